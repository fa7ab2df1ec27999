/*
 * Tests the game-event service over a real client and the test server: how replies become typed
 * results or failure records, and which calls must wait for an earlier one. Most tests script the
 * server's answers by event type, call the service with collecting callbacks and run frames until
 * the queue is empty. Whether Connect has been called matters throughout: without a session,
 * events stay in the queue, which is how the tests create a waiting state. The last test turns
 * syncing off and needs neither a session nor a frame.
 */
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Client.Response;
using Zorv.Client.Services;
using Zorv.Engine;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;

namespace Zorv.Tests.Services;

[Collection(FoundationStaticsCollection.Name)]
public sealed class GameEventServiceTests : IDisposable
{
    private readonly GameEventServiceKit kit = new();

    public void Dispose() => kit.Dispose();

    private GameEventService Service => kit.Service;

    /// <summary>Every answer a call received, so a test sees both a missing and a doubled one.</summary>
    private sealed class Answers<T>
    {
        public readonly List<(T? result, GameEventFailure? failure)> all = new();

        public void Add(T? result, GameEventFailure? failure) => all.Add((result, failure));

        /// <summary>
        /// Reading this is itself a check: it fails the test unless exactly one answer came.
        /// </summary>
        public (T? result, GameEventFailure? failure) Single => Assert.Single(all);
    }

    /// <summary>
    /// Fragments placed inside larger replies. Times travel as text in milliseconds since 1970, and
    /// this one equals GameEventCatalogue.SampleTime, which the assertions compare with.
    /// </summary>
    private const string Raid = """{"numRaids":2,"numRestarts":1,"firstRaidedOn":"1704164645678"}""";
    private const string Bounty = """{"bountyId":"bounty_1","createdOn":"1704164645678","tier":1,"setIndex":0,"slotAllowsMorePlay":true,"bountySets":[],"villainEncounters":[]}""";
    private const string Pvp = """{"rating":1200,"tier":2,"pvpEncounters":[],"rewardActivationData":null,"eligibleForTierRewardIndex":null}""";

    [Fact]
    public void EachTypedResponseReachesItsCallerOnce()
    {
        // Each reply carries a seed of its own, 31 to 36 for the rewards, so an answer delivered
        // to the wrong caller shows up as a wrong number. No reply is scripted for the dungeon
        // start and the unlock, whose callers need no data from the server.
        kit.Answers
            .Respond("START_LOCATION_2", _ => """{"gameplaySeed":111,"unitLootSeed":222,"raidState":""" + Raid + "}")
            .Respond("COMPLETE_LOCATION", _ => """{"rewardSeed":31}""")
            .Respond("RAID_LOCATION_2", _ => """{"rewardSeed":32,"raidState":""" + Raid + "}")
            .Respond("CLAIM_QUEST", d => """{"questId":""" + d["questId"]!.ToJsonString() + ""","rewardSeed":33}""")
            .Respond("PURCHASE_PRODUCT", _ => """{"productId":"p1","rewardSeed":34,"purchaseCooldown":{"numActivations":3,"numRestarts":1,"lastActivatedOn":"1704164645678"}}""")
            .Respond("CLAIM_GUILD_BOSS_REWARD", _ => """{"rewardSeed":35}""")
            .Respond("GET_PVPS", _ => """{"pvpState":""" + Pvp + "}")
            .Respond("CLAIM_PVP_TIER_REWARD", _ => """{"rewardSeed":36,"pvpState":""" + Pvp + "}");
        kit.Client.Connect();
        var start = new Answers<StartLocationResponse>();
        var complete = new Answers<CompleteLocationResponse>();
        var raid = new Answers<RaidLocationResponse>();
        var quest = new Answers<ClaimQuestResponse>();
        var purchase = new Answers<PurchaseProductResponse>();
        var boss = new Answers<Zorv.Client.DTO.Events.GameEvents.Response.ClaimGuildBossRewardResponseDto>();
        var duels = new Answers<GetPvpEncountersResponse>();
        var tier = new Answers<ClaimPvpTierUpRewardResponse>();
        var dungeon = new Answers<string>();
        var unlocks = new List<GameEventFailure?>();

        // All ten calls are made before a frame runs, so they are in the queue together and each
        // answer has to find its own callback.
        Service.StartLocation("area1_02", "area1_02", 1, 3, false, "round-5", null, null, true, null, start.Add);
        Service.CompleteLocation("area1_02", null, null, null, false, "round-5", complete.Add);
        Service.RaidLocation("area1_02", 1, null, false, raid.Add);
        Service.ClaimQuest("q7", false, null, true, quest.Add);
        Service.PurchaseProduct("p1", GameEventCatalogue.SampleTime, null, true, false, null, null, purchase.Add);
        Service.ClaimGuildBossReward(1, boss.Add);
        Service.GetPvpEncounters(duels.Add);
        Service.ClaimPvpTierUpReward(2, tier.Add);
        Service.StartDungeonLocation("dd1_l2", "dd1", dungeon.Add);
        Service.UnlockLock("area2_01", unlocks.Add);
        kit.RunUntilQueueEmpty();

        var started = start.Single;
        Assert.Null(started.failure);
        // The reply holds only the seeds; the round id comes back from the call's own argument.
        Assert.Equal((111, 222, "round-5"), (started.result!.startGameSeeds.gameplaySeed, started.result.startGameSeeds.unitLootSeed, started.result.gameRoundId));
        Assert.Equal((2, 1, GameEventCatalogue.SampleTime), (started.result.raidState!.numRaids, started.result.raidState.numRestarts,
            started.result.raidState.firstRaidedOn!.Value));
        Assert.Equal(31, complete.Single.result!.rewardSeed);
        Assert.Equal((32, 2), (raid.Single.result!.rewardSeed, raid.Single.result!.raidState!.numRaids));
        Assert.Equal(33, quest.Single.result!.rewardSeed);
        var cooldown = purchase.Single.result!.purchaseCooldown!;
        Assert.Equal((34, 3, 1, GameEventCatalogue.SampleTime), (purchase.Single.result!.rewardSeed, cooldown.numActivations, cooldown.numRestarts,
            cooldown.lastActivatedOn));
        Assert.Equal(35, boss.Single.result!.rewardSeed);
        Assert.Equal(1200, duels.Single.result!.pvpStateDto!.rating);
        Assert.Equal((36, 1200), (tier.Single.result!.rewardSeed, tier.Single.result!.pvpStateDto!.rating));
        // The location id also comes from the call: the failure test below gets it although the
        // server leaves the result out.
        Assert.Equal(("dd1_l2", (GameEventFailure?)null), dungeon.Single);
        // Success is reported as one null failure. An empty list would mean that the callback
        // never ran.
        Assert.Equal([null], unlocks);
        // Both waiting states must be released once the answers are in, or later calls would stay
        // blocked.
        Assert.False(Service.IsWaitingForGameEvent());
        Assert.False(Service.IsUnlockingLock());
    }

    /// <summary>
    /// Kept apart from the calls above because these three are turned away while an online event is
    /// unanswered.
    /// </summary>
    [Fact]
    public void BountyAndScheduleAnswersReachTheirCallersWhenNothingWaits()
    {
        kit.Answers
            .Respond("GET_BOUNTIES", _ => """{"rewardSeed":0,"bountyState":""" + Bounty + "}")
            .Respond("CLAIM_BOUNTY_SET", _ => """{"rewardSeed":41,"bountyState":""" + Bounty + "}")
            .Respond("CLAIM_SCHEDULED_REWARD", _ => """{"rewardScheduleId":"daily","numClaimedRewards":4,"lastClaimedOn":"1704164645678"}""");
        kit.Client.Connect();
        var bounties = new Answers<GetBountiesResponse>();
        var set = new Answers<ClaimBountySetRewardResponse>();
        var schedule = new Answers<ClaimScheduledRewardResponse>();

        Assert.True(Service.GetBounties(bounties.Add));
        // The queue has to empty between the calls; without this the next one would be answered
        // with WaitingForGameEvent.
        kit.RunUntilQueueEmpty();
        Assert.True(Service.ClaimBountySetReward(0, set.Add));
        kit.RunUntilQueueEmpty();
        Service.ClaimScheduledReward("daily", schedule.Add, false);
        kit.RunUntilQueueEmpty();

        Assert.Equal(1, bounties.Single.result!.bountyStateDto!.tier);
        Assert.Equal((41, 1), (set.Single.result!.rewardSeed, set.Single.result!.bountyStateDto!.tier));
        Assert.Equal((4, GameEventCatalogue.SampleTime), (schedule.Single.result!.numClaimedRewards, schedule.Single.result!.lastClaimedOn));
    }

    [Fact]
    public void FailuresAndUnreadableRepliesReachTheCallerAsFailureRecords()
    {
        // Covers the ways a reply can be of no use: a stated failure with and without a message, a
        // missing seed, a time that is not a number, a null time, a null seed, and no result at
        // all for the event.
        kit.Answers
            .Fail("CLAIM_QUEST", GameEventFailure.NotEnoughEnergy, "no energy")
            .Respond("COMPLETE_LOCATION", _ => "{}")
            .Respond("PURCHASE_PRODUCT", _ => """{"productId":"p1","rewardSeed":34,"purchaseCooldown":{"numActivations":3,"numRestarts":1,"lastActivatedOn":"soon"}}""")
            .Respond("CLAIM_SCHEDULED_REWARD", _ => """{"rewardScheduleId":"daily","numClaimedRewards":4,"lastClaimedOn":null}""")
            .Respond("RAID_LOCATION_2", _ => """{"rewardSeed":null,"raidState":null}""")
            .Fail("UNLOCK_LOCKS_AT_LOCATION", "LOCK_NOT_OPEN")
            .Omit("START_DUNGEON_LOCATION");
        kit.Client.Connect();
        var quest = new Answers<ClaimQuestResponse>();
        var complete = new Answers<CompleteLocationResponse>();
        var purchase = new Answers<PurchaseProductResponse>();
        var raid = new Answers<RaidLocationResponse>();
        var schedule = new Answers<ClaimScheduledRewardResponse>();
        var dungeon = new Answers<string>();
        var unlocks = new List<GameEventFailure?>();

        Service.ClaimQuest("q7", false, null, true, quest.Add);
        Service.CompleteLocation("area1_02", null, null, null, false, "round-5", complete.Add);
        Service.PurchaseProduct("p1", GameEventCatalogue.SampleTime, null, false, false, null, null, purchase.Add);
        Service.RaidLocation("area1_02", 0, null, false, raid.Add);
        Service.StartDungeonLocation("dd1_l2", "dd1", dungeon.Add);
        Service.UnlockLock("area2_01", unlocks.Add);
        kit.RunUntilQueueEmpty();
        // Sent on its own after the queue has emptied, since it would be held back behind a
        // waiting event and never get its scripted reply.
        Service.ClaimScheduledReward("daily", schedule.Add, false);
        kit.RunUntilQueueEmpty();

        Assert.Equal((null, GameEventFailure.NotEnoughEnergy, "no energy"),
            (quest.Single.result, quest.Single.failure!.failureType, quest.Single.failure.failureData!.message));
        // Four different defects lead to the same failure type, so a caller has one case to handle
        // for a reply it cannot use.
        Assert.All(new[] { complete.Single.failure, purchase.Single.failure, raid.Single.failure, schedule.Single.failure },
            f => Assert.Equal(GameEventAnswer.UnreadableResponse, f!.failureType));
        Assert.Null(complete.Single.result);
        Assert.Null(purchase.Single.result);
        // The message names the field that could not be read, which is what makes such a failure
        // traceable.
        Assert.Contains("lastClaimedOn", schedule.Single.failure!.failureData!.message);
        // The location id is handed over even with a failure, so a caller must look at the failure
        // and not take a result as success.
        Assert.Equal(("dd1_l2", GameEventFailure.MissingResult), (dungeon.Single.result, dungeon.Single.failure!.failureType));
        // The server's failure type reaches the caller unchanged.
        Assert.Equal("LOCK_NOT_OPEN", Assert.Single(unlocks)!.failureType);
        // A bad reply has to end as a failure record; neither a logged exception nor a complaint
        // about a failing callback may be left behind.
        Assert.DoesNotContain(kit.Client.Sdk.Scope.Messages, m => m.type == LogType.Exception || m.message.StartsWith("The callback of the game event"));
    }

    [Fact]
    public void ACallHeldBackBehindAnUnsentOnlineEventIsAnsweredOnceAndSendsNothing()
    {
        kit.Answers.Respond("GET_BOUNTIES", _ => """{"rewardSeed":0,"bountyState":""" + Bounty + "}");
        var first = new Answers<GetBountiesResponse>();
        var second = new Answers<GetBountiesResponse>();
        var set = new Answers<ClaimBountySetRewardResponse>();
        var schedule = new Answers<ClaimScheduledRewardResponse>();

        // No session yet, so the first fetch waits in the queue.
        Assert.True(Service.GetBounties(first.Add));
        Assert.True(Service.IsWaitingForGameEvent());
        // The return value says whether the event was queued. A refused call returns false and
        // still answers its callback.
        Assert.False(Service.GetBounties(second.Add));
        Assert.False(Service.ClaimBountySetReward(0, set.Add));
        // Returns nothing, so its refusal can be seen only through the callback.
        Service.ClaimScheduledReward("daily", schedule.Add, false);

        // No frame has run yet: the refused calls are answered at once, while the queued one is
        // still open.
        Assert.Empty(first.all);
        foreach (var held in new[] { second.Single.failure, set.Single.failure, schedule.Single.failure })
            Assert.Equal(GameEventService.WaitingForGameEvent, held!.failureType);
        // Only the first fetch is in the queue; the three refused calls added nothing.
        Assert.Equal(1, kit.Client.Api.GetGameEventQueueSize());

        kit.Client.Connect();
        kit.RunUntilQueueEmpty();
        Assert.Equal(1, first.Single.result!.bountyStateDto!.tier);
        // Sending the first fetch must not answer the refused one a second time.
        Assert.Single(second.all);
        Assert.Equal(["GET_BOUNTIES"], kit.Answers.Received.Select(e => e["gameEventType"]!.GetValue<string>()));
        // The same call is accepted again once the first has been answered. It comes last because
        // its callback would add a second entry to the list checked above.
        Assert.True(Service.GetBounties(second.Add));
    }

    [Fact]
    public void TheResetEmptiesTheQueueBeforeItGoesAsACheat()
    {
        // Without a session both quests stay queued. If the reset were merely added behind them,
        // the server would receive three events instead of one.
        Service.StartQuest("q1");
        Service.StartQuest("q2");
        Service.Debug_ResetAllProgress();

        kit.Client.Connect();
        kit.RunUntilQueueEmpty();
        var reset = Assert.Single(kit.Answers.Received);
        Assert.Equal("CHEAT__RESET_ALL", reset["gameEventType"]!.GetValue<string>());
        Assert.Equal((true, false), (reset["cheatData"]!["cheatEnabled"]!.GetValue<bool>(), reset["cheatData"]!["trackingEnabled"]!.GetValue<bool>()));
    }

    [Fact]
    public void OnlyTheOperationsThatMustWaitRememberTheirTicket()
    {
        Assert.False(Service.IsWaitingForGameEvent());
        Assert.False(Service.IsUnlockingLock());

        // These three are queued too, as there is no session, yet the service does not count as
        // waiting: that depends on a remembered ticket and not on the size of the queue.
        Service.StartLocation("area1_01", "area1_01", 0, 1, false, "r1", 1, 2, false, null, null);
        Service.PurchaseProduct("p1", GameEventCatalogue.SampleTime, 3, false, false, null, null, null);
        Service.ClaimQuest("q1", false, 4, false, null);
        Assert.False(Service.IsWaitingForGameEvent());

        // The unlock has a ticket of its own, so it does not block the online events. The ticket
        // is kept even when the caller passes no callback.
        Service.UnlockLock("area2_01", null);
        Assert.True(Service.IsUnlockingLock());
        Assert.False(Service.IsWaitingForGameEvent());
        Service.GetPvpEncounters(null);
        Assert.True(Service.IsWaitingForGameEvent());
        Assert.False(Service.IsOnlineAndNotWaitingForGameEvent());
        // The first argument is the same in both calls, so it is the second that lets the question
        // pass in spite of the waiting event.
        Assert.False(Service.CanDoOnlineEvent(true, false));
        Assert.True(Service.CanDoOnlineEvent(true, true));

        kit.Client.Connect();
        // Once the queued events are answered, both tickets are cleared and every question below
        // turns positive.
        kit.RunUntilQueueEmpty();
        Assert.False(Service.IsWaitingForGameEvent());
        Assert.False(Service.IsUnlockingLock());
        Assert.True(Service.IsOnlineAndNotWaitingForGameEvent());
        Assert.True(Service.CanUnlockDungeon());
        Assert.True(Service.CanStartLocation(false));
    }

    [Fact]
    public void WithEventProcessingOffTheServiceIsOfflineAndNothingLeavesUntilItIsBackOn()
    {
        // Connected first, so that being offline below can come only from the switch and not from
        // a missing session.
        kit.Client.Connect();
        Assert.True(Service.IsOnline());
        // Returns the new state: false once processing is off, true when it is back on.
        Assert.False(Service.ToggleProcessGameEvents());
        Assert.True(Service.IsOffline());
        Assert.False(Service.IsOnline());

        var quest = new Answers<ClaimQuestResponse>();
        Service.ClaimQuest("q1", false, null, true, quest.Add);
        // Gives the event thirty frames in which it could leave; checking straight after the call
        // would prove nothing.
        kit.Client.Sdk.Runner.StepFrames(30);
        Assert.Empty(quest.all);
        Assert.Empty(kit.Answers.Received);

        Assert.True(Service.ToggleProcessGameEvents());
        // Scripted after the switch but before the next frame, so the event held since then still
        // meets this reply. It shows the quest was kept while processing was off and not dropped.
        kit.Answers.Respond("CLAIM_QUEST", _ => """{"questId":"q1","rewardSeed":5}""");
        kit.RunUntil(() => quest.all.Count == 1, "the quest was not answered");
        Assert.Equal(5, quest.Single.result!.rewardSeed);
    }

    [Fact]
    public void WithoutSyncEveryEventGoesToTheLocalSenderAndEveryQuestionAnswersOnline()
    {
        // Set on the settings object the service was built with. No session is opened in this
        // test, so the online answers below come from this setting alone.
        kit.Settings.SetDontSync(true);
        var start = new Answers<StartLocationResponse>();

        // With syncing on, this call would leave the service waiting; here it must not.
        Service.GetPvpEncounters(null);
        Service.StartLocation("area1_01", "area1_01", 0, 1, false, "r1", null, null, true, null, start.Add);

        // The callback has already run although no frame was stepped, so the local sender answers
        // within the call.
        Assert.Null(start.Single.failure);
        Assert.Equal("r1", start.Single.result!.gameRoundId);
        Assert.False(Service.IsWaitingForGameEvent());
        Assert.True(Service.IsOnline());
        Assert.True(Service.CanUnlockDungeon());
        Assert.True(Service.IsOnlineAndNotWaitingForGameEvent());
        // Nothing was passed to the client's queue, so nothing can go out later if a session
        // opens.
        Assert.Equal(0, kit.Client.Api.GetGameEventQueueSize());
    }
}
