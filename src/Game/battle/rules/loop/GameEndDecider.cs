namespace Zorv.GameLogic;

/// <summary>Decides from the two sides' health and the turn limits whether a round is won, lost or goes on.</summary>
public static class GameEndDecider
{
    public enum ResultType
    {
        Victory = 0,
        Defeat = 1,
        Continue = 2,
    }

    public struct Result
    {
        public ResultType type;

        public Result(ResultType type)
        {
            this.type = type;
        }
    }

    /// <summary>A beaten enemy wins even when the player has fallen too; the kill goals change nothing.</summary>
    public static Result EndGame(GameEndConditions conditions, int playerHp, int enemyHp, int turn, List<KillTask> killCount)
    {
        if (enemyHp < 1 || conditions.WinAfterTurn(turn))
            return new Result(ResultType.Victory);
        if (playerHp < 1 || conditions.LoseAfterTurn(turn))
            return new Result(ResultType.Defeat);
        return new Result(ResultType.Continue);
    }
}
