using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>Hero stat rows indexed by player level.</summary>
public class PlayerLevelStatsTable : ContentAsset
{
    public List<PlayerLevelStats> levelStats = new();

    /// <summary>A new row holding the sum of rows 0 to min(max(0, level), count − 1).</summary>
    public PlayerLevelStats GetStats(int level)
    {
        var sum = new PlayerLevelStats();
        var last = Math.Min(Math.Max(0, level), levelStats.Count - 1);
        for (var i = 0; i <= last; i++) sum.Add(levelStats[i]);
        return sum;
    }

    /// <summary>The row of that level itself (its deltas and unlock notice); none for an empty table.</summary>
    public PlayerLevelStats? GetStatsChangeAtLevel(int levelAfter) =>
        levelStats.Count == 0 ? null : levelStats[Math.Min(Math.Max(0, levelAfter), levelStats.Count - 1)];
}
