using System.Collections;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Menu;
using Zorv.Shell;
using Zorv.UserProgress;
using ZIRevaruDAR.Client;

namespace Zorv;

/// <summary>
/// The application's composition root and service locator: one component on a kept object named "Globals"
/// that builds every global service at start-up (<see cref="Init"/>), owns them for the whole run, drives
/// their per-frame, fixed-step, focus and pause work, runs the client SDK's routines and holds the engine
/// log hook. Everything else reaches the services through <see cref="Get"/>.
/// </summary>
public sealed partial class Globals : Component, IRoutineStarter
{
    public const string ObjectName = "Globals";
    public const string DestroyedMessage = "Trying to instantiate globals on destroy";
    public const string SyncWarningPrefix = "Sync warning\n";
    public const float SaveNotificationSeconds = 2f;
    public const float SyncWarningSeconds = 5f;

    /// <summary>The player's toast when their progress cannot be written: its header, then what happens next.</summary>
    public const string ProgressNotSavedHeader = "Your progress could not be saved";
    public const string ProgressNotSavedText = "You can play on; the game saves again at the next change.";

    public GlobalData? globalData;
    public UserProgression? userProgression;
    public GameServices? gameServices;
    public Settings? settings;
    public UniverseDatabase? universeDatabase;
    public PublicReplayManager? publicReplayManager;
    public EnvironmentData? environmentData;
    public MenuSystems? menuSystems;
    public EffectManager? effectManager;
    public RedDotCalcluator? redDotCalcluator;
    public LocalNotificationManager? localNotificationManager;
    public LogManager? logManager;
    public MenuCanvas? menuCanvas;
    public GlobalInput? globalInput;
    public CrashManager? crashManager;
    public AppStartAndConnectionResponseHandler? appStartAndConnectionHandler;
    public Universe? currentUniverse;
    public LogUploadService? logUploadService;
    public CrashLogManager? crashLogManager;

    private static bool created;
    private static Globals? globals;

    private readonly List<(IEnumerator steps, Routine routine)> routines = new();
    private EngineLogHook? engineLogHook;
    // The store whose failed saves the player is told of; the handler goes when the context does.
    private UserProgressionStore? savedStore;

    /// <summary>The program's sound component on this object.</summary>
    public SoundPlayer? soundPlayer { get; set; }

    /// <summary>Whether the run's first assertion or exception saved a crash log through the crash-log manager.</summary>
    public bool savedCrashLog => engineLogHook?.SavedCrashLog ?? false;

    /// <summary>False once the first assertion or exception has been logged; the daily file then takes no more.</summary>
    public bool shouldLog => engineLogHook?.ShouldLog ?? true;

    /// <summary>
    /// The one global context, made and initialised on first use inside a running frame; none after
    /// teardown. A failed initialisation leaves it stored with what it made, and it is not run again.
    /// </summary>
    public static Globals? Get()
    {
        if (globals is { IsDestroyed: false }) return globals;
        if (created)
        {
            BWLogger.LogError(DestroyedMessage);
            return null;
        }
        var world = GameLoop.Current?.World;
        if (world is null)
        {
            BWLogger.LogError("Globals can only be made inside a running frame.");
            return null;
        }
        created = true;
        globals = world.CreateObject(ObjectName).AddComponent<Globals>();
        globals.Init();
        return globals;
    }

    /// <summary>The global context as stored, without making it: none before the first <see cref="Get"/> and after teardown.</summary>
    public static Globals? GetDontCreate() => globals is { IsDestroyed: false } ? globals : null;

    public Universe? universe => currentUniverse;
    public Multiverse? multiverse => globalData?.multiverse;
    public TweakValues? tweakValues => globalData?.tweakValues;
    public GameLogicConfig? gameLogicConfig => globalData?.gameLogicConfig;
    public MenuSetup? menuSetup => globalData?.menuSetup;
    public SoundSetup? soundSetup => globalData?.soundSetup;
    public int raycastableLayers => globalData?.raycastableLayers ?? 0;
    public ActiveBuildSettings? activeBuildSettings => globalData?.activeBuildSettings;
    public BuildSettings? buildSettings => globalData?.activeBuildSettings.buildSettings;
    public UnitDatabase? unitDatabase => universeDatabase?.unitDatabase;
    public ItemDatabase? itemDatabase => universeDatabase?.itemDatabase;
    public MenuCanvas? MenuCanvas => menuCanvas;

    /// <summary>Starts a routine that resumes once per frame on this object.</summary>
    public void StartChildRoutine(IEnumerator routine)
    {
        routines.RemoveAll(r => r.routine.IsDone);
        routines.Add((routine, StartRoutine(routine)));
    }

    public void StopRoutine(IEnumerator routine)
    {
        foreach (var (steps, running) in routines)
            if (ReferenceEquals(steps, routine)) running.Stop();
    }

    /// <summary>Stops every routine made by the iterator method of that name.</summary>
    public void StopRoutine(string routineName)
    {
        foreach (var (steps, running) in routines)
            if (RoutineName(steps) == routineName) running.Stop();
    }

    public new void StopAllRoutines()
    {
        base.StopAllRoutines();
        routines.Clear();
    }

    /// <summary>
    /// Shows a developer toast for 2 seconds when the context, its settings and its menus exist and save
    /// notifications are on; nothing otherwise.
    /// </summary>
    public static void ShowSaveNotification(string message)
    {
        var context = GetDontCreate();
        if (context?.menuSystems is null || context.settings is null || !context.settings.IsShowSaveNotifications()) return;
        context.menuSystems.NotificationView.ShowDevInfoNotification(message, SaveNotificationSeconds);
    }

    /// <summary>Switches the developer keyboard shortcuts on or off, for example while the player types.</summary>
    public void SetKeyboardInputEnabled(bool enabled)
    {
        if (globalInput is not null) globalInput.keyboardInputEnabled = enabled;
    }

    public bool IsKeyboardInputEnabled() => globalInput?.keyboardInputEnabled ?? false;

    protected override void OnFirstFrame() => gameServices?.AppStart();

    /// <summary>
    /// Once a frame: the effect pool's development flag from the build, the developer shortcuts, notifications,
    /// log upload and guild polling, and last the touch table, so the menus of the next frame read this frame's touches.
    /// </summary>
    protected override void Tick()
    {
        var world = World;
        if (world is not null && EffectPool.GetInstanceDontCreate(world) is { } effectPool)
            effectPool.devMode = settings?.buildSettings?.devBuild ?? false;
        if (world is not null)
            globalInput?.Tick(world);
        localNotificationManager?.Tick();
        logUploadService?.Tick();
        userProgression?.guildProgression.Tick();
        if (world is not null)
            BWInput.Tick(world.Input);
    }

    protected override void FixedTick()
    {
        gameServices?.FixedTick();
        menuSystems?.FixedTick();
    }

    protected override void OnAppFocus(bool hasFocus)
    {
        gameServices?.OnAppFocus(hasFocus);
        userProgression?.ftueProgression.OnAppFocus();
        GlobalEvents.RequestRedDotUpdate();
    }

    protected override void OnAppPause(bool pauseStatus)
    {
        gameServices?.OnAppPause(pauseStatus);
        localNotificationManager?.OnAppPause(pauseStatus);
    }

    protected override void OnDestroyed()
    {
        gameServices?.Destroy();
        UserProgressionData.SaveNotification -= OnPlayerStateSaved;
        if (settings is not null) settings.SaveNotification -= ShowSaveNotification;
        engineLogHook?.Unregister();
        DeveloperWarnings.Raised -= OnDeveloperWarning;
        if (savedStore is not null) savedStore.SaveFailures.FailureStarted -= OnProgressNotSaved;
        BattleSceneServices.current = null;
        if (ReferenceEquals(EffectsPlayer.effectManager, effectManager)) EffectsPlayer.effectManager = null;
        if (ReferenceEquals(RedDot.calculator, redDotCalcluator)) RedDot.calculator = null;
        if (ReferenceEquals(Loader.context.userProgression, userProgression)) Loader.context = new LoaderContext();
    }

    private void OnSyncWarning(string message) =>
        menuSystems?.NotificationView.ShowDevWarningNotification(SyncWarningPrefix + message, SyncWarningSeconds);

    // A development build shows what went wrong in the developer's words; every build tells the player plainly.
    private void OnDeveloperWarning(string message) =>
        menuSystems?.NotificationView.ShowDevWarningNotification(message, SyncWarningSeconds);

    private void OnProgressNotSaved(string _) =>
        menuSystems?.NotificationView.ShowNotification(ProgressNotSavedHeader, ProgressNotSavedText, SyncWarningSeconds);

    private static void OnPlayerStateSaved() => ShowSaveNotification("Save");

    // An iterator's generated type is named after its method: "<Poll>d__3" for Poll.
    private static string RoutineName(IEnumerator routine)
    {
        var name = routine.GetType().Name;
        var close = name.IndexOf('>');
        return name.StartsWith('<') && close > 1 ? name[1..close] : name;
    }

    /// <summary>Forgets the context so a test can make a new one.</summary>
    internal static void ResetForTests()
    {
        globals = null;
        created = false;
        Zorv.GameLogic.GlobalEvents.replayStartServices = null;
    }
}
