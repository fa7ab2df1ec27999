/*
 * Builds the object tree of the unit profile as an inactive template and records in one
 * UnitProfileMenu the references that its Init, Show and Tick work through. BuildTemplate goes
 * from the outside in: two canvas layers, then the locators, the model with its lock, the
 * interface group and the pieces that outlive that group. Creation order matters twice over: later
 * siblings draw above earlier ones, and some components are handed objects that must already
 * exist. Layer and Label make the two repeated shapes, a separately sorted canvas and an outlined
 * text that takes no taps. Listeners and the transition animator are left to Init, which binds
 * them to the instance in use.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

// The profile's template: a background layer and a foreground layer, each with its own canvas.
public partial class UnitProfileMenu
{
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("UnitProfileMenu");
        root.AddComponent<RectTransform>().Stretch();
        // Made before the tree so that each object can be stored in its field as it is built; it
        // joins the root only at the end.
        var menu = new UnitProfileMenu();

        var background = Layer(root, "BackgroundLayer");
        menu.backgroundLayer = background;
        // The group sits inside the layer so that HideMenu can switch off the backdrop while the
        // layer itself stays registered with the modal stack.
        var backgroundGroup = UiFactory.Rect(background, "BackgroundGroup").SceneObject;
        menu.backgroundGroup = backgroundGroup;
        menu.backgroundImage = UiFactory.Image(backgroundGroup, "Backdrop", new Rgba(0.1f, 0.1f, 0.15f));

        var foreground = Layer(root, "ForegroundLayer");
        menu.foregroundLayer = foreground;
        // Init attaches the transition animator only if this group exists; the reduced states fade
        // the foreground through its alpha.
        menu.foregroundGroup = foreground.AddComponent<CanvasGroup>();
        // The content stands in a locator that the unit shown alone lifts, the model in one that lowers it back.
        var content = UiFactory.Rect(foreground, "RootLocator").SceneObject;
        menu.rootLocator = content;
        // Nested in the content so that SetLocators can cancel the lift for the model: with a lift
        // of 100 the content moves to y 100 and this locator to -100, so the model stays put while
        // its neighbours rise.
        var unitLocator = UiFactory.Rect(content, "UnitLocator").SceneObject;
        menu.unitLocator = unitLocator;
        // The transition animator is handed this group while SetLocators moves the locator above
        // it, which keeps the lift and the transitions on separate objects.
        var unitGroup = UiFactory.Rect(unitLocator, "UnitGroup").SceneObject;
        menu.unitGroup = unitGroup;
        // Created before the model, so the model stands in front of its plate.
        var plate = UiFactory.Rect(unitGroup, "BasePlate", new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(560f, 120f)).SceneObject;
        menu.basePlateGlowLocator = UiFactory.Rect(plate, "GlowLocator").SceneObject;
        // Negative insets grow the rect past its parent: 30 on each side makes 620 by 180 around
        // the 560 by 120 plate.
        menu.basePlateGlowLocator.GetComponent<RectTransform>()!.Stretch(-30f, -30f, -30f, -30f);
        Rgba[] metals = [new(0.45f, 0.45f, 0.5f), new(0.7f, 0.45f, 0.25f), new(0.78f, 0.8f, 0.86f), new(0.95f, 0.78f, 0.3f)];
        // The array holds the menu's own lists, so adding to tiers[i] fills the matching field.
        // Metals, tiers and names are matched by index and must keep the same order.
        var tiers = new[] { menu.ironPlates, menu.bronzePlates, menu.silverPlates, menu.goldPlates };
        string[] tierNames = ["IronPlate", "BronzePlate", "SilverPlate", "GoldPlate"];
        for (int i = 0; i < 4; i++)
        {
            var image = UiFactory.Image(plate, tierNames[i], metals[i]);
            image.Shape = ImageShape.Rounded;
            image.CornerRadius = 60f;
            image.RaycastTarget = false;
            // All four plates lie on the same spot, so they start hidden and the one for the
            // unit's tier has to be switched on later.
            image.SceneObject.SetActive(false);
            tiers[i].Add(image.SceneObject);
        }
        menu.plateName = UiFactory.Text(plate, "UnitName", "", 48f);
        menu.plateName.Bold = true;
        // The display name is written here as it comes, so markup characters in it must appear as
        // plain text.
        menu.plateName.RichText = false;
        menu.plateName.OutlineColour = Rgba.Black;
        menu.plateName.RaycastTarget = false;
        // Only ShowUnitOnly turns the name on, because the header is hidden there; Show turns it
        // off again.
        menu.plateName.SceneObject.SetActive(false);
        var model = UiFactory.Image(unitGroup, "UnitModel", Rgba.White, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(760f, 760f));
        // The relay passes presses on the model to RotateUnitBegin and RotateUnitEnd, which Init
        // subscribes. For that reason the image keeps its raycast target, unlike the decorations
        // around it.
        model.SceneObject.AddComponent<InputRelay>();
        menu.modelView = model;
        // The crystal of a unit not owned yet stands over the model, large enough to hold it, and lets it show through.
        var lockView = UnitWidgetTemplates.BuildLock();
        // Uses the model's own anchor (0.5, 0.6) with a centred pivot, so crystal and model stay
        // aligned on any canvas height.
        lockView.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(700f, 820f), new Vector2(0.5f, 0.5f));
        lockView.SetParent(unitGroup);
        menu.unitLock = lockView.GetComponent<UnitCardLock>();
        var crystal = menu.unitLock!.lockedForegroundGO!;
        crystal.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(400f, 600f), new Vector2(0.5f, 0.5f));
        crystal.GetComponent<CrystalGraphic>()!.Colour = new Rgba(1f, 1f, 1f, 0.5f);
        menu.unitRankUpSequence = unitGroup.AddComponent<UnitRankUpSequence>();
        menu.statIncreaseGroup = UiFactory.Rect(unitGroup, "StatIncreaseGroup", new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(900f, 80f)).SceneObject;

        // Whatever is parented here disappears when ShowUnitOnly switches the group off; pieces
        // needed in the reduced states must hang from the content instead.
        var ui = UiFactory.Rect(content, "UiGroup").SceneObject;
        menu.uiGroup = ui;
        // The sequence needs both the lock and the interface's canvas group, so it can be added
        // only once these exist. It starts disabled, and Hide disables it again.
        var summoning = unitGroup.AddComponent(new UnitSummoningSequence { crystalIntact = lockView, uiGroup = ui.AddComponent<CanvasGroup>() });
        summoning.Enabled = false;
        menu.unitSummoningSequence = summoning;
        menu.overlay = UiFactory.Rect(content, "Overlay").SceneObject;
        // The unit's name and facts stand below the top bar and the back button, which stack over the profile.
        const float below = -150f;
        // Offsets count down from the top edge, so with the shift of -150 the stars' centre lies
        // 430 below it.
        var stars = UiFactory.Rect(ui, "RankStars", new Vector2(0.5f, 1f), new Vector2(0f, -280f + below), new Vector2(400f, 50f)).SceneObject;
        for (int i = 0; i < 5; i++)
        {
            // Centred on the middle star: i from 0 to 4 gives x of -140, -70, 0, 70 and 140. A
            // radius of 25 on a 50 square makes a circle.
            var star = UiFactory.Image(stars, "Star" + i, new Rgba(1f, 0.85f, 0.3f), new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 70f, 0f), new Vector2(50f, 50f));
            star.Shape = ImageShape.Rounded;
            star.CornerRadius = 25f;
            star.RaycastTarget = false;
        }
        menu.rankView = stars.AddComponent(new RankView { rankStarsGroup = stars });
        var ornaments = UiFactory.Rect(ui, "RarityOrnaments", new Vector2(0.5f, 1f), new Vector2(0f, -120f + below), new Vector2(760f, 190f)).SceneObject;
        // The ornaments share one place and are stored in the order of Rarities, one per rarity
        // value, so that order must follow the values. They precede the header, which therefore
        // draws over them.
        foreach (var shape in ProfileOrnaments.Rarities)
        {
            var ornament = ProfileOrnaments.Add(ornaments, shape, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 190f));
            ornament.Colour = new Rgba(1f, 1f, 1f, 0.6f);
            menu.rarityOrnaments.Add(ornament);
        }
        menu.headerText = Label(ui, "Header", 64f, new Vector2(0.5f, 1f), new Vector2(0f, -120f + below), bold: true);
        menu.rarityText = Label(ui, "Rarity", 34f, new Vector2(0.5f, 1f), new Vector2(0f, -185f + below));
        menu.unitRaceText = Label(ui, "Race", 30f, new Vector2(0.5f, 1f), new Vector2(-150f, -230f + below));
        // Label's default width of 900 would run across the whole line. Narrowed, race spans x
        // -350 to 50, the badge 36 to 84 and the role text 80 to 320.
        menu.unitRaceText.RectTransform.SetSize(new Vector2(400f, 42f));
        var roles = UiFactory.Rect(ui, "Roles", new Vector2(0.5f, 1f), new Vector2(60f, -230f + below), new Vector2(48f, 48f)).SceneObject;
        foreach (var shape in ProfileOrnaments.Roles)
            menu.roles.Add(ProfileOrnaments.Add(roles, shape, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48f, 48f)).SceneObject);
        menu.roleText = Label(ui, "Role", 30f, new Vector2(0.5f, 1f), new Vector2(200f, -230f + below));
        menu.roleText.RectTransform.SetSize(new Vector2(240f, 42f));
        menu.powerText = Label(ui, "Power", 48f, new Vector2(0.5f, 0.32f), Vector2.Zero, bold: true);
        var stats = Label(ui, "Stats", 22f, new Vector2(0f, 0.5f), new Vector2(170f, 0f));
        stats.RectTransform.SetSize(new Vector2(320f, 700f));
        stats.Alignment = TextAnchor.UpperLeft;
        menu.stats = stats;
        // Names, pictures and the field assignments after the loop are matched by position, so a
        // stat that moves must move in all three.
        string[] statNames = ["Strength", "Delay", "Spell", "Growth", "Critical", "Block", "Fuse", "Link"];
        string[] statPictures = [StatPictures.Strength, StatPictures.Delay, StatPictures.SpellPower, StatPictures.Growth, StatPictures.Critical,
            StatPictures.Block, StatPictures.Fuse, StatPictures.Link];
        var statRows = new SceneObject[statNames.Length];
        // Index 5, Block, lands in the lower row at x = -360 + 240 * 1 = -120. The outer cells
        // reach 475 from the centre, while on a 1080 wide canvas the info button begins at 483.
        for (int i = 0; i < statNames.Length; i++)
        {
            // Four to a row, clear of the info button at the right; each value stands right after its own label.
            var row = UiFactory.Rect(ui, statNames[i] + "Stat", new Vector2(0.5f, i < 4 ? 0.275f : 0.235f), new Vector2(-360f + 240f * (i % 4), 0f),
                new Vector2(230f, 60f)).SceneObject;
            var icon = UiFactory.Image(row, "Icon", Rgba.White, new Vector2(0f, 0.5f), new Vector2(17f, 0f), new Vector2(30f, 30f));
            StatPictures.Show(icon, statPictures[i]);
            icon.RaycastTarget = false;
            var label = UiFactory.Text(row, "Label", statNames[i], 28f, TextAnchor.MiddleLeft);
            // Within the 230 wide cell the icon takes 2 to 32, the label 36 to 164 and the value
            // 168 to the end, so a longer stat name needs all of these shifted.
            label.RectTransform.Stretch(left: 36f, right: 66f);
            label.RaycastTarget = false;
            var number = UiFactory.Text(row, "Value", "", 30f, TextAnchor.MiddleLeft);
            number.RectTransform.Stretch(left: 168f);
            number.Bold = true;
            number.RaycastTarget = false;
            statRows[i] = row;
        }
        (menu.strengthStat, menu.delayStat, menu.spellPowerStat, menu.growthStat) = (statRows[0], statRows[1], statRows[2], statRows[3]);
        (menu.criticalStat, menu.blockStat, menu.fuseStat, menu.linkStat) = (statRows[4], statRows[5], statRows[6], statRows[7]);
        menu.statsInfoButton = UiFactory.Button(ui, "StatsInfoButton", "?", new Rgba(0.25f, 0.4f, 0.7f), new Vector2(1f, 0.255f), new Vector2(-32f, 0f),
            new Vector2(50f, 60f));
        // Relies on UiFactory.Button naming its text child "Label"; under another name the lookup
        // gives null and the build throws.
        menu.statsInfoButton.SceneObject.FindChild("Label")!.GetComponent<Text>()!.FontSize = 32f;
        // The panel is itself a button because Init makes a tap on it close it; its text takes no
        // raycasts, so the tap reaches the panel.
        var statsTooltip = UiFactory.Button(ui, "StatsTooltip", "", new Rgba(0.05f, 0.06f, 0.1f, 0.96f), new Vector2(0.5f, 0.255f), new Vector2(0f, 150f),
            new Vector2(1040f, 240f));
        statsTooltip.GetComponent<Image>()!.Shape = ImageShape.Rounded;
        var explained = UiFactory.Text(statsTooltip.SceneObject, "Text", StatsTooltipText, 28f, TextAnchor.MiddleLeft);
        explained.RectTransform.Stretch(24f, 16f, 24f, 16f);
        explained.RaycastTarget = false;
        statsTooltip.SceneObject.SetActive(false);
        menu.statsTooltipRoot = statsTooltip.SceneObject;
        var runes = UiFactory.Rect(ui, "RuneHolders", new Vector2(0.5f, 0.43f), Vector2.Zero, new Vector2(10f, 10f)).SceneObject;
        for (int i = 0; i < 5; i++)
            menu.runeHolders.Add(RuneHolder.Create(runes, "Rune" + i));
        menu.runeFan = UiFactory.Rect(runes, "Fan", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The left holder is index 0 and the right one index 1, with mirrored offsets.
        menu.statueHolders.Add(StatueHolder.Create(ui, "StatueLeft", new Vector2(0f, 0.6f), new Vector2(110f, -200f)));
        menu.statueHolders.Add(StatueHolder.Create(ui, "StatueRight", new Vector2(1f, 0.6f), new Vector2(-110f, -200f)));
        menu.mainSpellHolder = UiFactory.Rect(ui, "MainSpellHolder", new Vector2(0f, 0.32f), new Vector2(140f, 0f), new Vector2(160f, 160f)).SceneObject;
        menu.secondarySpellHolder = UiFactory.Rect(ui, "SecondarySpellHolder", new Vector2(1f, 0.32f), new Vector2(-140f, 0f), new Vector2(160f, 160f)).SceneObject;
        // The rank-up's ability flies from the upgrade card into its slot, above every screen while it flies.
        menu.attackAbilityReward = MenuRewardTemplates.Build(content, "AttackAbilityReward", MenuRewardTemplates.Effect, menu.mainSpellHolder, 6);
        menu.skillAbilityReward = MenuRewardTemplates.Build(content, "SkillAbilityReward", MenuRewardTemplates.Effect, menu.secondarySpellHolder, 6);
        var tooltip = Label(ui, "RuneTooltip", 30f, new Vector2(0.5f, 0.5f), Vector2.Zero);
        tooltip.Value = "No idols for this slot yet";
        tooltip.SceneObject.SetActive(false);
        menu.runeTooltip = tooltip.SceneObject;
        // The shard bar and the summon button stay out of the interface group: the screens that show the unit alone
        // hide that group, count the shards in and offer the summon.
        var summonGroup = UiFactory.Rect(content, "SummonGroup").SceneObject;
        // Tick keeps this group on in the reduced states, and in the full menu lets it follow the
        // interface group.
        menu.summonGroup = summonGroup;
        var bar = UnitWidgetTemplates.BuildProgressBar("UnitProgressBar", new Vector2(600f, 50f));
        bar.SceneObject.SetParent(summonGroup);
        bar.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0.19f), Vector2.Zero, new Vector2(600f, 50f), new Vector2(0.5f, 0.5f));
        menu.unitProgressBar = bar;
        // The bar ends 300 right of centre and this button starts at 315. It belongs to the
        // interface group, and Tick shows it only in the full menu while the bar is visible and no
        // waiting sequence runs.
        menu.findItemButton = UiFactory.Button(ui, "FindItemButton", "FIND", new Rgba(0.45f, 0.65f, 0.9f), new Vector2(0.5f, 0.19f), new Vector2(390f, 0f),
            new Vector2(150f, 70f)).SceneObject;

        var rankUp = UiFactory.Button(ui, "RankUpButton", "RANK UP", new Rgba(0.95f, 0.75f, 0.25f), new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(420f, 120f));
        menu.rankUpButton = rankUp;
        // Hung from the button's lower edge, 10 to 50 below it, so the price appears and
        // disappears with the button.
        var gold = UiFactory.Rect(rankUp.SceneObject, "RankUpGoldGroup", new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(300f, 40f)).SceneObject;
        menu.rankUpGoldGroup = gold;
        menu.rankUpGoldAmount = Label(gold, "Amount", 32f, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var summon = UiFactory.Button(summonGroup, "SummonButton", "SUMMON", new Rgba(0.5f, 0.85f, 1f), new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(420f, 120f));
        // Shares its place with the rank-up button and stays hidden until ShowSummonButton is
        // called.
        summon.SceneObject.SetActive(false);
        menu.summonButton = summon.SceneObject;
        menu.nextUnitButton = UiFactory.Button(ui, "NextUnitButton", ">", Rgba.White, new Vector2(1f, 0.6f), new Vector2(-80f, 0f), new Vector2(110f, 160f));
        menu.previousUnitButton = UiFactory.Button(ui, "PreviousUnitButton", "<", Rgba.White, new Vector2(0f, 0.6f), new Vector2(80f, 0f), new Vector2(110f, 160f));
        // Below the top bar, which stacks over the profile: under it they would take no tap.
        menu.backButton = UiFactory.Button(ui, "BackButton", "BACK", new Rgba(0.8f, 0.8f, 0.85f), new Vector2(0f, 1f), new Vector2(130f, -200f), new Vector2(220f, 90f)).SceneObject;
        var cheats = UiFactory.Rect(ui, "CheatButtons", new Vector2(1f, 1f), new Vector2(-160f, -300f), new Vector2(300f, 90f)).SceneObject;
        menu.cheatButtons = cheats;
        menu.cheatRankDownButton = UiFactory.Button(cheats, "CheatRankDownButton", "-R", new Rgba(0.9f, 0.4f, 0.4f), new Vector2(0.5f, 0.5f), new Vector2(-75f, 0f), new Vector2(140f, 90f));
        menu.cheatRankUpButton = UiFactory.Button(cheats, "CheatRankUpButton", "+R", new Rgba(0.4f, 0.9f, 0.4f), new Vector2(0.5f, 0.5f), new Vector2(75f, 0f), new Vector2(140f, 90f));
        // Tick sets this from the cheat mode every frame; hidden here, the buttons don't show
        // before the first Tick.
        cheats.SetActive(false);
        var note = UiFactory.Rect(content, "NewSunGemText", new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(900f, 200f)).SceneObject;
        Label(note, "Title", 56f, new Vector2(0.5f, 1f), new Vector2(0f, -40f), bold: true).Value = "NEW UNIT!";
        menu.newSunGameName = Label(note, "NewSunGameName", 48f, new Vector2(0.5f, 0f), new Vector2(0f, 50f));
        note.SetActive(false);
        menu.newSunGemText = note;
        // A clear button over the full 1080 by 1920 canvas, made after the interface so that it
        // lies above it. While active it takes the taps meant for the controls below, so it starts
        // inactive; Init makes a tap on it close the profile.
        var tap = UiFactory.Button(content, "TapToContinue", "", new Rgba(0f, 0f, 0f, 0f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 1920f));
        menu.tapToContinueButton = tap;
        menu.tapToContinueText = Label(tap.SceneObject, "TapToContinueText", 44f, new Vector2(0.5f, 0.12f), Vector2.Zero);
        menu.tapToContinueText.Value = "TAP TO CONTINUE";
        menu.tapToContinueGroup = tap.SceneObject;
        tap.SceneObject.SetActive(false);
        var rankUpHighlight = UiFactory.Image(rankUp.SceneObject, "RankUpHighlight", new Rgba(1f, 0.9f, 0.4f, 0.35f));
        // The highlight covers the rank-up button as its child, so it must let taps through to it.
        rankUpHighlight.RaycastTarget = false;
        rankUpHighlight.SceneObject.SetActive(false);
        menu.rankupHighlight = rankUpHighlight.SceneObject;

        // Must exist before the strip below, which takes it as target. OnCreated subscribes to its
        // close event and Tick decides each frame whether swiping is allowed.
        menu.swipeToClose = root.AddComponent(new SwipeToClose { height = 1920f, origin = UIUtils.Direction.Down, fullScreen = false });
        var swipeArea = UiFactory.Image(ui, "SwipeArea", new Rgba(1f, 1f, 1f, 0.25f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(200f, 12f));
        swipeArea.SceneObject.AddComponent(new SwipeToCloseArea { target = menu.swipeToClose, swipeArea = true });
        // The stats' explanation, once asked for, stands over everything else of the profile (the spells' cards among it).
        statsTooltip.SceneObject.SetSiblingIndex(int.MaxValue);
        // Attached only now that the fields are filled, because OnCreated reads swipeToClose. The
        // root then goes inactive so that the template neither shows nor ticks; ShowLayers
        // activates the profile when it opens.
        root.AddComponent(menu);
        root.SetActive(false);
        return root;
    }

    static SceneObject Layer(SceneObject root, string name)
    {
        var layer = UiFactory.Rect(root, name).SceneObject;
        // Overriding the sorting lets the modal stack place the two layers apart, at depths 10 and
        // 1000. SetSortingLayer looks for this canvas on the layer and does nothing without it.
        layer.AddComponent<Canvas>().OverrideSorting = true;
        return layer;
    }

    static Text Label(SceneObject parent, string name, float size, Vector2 anchor, Vector2 position, bool bold = false)
    {
        var text = UiFactory.Text(parent, name, "", size);
        // The box is 900 wide and 1.4 times the font size high, so size 64 gives 89.6. With the
        // centred pivot, the position names the middle of the text; callers that share a line must
        // narrow the box.
        text.RectTransform.Set(anchor, position, new Vector2(900f, size * 1.4f), new Vector2(0.5f, 0.5f));
        text.Bold = bold;
        text.OutlineColour = Rgba.Black;
        // With a 900 wide box, a label that took raycasts would block buttons and the model's drag
        // well beyond its visible letters.
        text.RaycastTarget = false;
        return text;
    }
}
