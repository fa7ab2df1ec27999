/*
 * Builds the battle HUD, a spell button template and two banners in code, with layout and colours
 * given as plain numbers. BuildHud creates one GameHud, passes it to helpers that add widgets
 * under the root and store references in its fields, then attaches the component and finally the
 * root. The banner builders keep the same order around a smaller component. The class holds no
 * state between calls, so each build yields a new tree. Sibling order matters, because later
 * children draw over earlier ones. Offsets run from a widget's anchor to its centre, with y
 * counting upwards.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;
using Zorv.GameView;
using Zorv.Menu;

namespace Zorv.GameScene;

/// <summary>
/// The battle screen's widget trees, drawn with plain shapes: the HUD with its bars, counters and spell buttons,
/// and the two banners. Each tree is built off-world and then placed under its parent, so its components wake
/// with every field already set.
/// </summary>
public static class GameHudLayout
{
    public static readonly Rgba EnemyBarColour = new(0.86f, 0.25f, 0.22f);
    public static readonly Rgba BossBarColour = new(0.62f, 0.26f, 0.78f);
    public static readonly Rgba PlayerBarColour = new(0.3f, 0.78f, 0.35f);
    /// <summary>
    /// Golden and purple colour the two layers of a spell button's bar. Like the bar colours they
    /// are readonly fields, as a value made by a constructor can't be a const here.
    /// </summary>
    public static readonly Rgba GoldenColour = new(1f, 0.8f, 0.2f);
    public static readonly Rgba PurpleColour = new(0.6f, 0.3f, 0.9f);

    /// <summary>Hit points at or below which a bar's number pulses.</summary>
    public const int LowHpEffectThreshold = 5;

    /// <summary>The bar's height on a spell button: the span its delimiters move along.</summary>
    public const float SpellBarHeight = 150f;

    /// <summary>
    /// The parent's middle, used as an anchor for widgets centred on what holds them.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The HUD, hidden, stretched over <paramref name="parent"/>.</summary>
    public static GameHud BuildHud(SceneObject? parent)
    {
        var root = new SceneObject("GameHud");
        root.AddComponent<RectTransform>().Stretch();
        // The component exists before it is attached, so the helpers can fill its fields and the
        // click listeners can hold the same instance. The enemy and boss bars share one anchor,
        // offset and size, so they cover each other exactly when both are shown, the boss bar on
        // top.
        var hud = new GameHud
        {
            lowHpEffectThreshold = LowHpEffectThreshold,
            turnCounterOffset = 1.2f,
            enemyHpBar = BuildBar(root, "EnemyHpBar", new Vector2(0.5f, 1f), new Vector2(0f, -70f), EnemyBarColour),
            bossHpBar = BuildBar(root, "BossHpBar", new Vector2(0.5f, 1f), new Vector2(0f, -70f), BossBarColour),
            playerHpBar = BuildBar(root, "PlayerHpBar", new Vector2(0.5f, 0f), new Vector2(0f, 70f), PlayerBarColour),
        };
        BuildTurnsLeft(root, hud);
        BuildMovesCounter(root, hud);

        // Parent of the end-turn and settings buttons alone, so switching this one object hides or
        // shows both without touching the bars and counters, which hang from the root.
        hud.inGame = UiFactory.Rect(root, "InGame").SceneObject;
        var endTurn = UiFactory.Button(hud.inGame, "EndTurn", "END TURN", new Rgba(0.95f, 0.75f, 0.3f), new Vector2(1f, 0f), new Vector2(-180f, 200f), new Vector2(300f, 110f));
        endTurn.GetComponent<Image>()!.Shape = ImageShape.Rounded;
        // The listener is given the hud and receives it back as m, so the lambda captures nothing.
        // The call happens on a click, long after the remaining fields below have been filled.
        endTurn.OnClick.AddListener(hud, m => m.ResetMoves());
        // In the top-right corner: the turns counter stands in the top-left one, and the loot bar drops over the band below both.
        var settings = UiFactory.Button(hud.inGame, "Settings", "II", new Rgba(0.45f, 0.5f, 0.7f), new Vector2(1f, 1f), new Vector2(-80f, -80f), new Vector2(110f, 110f));
        settings.GetComponent<Image>()!.Shape = ImageShape.Rounded;
        settings.OnClick.AddListener(hud, m => m.ShowSettings());
        hud.inGameMenuButton = settings.SceneObject;

        // The two roots mirror each other: bottom left with buttons lined up from the left, and
        // top right with buttons lined up from the right.
        hud.spellRoot = SpellRoot(root, "SpellRoot", new Vector2(0f, 0f), new Vector2(200f, 290f), TextAnchor.MiddleLeft);
        hud.enemySpellRoot = SpellRoot(root, "EnemySpellRoot", new Vector2(1f, 1f), new Vector2(-200f, -330f), TextAnchor.MiddleRight);
        hud.spellButtonTemplate = BuildSpellButtonTemplate();

        hud.moveArrowLeft = Arrow(root, "MoveArrowLeft", "<", new Vector2(0f, 0.5f), new Vector2(90f, 0f));
        hud.moveArrowRight = Arrow(root, "MoveArrowRight", ">", new Vector2(1f, 0.5f), new Vector2(-90f, 0f));
        hud.bountyPortait = BuildPortrait(root);
        // Stands directly on top of the spell root: its lower edge is 480 - 70 = 410, and the
        // spell root's upper edge is 290 + 120 = 410. Moving or resizing one calls for adjusting
        // the other.
        var pvp = UiFactory.Image(root, "PvpPlayerPortrait", new Rgba(0.3f, 0.45f, 0.8f), new Vector2(0f, 0f), new Vector2(110f, 480f), new Vector2(140f, 140f));
        pvp.Shape = ImageShape.Rounded;
        hud.pvpPlayerPortrait = pvp;
        // The hud gets both the image, to change what it shows, and its object, to switch it on;
        // it starts switched off.
        hud.pvpPlayerPortraitRoot = pvp.SceneObject;
        pvp.SceneObject.SetActive(false);

        var stats = UiFactory.Text(root, "GameDebugStats", "", 26f, TextAnchor.UpperLeft);
        // Centred 220 from the left edge and 400 wide, so the text begins 20 units inside the
        // screen.
        stats.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(220f, 0f), new Vector2(400f, 800f));
        stats.OutlineColour = Rgba.Black;
        hud.gameDebugStatsText = stats;
        hud.editorIndicator = Indicator(root, "EditorIndicator", "EDITOR", 0);
        hud.editorSetLevelIndicator = Indicator(root, "EditorSetLevelIndicator", "EDITOR LEVEL", 1);
        hud.editorImmortalIndicator = Indicator(root, "EditorImmortalIndicator", "IMMORTAL", 2);
        hud.skipTutorial = BuildSkipTutorial(root, hud);
        // Last, so the flying loot and its bar draw over everything else of the HUD.
        hud.lootView = LootTemplates.BuildLootView(root);
        hud.hudEffects = root.AddComponent<Effects>();

        // Attached only now, after every helper has run, and before the root joins its parent. A
        // widget added below this point would leave its field unset when the component wakes.
        root.AddComponent(hud);
        root.SetParent(parent);
        return hud;
    }

    /// <summary>A hit-point bar: a dark back, a fill from the left, its number in the middle, a punch on "Hit".</summary>
    public static ProgressBar BuildBar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Rgba colour)
    {
        var back = UiFactory.Image(parent, name, new Rgba(0.08f, 0.08f, 0.1f, 0.85f), anchor, position, new Vector2(640f, 48f));
        back.Shape = ImageShape.Rounded;
        back.RaycastTarget = false;
        var obj = back.SceneObject;
        var group = obj.AddComponent<CanvasGroup>();
        // Set on the group as well as on the images, so the bar as a whole lets pointer hits
        // through to the board beneath.
        group.BlocksRaycasts = false;
        var fill = UiFactory.Image(obj, "Fill", colour);
        // The inset of 6 on each side leaves the dark back visible as a frame: a 640 by 48 bar
        // gets a 628 by 36 fill.
        fill.RectTransform.Stretch(6f, 6f, 6f, 6f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        // Empty until the ProgressBar component, which holds this text and the fill, writes a
        // value.
        var number = UiFactory.Text(obj, "Number", "", 38f);
        number.Bold = true;
        number.OutlineColour = Rgba.Black;
        var bar = new ProgressBar
        {
            progressBar = fill,
            text = number,
            bounceOnChange = true,
            canvasGroup = group,
            animator = HudAnimations.Hit(obj, swell: 0.08f),
        };
        obj.AddComponent(bar);
        return bar;
    }

    private static void BuildTurnsLeft(SceneObject root, GameHud hud)
    {
        var box = UiFactory.Image(root, "TurnsLeft", new Rgba(0.08f, 0.08f, 0.1f, 0.8f), new Vector2(0f, 1f), new Vector2(150f, -190f), new Vector2(220f, 170f));
        box.Shape = ImageShape.Rounded;
        box.RaycastTarget = false;
        var label = UiFactory.Text(box.SceneObject, "Label", "TURNS", 30f, TextAnchor.UpperCenter);
        label.RectTransform.Stretch(top: 10f);
        var number = UiFactory.Text(box.SceneObject, "Number", "", 64f);
        number.Bold = true;
        // Inset by 30 at both ends to keep the number between the label above and the pips below.
        number.RectTransform.Stretch(bottom: 30f, top: 30f);
        hud.numTurnsLeftText = number;
        // The unlit row has to be created first; with these two lines swapped it would cover the
        // lit one.
        hud.numTurnsLeftOff = Pips(box.SceneObject, "Off", new Rgba(0.25f, 0.25f, 0.3f));
        hud.numTurnsLeftOn = Pips(box.SceneObject, "On", new Rgba(1f, 0.85f, 0.3f));
        hud.turnChangeAnimation = HudAnimations.Hit(box.SceneObject);
    }

    // One pip per turn, in a row along the box's bottom; the lit row lies over the unlit one.
    private static SceneObject Pips(SceneObject parent, string name, Rgba colour)
    {
        // Tied to the row's width: ten pips at a step of 20 fill exactly 200. A different count
        // needs another step or width, and both rows change together because they come from this
        // method.
        const int count = 10;
        var row = UiFactory.Rect(parent, name, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(200f, 16f)).SceneObject;
        for (int i = 0; i < count; i++)
        {
            // Centres run from 10 for the first pip to 10 + 9 * 20 = 190 for the last, leaving 6
            // units between neighbours and 3 at either end of the row.
            var pip = UiFactory.Image(row, "Pip" + i, colour, new Vector2(0f, 0.5f), new Vector2(10f + i * 20f, 0f), new Vector2(14f, 14f));
            pip.Shape = ImageShape.Rounded;
            // Half the pip's size, which turns the rounded square into a circle. The move pips and
            // the spell icon use the same ratio.
            pip.CornerRadius = 7f;
            pip.RaycastTarget = false;
        }
        return row;
    }

    private static void BuildMovesCounter(SceneObject root, GameHud hud)
    {
        // Anchored at the canvas's bottom-left, so the HUD can place it at any canvas point.
        var moves = UiFactory.Rect(root, "Moves", Vector2.Zero, new Vector2(960f, 760f), new Vector2(120f, 260f)).SceneObject;
        // Named through GameHud's own constant, so a rename there carries over here and the two
        // can't drift apart.
        UiFactory.Rect(moves, GameHud.MovesCounterTargetName, Centre, Vector2.Zero, new Vector2(10f, 10f));
        // Created ahead of the pips because the loop below reads its offColour and adds to its
        // pips list.
        var counter = new MovesCounterPips { animator = HudAnimations.MovesCounter(moves) };
        // Above the smallest size a person reads on the smallest window, with room to spare: it stands over the moving board.
        var label = UiFactory.Text(moves, "Label", "MOVES", 34f, TextAnchor.UpperCenter);
        label.OutlineColour = Rgba.Black;
        counter.count = UiFactory.Text(moves, "Count", "", 48f, TextAnchor.LowerCenter);
        counter.count.OutlineColour = Rgba.Black;
        for (int i = 0; i < 3; i++)
        {
            // Stacks the pips upwards from the counter's middle at y = -40, 15 and 70, with 11
            // units between them. The list keeps that order, so index 0 is the lowest.
            var pip = UiFactory.Image(moves, "Move" + (i + 1), counter.offColour, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f + i * 55f), new Vector2(44f, 44f));
            pip.Shape = ImageShape.Rounded;
            pip.CornerRadius = 22f;
            pip.RaycastTarget = false;
            counter.pips.Add(pip);
        }
        moves.AddComponent(counter);
        hud.movesRoot = moves;
        // The hud and the counter share this one animator, so whatever either plays runs on the
        // same object.
        hud.moveUsedFillAnimation = counter.animator;
    }

    private static SceneObject SpellRoot(SceneObject root, string name, Vector2 anchor, Vector2 position, TextAnchor alignment)
    {
        // As tall as a button from BuildSpellButtonTemplate; two of them with their spacing take
        // 150 + 16 + 150 = 316 of the 360 width.
        var spells = UiFactory.Rect(root, name, anchor, position, new Vector2(360f, 240f)).SceneObject;
        var layout = spells.AddComponent<HorizontalLayoutGroup>();
        // Leaves the buttons at their own size; the group only places them in a row.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildAlignment = alignment;
        layout.Spacing = 16f;
        return spells;
    }

    /// <summary>
    /// The spell button template, kept out of any world: an icon over a bar whose golden fill lies under the purple
    /// one, the active and inactive bases behind, and two delimiters along the bar.
    /// </summary>
    public static SceneObject BuildSpellButtonTemplate()
    {
        var root = new SceneObject("HeroSkillButton");
        root.AddComponent<RectTransform>().Set(Centre, Vector2.Zero, new Vector2(150f, 240f));
        // An invisible image over the whole button that catches the pointer. All the visible parts
        // have RaycastTarget turned off, so without it a press would find nothing to hit.
        var hitArea = root.AddComponent<Image>();
        hitArea.Colour = Rgba.White.WithAlpha(0f);
        var inactive = UiFactory.Image(root, "InactiveBase", new Rgba(0.3f, 0.3f, 0.36f));
        inactive.Shape = ImageShape.Rounded;
        inactive.RaycastTarget = false;
        // Created after the inactive base and just as large, so it hides that one while both are
        // switched on. The component holds both objects to choose between them.
        var active = UiFactory.Image(root, "ActiveBase", new Rgba(0.95f, 0.7f, 0.2f));
        active.Shape = ImageShape.Rounded;
        active.RaycastTarget = false;
        var icon = UiFactory.Image(root, "Icon", Rgba.White, new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(76f, 76f));
        icon.Shape = ImageShape.Rounded;
        icon.CornerRadius = 38f;
        icon.RaycastTarget = false;
        // The centre is at 12 + 75 = 87, so the bar runs from 12 to 162 above the button's lower
        // edge. Adding half the height keeps the bottom in place if SpellBarHeight changes.
        var bar = UiFactory.Image(root, "Bar", new Rgba(0.05f, 0.05f, 0.08f), new Vector2(0.5f, 0f), new Vector2(0f, 12f + SpellBarHeight / 2f), new Vector2(44f, SpellBarHeight));
        bar.RaycastTarget = false;
        // Golden goes in before purple, so it shows only where it reaches higher. With golden at
        // 0.8 and purple at 0.5, the golden part spans 75 to 120 of the 150 units.
        var golden = Fill(bar.SceneObject, "Golden", GoldenColour);
        var purple = Fill(bar.SceneObject, "Purple", PurpleColour);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = hitArea;
        // The braces after goldenProgress and purpleProgress add to collections the component
        // already owns, so HeroSkillButton must create them itself; a null one would throw here.
        var component = new HeroSkillButton
        {
            icon = icon,
            goldenProgress = { golden },
            purpleProgress = { purple },
            activeBase = active.SceneObject,
            inactiveBase = inactive.SceneObject,
            button = button,
            delimiter1 = Delimiter(bar.SceneObject, "Delimiter1"),
            delimiter2 = Delimiter(bar.SceneObject, "Delimiter2"),
            delimiterYMin = 0f,
            delimiterYMax = SpellBarHeight,
        };
        root.AddComponent(component);
        return root;
    }

    private static Image Fill(SceneObject bar, string name, Rgba colour)
    {
        var fill = UiFactory.Image(bar, name, colour);
        fill.FillMethod = FillMethod.Vertical;
        // Starts empty, so a new button shows no progress before its component sets an amount.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    // A thin line across the bar, anchored at the bar's bottom so its y counts up from the empty end.
    private static SceneObject Delimiter(SceneObject bar, string name)
    {
        // Wider than the 44-unit bar, so 6 units stick out on each side and the line stays visible
        // over either fill. Both delimiters start at y = 0, the lower end of their range.
        var line = UiFactory.Image(bar, name, Rgba.White, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(56f, 5f));
        line.RaycastTarget = false;
        return line.SceneObject;
    }

    private static SceneObject Arrow(SceneObject root, string name, string glyph, Vector2 anchor, Vector2 position)
    {
        var rect = UiFactory.Rect(root, name, anchor, position, new Vector2(140f, 200f)).SceneObject;
        var text = UiFactory.Text(rect, "Glyph", glyph, 160f);
        text.Bold = true;
        text.Colour = new Rgba(1f, 0.9f, 0.4f);
        text.OutlineColour = Rgba.Black;
        // Hidden from the start; the hud keeps the returned object to switch it on.
        rect.SetActive(false);
        return rect;
    }

    private static BountyPortrait BuildPortrait(SceneObject root)
    {
        // Lines up under the turns box, with the same x and width. That box ends 275 below the top
        // edge and this one starts at 310, leaving a gap of 35.
        var box = UiFactory.Image(root, "OpponentPortrait", new Rgba(0.08f, 0.08f, 0.1f, 0.8f), new Vector2(0f, 1f), new Vector2(150f, -370f), new Vector2(220f, 120f));
        box.Shape = ImageShape.Rounded;
        box.RaycastTarget = false;
        var name = UiFactory.Text(box.SceneObject, "Name", "", 30f, TextAnchor.UpperCenter);
        name.RectTransform.Stretch(top: 10f);
        var reinforcements = UiFactory.Text(box.SceneObject, "Reinforcements", "", 44f, TextAnchor.LowerCenter);
        reinforcements.RectTransform.Stretch(bottom: 10f);
        var portrait = new BountyPortrait { nameText = name, reinforcementsText = reinforcements };
        box.SceneObject.AddComponent(portrait);
        box.SceneObject.SetActive(false);
        return portrait;
    }

    // On a canvas of its own over the tutorial's dialogs, which block everything under them.
    private static SceneObject BuildSkipTutorial(SceneObject root, GameHud hud)
    {
        var holder = UiFactory.Rect(root, "SkipTutorial", new Vector2(1f, 1f), new Vector2(-190f, -270f), new Vector2(300f, 90f)).SceneObject;
        var canvas = holder.AddComponent<Canvas>();
        // Makes the canvas sort by its own Order instead of its place in the HUD's tree, where the
        // dialogs would cover it.
        canvas.OverrideSorting = true;
        canvas.Order = SkipTutorialOrder;
        var button = UiFactory.Button(holder, "Button", "SKIP TUTORIAL", new Rgba(0.8f, 0.3f, 0.3f), Centre, Vector2.Zero, new Vector2(300f, 90f));
        button.GetComponent<Image>()!.Shape = ImageShape.Rounded;
        button.OnClick.AddListener(hud, m => m.OnSkipTutorialPressed());
        holder.SetActive(false);
        return holder;
    }

    /// <summary>The skip-tutorial button's canvas order: over the tutorial's dialogs.</summary>
    public const int SkipTutorialOrder = 900;

    private static SceneObject Indicator(SceneObject root, string name, string label, int row)
    {
        var text = UiFactory.Text(root, name, label, 28f, TextAnchor.UpperRight);
        // The step of 36 equals the line height, so rows stack without gaps: row 0 is centred at
        // -140, row 1 at -176 and row 2 at -212. Give each indicator its own row, or the labels
        // overlap.
        text.RectTransform.Set(new Vector2(1f, 1f), new Vector2(-170f, -140f - row * 36f), new Vector2(300f, 36f));
        text.Colour = new Rgba(1f, 0.35f, 0.3f);
        text.SceneObject.SetActive(false);
        return text.SceneObject;
    }

    /// <summary>The level intro banner: a band across the middle that pops in and fades out on "start".</summary>
    public static GameModeIntro BuildModeIntro(SceneObject? parent)
    {
        var root = new SceneObject("GameModeIntro");
        root.AddComponent<RectTransform>().Stretch();
        var band = Band(root, "Band", new Rgba(0.1f, 0.12f, 0.3f, 0.85f));
        var group = band.AddComponent<CanvasGroup>();
        // Keeps the band and its still empty text invisible until the entrance animation raises
        // the alpha.
        group.Alpha = 0f;
        var text = UiFactory.Text(band, "Text", "", 90f);
        text.Bold = true;
        text.OutlineColour = Rgba.Black;
        var intro = new GameModeIntro { text = text, animator = HudAnimations.Entrance(band, group, holdSeconds: 1.2f) };
        root.AddComponent(intro);
        root.SetParent(parent);
        return intro;
    }

    /// <summary>The two-line banner of the coin flip and the victory call.</summary>
    public static GameVictoryOutro BuildVictoryOutro(SceneObject? parent)
    {
        var root = new SceneObject("GameVictoryOutro");
        root.AddComponent<RectTransform>().Stretch();
        var content = Band(root, "Content", new Rgba(0.35f, 0.12f, 0.08f, 0.9f));
        var group = content.AddComponent<CanvasGroup>();
        var top = UiFactory.Text(content, "TopText", "", 110f);
        top.Bold = true;
        top.Colour = new Rgba(1f, 0.85f, 0.3f);
        top.OutlineColour = Rgba.Black;
        // The insets split the 340-unit band: this text gets the upper 210 and the bottom text the
        // lower 140, so their areas share only 10 units.
        top.RectTransform.Stretch(bottom: 130f);
        var bottom = UiFactory.Text(content, "BottomText", "", 64f);
        bottom.OutlineColour = Rgba.Black;
        bottom.RectTransform.Stretch(top: 200f);
        var outro = new GameVictoryOutro { topText = top, bottomText = bottom, content = content, animator = HudAnimations.Entrance(content, group) };
        root.AddComponent(outro);
        root.SetParent(parent);
        return outro;
    }

    private static SceneObject Band(SceneObject root, string name, Rgba colour)
    {
        var band = UiFactory.Image(root, name, colour);
        // Across the whole width, whatever the screen's shape.
        band.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        band.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        band.RectTransform.SizeDelta = new Vector2(0f, 340f);
        band.RectTransform.AnchoredPosition = new Vector2(0f, 80f);
        band.RaycastTarget = false;
        return band.SceneObject;
    }
}
