/*
 * Runs the start-up of the global context in a headless world and checks what it builds, logs and
 * keeps. GlobalsHarness opens a start scene whose Starter component calls Globals.Get on its first
 * frame; that first call builds the services, and later calls return the same object. Tests
 * therefore change the global data, screen size or experiments before harness.Start, and inspect
 * services, toasts, files and log messages after it. The context is static, so each test gets its
 * own harness and disposes it.
 */
using System.Collections;
using System.Text.RegularExpressions;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.Menu;

namespace Zorv.Tests.Foundation.Global;

/// <summary>
/// The context, the folders and the loggers are process-wide, so these tests must not run beside
/// others that use them.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class GlobalsTests : IDisposable
{
    // The start-up steps in the order the game must build its services.
    private static readonly string[] StepOrder =
    [
        "Omniata", "UserProgressionData and SDK", "Select universe", "GameStateSynchronizer", "UniverseDatabase",
        "UniverseDatabase Serialize", "UniverseDatabase Hash", "UniverseService", "ClientSaveData", "EventSenders", "LongPoller", "GameServices",
        "LogUploader", "UserProgression", "PublicReplayManager", "SoundManager", "EffectsManager", "Menus", "LocalNotificationManager",
        "Input",
    ];

    /// <summary>
    /// Matches the line that ends a step and captures its name, whatever the time taken: "Menus -
    /// done in 12ms" gives "Menus". The line that begins a step lacks the ending and does not
    /// match.
    /// </summary>
    private static readonly Regex StepDone = new(@"^(.+) - done in \d+ms$");

    private readonly GlobalsHarness harness = new();

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Uses the log as the record of the start-up, since each step writes its name when it begins
    /// and a timed line when it ends.
    /// </summary>
    [Fact]
    public void TheFirstGetBuildsEveryServiceOnceInOrderAndLaterGetsGiveTheSameObject()
    {
        var globals = harness.Start(GlobalsHarness.BuiltInDevelopment());

        Assert.NotNull(globals);
        // The starter calls Get twice within one frame, so both results being the same object
        // shows that the second call started nothing new.
        Assert.Equal([globals, globals], harness.Received);
        Assert.Same(globals, Globals.Get());
        var lines = harness.Scope.Messages.Where(m => m.type == LogType.Log).Select(m => m.message).ToList();
        Assert.Single(lines, l => l == "Globals.Init()");
        Assert.Single(lines, l => l == "Globals.Init() done");
        var steps = lines.Select(l => StepDone.Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();
        // Comparing whole lists catches a step that is missing, repeated or out of order. A new
        // start-up step has to be added to StepOrder at its place.
        Assert.Equal(StepOrder, steps);
        // Each step's name is logged as it begins, before its end line.
        foreach (var step in StepOrder)
            Assert.True(lines.IndexOf(step) < lines.IndexOf(lines.First(l => l.StartsWith(step + " - done in", StringComparison.Ordinal))));

        Assert.NotNull(globals.gameServices);
        Assert.NotNull(globals.userProgression);
        Assert.NotNull(globals.menuSystems);
        Assert.NotNull(globals.globalInput);
        Assert.Same(globals.soundPlayer, globals.SceneObject.GetComponent<Zorv.Audio.SoundPlayer>());
        // The database must be built on the universe chosen earlier in the start-up, not on a copy
        // or on the default.
        Assert.Same(globals.universe, globals.universeDatabase!.universe);
        // A stored replay started from the developer menus finds its level in the chosen universe.
        Assert.Same(globals.universe!.GetLevel("area1_01"), Zorv.GameLogic.GlobalEvents.replayStartServices!.FindLevel("area1_01"));
    }

    [Fact]
    public void TheClientApiGetsTheContentHashTheGameVersionAndTheEnvironmentsKey()
    {
        var globalData = GlobalsHarness.BuiltInDevelopment();
        globalData.activeBuildSettings.version = "2.0";
        globalData.activeBuildSettings.buildNumber = 7;
        // A default environment the build does not list: no URL part, and the build's default key.
        globalData.activeBuildSettings.buildSettings.environment = "offline";
        // Set to a known text so that the key reaching the tracking code can be recognised as the
        // fallback.
        globalData.activeBuildSettings.buildSettings.defaultTrackingKey = "default-key";

        var globals = harness.Start(globalData)!;

        // Calculated from the multiverse the context holds, so the hash must describe the content
        // in use. The client API has to report the same 32 upper-case hex digits.
        var expectedHash = Md5.CreateMD5(UniverseSerializer.SerializeMultiverse(globals.multiverse!));
        var clientApi = (ClientAPI)globals.gameServices!.clientApi;
        Assert.Matches("^[0-9A-F]{32}$", globals.builtInContentHash);
        Assert.Equal(expectedHash, globals.builtInContentHash);
        Assert.Equal(expectedHash, clientApi.GetUniverseHash());
        Assert.Equal("2.0.7", clientApi.OmniataManager.AppVersion);
        Assert.Equal("default-key", clientApi.OmniataManager.TrackingKey);
        // An unlisted default keeps its own name; just the URL part and the key fall back.
        Assert.Equal("offline", globals.environmentData!.EnvironmentName);
    }

    /// <summary>
    /// Covers two halves of one shortcut: the loader's hash equals the one calculated from the
    /// content, and a hash handed to the holder is used without being calculated again.
    /// </summary>
    [Fact]
    public void TheContentHashTheStartMakesWithItsLoadIsTheContextsOwnAndIsTakenAsItStands()
    {
        var start = Zorv.Desktop.BootScene.StartContent.Load(ContentLoader.DefaultContentRoot);
        var globalData = BuildConfigurations.WithBuild(start.content, development: true);
        Assert.Equal(Md5.CreateMD5(UniverseSerializer.SerializeMultiverse(globalData.multiverse)), start.contentHash);

        // This hash does not belong to the content, so if the start-up calculated its own, the
        // checks below would show a different value.
        var globals = harness.Start(globalData, contentHash: "0123456789ABCDEF0123456789ABCDEF")!;

        Assert.Equal("0123456789ABCDEF0123456789ABCDEF", globals.builtInContentHash);
        Assert.Equal("0123456789ABCDEF0123456789ABCDEF", ((ClientAPI)globals.gameServices!.clientApi).GetUniverseHash());
    }

    [Fact]
    public void TheAppStartsTrackingEventCarriesTheSizeOfTheScreenTheGameDrawsOn()
    {
        // The size has to be set before Start, because the tracking event is written during the
        // start-up.
        harness.Runner.Graphics.Width = 450;
        harness.Runner.Graphics.Height = 800;

        harness.Start(GlobalsHarness.BuiltInDevelopment());

        // Reads the queue from disk, where both sizes are stored as quoted text rather than as
        // numbers.
        var queue = File.ReadAllText(Path.Combine(harness.Scope.Persistent, "tracking_queue.json"));
        Assert.Contains("\"screen_width\":\"450\",\"screen_height\":\"800\"", queue);
    }

    /// <summary>
    /// A scene change must leave the context alone, while destroying its scene object ends it for
    /// good: Get then returns null and logs an error instead of building a second context.
    /// </summary>
    [Fact]
    public void TheContextOutlivesSceneLoadsAndIsGoneAfterTeardown()
    {
        var globals = harness.Start(GlobalsHarness.BuiltInDevelopment())!;
        harness.Runner.World.Scenes.LoadScene(GlobalsHarness.OtherScene);
        harness.Runner.StepFrames(2);
        Assert.Equal(GlobalsHarness.OtherScene, harness.Runner.World.Scenes.ActiveScene);
        Assert.False(globals.IsDestroyed);
        Assert.Same(globals, Globals.Get());

        harness.Runner.World.Destroy(globals.SceneObject);
        // Runs a frame after the destroy request, before the checks look at its outcome.
        harness.Runner.Step();

        Assert.Null(Globals.GetDontCreate());
        Assert.Null(Globals.Get());
        Assert.True(harness.Scope.Logged(LogType.Error, Globals.DestroyedMessage));
    }

    [Fact]
    public void AStartSceneWithoutTheHolderFailsAtTheFirstStepAndIsNotRetried()
    {
        // The missing holder is logged as an exception, which would otherwise make the runner fail
        // the test before its checks.
        harness.Runner.FailOnLoggedFaults = false;
        var globals = harness.Start(globalData: null);

        Assert.NotNull(globals);
        Assert.Null(globals.globalData);
        Assert.Null(globals.settings);
        // The starter called Get twice, so a single exception already shows that the failed start
        // was not tried again.
        var failure = Assert.Single(harness.Scope.Messages, m => m.type == LogType.Exception);
        Assert.Contains(GlobalDataHolder.ObjectName, failure.message);
        Assert.DoesNotContain(harness.Scope.Messages, m => m.message == "Globals.Init()");
        // Later calls get the half-built context; the start-up does not run again.
        Assert.Same(globals, Globals.Get());
        Assert.Single(harness.Scope.Messages, m => m.type == LogType.Exception);
        // Has to return quietly, although this half-built context has no menus to show a toast in.
        Globals.ShowSaveNotification("Save");
    }

    /// <summary>
    /// Covers a switch by both experiments, by the second alone and by neither. With both, the
    /// order in the configuration decides; with neither, the default universe stays.
    /// </summary>
    [Theory]
    [InlineData(true, true, "first")]
    [InlineData(false, true, "second")]
    [InlineData(false, false, Multiverse.DefaultUniverseId)]
    public void TheFirstExperimentThatSwitchesUniverseChoosesIt(bool firstSwitches, bool secondSwitches, string expected)
    {
        // The additions are made on the loaded data before Start, because the universe is selected
        // during the start-up.
        var globalData = GlobalsHarness.BuiltInDevelopment();
        var multiverse = globalData.multiverse;
        var first = new Universe { universeId = "first" };
        var second = new Universe { universeId = "second" };
        multiverse.universes.AddRange([first, second]);
        multiverse.experiments.experiments.Add(Experiment(ExperimentId.Intro, firstSwitches ? first : null));
        multiverse.experiments.experiments.Add(Experiment(ExperimentId.NewLevelFlow, secondSwitches ? second : null));

        var globals = harness.Start(globalData)!;

        Assert.Equal(expected, globals.universe!.universeId);
        Assert.Equal(expected, globals.userProgression!.universe.universeId);
        // The choice resolves groups without storing them; then the user progression assigns the player the one
        // experiment whose group switches the universe, and only that one.
        string[] assigned = expected switch
        {
            "first" => [nameof(ExperimentId.Intro)],
            "second" => [nameof(ExperimentId.NewLevelFlow)],
            _ => [],
        };
        Assert.Equal(assigned, globals.userProgressionData!.experimentProgressionData.experiments.Select(e => e.experimentId));
    }

    /// <summary>
    /// Three conditions are tried in turn: no context at all, a context with the setting off, and
    /// the setting on. The first two must show nothing and must not throw.
    /// </summary>
    [Fact]
    public void SaveNotificationsBecomeDeveloperToastsOnceTheMenusExistAndTheSettingIsOn()
    {
        Globals.ShowSaveNotification("Save");

        var globals = harness.Start(GlobalsHarness.BuiltInDevelopment())!;
        var toasts = globals.menuSystems!.NotificationView;
        globals.userProgressionData!.Save();
        Assert.Empty(toasts.Shown);

        globals.settings!.SetShowSaveNotifications(true);
        globals.userProgressionData.Save();

        // Two toasts are expected from two actions: switching the setting on reports the settings'
        // own save, then the player's save reports "Save".
        Assert.Equal(
            [new NotificationView.Toast(Zorv.Settings.SaveNotificationText, null, 2f), new NotificationView.Toast("Save", null, 2f)],
            toasts.Shown);
    }

    /// <summary>
    /// Two failed saves in a row must give one message for the player and one warning for the
    /// developer, not a pair for each attempt.
    /// </summary>
    [Zorv.Tests.Support.LockedFolderFact]
    public void ASaveThatCannotBeWrittenTellsThePlayerAndADeveloperOnce()
    {
        var globals = harness.Start(GlobalsHarness.BuiltInDevelopment())!;
        var toasts = globals.menuSystems!.NotificationView;
        var state = globals.userProgressionData!;
        state.Save();
        Assert.Empty(toasts.Shown);

        // The lock is released at the end of the block, before the harness deletes the folder on
        // dispose.
        using (Zorv.Tests.Support.DiskFaults.LockFolder(state.store!.Folder))
        {
            state.Save();
            state.Save();
        }

        var shown = toasts.Shown.Select(t => t.text).ToList();
        Assert.Single(shown, t => t.Contains(Globals.ProgressNotSavedHeader, StringComparison.Ordinal));
        Assert.Single(toasts.Shown, t => t.color == NotificationView.WarningColor && t.text.StartsWith("Could not save " + Zorv.UserProgress.UserProgressionData.FileName, StringComparison.Ordinal));
    }

    [Fact]
    public void ASyncWarningBecomesADeveloperWarningToast()
    {
        // The built-in builds play offline; this one syncs.
        var globalData = GlobalsHarness.BuiltInDevelopment();
        globalData.activeBuildSettings.buildSettings.dontSync = false;
        var globals = harness.Start(globalData)!;

        // A development build compares the servers' items with the player's before it takes them.
        globals.userProgressionData!.AddItem("gold", 5, save: false, isStartupItem: false);
        // The answer is stamped with the current client time and lists no items, while the player
        // holds 5 gold. That difference is what raises the warning.
        var now = ZIRevaruDAR.Core.TimeManager.CurrentClientTimeUtc().ToMillisSince1970();
        globals.gameStateSynchronizer!.SetProgression("{\"timestamp\":\"" + now + "\",\"hero\":{\"inventory\":{\"items\":[]}}}");

        Assert.Equal([new NotificationView.Toast("Sync warning\n" + Zorv.Client.PlayerStateApplier.ItemDiscrepancyWarning, NotificationView.WarningColor, 5f)],
            globals.menuSystems!.NotificationView.Shown);
    }

    /// <summary>
    /// Losing and regaining focus each ask for a refresh, hence the expected count of 2. The
    /// counter starts at 3 so that its return to 0 can be seen.
    /// </summary>
    [Fact]
    public void FocusChangesRestartTheFirstRunCountAndAskForABadgeRefresh()
    {
        var globals = harness.Start(GlobalsHarness.BuiltInDevelopment())!;
        var refreshes = 0;
        VoidFunction count = () => refreshes++;
        GlobalEvents.onRequestRedDotUpdate += count;
        try
        {
            globals.userProgression!.ftueProgression.levelsPlayedSinceAppStartCounter = 3;
            harness.Runner.Loop.SetAppFocused(false);
            harness.Runner.Loop.SetAppFocused(true);
        }
        finally
        {
            // The event is static and outlives this test, so the handler is removed even when a
            // step above throws.
            GlobalEvents.onRequestRedDotUpdate -= count;
        }

        Assert.Equal(2, refreshes);
        Assert.Equal(0, globals.userProgression.ftueProgression.levelsPlayedSinceAppStartCounter);
    }

    /// <summary>
    /// A routine runs up to its first yield when it starts, so both counts begin at 1. Three frames
    /// bring them to 4, the second is stopped there, two more frames take the first to 6, and after
    /// the stop by name it stays at 6.
    /// </summary>
    [Fact]
    public void RoutinesRunOncePerFrameAndStopByRoutineOrByName()
    {
        var globals = harness.Start(GlobalsHarness.BuiltInDevelopment())!;
        var ticks = new int[2];

        globals.StartChildRoutine(CountFrames(ticks, 0));
        var second = CountFrames(ticks, 1);
        globals.StartChildRoutine(second);
        harness.Runner.StepFrames(3);
        globals.StopRoutine(second);
        harness.Runner.StepFrames(2);
        // The name is that of the iterator method, so this stops a routine for which no reference
        // was kept.
        globals.StopRoutine(nameof(CountFrames));
        harness.Runner.StepFrames(2);

        Assert.Equal([6, 4], ticks);
    }

    /// <summary>
    /// The switch set on the context must also arrive at the input object, which keeps a flag of
    /// its own.
    /// </summary>
    [Fact]
    public void TheKeyboardSwitchReachesTheDeveloperShortcuts()
    {
        var globals = harness.Start(GlobalsHarness.BuiltInDevelopment())!;
        Assert.True(globals.IsKeyboardInputEnabled());

        globals.SetKeyboardInputEnabled(false);

        Assert.False(globals.IsKeyboardInputEnabled());
        Assert.False(globals.globalInput!.keyboardInputEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachFrameTheEffectPoolsDevelopmentFlagFollowsTheBuild(bool development)
    {
        var content = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot);
        harness.Start(BuildConfigurations.WithBuild(content, development));
        var pool = Zorv.GameView.EffectPool.GetInstance(harness.Runner.World);
        // Starts from the opposite value, so the check passes just when the frame has written the
        // flag anew.
        pool.devMode = !development;

        harness.Runner.Step();

        Assert.Equal(development, pool.devMode);
    }

    /// <summary>
    /// Makes one group with all the weight, so group 0 is certain and the outcome does not depend
    /// on the device. A null universe gives an experiment that switches nothing.
    /// </summary>
    private static Experiment Experiment(ExperimentId id, Universe? switchTo) => new()
    {
        experimentId = id,
        groups = [new ExperimentGroup { weight = 1, experimentGroupTestData = new ExperimentGroupTestData { changeToUniverse = switchTo } }],
    };

    /// <summary>
    /// Counts before it yields, so the start itself adds one. It never ends on its own and has to
    /// be stopped or torn down with the world.
    /// </summary>
    private static IEnumerator CountFrames(int[] ticks, int index)
    {
        while (true)
        {
            ticks[index]++;
            yield return null;
        }
    }
}
