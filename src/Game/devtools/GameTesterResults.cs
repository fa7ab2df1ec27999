using Zorv.GameLogic;

namespace Zorv.DevTools;

/// <summary>
/// Win and loss rates and the average health left over a series of bot runs: those in <see cref="results"/> and
/// those only counted (<see cref="Count"/>), which a long series uses so that it holds no run's replay.
/// </summary>
public class GameTesterResults
{
    public readonly List<LevelTestResult> results = new();
    public int winPercent;
    public int losePercent;
    public float averageHpLeftOnWin;
    public float averageEnemyHpLeftOnLoss;

    // The runs counted without being kept.
    int countedRuns, countedWins, countedLosses;
    long countedHpOnWins, countedEnemyHpOnLosses;

    /// <summary>Every run: those kept and those counted.</summary>
    public int Runs => results.Count + countedRuns;

    /// <summary>The runs whose battle was decided.</summary>
    public int Decided => countedWins + countedLosses + results.Count(r => r.gameResult != null);

    /// <summary>Adds a run to the figures without keeping it.</summary>
    public void Count(LevelTestResult result)
    {
        countedRuns++;
        Tally(result.gameResult, ref countedWins, ref countedLosses, ref countedHpOnWins, ref countedEnemyHpOnLosses);
    }

    /// <summary>Undecided runs are skipped; every decided run that is not a win counts as a loss.</summary>
    public void Calculate()
    {
        int wins = countedWins, losses = countedLosses;
        long hpOnWins = countedHpOnWins, enemyHpOnLosses = countedEnemyHpOnLosses;
        foreach (var result in results)
            Tally(result.gameResult, ref wins, ref losses, ref hpOnWins, ref enemyHpOnLosses);
        if (wins + losses > 0)
        {
            winPercent = wins * 100 / (wins + losses);
            losePercent = losses * 100 / (wins + losses);
        }
        averageHpLeftOnWin = wins > 0 ? (float)hpOnWins / wins : 0f;
        averageEnemyHpLeftOnLoss = losses > 0 ? (float)enemyHpOnLosses / losses : 0f;
    }

    static void Tally(GameEndData? end, ref int wins, ref int losses, ref long hpOnWins, ref long enemyHpOnLosses)
    {
        if (end == null)
            return;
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

    public void Clear()
    {
        results.Clear();
        countedRuns = countedWins = countedLosses = 0;
        countedHpOnWins = countedEnemyHpOnLosses = 0;
        winPercent = 0;
        losePercent = 0;
        averageHpLeftOnWin = 0f;
        averageEnemyHpLeftOnLoss = 0f;
    }
}
