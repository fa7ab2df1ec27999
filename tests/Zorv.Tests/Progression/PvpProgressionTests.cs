/*
 * Exercises the duel rules of the player's progression: rating and tiers, tier chests, daily duel
 * rewards and the leaderboard. Tests build a small universe through Kit, complete duels with Won
 * or CompletePvpEncounter, and compare what the rules answer with the kit's data or the saved
 * file. Where a request goes to the loopback server, the answer is scripted first, then the client
 * connects, the call is made with a callback, and frames run until the callback has set a local
 * variable. Tests about tiers call GetEncounters(null) before they read a tier or complete a duel.
 */
using System.Text.Json.Nodes;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;
using Zorv.UserProgress;
using static Zorv.Tests.Loot.LootFixtures;

namespace Zorv.Tests.Progression;

/// <summary>
/// The kit touches static state, such as the application model and the save notification, so these
/// tests share one xUnit collection and do not run in parallel with its other classes.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public class PvpProgressionTests
{
    /// <summary>Tiers 100, 200 and 300 wide, each with a chest of 10, 20 and 30 gold; three daily duel rewards; duels from 06:00 to 18:00.</summary>
    static ProgressionKit Kit(bool withServer = false, int rating = 0) => new(withServer, content: k =>
    {
        var pvp = k.Universe.pvpConfiguration;
        // Each delta is the width of a tier, not its threshold: 100, 200 and 300 give the ranges 0
        // to 100, 100 to 300 and 300 to 600. Both amounts of a chest are equal, so a test can
        // expect an exact sum of gold.
        for (var i = 0; i < 3; i++)
            pvp.pvpTiers.Add(new PvpTier
            {
                ratingDelta = 100 * (i + 1),
                reward = new ChestReward { worldChests = [Chest("tier_" + i, Table(1, 1, Gives(k.Gold, 10 * (i + 1), 10 * (i + 1))))] },
            });
        // The order matters: the day's first reward is 1 iron, the second 2 iron and the third 5
        // planks, so the item and amount received tell which one was paid.
        pvp.duelRewards.AddRange([new ItemAmount(k.Iron, 1), new ItemAmount(k.Iron, 2), new ItemAmount(k.Plank, 5)]);
        // The schedule of this location sets the slot in which daily rewards are counted. The
        // kit's noon lies inside it, and 08:00 the next day lies in the following slot.
        var duels = new Location { id = "duels" };
        duels.unlockCriteria.scheduler = QuestProgressionTests.DayShift();
        k.Universe.locations.Add(duels);
        k.Universe.standardLocations.pvpLocation = duels;
    }, beforeStart: data => data.pvpProgressionData.rating = rating);

    /// <summary>
    /// The constructor takes the loss before the gain. The loss is a signed change of rating: -100
    /// takes 340 to 240.
    /// </summary>
    static PvpEncounter Duel(ProgressionKit kit, int gain, int loss = -20) =>
        new(kit.Universe, new PvpOpponentProgressionData { userId = "rival" }, loss, gain, 0);

    /// <summary>
    /// A gain of 0 is useful too: the rating stays put, but completing the duel still runs the tier
    /// check.
    /// </summary>
    static void Won(ProgressionKit kit, int gain) => kit.Progression.pvpProgression.CompletePvpEncounter(Duel(kit, gain), true);

    [Fact]
    public void TiersTakeTheirRangesFromTheDeltasAndTheLastIsOpen()
    {
        // 650 lies beyond 600, the end computed for the last tier, to show that this end does not
        // bound it.
        using var kit = Kit(rating: 650);
        var pvp = kit.Progression.pvpProgression;
        pvp.GetEncounters(null);

        Assert.Equal([(0, 100, false), (100, 300, false), (300, 600, true)], pvp.GetTiers().Select(t => (t.startRating, t.endRating, t.isLastTier)));
        // The end of a range is exclusive: 99 is in the first tier, 100 in the second alone.
        Assert.Equal([true, false, false], pvp.GetTiers().Select(t => t.Holds(99)));
        Assert.Equal([false, true, false], pvp.GetTiers().Select(t => t.Holds(100)));
        Assert.Equal([false, false, true], pvp.GetTiers().Select(t => t.Holds(1_000_000)));
        Assert.Equal(2, pvp.GetActualTierIndex());

        Won(kit, 50);
        Assert.False(pvp.HasTieredUp());
        Assert.Equal(2, pvp.GetActualTierIndex());
    }

    [Fact]
    public void AVictoryAcrossATierEndIsCountedUpToTheEndThenShownAsATierUp()
    {
        using var kit = Kit(rating: 90);
        var pvp = kit.Progression.pvpProgression;
        pvp.GetEncounters(null);

        // 90 + 30 = 120 crosses the tier end at 100. The actual rating moves at once, while the
        // visible one waits at 90 with 30 unclaimed.
        Won(kit, 30);

        Assert.Equal((120, 90, 30), (pvp.GetActualRating(), pvp.GetVisibleRating(), kit.Data.pvpProgressionData.unclaimedRating));
        Assert.True(pvp.HasTieredUp());
        Assert.Equal((1, 0), (pvp.GetActualTierIndex(), pvp.GetVisibleTierIndex()));
        // The first claim stops at the tier end, 100 - 90 = 10, and leaves 20. ClaimTierUp has to
        // come next, as it moves the visible tier on so that the second claim can count the rest.
        Assert.Equal(10, pvp.ClaimRating());
        Assert.Equal(20, kit.Data.pvpProgressionData.unclaimedRating);
        pvp.ClaimTierUp();
        Assert.Equal((1, 2), (pvp.GetVisibleTierIndex(), pvp.GetVisibleTierNumber()));
        Assert.Equal(20, pvp.ClaimRating());
        Assert.Equal(0, kit.Data.pvpProgressionData.unclaimedRating);
        // The visible rating is now 120 in the tier from 100 to 300: (120 - 100) / 200 = 0.1.
        Assert.Equal(0.1f, pvp.GetVisibleTierProgress(), 3);
    }

    [Fact]
    public void ATierChangeMovesOneTierAtATime()
    {
        using var kit = Kit(rating: 90);
        var pvp = kit.Progression.pvpProgression;
        pvp.GetEncounters(null);

        // 90 + 250 = 340 belongs to the third tier, yet one duel moves the index from 0 to 1; the
        // win worth nothing takes it to 2.
        Won(kit, 250);
        Assert.Equal(1, pvp.GetActualTierIndex());
        Won(kit, 0);
        Assert.Equal(2, pvp.GetActualTierIndex());

        // A defeat below the tier's start leaves the tier until the next check.
        pvp.CompletePvpEncounter(Duel(kit, 0, loss: -100), false);
        // 340 - 100 = 240 belongs to the tier at index 1. The next win, worth 0, is the check that
        // steps down to it.
        Assert.Equal((240, 2), (pvp.GetActualRating(), pvp.GetActualTierIndex()));
        Won(kit, 0);
        Assert.Equal(1, pvp.GetActualTierIndex());
    }

    [Fact]
    public void ATierUpChestIsClaimedWithTheServersSeedAndSaved()
    {
        using var kit = Kit(withServer: true, rating: 90);
        var answers = new GameEventAnswers()
            .Respond("CLAIM_PVP_TIER_REWARD", _ => """{"rewardSeed":3,"pvpState":null}""");
        answers.InstallOn(kit.Shell.Client.Server);
        kit.Connect();
        var pvp = kit.Progression.pvpProgression;
        pvp.GetEncounters(null);
        Won(kit, 30);
        // Read after the duel, so that the difference measured later is the chest alone.
        var gold = kit.Items.GetAmountOf(kit.Gold);

        (bool success, LootRewardResult? loot)? answer = null;
        pvp.ClaimTierUpReward((s, l) => answer = (s, l));
        // No frame has run since the call, so the claim is still waiting for its answer.
        Assert.True(pvp.IsClaimingTierUpReward());
        pvp.ClaimTierUpReward((_, _) => Assert.Fail("a second claim while one is on its way is not sent"));
        kit.RunUntil(() => answer != null, "no answer to the claim");

        Assert.True(answer!.Value.success);
        Assert.Equal(gold + 10, kit.Items.GetAmountOf(kit.Gold));
        Assert.False(pvp.HasUnclaimedTierUpReward());
        Assert.False(kit.SavedFile()["pvpProgressionData"]!["hasUnclaimedTierUpReward"]!.GetValue<bool>());
        // The tier sent is the one completed, index 0, which matches its chest of 10 gold. Single
        // also proves that the second claim sent no event.
        Assert.Equal(0, answers.OfType("CLAIM_PVP_TIER_REWARD").Single()["eventData"]!["tier"]!.GetValue<int>());
    }

    [Fact]
    public void ARefusedTierUpClaimKeepsTheChestClaimable()
    {
        using var kit = Kit(withServer: true, rating: 90);
        new GameEventAnswers().Fail("CLAIM_PVP_TIER_REWARD", "NOT_ELIGIBLE").InstallOn(kit.Shell.Client.Server);
        kit.Connect();
        var pvp = kit.Progression.pvpProgression;
        pvp.GetEncounters(null);
        Won(kit, 30);
        var gold = kit.Items.GetAmountOf(kit.Gold);

        // Null means not answered yet, which keeps a refusal apart from silence.
        bool? success = null;
        pvp.ClaimTierUpReward((s, _) => success = s);
        kit.RunUntil(() => success != null, "no answer to the claim");

        Assert.False(success);
        Assert.True(pvp.HasUnclaimedTierUpReward());
        // The claiming mark must be cleared on a refusal as well, or the chest that is kept could
        // not be claimed again.
        Assert.False(pvp.IsClaimingTierUpReward());
        Assert.Equal(gold, kit.Items.GetAmountOf(kit.Gold));
    }

    /// <summary>
    /// Builds the duel state as the server sends it, with the time as Unix milliseconds in a
    /// string. Pass a UTC time: DateTimeOffset would read an unspecified kind as local time.
    /// </summary>
    static string DuelState(int numActivations, DateTime lastActivatedOn) => new JsonObject
    {
        ["rating"] = 0,
        ["tier"] = 0,
        ["pvpEncounters"] = new JsonArray(),
        ["rewardActivationData"] = new JsonObject
        {
            ["numActivations"] = numActivations, ["numRestarts"] = 0,
            ["lastActivatedOn"] = new DateTimeOffset(lastActivatedOn).ToUnixTimeMilliseconds().ToString(),
        },
    }.ToJsonString();

    [Fact]
    public void ADailyDuelRewardIsTheOneTheServersCounted()
    {
        using var kit = Kit(withServer: true);
        // Stays 1 for both claims: it pays the first reward and gives no ground for a second.
        var serverCount = 1;
        var answers = new GameEventAnswers().Respond("GET_PVPS", _ => """{"pvpState":""" + DuelState(serverCount, kit.Now) + "}");
        answers.InstallOn(kit.Shell.Client.Server);
        kit.Connect();
        var pvp = kit.Progression.pvpProgression;

        pvp.AddClaimableReward();
        Assert.True(pvp.HasUnclaimedReward() && pvp.HasUnclaimedRewardSlot());
        bool? claimed = null;
        pvp.ClaimReward(s => claimed = s);
        kit.RunUntil(() => claimed != null, "no answer to the claim");

        Assert.True(claimed);
        Assert.Equal(1, kit.Items.GetAmountOf(kit.Iron));
        Assert.False(pvp.HasUnclaimedReward());
        Assert.Equal(1, pvp.GetNumClaimedRewardsToday());
        Assert.Equal(1, kit.SavedFile()["pvpProgressionData"]!["numClaimedRewards"]!.GetValue<int>());

        // A pending reward the servers did not count is dropped, not paid.
        pvp.AddClaimableReward();
        // Cleared first, or the wait below would end at once on the earlier answer.
        claimed = null;
        pvp.ClaimReward(s => claimed = s);
        kit.RunUntil(() => claimed != null, "no answer to the second claim");
        Assert.Equal(1, kit.Items.GetAmountOf(kit.Iron));
        Assert.False(pvp.HasUnclaimedReward());
    }

    [Fact]
    public void AFailedDuelRewardClaimKeepsItPending()
    {
        using var kit = Kit(withServer: true);
        new GameEventAnswers().Fail("GET_PVPS", "SERVER_ERROR").InstallOn(kit.Shell.Client.Server);
        kit.Connect();
        var pvp = kit.Progression.pvpProgression;

        pvp.AddClaimableReward();
        bool? claimed = null;
        pvp.ClaimReward(s => claimed = s);
        kit.RunUntil(() => claimed != null, "no answer to the claim");

        Assert.False(claimed);
        // A failed request says nothing about the count, so the reward stays pending, unlike one
        // that an answer shows to be uncounted.
        Assert.True(pvp.HasUnclaimedReward());
        Assert.Equal(0, kit.Items.GetAmountOf(kit.Iron));
    }

    [Fact]
    public void ThePendingRewardOfAnEndedSlotIsClaimedAsARewardOfThatSlot()
    {
        using var kit = Kit(withServer: true);
        var answers = new GameEventAnswers().Respond("GET_PVPS", _ => """{"pvpState":""" + DuelState(3, ProgressionKit.Noon) + "}");
        answers.InstallOn(kit.Shell.Client.Server);
        kit.Connect();
        var pvp = kit.Progression.pvpProgression;
        var duel = kit.Data.pvpProgressionData;
        // Writes the state directly: two of the day's three rewards are claimed, so one more won
        // duel may still add a pending one.
        duel.numClaimedRewards = 2;
        duel.lastRewardClaimedOn = ProgressionKit.Noon;
        pvp.AddClaimableReward();
        Assert.True(pvp.HasUnclaimedReward());
        // With all three of the day's rewards counted, a fourth won duel adds none.
        duel.numClaimedRewards = 3;
        duel.numUnclaimedRewards = 0;
        pvp.AddClaimableReward();
        Assert.False(pvp.HasUnclaimedReward());

        duel.numClaimedRewards = 2;
        duel.numUnclaimedRewards = 1;
        kit.Now = ProgressionKit.Noon.AddHours(20); // 08:00 the next day: a new slot
        Assert.Equal(0, pvp.GetNumClaimedRewardsToday());
        // The test makes no ClaimReward call: the rules request the pending reward themselves once
        // its slot has ended.
        kit.RunUntil(() => !pvp.IsClaimingDuelReward(), "no answer to the claim");

        // The server counted 3 in the old slot, so the third reward is paid, 5 planks, and the new
        // slot's count stays 0.
        Assert.Equal(5, kit.Items.GetAmountOf(kit.Plank));
        Assert.False(pvp.HasUnclaimedReward());
        Assert.Equal(0, pvp.GetNumClaimedRewardsToday());
    }

    [Fact]
    public void TheLeaderboardCountsPlacesFromOneAndAnUnrankedPlayerIsLast()
    {
        using var kit = Kit(withServer: true);
        kit.Connect();
        var me = kit.Shell.Client.Api.GetLoginUser().userId;
        var players = kit.Shell.Client.Sdk.Server.State<PlayerEventServerState>();
        // The answer below captures this variable and reads it at each request, so setting it
        // later changes the next leaderboard.
        var rank = (int?)null;
        players.Answer("GET_LEADERBOARD", (_, _) => PlayerEventEndpoints.Success(new JsonObject
        {
            ["leaderboard"] = new JsonObject
            {
                ["myRank"] = rank,
                ["top"] = new JsonArray(new JsonObject { ["userId"] = "best", ["displayName"] = "BEST", ["rating"] = 900, ["position"] = 0, ["avatarId"] = "a1" }),
                ["local"] = new JsonArray(new JsonObject { ["userId"] = me, ["displayName"] = "ME", ["rating"] = 10, ["position"] = 41 }),
            },
        }));
        var pvp = kit.Progression.pvpProgression;

        bool? success = null;
        pvp.GetLeaderboard(s => success = s);
        kit.RunUntil(() => success != null, "no leaderboard");

        Assert.True(success);
        var board = pvp.GetLeaderboard();
        // A missing rank becomes the largest int, which sorts after any real place.
        Assert.Equal(int.MaxValue, board.heroPosition);
        // Positions in the lists arrive counted from zero and are raised by one, 0 to 1 and 41 to
        // 42. The player's own entry is recognised by its user id.
        Assert.Equal(("best", 1, false), (board.topPlayers[0].userId, board.topPlayers[0].position, board.topPlayers[0].isPlayer));
        Assert.Equal((me, 42, true), (board.localPlayers[0].userId, board.localPlayers[0].position, board.localPlayers[0].isPlayer));

        rank = 7;
        success = null;
        pvp.GetLeaderboard(s => success = s);
        kit.RunUntil(() => success != null, "no second leaderboard");
        // Unlike the list positions, the player's own rank is taken as sent: 7 stays 7.
        Assert.Equal(7, pvp.GetLeaderboard().heroPosition);
    }
}
