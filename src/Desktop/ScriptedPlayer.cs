using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Physics;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Menu;
using Zorv.Shell;
using Zorv.Tutorials;

namespace Zorv.Desktop;

/// <summary>
/// A person at the mouse, played by a bot: on the world map it taps the location's plate, and in the battle it
/// asks a look-ahead bot for the player's next action and does it with presses at the cells and buttons the
/// person would press, through the engine's input (a scripted input in place of the window's mouse). Without a
/// think generator it waits, as a bot does, for the boards to settle; with one it waits a drawn number of frames
/// between presses and presses whenever its side has the turn, so some presses land while units still fall or the
/// boards settle. It never touches the rules: whether a gesture did anything is read from the battle's record.
/// Once the battle has a result and the map shows again, it is done.
/// </summary>
public sealed class ScriptedPlayer : Component
{
    /// <summary>Frames between presses a thinking player draws from.</summary>
    public static readonly int[] ThinkFrames = { 0, 0, 1, 2, 3, 6, 15, 40 };
    /// <summary>Refusals on a settled board after which the player ends its turn instead.</summary>
    public const int MaxRefusals = 3;
    /// <summary>Refusals in a row, the end of the turn among them, after which the player gives up.</summary>
    public const int MaxRefusalsInARow = 20;
    /// <summary>Times an action refused while the boards settle is tried again before it counts as refused.</summary>
    public const int MaxRetriesWhileSettling = 10;
    /// <summary>Frames a press waits for its target to be under the pointer (the camera may still move).</summary>
    public const int MaxAimFrames = 600;
    /// <summary>Frames a unit is held before it is let go over its own column, longer than a quick tap at any frame rate the window runs.</summary>
    public const int PutBackFrames = 20;
    /// <summary>Frames of a battle in which no move is used and no turn ends after which the player gives up and says where the battle stood.</summary>
    public const int MaxIdleFrames = 60 * 40;
    /// <summary>
    /// The player's turns in a row in which neither side lost hit points after which the player stops following the
    /// bot for a turn and moves units at random: the bot's best move set on a board with no formation in reach can
    /// move one unit back and forth for good, and where the enemy never strikes nothing else ends such a battle.
    /// </summary>
    public const int TurnsWithoutDamageBeforeTryingSomethingElse = 2;

    public ScriptedInput input = null!;
    public string locationId = "";
    /// <summary>
    /// Where set, asked for the location each time the player is about to tap one, so a story player follows what the
    /// rules make next after every tutorial and reward on the way; none: the map marks no next location.
    /// </summary>
    public Func<string?>? chooseLocation;
    /// <summary>While set, a player about to tap the location's plate holds still, and says so by <see cref="heldBeforeTheTap"/>.</summary>
    public bool holdsBeforeTheTap;
    public bool heldBeforeTheTap;
    public IntBasedMersenneTwister? think;
    /// <summary>A player who gives the battle up on its first turn, by Escape and its question's OK, as a person does.</summary>
    public bool givesUp;
    bool escapePressed;
    public int updateRate = 1;

    public enum Stage { Map, Starting, Battle, Returning, Done }
    public Stage stage = Stage.Map;
    public Main? main;
    public ReplayData? replay;
    public GameEndData? result;
    public int presses, pressesWhileMoving, gestures, refusedGestures;
    public string? failure;
    /// <summary>The post-game screens the player left on its way back to the map.</summary>
    public bool resultScreenShown, levelFailedShown;
    /// <summary>The result screen showed, and its loot's prompt led on from it (to a unit's profile) in place of its continue button.</summary>
    bool resultSeen, promptLedOn;
    /// <summary>Taps on chests of stored rewards, and level-up screens closed, over the map.</summary>
    public int chestTaps, levelUpsShown;
    /// <summary>Chests that came up in the openings the player tapped through.</summary>
    public int chestsOpened;
    /// <summary>
    /// The chests the player watches open whole; from the next one on it taps while each opens, hurrying it to its next
    /// resting point, as a person does once chests are no news. None are hurried unless set.
    /// </summary>
    public int watchedChests = int.MaxValue;
    /// <summary>Taps that hurried a chest's opening.</summary>
    public int hurryTaps;
    bool inAnOpening;
    int frontChest;
    /// <summary>Tutorial dialogs closed by their OK, and tutorial hints followed, in the battle.</summary>
    public int tutorialDialogsClosed, hintsFollowed;
    /// <summary>Presses the map's store tutorial led to.</summary>
    public int storePresses;
    /// <summary>Taps on the bounty board's plate, which the map's tutorial lights.</summary>
    public int bountyPlateTaps;
    /// <summary>The intro passed on the way: whether it showed, its skips and the units summoned from its chest (or any chest).</summary>
    public bool introSeen;
    public int introSkips, summons;
    (int, bool, bool, int) introWatched;
    /// <summary>The locations whose plates the map offered to a tap once the player was back on it.</summary>
    public List<string> openOnTheMap = new();
    (int chest, int rows) openingProgress = (-1, -1);
    int levelUpProgress = -1;
    /// <summary>What the player waits for on the map, for the report of a stall.</summary>
    public string? waitingFor;
    /// <summary>The frame in which the last press was put down; the battle's input reads it in the frame after.</summary>
    public int lastPressFrame = -1;

    readonly Queue<Func<bool>> steps = new();
    int wait;
    Bot? bot;
    GameAction? planned;
    GameAction? plannedDrop;
    int refusalsInARow;
    int refusalTurn = -1;
    readonly List<string> refusedTypes = new();
    int idleFrames;
    /// <summary>The end of the turn as the bot asked for it, not as the player decided it after refusals.</summary>
    GameAction? botEndTurn;
    int retriesWhileSettling;
    /// <summary>Draws the moves a person makes when the bot has none for it.</summary>
    readonly IntBasedMersenneTwister shuffle = new(7);
    Stage stageWatched;
    int stageFrames;
    int turnWatched = -1;
    (int player, int enemy) hitPointsWatched = (-1, -1);
    int turnsWithoutDamage;
    /// <summary>Random moves while they last, one a move the turn allows.</summary>
    bool exploring;
    (int turn, Side side, int movesLeft) lastProgress;

    /// <summary>Done: a result and the map again, or a failure.</summary>
    public bool IsDone => stage == Stage.Done;

    protected override void Tick()
    {
        if (stage == Stage.Done)
            return;
        if (!locationChecked && chooseLocation == null && RefusesAnUnknownLocation())
            return;
        WatchForAStall();
        WatchTheResultScreen();
        if (wait > 0)
        {
            wait--;
            return;
        }
        if (steps.Count > 0)
        {
            // A step that cannot act yet (its target not under the pointer) stays first in line.
            if (steps.Peek()())
                steps.Dequeue();
            return;
        }
        switch (stage)
        {
            case Stage.Map:
                if (!PassTheIntro() && !CloseATutorialDialog() && !TapALitControl() && !TapThroughTheRewards() && !ClaimTheLitQuest() && !SummonANewUnit() && !FollowTheMapTutorial())
                    ClickLocation();
                break;
            case Stage.Starting:
                FindBattle();
                break;
            case Stage.Battle:
                PlayBattle();
                break;
            case Stage.Returning:
                if (CloseATutorialDialog() || TapALitControl() || TapThroughTheRewards())
                    break;
                if (OnTheMap)
                {
                    openOnTheMap = OpenLocations(World!.FindComponent<WorldMap>()!);
                    stage = Stage.Done;
                }
                else if (!AfterTheBattleOnTheWorldMenu() || !FollowTheMapTutorial())
                    LeaveThePostGameScreens();
                break;
        }
    }

    /// <summary>Every frame, waiting or not: the result screen showed, and whether its loot's prompt led on from it.</summary>
    void WatchTheResultScreen()
    {
        if (stage != Stage.Returning || Globals.GetDontCreate()?.menuSystems is not { } menus || !menus.PostGameMenu.IsOpen())
            return;
        resultSeen = true;
        // The result's loot may prompt the player on to a unit's profile, which then takes the result screen's place.
        if (menus.NavigationPrompt.gotoUnitProfile != null || menus.NavigationPrompt.gotoPlayerMenu)
            promptLedOn = true;
    }

    /// <summary>The post-game screens are gone and the world menu shows, though not the map: a prompt led to another of its screens.</summary>
    bool AfterTheBattleOnTheWorldMenu() =>
        World!.Scenes.ActiveScene == Loader.WorldScene && Globals.GetDontCreate()?.menuSystems is { } menus && !menus.PostGameMenu.IsOpen()
        && !menus.LevelFailedMenu.isOpen && !menus.EndGameSwipe.IsOpen() && !menus.DungeonCompletedMenu.IsOpen() && !menus.MonsterEventCompletedMenu.IsOpen();

    /// <summary>
    /// A stage that never ends, or a battle in which no move is used and no turn ends for a long time (a gesture
    /// that only picks up and puts back, say), is reported with where it stood, not waited for.
    /// </summary>
    void WatchForAStall()
    {
        if (stage != stageWatched)
        {
            stageWatched = stage;
            stageFrames = 0;
        }
        else if (stage != Stage.Battle && ++stageFrames > MaxIdleFrames)
        {
            var menus = Globals.GetDontCreate()?.menuSystems;
            var notice = menus?.NotificationView.Shown.LastOrDefault().text + "', open screens '"
                         + string.Join(" ", menus?.modalManager.Stack.Where(e => e.modal.IsOpen()).Select(e => e.modal.SceneObject.Name) ?? [])
                         + (menus?.LootOpeningMenu is { } lo ? $"', opening {lo.state} chest {lo.currentChest} of {lo.chests.Count}, waiting {lo.waitForClick}, clicked {lo.userClicked}, rows {lo.currentLootObjects.Count}, active {lo.IsActive}" : "")
                         + (World!.FindComponent<WorldMap>(true) is { } map ? $"', the map focused {map.focused}, showing the world {!map.showWorldPending}, visible {map.visible}, active {map.IsActive}, following the dragon {map.FollowingDragon()}, on the map {OnTheMap}, load {World.Scenes.CurrentLoad?.IsDone}, loader {Loader.IsLoading()}" : "', no map")
                         + (menus?.WorldMenu is { } world ? $", the world menu on {world.currentScreen}, its tutorial {world.worldFtueTutorialManager?.GetTutorialState()}, last store press '{lastStorePress}'" : "")
                         + (menus?.BountyMenu is { } board && board.IsOpen() ? $", the bounty board's back {(board.SceneObject.FindInTree("Back") is { } back ? (CanTap(back) ? "tappable" : "covered by " + EventSystem.For(World!).Raycast(WidgetPoint(back))?.SceneObject.Path) : "missing")}, its loading cover {board.loadingBlocker?.ActiveInHierarchy}, steps {steps.Count}, wait {wait}" : "");
            Fail(FormattableString.Invariant($"stuck in {stage} for {MaxIdleFrames} frames{(waitingFor != null ? ", waiting for " + waitingFor : "")}, the scene {World!.Scenes.ActiveScene}, result {result?.endReason}, the last notice '{notice}', loading '{string.Join(" ", Loader.loadScenes)}'"));
            return;
        }
        if (stage != Stage.Battle || replay == null)
            return;
        var progress = (Rules.GetTurn(), Rules.GetTurnSide(), Rules.GetNumMovesLeft());
        if (progress != lastProgress)
        {
            lastProgress = progress;
            idleFrames = 0;
            return;
        }
        if (++idleFrames < MaxIdleFrames)
            return;
        var rules = Rules;
        Fail(FormattableString.Invariant($"nothing recorded for {MaxIdleFrames} frames: turn {rules.GetTurn()} of {rules.GetTurnSide()}, state {rules.GetState()}, ")
            + FormattableString.Invariant($"moves left {rules.GetNumMovesLeft()}, blocking {rules.IsBlocking()}, paused {rules.IsPaused()}, settling {rules.waitForStable}, ")
            + FormattableString.Invariant($"player board stable {PlayerBoard.IsStable()}, running {rules.IsGameRunning()}, action queued {rules.queuedAction?.type}, ")
            + FormattableString.Invariant($"a modal {main!.menuSystems?.IsBlockingGameInput()}, final hit {main.gameViews?.hasStartedVictory}, held {PlayerBoard.selection.selectedUnit?.id}, ")
            + FormattableString.Invariant($"planned {planned?.type}, steps queued {steps.Count}, last recorded ")
            + string.Join(", ", replay.record.TakeLast(8).Select(a => a.type)));
    }

    // ---- the map ----

    /// <summary>
    /// The world map shows, after the loader or after a battle, and the loader's screen has gone: while it fades out
    /// it still covers the map and takes the presses.
    /// </summary>
    bool OnTheMap => World!.Scenes.ActiveScene is Loader.WorldScene && World.Scenes.CurrentLoad is not { IsDone: false }
                     && !Loader.IsLoading() && Loader.loadScenes.Count == 0 && World.FindComponent<WorldMap>() is { focused: true, showWorldPending: false } map && !map.FollowingDragon();

    void ClickLocation()
    {
        if (chooseLocation != null && (locationId = chooseLocation() ?? "") == "")
        {
            Fail("the map marks no next location to play");
            return;
        }
        // A new player goes from the loader straight into the first story battle, without the map.
        if (World!.FindComponents<Main>().FirstOrDefault() is { started: true })
        {
            if (ApplicationModel.location?.id == locationId)
                stage = Stage.Starting;
            else
                Fail("the game started '" + ApplicationModel.location?.id + "' instead of showing the map");
            return;
        }
        if (!OnTheMap || World.FindComponent<WorldMap>() is not { } map)
            return;
        // While the store tutorial holds the story back, a tap on the plate only says to visit the store: its hint leads there.
        if (map.UserProgression?.ftueProgression.InStoreTutorial() == true)
        {
            waitingFor = "the store tutorial's hint, which the story waits for";
            return;
        }
        // Everything on the way answered, the player holds still while the map is checked.
        if (holdsBeforeTheTap)
        {
            heldBeforeTheTap = true;
            stageFrames = 0;
            return;
        }
        if (WorldMapPointer.Holder(map, locationId) is not { location: { } location })
        {
            Fail("the map has no marker for location '" + locationId + "'");
            return;
        }
        if (map.UserProgression?.locationStateResolver.GetLocationState(location) is not { canStart: true })
        {
            Fail("the location '" + locationId + "' cannot be started: it is locked");
            return;
        }
        var graphics = GameLoop.Current!.Graphics;
        // The camera may still be settling on the location; the tap waits until its plate is under a point on screen.
        if (WorldMapPointer.TapPoint(map, locationId, graphics.Width, graphics.Height) is not { } point)
        {
            waitingFor = FormattableString.Invariant($"the plate of '{locationId}' to take a tap on screen, after {mapDrags} drags of the map towards it (its plate seen at {(WorldMapPointer.PlateCollider(map, locationId) is { } seenPlate ? map.worldCamera?.WorldToScreenPoint(seenPlate.SceneObject.Position, graphics.Width, graphics.Height) : null)}, the camera at {map.worldCamera?.SceneObject.Position})");
            // A plate the camera has left (after the store, say) is brought on screen by dragging the map, as a person does.
            if (aimFrames > 120 && DragTowards(map, locationId, graphics.Width, graphics.Height))
            {
                aimFrames = 0;
                return;
            }
            if (++aimFrames > MaxAimFrames)
            {
                var at = WorldMapPointer.ScreenPoint(map, locationId, graphics.Width, graphics.Height);
                var plate = WorldMapPointer.PlateCollider(map, locationId);
                Fail("the plate of location '" + locationId + "' never showed on screen: at " + at + ", its collider " + (plate == null ? "none" : "enabled " + plate.Enabled)
                     + ", the map's buttons there " + (at is { } p ? map.RayCastButtons(p)?.Path : "-") + ", under the interface " + (at is { } q && EventSystem.For(World!).IsOverUi(q))
                     + " (" + (at is { } r ? EventSystem.For(World!).Raycast(r)?.Graphic.SceneObject.Path : "-") + ")");
            }
            return;
        }
        aimFrames = 0;
        // The story's next location is marked on the map, as a person looks for it: its plate bobs with a ring round it.
        if (chooseLocation != null && WorldMapPointer.Holder(map, locationId)?.locationMarker is { latestLocationEffect: null })
        {
            Fail("the map shows no ring round the next location '" + locationId + "'");
            return;
        }
        waitingFor = "the pre-game screen of '" + locationId + "' to offer its play button";
        Gesture(() =>
        {
            presses++;
            input.TouchDown(point);
            return true;
        }, Hold, Up, PressPlayOnThePreGameScreen);
        stage = Stage.Starting;
    }

    /// <summary>
    /// A drag over the map from the screen's middle that moves the plate, seen off screen, towards the middle: at most a
    /// third of the screen a drag. False when the plate is on screen, or not in front of the camera at all.
    /// </summary>
    bool DragTowards(WorldMap map, string location, int width, int height)
    {
        if (++mapDrags > MaxMapDrags || WorldMapPointer.ScreenPoint(map, location, width, height) != null
            || WorldMapPointer.PlateCollider(map, location) is not { } plate || map.worldCamera?.WorldToScreenPoint(plate.SceneObject.Position, width, height) is not { } seen)
            return false;
        var middle = new Vector2(width / 2f, height / 2f);
        var towards = middle - seen;
        float most = Math.Min(width, height) / 3f;
        if (towards.Length() > most)
            towards = Vector2.Normalize(towards) * most;
        int step = 0;
        Gesture(() => { input.TouchDown(middle); return true; }, Hold);
        for (int i = 1; i <= 6; i++)
            Gesture(() => { input.TouchMove(middle + towards * (++step / 6f)); return true; });
        Gesture(Hold, Up, () => { wait = 30; return true; });
        return true;
    }

    /// <summary>Drags over the map after which a plate still off screen fails the run.</summary>
    const int MaxMapDrags = 20;
    int mapDrags;

    /// <summary>Once the tapped location's pre-game screen is open and its play button takes presses, presses it.</summary>
    bool PressPlayOnThePreGameScreen()
    {
        var menu = World!.FindComponent<PreGameMenu>();
        // The panel slides up first; a press while it moves could miss the button. PLAY stays greyed while the lineup
        // misses a unit, which the person puts in first.
        bool settled = menu is { isOpen: true } && !(menu.swipeToClose is { } panel && !panel.IsFullyOpen());
        if (settled && AnswerTheQuestPopup())
        {
            Gesture(() => { wait = 10; return true; }, PressPlayOnThePreGameScreen);
            return true;
        }
        if (settled && menu!.unitSelector?.IsMissingUnit() == true)
            return FillAnEmptySlot(menu);
        if (!settled || menu is not { playButton.button: { Interactable: true } play })
        {
            if (++aimFrames > MaxAimFrames)
                Fail("the pre-game screen of location '" + locationId + "' never offered its play button: "
                     + (menu == null ? "no screen" : "open " + menu.isOpen + ", location " + menu.location?.id + ", play button " + (menu.playButton?.button is { } b ? "interactable " + b.Interactable : "missing"))
                     + (menu?.unitSelector?.IsMissingUnit() == true ? ", the lineup misses a unit of the level's colours " + string.Join(" ", menu.level?.playerUnitColors ?? []) : ""));
            return false;
        }
        aimFrames = 0;
        TapWidget(play.SceneObject);
        return true;
    }

    /// <summary>
    /// A slot of one of the level's colours still empty (a unit of that colour owned, but never put in the lineup): the
    /// person taps the slot, then the first card the picker offers, and then looks at PLAY again. True once a tap is
    /// on its way, false while the slot or the card does not take one yet.
    /// </summary>
    bool FillAnEmptySlot(PreGameMenu menu)
    {
        var selector = menu.unitSelector!;
        var picker = selector.unitSelectMenu;
        SceneObject? press;
        if (picker != null && picker.IsOpen())
        {
            press = picker.unitGrid?.unitCards.FirstOrDefault(c => c.unitType != null && c.SceneObject.ActiveInHierarchy)?.SceneObject;
            waitingFor = "the unit picker of the pre-game screen of '" + locationId + "' to offer a card";
        }
        else
        {
            press = selector.unitCards?.unitSlots.FirstOrDefault(s => s.Data is { enabled: true, unitType: null })?.SceneObject;
            waitingFor = "an empty slot of the pre-game screen of '" + locationId + "' to take a tap";
        }
        if (press == null || !CanTap(press))
        {
            if (++aimFrames > MaxAimFrames)
                Fail("the pre-game screen of '" + locationId + "' misses a unit of the level's colours " + string.Join(" ", menu.level?.playerUnitColors ?? [])
                     + ", and " + waitingFor + " never came" + (Globals.GetDontCreate()?.menuSystems?.MessagePopup is { } popup && popup.IsOpen() ? ": it says '" + popup.description?.Value + "'" : ""));
            return false;
        }
        aimFrames = 0;
        slotsFilled += picker != null && picker.IsOpen() ? 1 : 0;
        TapWidget(press);
        Gesture(() => { wait = 10; return true; }, PressPlayOnThePreGameScreen);
        return true;
    }

    /// <summary>Units the player put into an empty slot of a pre-game screen, from its picker.</summary>
    public int slotsFilled;

    /// <summary>
    /// A quest shown before a battle, over its pre-game screen: claimed when it is done, else taken on, else closed, as a
    /// person reads and answers it. True when a press is on its way.
    /// </summary>
    bool AnswerTheQuestPopup()
    {
        if (Globals.GetDontCreate()?.menuSystems?.QuestPopup is not { } popup || !popup.IsOpen() || UIUtils.IsHiding(popup))
            return false;
        var press = new[] { popup.claimButton, popup.acceptButton, popup.closeButton }
            .FirstOrDefault(b => b is { Interactable: true, SceneObject.ActiveInHierarchy: true } && CanTap(b.SceneObject));
        if (press == null)
            return false;
        questPresses.Add(popup.quest?.id + " " + press.SceneObject.Name);
        TapWidget(press.SceneObject);
        return true;
    }

    /// <summary>
    /// The quest button lit over the map (a daily quest done, which its tutorial points at): the person opens QUESTS,
    /// claims each quest that can be claimed, then closes the list by the same button. True while on the way.
    /// </summary>
    bool ClaimTheLitQuest()
    {
        if (chooseLocation == null || Globals.GetDontCreate()?.menuSystems is not { } menus || World!.Scenes.ActiveScene != Loader.WorldScene || Loader.IsLoading())
            return false;
        var top = menus.TopMenu;
        var list = menus.QuestMenu;
        bool listOpen = list.IsOpen() && !UIUtils.IsHiding(list);
        // A list opened and closed with nothing to claim is not opened again on this way to a battle: the light may stay on
        // for a claim that cannot be made here (one that needs the servers).
        if (!listOpen && (questListLeftUnclaimed || top.questHighlight is not { ActiveInHierarchy: true }))
            return false;
        SceneObject? press;
        if (!listOpen)
        {
            press = top.questButton?.SceneObject;
            waitingFor = "the lit QUESTS button to take a tap";
            claimedFromTheList = false;
        }
        else if (list.swipeToClose is { } panel && !panel.IsFullyOpen())
            return true;
        else if (list.quests.FirstOrDefault(q => q is { canClaim: true, completeButton: { Interactable: true, SceneObject.ActiveInHierarchy: true } }) is { } done)
        {
            press = done.completeButton!.SceneObject;
            waitingFor = "the CLAIM of the quest '" + done.quest?.id + "' to take a tap";
            questPresses.Add(done.quest?.id + " claim");
        }
        else if (list.waitForLoot)
            return true;
        else
        {
            press = top.questButton?.SceneObject;
            waitingFor = "the QUESTS button to close the quest list";
            if (press != null && CanTap(press))
                questListLeftUnclaimed = !claimedFromTheList;
        }
        if (press == null || !CanTap(press))
            return true;
        claimedFromTheList |= waitingFor.StartsWith("the CLAIM", StringComparison.Ordinal);
        TapWidget(press);
        Gesture(() => { wait = 15; return true; });
        return true;
    }

    bool questListLeftUnclaimed, claimedFromTheList;

    /// <summary>The quest presses, in order: the quest and what was pressed.</summary>
    public readonly List<string> questPresses = new();

    /// <summary>
    /// A unit whose stones are all collected but that is not summoned yet (a reward's stones, with no prompt leading to
    /// it): from the map the person opens TEAM, taps the unit's card and summons it in its profile, which
    /// <see cref="PassTheUnitProfile"/> then answers, and goes back to the map by PLAY. Only for a story player, and
    /// only while no tutorial shows. True while on the way.
    /// </summary>
    bool SummonANewUnit()
    {
        if (chooseLocation == null || Globals.GetDontCreate()?.menuSystems is not { } menus || World!.Scenes.ActiveScene != Loader.WorldScene || Loader.IsLoading()
            || menus.WorldMenu is not { } world || world.worldFtueTutorialManager?.IsShowingTutorial() == true || menus.modalManager.IsModalVisible())
            return false;
        var rules = menus.userProgression!;
        var summonable = rules.universeDatabase.unitDatabase.GetAllPlayerUnits().Values.FirstOrDefault(rules.unitProgression.CanSummonUnit);
        if (summonable == null)
            return false;
        SceneObject? press;
        if (world.currentScreen != WorldMenu.Screen.Team)
            press = world.teamButton?.SceneObject;
        else
            press = menus.MainNavigationMenus.teamMenu?.GetUnitCard(summonable)?.SceneObject;
        waitingFor = "the card of '" + summonable.data.id + "', whose stones are all collected, to take a tap on the team screen";
        if (press == null || !press.ActiveInHierarchy || !CanTap(press))
        {
            // The team screen's cards may sit below the fold: a person scrolls, and the stall watcher says so should they never show.
            return true;
        }
        TapWidget(press);
        Gesture(() => { wait = 15; return true; });
        return true;
    }

    /// <summary>
    /// Stored rewards open over the map: the player taps the chest that waits for a tap, and the level-up screen (over
    /// the map or the result screen) once it can close. True while such a screen shows, so nothing else is pressed meanwhile.
    /// </summary>
    bool TapThroughTheRewards()
    {
        var menus = Globals.GetDontCreate()?.menuSystems;
        if (menus == null)
            return false;
        // A level-up may also come over the result screen, as its XP flies in.
        if (menus.LevelUpMenu is { } levelUp && levelUp.IsOpen())
        {
            if (levelUp.poppedUp.Count != levelUpProgress)
            {
                levelUpProgress = levelUp.poppedUp.Count;
                stageFrames = 0;
            }
            if (levelUp.canHide && levelUp.tapArea != null)
            {
                levelUpsShown++;
                TapWidget(levelUp.tapArea.SceneObject);
                Gesture(() => { wait = 10; return true; });
            }
            return true;
        }
        if (World!.Scenes.ActiveScene != Loader.WorldScene)
            return PassTheUnitProfile(menus);
        return TapThroughTheOpening(menus) || PassTheUnitProfile(menus);
    }

    /// <summary>
    /// A unit's profile a prompt or a step of the map opened (over the result screen, the team or the store), as a person
    /// passes it: SUMMON when it offers the unit, a tap to go on after a summon, the lit rune slot and its card's APPLY
    /// while the profile waits for an upgrade and keeps its way back hidden, then BACK. True while such a profile is open.
    /// </summary>
    bool PassTheUnitProfile(MenuSystems menus)
    {
        var profile = menus.UnitProfileMenu;
        if (!profile.IsOpen() || menus.LootOpeningMenu is { } opening && opening.IsOpen())
            return false;
        var card = menus.ItemCardPopupIfAny;
        SceneObject? press = null;
        if (profile.summonButton is { ActiveInHierarchy: true } summon && CanTap(summon))
        {
            summons++;
            press = summon;
        }
        else if (profile.tapToContinueGroup is { ActiveInHierarchy: true } onwards)
            press = onwards;
        else if (card != null && card.IsOpen())
            press = card.applyButton is { } apply && apply.IsInteractable() && CanTap(apply.SceneObject) ? apply.SceneObject
                : card.cancelButton?.SceneObject is { ActiveInHierarchy: true } cancel && CanTap(cancel) ? cancel : null;
        else if (profile.backButton is { ActiveInHierarchy: true } back)
            press = CanTap(back) ? back : null;
        else
            // The way back hidden: the profile waits for an upgrade (a lit rune slot) or for a rank up (RANK UP, every slot filled).
            press = profile.runeHolders.FirstOrDefault(h => h.tutorialHighlight is { ActiveInHierarchy: true } && h.button != null && CanTap(h.SceneObject))?.SceneObject
                    ?? (profile.rankUpButton is { Interactable: true, SceneObject: { ActiveInHierarchy: true } rankUp } && CanTap(rankUp) ? rankUp : null);
        if (press == null)
        {
            waitingFor = "the unit's profile to offer a control to press (its RANK UP " + (profile.rankUpButton is { } r ? (r.Interactable ? "takes a press" : "is greyed") : "is missing") + ")";
            return true;
        }
        if (++profilePresses > MaxProfilePresses)
        {
            Fail("the unit's profile never let the player go: " + profilePresses + " presses, the last on " + press.Path);
            return true;
        }
        stageFrames = 0;
        TapWidget(press);
        Gesture(() => { wait = 15; return true; });
        return true;
    }

    /// <summary>Presses in unit profiles that prompts and map steps opened.</summary>
    public int profilePresses;
    /// <summary>Presses in opened profiles after which the player counts as held there for good.</summary>
    const int MaxProfilePresses = 40;

    /// <summary>
    /// A chest opening: the player taps the chest that waits for a tap, summons a new unit whose stones it completes in
    /// the profile the opening shows, and taps on past the summon. True while the opening shows.
    /// </summary>
    bool TapThroughTheOpening(MenuSystems menus)
    {
        if (menus.LootOpeningMenu is not { } opening || !opening.IsOpen())
        {
            inAnOpening = false;
            return false;
        }
        // Each chest counts once, as it comes to the front (an upgrade on the way is the same chest).
        if (!inAnOpening)
        {
            inAnOpening = true;
            frontChest = -1;
        }
        if (opening.currentChest > frontChest && opening.currentChest < opening.chests.Count)
        {
            chestsOpened += opening.currentChest - frontChest;
            frontChest = opening.currentChest;
        }
        // A long opening is no stall while its chests keep coming.
        var progress = (opening.currentChest, opening.currentLootObjects.Count);
        if (progress != openingProgress)
        {
            openingProgress = progress;
            stageFrames = 0;
        }
        var profile = menus.UnitProfileMenu;
        if (opening.waitForSummon && profile.summonButton is { ActiveInHierarchy: true } summon)
        {
            summons++;
            TapWidget(summon);
            Gesture(() => { wait = 10; return true; });
        }
        else if (profile.IsOpen() && profile.tapToContinueGroup is { ActiveInHierarchy: true } onwards)
        {
            TapWidget(onwards);
            Gesture(() => { wait = 10; return true; });
        }
        else if (opening.waitForClick && !opening.userClicked && opening.tapArea != null)
        {
            chestTaps++;
            TapWidget(opening.tapArea.SceneObject);
            Gesture(() => { wait = 5; return true; });
        }
        else if (chestsOpened > watchedChests && opening is { state: LootOpeningMenu.State.Active, fastForwardController.IsOn: false, tapArea: { } hurry }
                 && !profile.IsOpen() && CanTap(hurry.SceneObject))
        {
            // A tap while the chest opens hurries it to its next resting point.
            hurryTaps++;
            TapWidget(hurry.SceneObject);
            Gesture(() => { wait = 2; return true; });
        }
        return true;
    }

    /// <summary>
    /// A new player starts in the intro: the player skips it (again once the first skip has run out), closes each story
    /// dialog, and taps through its chest, summoning both start units, until the first battle starts in its scene.
    /// True while the intro runs.
    /// </summary>
    bool PassTheIntro()
    {
        if (World!.Scenes.ActiveScene != Loader.IntroScene || World.FindComponent<Zorv.Tutorials.IntroMain2>() is not { } intro
            || intro.handedOver || intro.firstLocationFailed)
            return false;
        introSeen = true;
        // The intro's own progress is no stall: its story, its chest and its summons each take their time.
        var introProgress = (intro.currentPopup, intro.skip, intro.chestSequenceStarted, summons);
        if (introProgress != introWatched)
        {
            introWatched = introProgress;
            stageFrames = 0;
        }
        var menus = Globals.GetDontCreate()?.menuSystems;
        if (menus != null && intro.chestSequenceStarted)
        {
            if (intro.chestPopup is { } chestDialog && chestDialog.IsOpen() && CloseButtonOf(chestDialog) is { } close)
                TapWidget(close);
            else
                TapThroughTheOpening(menus);
            return true;
        }
        var dialog = intro.currentPopup < intro.tutorialPopups.Count ? intro.tutorialPopups[intro.currentPopup] : null;
        if (dialog != null && dialog.IsOpen() && CloseButtonOf(dialog) is { } next)
        {
            TapWidget(next);
            Gesture(() => { wait = 10; return true; });
        }
        else if (!intro.skip && intro.skipButton is { Interactable: true, SceneObject.ActiveInHierarchy: true } skip)
        {
            introSkips++;
            TapWidget(skip.SceneObject);
            Gesture(() => { wait = 10; return true; });
        }
        return true;
    }

    /// <summary>
    /// The map's first-time tutorials that send a new player to the store: the store button, the chest card the
    /// tutorial lights, the purchase popup's buy button, the free chest, and the map again once the chests are opened
    /// (through the game modes' hub, which PLAY opens once the third unit is summoned).
    /// True while the player follows one, so no plate is tapped meanwhile.
    /// </summary>
    bool FollowTheMapTutorial()
    {
        var menus = Globals.GetDontCreate()?.menuSystems;
        if (menus == null || World!.Scenes.ActiveScene != Loader.WorldScene || Loader.IsLoading())
            return false;
        var world = menus.WorldMenu;
        if (world.worldFtueTutorialManager is not { } tutorials)
            return false;
        if (AnswerThePreGameATutorialLedTo(menus))
            return true;
        // The bounty board or the duels a map tutorial led to are left for the story by the bar's PLAY, which closes them
        // onto the game modes' hub, or else by their back button.
        if (ledToAScreen && new IModal[] { menus.BountyMenu, menus.PvpMenu }.FirstOrDefault(m => m.IsOpen()) is { } screen
            && LitPlate(tutorials.GetTutorialState(), menus) == null)
        {
            var leave = new[] { world.playButton?.SceneObject, screen.SceneObject.FindInTree("Back"), screen.SceneObject.FindInTree("BackButton") }
                .FirstOrDefault(b => b != null && CanTap(b));
            if (leave != null)
            {
                TapWidget(leave);
                Gesture(() => { wait = 10; return true; });
            }
            return true;
        }
        if (!menus.PreGameMenu.IsOpen() && !menus.BountyMenu.IsOpen() && !menus.PvpMenu.IsOpen())
            ledToAScreen = false;
        if (LitPlate(tutorials.GetTutorialState(), menus) is { } lit)
        {
            // The tutorial lights the plate and holds the camera on it; the screen the plate opens ends it.
            if (!menus.PreGameMenu.IsOpen() && !menus.BountyMenu.IsOpen() && !menus.PvpMenu.IsOpen() && TapThePlate(lit.id))
            {
                litPlateTaps.Add(lit.id);
                if (lit == menus.universe?.standardLocations.bountyLocation)
                    bountyPlateTaps++;
                ledTo = lit.id;
                ledToAScreen = true;
            }
            return true;
        }
        SceneObject? press = null;
        switch (tutorials.GetTutorialState())
        {
            case WorldFtueTutorialManager.TutorialState.ShowingGoToStoreTutorial:
            case WorldFtueTutorialManager.TutorialState.ShowingGoToFreeChestTutorial:
                press = world.storeButton?.SceneObject;
                break;
            case WorldFtueTutorialManager.TutorialState.ShowingCollectionTutorial:
                // The tutorial points at the team, where the summoned unit stands.
                press = world.teamButton?.SceneObject;
                break;
            case WorldFtueTutorialManager.TutorialState.ShowingFreeChestTutorial:
                // Once the tutorial's chest is opened, the store offers its free chest too.
                press = menus.MainNavigationMenus.storeMenu?.freeChest?.openButton is { Interactable: true } open ? open.SceneObject : null;
                boughtInTheStore = true;
                break;
            case WorldFtueTutorialManager.TutorialState.ShowingStoreTutorial:
                press = menus.MainNavigationMenus.storeMenu?.elements.FirstOrDefault(e => e.buyHighlight is { ActiveInHierarchy: true })?.buyButton?.SceneObject;
                break;
            case WorldFtueTutorialManager.TutorialState.ShowingStoreTutorialPurchasePopup:
                press = menus.PurchasePopup.storeElement?.buyButton?.SceneObject;
                break;
            default:
                // The tutorial's chest bought and opened in the store: back to the map for the next battle. With the
                // third unit the play screen opens on the hub of the game modes, whose campaign panel leads to the map.
                // Left on the store or the team with nothing there to do (a prompt led there), the person goes back to the map too.
                if (world.currentScreen is WorldMenu.Screen.Store or WorldMenu.Screen.Team && (boughtInTheStore || ++idleOffTheMap > IdleFramesOffTheMap))
                    press = world.playButton?.SceneObject;
                else if (world.currentScreen == WorldMenu.Screen.Play && menus.MainNavigationMenus.gameModeMenu is { } modes
                         && modes.GetDisplayMode() == GameModeMenu.DisplayMode.GameModeScreen)
                    press = new[] { modes.campaignW1Root, modes.campaignW2Root }.FirstOrDefault(p => p is { ActiveInHierarchy: true });
                // Nothing of a tutorial waits here: the map may take its tap.
                if (press == null || !CanTap(press))
                    return false;
                break;
        }
        if (press == null)
            return false;
        if (!CanTap(press))
            return true;
        if (tutorials.GetTutorialState() == WorldFtueTutorialManager.TutorialState.ShowingStoreTutorialPurchasePopup)
            boughtInTheStore = true;
        storePresses++;
        lastStorePress = press.Path;
        TapWidget(press);
        Gesture(() => { wait = 10; return true; });
        return true;
    }

    /// <summary>The location whose plate the map's tutorial lights and holds the camera on, while it shows one.</summary>
    static Zorv.Content.Location? LitPlate(WorldFtueTutorialManager.TutorialState state, MenuSystems menus)
    {
        var standard = menus.universe?.standardLocations;
        return state switch
        {
            WorldFtueTutorialManager.TutorialState.ShowingDwarvenDwellingsTutorialOnMap => standard?.dwarvenDwellingsLocation,
            WorldFtueTutorialManager.TutorialState.ShowingPvpTutorialOnMap => standard?.pvpLocation,
            WorldFtueTutorialManager.TutorialState.ShowingGuildBossTutorialOnMap => standard?.guildBossLocation,
            WorldFtueTutorialManager.TutorialState.ShowingBountiesTutorial => standard?.bountyLocation,
            WorldFtueTutorialManager.TutorialState.ShowingPlayHeroicLevelTutorial => standard?.heroicTutorialLocation,
            WorldFtueTutorialManager.TutorialState.ShowingRaidTutorial => menus.WorldMenu.worldFtueTutorialManager?.raidTutorialLocation,
            _ => null,
        };
    }

    /// <summary>Plates the map's tutorials lit that the player tapped, in order.</summary>
    public readonly List<string> litPlateTaps = new();
    /// <summary>A screen a lit plate opened is being answered (played, or read and left).</summary>
    bool ledToAScreen;

    /// <summary>Taps the plate a map tutorial lights, once it takes a tap on screen; false while it does not.</summary>
    bool TapThePlate(string? locationId)
    {
        if (!OnTheMap || World!.FindComponent<WorldMap>() is not { } map || locationId == null)
            return false;
        var graphics = GameLoop.Current!.Graphics;
        if (WorldMapPointer.TapPoint(map, locationId, graphics.Width, graphics.Height) is not { } point)
        {
            waitingFor = "the lit plate of '" + locationId + "' to take a tap on screen";
            return false;
        }
        Gesture(() =>
        {
            input.TouchDown(point);
            return true;
        }, Hold, Up, () => { wait = 30; return true; });
        return true;
    }

    /// <summary>
    /// The pre-game screen a map tutorial led to (the dungeon's): played when its location can start (with the key
    /// it needs, where it needs one), else its PLAY pressed once for the reason it gives, and the screen left by a tap
    /// beside its panel. True while such a screen is open.
    /// </summary>
    bool AnswerThePreGameATutorialLedTo(MenuSystems menus)
    {
        var preGame = menus.PreGameMenu;
        if (ledTo == null || !preGame.isOpen || preGame.location?.id != ledTo)
        {
            if (!preGame.SceneObject.ActiveInHierarchy)
                ledTo = null;
            return ledTo != null;
        }
        if (preGame.swipeToClose is { } panel && !panel.IsFullyOpen() || preGame.playButton?.button is not { } play)
            return true;
        var rules = preGame.userProgression!;
        var location = preGame.location!;
        var key = location.unlockCriteria?.unlockedByItem;
        bool keyHeld = key == null || rules.locationStateResolver.GetLocationState(location)?.lockStatus == Zorv.UserProgress.LockInformation.LockStatus.Unlocked
                       || rules.itemProgression.GetAmountOf(key.id) > 0;
        var state = rules.locationStateResolver.GetLocationState(location);
        if (state is { completed: true })
        {
            // A played location the tutorial shows again (its heroic level, its raid) is seen and left for the story.
            LeaveThePreGame(preGame);
            return true;
        }
        if (state is { canStart: true } && keyHeld && !askedWhyLocked)
        {
            // Played as the story's next battle; the story goes on from the map after it.
            locationId = location.id;
            stage = Stage.Starting;
            waitingFor = "the pre-game screen of '" + locationId + "' to offer its play button";
            ledTo = null;
            Gesture(PressPlayOnThePreGameScreen);
            return true;
        }
        if (!askedWhyLocked)
        {
            askedWhyLocked = true;
            noticesBefore = menus.NotificationView.Shown.Count;
            if (play.Interactable && CanTap(play.SceneObject))
                TapWidget(play.SceneObject);
            Gesture(() => { wait = 30; return true; });
            return true;
        }
        // The toast as read: its header and text on one line, without their colour marks.
        var why = menus.NotificationView.Shown.Skip(noticesBefore).Select(n => System.Text.RegularExpressions.Regex.Replace(n.text, "<[^>]*>", "").Replace("\n - ", ": "))
            .LastOrDefault();
        refusals.Add(location.id + ": " + (why ?? (play.Interactable ? "PLAY took the press and said nothing" : "PLAY is greyed and says nothing")));
        LeaveThePreGame(preGame);
        askedWhyLocked = false;
        return true;
    }

    /// <summary>The pre-game screen closes by a tap beside its panel, on the dimmed strip above it that the top bar leaves free.</summary>
    void LeaveThePreGame(PreGameMenu preGame)
    {
        if (preGame.SceneObject.FindInTree("Blocker") is { ActiveInHierarchy: true } beside && ShownPoint(beside) is { } free)
            Gesture(() => { input.TouchDown(free); return true; }, Hold, Up);
        else
            Fail("the pre-game screen of '" + preGame.location?.id + "' shows no strip beside its panel to close it by");
        Gesture(() => { wait = 30; return true; });
        ledTo = null;
    }

    /// <summary>The location whose pre-game screen a map tutorial led to, while it is answered.</summary>
    string? ledTo;
    bool askedWhyLocked;
    int noticesBefore;
    /// <summary>Locations whose pre-game screen refused to start them, each with what it said.</summary>
    public readonly List<string> refusals = new();

    bool boughtInTheStore;
    /// <summary>Frames on the store or the team screen with nothing of a tutorial to do, after which the player goes back to the map.</summary>
    const int IdleFramesOffTheMap = 60;
    int idleOffTheMap;
    string? lastStorePress;
    /// <summary>The tutorial hint the last gesture followed, for the report of a refusal.</summary>
    string? followedHint;
    static SceneObject? CloseButtonOf(Zorv.Tutorials.BasicPopupContainer dialog) =>
        dialog.tutorialPopup?.popups.Select(p => p.closeButton).FirstOrDefault(b => b is { Interactable: true, SceneObject.ActiveInHierarchy: true })?.SceneObject;

    /// <summary>The result screen's continue button once it shows, or the level-failed screen's close button, as a person leaves them.</summary>
    void LeaveThePostGameScreens()
    {
        var menus = Globals.GetDontCreate()?.menuSystems;
        if (menus == null)
            return;
        if (menus.PostGameMenu is { } result && result.IsOpen() && result.continueButton is { SceneObject.ActiveInHierarchy: true, Interactable: true } next
            && !UIUtils.IsHiding(result))
        {
            resultScreenShown = true;
            TapWidget(next.SceneObject);
            Gesture(() => { wait = 10; return true; });
        }
        else if (new CompletionMenu[] { menus.DungeonCompletedMenu, menus.MonsterEventCompletedMenu }.FirstOrDefault(m => m.IsOpen() && !UIUtils.IsHiding(m))
                 is { continueButton: { SceneObject.ActiveInHierarchy: true } announced })
        {
            TapWidget(announced.SceneObject);
            Gesture(() => { wait = 10; return true; });
        }
        else if (menus.EndGameSwipe is { } swipe && swipe.IsOpen()
                 && (swipe.hintGroup is { ActiveSelf: true } ? swipe.okButton : swipe.endGameButton) is { SceneObject.ActiveInHierarchy: true } answer)
        {
            // After a defeat: a hint card is read and closed, a continue offer declined.
            TapWidget(answer.SceneObject);
            Gesture(() => { wait = 10; return true; });
        }
        else if (menus.LevelFailedMenu is { } failed && failed.isOpen && failed.swipeToClose is { } panel && panel.IsFullyOpen()
                 && failed.SceneObject.FindInTree("Blocker") is { ActiveInHierarchy: true } dimmed && !UIUtils.IsHiding(failed))
        {
            // The screen closes by a tap beside its panel, on the dimmed strip above it.
            levelFailedShown = true;
            TapWidget(dimmed, nearTop: true);
            Gesture(() => { wait = 10; return true; });
        }
    }

    void FindBattle()
    {
        var found = World!.FindComponents<Main>().FirstOrDefault();
        if (found is not { started: true, gameLogic: not null, replayData: not null })
            return;
        main = found;
        replay = found.replayData;
        found.SetUpdateRate(updateRate);
        found.gameLogic.gameEvents.onGameResultDecided += data => result = data;
        NewBot();
        stage = Stage.Battle;
    }

    // ---- the battle ----

    GameLogic.GameLogic Rules => main!.gameLogic!;

    Board PlayerBoard => Rules.playerBoard;

    void NewBot() => bot = new TwoStepBot(PlayerBoard, main!.rules!, false);

    bool HasTheTurn() =>
        Rules.GetTurnSide() == Side.Player && Rules.GetState() == GameState.State.WaitForInput && Rules.GetNumMovesLeft() >= 1 && !Rules.IsBlocking()
        && Rules.AcceptsUserScreenInput() && !(main!.menuSystems?.IsBlockingGameInput() ?? false)
        // A person watches the final hit rather than pressing through it.
        && !(main.gameViews?.hasStartedVictory ?? false);

    bool Moving => !PlayerBoard.IsStable() || Rules.waitForStable;

    void PlayBattle()
    {
        if (result != null)
        {
            stage = Stage.Returning;
            return;
        }
        // An end-turn question left open (its answer missed) is answered before anything else.
        if (AnswerTheEndTurnQuestion())
            return;
        // The quit question pauses the battle: it is answered while the rules wait.
        if (givesUp && escapePressed)
        {
            GiveUp();
            return;
        }
        // A tutorial's dialog that waits for its OK is read and closed, as a person does.
        if (CloseATutorialDialog())
            return;
        if (!Rules.IsGameRunning() || !HasTheTurn())
            return;
        WatchForDamage();
        if (givesUp)
        {
            GiveUp();
            return;
        }
        // A bot would wait for settled boards; a thinking person presses whenever it is its turn.
        if (think == null && !main!.rules!.AcceptsUserInput(Side.Player, true))
            return;
        if (PlayerBoard.selection.selectedUnit is { } held)
        {
            // Something is still picked up (a gesture cut short): put it back first.
            var own = held.GetPosition();
            // Held past a quick tap, so the release puts it back rather than keeping it picked up. The release reaches the
            // battle's input a frame later; until the input has read it the unit still looks held, and a second
            // put-back at once would pick it up again.
            Gesture(() => Down(own), () => Move(own), () =>
            {
                wait = PutBackFrames;
                return true;
            }, () => Move(own), Up, Hold, Hold);
            return;
        }
        // The level's tutorial forces this move: the person does what its hint shows, once it shows.
        if (TutorialForcedMove(out bool waitForTheHint) is { } forced)
        {
            FollowTheHint(forced);
            return;
        }
        if (waitForTheHint)
            return;
        if (planned == null && exploring && StackingMove() is { } randomMove)
        {
            int recorded = replay!.record.Count;
            PickUpAndDrop(randomMove.from, Aim(randomMove.to));
            CheckAfterGesture(recorded, GameActionType.Drop);
            return;
        }
        if (planned == null)
        {
            planned = bot!.GetNextAction() ?? new GameAction(Side.Player, GameActionType.EndTurn, Vector2i.Zero, -1);
            botEndTurn = planned.type == GameActionType.EndTurn ? planned : null;
        }
        var action = planned;
        int before = replay!.record.Count;
        var expected = action.type;
        switch (action.type)
        {
            case GameActionType.Select:
                plannedDrop ??= bot!.GetNextAction();
                if (plannedDrop is not { type: GameActionType.Drop } drop)
                {
                    Replan();
                    return;
                }
                expected = GameActionType.Drop;
                PickUpAndDrop(action.target, Aim(drop.target));
                break;
            case GameActionType.EndTurn when action == botEndTurn && Rules.GetNumMovesLeft() >= 1 && !Rules.CanPlayerDeleteUnit()
                && StackingMove() is { } stack:
                // The bot found no move at all (nothing scores, and nothing may be deleted yet); on a board that an
                // enemy never changes, ending the turn would leave it so for good: the person moves a unit instead.
                Replan();
                PickUpAndDrop(stack.from, Aim(stack.to));
                expected = GameActionType.Drop;
                break;
            case GameActionType.Delete when !Rules.CanPlayerDeleteUnit():
                // Deleting is not unlocked yet, and the bot wants it only when nothing better scores: the person moves
                // a column's top unit onto a unit of its colour to build towards a formation, or ends the turn when
                // nothing can move.
                Replan();
                if (StackingMove() is { } move)
                {
                    PickUpAndDrop(move.from, Aim(move.to));
                    expected = GameActionType.Drop;
                    break;
                }
                planned = new GameAction(Side.Player, GameActionType.EndTurn, Vector2i.Zero, -1);
                return;
            case GameActionType.Delete:
                var cell = action.target;
                Gesture(() => Down(cell), Hold, Up, () => Down(cell), Hold, Up);
                break;
            case GameActionType.Reinforce:
                Gesture(DownOnHero, Hold, Up);
                break;
            case GameActionType.SkillActivate:
                var spell = main!.menuSystems?.GameHud.heroSkillButton?.button?.SceneObject;
                if (spell == null)
                {
                    Refused();
                    return;
                }
                TapWidget(spell);
                break;
            case GameActionType.EndTurn:
                EndTurn();
                break;
            default:
                Replan();
                return;
        }
        CheckAfterGesture(before, expected);
    }

    /// <summary>The open tutorial dialog's OK, once it takes a press; true when pressed.</summary>
    bool CloseATutorialDialog()
    {
        foreach (var popup in World!.FindComponents<TutorialPopup>())
        {
            if (!popup.SceneObject.ActiveInHierarchy || !popup.dialog.closeButton || popup.popups.Count == 0
                || popup.popups[^1].closeButton is not { Interactable: true, SceneObject: { ActiveInHierarchy: true } ok } || !CanTap(ok))
                continue;
            tutorialDialogsClosed++;
            TapWidget(ok);
            Gesture(() => { wait = 10; return true; });
            return true;
        }
        return false;
    }

    /// <summary>
    /// An open tutorial dialog without its OK waits for a tap on the control it lights (the store button, the quests):
    /// the person taps it, once it takes a press, and not twice running, so a button that opens and closes a screen is
    /// not pressed shut again. True when tapped.
    /// </summary>
    bool TapALitControl()
    {
        foreach (var popup in World!.FindComponents<TutorialPopup>())
        {
            if (!popup.SceneObject.ActiveInHierarchy || popup.dialog.closeButton)
                continue;
            if (popup.LitControls().FirstOrDefault(c => CanTap(c) && (popup, c) != lastLitControl) is not { } lit)
                continue;
            lastLitControl = (popup, lit);
            litControlTaps.Add(lit.Path);
            TapWidget(lit);
            Gesture(() => { wait = 10; return true; });
            return true;
        }
        return false;
    }

    (TutorialPopup, SceneObject)? lastLitControl;
    /// <summary>The controls tutorial dialogs lit that the player tapped, in order.</summary>
    public readonly List<string> litControlTaps = new();

    /// <summary>
    /// The move the level's tutorial allows on this move of the turn, once its hint shows (a hint that finds its move
    /// itself writes it into the record when it shows); none when the tutorial forces nothing here.
    /// </summary>
    ForcedMove? TutorialForcedMove(out bool waitForTheHint)
    {
        waitForTheHint = false;
        if (main!.tutorialManager?.tutorialState is not { } state || state.dismissed && !state.forcedMovesWhenDismissed)
            return null;
        int turn = Rules.GetTurn() + 1, move = Rules.GetMovesUsedThisTurn() + 1;
        var forced = state.GetForcedMoves().FirstOrDefault(f => f.turn == turn && f.move == move);
        // A hint that found no move on this board forces nothing: the player plays on as it likes.
        if (forced == null || MoveHint.FoundNoMove(forced))
            return null;
        bool findsItself = forced.dynamic || forced.superDynamicMoves > 0;
        if (findsItself && state.activeModal?.moveHint is not { showing: true } hint || findsItself && state.activeModal!.moveHint.forcedMove != forced)
        {
            waitForTheHint = true;
            return null;
        }
        return forced;
    }

    void FollowTheHint(ForcedMove forced)
    {
        Replan();
        followedHint = FormattableString.Invariant($"the hint's {forced.type} {forced.fromPosition} to {forced.toPosition}");
        int before = replay!.record.Count;
        switch (forced.type)
        {
            case ForcedMove.Type.Move:
                hintsFollowed++;
                PickUpAndDrop(forced.fromPosition, Aim(forced.toPosition));
                CheckAfterGesture(before, GameActionType.Drop);
                break;
            case ForcedMove.Type.Delete:
                hintsFollowed++;
                var cell = forced.fromPosition;
                Gesture(() => Down(cell), Hold, Up, () => Down(cell), Hold, Up);
                CheckAfterGesture(before, GameActionType.Delete);
                break;
            case ForcedMove.Type.Reinforce:
                hintsFollowed++;
                Gesture(DownOnHero, Hold, Up);
                CheckAfterGesture(before, GameActionType.Reinforce);
                break;
            default:
                hintsFollowed++;
                EndTurn();
                break;
        }
    }

    /// <summary>The release reaches the battle's input in the frame after it is queued; the record is read a frame later.</summary>
    void CheckAfterGesture(int recordedBefore, GameActionType expected)
    {
        steps.Enqueue(Hold);
        steps.Enqueue(() => Check(recordedBefore, expected));
    }

    /// <summary>At the start of each of the player's turns: whether hit points changed since the last one, and whether to explore this turn.</summary>
    void WatchForDamage()
    {
        int turn = Rules.GetTurn();
        if (turn == turnWatched)
            return;
        turnWatched = turn;
        var hitPoints = (PlayerBoard.GetHp(), Rules.enemyBoard.GetHp());
        turnsWithoutDamage = hitPoints == hitPointsWatched ? turnsWithoutDamage + 1 : 0;
        hitPointsWatched = hitPoints;
        // Every other turn, so the bot still plays a formation that comes in reach.
        bool explore = turnsWithoutDamage >= TurnsWithoutDamageBeforeTryingSomethingElse && turnsWithoutDamage % 2 == 0;
        if (explore || exploring)
            Replan();
        exploring = explore;
    }

    void Replan()
    {
        planned = plannedDrop = null;
        NewBot();
    }

    /// <summary>Either a press, a drag and a release, or a quick tap that keeps the unit picked up and a press, drag and release at the target.</summary>
    void PickUpAndDrop(Vector2i from, Vector2i to)
    {
        bool tapFirst = think != null && think.Next(2) == 0;
        if (tapFirst)
            Gesture(() => Down(from), Up, Think, () => Down(to), Hold, () => Move(to), Up);
        else
            Gesture(() => Down(from), Hold, () => Move(to), Hold, () => Move(to), Up);
    }

    /// <summary>
    /// A column's top unit that may be picked up and the slot it fits in another column, drawn at random, every
    /// other time among those that put it on a unit of its own colour (so the board does not go round in circles).
    /// </summary>
    (Vector2i from, Vector2i to)? StackingMove()
    {
        var board = PlayerBoard;
        int columns = board.GetGridSize().x;
        var onItsColour = new List<(Vector2i, Vector2i)>();
        var any = new List<(Vector2i, Vector2i)>();
        for (int x = 0; x < columns; x++)
        {
            var unit = board.GetLastUnitInColumn(x);
            if (unit == null || !Rules.IsSelectable(unit))
                continue;
            for (int to = 0; to < columns; to++)
            {
                if (to == x || !board.GetFirstEmptySlotInColumnThatCanFitUnit(to, unit, false, out var slot))
                    continue;
                any.Add((unit.GetPosition(), slot));
                if (board.GetLastUnitInColumn(to)?.unitState?.element is { } below && below == unit.unitState?.element)
                    onItsColour.Add((unit.GetPosition(), slot));
            }
        }
        var pick = onItsColour.Count > 0 && shuffle.Next(2) == 0 ? onItsColour : any;
        return pick.Count > 0 ? pick[shuffle.Next(pick.Count)] : null;
    }

    /// <summary>A drop into a column's padded row is aimed at the column's last row, whose box the pointer can hit.</summary>
    Vector2i Aim(Vector2i cell) => new(cell.x, Math.Min(cell.y, PlayerBoard.GetGridSize().y - 1));

    void EndTurn()
    {
        var hud = main!.menuSystems?.GameHud;
        var button = hud?.inGame?.FindChild("EndTurn");
        if (button == null)
        {
            Fail("the HUD has no end-turn button");
            return;
        }
        // The button is pressed once it shows and takes the press; a press before that would be lost.
        steps.Enqueue(() =>
        {
            if (CanTap(button))
            {
                aimFrames = 0;
                return true;
            }
            if (++aimFrames > MaxAimFrames)
                Fail("the end-turn button never took a press");
            return false;
        });
        TapWidget(button);
        // Without the cheat mode the HUD asks first; the person answers OK once the button can be pressed.
        int frames = 0;
        Vector2? ok = null;
        Gesture(() => (ok = QuestionOk()) != null || ++frames > 60, () =>
        {
            if (ok is { } point)
                input.TouchDown(point);
            return true;
        }, Hold, Up);
    }

    // Escape asks whether to quit; its OK gives the battle up.
    void GiveUp()
    {
        if (!escapePressed)
        {
            escapePressed = true;
            input.TapKey(Key.Escape);
            return;
        }
        if (QuestionOk(InputController.QuitQuestion) is { } point)
            Gesture(() =>
            {
                input.TouchDown(point);
                return true;
            }, Hold, Up);
    }

    /// <summary>Where to press OK on the end-turn question (or another), once it shows and OK can be pressed; none otherwise.</summary>
    Vector2? QuestionOk(string question = GameHud.EndTurnQuestion)
    {
        var popup = main!.menuSystems!.MessagePopup;
        if (!popup.IsOpen() || popup.description?.Value != question || popup.okButton is not { } ok || !CanTap(ok.SceneObject))
            return null;
        return WidgetPoint(ok.SceneObject);
    }

    bool AnswerTheEndTurnQuestion()
    {
        if (QuestionOk() is not { } point)
            return false;
        Gesture(() =>
        {
            input.TouchDown(point);
            return true;
        }, Hold, Up);
        return true;
    }

    /// <summary>A tap at the widget's centre would reach it (nothing covers it, it is not still opening).</summary>
    bool CanTap(SceneObject widget) =>
        EventSystem.For(World!).Raycast(WidgetPoint(widget)) is { } hit && EventSystem.IsAncestorOrSelf(widget, hit.SceneObject);

    /// <summary>After a gesture: the record says whether the rules took it. A refusal on settled boards means the plan no longer fits.</summary>
    bool Check(int before, GameActionType expected)
    {
        gestures++;
        var record = replay!.record;
        if (record.Count > before && record[^1].type == expected)
        {
            planned = plannedDrop = null;
            followedHint = null;
            refusalsInARow = 0;
            retriesWhileSettling = 0;
            wait = think != null ? ThinkFrames[think.Next(ThinkFrames.Length)] : 0;
            return true;
        }
        Refused();
        return true;
    }

    void Refused()
    {
        refusedGestures++;
        // Refusals count up within one turn only.
        if (Rules.GetTurn() != refusalTurn)
        {
            refusalTurn = Rules.GetTurn();
            refusalsInARow = 0;
        }
        refusedTypes.Add(planned?.type.ToString() ?? followedHint ?? "?");
        if (!main!.rules!.AcceptsUserInput(Side.Player, true) && ++retriesWhileSettling <= MaxRetriesWhileSettling)
        {
            // Still settling: the same action again in a moment, a few times, then as if refused on a settled board.
            wait = 2;
            return;
        }
        retriesWhileSettling = 0;
        refusalsInARow++;
        Replan();
        wait = 10;
        if (refusalsInARow % MaxRefusals == 0)
            planned = new GameAction(Side.Player, GameActionType.EndTurn, Vector2i.Zero, -1);
        if (refusalsInARow > MaxRefusalsInARow)
            Fail("the player's actions are refused on settled boards, even the end of the turn; refused: " + string.Join(", ", refusedTypes.TakeLast(12)));
    }

    // ---- gestures ----

    void Gesture(params Func<bool>[] parts)
    {
        foreach (var part in parts)
            steps.Enqueue(part);
    }

    bool Hold() => true;

    bool Think()
    {
        wait = think != null ? ThinkFrames[think.Next(ThinkFrames.Length)] : 0;
        return true;
    }

    bool Down(Vector2i cell) => Press(CellPoint(cell), hit => main!.gameViews!.GetBoardPosition(hit.Parent, Side.Player, out var at) && at == cell);

    bool DownOnHero()
    {
        var hero = main!.gameViews?.GetBoardView(Side.Player)?.GetBaselinePresenter().GetHero()?.reinforcementCollider?.SceneObject;
        return hero != null && Press(ScreenPoint(hero.Position), hit => hit.Tag == Zorv.GameView.PlayerBaselineHero.ReinforcementButtonTag);
    }

    /// <summary>Puts the touch down once the intended object is under the point; false while it is not (the camera still moving).</summary>
    bool Press(Vector2? point, Func<SceneObject, bool> intended)
    {
        if (point is not { } screen || HitAt(screen) is not { } hit || !intended(hit))
        {
            if (++aimFrames > MaxAimFrames)
                Fail("a press never found its target under the pointer: " + Describe(point is { } at ? HitAt(at) : null));
            return false;
        }
        aimFrames = 0;
        presses++;
        lastPressFrame = Time.FrameCount;
        if (Moving)
            pressesWhileMoving++;
        input.TouchDown(screen);
        return true;
    }

    int aimFrames;

    bool Move(Vector2i cell)
    {
        if (CellPoint(cell) is { } point)
            input.TouchMove(point);
        return true;
    }

    bool Up()
    {
        input.TouchUp();
        return true;
    }

    void TapWidget(SceneObject widget, bool nearTop = false)
    {
        var point = WidgetPoint(widget, nearTop);
        Gesture(() =>
        {
            presses++;
            input.TouchDown(point);
            return true;
        }, Hold, Up);
    }

    /// <summary>A point of the widget's rectangle, from its top down its middle, where nothing covers it; none where it shows nowhere.</summary>
    Vector2? ShownPoint(SceneObject widget)
    {
        var top = WidgetPoint(widget, nearTop: true);
        var middle = WidgetPoint(widget);
        for (int i = 0; i <= 20; i++)
        {
            var point = Vector2.Lerp(top, middle, i / 20f);
            if (EventSystem.For(World!).Raycast(point) is { } hit && EventSystem.IsAncestorOrSelf(widget, hit.SceneObject))
                return point;
        }
        return null;
    }

    static Vector2 WidgetPoint(SceneObject widget, bool nearTop = false)
    {
        var canvas = Canvas.FindRoot(widget)!;
        // The canvas takes the screen's size when first drawn; a tap before that must already use it.
        var graphics = GameLoop.Current!.Graphics;
        canvas.ScreenSize = new Vector2(graphics.Width, graphics.Height);
        canvas.Rebuild();
        var rect = widget.GetComponent<RectTransform>()!.WorldRect;
        return canvas.CanvasToScreen(nearTop ? new Vector2(rect.Center.X, rect.YMax - 10f) : rect.Center);
    }

    /// <summary>Where on the screen to press a cell: its middle, or, where the hero's button is drawn over that (the back-row cell beside the hero), a corner of it that shows.</summary>
    Vector2? CellPoint(Vector2i cell)
    {
        if (main!.gameViews?.coordinateConverter is not { } converter)
            return null;
        var centre = converter.BoardToWorld(cell, Side.Player) + new Vector3(0, 0.3f, 0);
        var tweak = converter.tweakValues;
        Vector2? first = null;
        foreach (var (dx, dz) in AimOffsets)
        {
            if (ScreenPoint(centre + new Vector3(dx * tweak.gridSpacingX, 0, dz * tweak.gridSpacingY)) is not { } point)
                continue;
            first ??= point;
            if (HitAt(point) is { } hit && main.gameViews.GetBoardPosition(hit.Parent, Side.Player, out var at) && at == cell)
                return point;
        }
        return first;
    }

    static readonly (float, float)[] AimOffsets = { (0f, 0f), (-0.35f, -0.35f), (0.35f, -0.35f), (-0.35f, 0.35f), (0.35f, 0.35f) };

    Vector2? ScreenPoint(Vector3 world)
    {
        var graphics = GameLoop.Current!.Graphics;
        return main!.gameCamera?.WorldToScreenPoint(world, graphics.Width, graphics.Height);
    }

    string Describe(SceneObject? hit)
    {
        if (hit == null)
            return "nothing there";
        var path = hit.Name;
        for (var o = hit.Parent; o != null; o = o.Parent)
            path = o.Name + "/" + path;
        return main!.gameViews!.GetBoardPosition(hit.Parent, Side.Player, out var cell) ? path + " at " + cell : path + ", no cell of the player's";
    }

    /// <summary>What the battle's input would find under a screen point.</summary>
    SceneObject? HitAt(Vector2 screen) => main!.inputController?.mouse.ObjectAt(screen);

    /// <summary>The location asked for is none of the content's: nothing to play, which the tool reports as a bad argument.</summary>
    public bool unknownLocation;
    bool locationChecked;

    // Checked before the intro or the first battle plays: a new player would otherwise be taken into the first story
    // battle, and the run would end in a report of that instead of the name that was wrong. A player that chooses its
    // locations as it goes takes them from the content.
    bool RefusesAnUnknownLocation()
    {
        if (Globals.GetDontCreate()?.universe is not { } universe)
            return false;
        locationChecked = true;
        if (universe.GetLocation(locationId) != null)
            return false;
        unknownLocation = true;
        Fail("unknown location '" + locationId + "'; locations: " + string.Join(", ", universe.locations.Where(l => l != null).Select(l => l.id)));
        return true;
    }

    void Fail(string why)
    {
        failure ??= why;
        stage = Stage.Done;
    }

    // Plates shown that a tap starts: the marker is up, its location can start and its plate takes taps.
    static List<string> OpenLocations(WorldMap map) =>
        map.worldLocationMarkers.Where(h => h.location != null && h.locationMarker is { locationState.canStart: true } marker && marker.SceneObject.ActiveInHierarchy
                                            && WorldMapPointer.PlateCollider(map, h.location.id) is { Enabled: true })
            .Select(h => h.location!.id).ToList();

    /// <summary>One line on how the battle went.</summary>
    public string Summary()
    {
        var outcome = result != null ? ReplayValidator2.ResultText(result) : "UNFINISHED";
        return FormattableString.Invariant(
            $"Zorv: played {locationId} with the mouse: {outcome} at turn {main?.gameLogic?.GetTurn() ?? 0}, {replay?.record.Count ?? 0} actions, ")
            + FormattableString.Invariant($"{gestures} gestures ({refusedGestures} refused), {presses} presses, {pressesWhileMoving} while units fell or settled")
            + (resultScreenShown ? "; left the result screen by its continue button" : "")
            + (!resultScreenShown && resultSeen && promptLedOn ? "; left the result screen as its prompt led on" : "")
            + (levelFailedShown ? "; left the level-failed screen by a tap beside it" : "")
            + FormattableString.Invariant($"; tutorial: {tutorialDialogsClosed} dialogs closed, {hintsFollowed} hints followed")
            + FormattableString.Invariant($"; over the map {chestTaps} chest taps, {levelUpsShown} level-ups, {storePresses} store presses, {summons} summons, {bountyPlateTaps} bounty plate taps")
            + (introSeen ? FormattableString.Invariant($"; passed the intro with {introSkips} skips and {summons} summons") : "")
            + (openOnTheMap.Count > 0 ? "; open on the map: " + string.Join(" ", openOnTheMap) : "");
    }
}
