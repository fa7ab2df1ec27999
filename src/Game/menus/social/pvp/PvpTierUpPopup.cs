/*
 * Announces a tier the player has reached and hands control back through a callback. Init runs
 * first, storing the services, wiring the open button and hiding the popup; Show then fills in the
 * tier and its chest and puts the popup on the modal stack. Pressing the button calls the callback
 * given to Show and deactivates the popup. The same instance serves one tier after another, so
 * Show replaces the earlier content.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The popup that announces a new duel tier and its chest; its open button closes it and tells the caller.</summary>
public class PvpTierUpPopup : IModal
{
    public const int Depth = 300;
    public const string ShowTrigger = "Show";

    public Text? tierUpText;
    public SceneObject? rewardLocator;
    public Animator? animator;
    public Button? openButton;
    public MenuSystems? menuSystems;
    public UserProgression? userProgression;
    public VoidFunction? onClose;
    public SoundPlayer? soundPlayer;

    public void Init(MenuSystems? menuSystems, UserProgression userProgression, SoundPlayer? soundPlayer)
    {
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        this.soundPlayer = soundPlayer;
        // Nothing removes this listener, so Init should run once per popup; a second call would
        // make one press run the handler twice.
        openButton?.OnClick.AddListener(OnOpenButton);
        SceneObject.SetActive(false);
    }

    public void Show(VoidFunction? onClose, int tierNumber, ChestReward? tierUpReward)
    {
        this.onClose = onClose;
        soundPlayer?.PvpTierUp();
        if (tierUpText != null) tierUpText.Value = "YOU ARE NOW ON TIER " + tierNumber + "!";
        // Removes the chest of the previous announcement, which would otherwise stay beside the
        // new one.
        RenderUtil.DestroyChildren(rewardLocator);
        // The chest depends on the player's current world; 0 stands in when there is no
        // progression.
        int world = userProgression?.locationProgression.GetCurrentWorld() ?? 0;
        // A null reward or an unknown template leaves the locator empty, and the popup still opens
        // with its text.
        if (tierUpReward?.GetChest(world)?.template is { Length: > 0 } chest && World!.Templates.Has(chest))
            RenderUtil.InstantiateTemplate(World, chest, rewardLocator);
        SceneObject.SetActive(true);
        animator?.SetTrigger(ShowTrigger);
        menuSystems?.modalManager.Add(this, Depth, false, ModalManager.ModalGroup.Popups);
    }

    public void OnOpenButton()
    {
        var close = onClose;
        // The callback runs while the popup is still active; with null, the button just closes it.
        if (close != null) close();
        SceneObject.SetActive(false);
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("PvpTierUpPopup");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        UiFactory.InputBlocker(root, "Blocker", dim: 0.55f);
        var boxImage = UiFactory.Image(root, "Box", new Rgba(0.16f, 0.14f, 0.26f, 0.98f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 700f));
        boxImage.Shape = ImageShape.Rounded;
        var box = boxImage.SceneObject;
        // The animator is not set here, and Show skips the trigger while it is null.
        var popup = new PvpTierUpPopup
        {
            tierUpText = UiFactory.Text(box, "TierUpText", "", 56f, TextAnchor.UpperCenter),
            rewardLocator = UiFactory.Rect(box, "RewardLocator", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f)).SceneObject,
            openButton = UiFactory.Button(box, "OpenButton", "OPEN", new Rgba(1f, 0.8f, 0.3f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(320f, 110f)),
        };
        popup.tierUpText.RectTransform.Stretch(top: 40f);
        popup.tierUpText.Bold = true;
        root.AddComponent(popup);
        root.SetActive(false);
        return root;
    }
}
