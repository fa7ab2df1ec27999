/*
 * Builds the small content graphs that loot tests need, so a test states just the values it
 * depends on. Items go into rolls, rolls into tables and tables into chests, while the remaining
 * arguments default to zero, null or the plainest item. Lines flattens a result to text that a
 * test can compare in one assertion, and the logger collects errors in memory.
 */
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Loot;

namespace Zorv.Tests.Loot;

/// <summary>Small items, tables and chests for loot tests.</summary>
static class LootFixtures
{
    /// <summary>
    /// Makes a new object on each call, so two calls with the same id give two distinct items.
    /// </summary>
    public static Item Item(string id, ItemCategory category = ItemCategory.Materials, Rarity rarity = Rarity.Common)
        => new() { id = id, category = category, rarity = rarity };

    /// <summary>The summoning stone of a unit type of that id.</summary>
    public static Item Stone(string unitId, Rarity rarity = Rarity.Common)
    {
        // The unit exists only inside the stone's data; its id is what a filter by available units
        // has to match.
        var unit = new UnitType();
        unit.data.id = unitId;
        var stone = Item("stone_" + unitId, ItemCategory.CreatureStone, rarity);
        stone.summoningStoneData = new[] { new SummoningStoneData { unlocks = unit } };
        return stone;
    }

    public static LootNode Table(int numRollsMin, int numRollsMax, params LootRoll[] rolls)
        => new() { id = "table", numRollsMin = numRollsMin, numRollsMax = numRollsMax, rolls = rolls.ToList() };

    /// <summary>
    /// Wraps the item in a result node; the roll limits and level range stay 0 unless a test names
    /// them.
    /// </summary>
    public static LootRoll Gives(Item item, int min, int max, int weight = 1, int minRolls = 0, int maxRolls = 0, int levelMin = 0, int levelMax = 0)
        => new()
        {
            weight = weight, minRolls = minRolls, maxRolls = maxRolls, levelRangeMin = levelMin, levelRangeMax = levelMax,
            result = new ResultNode { item = item, min = min, max = max },
        };

    public static LootRoll Nested(LootNode table, int min, int max, int weight = 1, int minRolls = 0, int maxRolls = 0)
        => new() { weight = weight, minRolls = minRolls, maxRolls = maxRolls, result = new ResultNode { lootNode = table, min = min, max = max } };

    public static Chest Chest(string id, LootNode? contents, int upgradeChance = 0, Chest? upgrade = null)
        => new() { id = id, lootNode = contents, upgradeChance = upgradeChance, upgradeChest = upgrade };

    /// <summary>The entries as "id amount" in their order.</summary>
    public static string[] Lines(LootResult? loot) => loot?.items.Select(e => e.item!.id + " " + e.amount).ToArray() ?? Array.Empty<string>();
}

/// <summary>Keeps the lines a component logs.</summary>
sealed class RecordingLogger : ILogger
{
    public readonly List<string> errors = new();

    /// <summary>
    /// Debug lines are dropped, so a test sees errors alone.
    /// </summary>
    public void LogDebug(string message)
    {
    }

    public void LogError(string message) => errors.Add(message);
}
