namespace Zorv.Game.Loot;

/// <summary>The level loot of a won encounter: the normal reward, and on the first win the first-time reward on top.</summary>
public class LevelLootDecider
{
    public readonly LootRewardResult levelLoot;

    public LevelLootDecider(EncounterReward? encounterReward, bool hasCompletedBefore, int levelLootSeed, int world, HashSet<string>? availableUnits)
    {
        if (encounterReward == null)
        {
            levelLoot = new LootRewardResult();
            return;
        }
        // Both rolls start from the same seed, as the servers roll them.
        var firstTime = new LootCalculator(levelLootSeed, availableUnits);
        var normal = new LootCalculator(levelLootSeed, availableUnits);
        levelLoot = normal.GenerateLoot(encounterReward.lootReward, world);
        if (hasCompletedBefore)
            return;
        var firstTimeLoot = firstTime.GenerateLoot(encounterReward.firstTimeLootReward, world);
        levelLoot.everything.Add(firstTimeLoot.everything);
        levelLoot.other.Add(firstTimeLoot.other);
        levelLoot.chests.AddRange(firstTimeLoot.chests);
    }

    public LootRewardResult GetLevelLoot() => levelLoot;
}
