/*
 * Checks how loot rewards, cooldowns and locks turn into JSON, and which gaps in the content cause
 * a warning. Two helpers do the repeated work: one puts a reward on the first encounter of the
 * first location, the other puts a lock on the second location, and both export and return the
 * matching record. They find it by position, so they rely on the fixture's order of locations. The
 * last test skips the export and calls IsDefault directly on the record types.
 */
using System.Text.Json;
using Zorv.Client.DTO.Universe;
using Zorv.Content;
using Zorv.Game.Loot;
using Lock = Zorv.Content.Lock;

namespace Zorv.Tests.Export;

/// <summary>Loot rewards, chest rewards, durations, cooldowns and locks as the export writes them.</summary>
public class RewardAndLockExportTests
{
    /// <summary>
    /// Gives the callback a new LootReward to fill before the export runs, then returns the written
    /// reward together with the export, so that a test can also check the log. The fixture is made
    /// in here; a test that needs chests or items takes them from a fixture of its own, which works
    /// because the JSON only holds their ids.
    /// </summary>
    private static (JsonElement reward, Exported exported) ExportFirstEncounterReward(Action<LootReward> arrange)
    {
        var fixture = new ExportFixture();
        // The override plays the first location too, which would convert the reward a second time.
        fixture.universe.overrides.Clear();
        var reward = new LootReward();
        arrange(reward);
        fixture.first.encounters!.encounters[0].reward = new EncounterReward { lootReward = reward };
        var exported = fixture.Export();
        // Reads location 0 and encounter 0, the place where the reward was set above.
        var record = exported.Universe.GetProperty("locations")[0].GetProperty("encounters")[0].GetProperty("encounterReward").GetProperty("lootReward");
        return (record, exported);
    }

    [Fact]
    public void NoChestsAndNoChestRewardWritesNullQuietly()
    {
        var (reward, exported) = ExportFirstEncounterReward(_ => { });

        // An empty reward still writes all four properties: null for the chest reward and the loot
        // node, zero for xp and an empty array for the items.
        Assert.Equal("{\"chestReward\":null,\"orLootNodeId\":null,\"xp\":0,\"guaranteedItems\":[]}", reward.GetRawText());
        Assert.Empty(exported.log.Warnings);
    }

    [Fact]
    public void ChestsWithoutAChestRewardWarnOnceAndWriteNull()
    {
        var (reward, exported) = ExportFirstEncounterReward(r => r.numChests = 2);

        Assert.Equal(JsonValueKind.Null, reward.GetProperty("chestReward").ValueKind);
        // The full list is compared, so a second warning would fail the test. This is where the
        // helper's clearing of the overrides matters, since converting the reward twice would warn
        // twice.
        Assert.Equal(new[] { "LootReward for location with id: first has numChests > 0, but no chest defined. FIX IT!" }, exported.log.Warnings);
    }

    [Fact]
    public void ChestRewardWithNoWorldChestsWritesNullQuietly()
    {
        var (reward, exported) = ExportFirstEncounterReward(r =>
        {
            r.numChests = 2;
            // The chest reward exists but lists no chests. The result is null as in the test
            // above, yet without a warning: only a missing chest reward with a chest count above
            // zero is reported.
            r.chestReward = new ChestReward { AssetName = "loot/chest_rewards/none" };
        });

        Assert.Equal(JsonValueKind.Null, reward.GetProperty("chestReward").ValueKind);
        Assert.Empty(exported.log.Warnings);
    }

    [Fact]
    public void AnAbsentWorldChestIsLeftOutWithOneWarning()
    {
        var fixture = new ExportFixture();
        var (reward, exported) = ExportFirstEncounterReward(r =>
        {
            r.numChests = 2;
            r.chestReward = new ChestReward { AssetName = "loot/chest_rewards/gappy", worldChests = { fixture.wooden, null, fixture.silver } };
        });

        // The null between the two chests disappears and the others keep their order. The warning
        // names the asset of the chest reward, not the location.
        Assert.Equal("{\"numChests\":2,\"worldChestIds\":[\"wooden\",\"silver\"]}", reward.GetProperty("chestReward").GetRawText());
        Assert.Equal(new[] { "Missing chest in chestReward: loot/chest_rewards/gappy" }, exported.log.Warnings);
    }

    [Fact]
    public void RewardNamesItsTableAndGuaranteedItemsInOrder()
    {
        var fixture = new ExportFixture();
        var (reward, _) = ExportFirstEncounterReward(r =>
        {
            r.xp = 7;
            r.orLoot = fixture.drops;
            r.guaranteed.Add(new ItemAmount { item = fixture.gems, amount = 2 });
            r.guaranteed.Add(new ItemAmount { item = fixture.gold, amount = 9 });
        });

        // Gems were added before gold and stay first, so the items follow the order of the list
        // and are not sorted.
        Assert.Equal("{\"chestReward\":null,\"orLootNodeId\":\"drops\",\"xp\":7,\"guaranteedItems\":[{\"itemId\":\"gems\",\"amount\":2},{\"itemId\":\"gold\",\"amount\":9}]}",
            reward.GetRawText());
    }

    /// <summary>
    /// Replaces the lock of the second location, which is index 1 in the output, and hands back the
    /// export for tests that need more than the lock.
    /// </summary>
    private static JsonElement ExportSecondLocationLock(Lock unlockCriteria, out Exported exported)
    {
        var fixture = new ExportFixture();
        fixture.second.unlockCriteria = unlockCriteria;
        exported = fixture.Export();
        return exported.Universe.GetProperty("locations")[1].GetProperty("lock");
    }

    /// <summary>
    /// The content counts completed worlds, while the record names the last of them by a zero-based
    /// index: 3 worlds give index 2 and 1 gives index 0. A count of 0 means no requirement and
    /// becomes null, which keeps it apart from index 0.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void CompletedWorldsBecomeAWorldIndex(int requiredCompletedWorlds, int? expectedIndex)
    {
        var record = ExportSecondLocationLock(new Lock { requiredCompletedWorlds = requiredCompletedWorlds }, out _);

        var index = record.GetProperty("requiredCompletedWorldIndex");
        // Null has to be checked first because GetInt32 throws on a JSON null.
        if (expectedIndex is null) Assert.Equal(JsonValueKind.Null, index.ValueKind);
        else Assert.Equal(expectedIndex, index.GetInt32());
    }

    [Fact]
    public void LockWithoutRequirementsWritesNullListsAndZeroHeroLevels()
    {
        var record = ExportSecondLocationLock(new Lock(), out _);

        // Lists without entries become null here, unlike the guaranteed items of a reward, which
        // are written as an empty array. The hero levels have no null form and stay 0.
        Assert.Equal("{\"requiredItems\":null,\"spendItems\":null,\"requiredCompletedWorldIndex\":null,\"requiredCompletedOnceLocationIds\":null,"
            + "\"requiredCurrentlyCompletedLocationIds\":null,\"requiredHeroLevel\":0,\"maxHeroLevel\":0,\"requiredUnitIds\":null,\"schedulerId\":null}",
            record.GetRawText());
    }

    [Fact]
    public void LockNamesItsItemsLocationsAndScheduler()
    {
        var fixture = new ExportFixture();
        // itemOwned is only required, while unlockedByItem is spent; each becomes a list with one
        // item of amount 1. The null among the completed locations tests that a gap is skipped.
        fixture.second.unlockCriteria = new Lock
        {
            itemOwned = fixture.gold, unlockedByItem = fixture.raidTicket, requiredHeroLevel = 3, maxHeroLevel = 9, scheduler = fixture.season,
            requiredCompletedOnceLocations = { fixture.first, null }, requiredCurrentlyCompletedLocations = { fixture.treasure },
        };

        var exported = fixture.Export();

        Assert.Equal("{\"requiredItems\":[{\"itemId\":\"gold\",\"amount\":1}],\"spendItems\":[{\"itemId\":\"raid_ticket\",\"amount\":1}],"
            + "\"requiredCompletedWorldIndex\":null,\"requiredCompletedOnceLocationIds\":[\"first\"],\"requiredCurrentlyCompletedLocationIds\":[\"treasure\"],"
            + "\"requiredHeroLevel\":3,\"maxHeroLevel\":9,\"requiredUnitIds\":null,\"schedulerId\":\"season\"}",
            exported.Universe.GetProperty("locations")[1].GetProperty("lock").GetRawText());
        // The null location costs one warning, which names the asset holding the lock. The lock
        // itself and its other requirements are still written.
        Assert.Equal(new[] { "Required completed location missing in location locations/second" }, exported.log.Warnings);
    }

    [Fact]
    public void CooldownAndDurationAreCopiedWithoutNormalising()
    {
        var fixture = new ExportFixture();
        // Both values exceed 59 on purpose. Carried over, 90 minutes and 75 seconds would read 1
        // hour, 31 minutes and 15 seconds, but the export must write them as they were entered.
        fixture.first.startLocationCooldown = new Cooldown { cooldownDuration = new Duration(0, 0, 90, 75), maxActivations = 2 };

        var exported = fixture.Export();

        Assert.Equal("{\"duration\":{\"days\":0,\"hours\":0,\"minutes\":90,\"seconds\":75},\"maxActivations\":2}",
            exported.Universe.GetProperty("locations")[0].GetProperty("startLocationCooldown").GetRawText());
    }

    [Fact]
    public void DefaultTestsOfTheRecords()
    {
        Assert.True(new DurationConfigurationDto().IsDefault());
        Assert.False(new DurationConfigurationDto { seconds = 1 }.IsDefault());

        // The world index and the list of currently completed locations are filled in and the lock
        // still counts as default, so IsDefault does not look at those two fields.
        Assert.True(new LockConfigurationDto { requiredHeroLevel = 0, maxHeroLevel = 0, schedulerId = "", requiredCompletedWorldIndex = 4, requiredCurrentlyCompletedLocationIds = new() { "x" } }.IsDefault());
        Assert.False(new LockConfigurationDto { requiredHeroLevel = 1 }.IsDefault());
        // A list that exists counts as a requirement even when it is empty; only null means unset.
        Assert.False(new LockConfigurationDto { requiredUnitIds = new() }.IsDefault());

        // A reward as its constructor leaves it has an empty item list, so it is not default.
        Assert.False(new LootRewardConfigurationDto().IsDefault());
        // The item list must be null for a reward to be default. The xp of 10 makes no difference
        // to the result.
        Assert.True(new LootRewardConfigurationDto { guaranteedItems = null, xp = 10, orLootNodeId = "" }.IsDefault());
    }
}
