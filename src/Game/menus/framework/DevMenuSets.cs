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
    /// <summary>A set: how it opens, when it stands still, and (optionally) lines that say where its parts stand on screen.</summary>
    public sealed record Set(Action<MenuSystems> open, Func<MenuSystems, bool> settled, Func<MenuSystems, IEnumerable<string>>? describe = null);

    public const string Framework = "framework";
    public static readonly Rgba SlideDownColour = new(0.2f, 0.55f, 0.85f);
    public static readonly Rgba SlideUpColour = new(0.3f, 0.75f, 0.4f);
    public const float PanelHeight = 300f;

    public const string Widgets = "widgets";
    /// <summary>Where the widgets set puts its three badges, as fractions of the canvas from the bottom left.</summary>
    public static readonly Vector2[] BadgeAnchors = [new(0.25f, 0.2f), new(0.5f, 0.2f), new(0.75f, 0.2f)];

    static readonly Dictionary<string, Set> sets = new()
    {
        [Framework] = new Set(OpenFramework, FrameworkSettled),
        [Widgets] = new Set(OpenWidgets, WidgetsSettled),
        [UnitDevMenuSets.Cards] = new Set(UnitDevMenuSets.OpenCards, UnitDevMenuSets.CardsSettled),
        [UnitDevMenuSets.Inventory] = new Set(UnitDevMenuSets.OpenInventory, UnitDevMenuSets.InventorySettled),
        [UnitDevMenuSets.Collection] = new Set(UnitDevMenuSets.OpenCollection, UnitDevMenuSets.CollectionSettled),
        [LootDevMenuSet.Name] = new Set(LootDevMenuSet.Open, LootDevMenuSet.Settled, LootDevMenuSet.Describe),
        [ResultDevMenuSet.Name] = new Set(ResultDevMenuSet.Open, ResultDevMenuSet.Settled, ResultDevMenuSet.Describe),
        [LevelFailedDevMenuSet.Name] = new Set(LevelFailedDevMenuSet.Open, LevelFailedDevMenuSet.Settled),
        [LevelUpDevMenuSet.Name] = new Set(LevelUpDevMenuSet.Open, LevelUpDevMenuSet.Settled, LevelUpDevMenuSet.Describe),
        [StoreDevMenuSets.Store] = new Set(StoreDevMenuSets.OpenStore, StoreDevMenuSets.StoreSettled),
        [StoreDevMenuSets.Calendar] = new Set(StoreDevMenuSets.OpenCalendar, StoreDevMenuSets.CalendarSettled),
        [StoreDevMenuSets.QuestPopup] = new Set(StoreDevMenuSets.OpenQuestPopup, StoreDevMenuSets.QuestPopupSettled),
        [StoreDevMenuSets.TopBarOffers] = new Set(StoreDevMenuSets.OpenTopBarOffers, StoreDevMenuSets.TopBarOffersSettled),
        [DebugDevMenuSet.Name] = new Set(DebugDevMenuSet.Open, DebugDevMenuSet.Settled),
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

    // The top bar while gold flies in, three badges with their numbers, and the item card of the first item.
    static void OpenWidgets(MenuSystems menus)
    {
        var bar = menus.TopBar;
        bar.Show(null);
        if (menus.universe?.standardItems.goldItem is { } gold)
        {
            bar.WillTriggerReward(gold, 100);
            // From the middle of the screen, where a won reward would show.
            bar.TriggerReward(gold, 100, bar.goldReward?.SceneObject.Position ?? default, null, null, null, false, 0f);
        }
        var badges = UiFactory.Rect(menus.canvasTransform, "DemoBadges").SceneObject;
        badges.AddComponent<Canvas>().OverrideSorting = true;
        var counts = new[] { "1", "5", "9+" };
        for (var i = 0; i < BadgeAnchors.Length; i++)
        {
            var badge = RedDot.Build(badges, BadgeAnchors[i], Vector2.Zero, "Badge" + i);
            badge.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(90f, 90f);
            badge.SceneObject.LocalScale = new Vector3(2.2f, 2.2f, 1f);
            badge.Enabled = false;
            if (badge.SceneObject.Children.Count == 0) badge.SceneObject.SetActive(true);
            demoCounts[badge] = counts[i];
        }
        menus.modalManager.Add(badges.AddComponent<ModalComponent>(), 10, false, ModalManager.ModalGroup.SlideUps);
        var items = menus.universe?.items ?? [];
        if ((items.FirstOrDefault(i => i.category == Content.ItemCategory.Equipment) ?? items.FirstOrDefault()) is { } item)
            menus.ItemCardPopup.Show(item, null, null, null, null, null, null, null, null, null, true, 0, 0, true);
    }

    static readonly Dictionary<RedDot, string> demoCounts = new();

    static bool WidgetsSettled(MenuSystems menus)
    {
        // A badge builds its dot when it wakes; the picture shows each with its number.
        foreach (var (badge, count) in demoCounts)
        {
            if (badge.dotObject == null) return false;
            badge.dotObject.SetActive(true);
            if (badge.numberText != null) badge.numberText.Value = count;
        }
        return menus.TopBar.IsOpen() && menus.ItemCardPopup.IsOpen() && demoCounts.Count > 0;
    }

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
