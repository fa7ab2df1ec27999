/*
 * Plays the level area1_02 in a headless scene and checks how the tutorial manager depends on
 * completed locations, settings and the shared localization parameters. Play removes the level's
 * own tutorial, lets the arrange callback change the universe, then builds the scene and assigns
 * mouse. Scene, Manager and Player all read through mouse, so a test has to call Play before it
 * touches them. ApplicationModel is reached statically and outlasts a test instance, so it is
 * reset on both sides of each test.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Localization;
using Zorv.Tests.Foundation;
using Zorv.Tests.Scene;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Tests.Tutorials;

/// <summary>
/// What a battle's tutorials take from the player's progress and give its texts, on the second story level (which has
/// no scripted tutorial of its own) in a headless battle scene.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class BattleTutorialGatesTests : IDisposable
{
    readonly FoundationScope scope = new();
    BoardMouse mouse = null!;

    /// <summary>
    /// The field initialisers run before this body, so the scope is already open when the model is
    /// reset.
    /// </summary>
    public BattleTutorialGatesTests() => ApplicationModel.Reset();

    public void Dispose()
    {
        ApplicationModel.Reset();
        scope.Dispose();
    }

    BattleSceneFixture Scene => mouse.scene;
    TutorialManager Manager => Scene.main.tutorialManager!;
    UserProgressionData Player => Scene.services.userProgression.userProgressionData;

    /// <summary>
    /// The arrange callback runs after the level's tutorial is set to null, so it can put one back.
    /// Pass waitForTheTurn as false when the part under test shows before the player's first turn,
    /// because waiting would run past that moment.
    /// </summary>
    void Play(Action<Universe>? arrange = null, Settings? settings = null, bool waitForTheTurn = true)
    {
        var content = BattleSceneFixture.FreshContent();
        // The battle's own gates and hints, without the level's tutorial dialogs over them.
        content.multiverse.GetDefaultUniverse()!.GetLocation("area1_02")!.GetExperimentLevel(0)!.tutorial = null;
        arrange?.Invoke(content.multiverse.GetDefaultUniverse()!);
        var scene = new BattleSceneFixture(content: content, setUp: main =>
        {
            if (settings != null) main.services!.settings = settings;
        });
        BattleSceneFixture.HandOver(scene.Universe, "area1_02", null, 4242, 7);
        mouse = new BoardMouse(scene);
        if (waitForTheTurn) mouse.WaitForTheTurn();
    }

    /// <summary>
    /// Replaces whatever entry the location had with one whose single encounter is completed.
    /// </summary>
    static void Complete(UserProgressionData player, string locationId)
    {
        var progress = new LocationProgressionData { startedOnce = true };
        progress.encounters.Add(new EncounterProgressionData { completed = true, completedOnce = true });
        player.locations[locationId] = progress;
    }

    /// <summary>Presses on the player's own units with no move left, as a hurried player does.</summary>
    void PressWithoutMoves(int presses)
    {
        for (int i = 0; i < presses; i++)
        {
            // Set again before each press, so that a later press also meets a turn whose moves are
            // spent.
            Scene.Rules.movesUsedThisTurn = 3;
            var (unit, _) = mouse.MovableTopUnit();
            mouse.Tap(mouse.PointOf(unit.GetPosition()));
            Scene.Step(2);
        }
    }

    [Fact]
    public void ATutorialTextNamesThePlayersUnitOfItsColourWhileTheBattleRunsAndNoLongerAfter()
    {
        var tutorial = new Tutorial { AssetName = "tutorials/battle/test" };
        tutorial.modals.Add(new Tutorial.TutorialPart
        {
            trigger = Tutorial.TutorialPart.Trigger.StartOfLevel,
            pausesGame = true,
            dialog = new Dialog("Your {RED_UNIT} leads the {YELLOW_UNITS}", Vector3.Zero, closeButton: true),
        });
        Play(universe => universe.GetLocation("area1_02")!.GetExperimentLevel(0)!.tutorial = tutorial, waitForTheTurn: false);

        Assert.True(Scene.runner.StepUntil(() => Scene.main.tutorialManager?.tutorialState?.activeModal is { active: true }, 3000), "the part never showed");
        var bubble = Manager.tutorialState!.activeModal!.tutorialPopup!.popups.Single();
        var red = Scene.Rules.gameRoundValues!.playerUnits.First(u => u.data.element == UnitElement.RED);
        var yellow = Scene.Rules.gameRoundValues!.playerUnits.First(u => u.data.element == UnitElement.YELLOW);
        Assert.Equal("Your " + red.GetDisplayName() + " leads the " + yellow.GetDisplayNamePlural(), bubble.message!.Value);
        Assert.Contains(Manager.gameLocalizationParameters, LocalizationUtil.globalLocalizationParameters);

        // Taken before Destroy, so the last check can look for this battle's rules without going
        // through the destroyed scene.
        var rules = Scene.Rules;

        Scene.main.Destroy();

        Assert.DoesNotContain(LocalizationUtil.globalLocalizationParameters, p => p is GameLogicLocalizationParameters g && g.gameLogic == rules);
    }

    [Fact]
    public void HurriedPressesBringTheMovesCounterHintOnlyOnceItsLocationIsCompleted()
    {
        Play(universe => universe.unlocks.unlockDynamicMoveCounterTutorial = universe.GetLocation("area1_04"));
        int perHint = Scene.services.tweakValues.spamInputCountBeforeTutorial;

        PressWithoutMoves(perHint);
        // The count shows that the presses did reach the threshold, so only the uncompleted
        // location can explain the missing hint.
        Assert.Equal(perHint, Scene.Rules.gameStats.numSpamInputs);
        Assert.Null(Manager.dynamicMoveCounterTutorial);

        Complete(Player, "area1_04");
        PressWithoutMoves(perHint);

        Assert.NotNull(Manager.dynamicMoveCounterTutorial);
        Assert.True(Scene.runner.StepUntil(() => Manager.IsShowingModal(), 600), "the moves counter's hint never showed");
    }

    /// <summary>
    /// Each of the first two rows closes one of the two gates, and the last opens both.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void TheEnemysLowHealthIsRememberedOnlyWithTutorialsOnPastItsLocation(bool unlockCompleted, bool tutorials, bool remembered)
    {
        var settings = new Settings(null);
        settings.SetShowTutorials(tutorials);
        Play(settings: settings);
        // Progress belongs to the built scene, so it can only be changed after Play.
        if (unlockCompleted) Complete(Player, Scene.Universe.unlocks.unlockEnemyLowHpTutorialLocation!.id);
        var enemy = Scene.Rules.enemyBoard;

        // Leaves exactly 3 health whatever the enemy starts with: from 20, for example, the damage
        // is 17.
        enemy.DealDamage(enemy.GetHp() - 3, false, -1);

        Assert.Equal(3, enemy.GetHp());
        Assert.Equal(remembered, Player.ftueProgressionData.enemyLowHpTutorialShown);
    }
}
