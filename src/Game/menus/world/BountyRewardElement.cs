/*
 * Builds and fills the reward panel of one bounty set. Create lays out the objects with empty
 * texts and no click handler; Init then writes a set's state into them and keeps the set, its
 * index, the world and the caller's callback. A click on the claim button goes through
 * OnClaimButtonClick, which hands the kept values to that callback, so the claiming itself is the
 * caller's work.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameView;
using Zorv.Game.Loot;

namespace Zorv.Menu;

/// <summary>The current set's reward: its chest, how many of the set's bounties are captured, and the claim button.</summary>
public class BountyRewardElement : Component
{
    public delegate void OnClaimBountyRewardButton(int setIndex, Chest? chest);

    public Text? header, progressBarText;
    public LootChestView? chestView;
    public Button? claimButton;
    public Image? progressBar;

    /// <summary>
    /// Zero-based: index 0 shows as SET 1, while the callback gets the plain 0.
    /// </summary>
    public int setIndex;
    public BountySet? bountySet;
    public int world;
    public OnClaimBountyRewardButton? claimBountyRewardButtonCallback;

    public void Init(BountySet bountySet, int setIndex, bool claimable, int numCompleted, int numTotal, int world, OnClaimBountyRewardButton callback)
    {
        this.setIndex = setIndex;
        this.bountySet = bountySet;
        this.world = world;
        claimBountyRewardButtonCallback = callback;
        if (header != null) header.Value = "SET " + (setIndex + 1).ToString(CultureInfo.InvariantCulture) + " REWARD";
        if (claimButton != null)
        {
            claimButton.Interactable = claimable;
            // Init can run again on the same panel; without clearing first, the handler would be
            // added a second time and one click would claim twice.
            claimButton.OnClick.RemoveAllListeners();
            claimButton.OnClick.AddListener(OnClaimButtonClick);
        }
        if (chestView != null)
        {
            // Undoes an earlier Hide.
            chestView.SceneObject.SetActive(true);
            chestView.InitChest(bountySet.GetChest(world), false);
        }
        // With 2 of 3 captured the text reads 2/3 and the bar fills to about 0.67; the cast to
        // float keeps the division from dropping to 0.
        if (progressBarText != null)
            progressBarText.Value = string.Create(CultureInfo.InvariantCulture, $"{numCompleted}/{numTotal} BOUNTIES CAPTURED");
        // A set without bounties (after a failed fetch) shows an empty bar.
        if (progressBar != null) progressBar.FillAmount = numTotal > 0 ? numCompleted / (float)numTotal : 0f;
    }

    /// <summary>
    /// The chest is asked for at the click, from the set and world that Init kept; before Init
    /// there is no callback and a click does nothing.
    /// </summary>
    public void OnClaimButtonClick() => claimBountyRewardButtonCallback?.Invoke(setIndex, bountySet?.GetChest(world));

    /// <summary>
    /// Turns off the chest alone; the header, bar and button stay as they are.
    /// </summary>
    public void Hide() => chestView?.SceneObject.SetActive(false);

    public static BountyRewardElement Create(SceneObject parent)
    {
        var root = UiFactory.Image(parent, "Reward", new Rgba(0.2f, 0.18f, 0.24f));
        root.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 200f;
        var element = root.SceneObject.AddComponent<BountyRewardElement>();
        element.header = UiFactory.Text(root.SceneObject, "Header", "", 34f);
        element.header.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -35f), new Vector2(900f, 50f));
        var chest = UiFactory.Rect(root.SceneObject, "Chest", new Vector2(0f, 0.5f), new Vector2(150f, -10f), new Vector2(180f, 180f)).SceneObject;
        element.chestView = chest.AddComponent(new LootChestView { chestContainer = chest });
        var bar = UiFactory.Image(root.SceneObject, "Bar", new Rgba(0.1f, 0.1f, 0.12f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(400f, 36f));
        element.progressBar = UiFactory.Image(bar.SceneObject, "Fill", new Rgba(0.9f, 0.7f, 0.25f));
        // The fill covers its bar by FillAmount, which Init sets between 0 and 1.
        element.progressBar.Type = ImageType.Filled;
        element.progressBar.FillMethod = FillMethod.Horizontal;
        element.progressBarText = UiFactory.Text(root.SceneObject, "Progress", "", 30f);
        element.progressBarText.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, 35f), new Vector2(500f, 40f));
        element.claimButton = UiFactory.Button(root.SceneObject, "Claim", "CLAIM", new Rgba(0.9f, 0.7f, 0.25f), new Vector2(1f, 0.5f), new Vector2(-120f, -10f),
            new Vector2(200f, 100f));
        return element;
    }
}
