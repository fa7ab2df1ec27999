/*
 * Checks the gameModes and energyConfiguration records of an exported universe. Each test takes a
 * new ExportFixture, in most cases edits bounties, duels, guild boss encounters or energy
 * settings, and reads the result through Exported.Universe. Raw JSON comparisons pin property
 * order, nulls and empty arrays as well as values, so adding a property to a record breaks them.
 * The expected numbers come from values set in the fixture's constructor.
 */
using System.Text.Json;
using Zorv.Content;
using Zorv.Game.Loot;

namespace Zorv.Tests.Export;

/// <summary>Bounties, duels, the guild boss and energy as the export writes them.</summary>
public class GameModeAndEnergyExportTests
{
    [Fact]
    public void BountySetWithoutChestGetsAnEmptyReward()
    {
        var bounty = new ExportFixture().Export().Universe.GetProperty("gameModes").GetProperty("bounty");

        Assert.Equal("bounty_1", bounty.GetProperty("bountyId").GetString());
        // The location comes from standardLocations.bountyLocation; the bounty configuration
        // itself holds none.
        Assert.Equal("bounty_board", bounty.GetProperty("locationId").GetString());
        var sets = bounty.GetProperty("tiers")[0].GetProperty("bountySets");
        // Set 1 is a bare BountySet. Its lootReward is still written as a full object, with null
        // only for the chest parts.
        Assert.Equal("{\"entries\":[],\"lootReward\":{\"chestReward\":null,\"orLootNodeId\":null,\"xp\":0,\"guaranteedItems\":[]}}", sets[1].GetRawText());
        // The fixture attaches a ChestReward without a count, and numChests comes out as 1.
        Assert.Equal("{\"numChests\":1,\"worldChestIds\":[\"wooden\",\"silver\"]}", sets[0].GetProperty("lootReward").GetProperty("chestReward").GetRawText());
        Assert.Equal("{\"villainId\":\"ogre\",\"villainLevel\":4,\"levelId\":\"level1\",\"levelLevel\":5,\"lootReward\":{\"chestReward\":null,\"orLootNodeId\":null,\"xp\":20,\"guaranteedItems\":[]}}",
            sets[0].GetProperty("entries")[0].GetRawText());
    }

    [Fact]
    public void BountyEntryWithoutVillainIsLeftOutOfItsSet()
    {
        var fixture = new ExportFixture();
        // This is the only entry of set 0, so leaving it out empties the entries array while the
        // set itself keeps its place.
        fixture.universe.bounties.bountyTiers[0].bountySets[0].bountySetEntries[0].villain = null;

        var exported = fixture.Export();

        Assert.Equal(0, exported.Universe.GetProperty("gameModes").GetProperty("bounty").GetProperty("tiers")[0].GetProperty("bountySets")[0].GetProperty("entries").GetArrayLength());
        // Tier, set and entry are counted from 0, as in the content lists.
        Assert.Contains("Content export, universe 'default': bounty tier 0, set 0, entry 0 is left out: the entry names no villain", exported.log.Errors);
    }

    [Fact]
    public void DuelRewardsAreOneItemEachAndAbsentSeasonIsNull()
    {
        var fixture = new ExportFixture();
        var pvp = fixture.universe.pvpConfiguration;
        pvp.seasonScheduler = null;
        // With the fixture's 50 gold, this and the next line make three duel rewards.
        pvp.duelRewards.Add(new ItemAmount { item = fixture.gems, amount = 1 });
        pvp.duelRewards.Add(new ItemAmount { item = fixture.raidTicket, amount = 2 });

        var record = fixture.Export().Universe.GetProperty("gameModes").GetProperty("pvp");

        Assert.Equal(JsonValueKind.Null, record.GetProperty("seasonSchedulerId").ValueKind);
        var rewards = record.GetProperty("rewards").GetProperty("rewards");
        Assert.Equal(3, rewards.GetArrayLength());
        // Three item amounts become three rewards of one item each, not one reward holding three
        // items.
        Assert.All(rewards.EnumerateArray(), r => Assert.Equal(1, r.GetProperty("guaranteedItems").GetArrayLength()));
        // The exact list of names in order: a property that is added, removed or moved fails here.
        Assert.Equal(new[] { "locationId", "startRating", "oneThirdRatingLimit", "ratingIntervalLowLimit", "ratingIntervalHighLimit", "ratingGainLowLimit",
            "ratingGainEqual", "ratingGainHighLimit", "seasonSchedulerId", "tiers", "rewards" }, record.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void GuildBossHealthIsTheLevelsEntryAtTheEnemyLevelOfANewPlayer()
    {
        var fixture = new ExportFixture();
        // The fixture's two encounters are cleared so that positions 0 to 3 are known, since the
        // position decides which bump is added.
        var encounters = fixture.guildHall.encounters!.encounters;
        encounters.Clear();
        // Enemy levels for player level 0: 0, then 0 + the elite bump 3, then 0 + the heroic bump 6 (past the
        // table, so the level's fallback health), then the encounter's own level 2.
        encounters.Add(new Encounter { level = fixture.bossLevel, enemyLevel = 0 });
        encounters.Add(new Encounter { level = fixture.bossLevel, enemyLevel = 0 });
        encounters.Add(new Encounter { level = fixture.bossLevel, enemyLevel = 0 });
        encounters.Add(new Encounter { level = fixture.bossLevel, enemyLevel = 2 });

        var guild = fixture.Export().Universe.GetProperty("gameModes").GetProperty("guild");

        // From the table 100, 200, 300, 400, level 0 gives 100, level 3 gives 400 and level 2
        // gives 300. Level 6 is past the end and gives 10, a value the fixture does not set.
        Assert.Equal("{\"bossLocationId\":\"guild_hall\",\"guildBosses\":[{\"startHp\":100},{\"startHp\":400},{\"startHp\":10},{\"startHp\":300}]}", guild.GetRawText());
    }

    [Theory]
    [InlineData(5, 300)]
    [InlineData(6, 360)]
    [InlineData(0, 0)]
    public void EnergyDelayIsWrittenInSeconds(int minutes, int seconds)
    {
        var fixture = new ExportFixture();
        // Multiplied by 60 on export: 5 gives 300 and 6 gives 360, while 0 stays 0 and is not
        // replaced by a default.
        fixture.universe.energySettings.energyDelayInMinutes = minutes;

        var energy = fixture.Export().Universe.GetProperty("energyConfiguration");

        Assert.Equal(seconds, energy.GetProperty("energyRechargeRateInSeconds").GetInt32());
        Assert.Equal(30, energy.GetProperty("maxBaselineEnergy").GetInt32());
        // These are the values of extraMaxEnergyPerLevel; bonusEnergyPerLevel holds { 0, 10 } and
        // must not end up here.
        Assert.Equal("[0,1,2]", energy.GetProperty("levelMaxEnergyBumpTable").GetProperty("energyBump").GetRawText());
    }
}
