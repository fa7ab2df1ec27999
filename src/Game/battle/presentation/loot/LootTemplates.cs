using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Menu;

namespace Zorv.GameView;

/// <summary>
/// The interface templates of the loot drop, drawn with plain shapes until their art exists: the pooled drop widget
/// (<see cref="LootDrop"/>) and the plain loot effect that flies for an item without a model.
/// </summary>
public static class LootTemplates
{
    public const string LootDropWidget = "ui_loot_drop";
    public const string LootDropped = "fx_loot_dropped";
    /// <summary>The warm glow behind a flying item, so it stands out from the boards.</summary>
    public static readonly Rgba GlowColour = new(1f, 0.86f, 0.35f, 0.95f);

    public static readonly Rgba BarColour = new(0.08f, 0.08f, 0.12f, 0.9f);
    /// <summary>
    /// Sizes of a drop's icon and glow in canvas units: at the zoomed scale of 2 the glows of a kill's items, 200
    /// units apart, stay clear of each other.
    /// </summary>
    public const float IconSize = 70f, GlowSize = 90f;
    /// <summary>Height of the loot bar in canvas units.</summary>
    public const float BarHeight = 110f;
    /// <summary>How far below the top edge the shown loot bar hangs: clear of the enemy's hit-point bar (70 units down, 48 tall).</summary>
    public const float BarTop = 106f;

    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly GeneratedIcons CounterIcons = new();

    public static void EnsureRegistered(World world)
    {
        if (world.Templates.Has(LootDropWidget))
            return;
        world.Templates.Register(LootDropWidget, BuildLootDrop);
        world.Templates.Register(LootDropped, BuildLootDropped);
    }

    /// <summary>A drop widget: the model root, the icon in front of a glow, and the amount below.</summary>
    static SceneObject BuildLootDrop()
    {
        var root = new SceneObject("LootDrop");
        root.AddComponent<RectTransform>().Set(Centre, Vector2.Zero, new Vector2(100f, 100f));
        var icon = UiFactory.Image(root, "Icon", Rgba.White, Centre, Vector2.Zero, new Vector2(IconSize, IconSize));
        icon.RaycastTarget = false;
        Glow(root);
        var model = UiFactory.Rect(root, "ModelRoot", Centre, Vector2.Zero, new Vector2(IconSize, IconSize)).SceneObject;
        var amount = UiFactory.Text(root, "Amount", "", 34f);
        amount.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, -10f), new Vector2(120f, 40f));
        amount.Bold = true;
        amount.OutlineColour = Rgba.Black;
        amount.RaycastTarget = false;
        root.AddComponent(new LootDrop { modelRoot = model, icon = icon, amountText = amount });
        return root;
    }

    /// <summary>The plain effect: the icon (its first image, which takes the item's picture) in front of a glow.</summary>
    static SceneObject BuildLootDropped()
    {
        var root = new SceneObject(LootDropped);
        root.AddComponent<RectTransform>().Set(Centre, Vector2.Zero, new Vector2(100f, 100f));
        var icon = UiFactory.Image(root, "Icon", Rgba.White, Centre, Vector2.Zero, new Vector2(IconSize, IconSize));
        icon.RaycastTarget = false;
        Glow(root);
        return root;
    }

    // Further back than its siblings, so it draws behind them whatever the order.
    static void Glow(SceneObject root)
    {
        const float size = GlowSize;
        var glow = UiFactory.Image(root, "Glow", GlowColour, Centre, Vector2.Zero, new Vector2(size, size));
        glow.Shape = ImageShape.Rounded;
        glow.CornerRadius = size / 2f;
        glow.RaycastTarget = false;
        glow.SceneObject.LocalPosition = glow.SceneObject.LocalPosition with { Z = 1f };
    }

    /// <summary>
    /// The HUD's loot view, stretched over <paramref name="parent"/>: the loot bar at the top edge with the gold,
    /// premium-currency, chest and loot counters, the point the drops gather round, the flying drops and the parked pool.
    /// </summary>
    public static LootView BuildLootView(SceneObject parent)
    {
        var root = UiFactory.Rect(parent, "LootView").SceneObject;
        var bar = UiFactory.Image(root, "TopBar", BarColour, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1000f, BarHeight));
        // Hung from the top edge by its top, under the enemy's bar; it hides wholly above the edge.
        bar.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -BarTop), new Vector2(1000f, BarHeight));
        bar.Shape = ImageShape.Rounded;
        bar.RaycastTarget = false;
        var view = new LootView
        {
            topBar = bar.RectTransform,
            timeHighlighted = 0.6f,
            // Removed as it reaches its counter.
            timeAfterHighlightedToDelete = 0.5f,
        };
        (view.goldTarget, view.goldText) = Counter(bar.SceneObject, "Gold", 0, new IconRecipe(IconShape.Circle, new Color(190, 140, 20), IconShape.Star, new Color(255, 225, 90)));
        (view.gemTarget, view.gemText) = Counter(bar.SceneObject, "Gems", 1, new IconRecipe(IconShape.Circle, new Color(30, 90, 150), IconShape.Diamond, new Color(120, 230, 255)));
        (_, view.chestText) = Counter(bar.SceneObject, "Chests", 2, new IconRecipe(IconShape.RoundedSquare, new Color(110, 70, 35), IconShape.RoundedSquare, new Color(200, 150, 80)));
        (view.lootTarget, view.lootText) = Counter(bar.SceneObject, "Loot", 3, new IconRecipe(IconShape.Circle, new Color(90, 90, 100), IconShape.Hexagon, new Color(200, 200, 210)));
        view.defaultItemIcon = CounterIcons.Get(new IconRecipe(IconShape.Circle, new Color(90, 90, 100), IconShape.RoundedSquare, new Color(230, 230, 230), Size: 96));
        view.zoomedLootLocator = UiFactory.Rect(root, "ZoomedLootLocator", Centre, new Vector2(0f, 120f), new Vector2(10f, 10f)).SceneObject;
        view.lootDrops = UiFactory.Rect(root, "LootDrops").SceneObject;
        view.lootDropPoolLocator = UiFactory.Rect(root, "LootDropPool").SceneObject;
        root.AddComponent(view);
        return view;
    }

    // One counter of the bar, a quarter of its width: the icon the items fly to and the number beside it.
    static (SceneObject target, Text text) Counter(SceneObject bar, string name, int slot, IconRecipe icon)
    {
        var cell = UiFactory.Rect(bar, name, new Vector2(0.125f + slot * 0.25f, 0.5f), Vector2.Zero, new Vector2(240f, BarHeight)).SceneObject;
        var image = UiFactory.Image(cell, "Icon", Rgba.White, new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(80f, 80f));
        image.Sprite = CounterIcons.Get(icon with { Size = 96 });
        image.RaycastTarget = false;
        var text = UiFactory.Text(cell, "Count", "0", 48f, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(left: 100f);
        text.Bold = true;
        text.OutlineColour = Rgba.Black;
        text.RaycastTarget = false;
        return (image.SceneObject, text);
    }
}
