/*
 * Drives the tracking services of a first session by hand and checks the names, order and
 * parameters of the custom events they send. Time moves only through the kit's clock or the times
 * passed to the frame-rate tracker, so durations can be compared exactly. The events collect in
 * the kit's recording, and the saved progress in the kit decides which of them are still due.
 * Moves come from a small battle round that has been handed the kit's move tracker.
 */
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.Tests.Battle.Loop;
using Zorv.Tests.Foundation;
using Zorv.Tracking;
using Zorv.UserProgress;

namespace Zorv.Tests.Shell;

[Collection(FoundationStaticsCollection.Name)]
public sealed class FirstRunTrackerTests : IDisposable
{
    private readonly ShellKit kit = new(useVoskSdk: true);

    public void Dispose() => kit.Dispose();

    private GameTrackingServices Trackers => kit.Services.gameTrackingServices;

    private List<(string name, Dictionary<string, string> parameters)> Events => kit.Recording.CustomEvents;

    /// <summary>
    /// Looks up step_id by key, so a bw_ftue event without one fails the test with an exception
    /// instead of being skipped.
    /// </summary>
    private string[] Steps() => Events.Where(e => e.name == "bw_ftue").Select(e => e.parameters["step_id"]).ToArray();

    [Fact]
    public void AFirstRunSessionsTrackersFireOnceEachInOrder()
    {
        // The loader measures the first scene load and calls on every frame of its fade-out.
        kit.AdvanceClock(1);
        Trackers.loadingTimeTracker.StartLoading("World");
        kit.AdvanceClock(1.25);
        // Three calls stand for three fade-out frames, yet they may yield just one bw_loading and
        // one loading_completed step.
        for (var frame = 0; frame < 3; frame++) Trackers.TrackLoadingCompleted();
        kit.AdvanceClock(2.5);
        Trackers.ftueTrackingService.TrackTutorialComplete("intro_1");
        Trackers.ftueTrackingService.TrackUnitSummoned("red_knight");
        Trackers.ftueTrackingService.TrackStartLocation("area1_01", 0);
        Trackers.ftueTrackingService.TrackLocationLoaded("area1_01", 0);

        // The first battle: its frame rate, then its moves through the rules.
        var fps = new FpsTracker(Trackers.ftueTrackingService, "area1_01", FpsTracker.FirstBattleStartDelay, FpsTracker.FirstBattleFrames);
        // Tick takes the time elapsed since the start, not the length of a frame: 600 ticks end at
        // 10 seconds, which must come out as 60 fps.
        for (var frame = 1; frame <= 600; frame++) fps.Tick(frame / 60f);
        var round = new MiniRound();
        round.logic.levelMovesTracker = Trackers.levelMovesTracker;
        round.EndTurn();

        // The completion has to be in the saved progress before the step is tracked, because the
        // step reports num_completed_locations, expected to have gone from 0 to 1.
        kit.Progress.locations["area1_01"] = new LocationProgressionData();
        kit.Progress.locations["area1_01"].SetCompleted(0);
        Trackers.ftueTrackingService.TrackCompleteLocation("area1_01", 0);
        Trackers.ftueTrackingService.TrackPostGame("area1_01");

        Assert.Equal(
            ["bw_loading", "bw_ftue", "bw_ftue", "bw_ftue", "bw_ftue", "bw_ftue", "bw_frame_rate", "bw_player_move", "bw_ftue", "bw_ftue"],
            kit.EventNames);
        Assert.Equal(
            ["loading_completed", "tut_intro_1", "summon_red_knight", "location_start_area1_01", "location_loaded_area1_01",
                "location_complete_area1_01", "loot_area1_01"], Steps());
        Assert.Equal("1250", Events[0].parameters["time"]);
        Assert.Equal("World", Events[0].parameters["context"]);

        var first = Events[1].parameters;
        Assert.Equal("True", first["first_event"]);
        // Counted from the kit's start: 1 s before the load plus 1.25 s of loading. The next step
        // counts from this one, hence 2500.
        Assert.Equal("2250", first["step_duration"]);
        var second = Events[2].parameters;
        Assert.Equal("2500", second["step_duration"]);
        Assert.False(second.ContainsKey("first_event"));
        Assert.Equal("0", second["num_completed_locations"]);
        Assert.Equal("1", Events[8].parameters["num_completed_locations"]);
        Assert.Equal("60", Events[6].parameters["fps"]);
        Assert.Equal("mini", Events[7].parameters["level_id"]);
        Assert.Equal("EndTurn", Events[7].parameters["extra_details"]);
        Assert.True(kit.Progress.appStarted);

        // Each named event but the move went to the publisher too, with the same time stamp.
        var typed = kit.AbsentLibrary!.TrackedEvents;
        // Nine ids against ten custom events, matching them in order without the move: the load
        // first, the frame rate seventh, and the steps sharing one id.
        Assert.Equal([351131L, 351001, 351001, 351001, 351001, 351001, 351111, 351001, 351001], typed.Select(t => t.eventId));
        Assert.StartsWith("[0,null," + first["client_timestamp"] + ",", typed[1].parameters);
        Assert.EndsWith(",\"loading_completed\",2250,1,0]", typed[1].parameters);
    }

    /// <summary>
    /// With appStarted already set, the load time is still reported but the loading_completed step
    /// is not.
    /// </summary>
    [Fact]
    public void ASavedProgressThatStartedOnceNeverSendsItsFirstLoadAgain()
    {
        kit.Progress.appStarted = true;
        kit.AdvanceClock(1);
        Trackers.loadingTimeTracker.StartLoading("World");
        kit.AdvanceClock(1);
        Trackers.TrackLoadingCompleted();

        Assert.Equal(["bw_loading"], kit.EventNames);
    }

    /// <summary>
    /// Index 0 adds no suffix, 1 adds "_heroic", and 3 adds the index itself.
    /// </summary>
    [Theory]
    [InlineData(0, "location_start_area1_03")]
    [InlineData(1, "location_start_area1_03_heroic")]
    [InlineData(3, "location_start_area1_03_3")]
    public void EncountersAfterTheFirstAreNamedInTheStep(int encounterIndex, string stepId)
    {
        Trackers.ftueTrackingService.TrackStartLocation("area1_03", encounterIndex);
        Assert.Equal([stepId], Steps());
    }

    [Fact]
    public void MovesAreTrackedOnlyUntilTheLastTrackedLocationIsCompletedOnce()
    {
        var round = new MiniRound();
        var stop = new Location { id = "area1_02" };
        // The limit is read from the round's universe, while its completion is looked up by id in
        // the kit's progress, so both must name area1_02.
        round.universe.standardLocations.lastTrackMovesLocation = stop;
        round.logic.levelMovesTracker = Trackers.levelMovesTracker;
        round.EndTurn();
        Assert.Equal(["bw_player_move"], kit.EventNames);

        kit.Progress.locations["area1_02"] = new LocationProgressionData();
        kit.Progress.locations["area1_02"].SetCompleted(0);
        round.EndTurn();
        Assert.Single(kit.EventNames);
    }

    /// <summary>
    /// Both rates run for 10 seconds, 600 or 450 ticks, so the result has to come from frames over
    /// time and not from a fixed number of frames.
    /// </summary>
    [Theory]
    [InlineData(60, 60)]
    [InlineData(45, 45)]
    public void TheFirstBattleReportsItsFrameRateOnce(int framesPerSecond, int expected)
    {
        var fps = new FpsTracker(Trackers.ftueTrackingService, "area1_01", FpsTracker.FirstBattleStartDelay, FpsTracker.FirstBattleFrames);
        for (var frame = 1; frame <= framesPerSecond * 10; frame++) fps.Tick(frame / (float)framesPerSecond);

        var (name, parameters) = Assert.Single(Events);
        Assert.Equal("bw_frame_rate", name);
        Assert.Equal(expected.ToString(), parameters["fps"]);
        Assert.Equal("area1_01", parameters["context"]);
    }

    [Fact]
    public void ARestartedLoadMeasuresFromItsNewStart()
    {
        kit.AdvanceClock(1);
        Trackers.loadingTimeTracker.StartLoading("World");
        kit.AdvanceClock(5);
        // The second start replaces both the start time and the context: the 5 seconds before it
        // are dropped and just the last 0.5 s is reported.
        Trackers.loadingTimeTracker.StartLoading("Battle");
        kit.AdvanceClock(0.5);
        Trackers.loadingTimeTracker.CompleteLoading();

        var (_, parameters) = Assert.Single(Events);
        Assert.Equal("500", parameters["time"]);
        Assert.Equal("Battle", parameters["context"]);
    }
}
