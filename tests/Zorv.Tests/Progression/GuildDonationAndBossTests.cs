/*
 * Checks how donations and shared boss health carry over between the guild rules, the gold, the
 * saved file and the events the servers receive. A test builds a GuildKit, then joins with a guild
 * state as the servers would describe it, because the donation and boss rules work on that state.
 * For boss battles, Round turns the current state into starting values and Complete feeds the
 * outcome back, so a new round must be built after a battle to see the changed health. Donations
 * and battle results apply at once on the client, while reports to the servers need frames to run.
 */
using System.Text.Json.Nodes;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.Tests.Foundation;
using Zorv.UserProgress;
using static Zorv.Tests.Loot.LootFixtures;
using static Zorv.Tests.Progression.GuildKit;

namespace Zorv.Tests.Progression;

[Collection(FoundationStaticsCollection.Name)]
public class GuildDonationAndBossTests
{
    /// <summary>Donation levels requiring 0, 200 and 50, adding 1, 10 and 100 unit strength.</summary>
    static void DonationLevels(ProgressionKit kit)
    {
        // The thresholds are deliberately out of ascending order, so a test can tell adding up the
        // reached levels apart from walking the list. The strengths use separate decimal digits,
        // so a sum shows which levels went in: 101 is the levels at 0 and 50.
        foreach (var (required, strength) in new[] { (0, 1), (200, 10), (50, 100) })
        {
            var level = new Universe.GuildDonationLevel { donationsRequired = required };
            level.addedBuff.allUnitStats.strength = strength;
            kit.Universe.guildConfiguration.donationLevels.Add(level);
        }
    }

    /// <summary>The round a battle of the guild boss location's encounter would start with.</summary>
    static GameRoundValues Round(GuildKit guilds, int encounterIndex)
    {
        var battle = new BattleProgression(guilds.Kit.Progression);
        var level = guilds.BossLocation.GetLevel(encounterIndex)!;
        return new GameRoundValues(new ProgressionContext(battle, guilds.Kit.Databases.itemDatabase), new List<UnitType>(), guilds.BossLocation, level,
            encounterIndex, guilds.Kit.Universe, 1, 1, false, false, "round", new GameModeSetup(), false, false);
    }

    /// <summary>Completes the guild boss battle of the round, the boss left with that health.</summary>
    static void Complete(GuildKit guilds, GameRoundValues round, bool victory, int enemyHpLeft)
    {
        // The remaining health travels inside the end data together with the round, so the damage
        // of a battle is the round's starting health minus enemyHpLeft: 900 at the start and 400
        // left makes 500.
        var endData = new GameEndData
        {
            endReason = victory ? LevelPlayData.LevelEndReason.Win : LevelPlayData.LevelEndReason.Loss,
            enemyHpLeft = enemyHpLeft,
            gameRoundValues = round,
        };
        guilds.Kit.Locations().CompleteLocation(guilds.BossLocation, round.level, victory, round.encounterIndex, null, null,
            new LevelPlayData(round.level.data.id, endData), null, new List<EnemyKilledData>(), 0, "round", false, null);
    }

    [Fact]
    public void ADonationTakesTheGoldCountsForTheGuildAndOpensAgainTheNextDay()
    {
        using var guilds = new GuildKit(content: DonationLevels);
        // Without a guild the donation is refused before any gold moves, which the 90 gold
        // expected below depends on.
        Assert.False(guilds.Guild.DonateToGuild(10));
        guilds.JoinWithState(GuildState([(guilds.Me, "MEMBER", 0)], totalDonated: 190));
        Assert.True(guilds.Guild.CanDonateToGuild());

        Assert.True(guilds.Guild.DonateToGuild(10));

        // The kit starts with 100 gold, so 90 here and in the saved file shows that one donation
        // of 10 was taken and stored without a separate save call.
        Assert.Equal(90, guilds.Kit.Items.GetAmountOf(guilds.Kit.Gold));
        Assert.Equal(90, guilds.Kit.SavedFile()["items"]!["gold"]!.GetValue<int>());
        Assert.Equal(200, guilds.Guild.GetGuildState()!.totalDonated);
        // The kit's cooldown allows one activation a day, so the donation is now closed although
        // 90 gold would pay for another.
        Assert.False(guilds.Guild.CanDonateToGuild());
        guilds.RunUntil(() => guilds.Answers.OfType("DONATE_TO_GUILD").Count == 1, "the donation was not reported");
        var sent = guilds.Answers.OfType("DONATE_TO_GUILD").Single()["eventData"]!;
        Assert.Equal((GuildId, 10), (sent["guildId"]!.GetValue<string>(), sent["amount"]!.GetValue<int>()));

        // Noon plus 13 hours is 01:00 on the next day, past the daily reset, though less than 24
        // hours after the donation.
        guilds.Kit.Now = ProgressionKit.Noon.AddHours(13);
        Assert.True(guilds.Guild.CanDonateToGuild());
        // The day allows a donation again, so this refusal comes from the amount: 1000 is more
        // than the 90 gold held, and nothing is deducted.
        Assert.False(guilds.Guild.DonateToGuild(1000));
        Assert.Equal(90, guilds.Kit.Items.GetAmountOf(guilds.Kit.Gold));
    }

    /// <summary>
    /// With 120 donated, the levels at 0 and 50 are reached and give 1 + 100 = 101, yet the index
    /// stays 0 because the next entry in list order needs 200. With 250 all three count, giving 111
    /// and the last index, 2.
    /// </summary>
    [Theory]
    [InlineData(120, 101, 0)]
    [InlineData(250, 111, 2)]
    [InlineData(30, 1, 0)]
    public void TheGuildsDonationsBuffTheBattlesItsMembersStart(int totalDonated, int strength, int donationIndex)
    {
        using var guilds = new GuildKit(content: DonationLevels);
        guilds.JoinWithState(GuildState([(guilds.Me, "MEMBER", 0)], totalDonated: totalDonated));

        var round = Round(guilds, 0);

        // Assert.Single matters here: the reached levels are merged into one start buff and not
        // handed over as one buff per level.
        Assert.Equal(strength, Assert.Single(round.playerSideStartBuffs).allUnitStats.strength);
        Assert.Equal(donationIndex, guilds.Guild.GetGuildDonationIndex());
    }

    [Fact]
    public void ABossBattleLeavesTheBossHurtAndAVictoryMakesItsRewardClaimableOnce()
    {
        using var guilds = new GuildKit();
        // Bosses 0 and 1 are beaten, and boss 2 is the current one with 900 of its 1000 health
        // left, the missing 100 dealt by u2.
        var bosses = new JsonArray(Boss(0, 0), Boss(1, 0), Boss(2, 900, ("u2", 100)), Boss(3, 1000));
        guilds.JoinWithState(GuildState([(guilds.Me, "MEMBER", 0), ("u2", "LEADER", 0)], bosses: bosses, currentBossIndex: 2));
        var refreshed = 0;
        guilds.Guild.onRefreshGuildState += () => refreshed++;

        var round = Round(guilds, 2);
        Assert.Equal(900, round.enemyHp);
        Complete(guilds, round, victory: false, enemyHpLeft: 400);

        // The assertions after the later battles read this same reference, so they rely on battles
        // changing the stored state in place.
        var state = guilds.Guild.GetGuildState()!;
        Assert.Equal(400, guilds.Guild.GetHpLeftOnBoss(2));
        // The guild has four bosses, so index 9 matches none and gives -1, which stays distinct
        // from the 0 of a beaten boss.
        Assert.Equal(-1, guilds.Guild.GetHpLeftOnBoss(9));
        // Appended to the servers' list, not sorted again.
        Assert.Equal([("u2", 1, 100), (guilds.Me, 1, 500)], state.guildBosses[2].playerContribution.Select(c => (c.socialUser.userId!, c.numBattles, c.damageDealt)));
        Assert.False(guilds.Guild.CanClaimBossReward());
        Assert.Equal(400, Round(guilds, 2).enemyHp);

        Complete(guilds, Round(guilds, 2), victory: true, enemyHpLeft: 0);
        // A second victory over the beaten boss deals nothing and adds no second reward.
        Complete(guilds, Round(guilds, 2), victory: true, enemyHpLeft: 0);

        // One refresh per completed battle, including the one that dealt no damage.
        Assert.Equal(3, refreshed);
        Assert.Equal(3, state.currentBossIndex);
        Assert.Equal([2], state.claimableBossRewardIndex);
        // The three battles add up to 500 + 400 + 0 = 900 damage, so the last one still raises the
        // battle count.
        Assert.Equal((guilds.Me, 3, 900), state.guildBosses[2].playerContribution.Select(c => (c.socialUser.userId!, c.numBattles, c.damageDealt)).Last());
        Assert.True(guilds.Guild.CanClaimBossReward());
        Assert.True(guilds.Guild.HasClaimableReward(out var rewardIndex));
        Assert.Equal(2, rewardIndex);
        // The claimable reward counts as one more new entry.
        Assert.Equal(1, guilds.Guild.GetNumNewGuildEvents());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABossRewardIsRolledWithTheServersSeedOrStaysClaimable(bool refused)
    {
        using var guilds = new GuildKit();
        if (refused) guilds.Answers.Fail("CLAIM_GUILD_BOSS_REWARD", "NOT_ELIGIBLE");
        else guilds.Answers.Respond("CLAIM_GUILD_BOSS_REWARD", _ => """{"rewardSeed":11}""");
        guilds.JoinWithState(GuildState([(guilds.Me, "MEMBER", 0)]), new JsonObject { ["eligibleForGuildBossRewardIndexes"] = new JsonArray(1) });
        // The amount runs from 7 to 7, so the gold won does not depend on how the seed rolls.
        var chest = Chest("boss_chest", Table(1, 1, Gives(guilds.Kit.Gold, 7, 7)));

        Assert.False(guilds.Guild.ClaimBossReward(0, chest, (_, _) => Assert.Fail("boss 0 is not claimable")));
        var (success, loot) = guilds.Await<(bool, LootRewardResult?)>(
            done => Assert.True(guilds.Guild.ClaimBossReward(1, chest, (s, l) => done((s, l)))), "no answer to the claim");

        Assert.Equal(1, guilds.Answers.OfType("CLAIM_GUILD_BOSS_REWARD").Single()["eventData"]!["guildBossIndex"]!.GetValue<int>());
        Assert.Equal(!refused, success);
        Assert.Equal(refused ? 100 : 107, guilds.Kit.Items.GetAmountOf(guilds.Kit.Gold));
        Assert.Equal(refused ? 100 : 107, guilds.Kit.SavedFile()["items"]!["gold"]!.GetValue<int>());
        // A refusal leaves index 1 claimable for another try, while a success uses it up.
        Assert.Equal(refused, guilds.Guild.CanClaimBossReward(1));
        Assert.Equal(refused ? null : ["gold 7"], loot == null ? null : Lines(loot.everything));
    }
}
