/*
 * Builds the unit widgets as object trees in code and registers each builder under a template
 * name, by which slots, views and effects ask for them. A builder makes a root, creates the
 * widget's component as a loose object, stores each child in its fields as the child is made, and
 * attaches the component last. Root and Stretched make the roots and Box the plain shapes that let
 * taps through. The card and the small bar template share BuildProgressBar. Sizes are canvas
 * units, and the pieces of a widget are placed by numbers that depend on each other, so moving one
 * often means moving its neighbours.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameView;

namespace Zorv.Menu;

/// <summary>
/// The unit widgets drawn with plain shapes, registered as templates by name: the unit card with its joined
/// background and crystal lock, the small shard bar and the lineup slot. Each tree is built off-world, so its
/// components wake with every field set.
/// </summary>
public static class UnitWidgetTemplates
{
    /// <summary>
    /// Inside this class the bare names UnitCard and UnitSlot mean these strings wherever a value
    /// is expected, and the classes only where a type is, as after "new".
    /// </summary>
    public const string UnitCard = "ui_unit_card";
    public const string UnitCardBackground = "ui_unit_card_background";
    public const string LockedUnit = "ui_locked_unit";
    public const string SmallUnitProgressBar = "ui_small_unit_progress_bar";
    public const string UnitSlot = "ui_unit_slot";
    /// <summary>The soft glow under an owned card's plates, played by the plate glow's effect.</summary>
    public const string PlateGlow = "ui_unit_plate_glow";

    /// <summary>
    /// Sets the card's root and the geometry of the joined background alike. The slot's 250 by 340
    /// leaves 5 units beside a card and 10 above and below it, so a larger card needs a larger
    /// slot.
    /// </summary>
    public static readonly Vector2 CardSize = new(240f, 320f);
    /// <summary>How far a card's background reaches past its edge to meet a neighbour's.</summary>
    public const float BackgroundMargin = 14f;

    static readonly Rgba CardBack = new(0.13f, 0.14f, 0.2f, 0.95f);
    static readonly Rgba JoinedFill = new(0.22f, 0.26f, 0.38f);
    static readonly Rgba JoinedBorder = new(0.55f, 0.62f, 0.8f);
    static readonly Rgba Plate = new(0.55f, 0.5f, 0.45f);
    /// <summary>
    /// Serves as anchor and as pivot.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Registers the widgets that have no template yet, and a model for every unit type of the universe that has none.</summary>
    public static void Register(World world, Universe? universe)
    {
        // Hands over the builder, not a finished tree. A name that is already taken keeps its
        // template, so a widget registered earlier wins over the plain one and a second call
        // changes nothing here.
        void Add(string name, Func<SceneObject> build)
        {
            if (!world.Templates.Has(name)) world.Templates.Register(name, build);
        }
        Add(UnitCard, BuildCard);
        Add(UnitCardBackground, BuildBackground);
        Add(LockedUnit, BuildLock);
        // Tall enough for a count the smallest window reads.
        Add(SmallUnitProgressBar, () => BuildProgressBar("UnitProgressBar", new Vector2(200f, 38f)).SceneObject);
        Add(UnitSlot, BuildSlot);
        Add(PlateGlow, BuildPlateGlow);
        // Without a universe the widgets are still registered; only the models, which depend on
        // its content, are left out.
        if (universe == null) return;
        UnitModelTemplates.Register(world, universe);
        RuneAndIdolModels.Register(world, universe);
    }

    /// <summary>
    /// For widgets with a size of their own: centred on the parent, with position and pivot at the
    /// middle.
    /// </summary>
    static SceneObject Root(string name, Vector2 size)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().Set(Centre, Vector2.Zero, size, Centre);
        return root;
    }

    /// <summary>
    /// For the layers laid over or under a card: the root takes its parent's size.
    /// </summary>
    static SceneObject Stretched(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().Stretch();
        return root;
    }

    /// <summary>
    /// Raycasts are off so that a tap on a decoration reaches the button behind it. Callers that
    /// want a disc set the corner radius to half the side afterwards.
    /// </summary>
    static Image Box(SceneObject parent, string name, Rgba colour, Vector2 anchor, Vector2 position, Vector2 size, bool rounded = false)
    {
        var image = UiFactory.Image(parent, name, colour, anchor, position, size);
        image.RaycastTarget = false;
        if (rounded) image.Shape = ImageShape.Rounded;
        return image;
    }

    /// <summary>
    /// The order of the children matters, since later ones are drawn over earlier ones: glow,
    /// plates, model, gems and texts build up from the back.
    /// </summary>
    public static SceneObject BuildCard()
    {
        var root = Root("UnitCard", CardSize);
        // The one image of the card's own body that keeps its raycast, so the whole card surface
        // answers for the button.
        var back = root.AddComponent<Image>();
        back.Colour = CardBack;
        back.Shape = ImageShape.Rounded;
        var card = new UnitCard { button = root.AddComponent<Button>() };

        var glow = Box(root, "UnitGlow", new Rgba(1f, 0.95f, 0.7f, 0.35f), new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(200f, 200f), rounded: true);
        // Half of 200, which makes the square a disc.
        glow.CornerRadius = 100f;
        card.unitGlow = glow;
        // The two plates meet in the middle: centres at -45 and 45 with a width of 90 cover -90 to
        // 0 and 0 to 90.
        card.basePlateLeft = Box(root, "BasePlateLeft", Plate, new Vector2(0.5f, 0f), new Vector2(-45f, 95f), new Vector2(90f, 22f), rounded: true);
        card.basePlateRight = Box(root, "BasePlateRight", Plate, new Vector2(0.5f, 0f), new Vector2(45f, 95f), new Vector2(90f, 22f), rounded: true);
        var group = UiFactory.Rect(root, "UnitGroup").SceneObject;
        card.unitGroup = group;
        // White leaves the model's texture untinted. The picture has no texture yet; a model stage
        // that is given this image as its view puts its render texture here.
        var model = UiFactory.Image(group, "UnitModel", Rgba.White, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(230f, 230f));
        model.RaycastTarget = false;
        card.unitModelView = model;

        // Centres at -40, 0 and 40, so the list runs from left to right; at 26 wide the gems stand
        // 14 apart.
        for (int i = 0; i < 3; i++)
        {
            var gem = Box(root, "Gem" + i, Rgba.White, new Vector2(0.5f, 0f), new Vector2(-40f + 40f * i, 62f), new Vector2(26f, 26f), rounded: true);
            gem.CornerRadius = 13f;
            card.gems.Add(gem);
        }
        var ornaments = UiFactory.Rect(root, "Ornaments", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(200f, 12f)).SceneObject;
        // Both lists get one entry for each value from 0 through Divine, so the numeric rarity is
        // the index into either. Widths grow 40, 60, 80 and opacities 0.25, 0.35, 0.45. The
        // ornaments share one centre and overlap. A rarity placed after Divine would have no entry
        // unless this bound moves with it.
        for (int i = 0; i <= (int)Rarity.Divine; i++)
        {
            card.ornaments.Add(Box(ornaments, "Ornament" + i, Rgba.White, Centre, Vector2.Zero, new Vector2(40f + 20f * i, 10f), rounded: true));
            card.rarityGlowOpacity.Add(0.25f + 0.1f * i);
        }

        // The texts start empty, and the card's fields are the way to fill them.
        var name = UiFactory.Text(root, "Name", "", 30f);
        name.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(230f, 40f), Centre);
        name.Bold = true;
        name.OutlineColour = Rgba.Black;
        name.RaycastTarget = false;
        card.nameText = name;
        var power = UiFactory.Text(root, "Power", "", 28f);
        power.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -76f), new Vector2(200f, 36f), Centre);
        power.Bold = true;
        power.OutlineColour = Rgba.Black;
        power.RaycastTarget = false;
        card.powerText = power;
        var stamina = UiFactory.Text(root, "Stamina", "", 24f, TextAnchor.MiddleRight);
        // Centred 30 in from the right edge at a width of 60, so the right-aligned number ends at
        // the card's edge.
        stamina.RectTransform.Set(new Vector2(1f, 1f), new Vector2(-30f, -80f), new Vector2(60f, 30f), Centre);
        stamina.RaycastTarget = false;
        card.staminaText = stamina;

        // Tall enough for a count the smallest window reads.
        var bar = BuildProgressBar("ShardBar", new Vector2(200f, 38f));
        bar.SceneObject.SetParent(root);
        // Replaces the centred placement the bar was built with. Measured from the card's bottom,
        // the bar covers 11 to 49, the gems 49 to 75 and the plates 84 to 106, so a taller bar
        // would run into the gems.
        bar.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(200f, 38f), Centre);
        card.miniProgressBar = bar;

        // The component sits on the badge and the picture on a child that starts inactive, so
        // hiding the dot does not switch the component off.
        var badge = UiFactory.Rect(root, "RedDot", new Vector2(1f, 1f), new Vector2(-18f, -18f), new Vector2(30f, 30f)).SceneObject;
        var dot = Box(badge, "Dot", new Rgba(0.9f, 0.15f, 0.15f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f), rounded: true);
        dot.CornerRadius = 15f;
        dot.SceneObject.SetActive(false);
        card.redDot = badge.AddComponent<RedDot>();
        var plateGlow = UiFactory.Rect(root, "BasePlateGlow").SceneObject;
        // Index 1 is right after UnitGlow and before both plates, which puts the glow behind the
        // plates although it is created last.
        plateGlow.SetSiblingIndex(1);
        card.basePlateGlow = plateGlow.AddComponent<Effects>();
        // The effect refers to the glow by template name, so PlateGlow has to be registered in the
        // world where the card plays it. The Menu prefix is needed to reach the class, as the bare
        // name is the string constant here.
        card.basePlateGlow.effects.Add(new Effect { name = Menu.UnitCard.PlateGlowEffect, looping = true, components = { new EffectComponent { effect = PlateGlow, followLocator = true } } });

        // Attached only now, when every child it refers to exists.
        root.AddComponent(card);
        return root;
    }

    static SceneObject BuildPlateGlow()
    {
        var root = new SceneObject("PlateGlow");
        // Repeats the plates' anchor and height of 95, so the two must move together. At 200 by 40
        // it shows 10 beyond the plates' joint width of 180 on each side and 9 above and below
        // their 22.
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0f), new Vector2(0f, 95f), new Vector2(200f, 40f), Centre);
        var glow = root.AddComponent<Image>();
        glow.Colour = new Rgba(1f, 0.9f, 0.5f, 0.35f);
        glow.Shape = ImageShape.Rounded;
        glow.CornerRadius = 20f;
        glow.RaycastTarget = false;
        return root;
    }

    /// <summary>A bar: a dark back, a fill from the left in the unit's colour, a handle at the fill's tip, "n/needed" over it.</summary>
    public static UnitProgressBar BuildProgressBar(string name, Vector2 size)
    {
        var root = Root(name, size);
        var back = root.AddComponent<Image>();
        back.Colour = new Rgba(0.05f, 0.05f, 0.08f, 0.9f);
        back.Shape = ImageShape.Rounded;
        back.RaycastTarget = false;
        var fill = UiFactory.Image(root, "Fill", Rgba.White);
        // The inset of 3 leaves a dark rim of the back visible around the fill.
        fill.RectTransform.Stretch(3f, 3f, 3f, 3f);
        // The bar's SetProgress changes only the fill amount, never the size of this rect, so the
        // rect stays a fixed scale for placing the handle.
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        // A child of the fill because SetProgress places it in the fill's own coordinates. In a
        // bar 200 wide the fill is 194, so 5 of 10 puts the handle 97 from the fill's left edge;
        // above the need it stays at the right end.
        var handle = Box(fill.SceneObject, "Handle", new Rgba(1f, 1f, 1f, 0.9f), Centre, Vector2.Zero, new Vector2(6f, size.Y), rounded: true);
        // The letters scale with the bar: a height of 38 gives a size of 28.5.
        var text = UiFactory.Text(root, "Text", "", size.Y * 0.75f);
        // The count stands inside the bar, centred on it.
        text.RectTransform.Stretch();
        text.Bold = true;
        text.OutlineColour = Rgba.Black;
        text.RaycastTarget = false;
        var bar = new UnitProgressBar { progressImage = fill, progressText = text, effectHandle = handle.SceneObject, linearBar = true };
        // Only the fill takes the element's colour in Init; back, handle and text keep theirs.
        bar.unitColorImages.Add(fill);
        root.AddComponent(bar);
        return bar;
    }

    /// <summary>
    /// The joined background: the full piece and the centre fill, then per side a strip that reaches the neighbour or
    /// a border line, and per corner a filled square, a rounded corner or a border end.
    /// </summary>
    public static SceneObject BuildBackground()
    {
        // Stretched over the card, with the pieces measured from its centre. With w = 240, h = 320
        // and m = 14 the card's edges lie at x = ±120 and y = ±160. The margin reaches out at the
        // sides and the bottom but not at the top.
        var root = Stretched("UnitCardBackground");
        var bg = new UnitCardBg();
        float m = BackgroundMargin, w = CardSize.X, h = CardSize.Y;
        // Takes the centre of the piece, not a corner. Each piece starts inactive, so nothing
        // shows until the ones that fit the card's neighbours are switched on.
        SceneObject Piece(string name, Rgba colour, float x, float y, float width, float height)
        {
            var image = Box(root, name, colour, Centre, new Vector2(x, y), new Vector2(width, height));
            image.SceneObject.SetActive(false);
            return image.SceneObject;
        }
        const float line = 4f;
        // Moved down by half a margin because it grows on three sides only: it covers x from -134
        // to 134 and y from -174 to 160.
        bg.filled = Piece("Filled", JoinedFill, 0f, -m / 2f, w + 2f * m, h + m);
        bg.fill = Piece("Fill", JoinedFill, 0f, 0f, w, h);
        // A strip in the margin beside the card, from x = -134 to -120. The border that can stand
        // there instead is centred on the edge itself, from -122 to -118.
        bg.leftFilled = Piece("LeftFilled", JoinedFill, -(w + m) / 2f, 0f, m, h);
        bg.leftBorder = Piece("LeftBorder", JoinedBorder, -w / 2f, 0f, line, h);
        bg.rightFilled = Piece("RightFilled", JoinedFill, (w + m) / 2f, 0f, m, h);
        bg.rightBorder = Piece("RightBorder", JoinedBorder, w / 2f, 0f, line, h);
        bg.bottomFilled = Piece("BottomFilled", JoinedFill, 0f, -(h + m) / 2f, w, m);
        bg.bottomBorder = Piece("BottomBorder", JoinedBorder, 0f, -h / 2f, w, line);
        // The bottom corner comes in four pieces: an upright line down through the lower margin, a
        // level line out through the side margin, an 8 by 8 block on the card's corner, and a 14
        // by 14 square that fills the corner of the margin.
        bg.bottomLeftBorder = Piece("BottomLeftBorder", JoinedBorder, -w / 2f, -(h + m) / 2f, line, m);
        bg.bottomLeftBorderBottom = Piece("BottomLeftBorderBottom", JoinedBorder, -(w + m) / 2f, -h / 2f, m, line);
        bg.bottomLeftCorner = Piece("BottomLeftCorner", JoinedBorder, -w / 2f, -h / 2f, line * 2f, line * 2f);
        bg.bottomLeftFilled = Piece("BottomLeftFilled", JoinedFill, -(w + m) / 2f, -(h + m) / 2f, m, m);
        bg.bottomRightBorder = Piece("BottomRightBorder", JoinedBorder, w / 2f, -(h + m) / 2f, line, m);
        bg.bottomRightBorderBottom = Piece("BottomRightBorderBottom", JoinedBorder, (w + m) / 2f, -h / 2f, m, line);
        bg.bottomRightCorner = Piece("BottomRightCorner", JoinedBorder, w / 2f, -h / 2f, line * 2f, line * 2f);
        bg.bottomRightFilled = Piece("BottomRightFilled", JoinedFill, (w + m) / 2f, -(h + m) / 2f, m, m);
        // At the top the names are dealt differently from the bottom: Border is the 8 by 8 block
        // on the corner and Corner is the level line through the side margin.
        bg.topLeftBorder = Piece("TopLeftBorder", JoinedBorder, -w / 2f, h / 2f, line * 2f, line * 2f);
        bg.topLeftCorner = Piece("TopLeftCorner", JoinedBorder, -(w + m) / 2f, h / 2f, m, line);
        // Lies just inside the top edge, from y = 152 to 160, since no margin reaches above the
        // card.
        bg.topLeftFilled = Piece("TopLeftFilled", JoinedFill, -(w + m) / 2f, h / 2f - line, m, line * 2f);
        bg.topRightBorder = Piece("TopRightBorder", JoinedBorder, w / 2f, h / 2f, line * 2f, line * 2f);
        bg.topRightCorner = Piece("TopRightCorner", JoinedBorder, (w + m) / 2f, h / 2f, m, line);
        bg.topRightFilled = Piece("TopRightFilled", JoinedFill, (w + m) / 2f, h / 2f - line, m, line * 2f);
        root.AddComponent(bg);
        return root;
    }

    /// <summary>The crystal lock: a tinted background over the card and the unit's crystal, faceted, in the middle.</summary>
    public static SceneObject BuildLock()
    {
        // Stretched, so it covers whichever card it is placed in.
        var root = Stretched("LockedUnit");
        // White until one of the background colours held by the lock component is applied.
        var background = UiFactory.Image(root, "LockedBackground", Rgba.White);
        background.RaycastTarget = false;
        background.Shape = ImageShape.Rounded;
        var foreground = UiFactory.Rect(root, "LockedForeground", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(170f, 220f)).SceneObject;
        foreground.AddComponent(new CrystalGraphic { RaycastTarget = false });
        // Crystals and background colours come in pairs, one of each per colour, so a further
        // colour needs both. The crystals share one outline and differ only in name and tint.
        var lockView = new UnitCardLock
        {
            lockedBackground = background,
            lockedForegroundGO = foreground,
            redCrystal = Crystal("Red", new Rgba(1f, 0.45f, 0.4f, 0.85f)),
            greenCrystal = Crystal("Green", new Rgba(0.45f, 1f, 0.5f, 0.85f)),
            yellowCrystal = Crystal("Yellow", new Rgba(1f, 0.9f, 0.4f, 0.85f)),
            purpleCrystal = Crystal("Purple", new Rgba(0.8f, 0.5f, 1f, 0.85f)),
            redLockedBackgroundColor = new Rgba(0.45f, 0.1f, 0.1f, 0.9f),
            greenLockedBackgroundColor = new Rgba(0.1f, 0.4f, 0.15f, 0.9f),
            yellowLockedBackgroundColor = new Rgba(0.45f, 0.38f, 0.08f, 0.9f),
            purpleLockedBackgroundColor = new Rgba(0.3f, 0.1f, 0.45f, 0.9f),
        };
        root.AddComponent(lockView);
        return root;
    }

    // A tall six-sided crystal, its point up.
    static CrystalShape Crystal(string name, Rgba colour) => new(name, colour,
        new Vector2(0.5f, 1f), new Vector2(0.9f, 0.72f), new Vector2(0.85f, 0.18f), new Vector2(0.5f, 0f), new Vector2(0.15f, 0.18f), new Vector2(0.1f, 0.72f));

    /// <summary>
    /// A lineup slot: its base in the element's colours, the locator its card stands on, a pulsing plus for an empty
    /// slot, a glow, the disabled overlay and the switch hint.
    /// </summary>
    public static SceneObject BuildSlot()
    {
        // A little larger than the card, so the base shows around it.
        var root = Root("UnitSlot", new Vector2(250f, 340f));
        // UnitSlot.Tick feeds these into a cosine that runs only through its negative half, so the
        // plus shrinks from 1 to 0.94 and returns, once every π / 2.5, about 1.26 seconds. A
        // higher amplitude makes the dip deeper, not the peak larger.
        var slot = new UnitSlot { unitCardTemplate = UnitCard, animationAmplitude = 0.06f, animationSpeed = 2.5f, animationPeakScale = 1f };
        // Everything visible in the slot hangs below this group, so the alpha of 0.5 that
        // UnitSlot.Init sets for a closed slot dims all of it at once.
        var fade = UiFactory.Rect(root, "FadeWhenDisabled").SceneObject;
        slot.fadeWhenDisabledGroup = fade.AddComponent<CanvasGroup>();
        var glow = Box(fade, "Glow", new Rgba(1f, 1f, 0.8f, 0.25f), Centre, Vector2.Zero, new Vector2(270f, 360f), rounded: true);
        slot.glow = glow.SceneObject;
        slot.unitBaseBlur = Box(fade, "UnitBaseBlur", Rgba.White, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(240f, 90f), rounded: true);
        slot.unitBaseBackground = Box(fade, "UnitBaseBackground", Rgba.White, Centre, Vector2.Zero, new Vector2(246f, 336f), rounded: true);
        slot.unitBaseFrame = Box(fade, "UnitBaseFrame", Rgba.White, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(246f, 10f), rounded: true);
        // UnitSlot.Init destroys all children of the locator when the unit changes or the slot
        // closes, so nothing but the card may be kept here.
        slot.unitLocator = UiFactory.Rect(fade, "UnitLocator").SceneObject;

        // Shown by UnitSlot.Init only while the slot is open and has no unit.
        var plusGroup = UiFactory.Rect(fade, "PlusGroup").SceneObject;
        slot.plusGroup = plusGroup;
        // At 140 behind the button's 120 it leaves a ring 10 wide around the plus.
        var frame = UiFactory.Image(plusGroup, "PlusButtonImageFrame", Rgba.White, Centre, Vector2.Zero, new Vector2(140f, 140f));
        frame.Shape = ImageShape.Rounded;
        frame.CornerRadius = 70f;
        frame.RaycastTarget = false;
        slot.plusButtonImageFrame = frame;
        var plus = UiFactory.Button(plusGroup, "PlusButton", "+", Rgba.White, Centre, Vector2.Zero, new Vector2(120f, 120f));
        var plusImage = plus.GetComponent<Image>()!;
        plusImage.Shape = ImageShape.Rounded;
        plusImage.CornerRadius = 60f;
        // Must be set before the slot component is attached, because UnitSlot.OnCreated hooks its
        // click handler to this button once.
        slot.plusButton = plus;
        slot.plusButtonImage = plusImage;
        slot.plusButtonEffectLocator = UiFactory.Rect(plusGroup, "PlusButtonEffectLocator").SceneObject;

        var disabled = Box(fade, "SlotDisabled", new Rgba(0f, 0f, 0f, 0.6f), Centre, Vector2.Zero, new Vector2(246f, 336f), rounded: true);
        // The child has to be called "Label": UnitSlot.Init looks it up by that name and writes
        // over this text with the localised reason the slot is closed.
        UiFactory.Text(disabled.SceneObject, "Label", "LOCKED", 30f).RaycastTarget = false;
        slot.slotDisabled = disabled.SceneObject;
        // The switch mark's letters at the size a person reads on the smallest window.
        var hint = Box(fade, "SwitchUnitImage", new Rgba(1f, 1f, 1f, 0.9f), new Vector2(1f, 1f), new Vector2(-32f, -32f), new Vector2(52f, 52f), rounded: true);
        UiFactory.Text(hint.SceneObject, "Label", "<>", 30f).Colour = Rgba.Black;
        // UnitSlot.Init hides the hint and Tick shows it again while an open slot holds a unit and
        // more than one could go there.
        slot.switchUnitImage = hint;
        root.AddComponent(slot);
        return root;
    }

    /// <summary>
    /// Makes <paramref name="row"/> a row of unit cards, side by side in the middle at their own size, filled through
    /// the view it gives.
    /// </summary>
    public static FilteredUnitView CardRow(SceneObject row, float spacing = 8f)
    {
        // Width and height control are off so the cards keep their own 240 by 320.
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The row is both the holder of the view and the grid it fills. The caller still has to
        // call Init on the view and then Populate, and the card template must be registered by
        // then.
        return row.AddComponent(new FilteredUnitView { unitCard = UnitCard, unitCardsGrid = row });
    }
}
