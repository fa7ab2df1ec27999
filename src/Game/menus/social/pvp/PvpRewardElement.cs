using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Game.Loot;

namespace Zorv.Menu;

/// <summary>One of the day's duel rewards: its item, and whether it is ahead, the next to earn or already earned.</summary>
public class PvpRewardElement : Component
{
    public enum State
    {
        Inactive = 0,
        Active = 1,
        Checked = 2,
    }

    public SceneObject? iconLocator;
    public Rgba availableColor = Rgba.White;
    // Grey, yet light enough that the amount still reads against its dark outline.
    public Rgba unavailableColor = new(0.5f, 0.5f, 0.55f);
    public SceneObject? inactiveGroup, activeGroup, checkedGroup, checkMark;
    public List<Image> arrowImages = new();
    public State state;

    public void Init(ItemAmount itemAmount, MenuSetup menuSetup, bool isLastElement)
    {
        RenderUtil.DestroyChildren(iconLocator);
        if (iconLocator != null && World != null)
            RenderUtil.InstantiateTemplate<ItemIcon>(World, menuSetup.icon, iconLocator)?.Init(itemAmount.item, menuSetup, itemAmount.amount, false, true, true);
        foreach (var arrow in arrowImages) arrow.SceneObject.SetActive(!isLastElement);
    }

    public void SetState(State state)
    {
        this.state = state;
        inactiveGroup?.SetActive(state == State.Inactive);
        activeGroup?.SetActive(state == State.Active);
        checkedGroup?.SetActive(state == State.Checked);
        checkMark?.SetActive(state == State.Checked);
        SetAvailable(state != State.Inactive);
    }

    /// <summary>Paints every picture and text of the icon in the available or the unavailable colour.</summary>
    public void SetAvailable(bool available)
    {
        if (iconLocator == null) return;
        var colour = available ? availableColor : unavailableColor;
        foreach (var graphic in iconLocator.GetComponentsInChildren<Graphic>(true))
            if (graphic is Image or Text) graphic.Colour = colour;
    }

    /// <summary>A reward slot under <paramref name="parent"/>: the icon's place, the three state faces, the check mark and the arrow to the next slot.</summary>
    public static PvpRewardElement Create(SceneObject parent, string name)
    {
        var box = UiFactory.Image(parent, name, new Rgba(0.22f, 0.22f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        box.Shape = ImageShape.Rounded;
        box.SceneObject.AddComponent(new LayoutElement { PreferredWidth = 200f, PreferredHeight = 200f });
        var o = box.SceneObject;
        var element = o.AddComponent<PvpRewardElement>();
        element.inactiveGroup = Face(o, "Inactive", new Rgba(0f, 0f, 0f, 0.3f));
        element.activeGroup = Face(o, "Active", new Rgba(1f, 0.85f, 0.3f, 0.35f));
        element.checkedGroup = Face(o, "Checked", new Rgba(0.3f, 0.8f, 0.4f, 0.35f));
        element.iconLocator = UiFactory.Rect(o, "IconLocator", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f)).SceneObject;
        var check = UiFactory.Text(o, "CheckMark", "✓", 80f);
        check.Colour = new Rgba(0.4f, 1f, 0.5f);
        check.RaycastTarget = false;
        element.checkMark = check.SceneObject;
        var arrow = UiFactory.Image(o, "Arrow", new Rgba(0.9f, 0.8f, 0.4f), new Vector2(1f, 0.5f), new Vector2(20f, 0f), new Vector2(30f, 30f));
        arrow.RaycastTarget = false;
        element.arrowImages.Add(arrow);
        element.SetState(State.Inactive);
        return element;
    }

    static SceneObject Face(SceneObject parent, string name, Rgba colour)
    {
        var face = UiFactory.Image(parent, name, colour);
        face.RaycastTarget = false;
        face.SceneObject.SetActive(false);
        return face.SceneObject;
    }
}
