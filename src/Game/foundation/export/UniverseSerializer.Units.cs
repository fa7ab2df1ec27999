/*
 * Converts unit types, items, loot nodes, chests and recipes into export records.
 * SummoningStonesByUnit must run over the items before the units are converted, because a unit's
 * shard item id is looked up in its dictionary. Chests go into a keyed map where the first of an
 * id wins; the other kinds are added without an id check. A fault in an entry's essentials throws
 * and drops that entry through ConvertEach, while a lesser gap, such as a missing gem or recipe
 * component, is logged and the entry kept.
 */
using Zorv.Client.DTO.Universe;
using Zorv.Game.Loot;

namespace Zorv.Content;

// Units, items, loot nodes, chests and recipes: what the servers need to roll loot and price upgrades.
public static partial class UniverseSerializer
{
    /// <summary>
    /// The summoning stone of each unit type, as the item database finds it: the first item of an id,
    /// the first stone of a unit. Built here rather than through a universe database, whose build
    /// would reset the item and location wrappers, and with them the overrides, of the universe in play.
    /// </summary>
    private static Dictionary<UnitType, Item> SummoningStonesByUnit(Universe universe)
    {
        // Keys are compared by object identity. ToUnitTypeDto finds a stone only when the stone's
        // unlocks and the universe's unit entry are the same object; two unit objects with equal
        // ids are two different keys.
        var stones = new Dictionary<UnitType, Item>(ReferenceEqualityComparer.Instance);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in universe.items ?? new List<Item>())
        {
            // The id is claimed before the category is looked at, so an item of another category
            // with id "a" hides a later stone with id "a", and that stone's unit gets no entry
            // from it. Items without an id share the empty string and count as duplicates of each
            // other.
            if (item is null || !ids.Add(item.id ?? "")) continue;
            if (item.category == ItemCategory.CreatureStone && item.GetSummoningStoneData()?.unlocks is { } unit)
                stones.TryAdd(unit, item);
        }
        return stones;
    }

    private static void AddUnitsToExportUniverse(Universe universe, UniverseConfigurationDto record,
        Dictionary<UnitType, Item> summoningStones, ExportLog log)
    {
        // The description reads unit.data with a null check because ConvertEach builds it before
        // its catch is in place. The missing data is then reported by the exception in
        // ToUnitTypeDto.
        ConvertEach(universe.units, "unit type", unit => Describe(unit, unit.data?.id), unit => ToUnitTypeDto(unit, summoningStones, log),
            (_, converted) => record.unitTypes.Add(converted), log);
    }

    private static UnitTypeConfigurationDto ToUnitTypeDto(UnitType unit, Dictionary<UnitType, Item> summoningStones, ExportLog log)
    {
        var data = unit.data ?? throw new ContentExportException("the unit type has no data");
        var record = new UnitTypeConfigurationDto { id = data.id };
        // An empty rank still adds a record without runes, so the ranks after it keep their
        // positions. A missing gem is left out of its rank, so the gems behind it move up one
        // place.
        foreach (var rank in unit.gemTable?.ranks ?? new List<GameLogic.UnitRankGems>())
        {
            var runes = new UnitRankRunesConfigurationDto();
            foreach (var gem in rank?.gems ?? new List<Item>())
            {
                if (gem is not null) runes.runes.Add(gem.id);
                else log.Error("Missing gem in gem table for unit: " + data.id);
            }
            // Created at the first rank, so a unit without a gem table, or with one that has no
            // ranks, leaves unitRuneTable unset.
            record.unitRuneTable ??= new UnitRuneTableConfigurationDto { ranks = new List<UnitRankRunesConfigurationDto>() };
            record.unitRuneTable.ranks!.Add(runes);
        }
        record.unitReward = new UnitRewardConfigurationDto { chestId = unit.dropsChest?.id };
        // Stricter than the gems above: an empty entry, or a loot node without an id, throws and
        // drops the unit.
        foreach (var node in unit.loot ?? new List<LootNode>())
            record.unitReward.lootNodeIds.Add(node?.id ?? throw new ContentExportException("its loot list holds an empty entry"));
        // Holds only the unit's own costs and stays unset without them. The universe-wide costs go
        // through the same converter in AddPropertiesToExportUniverse.
        if (unit.unitRankCostReward is { } rankCost) record.unitRankCost = ToUnitRankRewardCostDto(rankCost);
        // A unit that no stone unlocks is written with null and nothing is logged.
        record.unitShardItemId = summoningStones.TryGetValue(unit, out var stone) ? stone.id : null;
        return record;
    }

    private static UnitRankRewardCostConfigurationDto ToUnitRankRewardCostDto(UnitRankCostReward rankCost)
    {
        var record = new UnitRankRewardCostConfigurationDto();
        var entries = rankCost.costRewardAtRank ?? new List<UnitCostRewardAtRank>();
        for (var i = 0; i < entries.Count; i++)
        {
            // The records below hold no rank number, so position is what tells the entries apart,
            // and skipping an empty one would shift those after it. Throwing loses the whole
            // table: for a unit's own costs the unit goes with it, for the universe-wide costs
            // only that one field stays unset.
            var entry = entries[i] ?? throw new ContentExportException("rank cost entry " + i + " of '" + rankCost.AssetName + "' is empty");
            record.costRewardAtRank.Add(new UnitCostRewardAtRankConfigurationDto
            {
                slotInShardCost = entry.slotInShardCost,
                slotInGoldCost = entry.slotInGoldCost,
                slotInXpReward = entry.slotInXpReward,
                rankUpGoldCost = entry.rankUpGoldCost,
                rankUpXpReward = entry.rankUpXpReward,
            });
        }
        return record;
    }

    private static void AddItemsToExportUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        ConvertEach(universe.items, "item", item => Describe(item, item.id), item => ToItemDataDto(item, log),
            (_, converted) => record.items.Add(converted), log);
    }

    private static ItemDataConfigurationDto ToItemDataDto(Item item, ExportLog log)
    {
        var record = new ItemDataConfigurationDto { itemId = item.id, name = item.name };
        // The names are spelled out because they are wire values and some differ from the enum:
        // CreatureStone is written as SummoningStone and Rune as UnitRune. Renaming an enum member
        // therefore leaves the document as it was, while changing a string here changes the
        // content hash.
        switch (item.category)
        {
            case ItemCategory.None: record.category = "None"; break;
            case ItemCategory.Currency: record.category = "Currency"; break;
            case ItemCategory.Materials: record.category = "Materials"; break;
            case ItemCategory.Equipment: record.category = "Equipment"; break;
            // Still exported; the deprecation only brings a warning.
            case ItemCategory.Container_DEPRECATED:
                record.category = "Container_DEPRECATED";
                log.Warning("Item with id: " + item.id + " is of type 'Container', which is deprecated.");
                break;
            case ItemCategory.CreatureStone:
                record.category = "SummoningStone";
                record.summoningStoneData = ToSummoningStoneDataDto(item);
                break;
            case ItemCategory.Rune: record.category = "UnitRune"; break;
            case ItemCategory.QuestStarter: record.category = "QuestStarter"; break;
            case ItemCategory.QuestObjective: record.category = "QuestObjective"; break;
            case ItemCategory.Statue:
                record.category = "Statue";
                var statue = item.GetStatueData() ?? throw new ContentExportException("the statue has no statue data");
                record.statueData = new StatueDataConfigurationDto { requiresRank = statue.requiresRank, slot = StatueSlotName(statue.slot) };
                break;
            case ItemCategory.Key: record.category = "Key"; break;
            case ItemCategory.Recipe: record.category = "Recipe"; break;
            // A newly added category ends up here, and its items are left out of the export until
            // it gets a case above.
            default: throw new ContentExportException("item category " + (int)item.category + " is none of the known categories");
        }
        return record;
    }

    private static SummoningStoneDataConfigurationDto ToSummoningStoneDataDto(Item item)
    {
        var stone = item.GetSummoningStoneData() ?? throw new ContentExportException("the summoning stone has no summoning stone data");
        var unit = stone.unlocks ?? throw new ContentExportException("the summoning stone unlocks no unit type");
        var data = unit.data ?? throw new ContentExportException("the unit type it unlocks has no data");
        // unitId is the id ToUnitTypeDto writes for the same unit, which ties the two records
        // together. The rank comes from the unit type, the number needed from the stone.
        return new SummoningStoneDataConfigurationDto { numNeeded = stone.numNeeded, summonsAtRank = unit.startRank, unitId = data.id };
    }

    private static string StatueSlotName(StatueSlot slot) => slot switch
    {
        StatueSlot.Left => "Left",
        StatueSlot.Right => "Right",
        _ => throw new ContentExportException("statue slot " + (int)slot + " has no name"),
    };

    private static void AddLootNodesToExportUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        ConvertEach(universe.lootNodes, "loot node", node => Describe(node, node.id), node => ToLootNodeDto(node, log),
            (_, converted) => record.lootNodes.Add(converted), log);
    }

    private static LootNodeConfigurationDto ToLootNodeDto(LootNode node, ExportLog log)
    {
        var record = new LootNodeConfigurationDto { lootNodeId = node.id, numRollsMin = node.numRollsMin, numRollsMax = node.numRollsMax };
        var rolls = node.rolls ?? new List<LootRoll>();
        for (var i = 0; i < rolls.Count; i++)
        {
            var roll = rolls[i] ?? throw new ContentExportException("roll " + i + " is empty");
            // Only logged: the roll is kept, weight included, with a null resultNode. An empty
            // roll, in contrast, throws above and drops the whole node.
            if (roll.result is null) log.Error("Null result node! Something is very wrong!");
            record.rolls.Add(new LootRollConfigurationDto
            {
                levelRangeMin = roll.levelRangeMin,
                levelRangeMax = roll.levelRangeMax,
                weight = roll.weight,
                minRolls = roll.minRolls,
                maxRolls = roll.maxRolls,
                resultNode = ToResultNode(roll.result),
            });
        }
        return record;
    }

    /// <summary>
    /// Either id is null when its reference is not set. Nested loot nodes are written by id and not
    /// expanded, so nodes that refer to each other cause no endless recursion.
    /// </summary>
    private static ResultNodeConfigurationDto? ToResultNode(ResultNode? result) => result is null
        ? null
        : new ResultNodeConfigurationDto { itemId = result.item?.id, lootNodeId = result.lootNode?.id, min = result.min, max = result.max };

    private static void AddChestsToExportUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        // References to other chests are written as ids only, so two chests that upgrade into each
        // other simply give two records. A chest without an id takes the empty key.
        ConvertEach(universe.chests, "chest", chest => Describe(chest, chest.id),
            chest => new ChestConfigurationDto
            {
                chestId = chest.id,
                lootNodeId = chest.lootNode?.id,
                upgradeChance = chest.upgradeChance,
                upgradeChestId = chest.upgradeChest?.id,
            },
            (chest, converted) => AddUnique(record.chests, chest.id ?? "", converted, log, "chest " + Describe(chest, chest.id)), log);
    }

    private static void AddRecipesToExportUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        ConvertEach(universe.recipes, "recipe", recipe => Describe(recipe, recipe.id), recipe => ToRecipeDto(recipe, log),
            (_, converted) => record.recipes.Add(converted), log);
    }

    private static RecipeConfigurationDto ToRecipeDto(Recipe recipe, ExportLog log)
    {
        var record = new RecipeConfigurationDto { recipeId = recipe.id };
        foreach (var component in recipe.components ?? new List<RecipeComponent>())
        {
            // A component without an item is skipped, so a recipe can be written with fewer
            // components than it lists.
            if (component?.item is { } item) record.components.Add(new ItemAmountConfigurationDto(item.id, component.itemAmount));
            else log.Warning("Recipe with id: " + recipe.id + " has a component with a null-item (or is null). Skipping that item");
        }
        // The result is mandatory, unlike a component: without it the recipe is left out. Past
        // this line recipe.result is known to be there, which the next line relies on.
        var result = recipe.result?.item ?? throw new ContentExportException("the recipe's result names no item");
        record.results.Add(new ItemAmountConfigurationDto(result.id, recipe.result.itemAmount));
        return record;
    }
}
