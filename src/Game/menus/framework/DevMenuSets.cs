using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// The named sets of screens the developer tool opens over the title or the map to picture them. Each set opens
/// its screens through the menus as a player's taps would, and says when they stand still, ready for the picture.
/// </summary>
public static class DevMenuSets
{
    /// <summary>One set: what opens it, and when what it opened is settled.</summary>
    public sealed record Set(Action<MenuSystems> open, Func<MenuSystems, bool> settled);

    public const string Framework = "framework";
    public static readonly Rgba SlideDownColour = new(0.2f, 0.55f, 0.85f);
    public static readonly Rgba SlideUpColour = new(0.3f, 0.75f, 0.4f);
    public const float PanelHeight = 300f;

    static readonly Dictionary<string, Set> sets = new()
    {
        [Framework] = new Set(OpenFramework, FrameworkSettled),
        [UnitDevMenuSets.Cards] = new Set(UnitDevMenuSets.OpenCards, UnitDevMenuSets.CardsSettled),
        [UnitDevMenuSets.Inventory] = new Set(UnitDevMenuSets.OpenInventory, UnitDevMenuSets.InventorySettled),
        [UnitDevMenuSets.Collection] = new Set(UnitDevMenuSets.OpenCollection, UnitDevMenuSets.CollectionSettled),
    };

    public static IEnumerable<string> Names => sets.Keys;

    /// <summary>Adds (or replaces) a named set.</summary>
    public static void Register(string name, Set set) => sets[name] = set;

    public static Set? Get(string name) => sets.GetValueOrDefault(name);

    // A panel down from the top, one up from the bottom, the message popup over both and two toasts over all.
    static void OpenFramework(MenuSystems menus)
    {
        var down = Panel(menus, "DemoSlideDown", SlideDownColour, new Vector2(0.5f, 1f), new Vector2(0f, -PanelHeight / 2f));
        menus.modalManager.ShowDirection(down, 10, false, UIUtils.Direction.Down, ModalManager.ModalGroup.SlideDowns);
        var up = Panel(menus, "DemoSlideUp", SlideUpColour, new Vector2(0.5f, 0f), new Vector2(0f, PanelHeight / 2f));
        menus.modalManager.ShowDirection(up, 450, false, UIUtils.Direction.Up, ModalManager.ModalGroup.SlideUps);
        menus.MessagePopup.Show("A message over two panels", true, null, null);
        menus.NotificationView.ShowNotification("First toast", "over everything", 60f);
        menus.NotificationView.ShowNotification("Second toast", "below the first", 60f);
    }

    static bool FrameworkSettled(MenuSystems menus) =>
        menus.MessagePopup.IsOpen() && menus.NotificationView.notificationGroup?.GetComponentsInChildren<CanvasGroup>().Count(g => g.Alpha >= 1f) == 2;

    static ModalComponent Panel(MenuSystems menus, string name, Rgba colour, Vector2 anchor, Vector2 position)
    {
        var root = UiFactory.Rect(menus.canvasTransform, name).SceneObject;
        root.AddComponent<Canvas>().OverrideSorting = true;
        var band = UiFactory.Image(root, "Band", colour, anchor, position, new Vector2(2000f, PanelHeight));
        band.RaycastTarget = false;
        root.SetActive(false);
        return root.AddComponent<ModalComponent>();
    }
}
