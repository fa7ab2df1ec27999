/*
 * Exports the fixture's universe after small changes to units, items, recipes, chests or loot
 * nodes and checks the JSON and the log. Missing references are handled in different ways: some
 * are written as null, some are skipped with a warning or error, and an item of unknown category
 * is dropped whole. Units are looked up by id, but items, recipes and loot nodes by position, so
 * those tests depend on the order in which the fixture adds them. The last test checks a side
 * effect instead, namely that exporting leaves item overrides already in force untouched.
 */
using System.Text.Json;
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Tests.Export;

/// <summary>Unit types, items, loot nodes, chests and recipes as the export writes them.</summary>
public class UnitAndItemExportTests
{
    /// <summary>
    /// Unit types are written as an array, so the id has to be searched for. A missing unit throws
    /// with its id instead of returning an empty element that would fail later.
    /// </summary>
    private static JsonElement UnitRecord(Exported exported, string id)
    {
        foreach (var unit in exported.Universe.GetProperty("unitTypes").EnumerateArray())
            if (unit.GetProperty("id").GetString() == id) return unit;
        throw new InvalidOperationException("no unit " + id);
    }

    [Fact]
    public void UnitWithoutTableStoneChestOrLootWritesNullsAndAnEmptyList()
    {
        var exported = new ExportFixture().Export();

        // Having no loot gives an empty list, whereas a missing table, chest, rank cost or shard
        // item gives null.
        Assert.Equal("{\"id\":\"imp\",\"unitRuneTable\":null,\"unitReward\":{\"lootNodeIds\":[],\"chestId\":null},\"unitRankCost\":null,\"unitShardItemId\":null}",
            UnitRecord(exported, "imp").GetRawText());
    }

    [Fact]
    public void RuneTableWithoutRanksIsNull()
    {
        var fixture = new ExportFixture();
        // A table that exists but has no ranks is written the same way as no table at all.
        fixture.imp.gemTable = new RuneTable();

        var exported = fixture.Export();

        Assert.Equal(JsonValueKind.Null, UnitRecord(exported, "imp").GetProperty("unitRuneTable").ValueKind);
    }

    [Fact]
    public void AbsentGemsLeaveAnEmptyRankAndAnErrorEach()
    {
        var fixture = new ExportFixture();
        // The first rank holds two absent gems and the second a real one, which shows whether an
        // emptied rank keeps its place.
        fixture.imp.gemTable = new RuneTable { ranks = { new UnitRankGems { gems = { null!, null! } }, new UnitRankGems { gems = { fixture.runePower } } } };

        var exported = fixture.Export();

        // The emptied rank stays as an empty list, so rune_power remains at index 1. Dropping the
        // rank would move later gems down a rank.
        Assert.Equal("{\"ranks\":[{\"runes\":[]},{\"runes\":[\"rune_power\"]}]}", UnitRecord(exported, "imp").GetProperty("unitRuneTable").GetRawText());
        Assert.Equal(new[] { "Missing gem in gem table for unit: imp", "Missing gem in gem table for unit: imp" }, exported.log.Errors);
    }

    /// <summary>
    /// Two categories are renamed for the server: CreatureStone becomes SummoningStone and Rune
    /// becomes UnitRune. The other rows keep their enum names, the deprecated container included.
    /// </summary>
    [Theory]
    [InlineData(ItemCategory.CreatureStone, "SummoningStone")]
    [InlineData(ItemCategory.Rune, "UnitRune")]
    [InlineData(ItemCategory.Container_DEPRECATED, "Container_DEPRECATED")]
    [InlineData(ItemCategory.QuestObjective, "QuestObjective")]
    [InlineData(ItemCategory.Recipe, "Recipe")]
    [InlineData(ItemCategory.None, "None")]
    public void ItemCategoriesHaveTheirServerNames(ItemCategory category, string expected)
    {
        var fixture = new ExportFixture();
        var item = ExportFixture.Item("items/probe", "probe", category);
        // All rows get the same stone data, so a difference in the result can only come from the
        // category.
        item.summoningStoneData = new[] { new SummoningStoneData { numNeeded = 3, unlocks = fixture.imp } };
        fixture.universe.items.Add(item);

        var exported = fixture.Export();

        // The probe was added last. The index also matches in the output because no earlier item
        // is left out.
        var record = exported.Universe.GetProperty("items")[fixture.universe.items.Count - 1];
        Assert.Equal(expected, record.GetProperty("category").GetString());
        // The deprecated category is still written, but with a warning; the other rows must log
        // none.
        var warnings = category == ItemCategory.Container_DEPRECATED
            ? new[] { "Item with id: probe is of type 'Container', which is deprecated." }
            : Array.Empty<string>();
        Assert.Equal(warnings, exported.log.Warnings);
    }

    [Fact]
    public void SummoningStoneNamesItsUnitAndRank()
    {
        var exported = new ExportFixture().Export();

        // Index 6 is the last of the fixture's seven items.
        var stone = exported.Universe.GetProperty("items")[6];
        Assert.Equal("{\"numNeeded\":10,\"summonsAtRank\":1,\"unitId\":\"knight\"}", stone.GetProperty("summoningStoneData").GetRawText());
        // The link is written on the unit's side as well: its record names the shard item by id.
        Assert.Equal("shard_knight", UnitRecord(exported, "knight").GetProperty("unitShardItemId").GetString());
    }

    [Fact]
    public void ItemWithAnUnknownCategoryIsLeftOutAndNamed()
    {
        var fixture = new ExportFixture();
        fixture.universe.items.Add(ExportFixture.Item("items/odd", "odd", (ItemCategory)42));

        var exported = fixture.Export();

        // The seven items of the fixture remain, so only the odd one was dropped.
        Assert.Equal(7, exported.Universe.GetProperty("items").GetArrayLength());
        Assert.Contains(exported.log.Errors, e => e.Contains("item 'items/odd' (id odd) is left out: item category 42", StringComparison.Ordinal));
    }

    [Fact]
    public void RecipeSkipsAComponentWithoutItemWithOneWarning()
    {
        var fixture = new ExportFixture();
        fixture.universe.recipes[0].components.Add(new RecipeComponent { item = null, itemAmount = 4 });

        var exported = fixture.Export();

        // The component without an item vanishes, while the recipe keeps its valid component and
        // its result.
        Assert.Equal("{\"recipeId\":\"craft_sword\",\"components\":[{\"itemId\":\"rune_power\",\"amount\":2}],\"results\":[{\"itemId\":\"sword\",\"amount\":1}]}",
            exported.Universe.GetProperty("recipes")[0].GetRawText());
        Assert.Equal(new[] { "Recipe with id: craft_sword has a component with a null-item (or is null). Skipping that item" }, exported.log.Warnings);
    }

    [Fact]
    public void ChestWithoutUpgradeWritesNullAndItsChance()
    {
        var fixture = new ExportFixture();
        fixture.silver.upgradeChance = 25;

        var exported = fixture.Export();

        // The chance is written as configured even when there is no chest to upgrade to.
        Assert.Equal("{\"chestId\":\"silver\",\"lootNodeId\":\"drops\",\"upgradeChance\":25,\"upgradeChestId\":null}",
            exported.Universe.GetProperty("chests").GetProperty("silver").GetRawText());
    }

    [Fact]
    public void RollWithoutResultLogsAndWritesNull()
    {
        var fixture = new ExportFixture();
        // Empties the second roll only, so the check below can find it at the same index.
        fixture.drops.rolls[1].result = null;

        var exported = fixture.Export();

        // The roll is kept with a null result and the loot node is still exported, although the
        // log treats this as an error.
        Assert.Equal(JsonValueKind.Null, exported.Universe.GetProperty("lootNodes")[0].GetProperty("rolls")[1].GetProperty("resultNode").ValueKind);
        Assert.Equal(new[] { "Null result node! Something is very wrong!" }, exported.log.Errors);
    }

    [Fact]
    public void ExportLeavesTheItemOverridesOfTheUniverseInPlayAlone()
    {
        var fixture = new ExportFixture();
        var database = new UniverseDatabase(fixture.universe, new ContentLog());
        // Puts the override in force on the very universe object that is exported next; from here
        // on gold stands for gems.
        database.InitOverrides(new[] { "shorter_levels" });

        fixture.Export();

        // Had the export reset or reapplied the overrides on the shared items, gold would no
        // longer lead to this same gems object.
        Assert.Same(fixture.gems, fixture.gold.GetExperimentItem());
    }
}
