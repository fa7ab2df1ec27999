/*
 * Puts one Tutorial object into the level area1_02 and checks what its dialogs, forced moves and
 * hints do to a running battle. A test usually fills the tutorial field, then calls Play, which
 * builds the scene, hands the level over and assigns mouse. Manager, Commander and Do read through
 * mouse, so they need that call first. Do sends a player's action to the commander and returns
 * whether it was taken, while StepUntil moves the scene on until a condition holds or its limit is
 * reached, which makes an event that never comes a failed assert.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Tests.Battle.Boards;
using Zorv.Tests.Foundation;
using Zorv.Tests.Scene;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Tests.Tutorials;

/// <summary>A scripted tutorial on the second story level, played in a headless battle scene through the commander.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class BattleTutorialTests : IDisposable
{
    readonly FoundationScope scope = new();
    /// <summary>
    /// Filled by the callbacks that Play gives to TutorialTracking. An entry is the location's id
    /// and a number, such as area1_02_0.
    /// </summary>
    readonly List<string> completed = new();
    readonly List<string> skipped = new();
    /// <summary>
    /// The level gets this very object, so a test can still set the cells of a forced move after
    /// Play, once the dealt board is known.
    /// </summary>
    readonly Tutorial tutorial = new() { AssetName = "tutorials/battle/test" };
    BoardMouse mouse = null!;

    public BattleTutorialTests() => ApplicationModel.Reset();

    public void Dispose()
    {
        ApplicationModel.Reset();
        scope.Dispose();
    }

    /// <summary>
    /// The arrange callback gets the level with the tutorial already in it and before the scene
    /// exists, so changes to its grid or reinforcement pool are there from the start. Tracking and
    /// settings are replaced inside setUp, on the services of the scene being built.
    /// </summary>
    void Play(bool waitForTheTurn = true, Action<Level>? arrange = null, Settings? settings = null)
    {
        var content = BattleSceneFixture.FreshContent();
        var universe = content.multiverse.GetDefaultUniverse()!;
        var level = universe.GetLocation("area1_02")!.GetExperimentLevel(0)!;
        level.tutorial = tutorial;
        arrange?.Invoke(level);
        var scene = new BattleSceneFixture(content: content, setUp: main =>
        {
            main.services!.tutorialTracking = new TutorialTracking(completed.Add, skipped.Add);
            if (settings != null)
                main.services.settings = settings;
        });
        BattleSceneFixture.HandOver(scene.Universe, "area1_02", null, 4242, 7);
        mouse = new BoardMouse(scene);
        if (waitForTheTurn)
            mouse.WaitForTheTurn();
    }

    TutorialManager Manager => mouse.scene.main.tutorialManager!;

    GameCommander Commander => mouse.scene.main.gameCommander!;

    /// <summary>
    /// For a Select the value is the id of the unit at the target cell; the other actions here
    /// leave it at 0.
    /// </summary>
    bool Do(GameActionType type, Vector2i target = default, int value = 0) => Commander.DoAndRecord(new GameAction(Side.Player, type, target, value));

    /// <summary>
    /// A part for turn 1 that shows before the player's input and holds the battle. Tests that need
    /// another moment change the trigger on the returned object before Play.
    /// </summary>
    static Tutorial.TutorialPart Part(string text, int priority = 0, int delay = 0, bool closeButton = true, bool pauses = true) => new()
    {
        trigger = Tutorial.TutorialPart.Trigger.BeforePlayerInput,
        turn = 1,
        priority = priority,
        delay = delay,
        pausesGame = pauses,
        dialog = new Dialog(text, Vector3.Zero, closeButton),
    };

    [Fact]
    public void AForcedMoveRefusesEveryOtherPickUpDropAndEndOfTurnButNotASkill()
    {
        // The cells stay unset here, because which unit can move and where it fits is known only
        // after Play has dealt the board.
        var forced = new ForcedMove { type = ForcedMove.Type.Move, turn = 1, move = 1 };
        tutorial.forcedMoves.Add(forced);
        Play();
        var (unit, column) = mouse.MovableTopUnit();
        Assert.True(mouse.Board.GetFirstEmptySlotInColumnThatCanFitUnit(column, unit, false, out var slot));
        forced.fromPosition = unit.GetPosition();
        forced.toPosition = slot;
        var other = mouse.Board.GetAllUnitsSnapshot().First(u => u.GetPosition() != unit.GetPosition() && u.IsSortable());
        int invalid = 0;
        TutorialEvents.onInvalidMove += (_, _) => invalid++;

        Assert.False(Do(GameActionType.Select, other.GetPosition(), other.id));
        Assert.True(invalid > 0);
        Assert.False(Do(GameActionType.EndTurn));
        // IsValidAction only asks and performs nothing, so the turn is unchanged for the Select
        // that follows.
        Assert.True(mouse.Rules.IsValidAction(GameActionType.SkillActivate, Vector2i.Zero, 0, Side.Player));
        Assert.True(Do(GameActionType.Select, unit.GetPosition(), unit.id));
        // One cell beside the target in the same column is refused while the unit is picked up.
        // The drop on the exact slot then succeeds, which shows that the cell was the reason.
        Assert.False(mouse.Rules.IsValidAction(GameActionType.Drop, slot + new Vector2i(0, 1), 0, Side.Player));
        Assert.True(Do(GameActionType.Drop, slot));
        Assert.True(Manager.IsTutorialActiveOnCurrentLevel());
    }

    [Fact]
    public void FollowingTheHintedMoveFlashesSuccessOnItsMatchOrItsTarget()
    {
        var forced = new ForcedMove { type = ForcedMove.Type.Move, turn = 1, move = 1 };
        tutorial.forcedMoves.Add(forced);
        var hinted = Part("move this one", closeButton: false, pauses: false);
        hinted.trigger = Tutorial.TutorialPart.Trigger.StartOfTurn;
        tutorial.modals.Add(hinted);
        var flashes = new List<(UnitElement color, List<Vector2i> cells, Side side, float delay)>();
        // The cells are copied into a new list, so the later checks do not depend on what happens
        // to the sender's list.
        ViewEvents.onTileSuccess += (color, cells, side, delay) => flashes.Add((color, new List<Vector2i>(cells), side, delay));
        Play();
        var (unit, column) = mouse.MovableTopUnit();
        Assert.True(mouse.Board.GetFirstEmptySlotInColumnThatCanFitUnit(column, unit, false, out var slot));
        forced.fromPosition = unit.GetPosition();
        forced.toPosition = slot;
        Assert.True(mouse.scene.runner.StepUntil(() => Manager.tutorialState?.activeModal is { active: true }, 600), "the hinted part never showed");
        // Showing the hint must not flash by itself; the flash has to come from the move made
        // below.
        Assert.Empty(flashes);

        Assert.True(Do(GameActionType.Select, unit.GetPosition(), unit.id));
        Assert.True(Do(GameActionType.Drop, slot));
        Assert.True(mouse.scene.runner.StepUntil(() => flashes.Count > 0, 600), "no success flash");

        var flash = Assert.Single(flashes);
        Assert.Equal((UnitElement.NONE, Side.Player, MoveHint.SuccessFlashDelay), (flash.color, flash.side, flash.delay));
        // The dealt board decides whether the move makes a match. Without one, only the target
        // slot flashes; with one, the flashed cells need only include one in the target's column.
        // For a target of (3, 2), the list may be just (3, 2), or a group that contains (3, 1).
        Assert.True(flash.cells.SequenceEqual([slot]) || flash.cells.Any(c => c.x == slot.x), "flashed " + string.Join(" ", flash.cells) + " for a move to " + slot);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADismissalLetsEverythingThroughUnlessTheForcedMovesAreKept(bool keep)
    {
        // The forced move asks for reinforcing, so ending the turn is refused until something
        // lifts it.
        tutorial.forcedMoves.Add(new ForcedMove { type = ForcedMove.Type.Reinforce, turn = 1, move = 1 });
        Play();
        Assert.False(Do(GameActionType.EndTurn));

        Manager.Dismiss();
        // Called after Dismiss, so the forced moves have to hold again even though the tutorial
        // was already dismissed.
        if (keep)
            Manager.KeepForcedMovesWhenDismissed();

        Assert.Equal(!keep, mouse.Rules.IsValidAction(GameActionType.EndTurn, Vector2i.Zero, 0, Side.Player));
    }

    /// <summary>
    /// The flag is checked before each of three ended turns and once after the last. With
    /// completedOnTurn at 3 it must still be unset during the third turn, so reaching the turn is
    /// not enough: it has to end.
    /// </summary>
    [Fact]
    public void TheTutorialCountsAsDoneWhenTheTurnItNamesEnds()
    {
        tutorial.completedFlag = FtueProgressionData.Flags.UnitCardAbilityTutorialTryInBattle1;
        tutorial.completedOnTurn = 3;
        Play();
        var progress = mouse.scene.services.userProgression.userProgressionData.ftueProgressionData;
        var rules = mouse.scene.main.rules!;

        for (int turn = 1; turn <= 3; turn++)
        {
            Assert.False(progress.CheckFlag(tutorial.completedFlag), "set before turn " + turn + " ended");
            int before = mouse.Rules.GetTurn();
            Assert.True(Do(GameActionType.EndTurn));
            // A higher turn number alone is not enough to go on, since the next EndTurn is taken
            // only once the player may act again.
            Assert.True(mouse.scene.runner.StepUntil(() => mouse.Rules.GetTurn() > before && rules.AcceptsUserInput(Side.Player, true), 6000));
        }

        Assert.True(progress.CheckFlag(tutorial.completedFlag));
    }

    [Fact]
    public void PartsShowByPriorityAfterTheirDelayAndAreTrackedInShowingOrder()
    {
        // Added in the opposite order to their priorities, so that the order of adding cannot pass
        // for the order of showing: the lower number, 1, shows first although it is second in the
        // list.
        tutorial.modals.Add(Part("later", priority: 5, delay: 30));
        tutorial.modals.Add(Part("first", priority: 1));
        Play(waitForTheTurn: false);
        Assert.True(mouse.scene.runner.StepUntil(() => mouse.scene.main.tutorialManager?.tutorialState?.activeModal != null, 3000));
        var state = Manager.tutorialState!;
        // The states keep the order in which the parts were added, so index 1 is the part with
        // priority 1.
        var first = state.modalStates[1];
        var later = state.modalStates[0];

        Assert.Same(first, state.activeModal);
        Assert.True(first.active);
        mouse.scene.Step(2);
        Assert.False(mouse.Rules.AcceptsUserInput(Side.Player, false));
        var close = first.tutorialPopup!.popups.Single().closeButton!;
        Assert.True(mouse.scene.runner.StepUntil(() => close.Interactable, 600));
        // The delay counts down and the button opens on the first frame at or below zero, so the
        // value may be under zero by up to one frame's time.
        Assert.InRange(first.buttonDelay, -0.1f, 0f);

        first.tutorialPopup.OnCloseButtonPressed();
        Assert.Same(later, state.activeModal);
        // The next part becomes the active modal at once, but its own active flag waits for its
        // delay. The two are separate, which is why other tests here wait for a modal that is also
        // active.
        Assert.False(later.active);
        long from = mouse.scene.main.passCount;
        Assert.True(mouse.scene.runner.StepUntil(() => later.active, 600));
        // The delay of 30 is counted in passes of the scene; one pass either way is allowed for
        // where in a pass the count starts and ends.
        Assert.InRange(mouse.scene.main.passCount - from, 29, 31);

        Manager.Dismiss();
        // The numbers follow the order of showing and not the place in the list: the part at index
        // 1 is reported as 0 because it showed first. Closing a part by its button completes it,
        // while Dismiss skips the one that is up.
        Assert.Equal(["area1_02_0"], completed);
        Assert.Equal(["area1_02_1"], skipped);
    }

    /// <summary>
    /// Cheats are allowed in all three rows, so the development build and the cheat mode are the
    /// only things that differ.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void MStepsToTheNextPartOnlyInADevelopmentBuildInCheatMode(bool devBuild, bool cheatMode, bool steps)
    {
        tutorial.modals.Add(Part("first", priority: 1));
        tutorial.modals.Add(Part("second", priority: 2));
        var settings = new Settings(new BuildSettings { devBuild = devBuild, allowCheats = true });
        settings.settingsData.cheatMode = cheatMode;
        Play(waitForTheTurn: false, settings: settings);
        Assert.True(mouse.scene.runner.StepUntil(() => mouse.scene.main.tutorialManager?.tutorialState?.activeModal is { active: true }, 3000), "the first part never showed");
        var state = Manager.tutorialState!;
        var first = state.activeModal!;
        var second = state.modalStates[1];

        mouse.scene.runner.Input.TapKey(Zorv.Engine.Input.Key.M);
        mouse.scene.Step(2);

        // The negative case checks that the same part is still up and active after the key press,
        // not only that the second has not shown.
        if (steps)
            Assert.True(mouse.scene.runner.StepUntil(() => state.activeModal == second && second.active, 600), "M did not step to the next part");
        else
            Assert.True(first.active && state.activeModal == first, "M stepped the tutorial for a player");
    }

    [Fact]
    public void APartForTheStartOfTheLevelShowsBeforeThePlayersFirstMoveThoughTheEnemyArrivesAtOnce()
    {
        var atStart = Part("welcome");
        atStart.trigger = Tutorial.TutorialPart.Trigger.StartOfLevel;
        atStart.turn = 0;
        tutorial.modals.Add(atStart);
        int levelStarts = 0;
        TutorialEvents.onLevelStart += () => levelStarts++;
        Play(waitForTheTurn: false);
        // A precondition: with no delay before the enemies, nothing but the tutorial can hold the
        // battle back for the part.
        Assert.Equal(0, mouse.scene.main.services!.tweakValues.startEnemiesDelay);

        Assert.True(mouse.scene.runner.StepUntil(() => mouse.scene.main.tutorialManager?.tutorialState?.activeModal is { active: true }, 3000), "the start-of-level part never showed");
        // Turn 0 means that the player's first turn has not begun, which matches the part's own
        // turn of 0.
        Assert.Equal(0, mouse.Rules.GetTurn());
        Assert.Equal(1, levelStarts);
        Assert.False(mouse.Rules.AcceptsUserInput(Side.Player, false));
    }

    const string SkipTutorial = "MenuCanvas/gameHud/SkipTutorial";

    /// <summary>
    /// A development build is used in both rows, so cheat mode alone decides whether the button can
    /// be clicked.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InCheatModeTheHudsSkipButtonShowsWithTheTutorialsDialogAndDismissesIt(bool cheatMode)
    {
        tutorial.modals.Add(Part("first", priority: 1));
        tutorial.modals.Add(Part("second", priority: 2));
        var settings = new Settings(new BuildSettings { devBuild = true, allowCheats = true });
        settings.settingsData.cheatMode = cheatMode;
        Play(waitForTheTurn: false, settings: settings);
        var ui = new Zorv.Engine.UI.UiDriver(mouse.scene.runner);
        Assert.True(mouse.scene.runner.StepUntil(() => mouse.scene.main.tutorialManager?.IsShowingModal() ?? false, 3000), "the dialog never showed");
        mouse.scene.Step(2);

        Assert.Equal(cheatMode, ui.CanClick(SkipTutorial + "/Button"));
        if (!cheatMode)
            return;
        ui.Click(SkipTutorial + "/Button");
        Assert.False(Manager.IsShowingModal());
        // Only the part that was showing is reported as skipped. The second one never came up, so
        // it leaves no entry.
        Assert.Equal(["area1_02_0"], skipped);
        mouse.scene.Step(2);
        Assert.False(ui.Find(SkipTutorial).ActiveSelf);
        Assert.True(mouse.scene.runner.StepUntil(() => mouse.Rules.AcceptsUserInput(Side.Player, true), 3000), "the battle stayed held");
    }

    /// <summary>
    /// The part does not pause the game, and the pool of 40 makes reinforcing valid by the rules.
    /// The refusal therefore has to come from the HUD, and the same call goes through once the
    /// dialog is dismissed.
    /// </summary>
    [Fact]
    public void TheHudsReinforceWaitsWhileATutorialDialogShows()
    {
        var hinted = Part("look here", closeButton: false, pauses: false);
        hinted.trigger = Tutorial.TutorialPart.Trigger.StartOfTurn;
        tutorial.modals.Add(hinted);
        Play(arrange: level => level.data.reinforcementPool = 40);
        var hud = mouse.scene.main.menuSystems!.GameHud;
        Assert.True(mouse.scene.runner.StepUntil(() => Manager.IsShowingModal(), 600), "the dialog never showed");
        Assert.True(mouse.Rules.IsValidAction(GameActionType.Reinforce, Vector2i.Zero, 0, Side.Player));

        hud.DoReinforce();
        Assert.DoesNotContain(GameActionType.Reinforce, mouse.RecordTypes);

        Manager.Dismiss();
        hud.DoReinforce();
        Assert.Contains(GameActionType.Reinforce, mouse.RecordTypes);
    }

    /// <summary>
    /// Times one whole cycle in scene time: from the first hint's hiding to the second's showing is
    /// 5 seconds, and from there to its hiding 1 second, each within 0.05 to allow for whole
    /// frames.
    /// </summary>
    [Fact]
    public void TheTimedHintWaitsFiveSecondsOfPossibleInputHidesASecondLaterAndComesBack()
    {
        Play();
        var hint = Manager.timedMoveHint;
        var time = mouse.scene.runner.Time;
        // The player could act during the intro already, so the first hint comes earlier; the cycle after it is whole.
        Assert.True(mouse.scene.runner.StepUntil(() => hint.showing, 1200));
        Assert.True(mouse.scene.runner.StepUntil(() => !hint.showing, 1200));
        double hidden = time.TimeAsDouble;
        Assert.True(mouse.scene.runner.StepUntil(() => hint.showing, 1200));
        double shown = time.TimeAsDouble;
        Assert.True(mouse.scene.runner.StepUntil(() => !hint.showing, 1200));

        Assert.InRange(shown - hidden, 5 - 0.05, 5 + 0.05);
        Assert.InRange(time.TimeAsDouble - shown, 1 - 0.05, 1 + 0.05);
        Assert.True(hint.onlyHint);
    }

    [Fact]
    public void ATimedHintThatCanOnlySuggestReinforcingSpotlightsTheReinforceButtonUntilThePlayerMoves()
    {
        Play(arrange: level => level.data.reinforcementPool = 40);
        // Two units of two colours: no pick-up and drop makes a match, so only reinforcing is left to suggest.
        var board = mouse.Board;
        var types = mouse.Rules.gameRoundValues!.playerUnits.Take(2).ToList();
        board.RemoveAll(true);
        // Columns 0 and 2 hold one unit each, and the rest of the board is empty.
        BoardKit.Spawn(board, types[0], new Vector2i(0, 0));
        BoardKit.Spawn(board, types[1], new Vector2i(2, 0));

        Assert.True(mouse.scene.runner.StepUntil(() => Manager.highlightHelper != null, 1200), "the reinforce button was never spotlighted");
        Assert.Equal(ForcedMove.Type.Reinforce, Manager.timedMoveHint.forcedMove?.type);
        var spotlight = Manager.highlightHelper!;
        Assert.Same(mouse.scene.main.menuSystems!.canvasTransform, spotlight.vignette!.SceneObject.Parent);
        var hole = Assert.Single(spotlight.highlights!);
        // The spotlight has a single hole, placed by the manager's constants, so moving the button
        // in the HUD means changing those constants too.
        Assert.Equal((TutorialManager.ReinforceSpotlightPosition, TutorialManager.ReinforceSpotlightSize), (hole.position, hole.size));
        Assert.False(spotlight.hiding);

        Assert.True(Do(GameActionType.Reinforce));
        // Hiding starts with the action itself, before another frame has run; only its end takes
        // time.
        Assert.True(spotlight.hiding);
        Assert.True(mouse.scene.runner.StepUntil(() => spotlight.HideIsDone(), 600));
    }

    [Fact]
    public void AHintThatFindsNoMoveOnAFullBoardGatesNothingSoThePlayerCanStillEndTheTurn()
    {
        var forced = new ForcedMove { type = ForcedMove.Type.Move, turn = 1, move = 1, dynamic = true, superDynamicMoves = 2 };
        tutorial.forcedMoves.Add(forced);
        var hinted = Part("move this one", closeButton: false, pauses: false);
        hinted.trigger = Tutorial.TutorialPart.Trigger.StartOfTurn;
        tutorial.modals.Add(hinted);
        // Every slot taken and no reinforcement left: no unit has anywhere to go.
        Play(arrange: level =>
        {
            // Six rows of six letters leave no empty slot, so a unit has nowhere to be dropped.
            level.grid!.rows = ["rygbpr", "ygbpry", "gbpryg", "bprygb", "prygbp", "rygbpr"];
            // The grid definition is made from the rows, so it has to be built again after they
            // change. An error in the rows throws and does not leave the test on a wrong board.
            level.gridDefinition = level.grid.ToGridDefinition("test", e => throw new InvalidOperationException(e));
            level.data.reinforcementPool = 0;
        });
        Assert.True(mouse.scene.runner.StepUntil(() => Manager.tutorialState?.activeModal is { active: true, showingForcedMove: true }, 600), "the hinted part never showed");

        Assert.True(MoveHint.FoundNoMove(forced));
        Assert.True(Do(GameActionType.EndTurn), "a forced move with nothing to show kept the player from ending the turn");
    }

    /// <summary>
    /// The forced move is EndTurn, so each pick-up is refused. Three refusals within about 0.3
    /// seconds count as one; the refusal after another full second makes two, and that brings up
    /// the move tutorial.
    /// </summary>
    [Fact]
    public void RefusedPickUpsCountOnceASecond()
    {
        var forced = new ForcedMove { type = ForcedMove.Type.EndTurn, turn = 1, move = 1 };
        tutorial.forcedMoves.Add(forced);
        Play();
        var units = mouse.Board.GetAllUnitsSnapshot().Where(u => u.IsSortable()).Take(3).ToList();

        foreach (var unit in units)
        {
            Assert.False(Do(GameActionType.Select, unit.GetPosition(), unit.id));
            mouse.scene.StepSeconds(0.1);
        }

        Assert.Equal(1, Manager.invalidMove.numInvalidMoves);
        mouse.scene.StepSeconds(1);
        Assert.False(Do(GameActionType.Select, units[0].GetPosition(), units[0].id));
        Assert.True(mouse.scene.runner.StepUntil(() => Manager.dynamicMoveTutorial != null, 120), "no move tutorial after two counted refusals");

        // Nothing was a charging attacker, and reinforcing is not open yet on this level: the text says only the lit units move.
        var shown = Manager.dynamicMoveTutorial!;
        Assert.Equal(shown.unitsBehindMessage, shown.tutorialPopup!.dialog.parts.Single().text);
        Assert.True(shown.tutorialPopup.SceneObject.ActiveInHierarchy);
        Assert.NotEmpty(shown.units);
        // The last unit in a column is the one that can be picked up, so lighting a unit behind it
        // would teach a move the rules refuse.
        Assert.All(shown.units, u => Assert.Same(u, mouse.Board.GetLastUnitInColumn(u.GetPosition().x)));
        Assert.True(shown.id >= 0);
        Assert.True(Manager.IsShowingModal());
    }

    /// <summary>
    /// Show writes the cells it finds into the forced move it is given. The hint gets no root
    /// object, as only the search is wanted, and the found move is then played through the
    /// commander to prove that the rules take it.
    /// </summary>
    [Fact]
    public void ADynamicHintFindsAPickUpAndDropThatTheRulesTakeAndThatMakesAMatch()
    {
        Play();
        var forced = new ForcedMove { type = ForcedMove.Type.Move, dynamic = true };
        var hint = new MoveHint(null, mouse.Rules);

        hint.Show(forced, onlyHint: true);

        Assert.Equal(ForcedMove.Type.Move, forced.type);
        Assert.True(mouse.Rules.matcher.WillMatchAfterMove(mouse.Board, forced.fromPosition, forced.toPosition));
        var unit = mouse.Board.GetAllUnitsSnapshot().Single(u => u.GetPosition() == forced.fromPosition);
        Assert.True(Do(GameActionType.Select, forced.fromPosition, unit.id));
        Assert.True(Do(GameActionType.Drop, forced.toPosition));
    }

    /// <summary>
    /// The two rows stand on either side of the limit: 3 left is enough for the suggestion and 2 is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void ADynamicHintWithoutAMatchingMoveSuggestsReinforcingOnlyWithMoreThanTwoReinforcementsLeft(int left, bool suggests)
    {
        Play();
        // Two units of two colours: no pick-up and drop makes a match.
        var board = mouse.Board;
        var types = mouse.Rules.gameRoundValues!.playerUnits.Take(2).ToList();
        board.RemoveAll(true);
        BoardKit.Spawn(board, types[0], new Vector2i(0, 0));
        BoardKit.Spawn(board, types[1], new Vector2i(2, 0));
        // Shifts the pool by the difference between the wanted and the present number: with 10
        // left and 3 wanted it adds -7. The next assert confirms that the rules count the same.
        mouse.Rules.gameRoundValues.level!.data.reinforcementPool += left - mouse.Rules.GetNumberOfReinforcements(Side.Player);
        Assert.Equal(left, mouse.Rules.GetNumberOfReinforcements(Side.Player));
        var hint = new MoveHint(mouse.scene.World.CreateObject("HintRoot"), mouse.Rules, mouse.scene.Views, mouse.scene.main.menuSystems!.menuSetup);
        var forced = new ForcedMove { type = ForcedMove.Type.Move, dynamic = true };
        // Opened before Show, so that a warning logged during the search is caught.
        using var log = new Zorv.Tests.Engine.LogCapture();

        hint.Show(forced, onlyHint: false);

        var marks = hint.forcedMoveComponent!;
        // Show changes the type of the forced move itself when it falls back to reinforcing; with
        // nothing to suggest, the type stays Move and the marks stay hidden.
        Assert.Equal(suggests ? ForcedMove.Type.Reinforce : ForcedMove.Type.Move, forced.type);
        Assert.Equal(suggests, marks.hero != null);
        Assert.Equal(suggests, marks.SceneObject.ActiveSelf);
        if (!suggests)
            Assert.True(log.Has(Zorv.Engine.LogType.Warning, MoveHint.NoMoveMessage), "a hint with nothing to show did not say so");
    }

    [Fact]
    public void AMoveHintDrawsItsArrowFromInFrontOfTheUnitAndEnlargesBothSlotsAndADeleteHintOneSmallMark()
    {
        Play();
        var views = mouse.scene.Views;
        var root = mouse.scene.World.CreateObject("HintRoot");
        var hint = new MoveHint(root, mouse.Rules, views, mouse.scene.main.menuSystems!.menuSetup);
        var (unit, column) = mouse.MovableTopUnit();
        var from = unit.GetPosition();
        Assert.True(mouse.Board.GetFirstEmptySlotInColumnThatCanFitUnit(column, unit, false, out var to));
        Vector3 Slot(Vector2i cell) => views.playerBoardView!.GetUnitSlotView(cell).sceneObject.LocalScale;

        hint.Show(new ForcedMove { type = ForcedMove.Type.Move, fromPosition = from, toPosition = to }, onlyHint: false);
        var marks = hint.forcedMoveComponent!;
        // The arrow starts one unit nearer along z than the slot, while its end lies on the slot
        // itself.
        Assert.Equal(views.coordinateConverter!.BoardToWorld(from, Side.Player) + new Vector3(0, 0, -1), marks.fromTransform!.Position);
        Assert.Equal(views.coordinateConverter.BoardToWorld(to, Side.Player), marks.toTransform!.Position);
        Assert.Equal(new Vector3(1.5f), Slot(from));
        Assert.Equal(new Vector3(1.5f), Slot(to));
        // Gives null when the cell has no unit, the unit has no view or no skinned mesh is found,
        // so a missing unit fails the comparison with a shader name.
        string? Shading(Vector2i cell) => mouse.Board.GetUnit(cell) is { } unit && views.GetUnitView(unit) is { } view
            ? view.pooledView?.unitSceneObject.GetComponentsInChildren<Zorv.Engine.Rendering.MeshRenderer>(true).FirstOrDefault(r => r.Skinned)?.Material?.Shader?.Name : null;
        Assert.Equal(UnitShading.Highlighted, Shading(from));
        // Hides at once: scale and shading are checked with no frame in between.
        hint.Hide(true);
        Assert.Equal(Vector3.One, Slot(from));
        Assert.Equal(UnitShading.Default, Shading(from));

        hint.Show(new ForcedMove { type = ForcedMove.Type.Delete, fromPosition = from }, onlyHint: false);
        // These are the marks read after the first Show. The second Show uses them again, so what
        // the move hint left on, such as the arrow and the target mark, has to be switched off.
        Assert.True(marks.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0.7f), marks.fromTransform.LocalScale);
        Assert.False(marks.toTransform.ActiveSelf);
        Assert.False(marks.arrowTransform!.ActiveSelf);
        Assert.True(marks.deleteCircle!.ActiveSelf);
    }

    /// <summary>
    /// Hide(false) leaves its clean-up to a routine that ends later. Here the hint is shown again
    /// after 0.3 seconds, while that is pending, and a second later the slot must still be
    /// enlarged: an old clean-up may not undo a newer Show.
    /// </summary>
    [Fact]
    public void AHintShownAgainBeforeTheLastHidesCleanUpKeepsItsMarks()
    {
        Play();
        var views = mouse.scene.Views;
        // The routine runs on a component in the scene's world, so stepping the scene also moves
        // the clean-up on.
        var host = mouse.scene.World.CreateObject("Routines").AddComponent<RoutineHost>();
        var hint = new MoveHint(mouse.scene.World.CreateObject("HintRoot"), mouse.Rules, views, mouse.scene.main.menuSystems!.menuSetup,
            steps => host.StartRoutine(steps));
        var forced = new ForcedMove { type = ForcedMove.Type.Move, fromPosition = new Vector2i(1, 0), toPosition = new Vector2i(3, 2) };
        var slot = views.playerBoardView!.GetUnitSlotView(forced.toPosition).sceneObject;

        hint.Show(forced, onlyHint: false);
        hint.Hide(false);
        mouse.scene.StepSeconds(0.3);
        hint.Show(forced, onlyHint: false);
        mouse.scene.StepSeconds(1);
        Assert.Equal(new Vector3(1.5f), slot.LocalScale);
        Assert.True(hint.forcedMoveComponent!.SceneObject.ActiveSelf);

        // With no new Show after it, the clean-up does run and gives the slot its normal size
        // back.
        hint.Hide(false);
        Assert.True(mouse.scene.runner.StepUntil(() => slot.LocalScale == Vector3.One, 120));
    }

    /// <summary>
    /// Adds nothing of its own; it gives the test a concrete component to start routines on.
    /// </summary>
    sealed class RoutineHost : Zorv.Engine.Component
    {
    }
}
