namespace Zorv.GameLogic;

/// <summary>One stat block per level, starting with level 1.</summary>
public class UnitStatsTableData
{
    public List<UnitStats> unitStats = new();

    /// <summary>The table's own entry at min(level, last index); a new zero block for a negative level or an empty table.</summary>
    public UnitStats GetUnitStats(int level)
    {
        if (level < 0 || unitStats.Count == 0) return new UnitStats();
        return unitStats[Math.Min(level, unitStats.Count - 1)];
    }
}
