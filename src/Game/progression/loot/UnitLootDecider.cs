using Zorv.Content;

namespace Zorv.Game.Loot;

/// <summary>
/// Rolls the loot of each killed enemy of one battle and keeps the total. One calculator serves the whole
/// battle, so successive kills continue the same draws and the servers can roll them again from the seed.
/// </summary>
public class UnitLootDecider
{
    public readonly LootCalculator unitKilledLootCalculator;
    public readonly LootResult enemiesKilledLoot = new();

    public UnitLootDecider(int unitLootSeed)
    {
        unitKilledLootCalculator = new LootCalculator(unitLootSeed, null);
    }

    /// <summary>Rolls the kills' loot from the calculator given (a battle builds it from its kept generators).</summary>
    public UnitLootDecider(LootCalculator unitKilledLootCalculator)
    {
        this.unitKilledLootCalculator = unitKilledLootCalculator;
    }

    /// <summary>The loot of this kill, rolled at the unit's level; it is added to the total too.</summary>
    public LootResult UnitKilled(UnitType unitType, int unitLevel)
    {
        var loot = unitKilledLootCalculator.GenerateLoot(unitType.loot, unitLevel);
        enemiesKilledLoot.Add(loot);
        return loot;
    }

    /// <summary>The total of all kills so far.</summary>
    public LootResult GetEnemiesKilledLoot() => enemiesKilledLoot;
}
