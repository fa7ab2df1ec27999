/*
 * Drives a catapult's behaviour turn by turn, without a round, to check when it aims and that a
 * stunned turn leaves its turn counter alone.
 */
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Behaviors;

public class CatapultTests
{
    [Fact]
    public void CatapultAimsOnItsRhythmAndAStunnedTurnDoesNotCount()
    {
        var kit = new BoardKit(new[] { "...", "...", "..." }, new[] { "rgb", "...", "..." });
        var type = BehaviorKit.With("catapult", UnitElement.RED, new CatapultBehaviorDefinition());
        var catapult = BoardKit.Spawn(kit.player, type, new Vector2i(1, 0), UnitForm.Column);
        // The rhythm comes from the attack delay the unit has when its behaviours are made.
        catapult.behaviors.Clear();
        catapult.SetAttackDelay(2);
        var listener = new RecordingListener();
        // The listener goes on before the behaviour is created, because creation itself already
        // calls OverrideResetRotation once.
        catapult.SetListener(listener);
        var behavior = (CatapultBehavior)kit.behaviorFactory.CreateBehavior(type.behaviors[0], catapult)!;
        catapult.behaviors.Add(behavior);
        Assert.Equal(1, listener.Count("OverrideResetRotation"));

        var aimedAt = new List<int>();
        for (int start = 1; start <= 5; start++)
        {
            catapult.StepStartTurn();
            if (behavior.showTargetIndicators && behavior.turn == 2)
                aimedAt.Add(start);
        }
        // With a delay of 2 the counter reaches 2 on the second start and again three starts
        // later, on the fifth. Each aim turns the unit once, hence two SetRotation calls.
        Assert.Equal(new[] { 2, 5 }, aimedAt);
        Assert.NotEmpty(behavior.currentTargets);
        Assert.Equal(2, listener.Count("SetRotation"));

        catapult.stunnedTurns = 1;
        catapult.StepStartTurn();
        Assert.True(behavior.stunned);
        // The fifth start left the counter at 2, and the stunned start must not move it.
        Assert.Equal(2, behavior.turn);
    }
}
