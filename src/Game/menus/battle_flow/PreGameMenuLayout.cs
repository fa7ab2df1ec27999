/*
 * Assembles the pre-game widget tree and hands its parts to a PreGameMenu component through that
 * component's fields. Create has Build make a detached, inactive tree and then parents it. Build
 * lays out the common parts itself and passes the menu and the panel to helpers for rewards, duel,
 * kept loot and buttons. The levelFailed flag picks either BuildRewards or BuildLevelFailed, so
 * the fields belonging to the other one are left unset here. Nothing is remembered between calls,
 * as the static fields hold fixed places and colours.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// Builds the pre-game screen in code: a panel over the lower screen with the title and mission at the top, the
/// crest and the reward rows under them, the lineup, the difficulty switch and the guild-boss block, and the
/// play and raid buttons at the bottom. The level-failed instance adds what the lost battle kept.
/// </summary>
public static class PreGameMenuLayout
{
    public const string ScreenName = "PreGameMenu", LevelFailedName = "LevelFailedMenu";
    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so a negative y from Top goes
    /// down into the parent and a positive y from Bottom goes up.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), Centre = new(0.5f, 0.5f);
    static readonly Rgba PanelColour = new(0.16f, 0.14f, 0.2f, 0.97f);
    static readonly Rgba PlayColour = new(0.35f, 0.75f, 0.35f);
    static readonly Rgba RaidColour = new(0.85f, 0.6f, 0.25f);

    /// <summary>The screen under <paramref name="parent"/>, inactive until shown.</summary>
    public static PreGameMenu Create(SceneObject parent, bool levelFailed = false)
    {
        // Build returns the tree inactive, so attaching it to a live parent does not put it on
        // screen yet. It also adds the PreGameMenu, which is why the lookup below can be taken as
        // non-null.
        var screen = Build(levelFailed ? LevelFailedName : ScreenName, levelFailed);
        screen.SetParent(parent);
        return screen.GetComponent<PreGameMenu>()!;
    }

    /// <summary>The screen's tree, built off-world so its components wake with every field set; inactive.</summary>
    public static SceneObject Build(string name, bool levelFailed)
    {
        var screen = new SceneObject(name);
        screen.AddComponent<RectTransform>().Stretch();
        screen.AddComponent<Canvas>().OverrideSorting = true;
        var blocker = UiFactory.WindowBlocker(screen, "Blocker", dim: 0.45f);
        // The offset 820 is half the height 1640, which puts the panel's lower edge on the bottom
        // of the screen; change the two together.
        var panel = UiFactory.Image(screen, "Panel", PanelColour, Bottom, new Vector2(0f, 820f), new Vector2(1040f, 1640f));
        panel.Shape = ImageShape.Rounded;
        panel.CornerRadius = 40f;
        var p = panel.SceneObject;
        // The menu component sits on the screen object while its root is the panel, so the blocker
        // lies outside root.
        var menu = screen.AddComponent<PreGameMenu>();
        menu.root = p;

        menu.swipeToClose = BuildSwipePanel(screen, blocker, p);
        menu.levelText = Label(p, "LevelText", 56f, Top, new Vector2(0f, -80f), new Vector2(820f, 80f));
        // Takes the same place as levelText, so the two would overlap if both were shown.
        menu.pvpOpponentName = Label(p, "PvpOpponentName", 44f, Top, new Vector2(0f, -80f), new Vector2(820f, 70f));
        var description = UiFactory.Rect(p, "Description", Top, new Vector2(0f, -170f), new Vector2(900f, 90f)).SceneObject;
        menu.descriptionRoot = description;
        menu.missionText = Label(description, "MissionText", 34f, Centre, Vector2.Zero, new Vector2(900f, 90f));
        // A long name keeps to its line and a long mission to its box, clear of each other.
        FitTextSize.To(menu.levelText, smallest: 36f);
        FitTextSize.To(menu.missionText);
        menu.crusadeTierText = Label(p, "CrusadeTier", 32f, Top, new Vector2(-380f, -230f), new Vector2(240f, 50f));
        menu.numTries = Label(p, "NumTries", 36f, Top, new Vector2(380f, -230f), new Vector2(240f, 50f));

        var changeLogButton = UiFactory.Button(p, "ChangeLogButton", "?", new Rgba(0.4f, 0.4f, 0.55f), new Vector2(0f, 1f), new Vector2(70f, -70f),
            new Vector2(90f, 90f));
        changeLogButton.OnClick.AddListener(menu, m => m.ToggleChangeLog());
        menu.changeLogButtonRoot = changeLogButton.SceneObject;
        // The badge is a child of the button, so hiding changeLogButtonRoot hides it as well.
        menu.newChangeLog = UiFactory.Image(changeLogButton.SceneObject, "New", new Rgba(0.95f, 0.3f, 0.25f), new Vector2(1f, 1f), Vector2.Zero,
            new Vector2(28f, 28f)).SceneObject;
        var changeLog = UiFactory.Image(p, "ChangeLog", new Rgba(0.08f, 0.08f, 0.1f, 0.95f), Top, new Vector2(0f, -480f), new Vector2(900f, 500f));
        menu.changeLog = changeLog.SceneObject;
        menu.changeLogText = UiFactory.Text(changeLog.SceneObject, "Text", "", 30f, TextAnchor.UpperLeft);
        menu.changeLogText.RectTransform.Stretch(30f, 30f, 30f, 30f);

        menu.encounterView = EncounterView.Create(p, new Vector2(0f, 460f));
        // The level-failed screen shows what the lost battle kept where the other shows what a win would give.
        if (!levelFailed) BuildRewards(menu, p);
        // Bounty and duel opponents both use OpponentCardsPlace, so their cards would cover each
        // other if shown together.
        menu.bountyContent = UiFactory.Rect(p, "BountyContent", Top, OpponentCardsPlace, new Vector2(1000f, 100f)).SceneObject;
        menu.bountyUnitCards = OpponentCards(menu.bountyContent, "BountyUnitCards");
        BuildDuel(menu, p);
        menu.unitSelector = PreGameMenuUnitSelector.Create(p, new Vector2(0f, -170f), screen);
        // The switch and the guild-boss block come without player data; their Init calls have to
        // follow before the one reacts to a flip and the other can refresh.
        menu.difficultySelector = PreGameMenuDifficulty.Create(p, new Vector2(0f, -390f));
        menu.guildBossContent = PreGameMenuGuildBossContent.Create(p, new Vector2(0f, 150f));
        if (levelFailed) BuildLevelFailed(menu, p);
        BuildButtons(menu, p);

        // The change log is closed on its own, because activating the screen later would otherwise
        // bring it up too.
        changeLog.SceneObject.SetActive(false);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The screen slides up from the bottom edge and closes when swiped down by its handle, or by a tap on the dimmed
    /// area around the panel; the dim fades with how far the panel is open.
    /// </summary>
    static SwipeToClose BuildSwipePanel(SceneObject screen, Image blocker, SceneObject panel)
    {
        // The settings are given before the component is added, so they are in place from the
        // start.
        var swipe = screen.AddComponent(new SwipeToClose { fullScreen = false, height = 1800f, origin = UIUtils.Direction.Down });
        swipe.fadingBackgrounds.Add(blocker);
        // Both areas drive the same SwipeToClose, and swipeArea tells them apart: false for the
        // surroundings that take a tap, true for the handle that takes the swipe.
        blocker.SceneObject.AddComponent(new SwipeToCloseArea { target = swipe, swipeArea = false });
        // Alpha 0 makes the handle invisible while its image still gives touches an area to land
        // on. It spans the panel's full 1040 width and its top 120 units, so the title lies across
        // it.
        var handle = UiFactory.Image(panel, "SwipeHandle", Rgba.White.WithAlpha(0f), Top, new Vector2(0f, -60f), new Vector2(1040f, 120f));
        handle.SceneObject.AddComponent(new SwipeToCloseArea { target = swipe, swipeArea = true });
        var grip = UiFactory.Image(handle.SceneObject, "Grip", new Rgba(1f, 1f, 1f, 0.35f), Top, new Vector2(0f, -24f), new Vector2(160f, 12f));
        grip.Shape = ImageShape.Rounded;
        // A touch on the grip has to reach the handle it is drawn on.
        grip.RaycastTarget = false;
        return swipe;
    }

    // Beside the crest, on its right: above it they would cover its top and the title.
    static readonly Vector2 OpponentCardsPlace = new(330f, -360f);

    // A row of small unit cards: the units the player will face.
    static FilteredUnitView OpponentCards(SceneObject parent, string name)
    {
        // The cards keep their normal layout size and the row is shrunk as a whole: 2000 by 320 at
        // a scale of 0.36 covers 720 by 115.2 units.
        var row = UiFactory.Rect(parent, name, Centre, Vector2.Zero, new Vector2(2000f, 320f)).SceneObject;
        row.LocalScale = new Vector3(0.36f, 0.36f, 1f);
        return UnitWidgetTemplates.CardRow(row, 20f);
    }

    /// <summary>
    /// Makes an empty text for the caller or the menu to fill. It takes no touches, so a title laid
    /// over the swipe handle does not block the swipe; text that must react to taps needs another
    /// way to be built.
    /// </summary>
    static Text Label(SceneObject parent, string name, float size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var text = UiFactory.Text(parent, name, "", size);
        text.RectTransform.Set(anchor, position, box);
        text.RaycastTarget = false;
        return text;
    }

    static void BuildRewards(PreGameMenu menu, SceneObject p)
    {
        var horizontal = UiFactory.Rect(p, "HorizontalRewards", Centre, new Vector2(0f, 170f), new Vector2(1000f, 190f)).SceneObject;
        menu.horizontalRewardContainer = horizontal;
        // In the 1000-wide row the two anchors fall at 270 and 770, so the lists cover 10 to 530
        // and 540 to 1000. With a gap of just 10, widening one means moving the other.
        menu.horizontalGuaranteedList = RewardList.Create(horizontal, "Guaranteed", "REWARDS", new Vector2(0.27f, 0.5f), Vector2.Zero, new Vector2(520f, 180f));
        menu.horizontalPossibleList = RewardList.Create(horizontal, "Possible", "MAY DROP", new Vector2(0.77f, 0.5f), Vector2.Zero, new Vector2(460f, 180f));
        var vertical = UiFactory.Rect(p, "VerticalRewards", Centre, new Vector2(0f, 120f), new Vector2(1000f, 380f)).SceneObject;
        menu.verticalRewardContainer = vertical;
        // Two lists of 180 in a height of 380 leave 20 between them.
        menu.verticalGuaranteedList = RewardList.Create(vertical, "Guaranteed", "REWARDS", Top, new Vector2(0f, -90f), new Vector2(1000f, 180f));
        menu.verticalPossibleList = RewardList.Create(vertical, "Possible", "MAY DROP", Bottom, new Vector2(0f, 90f), new Vector2(1000f, 180f));
        var bounty = UiFactory.Rect(p, "BountyRewards", Centre, new Vector2(0f, 170f), new Vector2(1000f, 190f)).SceneObject;
        menu.bountyRewardContainer = bounty;
        menu.bountyRewardList = RewardList.Create(bounty, "List", "BOUNTY", Centre, Vector2.Zero, new Vector2(1000f, 180f));
        // The three containers lie in the same band of the panel, so they start hidden; showing
        // more than one would draw their lists over each other.
        horizontal.SetActive(false);
        vertical.SetActive(false);
        bounty.SetActive(false);
    }

    static void BuildDuel(PreGameMenu menu, SceneObject p)
    {
        // Has the place and size of the horizontal and bounty rewards, so it too starts hidden.
        var duel = UiFactory.Rect(p, "Duel", Centre, new Vector2(0f, 170f), new Vector2(1000f, 190f)).SceneObject;
        menu.pvpContainer = duel;
        menu.pvpOpponentRating = Label(duel, "Rating", 36f, Centre, new Vector2(-300f, 40f), new Vector2(300f, 50f));
        menu.pvpRatingGain = Label(duel, "Gain", 32f, Centre, new Vector2(0f, 40f), new Vector2(300f, 50f));
        menu.pvpRatingLoss = Label(duel, "Loss", 32f, Centre, new Vector2(300f, 40f), new Vector2(300f, 50f));
        menu.pvpRewardContainer = IconRow(duel, "Rewards", Centre, new Vector2(0f, -40f), 0.6f);
        // Parented to the panel and not to the duel block, because the cards go beside the crest;
        // it therefore has to be shown and hidden separately from pvpContainer.
        menu.pvpOverlayContainer = UiFactory.Rect(p, "DuelOverlay", Top, OpponentCardsPlace, new Vector2(1000f, 100f)).SceneObject;
        menu.pvpUnitCards = OpponentCards(menu.pvpOverlayContainer, "PvpUnitCards");
        duel.SetActive(false);
        menu.pvpOverlayContainer.SetActive(false);
    }

    static void BuildLevelFailed(PreGameMenu menu, SceneObject p)
    {
        var kept = UiFactory.Rect(p, "Kept", Centre, new Vector2(0f, 200f), new Vector2(1000f, 250f)).SceneObject;
        menu.xpKeptText = Label(kept, "XpKept", 40f, Top, new Vector2(-300f, -25f), new Vector2(300f, 50f));
        // The dark track that holds both experience bars, so they share one scale.
        var before = UiFactory.Image(kept, "XpBefore", new Rgba(0.2f, 0.2f, 0.3f), Top, new Vector2(150f, -25f), new Vector2(500f, 30f));
        // The after bar is added first so that, with later siblings drawn on top, the before bar
        // covers its start. Going from 0.6 to 0.75, the strip between those two stays visible in
        // the lighter colour; in the other order the after bar would hide the before bar.
        menu.xpBarAfter = UiFactory.Image(before.SceneObject, "After", new Rgba(0.4f, 0.8f, 1f));
        menu.xpBarBefore = UiFactory.Image(before.SceneObject, "Before", new Rgba(0.3f, 0.55f, 0.9f));
        // Both bars must fill the same way, or the difference between their ends would not read as
        // the gain.
        foreach (var bar in new[] { menu.xpBarAfter, menu.xpBarBefore })
        {
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Horizontal;
        }
        menu.keptLootText = Label(kept, "KeptLoot", 32f, Top, new Vector2(0f, -72f), new Vector2(600f, 40f));
        menu.keptLootText.Value = "YOU KEEP";
        menu.keptItemsContainer = IconRow(kept, "KeptItems", Bottom, new Vector2(0f, 75f), 0.8f);
        // A child of the panel, so hiding the kept block would not hide this text.
        menu.bountyFailedText = Label(p, "BountyFailed", 40f, Top, new Vector2(0f, -250f), new Vector2(900f, 60f));
    }

    /// <summary>A centred row of item icons (each as tall as the row before the scale), drawn at the scale given.</summary>
    static SceneObject IconRow(SceneObject parent, string name, Vector2 anchor, Vector2 position, float scale)
    {
        // Dividing the width by the scale makes the row cover 1000 units once scaled: it is 1250
        // wide at 0.8 and about 1667 at 0.6. The height is not divided, so 150 shows as 120 or 90.
        // The scale must be above zero.
        var row = UiFactory.Rect(parent, name, anchor, position, new Vector2(1000f / scale, 150f)).SceneObject;
        row.LocalScale = new Vector3(scale, scale, 1f);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // With control of width and height off, the group places the icons but leaves them the
        // sizes they came with.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        return row;
    }

    static void BuildButtons(PreGameMenu menu, SceneObject p)
    {
        // Play reaches 230 units to each side of the middle and the raid group runs from 240 to
        // 500, inside the panel's half width of 520, so there is little room to widen either.
        menu.playButton = CostButton.Create(p, "PlayButton", "PLAY", PlayColour, Bottom, new Vector2(0f, 130f), new Vector2(460f, 150f));
        menu.playHighlight = UiFactory.Image(menu.playButton.SceneObject, "Highlight", new Rgba(1f, 1f, 0.6f, 0.35f)).SceneObject;
        // The highlight lies over the button and would take its taps if it stayed a touch target;
        // the raid overlays below are treated the same way for that reason.
        menu.playHighlight.GetComponent<Image>()!.RaycastTarget = false;
        menu.playHighlight.SetActive(false);
        // Has no graphic; as a child of the play button it gives the menu a position that moves
        // with the button.
        menu.restartCooldownClockLocator = UiFactory.Rect(menu.playButton.SceneObject, "CooldownLocator").SceneObject;
        menu.keyText = Label(p, "KeyText", 32f, Bottom, new Vector2(0f, 250f), new Vector2(900f, 50f));
        menu.keyText.SceneObject.SetActive(false);
        // The raid button, its count, fade and timer share this parent, so the whole group is
        // switched with one call.
        var raid = UiFactory.Rect(p, "RaidGroup", Bottom, new Vector2(370f, 130f), new Vector2(260f, 150f)).SceneObject;
        menu.raidGroup = raid;
        menu.raidGroupGraphics = UiFactory.Image(raid, "Graphics", new Rgba(0.3f, 0.25f, 0.2f, 0.6f)).SceneObject;
        menu.raidGroupGraphics.GetComponent<Image>()!.RaycastTarget = false;
        menu.raidButton = CostButton.Create(raid, "RaidButton", "RAID", RaidColour, Centre, Vector2.Zero, new Vector2(240f, 130f));
        menu.raidHighlight = UiFactory.Image(menu.raidButton.SceneObject, "Highlight", new Rgba(1f, 1f, 0.6f, 0.35f)).SceneObject;
        menu.raidHighlight.GetComponent<Image>()!.RaycastTarget = false;
        menu.raidHighlight.SetActive(false);
        // Centred 20 above the group's top edge with a height of 40, so the count stands just over
        // the raid button's area.
        menu.numRaidsText = Label(raid, "NumRaids", 30f, Top, new Vector2(0f, 20f), new Vector2(240f, 40f));
        menu.raidGroupFade = UiFactory.Image(raid, "Fade", new Rgba(0f, 0f, 0f, 0.5f)).SceneObject;
        menu.raidGroupFade.GetComponent<Image>()!.RaycastTarget = false;
        // Has the same place and size as the raid button, so the two are alternatives and not
        // meant to be seen side by side.
        menu.raidTimerButton = CostButton.Create(raid, "RaidTimerButton", "", new Rgba(0.45f, 0.45f, 0.55f), Centre, Vector2.Zero, new Vector2(240f, 130f));
        menu.restartRaidProgress = UiFactory.Image(menu.raidTimerButton.SceneObject, "Progress", new Rgba(1f, 1f, 1f, 0.25f));
        menu.restartRaidProgress.RaycastTarget = false;
        menu.restartRaidProgress.Type = ImageType.Filled;
        menu.restartRaidProgress.FillMethod = FillMethod.Horizontal;
        // A child of the panel and not of the raid group, so hiding the group does not close the
        // popup and it needs its own SetActive call.
        var popup = UiFactory.Image(p, "RestartRaidPopup", new Rgba(0.1f, 0.1f, 0.14f, 0.97f), Bottom, new Vector2(0f, 420f), new Vector2(700f, 300f));
        popup.Shape = ImageShape.Rounded;
        menu.restartRaidPopup = popup.SceneObject;
        // This caption is set once and no menu field keeps it, unlike the other labels, whose text
        // or visibility can be changed later.
        Label(popup.SceneObject, "Text", 34f, Top, new Vector2(0f, -60f), new Vector2(640f, 80f)).Value = "RESTART RAIDS";
        menu.restartRaidButton = CostButton.Create(popup.SceneObject, "RestartRaidButton", "RESTART", RaidColour, Bottom, new Vector2(0f, 90f),
            new Vector2(360f, 120f));
        // Raids and the restart popup start hidden, so the bare screen offers play alone until the
        // menu turns them on.
        raid.SetActive(false);
        popup.SceneObject.SetActive(false);
    }
}
