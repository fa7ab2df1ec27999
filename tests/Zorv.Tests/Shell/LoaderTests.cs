/*
 * Plays the loader frame by frame and checks which scenes end up in the world, what the loading
 * screen shows on the way and which requests are refused. A test calls StartGame first, since the
 * helpers that summon units and win the first location read the globals it creates. It then opens
 * the loader, which picks a route from that progress, or requests a scene by name, and steps
 * frames until the loader is idle. The loader and ApplicationModel keep static state, so tests
 * share one collection and Dispose resets what they touched.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameScene;
using Zorv.Shell;
using Zorv.Tests.Foundation;
using Zorv.Tests.Foundation.Global;

namespace Zorv.Tests.Shell;

/// <summary>
/// The loader in a headless world over the real global context and the built-in content: the first-run
/// routing of each kind of player, and the loads it shows with their percentages, in the order the frames run.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class LoaderTests : IDisposable
{
    private const string BattleScene = "battle_greenwood";
    private const string SlowScene = "LoaderTest_Slow";
    /// <summary>
    /// The order matters: it is the order of the load operations, and the tests compare the loaded
    /// scenes with it in sequence.
    /// </summary>
    private static readonly string[] WorldLoad = ["World", "World_Area_01", "World_Area_02", "World_Area_04"];

    private readonly GlobalsHarness harness = new();
    /// <summary>
    /// Appending and counting take the same lock, so a message logged from another thread can't
    /// change the list while it is being enumerated.
    /// </summary>
    private readonly List<string> log = new();
    private Globals globals = null!;

    private World World => harness.Runner.World;

    public LoaderTests() => EngineLog.MessageReceived += OnLog;

    public void Dispose()
    {
        // The event is static: without this, a finished test would stay subscribed and go on
        // collecting the messages of later ones.
        EngineLog.MessageReceived -= OnLog;
        harness.Dispose();
        // A new context keeps the next test from starting with this test's loader or its scene
        // list.
        Loader.context = new LoaderContext();
        ApplicationModel.startedLatestLocation = false;
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        lock (log) log.Add(type + ": " + message);
    }

    /// <summary>
    /// Counts stored lines containing the text, case-sensitively. Each line starts with the log
    /// type, so a search can include it, as in "Error: Trying to load scene".
    /// </summary>
    private int Logged(string text)
    {
        lock (log) return log.Count(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Starts the global context, then registers the loader's scenes and the targets this "build" has.</summary>
    private void StartGame(bool introScene = true, bool battleScene = true)
    {
        var content = GlobalsHarness.BuiltInDevelopment();
        var firstLevel = content.multiverse.GetDefaultUniverse()!.standardLocations.firstLocation!.GetExperimentLevel(0)!;
        // Fills in a background only where the content has none. The assertion after it stops the
        // test early if the content names another scene, since the routes are checked against
        // BattleScene.
        firstLevel.levelBackground ??= new LevelBackground { levelScene = BattleScene };
        Assert.Equal(BattleScene, firstLevel.levelBackground.levelScene);
        globals = harness.Start(content)!;
        // Cleared after the start, so that a true value found after a load must have been set in
        // between.
        ApplicationModel.startedLatestLocation = false;
        LoaderScene.Register(World);
        foreach (var scene in WorldLoad) World.Scenes.Register(scene, ctx => ctx.Create(scene + "Root"));
        if (introScene) World.Scenes.Register(Loader.IntroScene, ctx => ctx.Create("IntroRoot"));
        if (battleScene) World.Scenes.Register(BattleScene, ctx => ctx.Create("BattleRoot"));
        World.Scenes.Register(SlowScene, SlowBuild);
    }

    /// <summary>
    /// Reports build progress in four steps, so its load takes long enough for the percentages to
    /// be observed. SlowRoot is created before the first step, but the world doesn't find it until
    /// the scene is in place.
    /// </summary>
    private static IEnumerable<float> SlowBuild(SceneBuildContext ctx)
    {
        ctx.Create("SlowRoot");
        foreach (var step in new[] { 0.25f, 0.5f, 0.75f, 1f }) yield return step;
    }

    /// <summary>
    /// Takes the first units of a fixed pair: 0 summons nobody, 1 the knight, 2 both. The count is
    /// checked against the whole progression, so this expects a player without units and at most 2.
    /// </summary>
    private void Summon(int units)
    {
        var progression = globals.userProgression!;
        foreach (var unit in new[] { "red_knight", "yellow_tinker" }.Take(units))
            progression.unitProgression.SummonUnit(globals.unitDatabase!.GetUnitType(unit)!, true);
        Assert.Equal(units, globals.userProgressionData!.units.Count);
    }

    /// <summary>Starts and wins the first story location through the location rules.</summary>
    private void CompleteFirstLocation()
    {
        var progression = globals.userProgression!;
        var location = globals.universe!.standardLocations.firstLocation!;
        var level = location.GetExperimentLevel(0)!;
        string? roundId = null;
        // The round id arrives through a callback that may run some frames later, so frames are
        // stepped until it is there, 60 at most. CompleteLocation needs that id, which is why the
        // start can't be skipped.
        harness.Runner.Loop.RunAsCurrent(() =>
            progression.locationProgression.StartLocation(location, level, null, null, null, 0, (response, _) => roundId = response?.gameRoundId, false));
        harness.Runner.StepUntil(() => roundId != null, 60);
        Assert.NotNull(roundId);
        harness.Runner.Loop.RunAsCurrent(() => progression.locationProgression.CompleteLocation(location, level, true, 0, null, null, null, null,
            null, 0, roundId!, false, null));
        Assert.True(progression.ftueProgression.FirstLocationCompleted());
    }

    /// <summary>Opens the loader's scene as the executable does and runs frames until its load is over.</summary>
    private void OpenLoader()
    {
        harness.Runner.Loop.RunAsCurrent(() => World.Scenes.LoadSceneNow(Loader.LoaderScene));
        // Opening the scene merely begins the work; the route and its loads run over the frames
        // that follow.
        RunUntilIdle();
    }

    /// <summary>Runs frames until the loader is idle again: its fade-out over and its scene list cleared.</summary>
    private void RunUntilIdle() =>
        Assert.True(harness.Runner.StepUntil(() => Loader.Started() && !Loader.IsLoading() && Loader.loadScenes.Count == 0, 600),
            "the loader did not finish its load");

    /// <summary>
    /// With an intro scene, fewer than two units lead to the intro even if the first location is
    /// completed. Two units lead to the first battle, or to the world once that location is
    /// completed. The last three rows take the intro or the battle scene away and check the
    /// fallback.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, string[]> Routes => new()
    {
        // units summoned, first location completed, intro scene, battle scene → the scenes in the world afterwards
        { 0, false, true, true, [Loader.IntroScene] },
        { 1, false, true, true, [Loader.IntroScene] },
        { 1, true, true, true, [Loader.IntroScene] },
        { 2, false, true, true, [BattleScene] },
        { 2, true, true, true, WorldLoad },
        // Without the intro a new player starts in the first battle, and without battle scenes in the world.
        { 0, false, false, true, [BattleScene] },
        { 0, true, false, true, WorldLoad },
        { 2, false, true, false, WorldLoad },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void TheFirstSceneRoutesEachKindOfPlayer(int units, bool firstLocationCompleted, bool introScene, bool battleScene, string[] expected)
    {
        StartGame(introScene, battleScene);
        Summon(units);
        if (firstLocationCompleted) CompleteFirstLocation();

        OpenLoader();

        // The collected log is the failure message, because a wrong route is hard to explain from
        // the scene names alone.
        Assert.True(expected.SequenceEqual(World.Scenes.LoadedScenes), string.Join("\n", log));
        // The first load of a route replaces the scenes in the world, so the loader's object has
        // to be kept across scenes to finish its own work.
        Assert.True(World.FindObject(Loader.LoaderScene) is { KeepAcrossScenes: true }, "the loader's object did not survive the load");
        // The location-marker tutorial stop is never completed in the built-in content, so the map focuses the next location.
        Assert.True(ApplicationModel.startedLatestLocation);
        // Going to the battle must also have started the location through the rules, which shows
        // in the round id and in the saved progress.
        if (expected[0] == BattleScene)
        {
            var firstLocation = globals.universe!.standardLocations.firstLocation!;
            Assert.Same(firstLocation, ApplicationModel.location);
            Assert.Equal(0, ApplicationModel.encounterIndex);
            Assert.False(string.IsNullOrEmpty(ApplicationModel.gameRoundId));
            Assert.True(globals.userProgressionData!.GetLocationProgress(firstLocation.id)!.startedOnce, "the first location was not started");
        }
    }

    [Fact]
    public void AFirstBattleTheRulesRefuseSendsThePlayerToTheWorld()
    {
        StartGame();
        Summon(2);
        var energy = globals.userProgression!.energyProgression;
        var now = ZIRevaruDAR.Core.TimeManager.CurrentClientTimeUtc();
        // Spends the whole current energy so that the rules refuse to start the location. The same
        // time is used for reading and spending, so no energy can refill in between.
        Assert.True(energy.SpendEnergy(energy.GetCurrentEnergy(now), now));

        OpenLoader();

        Assert.Equal(WorldLoad, World.Scenes.LoadedScenes);
        // A location that was never started may have no progress entry at all; that counts as not
        // started.
        Assert.False(globals.userProgressionData!.GetLocationProgress(globals.universe!.standardLocations.firstLocation!.id)?.startedOnce ?? false);
    }

    [Fact]
    public void TheWorldLoadsInFourHeldBackOperationsAndShowsItsPercentages()
    {
        StartGame();
        Summon(2);
        CompleteFirstLocation();
        harness.Runner.Loop.RunAsCurrent(() => World.Scenes.LoadSceneNow(Loader.LoaderScene));
        harness.Runner.Step();
        var loader = Loader.loader;
        Assert.NotNull(loader);
        // The operations appear some frames after the loader itself, so the test waits for them
        // before looking at their order.
        harness.Runner.StepUntil(() => loader!.loadingOperations.Count > 0, 10);

        Assert.Equal(WorldLoad, loader!.loadingOperations.Select(o => o.SceneName));
        // The first scene replaces what is loaded and the other three are added to it; were a
        // later one Single, it would remove those before it.
        Assert.Equal([LoadSceneMode.Single, LoadSceneMode.Additive, LoadSceneMode.Additive, LoadSceneMode.Additive],
            loader.loadingOperations.Select(o => o.Mode));
        Assert.Equal([20, 19, 18, 17], loader.loadingOperations.Select(o => o.Priority));

        var shown = new List<string>();
        // The limit of 200 frames ends the loop if the load hangs, so the test fails on its
        // assertions instead of running on.
        while (Loader.IsLoading() && shown.Count < 200)
        {
            shown.Add(loader.loadingScreen!.loadingProgress!.Value);
            harness.Runner.Step();
        }
        // Only neighbouring repeats are merged, so a percentage that dropped back would still show
        // up and fail the comparison.
        var distinct = shown.Where((s, i) => i == 0 || s != shown[i - 1]).ToList();
        // The values fit eight equal steps of 30 / 8 = 3.75 from 70 to 100, with halves rounded
        // up: 73.75 shows as 74% and 92.5 as 93%.
        Assert.Equal(["70%", "74%", "78%", "81%", "85%", "89%", "93%", "96%", "100%"], distinct.SkipWhile(s => s != "70%"));
        RunUntilIdle();
        Assert.Equal(WorldLoad, World.Scenes.LoadedScenes);
        Assert.False(loader.root!.ActiveSelf);
        Assert.Empty(Loader.loadScenes);
    }

    [Fact]
    public void ASlowSceneCountsUpToSeventyPercentBeforeItIsPutInPlace()
    {
        StartGame();
        Summon(2);
        CompleteFirstLocation();
        OpenLoader();

        harness.Runner.Loop.RunAsCurrent(() => Loader.LoadScene(SlowScene));
        var loader = Loader.loader!;
        var shown = new List<string>();
        // Records after each step, so the last value is that of the frame in which the scene came
        // into place. The first three build steps give 0.25 × 0.9 × 70 = 15.75, then 31.5 and
        // 47.25, shown as 16%, 32% and 47%.
        while (World.FindObject("SlowRoot") == null && shown.Count < 100)
        {
            harness.Runner.Step();
            shown.Add(loader.loadingScreen!.loadingProgress!.Value);
        }
        // Each build step's progress (the last one below 1 until the scene is in place), held back to 0.9 of it,
        // times 70; then the jump to 70% once the build is done.
        Assert.Equal(["0%", "16%", "32%", "47%", "62%", "70%"], shown.Where((s, i) => i == 0 || s != shown[i - 1]).SkipWhile(s => s != "0%"));
        RunUntilIdle();
        Assert.Equal([SlowScene], World.Scenes.LoadedScenes);
    }

    [Fact]
    public void ARequestDuringALoadIsRefusedAndTheRunningLoadGoesOn()
    {
        StartGame();
        Summon(2);
        CompleteFirstLocation();
        harness.Runner.Loop.RunAsCurrent(() => World.Scenes.LoadSceneNow(Loader.LoaderScene));
        // A single frame is enough to get the world load under way but not to finish it, so the
        // next request meets a busy loader.
        harness.Runner.Step();

        harness.Runner.Loop.RunAsCurrent(() => Loader.LoadScene(SlowScene));

        Assert.Equal(1, Logged("Error: Trying to load scene: " + SlowScene + " while scenes are being loaded World, World_Area_01, World_Area_02, World_Area_04, "));
        RunUntilIdle();
        Assert.Equal(WorldLoad, World.Scenes.LoadedScenes);
    }

    [Fact]
    public void EachLoadIsTrackedOnceThoughItsFadeOutTakesSeveralFrames()
    {
        StartGame();
        Summon(2);
        CompleteFirstLocation();
        OpenLoader();

        // The log keeps growing over both loads, so the expected count equals the number of loads
        // done: 1, then 2.
        for (var load = 1; load <= 2; load++)
        {
            // The measurement counts from the wall clock, which stands still in tests unless moved.
            harness.Scope.Clock.UtcNow += TimeSpan.FromSeconds(1);
            harness.Runner.Loop.RunAsCurrent(() => Loader.LoadScene(SlowScene));
            RunUntilIdle();
            Assert.Equal(load, Logged("Complete loading: " + SlowScene));
        }
    }

    [Fact]
    public void ASceneThisBuildLacksIsRefusedWithoutShowingTheLoadingScreen()
    {
        StartGame();
        Summon(2);
        CompleteFirstLocation();
        OpenLoader();

        harness.Runner.Loop.RunAsCurrent(() => Loader.LoadScene("NoSuchScene"));

        Assert.Equal(1, Logged("Cannot load scene NoSuchScene: this build has no such scene"));
        Assert.False(Loader.IsLoading());
        Assert.Empty(Loader.loadScenes);
        // Some more frames show that the refused request wasn't merely postponed: the world's
        // scenes stay as they were.
        harness.Runner.StepFrames(3);
        Assert.Equal(WorldLoad, World.Scenes.LoadedScenes);
    }

    [Fact]
    public void ALoadRequestedWithoutALoaderOpensTheLoaderFirstWhichDoesNotRoute()
    {
        StartGame();
        // A player without units would be routed to the intro, so finding only the requested scene
        // shows that routing was skipped.
        Summon(0);

        harness.Runner.Loop.RunAsCurrent(() => Loader.LoadScene(SlowScene));
        // The request returns before there is a loader; its scene list has to be kept until the
        // loader's scene is running.
        Assert.False(Loader.Started());
        RunUntilIdle();

        Assert.Equal([SlowScene], World.Scenes.LoadedScenes);
        Assert.Equal(0, Logged("First-run route"));
    }

    [Fact]
    public void ABattleSceneReturnsToTheWorldThroughTheLoader()
    {
        StartGame();
        Summon(2);
        OpenLoader();
        Assert.Equal([BattleScene], World.Scenes.LoadedScenes);

        // The first location is started but not won here, so routing again would lead back to the
        // battle. Quit has to ask for the world itself.
        harness.Runner.Loop.RunAsCurrent(() => new Main { services = BattleSceneServices.current }.Quit());
        RunUntilIdle();

        Assert.Equal(WorldLoad, World.Scenes.LoadedScenes);
    }
}
