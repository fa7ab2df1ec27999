/*
 * Plays two story levels in a headless battle scene and checks what the tutorial shows, when it
 * holds the battle and which moves it lets through. Each test hands a level and a fixed seed to
 * the scene, then steps the runner until a condition holds or a step limit runs out, and only then
 * asserts. Popup buttons are pressed through UiDriver by scene path, while board moves go to the
 * game commander or through BoardMouse. ApplicationModel is static, so it is reset around each
 * test.
 */
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Foundation;
using Zorv.Tests.Scene;
using Zorv.Tutorials;

namespace Zorv.Tests.Tutorials;

/// <summary>The first story level's own tutorial, as a new player meets it in a headless battle scene.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class FirstLevelTutorialTests : IDisposable
{
    /// <summary>
    /// The expected second hint depends on the board this seed gives: here a move, with 4242 a
    /// reinforcement. A change to how boards are filled or hints are found can call for new seeds.
    /// </summary>
    const int SecondSeed = 5;
    /// <summary>
    /// Field initializers run before the constructor body, so the scope is already open when
    /// ApplicationModel is reset. Dispose undoes this in reverse: the reset first, then the scope.
    /// </summary>
    readonly FoundationScope scope = new();

    public FirstLevelTutorialTests() => ApplicationModel.Reset();

    public void Dispose()
    {
        ApplicationModel.Reset();
        scope.Dispose();
    }

    [Theory]
    [InlineData(4242, ForcedMove.Type.Reinforce)]
    [InlineData(SecondSeed, ForcedMove.Type.Move)]
    public void TheFirstLevelWelcomesThenHintsAMatchAndTheBestMoveAndTheGateTakesOnlyTheHintedMoves(int seed, ForcedMove.Type secondHint)
    {
        var scene = new BattleSceneFixture(content: BattleSceneFixture.FreshContent());
        BattleSceneFixture.HandOver(scene.Universe, "area1_01", null, seed, 7);
        var mouse = new BoardMouse(scene);
        var ui = new UiDriver(scene.runner);
        // Manager and state are both null for a while after the handover. The test reads as false
        // until both exist, which is what makes the null-forgiving reads below valid.
        Assert.True(scene.runner.StepUntil(() => scene.main.tutorialManager?.tutorialState != null, 600), "the level's tutorial never ran");
        var manager = scene.main.tutorialManager!;
        var state = manager.tutorialState!;
        var rules = scene.main.rules!;
        // Returns whether the commander took the action, which is how the test sees the gate. A
        // Select carries the unit's id as its value; a Drop leaves it at 0.
        bool Do(GameActionType type, Vector2i target, int value = 0) => scene.main.gameCommander!.DoAndRecord(new GameAction(Side.Player, type, target, value));
        // Reads the active modal afresh on each call, so it can be polled. No modal, or one that
        // is no longer active, counts as not shown.
        bool Shows(string part) => state.activeModal is { active: true } modal && modal.tutorialPart.name == part;

        Assert.True(scene.runner.StepUntil(() => Shows("welcome"), 600), "the welcome never showed");
        var welcome = state.activeModal!;
        Assert.True(scene.runner.StepUntil(() => manager.IsBlockingInput() && mouse.Rules.IsBlocking(), 60), "the welcome does not hold the battle");
        // UiDriver finds a button by its path in the scene. The button may not take a press as
        // soon as the popup appears, so the click waits for CanClick.
        var close = welcome.tutorialPopup!.popups[^1].closeButton!.SceneObject.Path;
        Assert.True(ui.StepUntil(() => ui.CanClick(close), 600), "the welcome's close button never took a press");
        ui.Click(close);

        // The first hint: a pick-up and drop the finder found on this board, which makes a match.
        Assert.True(scene.runner.StepUntil(() => Shows("first match") && state.activeModal!.moveHint.showing && rules.AcceptsUserInput(Side.Player, true), 3000),
            "the first hint never showed on a settled turn");
        // Hints are indexed in the order they are given: this one is entry 0, and the second is
        // read from entry 1 after this move is played.
        var first = state.GetForcedMoves()[0];
        Assert.Equal(ForcedMove.Type.Move, first.type);
        // Asked before the move is played, since the matcher judges the board as it stands now.
        Assert.True(mouse.Rules.matcher.WillMatchAfterMove(mouse.Board, first.fromPosition, first.toPosition));
        var hinted = mouse.Board.GetUnit(first.fromPosition)!;
        // The last unit of some column that the rules would let the player select. Its refusal
        // below can then only come from the hint, not from the unit itself.
        var other = Enumerable.Range(0, mouse.Board.GetGridSize().x).Select(mouse.Board.GetLastUnitInColumn)
            .First(u => u != null && u != hinted && mouse.Rules.IsSelectable(u))!;
        Assert.False(Do(GameActionType.Select, other.GetPosition(), other.id), "a pick-up off the hint was taken");
        Assert.True(Do(GameActionType.Select, first.fromPosition, hinted.id));
        Assert.True(Do(GameActionType.Drop, first.toPosition));

        // The second: the first move of the best two-move set, its target and the two cells that line up with it lit;
        // on a board where no two moves make a column, the reinforcement, its button spotlit in the part's popup.
        Assert.True(scene.runner.StepUntil(() => Shows("best move") && state.activeModal!.moveHint.showing && rules.AcceptsUserInput(Side.Player, true), 3000),
            "the second hint never showed on a settled turn");
        var second = state.GetForcedMoves()[1];
        Assert.Equal(secondHint, second.type);
        var hint = state.activeModal!.moveHint;
        if (secondHint == ForcedMove.Type.Move)
        {
            var lit = hint.currentHighlights!;
            // One weak tile on the target and two others that are not the target. For a target at
            // (3, 4), the check below looks for a full tile at (3, 3).
            Assert.Equal(3, lit.Count);
            Assert.Contains(lit, tile => tile.pos == second.toPosition && tile.weak);
            Assert.Contains(lit, tile => tile.pos == second.toPosition + new Vector2i(0, -1) && !tile.weak);
            var unit = mouse.Board.GetUnit(second.fromPosition)!;
            Assert.True(Do(GameActionType.Select, second.fromPosition, unit.id));
            Assert.True(Do(GameActionType.Drop, second.toPosition));
        }
        else
        {
            // The spotlight stands where the camera shows the hero's button.
            var popup = state.activeModal.tutorialPopup!;
            var spot = popup.highlightHelper!.GetHightlights()![0];
            var button = hint.ReinforceButtonIn(popup.SceneObject.GetComponent<RectTransform>()!);
            Assert.NotNull(button);
            // Position and size are compared exactly, without tolerance, so the spotlight must use
            // the same button position that the hint computes for this popup's rectangle.
            Assert.Equal((button!.Value, new System.Numerics.Vector2(650f, 650f)), (spot.position, spot.size));
            Assert.True(manager.MustReinforce());
            // A unit that could otherwise be moved, so the refusal shows the gate at work.
            var (top, _) = mouse.MovableTopUnit();
            Assert.False(Do(GameActionType.Select, top.GetPosition(), top.id), "a pick-up was taken while the hint asks for reinforcements");
            // Pressed as a person presses the hero's button, under the popup's spotlight.
            int before = mouse.Record.Count;
            // Looked up before the tap only to name the object in the failure message. The tap's
            // action may be recorded some steps later, so the growing record is what tells that it
            // arrived.
            var hit = mouse.ObjectAt(mouse.HeroPoint);
            mouse.Tap(mouse.HeroPoint);
            Assert.True(scene.runner.StepUntil(() => mouse.Record.Count > before, 60),
                $"the press on the hero's button did not reinforce: it hit {hit?.Path}, can press {mouse.Rules.CanPressReinforce()}, must {manager.MustReinforce()}");
            Assert.Equal(GameActionType.Reinforce, mouse.Record[^1].type);
        }
        // The third move of the turn is the player's own.
        Assert.True(scene.runner.StepUntil(() => rules.AcceptsUserInput(Side.Player, true), 3000));
        // Only asks whether ending the turn would be valid, without playing it. That shows the
        // gate no longer insists on a hinted move.
        Assert.True(mouse.Rules.IsValidAction(GameActionType.EndTurn, Vector2i.Zero, 0, Side.Player));
    }

    [Fact]
    public void TheSecondLevelWithoutATutorialOfItsOwnShowsTheHeroSpellHintOnceAndHoldsTheBattleUntilItsOk()
    {
        var shown = new List<string>();
        var content = BattleSceneFixture.FreshContent();
        // Must be cleared before the scene is built on this content. Without a level tutorial the
        // manager's tutorialState stays null, as asserted below, and only the dynamic hint can
        // show.
        content.multiverse.GetDefaultUniverse()!.GetLocation("area1_02")!.GetExperimentLevel(0)!.tutorial = null;
        var scene = new BattleSceneFixture(content: content, setUp: main =>
        {
            var player = main.services!.userProgression.userProgressionData;
            // With no flags set the hint counts as not yet shown; the test later checks that
            // showing it sets its flag.
            player.ftueProgressionData.flags = UserProgress.FtueProgressionData.Flags.None;
            player.heroProgress.equipment[Zorv.Content.EquipmentSlot.Weapon] = "training_sword";
            // Tracked tutorial names land in the list, so the test can compare exactly what was
            // reported.
            main.services.tutorialTracking = new TutorialTracking(shown.Add, null);
        });
        BattleSceneFixture.HandOver(scene.Universe, "area1_02", null, 4242, 7);
        var ui = new UiDriver(scene.runner);
        var firsts = scene.services.userProgression.userProgressionData.ftueProgressionData;
        Assert.True(scene.runner.StepUntil(() => scene.main.tutorialManager?.dynamicHeroSpellTutorial1?.activeModal is { active: true }, 600), "the hero spell's hint never showed");
        var manager = scene.main.tutorialManager!;
        var hint = manager.dynamicHeroSpellTutorial1!.activeModal!;

        Assert.Null(manager.tutorialState);
        Assert.True(firsts.CheckFlag(UserProgress.FtueProgressionData.Flags.HeroSpellUseTutorial1Shown), "the hint is not remembered as shown");
        // Single also fails if the dialog has more than one part.
        Assert.Equal("TUT_HERO_SPELL_1", hint.tutorialPart.dialog.parts.Single().text);
        Assert.True(scene.runner.StepUntil(() => scene.Rules.IsBlocking(), 60), "the hint does not hold the battle");
        var ok = hint.tutorialPopup!.popups[^1].closeButton!.SceneObject.Path;
        Assert.True(ui.StepUntil(() => ui.CanClick(ok), 600), "the hint's OK never took a press");
        ui.Click(ok);

        // Comparing the whole list proves the hint was tracked once and nothing else was.
        Assert.Equal(["dynamic_hero_spell_tut_1_0"], shown);
        Assert.True(scene.runner.StepUntil(() => scene.main.rules!.AcceptsUserInput(Side.Player, true), 3000), "the battle stayed held after the OK");
    }
}
