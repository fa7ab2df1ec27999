namespace Zorv.Game.Loot;

/// <summary>One weighted entry of a loot table.</summary>
public class LootRoll
{
    public int levelRangeMin;

    /// <summary>0 means no upper bound.</summary>
    public int levelRangeMax;

    public int weight;

    /// <summary>Rolls of the table that go to this entry first.</summary>
    public int minRolls;

    /// <summary>Below 1 means unlimited.</summary>
    public int maxRolls;

    public ResultNode? result;
}
