/*
 * Builds small universes in memory and checks what the item, universe and recipe databases make of
 * them. Each test creates items or recipes with the two helpers, hands them to a database together
 * with a ContentLog, and then compares both the lookup results and the logged messages. The
 * message lists are compared in order, so the order in which content is added to a universe
 * matters. The crafting tests pass the stock in as a function from item id to amount, which lets
 * one database be asked about different inventories.
 */
using Zorv.Content;
using Zorv.Game.Skills;

namespace Zorv.Tests.Content;

public class ItemAndRecipeDatabaseTests
{
    /// <summary>
    /// The asset name is derived from the id because the recipe conflict messages print it, as in
    /// "items/ingot".
    /// </summary>
    private static Item NewItem(string id, ItemCategory category = ItemCategory.Materials) =>
        new() { id = id, name = id, category = category, AssetName = "items/" + id };

    /// <summary>
    /// Two recipes made with the same id also share their asset name, which is why the duplicate
    /// message in the conflict test names the same path twice.
    /// </summary>
    private static Recipe NewRecipe(string id, Item result, int resultAmount, params (Item item, int amount)[] components) => new()
    {
        id = id,
        AssetName = "recipes/" + id,
        result = new RecipeComponent { item = result, itemAmount = resultAmount },
        components = components.Select(c => new RecipeComponent { item = c.item, itemAmount = c.amount }).ToList(),
    };

    [Fact]
    public void ItemsAreIndexedOnceAndStonesFindTheirUnits()
    {
        var knight = new UnitType { data = { id = "knight" } };
        var stone = NewItem("shard_knight", ItemCategory.CreatureStone);
        stone.summoningStoneData = new[] { new SummoningStoneData { unlocks = knight } };
        var secondStone = NewItem("shard_knight_2", ItemCategory.CreatureStone);
        secondStone.summoningStoneData = new[] { new SummoningStoneData { unlocks = knight } };
        var orphan = NewItem("shard_nobody", ItemCategory.CreatureStone);
        var gold = NewItem("gold", ItemCategory.Currency);
        var duplicate = NewItem("gold", ItemCategory.Currency);
        var log = new ContentLog();

        // The order here decides the order of the expected errors: the second gold comes before
        // the second stone for the knight, and the stone that unlocks nothing comes last.
        var database = new ItemDatabase(new Universe { items = { gold, stone, duplicate, secondStone, orphan } }, log);

        Assert.Equal(new[]
        {
            "Multiple items with same id in the item database: gold",
            "Multiple summoning stones for the same unit.",
            "Missing unit for summoning stone: shard_nobody",
        }, log.Errors);
        Assert.Same(gold, database.GetItem("gold"));
        // An item rejected as a duplicate still gets its wrapper, even though looking up its id
        // gives the first item.
        Assert.NotNull(duplicate.itemWrapper);
        Assert.Same(stone, database.GetSummoningStone(knight));
        // The category list is not reduced by the stone errors: the second stone and the orphan
        // stay in it, in universe order.
        Assert.Equal(new[] { stone, secondStone, orphan }, database.GetItemsOfType(ItemCategory.CreatureStone));
        Assert.Null(database.GetItem("silver"));
        Assert.Equal("Can't find item with id: silver", log.Errors[^1]);
    }

    [Fact]
    public void OverridesSwapItemsUntilTheyAreResetAndUnknownIdsWarn()
    {
        var gold = NewItem("gold");
        var candy = NewItem("candy");
        var universe = new Universe
        {
            items = { gold, candy },
            overrides =
            {
                new Universe.Overrides
                {
                    // The second mapping has no target item, so applying this override gives the
                    // "Error in universe override." warning while the valid mapping beside it
                    // still works.
                    overrideId = "halloween",
                    lootItemMappings = { new Universe.LootItemMapping { fromItem = gold, toItem = candy }, new Universe.LootItemMapping { fromItem = gold } },
                },
            },
        };
        var log = new ContentLog();
        var database = new UniverseDatabase(universe, log);

        Assert.Same(gold, gold.GetExperimentItem());
        database.InitOverrides(new[] { "halloween", "easter" });
        Assert.Same(candy, gold.GetExperimentItem());
        // Warnings follow the order of the requested ids: the broken mapping of "halloween" first,
        // then the unknown "easter", which is skipped without an exception.
        Assert.Equal(new[] { "Error in universe override.", "Missing universe override: easter" }, log.Warnings);
        Assert.Null(universe.GetOverrides(""));

        // Starting again with no ids drops the earlier swap, so overrides do not pile up between
        // calls.
        database.InitOverrides(Array.Empty<string>());
        Assert.Same(gold, gold.GetExperimentItem());
    }

    [Fact]
    public void RecipeConflictsAreLoggedAndTheFirstWins()
    {
        var ore = NewItem("ore");
        var ingot = NewItem("ingot");
        var first = NewRecipe("smelt", ingot, 1, (ore, 3));
        var log = new ContentLog();

        var database = new RecipeDatabase(new Universe
        {
            recipes =
            {
                first,
                NewRecipe("smelt", ingot, 1, (ore, 1)),
                NewRecipe("smelt_cheap", ingot, 1, (ore, 2), (ore, 2)),
                new Recipe { id = "nothing", AssetName = "recipes/nothing", result = new RecipeComponent() },
            },
        }, log);

        // A second recipe for the same result logs two lines, the newcomer first and then the
        // recipe already there. The repeated "smelt" gives only its duplicate id line, and the
        // recipe whose result has no item is reported last.
        Assert.Equal(new[]
        {
            "Duplicate id smelt in recipes/smelt and recipes/smelt",
            "Recipe: recipes/smelt_cheap -> item items/ingot id: ingot",
            "Recipe: recipes/smelt -> item items/ingot id: ingot",
            "recipes/nothing has null result",
        }, log.Errors);
        Assert.Same(first, database.GetRecipeCreatingItem("ingot"));
        // The three recipes with ore hold four ore entries between them, one in each "smelt" and
        // two in "smelt_cheap", but the count is three.
        Assert.Equal(3, database.GetRecipesUsingItem("ore")!.Count);
        // Ingot is only ever a result here. An item that no recipe uses gives null, not an empty
        // list, so callers have to check for it.
        Assert.Null(database.GetRecipesUsingItem("ingot"));
        Assert.Null(database.GetRecipe("forge"));
        Assert.Equal("Can't find recipes with id: forge", log.Errors[^1]);

        // Repopulating with a null universe clears what was indexed before and needs no log.
        database.RepopulateDatabase(null, null);
        Assert.Empty(database.GetAllRecipes());
    }

    [Theory]
    [InlineData(4, 5, false)] // two crafts of a 3-batch need 2 × 3 = 6 ore
    [InlineData(4, 6, true)]
    [InlineData(3, 3, true)]
    [InlineData(0, 0, true)]
    public void CraftsComeInBatchesOfTheResultAmount(int wanted, int ore, bool expected)
    {
        var oreItem = NewItem("ore");
        var nails = NewItem("nails");
        var database = new RecipeDatabase(new Universe { recipes = { NewRecipe("nails", nails, 3, (oreItem, 3)) } }, new ContentLog());

        // Everything except ore, including the nails themselves, counts as zero in stock. Wanting
        // 3 takes one craft and 3 ore; wanting 0 takes no craft and succeeds with nothing.
        Assert.Equal(expected, database.CanCraftRecursive(wanted, "nails", id => id == "ore" ? ore : 0));
    }

    [Fact]
    public void CraftingChecksMissingComponentsThroughTheirOwnRecipes()
    {
        var ore = NewItem("ore");
        var ingot = NewItem("ingot");
        var leather = NewItem("leather");
        var sword = NewItem("sword");
        var database = new RecipeDatabase(new Universe
        {
            recipes = { NewRecipe("ingot", ingot, 1, (ore, 3)), NewRecipe("sword", sword, 1, (ingot, 2), (leather, 1)) },
        }, new ContentLog());
        var stock = new Dictionary<string, int> { ["ore"] = 6, ["leather"] = 1 };
        // Missing ids read as zero, and the function looks at the dictionary on each call, so the
        // changes to the stock below take effect without a new database.
        int Stock(string id) => stock.GetValueOrDefault(id);

        // One sword needs 2 ingots and 1 leather. No ingots are in stock, so they are crafted from
        // 2 × 3 = 6 ore, exactly what is there.
        Assert.True(database.CanCraftRecursive(1, "sword", Stock));
        // Ore has no recipe, so it can't be crafted however much of it is owned.
        Assert.False(database.CanCraftRecursive(1, "ore", _ => 100));
        // Ore is not a component of the sword itself; it counts as used because the missing ingots
        // have to be made from it.
        Assert.True(database.WillItemBeUsedWhenCrafting(ore, sword, Stock));
        Assert.True(database.WillItemBeUsedWhenCrafting(leather, sword, Stock));

        // Two ingots in stock cover the sword's need, so the ingot recipe is not entered and the
        // ore stays untouched.
        stock["ingot"] = 2;
        Assert.False(database.WillItemBeUsedWhenCrafting(ore, sword, Stock));

        stock.Remove("ingot");
        // Five ore make only one of the two ingots. The craft fails, and an item is not reported
        // as used by a craft that can't be done.
        stock["ore"] = 5;
        Assert.False(database.CanCraftRecursive(1, "sword", Stock));
        Assert.False(database.WillItemBeUsedWhenCrafting(ore, sword, Stock));
    }

    [Fact]
    public void DisplayStatsShowTheLinesThatAreNotZero()
    {
        var armour = NewItem("vest", ItemCategory.Equipment);
        armour.equipmentData = new[] { new EquipmentData { slot = EquipmentSlot.Body, stats = new EquipmentStats { health = 20 } } };
        var sword = NewItem("sword", ItemCategory.Equipment);
        sword.equipmentData = new[] { new EquipmentData { slot = EquipmentSlot.Weapon, stats = new EquipmentStats { mana = -2 }, skill = new SkillDefinition { name = "Fireball" } } };
        var rune = NewItem("rune", ItemCategory.Rune);
        rune.runeData = new[] { new RuneData { stats = new BaseStats { vanilla = { strength = 1 }, attackBonus = { strength = 2, critChance = 0.05f } } } };

        Assert.Equal("Hit Points: <b>+20</b>\n", armour.GetDisplayStats());
        Assert.Equal("Mana: <b>-2</b>\nSkill: <b>Fireball</b>\n", sword.GetDisplayStats());
        // A rune shows the sum of its plain and bonus stats: strength 1 + 2 = 3, and a critical
        // chance of 0.05 as 5%.
        Assert.Equal("Strength: <b>+3</b>\nCritical Hit Chance: <b>+5%</b>\n", rune.GetDisplayStats());
        Assert.Equal("", NewItem("gold").GetDisplayStats());
        Assert.True(armour.IsEquipmentForSlot(EquipmentSlot.Body));
        Assert.False(armour.IsEquipmentForSlot(EquipmentSlot.Head));
        Assert.Null(NewItem("gold").GetStatueData());
    }
}
