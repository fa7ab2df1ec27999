/*
 * Plays a round until an attack damages the enemy's baseline, then follows the wall's animator
 * into its hit state and out again. The damage event from the rules ends the turn loop, and the
 * animator is only watched after that, so a missing strike and a missing animation fail with
 * different messages.
 */
using Zorv.Audio;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Presentation;

/// <summary>The wall's hit indication in a played round: an attacker's strike on the enemy's wall makes it shudder.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class BarHitIndicationTests : IDisposable
{
    readonly FoundationScope scope = new();

    public BarHitIndicationTests() => ApplicationModel.Reset();

    /// <summary>
    /// The field initialiser creates the scope before the constructor resets the model, and the
    /// teardown runs the other way round: the model is reset while the scope still stands.
    /// </summary>
    public void Dispose()
    {
        ApplicationModel.Reset();
        scope.Dispose();
    }

    [Fact]
    public void AStrikeOnTheEnemysWallPlaysItsHitIndicationAndTheWallStandsStraightAgain()
    {
        // Three tinkers one move from a column, and nothing in front of them on the enemy's side.
        var views = new ViewScene(["y.y...", "y.....", "......", "......"], new[] { ".....G" }.Concat(Enumerable.Repeat("......", 8)).ToArray());
        var wall = views.Views.GetBoardView(Side.Enemy)!.GetBaselinePresenter().baseline!;
        var indication = wall.GetComponentInChildren<BarHitIndication>()!;
        var animator = indication.SceneObject.GetComponent<Zorv.Engine.Animation.Animator>()!;
        int hits = 0;
        // The event reports damage to either side's baseline, so the board is compared to count
        // the enemy's alone.
        views.Rules.gameEvents.onBaselineDamaged += (board, _, _, _) => { if (ReferenceEquals(board, views.Rules.enemyBoard)) hits++; };
        Assert.False(animator.IsInState(BarHitIndication.GoState));

        views.Move(2, 0);
        var commander = views.scene.main.gameCommander!;
        for (int turn = 0; turn < 8 && hits == 0; turn++)
        {
            views.scene.runner.StepUntil(() => hits > 0 || views.Rules.AcceptsUserInput(Side.Player, true), 20_000);
            if (hits == 0)
                commander.EndTurn(Side.Player);
        }
        Assert.True(hits > 0, "the tinkers never struck the enemy's wall");
        // The animation may start some steps after the damage, hence a wait instead of an
        // immediate check.
        Assert.True(views.scene.runner.StepUntil(() => animator.IsInState(BarHitIndication.GoState), 600), "the strike did not reach the wall's hit indication");

        var intact = wall.GetComponentInChildren<BaselineController>()!.aliveWall!;
        Assert.True(views.scene.runner.StepUntil(() => !animator.IsInState(BarHitIndication.GoState), 600), "the shudder never ended");
        // The standing wall must be back at its full height, as a shudder that ended with the wall
        // squashed would leave a scale other than 1.
        Assert.Equal(1f, intact.LocalScale.Y, 3);
    }
}
