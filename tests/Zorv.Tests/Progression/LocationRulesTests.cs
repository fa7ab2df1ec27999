/*
 * Plays locations from start to victory or defeat against a ProgressionKit and checks what is left
 * behind: loot, energy, rating, location states, the saved file and the recorded events. Most
 * tests pair the two helpers: Start returns a response whose gameRoundId is handed to Complete,
 * which passes it to CompleteLocation with the same encounter index. Tests that need a refusal, or
 * want to look inside the callback, call kit.Locations() directly. Results are often read from
 * kit.SavedFile() as well as kit.Data, because a change held only in memory would be lost.
 */
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Client.Response;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.Tests.Foundation;
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

/// <summary>Starting, winning and losing locations offline: the events go to the recording client SDK, the seeds are drawn here.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class LocationRulesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, each row of a Theory included,
    /// so no progress carries over from one case to the next. Dispose runs after each case.
    /// </summary>
    readonly ProgressionKit kit = LocationKit.New();

    public void Dispose() => kit.Dispose();

    /// <summary>Starts the encounter; a heroic start waits for the server, whose answer the recorded event then gets.</summary>
    StartLocationResponse Start(Location location, int encounterIndex = 0)
    {
        // Both stay null until the callback runs, which is how the code below tells an answered
        // start from one that still waits.
        StartLocationResponse? started = null;
        GameEventFailure? failed = null;
        // The level is looked up with the same index that is passed on, so the two agree. The
        // start must also be accepted, so a test of a refusal can't use this helper.
        Assert.True(kit.Locations().StartLocation(location, location.GetLevel(encounterIndex), null, null, null, encounterIndex,
            (response, failure) => (started, failed) = (response, failure), false));
        // An ordinary start has called back by now and skips this. A heroic one has not, so the
        // callback of its recorded event is invoked by hand with seeds 11 and 12. Last is needed
        // because earlier starts in the same test recorded events of the same type.
        if (started == null && failed == null)
            kit.Shell.Recording.GameEvents.Last(e => e.gameEventType == "START_LOCATION_2").callback!(
                "{\"gameplaySeed\":11,\"unitLootSeed\":12,\"raidState\":null}", null);
        Assert.Null(failed);
        return started!;
    }

    /// <summary>
    /// Returns the loot given to the callback, or null if the callback did not run before
    /// CompleteLocation returned, as after a defeat. The optional inCallback runs while
    /// CompleteLocation is still on the stack, so it can observe the state before the final save.
    /// </summary>
    LootRewardResult? Complete(Location location, string roundId, bool victory, int encounterIndex = 0, LootResult? enemiesLoot = null,
        int xp = 0, Action? inCallback = null)
    {
        LootRewardResult? levelLoot = null;
        kit.Locations().CompleteLocation(location, location.GetLevel(encounterIndex)!, victory, encounterIndex, null, null, null, enemiesLoot,
            new List<EnemyKilledData>(), xp, roundId, false, (_, failure, loot) =>
            {
                Assert.Null(failure);
                levelLoot = loot;
                inCallback?.Invoke();
            });
        return levelLoot;
    }

    /// <summary>
    /// Adds up the entries that hold this very Item instance, so the same item listed twice counts
    /// in full and an item that is absent gives 0. Pass the kit's own instance: an equal copy would
    /// not match.
    /// </summary>
    static int Amount(LootResult loot, Item item) => loot.items.Where(i => ReferenceEquals(i.item, item)).Sum(i => i.amount);

    /// <summary>
    /// The step ids come in the order they were recorded, so comparing the whole list checks both
    /// order and count.
    /// </summary>
    List<string> FtueSteps() =>
        kit.Shell.Recording.CustomEvents.Where(e => e.name == "bw_ftue").Select(e => e.parameters["step_id"]).ToList();

    [Fact]
    public void AnOfflineStartDrawsBothSeedsRecordsTheStartAndSendsTheSameRoundId()
    {
        var meadow = kit.Meadow();
        StartLocationResponse? started = null;
        bool startedBeforeCallback = false;
        // StartLocation is called directly because startedOnce has to be read inside the callback.
        // Read after the return, it could not show that the progress was updated before the caller
        // was told.
        kit.Locations().StartLocation(meadow, meadow.GetLevel(0), null, null, null, 0, (response, _) =>
        {
            started = response;
            startedBeforeCallback = kit.Data.GetLocationProgress("meadow")!.startedOnce;
        }, false);

        Assert.True(startedBeforeCallback);
        Assert.NotEqual(started!.startGameSeeds.gameplaySeed, started.startGameSeeds.unitLootSeed);
        // Single also proves that one start records just one event. The round id and seed in it
        // must equal those in the response, so that the event describes the round being played.
        var sent = kit.Shell.Recording.GameEvents.Single(e => e.gameEventType == "START_LOCATION_2").eventData!;
        Assert.Contains("\"gameRoundId\":\"" + started.gameRoundId + "\"", sent);
        Assert.Contains("\"offlineGameplaySeed\":" + started.startGameSeeds.gameplaySeed, sent);
        Assert.Contains("\"levelId\":\"levelmeadow\"", sent);
        // Energy begins at 40 and the start costs 3, leaving 37.
        Assert.Equal(40 - 3, kit.Energy.GetCurrentEnergy(kit.Now));
        Assert.Equal("meadow", kit.SavedFile()["latestPlayedLocation"]!.GetValue<string>());
        Assert.Equal(["location_start_meadow"], FtueSteps());
    }

    [Fact]
    public void AnOfflineVictoryOnANewEncounterGivesTheFirstTimeLootTracksOnceAndSavesOnlyAtTheEnd()
    {
        var meadow = kit.Meadow();
        var round = Start(meadow).gameRoundId!;
        var saves = 0;
        // SaveNotification is a static event, so the handler must come off again even when an
        // assertion throws, hence the finally. A named local function gives += and -= equal
        // delegates.
        void CountSave() => saves++;
        UserProgressionData.SaveNotification += CountSave;
        // Stays null if the callback never runs, so the later comparison with 0 proves both that
        // it ran and that iron was not in the file yet.
        int? ironInFileDuringCallback = null;
        LootRewardResult? loot;
        try
        {
            loot = Complete(meadow, round, true, xp: 25,
                inCallback: () => ironInFileDuringCallback = kit.SavedFile()["items"]!.AsObject().ContainsKey("iron") ? 1 : 0);
        }
        finally
        {
            UserProgressionData.SaveNotification -= CountSave;
        }

        Assert.Equal(LocationKit.NormalIron, Amount(loot!.everything, kit.Iron));
        Assert.Equal(LocationKit.FirstTimePlanks, Amount(loot.everything, kit.Plank));
        Assert.Equal(0, ironInFileDuringCallback);
        // One save for the whole completion: loot, progress and experience reach the file
        // together, after the callback.
        Assert.Equal(1, saves);
        Assert.Equal(LocationKit.NormalIron, kit.SavedFile()["items"]!["iron"]!.GetValue<int>());
        Assert.Equal(LocationKit.FirstTimePlanks, kit.Data.GetAmountOf("plank"));
        Assert.True(kit.Data.GetLocationProgress("meadow")!.firstTimeCompletedJustNow);
        Assert.Equal(["location_start_meadow", "location_complete_meadow"], FtueSteps());
        // The experience waits in the inbox as a delayed amount, beside the delayed loot.
        Assert.Equal(25, kit.Inbox.PeekDelayedXp());
        Assert.True(kit.Inbox.HasDelayedLoot());
        Assert.Contains("COMPLETE_LOCATION", kit.SentEventTypes());
    }

    [Fact]
    public void ASecondVictoryGivesNoFirstTimeLootAndDoesNotTrackAgain()
    {
        var meadow = kit.Meadow();
        Complete(meadow, Start(meadow).gameRoundId!, true);
        // Called between the two wins, after the first has set firstTimeCompletedJustNow. The
        // second win must then leave that flag false.
        kit.Progression.locationStateResolver.DidCompleteFirstTime(kit.Data.GetLocationProgress("meadow"));

        var loot = Complete(meadow, Start(meadow).gameRoundId!, true);

        Assert.Equal(0, Amount(loot!.everything, kit.Plank));
        Assert.Equal(LocationKit.NormalIron, Amount(loot.everything, kit.Iron));
        // The normal loot is given on both wins, so the iron doubles while the planks of the first
        // win are not repeated.
        Assert.Equal(2 * LocationKit.NormalIron, kit.Data.GetAmountOf("iron"));
        Assert.False(kit.Data.GetLocationProgress("meadow")!.firstTimeCompletedJustNow);
        Assert.Single(FtueSteps(), s => s == "location_complete_meadow");
    }

    [Fact]
    public void TheHeroicEncounterOfAWonLocationStillGivesItsFirstTimeLootButTracksNoCompletion()
    {
        var meadow = kit.Meadow();
        Complete(meadow, Start(meadow).gameRoundId!, true);

        // First-time loot belongs to the encounter, so index 1 still pays its planks after index 0
        // was won. The completion step belongs to the location and was already tracked by the
        // first win.
        var loot = Complete(meadow, Start(meadow, 1).gameRoundId!, true, encounterIndex: 1);

        Assert.Equal(LocationKit.FirstTimePlanks, Amount(loot!.everything, kit.Plank));
        Assert.Single(FtueSteps(), s => s.StartsWith("location_complete_", StringComparison.Ordinal));
        Assert.True(kit.Data.hasCompleteOneHeroicLevelOnce);
    }

    [Theory]
    [InlineData(51, 125)] // power 151: halfway up, rounded down
    [InlineData(-10, 100)] // power 90: the rating never falls
    public void AVictoryMovesTheRatingHalfwayTowardsAStrongerEncounter(int enemyLevel, int rating)
    {
        var meadow = kit.Meadow();
        meadow.GetLevel(0)!.difficultyFactor = -3; // power = enemy level + 100
        meadow.GetEncounter(0)!.enemyLevel = enemyLevel;
        // From 100, a power of 151 has its midpoint at 125.5, which is kept as 125. A power of 90
        // would have its midpoint at 95, below the present rating, so 100 stays.
        kit.Data.heroProgress.rating = 100;

        Complete(meadow, Start(meadow).gameRoundId!, true);

        Assert.Equal(rating, kit.Data.heroProgress.rating);
    }

    [Fact]
    public void ADefeatAddsTheKilledEnemiesLootButNoLevelLoot()
    {
        var meadow = kit.Meadow();
        var round = Start(meadow).gameRoundId!;
        var enemiesLoot = new LootResult();
        enemiesLoot.Add(kit.Gold, 7);
        var goldBefore = kit.Data.GetAmountOf("gold");

        // CompleteLocation is called directly because its callback must not run on a defeat; the
        // helper's callback would accept the call silently.
        kit.Locations().CompleteLocation(meadow, meadow.GetLevel(0)!, false, 0, null, null, null, enemiesLoot, new List<EnemyKilledData>(), 25,
            round, false, (_, _, _) => Assert.Fail("a defeat has no level loot to answer"));

        // Read from the file, so the defeat has saved the 7 gold and not just added it in memory.
        Assert.Equal(goldBefore + 7, kit.SavedFile()["items"]!["gold"]!.GetValue<int>());
        Assert.Equal(0, kit.Data.GetAmountOf("iron"));
        Assert.False(kit.Locations().IsLocationCompleted("meadow"));
        // The call passed 25 experience, yet none is waiting: a defeat drops it.
        Assert.Equal(0, kit.Inbox.PeekDelayedXp());
        Assert.Contains("FAIL_LOCATION", kit.SentEventTypes());
        Assert.DoesNotContain("COMPLETE_LOCATION", kit.SentEventTypes());
    }

    [Fact]
    public void ALostHeroicBattleGivesBackTheRaidItCounted()
    {
        var meadow = kit.Meadow();
        Complete(meadow, Start(meadow).gameRoundId!, true);
        Complete(meadow, Start(meadow, 1).gameRoundId!, true, encounterIndex: 1);
        var round = Start(meadow, 1).gameRoundId!;
        var progress = kit.Data.GetLocationProgress("meadow")!;
        // Set after the start, since the answer given to a heroic start has a null raidState. The
        // defeat then has a count of 2 to lower to 1. The progress object is held across the call,
        // so the change has to be made on it or on its raidState.
        progress.raidState = new LocationProgressionData.RaidState { numRaids = 2, firstRaidedOn = kit.Now.AddHours(-1) };

        Complete(meadow, round, false, encounterIndex: 1);

        Assert.Equal(1, progress.raidState.numRaids);
    }

    [Fact]
    public void NotEnoughEnergyOutsideCheatModeFailsAndChangesNothing()
    {
        var meadow = kit.Meadow();
        // The meadow costs 3, so 2 is one short.
        kit.Energy.SetEnergy(kit.Now, 2);
        // Saves first so that the snapshot already holds the lowered energy. Comparing the whole
        // file as text afterwards catches a change to any field.
        kit.Data.Save();
        var fileBefore = kit.SavedFile().ToJsonString();
        var eventsBefore = kit.SentEventTypes().Count;
        GameEventFailure? failure = null;
        StartLocationResponse? response = null;

        // A refusal is reported twice: by the false return value and by a callback that carries
        // the failure.
        var accepted = kit.Locations().StartLocation(meadow, meadow.GetLevel(0), null, null, null, 0, (r, f) => (response, failure) = (r, f), false);

        Assert.False(accepted);
        Assert.Null(response);
        Assert.Equal("NOT_ENOUGH_ENERGY", failure!.failureType);
        Assert.Equal(2, kit.Energy.GetCurrentEnergy(kit.Now));
        Assert.Equal(fileBefore, kit.SavedFile().ToJsonString());
        Assert.Equal(eventsBefore, kit.SentEventTypes().Count);
        Assert.Null(kit.Data.GetLocationProgress("meadow"));
    }

    [Fact]
    public void WinningALocationOpensTheNextAndTheStatesShowIt()
    {
        var meadow = kit.Meadow();
        var ridge = kit.Ridge();
        var resolver = kit.Progression.locationStateResolver;
        // Recalculated before the states are read, here and again after the win, because the
        // overload of GetLocationState used here takes no time.
        resolver.RecalculateAllLocationStates();
        Assert.False(resolver.GetLocationState(ridge)!.canStart);
        Assert.False(kit.Locations().WillBeAbleToStartLocation(ridge, 0));
        Assert.True(kit.Locations().WillBeAbleToStartLocation(meadow, 0));

        Complete(meadow, Start(meadow).gameRoundId!, true);
        resolver.RecalculateAllLocationStates();

        Assert.True(resolver.GetLocationState(meadow)!.completed);
        Assert.True(resolver.GetLocationState(ridge)!.canStart);
        Assert.Same(ridge, resolver.GetNextLocation());
        Assert.Same(meadow, resolver.GetLastCompletedMainStoryLocation());
        Assert.True(kit.Locations().WillBeAbleToStartLocation(ridge, 0));
        // Winning encounter 0 opens the next location, but does not make index 2 of the meadow
        // startable.
        Assert.False(kit.Locations().WillBeAbleToStartLocation(meadow, 2));
    }
}
