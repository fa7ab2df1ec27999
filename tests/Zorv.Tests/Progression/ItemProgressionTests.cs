/*
 * Tests the inventory: consuming, adding loot, crafting, and rolling seeded loot from chests. The
 * calls go through kit.Items, and the results are read back from the amounts in memory, the saved
 * file and the events sent. Refused operations must leave amounts and events as they were. The
 * loot test also depends on progress, because completed end-of-world locations choose the chest
 * and the stones already held decide which units can drop.
 */
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.Tests.Foundation;
using Zorv.UserProgress;
using static Zorv.Tests.Loot.LootFixtures;

namespace Zorv.Tests.Progression;

[Collection(FoundationStaticsCollection.Name)]
public sealed class ItemProgressionTests : IDisposable
{
    readonly ProgressionKit kit = new();

    public void Dispose() => kit.Dispose();

    [Fact]
    public void ConsumingTakesOnlyWhatIsOwnedAndDropsAnEntryUsedUp()
    {
        // Asking for 0 succeeds even for an item that is not owned, while 1 of it is refused. 101
        // out of 100 gold is refused whole, so nothing is taken in part.
        Assert.True(kit.Items.TryConsumeItemLocally(kit.Iron, 0, true));
        Assert.False(kit.Items.TryConsumeItemLocally(kit.Iron, 1, true));
        Assert.False(kit.Items.TryConsumeItemLocally(kit.Gold, 101, true));
        Assert.Equal(100, kit.Items.GetAmountOf(kit.Gold));

        Assert.True(kit.Items.TryConsumeItemLocally(kit.Gold, 100, true));

        // The entry is removed rather than kept at 0, in memory and in the file, so code that
        // lists the items does not meet used-up ones.
        Assert.False(kit.Items.GetAllItems().ContainsKey("gold"));
        Assert.False(kit.SavedFile()["items"]!.AsObject().ContainsKey("gold"));
    }

    [Fact]
    public void LootIsAddedEntryByEntryAndSavedOnceAndEmptyLootWritesNothing()
    {
        // The counter is taken before the empty loot is added, so it covers both calls: 0 saves
        // after the first, and 1 after two entries are added in the second.
        var saves = kit.CountSaves();
        var loot = new LootResult();
        kit.Items.AddLootLocally(loot, "test", true);
        Assert.Equal(0, saves());

        loot.Add(kit.Iron, 3);
        loot.Add(kit.Plank, 2);
        kit.Items.AddLootLocally(loot, "test", true);

        Assert.Equal(1, saves());
        Assert.Equal((3, 2), ((int)kit.SavedFile()["items"]!["iron"]!, (int)kit.SavedFile()["items"]!["plank"]!));
        Assert.Equal(["iron", "plank"], kit.Data.newItems.Where(i => i is "iron" or "plank"));
    }

    [Fact]
    public void ACraftAddsTheResultTakesTheComponentsAndIsReported()
    {
        kit.Own(kit.Iron, 3);
        kit.Own(kit.Plank, 1);
        Assert.True(kit.Items.CanCraft(kit.AxeRecipe));
        // This asks as if 2 of the 3 iron were already gone. The 1 left is less than the 2 the axe
        // needs.
        Assert.False(kit.Items.CanCraftIfMissingItems(kit.AxeRecipe, "iron", 2));

        Assert.True(kit.Items.Craft("recipe_axe", false));

        Assert.Equal((1, 1, 0), (kit.Items.GetAmountOf(kit.Axe), kit.Items.GetAmountOf(kit.Iron), kit.Items.GetAmountOf(kit.Plank)));
        Assert.Equal("USE_RECIPE {\"recipeId\":\"recipe_axe\",\"type\":\"UseRecipeEventData\"}", kit.SentEvents().Last());
        Assert.Equal(1, (int)kit.SavedFile()["items"]!["axe"]!);
    }

    [Fact]
    public void ACraftWithAComponentShortOrAnUnknownRecipeRefusesAndChangesNothing()
    {
        kit.Own(kit.Iron, 1);
        kit.Own(kit.Plank, 1);
        // Events were already sent while the kit was set up, so the test compares with this count
        // instead of expecting none.
        var sent = kit.SentEvents().Count;

        Assert.False(kit.Items.Craft("recipe_axe", false));
        // The developer flag skips the component check but cannot stand in for a recipe that does
        // not exist.
        Assert.False(kit.Items.Craft("no_such_recipe", true));

        Assert.Equal(0, kit.Items.GetAmountOf(kit.Axe));
        Assert.Equal((1, 1), (kit.Items.GetAmountOf(kit.Iron), kit.Items.GetAmountOf(kit.Plank)));
        Assert.Equal(sent, kit.SentEvents().Count);
        // Being short of iron does not lock the recipe: unlocked and craftable are separate
        // questions.
        Assert.True(kit.Items.Unlocked(kit.AxeRecipe));
    }

    [Fact]
    public void ADeveloperCraftSkipsTheChecksAndReportsTheGrantAndEachDiscard()
    {
        kit.AllowCheats();
        kit.Own(kit.Iron, 5);

        // No plank is owned, yet the craft succeeds. Two of the five iron are taken, and only that
        // discard is reported, with none for the plank.
        Assert.True(kit.Items.Craft("recipe_axe", true));

        Assert.Equal((1, 3), (kit.Items.GetAmountOf(kit.Axe), kit.Items.GetAmountOf(kit.Iron)));
        Assert.Equal(["CHEAT__GIVE_ITEM {\"itemId\":\"axe\",\"amount\":1,\"type\":\"GiveItemEventData\"}",
                "CHEAT__DISCARD_ITEM {\"itemId\":\"iron\",\"amount\":2,\"type\":\"DiscardItemEventData\"}"],
            kit.SentEvents().Where(e => e.StartsWith("CHEAT")));
    }

    [Fact]
    public void SeededLootUsesTheCurrentWorldsChestAndDropsStonesOnlyOfUnitsTheCollectionHolds()
    {
        var worldEnds = new List<Location?> { new() { id = "end_1" }, new() { id = "end_2" } };
        var chestOfWorld0 = Chest("chest_0", Table(1, 1, Gives(kit.Gold, 5, 5)));
        var chestOfWorld1 = Chest("chest_1", Table(3, 3, Gives(kit.DruidStone, 1, 1, weight: 1000), Gives(kit.ArcherStone, 1, 1)));
        var reward = new LootReward { numChests = 1, chestReward = new ChestReward { worldChests = [chestOfWorld0, chestOfWorld1] } };
        kit.Universe.standardLocations.endOfWorldLocations.AddRange(worldEnds);
        // Completing the end of the first world makes the second the current one, so the roll
        // takes the chest at index 1.
        kit.Data.SetLocationCompleted(worldEnds[0], 0, -1, false);

        var roll = kit.Items.GenerateAndAddLootLocally(reward, 4242, "test", true);

        Assert.Equal("chest_1", roll.chests.Single().chest.id);
        // The druid stone has by far the greater weight, but no druid is in the collection, so
        // only archer stones come out. The 3 add to the 10 already held, which makes 13.
        Assert.Equal(["stone_archer 3"], Lines(roll.everything));
        Assert.Equal(13, kit.Items.GetAmountOf(kit.ArcherStone));
        Assert.Equal(13, (int)kit.SavedFile()["items"]!["stone_archer"]!);
        // The same seed gives the same loot again, and GenerateLoot only rolls it without adding
        // it.
        Assert.Equal(Lines(roll.everything), Lines(kit.Items.GenerateLoot(reward, 4242).everything));

        // Holding one druid stone puts the druid into the set, and its weight now wins.
        kit.Own(kit.DruidStone, 1);
        Assert.Contains("stone_druid", Lines(kit.Items.GenerateLoot(reward, 4242).everything)[0]);
    }
}
