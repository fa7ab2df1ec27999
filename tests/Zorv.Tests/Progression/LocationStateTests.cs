/*
 * Checks the values derived from stored progress: whether a location can start, its cooldown, the
 * state and countdown of a timed one, and the world index. Progress is mostly written straight
 * into kit.Data, then read back through LocationStateResolver or kit.Locations() at a chosen time.
 * Such reads are not always passive: asking for the state of a timed location can reset and save
 * its progress, and asking for the world message uses it up.
 */
using Zorv.Content;
using Zorv.Tests.Foundation;
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

/// <summary>What the map shows of a location: startable, completed, timers of timed locations, the world index.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class LocationStateTests : IDisposable
{
    /// <summary>
    /// The callback fills the universe while the kit is being built. It has to use its parameter k,
    /// because the field itself is not assigned yet. Six hours open and eighteen closed make a
    /// cycle of 24, so the slot runs from 06:00 to 12:00 each day.
    /// </summary>
    readonly ProgressionKit kit = LocationKit.New(content: k =>
    {
        // "arena" opens for six hours a day from 06:00 UTC; the kit's clock stands at 12:00.
        var arena = new Location
        {
            id = "arena", order = 3,
            encounters = new Encounters { encounters = [new Encounter { level = new Level(), energyCost = 1 }] },
            unlockCriteria = new Zorv.Content.Lock
            {
                scheduler = new Scheduler
                {
                    genericScheduler = new GenericScheduler
                    {
                        startTime = "2020-01-01T06:00:00Z", openDuration = new Duration(0, 6, 0, 0), closedDuration = new Duration(0, 18, 0, 0),
                        minimumOpenDuration = new Duration(0, 0, 30, 0),
                    },
                },
            },
        };
        k.Universe.locations.Add(arena);
        // Two entries make two worlds, with indexes 0 and 1: the meadow ends the first and the
        // ridge the last.
        k.Universe.standardLocations.endOfWorldLocations.AddRange([k.Universe.GetLocation("meadow"), k.Universe.GetLocation("ridge")]);
    });

    public void Dispose() => kit.Dispose();

    LocationStateResolver Resolver => kit.Progression.locationStateResolver;

    Location Arena => kit.Universe.GetLocation("arena")!;

    /// <summary>
    /// Writes the win straight into the progress data, without StartLocation or CompleteLocation of
    /// kit.Locations().
    /// </summary>
    void Won(Location location, int encounterIndex = 0) => kit.Data.SetLocationCompleted(location, encounterIndex, 0, true);

    [Theory]
    [InlineData(Location.AfterCompleteState.Available, true)]
    [InlineData(Location.AfterCompleteState.Locked, false)]
    [InlineData(Location.AfterCompleteState.Hidden, false)]
    public void ACompletedLocationIsStartableOnlyWhenItStaysAvailableWhateverItsCooldown(Location.AfterCompleteState after, bool startable)
    {
        var meadow = kit.Meadow();
        meadow.afterCompleteState = after;
        meadow.startLocationCooldown = new Cooldown { cooldownDuration = new Duration(1, 0, 0, 0) };
        // Started at the very time the state is asked for, so the cooldown of one day has only
        // just begun.
        kit.Data.StartLocation("meadow", kit.Now, false, 0, false);
        Won(meadow);

        var state = Resolver.GetLocationState(meadow, kit.Now);

        // The cooldown runs in all three cases, so the difference in canStart comes from
        // afterCompleteState alone: Available can start even while cooling down.
        Assert.True(state.onCooldown);
        Assert.Equal(startable, state.canStart);
    }

    [Fact]
    public void ATimedLocationStartedInTheSlotBeforeIsResetAndSaved()
    {
        // One day back is a full cycle earlier, so the start belongs to an older slot than the
        // present one.
        kit.Data.StartLocation("arena", kit.Now.AddDays(-1), false, 0, false);
        Won(Arena);

        // This read does the reset: it empties the encounters of the old slot and saves, which the
        // checks of memory and file below confirm.
        var state = Resolver.GetLocationState(Arena, kit.Now);

        Assert.Equal(LocationStateResolver.LocationState.TimedLocationState.NotStarted, state.timedLocationState);
        Assert.Empty(kit.Data.GetLocationProgress("arena")!.encounters);
        Assert.Empty(kit.SavedFile()["locations"]!["arena"]!["encounters"]!.AsArray());
    }

    [Fact]
    public void ATimedLocationStartedLateInItsSlotCountsDownToItsMinimumOpenTime()
    {
        kit.Now = ProgressionKit.Noon.AddMinutes(-10); // ten minutes before the slot closes
        kit.Data.StartLocation("arena", kit.Now, false, 0, false);
        kit.Data.GetLocationProgress("arena")!.CreateEncounter(0);

        var state = Resolver.GetLocationState(Arena, kit.Now);

        Assert.Equal(LocationStateResolver.LocationState.TimedLocationState.Started, state.timedLocationState);
        // Started at 11:50, the slot itself would leave ten minutes. The minimum open time of 30
        // minutes is longer, so the countdown runs to 12:20.
        Assert.Equal("00:30:00", state.time);
    }

    [Fact]
    public void AnUnplayedTimedLocationCanStartOnlyInsideItsSlot()
    {
        // 09:00 lies inside the slot, three hours before it closes at 12:00. The second case,
        // 15:00, lies outside it and has no countdown text.
        var morning = Resolver.GetLocationState(Arena, kit.Now.AddHours(-3));
        Assert.True(morning.canStart);
        Assert.Equal("03:00:00", morning.time);
        var afternoon = Resolver.GetLocationState(Arena, kit.Now.AddHours(3));
        Assert.False(afternoon.canStart);
        Assert.Equal("", afternoon.time);
    }

    [Fact]
    public void ATimeOfOverADayShowsWithoutItsDays()
    {
        // Started now, and open for longer than its slot: the count-down runs to the start plus that time.
        var text = new LocationTimeStringBuilder().GetLocationTimeString(LocationStateResolver.LocationState.TimedLocationState.Started,
            Arena.unlockCriteria.scheduler, new TimeSpan(1, 2, 3, 4), kit.Now, kit.Now);

        // The whole day of the 1 day, 2:03:04 is left out, not turned into 26 hours.
        Assert.Equal("02:03:04", text);
    }

    [Fact]
    public void TheWorldIndexCountsEndOfWorldLocationsWonOnceUpToTheLastWorld()
    {
        Assert.Equal(0, kit.Locations().GetCurrentWorld());
        Won(kit.Meadow());
        Assert.Equal(1, kit.Locations().GetCurrentWorld());
        Won(kit.Ridge());
        // Winning the ridge does not raise the index to 2, because 1 is already the last world.
        Assert.Equal(1, kit.Locations().GetCurrentWorld());
    }

    [Fact]
    public void TheFirstWorldsMessageShowsOnceAndTheFlagIsSaved()
    {
        // Asking too early returns false and must not use the message up, or the call after the
        // win would fail too. The first true sets the flag and saves it, so the next call returns
        // false.
        Assert.False(kit.Locations().ShowCompletedWorld1Message());
        Won(kit.Meadow());
        Assert.True(kit.Locations().ShowCompletedWorld1Message());
        Assert.False(kit.Locations().ShowCompletedWorld1Message());
        Assert.True(kit.SavedFile()["shownEndOfWorld1Message"]!.GetValue<bool>());
    }

    [Fact]
    public void AFreshPlayersLastPlayedLocationIsTheFirstAndAnUnchangedDifficultyIsNotSaved()
    {
        Assert.Same(kit.Meadow(), kit.Locations().GetLastPlayedLocation());
        // Done before counting starts, since this first call may change the stored value. Just the
        // second call, which repeats the same difficulty, has to leave the save count at 0.
        kit.Locations().SetSelectedDifficulty(kit.Meadow(), 1);
        var saves = 0;
        void Count() => saves++;
        UserProgressionData.SaveNotification += Count;
        kit.Locations().SetSelectedDifficulty(kit.Meadow(), 1);
        UserProgressionData.SaveNotification -= Count;
        Assert.Equal(0, saves);
    }
}
