// Stand-in until the loot calculation exists: kills roll nothing yet, so the round's loot stays empty and
// the unit-loot seed is only kept. Replaced by the loot calculation.
namespace Zorv.Game.Loot;

/// <summary>Rolls the loot of each killed enemy of one battle from the unit-loot seed and keeps the total.</summary>
public class UnitLootDecider
{
    public readonly int unitLootSeed;
    readonly LootResult total = new();

    public UnitLootDecider(int unitLootSeed)
    {
        this.unitLootSeed = unitLootSeed;
    }

    public LootResult UnitKilled(Zorv.Content.UnitType unitType, int unitLevel) => new();

    /// <summary>The total of all kills so far.</summary>
    public LootResult GetEnemiesKilledLoot() => total;
}
