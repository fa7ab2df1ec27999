/*
 * Tests location starts, completions and raids whose outcome the server decides, using scripted
 * answers on a loopback server. A call pays its costs at once and returns, and RunUntil then runs
 * the client until the callback has arrived. An answer brings seeds and raid state, which are
 * applied to the saved progress, while a failure gives the costs of a start or raid back. Tests
 * that need the server call Client.Connect first, after any win they set up locally. The last test
 * turns syncing off and checks that the same steps finish on the spot.
 */
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.Response;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

/// <summary>Starts, completions and raids that wait for the server, against the loopback server, and the same without syncing.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class LocationOnlineTests : IDisposable
{
    /// <summary>
    /// Rewards of every encounter are set to wait for the server, and a test that wants a local win
    /// has to switch that off for the encounter.
    /// </summary>
    readonly ProgressionKit kit = LocationKit.New(withServer: true, requiresOnline: true);
    readonly GameEventAnswers answers = new();

    /// <summary>
    /// Installed before any test body runs, so a test only has to name the event type and the
    /// answer it wants.
    /// </summary>
    public LocationOnlineTests() => answers.InstallOn(kit.Shell.Client.Server);

    public void Dispose() => kit.Dispose();

    ClientApiHarness Client => kit.Shell.Client;

    /// <summary>
    /// The text is shown when the condition is not met in time, so a missing answer fails here with
    /// a reason and not later on a null.
    /// </summary>
    void RunUntil(Func<bool> condition, string what) => Assert.True(Client.Sdk.RunUntil(condition), what);

    /// <summary>The meadow won on its normal encounter, so its heroic one is open.</summary>
    void WinMeadowOffline()
    {
        var meadow = kit.Meadow();
        // Only the normal encounter's reward is made local. The heroic one has a reward object of
        // its own and still waits for the server.
        meadow.GetReward(0)!.requiresOnline = false;
        StartLocationResponse? started = null;
        kit.Locations().StartLocation(meadow, meadow.GetLevel(0), null, null, null, 0, (r, _) => started = r, false);
        // The completion needs the round id from the start, which has already been answered by the
        // time StartLocation returns.
        kit.Locations().CompleteLocation(meadow, meadow.GetLevel(0)!, true, 0, null, null, null, null, new List<EnemyKilledData>(), 0,
            started!.gameRoundId!, false, null);
    }

    [Fact]
    public void AHeroicStartWaitsForTheServerAndStoresItsRaidStateInClientTime()
    {
        WinMeadowOffline();
        Client.Connect();
        // The server runs ten minutes ahead and sends its times on its own clock. If the device
        // shows 12:00, the first raid is sent as 10:10 and must be stored as 10:00.
        TimeManager.SetServerTime(kit.Now.AddMinutes(10), kit.Now);
        var serverFirstRaid = kit.Now.AddMinutes(10).AddHours(-2);
        answers.Respond("START_LOCATION_2", _ =>
            "{\"gameplaySeed\":101,\"unitLootSeed\":202,\"raidState\":{\"numRaids\":2,\"numRestarts\":1,\"firstRaidedOn\":\""
            + serverFirstRaid.ToMillisSince1970() + "\"}}");
        var meadow = kit.Meadow();
        StartLocationResponse? started = null;
        // Taken after the local win, which has already counted as a play of the meadow.
        var playedBefore = kit.Data.GetLocationProgress("meadow")!.startLocationCooldownState.numActivations;

        Assert.True(kit.Locations().StartLocation(meadow, meadow.GetLevel(1), null, null, null, 1, (r, _) => started = r, false));
        // True only means the start was accepted and sent. Until the answer comes there is no
        // response, and the play is not counted.
        Assert.Null(started);
        Assert.Equal(playedBefore, kit.Data.GetLocationProgress("meadow")!.startLocationCooldownState.numActivations);
        RunUntil(() => started != null, "the start was not answered");

        Assert.Equal(101, started!.startGameSeeds.gameplaySeed);
        Assert.Equal(202, started.startGameSeeds.unitLootSeed);
        var sent = answers.OfType("START_LOCATION_2").Last()["eventData"]!;
        Assert.Equal(started.gameRoundId, sent["gameRoundId"]!.GetValue<string>());
        // A start that waits for the server sends no seed of its own, because the seeds 101 and
        // 202 come back in the answer.
        Assert.Null(sent["offlineGameplaySeed"]);
        var raidState = kit.Data.GetLocationProgress("meadow")!.raidState!;
        Assert.Equal((2, 1), (raidState.numRaids, raidState.numRestarts));
        // The ten minutes of clock difference are taken off again, which leaves two hours before
        // the device's now.
        Assert.Equal(kit.Now.AddHours(-2), raidState.firstRaidedOn);
        Assert.Equal(playedBefore + 1, kit.Data.GetLocationProgress("meadow")!.startLocationCooldownState.numActivations);
    }

    [Fact]
    public void AFailedOnlineStartGivesTheEnergyBackAndIsNotRecordedAsStarted()
    {
        WinMeadowOffline();
        Client.Connect();
        answers.Fail("START_LOCATION_2", "LOCATION_LOCKED", "not yet");
        var ridge = kit.Ridge();
        // Read after the local win, which has cost energy too, so that only the ridge's cost shows
        // in the difference.
        var energyBefore = kit.Energy.GetCurrentEnergy(kit.Now);
        GameEventFailure? failure = null;

        Assert.True(kit.Locations().StartLocation(ridge, ridge.GetLevel(1), null, null, null, 1, (_, f) => failure = f, false));
        // The 4 energy is taken when the request goes out, so it cannot be spent twice while the
        // answer is pending.
        Assert.Equal(energyBefore - 4, kit.Energy.GetCurrentEnergy(kit.Now));
        RunUntil(() => failure != null, "the start was not answered");

        Assert.Equal("LOCATION_LOCKED", failure!.failureType);
        Assert.Equal(energyBefore, kit.Energy.GetCurrentEnergy(kit.Now));
        Assert.False(kit.Locations().IsLocationStartedBefore(ridge));
        // The failed start leaves no trace in the progress: the last played location is still the
        // meadow.
        Assert.Equal("meadow", kit.Data.latestPlayedLocation);
        // The restart reads the progress again from what was saved, which shows that the failed
        // start was not written either.
        kit.Restart();
        Assert.False(kit.Locations().IsLocationStartedBefore(kit.Ridge()));
    }

    [Fact]
    public void AnOnlineRewardIsRolledFromTheServersSeedWhenItAnswers()
    {
        Client.Connect();
        answers.Respond("COMPLETE_LOCATION", _ => "{\"rewardSeed\":77}");
        var meadow = kit.Meadow();
        StartLocationResponse? started = null;
        // The normal start is answered at once even here, so its round id can be used below. Only
        // the completion waits.
        kit.Locations().StartLocation(meadow, meadow.GetLevel(0), null, null, null, 0, (r, _) => started = r, false);
        (CompleteLocationResponse? response, LootRewardResult? loot)? answered = null;

        kit.Locations().CompleteLocation(meadow, meadow.GetLevel(0)!, true, 0, null, null, null, null, new List<EnemyKilledData>(), 10,
            started!.gameRoundId!, false, (r, _, l) => answered = (r, l));
        // The win is recorded before the server answers, and only the rolled loot is held back.
        // The inbox shows 10 XP so far, not the 30 + 10 that the first-time and normal rewards
        // bring together.
        Assert.Null(answered);
        Assert.True(kit.Locations().IsLocationCompleted("meadow"));
        Assert.Equal(10, kit.Inbox.PeekDelayedXp());
        RunUntil(() => answered != null, "the completion was not answered");

        Assert.Equal(77, answered!.Value.response!.rewardSeed);
        Assert.Equal(LocationKit.FirstTimePlanks, kit.SavedFile()["items"]!["plank"]!.GetValue<int>());
        // No offline seed goes out with the loot data, since the reward is rolled from the
        // server's 77.
        Assert.Null(answers.OfType("COMPLETE_LOCATION").Single()["eventData"]!["lootData"]!["offlineRewardSeed"]);
    }

    [Fact]
    public void AFailedOnlineCompletionKeepsTheRecordButAddsNoLoot()
    {
        Client.Connect();
        answers.Fail("COMPLETE_LOCATION", "BAD_ROUND");
        var meadow = kit.Meadow();
        StartLocationResponse? started = null;
        kit.Locations().StartLocation(meadow, meadow.GetLevel(0), null, null, null, 0, (r, _) => started = r, false);
        (CompleteLocationResponse? response, GameEventFailure? failure, LootRewardResult? loot)? answered = null;

        kit.Locations().CompleteLocation(meadow, meadow.GetLevel(0)!, true, 0, null, null, null, null, new List<EnemyKilledData>(), 10,
            started!.gameRoundId!, false, (r, f, l) => answered = (r, f, l));
        RunUntil(() => answered != null, "the completion was not answered");

        // On a failure the callback gets neither a response nor loot, only the failure type.
        Assert.Equal((null, "BAD_ROUND", null), (answered!.Value.response, answered.Value.failure?.failureType, answered.Value.loot));
        // The location stays completed although its reward is lost, so the 5 planks of the first
        // win are not added.
        Assert.True(kit.Locations().IsLocationCompleted("meadow"));
        Assert.Equal(0, kit.Data.GetAmountOf("plank"));
    }

    [Fact]
    public void ARaidPaysATicketAtOnceAndRollsTheLevelLootWithoutFirstTimeLootOnTheServersSeed()
    {
        WinMeadowOffline();
        // Marks the heroic encounter as won directly, without playing it.
        kit.Data.GetLocationProgress("meadow")!.SetCompleted(1);
        Client.Connect();
        answers.Respond("RAID_LOCATION_2", _ =>
            "{\"rewardSeed\":5,\"raidState\":{\"numRaids\":1,\"numRestarts\":0,\"firstRaidedOn\":\"" + kit.Now.ToMillisSince1970() + "\"}}");
        var meadow = kit.Meadow();
        var ironBefore = kit.Data.GetAmountOf("iron");
        (int xp, LootRewardResult? loot)? raided = null;

        Assert.Equal(RaidProgression.RaidLocationResult.Ok,
            kit.Progression.raidProgression.RaidLocation(meadow, meadow.GetLevel(1), 1, true, (xp, loot, _) => raided = (xp, loot)));
        // One of the two starting tickets is gone before the server has answered.
        Assert.Equal(1, kit.Data.GetAmountOf("raid_ticket"));
        RunUntil(() => raided != null, "the raid was not answered");

        Assert.Equal(LocationKit.NormalXp, raided!.Value.xp);
        // A raid pays the normal reward of 2 iron and 10 XP. The planks belong to the first win,
        // so they must not appear, even though this heroic encounter was never played for them.
        Assert.Equal(ironBefore + LocationKit.NormalIron, kit.Data.GetAmountOf("iron"));
        Assert.DoesNotContain(raided.Value.loot!.everything.items, i => i.item == kit.Plank);
        // The count is taken from the raid state in the server's answer.
        Assert.Equal(1, kit.Data.GetLocationProgress("meadow")!.raidState!.numRaids);
        Assert.True(kit.Data.hasRaidedAnyLocation);
    }

    [Fact]
    public void AFailedRaidGivesTheTicketAndTheEnergyBack()
    {
        WinMeadowOffline();
        Client.Connect();
        answers.Fail("RAID_LOCATION_2", "RAID_USED_UP");
        var meadow = kit.Meadow();
        var energyBefore = kit.Energy.GetCurrentEnergy(kit.Now);
        GameEventFailure? failure = null;

        kit.Progression.raidProgression.RaidLocation(meadow, meadow.GetLevel(1), 1, true, (_, _, f) => failure = f);
        // The cost of the heroic encounter, 4, is paid up front as with a start, and the failure
        // callback comes only after it has been given back.
        Assert.Equal(energyBefore - 4, kit.Energy.GetCurrentEnergy(kit.Now));
        RunUntil(() => failure != null, "the raid was not answered");

        // Both tickets are there again, so a refused raid costs the player nothing.
        Assert.Equal(2, kit.Data.GetAmountOf("raid_ticket"));
        Assert.Equal(energyBefore, kit.Energy.GetCurrentEnergy(kit.Now));
    }

    [Fact]
    public void WithoutSyncAStartACompletionAndARaidAreAnsweredAtOnceAndNothingLeavesTheProcess()
    {
        // This has to come before the first start, because every call below is expected to be
        // answered without the server although the rewards ask for it.
        kit.Shell.Settings.SetDontSync(true);
        var meadow = kit.Meadow();
        // The app start the services sent when they were made may reach the server only now; it is not this test's.
        Assert.True(Client.Sdk.RunUntil(() => Client.Sdk.Server.Requests.Any(r => r.RawPath.EndsWith("/user/appStart", StringComparison.Ordinal))), "no app start");
        // An app start left unanswered for its time-out (a loaded machine) is sent again: neither is this test's.
        int Sent() => Client.Sdk.Server.Requests.Count(r => !r.RawPath.EndsWith("/user/appStart", StringComparison.Ordinal));
        // Requests and queued events are counted separately, since an event could stay in the
        // queue to be sent later without showing up as a request.
        var requestsBefore = Sent();
        var queuedBefore = Client.Api.GetGameEventQueueSize();

        StartLocationResponse? started = null;
        kit.Locations().StartLocation(meadow, meadow.GetLevel(0), null, null, null, 0, (r, _) => started = r, false);
        Assert.NotNull(started);
        LootRewardResult? loot = null;
        kit.Locations().CompleteLocation(meadow, meadow.GetLevel(0)!, true, 0, null, null, null, null, new List<EnemyKilledData>(), 0,
            started!.gameRoundId!, false, (_, _, l) => loot = l);
        // The loot of the first win is there as soon as CompleteLocation returns, with its 5
        // planks.
        Assert.Equal(LocationKit.FirstTimePlanks, loot!.everything.items.Single(i => i.item == kit.Plank).amount);

        StartLocationResponse? heroic = null;
        // The heroic start, which waits for an answer when syncing is on, calls back at once here.
        kit.Locations().StartLocation(meadow, meadow.GetLevel(1), null, null, null, 1, (r, _) => heroic = r, false);
        Assert.NotNull(heroic);
        kit.Locations().CompleteLocation(meadow, meadow.GetLevel(1)!, true, 1, null, null, null, null, new List<EnemyKilledData>(), 0,
            heroic!.gameRoundId!, false, null);
        (int xp, GameEventFailure? failure)? raided = null;
        kit.Progression.raidProgression.RaidLocation(meadow, meadow.GetLevel(1), 1, false, (xp, _, f) => raided = (xp, f));

        // The raid gives its 10 XP and no failure, again before the call returns.
        Assert.Equal((LocationKit.NormalXp, (GameEventFailure?)null), raided);
        Assert.Equal(1, kit.Data.GetLocationProgress("meadow")!.raidState!.numRaids);
        // Lets the client run for 30 frames, so that a request started in the background has a
        // chance to show up before the counts are compared.
        Client.Sdk.Runner.StepFrames(30);
        // Written as a condition with a message, so that a failure lists the requests that were
        // made and not just two numbers.
        Assert.True(requestsBefore == Sent(), string.Join(", ", Client.Sdk.Server.Requests.Select(r => r.Host + r.RawPath)));
        Assert.Equal(queuedBefore, Client.Api.GetGameEventQueueSize());
    }
}
