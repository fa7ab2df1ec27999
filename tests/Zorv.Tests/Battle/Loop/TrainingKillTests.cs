using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Battle.Loop;

public class TrainingKillTests
{
    /// <summary>Kills a fresh unit of the side through the command layer; the steps until it has left the board.</summary>
    static int StepsUntilGone(MiniRound round, Side side)
    {
        var board = side == Side.Player ? round.logic.playerBoard : round.logic.enemyBoard;
        var unit = BoardKit.Spawn(board, BoardKit.Red, new Vector2i(1, 0));
        round.commander.KillUnit(unit.id, side);
        Assert.True(unit.IsDying());
        // A unit killed by hand: the round's result is not the player's.
        Assert.True(round.logic.cheater);
        for (int steps = 1; steps <= 600; steps++)
        {
            round.Step();
            if (unit.state == Unit.State.Dead)
                return steps;
        }
        throw new Xunit.Sdk.XunitException("the killed unit never left the board");
    }

    [Theory]
    // A vanishing unit leaves 0.1 s before its death delay would have ended, a dying one after it (0.8 s).
    [InlineData(true, Side.Enemy, 7)]
    [InlineData(true, Side.Player, 49)]
    [InlineData(false, Side.Enemy, 49)]
    public void OnlyEnemyUnitsOfATrainingLevelVanishWhenKilled(bool training, Side side, int steps)
    {
        var round = new MiniRound(level => level.data.trainingLevel = training);
        Assert.True(round.StepUntil(GameState.State.WaitForInput, Side.Player));
        Assert.Equal(steps, StepsUntilGone(round, side));
    }
}
