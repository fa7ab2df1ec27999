namespace Zorv.DevTools;

/// <summary>Win and loss rates and the average health left over a series of bot runs.</summary>
public class GameTesterResults
{
    public readonly List<LevelTestResult> results = new();
    public int winPercent;
    public int losePercent;
    public float averageHpLeftOnWin;
    public float averageEnemyHpLeftOnLoss;

    /// <summary>Undecided runs are skipped; every decided run that is not a win counts as a loss.</summary>
    public void Calculate()
    {
        int wins = 0, losses = 0;
        long hpOnWins = 0, enemyHpOnLosses = 0;
        foreach (var result in results)
        {
            var end = result.gameResult;
            if (end == null)
                continue;
            if (end.IsVictory())
            {
                wins++;
                hpOnWins += end.playerHpLeft;
            }
            else
            {
                losses++;
                enemyHpOnLosses += end.enemyHpLeft;
            }
        }
        if (wins + losses > 0)
        {
            winPercent = wins * 100 / (wins + losses);
            losePercent = losses * 100 / (wins + losses);
        }
        averageHpLeftOnWin = wins > 0 ? (float)hpOnWins / wins : 0f;
        averageEnemyHpLeftOnLoss = losses > 0 ? (float)enemyHpOnLosses / losses : 0f;
    }

    public void Clear()
    {
        results.Clear();
        winPercent = 0;
        losePercent = 0;
        averageHpLeftOnWin = 0f;
        averageEnemyHpLeftOnLoss = 0f;
    }
}
