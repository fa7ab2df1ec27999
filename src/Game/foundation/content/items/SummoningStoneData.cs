namespace Zorv.Content;

/// <summary>Makes an item the summoning stone (shard) of a unit type.</summary>
public class SummoningStoneData
{
    /// <summary>Stones needed to summon the unit.</summary>
    public int numNeeded = 10;

    public UnitType? unlocks;
}
