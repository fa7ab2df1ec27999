using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// A plain announcement with a continue button that hands control back to whoever opened it: the base of the
/// dungeon and the timed-event completion screens.
/// </summary>
public abstract class CompletionMenu : IModal
{
    public const string ContinueName = "Continue";

    public VoidFunction? hideCallback;
    public MenuSystems? menuSystems;
    public Button? continueButton;

    public void Init(MenuSystems menuSystems)
    {
        this.menuSystems = menuSystems;
        continueButton?.OnClick.AddListener(Continue);
        SceneObject.SetActive(false);
    }

    public void Show(VoidFunction? hideCallback)
    {
        this.hideCallback = hideCallback;
        SceneObject.SetActive(true);
        menuSystems?.modalManager.Show(this, 0, false, true, false, false, ModalManager.ModalGroup.SlideUps);
    }

    /// <summary>The screen slides away forward and the opener takes over; the callback fires once.</summary>
    public void Continue()
    {
        if (!SceneObject.ActiveSelf || UIUtils.IsHiding(this)) return;
        UIUtils.Hide(this, UIUtils.Direction.Right);
        var callback = hideCallback;
        hideCallback = null;
        callback?.Invoke();
    }

    protected static SceneObject Build<T>(string title, string body, Rgba colour) where T : CompletionMenu, new()
    {
        var root = new SceneObject(typeof(T).Name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        UiFactory.WindowBlocker(root, "Blocker", dim: 0.6f);
        var panel = UiFactory.Image(root, "Panel", new Rgba(0.12f, 0.1f, 0.18f, 0.97f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 900f));
        panel.Shape = ImageShape.Rounded;
        // A drawn emblem: a ring in the screen's colour round a smaller disc.
        var ring = UiFactory.Image(panel.SceneObject, "Emblem", colour, new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(240f, 240f));
        ring.Shape = ImageShape.Rounded;
        ring.CornerRadius = 120f;
        ring.RaycastTarget = false;
        var disc = UiFactory.Image(ring.SceneObject, "Inner", colour * new Rgba(0.6f, 0.6f, 0.6f));
        disc.Shape = ImageShape.Rounded;
        disc.CornerRadius = 90f;
        disc.RaycastTarget = false;
        disc.RectTransform.Stretch(30f, 30f, 30f, 30f);
        var header = UiFactory.Text(panel.SceneObject, "Title", title, 72f);
        header.Bold = true;
        header.Colour = new Rgba(1f, 0.85f, 0.3f);
        header.RectTransform.Stretch(20f, 400f, 20f, 360f);
        UiFactory.Text(panel.SceneObject, "Body", body, 42f).RectTransform.Stretch(40f, 230f, 40f, 520f);
        var menu = new T
        {
            continueButton = UiFactory.Button(panel.SceneObject, ContinueName, "CONTINUE", new Rgba(0.35f, 0.75f, 0.4f), new Vector2(0.5f, 0f),
                new Vector2(0f, 120f), new Vector2(420f, 150f)),
        };
        root.AddComponent(menu);
        root.SetActive(false);
        return root;
    }
}

/// <summary>Shown when the last location of a dungeon is completed.</summary>
public class DungeonCompletedMenu : CompletionMenu
{
    public const string TemplateName = "dungeonCompletedMenu";

    public static SceneObject BuildTemplate() =>
        Build<DungeonCompletedMenu>("DUNGEON COMPLETED!", "Every level of this dungeon is beaten.", new Rgba(0.55f, 0.45f, 0.35f));
}

/// <summary>Shown when a timed event's locations are completed.</summary>
public class MonsterEventCompletedMenu : CompletionMenu
{
    public const string TemplateName = "monsterEventCompletedMenu";

    public static SceneObject BuildTemplate() =>
        Build<MonsterEventCompletedMenu>("EVENT COMPLETED!", "You beat every monster of this event.", new Rgba(0.75f, 0.35f, 0.6f));
}
