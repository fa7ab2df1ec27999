/*
 * Exports the fixture's universe, often after changing its story quest, reward schedule or product
 * list, and checks the JSON and the logged errors. Quests, products and reward schedules are JSON
 * objects keyed by id, so tests fetch a record by name and use TryGetProperty where it should be
 * absent. An entry that cannot be written is left out by itself and reported, and its neighbours
 * stay. The fixture supplies one daily quest, daily_play, and one story quest, story_hunt; changes
 * go to the story quest, so the daily one can show that the rest still works.
 */
using System.Text.Json;
using Zorv.Content;
using Zorv.Game.Loot;

namespace Zorv.Tests.Export;

/// <summary>Quests, store products and reward schedules as the export writes them.</summary>
public class QuestAndProductExportTests
{
    [Fact]
    public void DailyQuestWithoutLocationsWritesNullIds()
    {
        var quest = new ExportFixture().Export().Universe.GetProperty("quests").GetProperty("daily_play");

        Assert.Equal("DAILY", quest.GetProperty("questType").GetString());
        // The property must exist and hold null. GetProperty throws when a name is absent, so
        // leaving the ids out would fail here too.
        Assert.Equal(JsonValueKind.Null, quest.GetProperty("questStartLocationId").ValueKind);
        Assert.Equal(JsonValueKind.Null, quest.GetProperty("questClaimLocationId").ValueKind);
    }

    [Fact]
    public void PlayLocationsObjectiveWritesDifficultiesAsNumbers()
    {
        var objective = new ExportFixture().Export().Universe.GetProperty("quests").GetProperty("daily_play").GetProperty("objectives")[0];

        // Difficulties end up as plain numbers in encounterIndices. The list of excluded locations
        // is written as an empty array when nothing is excluded, and the type name comes last.
        Assert.Equal("{\"locationCount\":2,\"requiresLocationComplete\":false,\"encounterIndices\":[0,2],\"locationIds\":[\"first\",\"second\"],"
            + "\"excludedLocationIds\":[],\"type\":\"PlayLocations\"}", objective.GetRawText());
    }

    [Fact]
    public void UndefinedObjectivesAreNotWritten()
    {
        var fixture = new ExportFixture();
        // The fixture's own objectives are removed so that the raw text below holds nothing but
        // the two added here.
        fixture.storyQuest.objectives.Clear();
        fixture.storyQuest.objectives.Add(new QuestObjective { questObjectiveType = QuestObjective.QuestObjectiveType.Undefined });
        fixture.storyQuest.objectives.Add(new QuestObjective { questObjectiveType = QuestObjective.QuestObjectiveType.SlotOrUpgradeUnit });

        var quest = fixture.Export().Universe.GetProperty("quests").GetProperty("story_hunt");

        // Two objectives go in and one comes out: the undefined one is skipped without a
        // placeholder and the quest is still written. An objective type that is recognised but
        // unsupported drops the whole quest instead, as the player level test shows.
        Assert.Equal("[{\"type\":\"SlotOrUpgradeUnit\"}]", quest.GetProperty("objectives").GetRawText());
        Assert.Equal("STORY", quest.GetProperty("questType").GetString());
    }

    /// <summary>
    /// Optional and Event are real categories that the export refuses, each with its own message.
    /// The cast 9 lies outside the enum and shows that an unknown value is reported by its number
    /// instead of being written.
    /// </summary>
    [Theory]
    [InlineData(QuestCategory.Optional, "trying to serialize an optional quest, which we know nothing of right now.")]
    [InlineData(QuestCategory.Event, "trying to serialize an event quest, which we know nothing of right now.")]
    [InlineData((QuestCategory)9, "quest category 9 is none of Main, Optional, Daily and Event (parameter 'category')")]
    public void QuestTheServersCannotTakeIsLeftOutAndNamed(QuestCategory category, string reason)
    {
        var fixture = new ExportFixture();
        fixture.storyQuest.category = category;

        var exported = fixture.Export();

        Assert.False(exported.Universe.GetProperty("quests").TryGetProperty("story_hunt", out _));
        Assert.True(exported.Universe.GetProperty("quests").TryGetProperty("daily_play", out _));
        // Comparing the whole list proves that there is exactly one error. It names the universe,
        // the asset and the quest id before the reason.
        Assert.Equal(new[] { "Content export, universe 'default': quest 'quests/story' (id story_hunt) is left out: " + reason }, exported.log.Errors);
    }

    [Fact]
    public void ReachPlayerLevelObjectiveLeavesItsQuestOut()
    {
        var fixture = new ExportFixture();
        // The quest's other objectives stay in place, so this single unsupported one is enough to
        // drop it.
        fixture.storyQuest.objectives.Add(new QuestObjective { questObjectiveType = QuestObjective.QuestObjectiveType.ReachPlayerLevel, reachPlayerLevel = 4 });

        var exported = fixture.Export();

        Assert.False(exported.Universe.GetProperty("quests").TryGetProperty("story_hunt", out _));
        Assert.Contains(exported.log.Errors, e => e.EndsWith("NO SUPPORT FOR 'REACH PLAYER LEVEL' QUEST OBJECTIVE TYPE ON SERVER. YET.", StringComparison.Ordinal));
    }

    [Fact]
    public void PurchaseAndRaidObjectivesNameTheirCounts()
    {
        var fixture = new ExportFixture();
        fixture.storyQuest.objectives.Clear();
        fixture.storyQuest.objectives.Add(new QuestObjective { questObjectiveType = QuestObjective.QuestObjectiveType.PurchaseProducts, purchaseCount = 2, validProducts = { fixture.goldPack } });
        fixture.storyQuest.objectives.Add(new QuestObjective { questObjectiveType = QuestObjective.QuestObjectiveType.RaidLocation, raidCount = 4 });
        fixture.storyQuest.objectives.Add(new QuestObjective { questObjectiveType = QuestObjective.QuestObjectiveType.CompleteAllDailyQuests });

        var objectives = fixture.Export().Universe.GetProperty("quests").GetProperty("story_hunt").GetProperty("objectives");

        // The enum value RaidLocation is written with the plural name "RaidLocations", so the
        // written type cannot be taken from the enum name in every case. Each type writes only its
        // own fields: the raid has no product list, and CompleteAllDailyQuests has nothing but its
        // type.
        Assert.Equal("[{\"purchaseCount\":2,\"includedProductIds\":[\"gold_pack\"],\"type\":\"PurchaseProducts\"},{\"raidCount\":4,\"type\":\"RaidLocations\"},"
            + "{\"type\":\"CompleteAllDailyQuests\"}]", objectives.GetRawText());
    }

    [Fact]
    public void EachScheduledItemIsARewardOfItsOwn()
    {
        var fixture = new ExportFixture();
        var schedule = fixture.universe.rewardSchedules[0];
        schedule.rewards.Clear();
        // The same item is used seven times with amounts 10 to 70. Equal items must not be merged,
        // and the differing amounts make the order visible.
        for (var day = 1; day <= 7; day++) schedule.rewards.Add(new ItemAmount { item = fixture.gold, amount = day * 10 });

        var rewards = fixture.Export().Universe.GetProperty("rewardSchedules").GetProperty("login").GetProperty("rewards");

        Assert.Equal(7, rewards.GetArrayLength());
        // Each scheduled item gets a reward with a single guaranteed item, not one reward with
        // seven.
        Assert.All(rewards.EnumerateArray(), r => Assert.Equal(1, r.GetProperty("guaranteedItems").GetArrayLength()));
        // Index 6 is day 7, hence 7 * 10 = 70.
        Assert.Equal(70, rewards[6].GetProperty("guaranteedItems")[0].GetProperty("amount").GetInt32());
    }

    [Fact]
    public void ProductWithoutSchedulerStillWritesItsCooldown()
    {
        var products = new ExportFixture().Export().Universe.GetProperty("products");

        // Pins the order of the keys as well as the set of products.
        Assert.Equal(new[] { "gold_pack", "free_chest" }, products.EnumerateObject().Select(p => p.Name));
        var pack = products.GetProperty("gold_pack");
        // A missing scheduler gives a null id, but the cooldown is still an object, with zero
        // activations.
        Assert.Equal(JsonValueKind.Null, pack.GetProperty("schedulerId").ValueKind);
        Assert.Equal(0, pack.GetProperty("purchaseCooldown").GetProperty("maxActivations").GetInt32());
        Assert.Equal("daily", products.GetProperty("free_chest").GetProperty("schedulerId").GetString());
    }

    [Fact]
    public void TwoProductsWithOneIdKeepTheFirst()
    {
        var fixture = new ExportFixture();
        // Takes the id of the fixture's gold pack but has another price, so the cost shows which
        // of the two was kept.
        fixture.universe.products.products.Add(new Product { productId = "gold_pack", cost = { gold = 1 } });

        var exported = fixture.Export();

        // 20 is the price of the fixture's pack. The later product neither replaces the earlier
        // one nor changes its cost.
        Assert.Equal(20, exported.Universe.GetProperty("products").GetProperty("gold_pack").GetProperty("cost").GetProperty("hc").GetInt32());
        Assert.Contains("Content export, universe 'default': product with id gold_pack is left out: the key 'gold_pack' is taken by an earlier entry", exported.log.Errors);
    }
}
