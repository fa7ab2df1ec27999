using Zorv.Content;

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

    /// <summary>The most rolls of one table visit this entry may take.</summary>
    public int RollLimit => maxRolls < 1 ? 99999999 : maxRolls;

    /// <summary>The source level lies in the entry's level range.</summary>
    public bool CanDropFrom(int sourceLevel) => levelRangeMin <= sourceLevel && (levelRangeMax == 0 || levelRangeMax >= sourceLevel);

    /// <summary>
    /// Without a set every entry passes; a creature stone passes only when the unit it summons is in the set,
    /// so loot never hands out stones of units the player cannot have yet.
    /// </summary>
    public bool CanDropFrom(HashSet<string>? availableUnits)
    {
        var item = result?.item;
        if (availableUnits == null || item == null || item.category != ItemCategory.CreatureStone)
            return true;
        var unitId = item.GetSummoningStoneData()?.unlocks?.data.id;
        return unitId != null && availableUnits.Contains(unitId);
    }

    public bool CanDropFrom(int sourceLevel, HashSet<string>? availableUnits) => CanDropFrom(sourceLevel) && CanDropFrom(availableUnits);
}
