using ZIRevaruDAR.Client;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;
using Zorv.Client;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Shell;
using Zorv.Shell.PublisherSdk;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;
using Zorv.Tracking;
using Zorv.UserProgress;

namespace Zorv.Tests.Shell;

/// <summary>
/// The client SDK as the shell's and the rules' own tests see it: records the analytics and game events it is
/// handed and answers each log upload at once, failed when <see cref="NextUploadFails"/>. What they never call
/// is not supported.
/// </summary>
public sealed class RecordingClientApi : IClientAPI
{
    public event AppStartCompleted onAppStartCompleted = delegate { };
    public event ZIRevaruDAR.Client.API.API.ConnectCompleted onConnectCompleted = delegate { };
    public event Action<string> onSyncWarningReceived = delegate { };
    public event Action onForceLogUploadReceived = delegate { };

    public LoginUser LoginUser { get; } = new() { userId = "user-7", userType = UserType.Anonymous };
    public List<(string name, Dictionary<string, string> parameters)> CustomEvents { get; } = new();
    public List<(string text, LogMetadata metadata)> Uploads { get; } = new();
    /// <summary>The game events handed over for the queue, in order; each gets the next ticket and counts as sent.</summary>
    public List<GameEvent> GameEvents { get; } = new();
    public bool NextUploadFails { get; set; }
    public bool missingUniverse;

    public void RaiseSyncWarning(string message) => onSyncWarningReceived(message);
    public void RaiseForceLogUpload() => onForceLogUploadReceived();

    public string GetUniverseHash() => "0123456789ABCDEF0123456789ABCDEF";
    public void Tick() { }
    public void OnAppFocus(bool hasFocus) { }
    public bool IsConnected() => false;
    public LoginUser GetLoginUser() => LoginUser;
    public void TrackCustomEvent(string eventName, Dictionary<string, string>? parameters) => CustomEvents.Add((eventName, parameters ?? new()));
    public int GetGameEventQueueSize() => 4;
    public string GetClientSdkVersion() => "0.0.1";

    public bool UniverseMissingError(bool peek)
    {
        var was = missingUniverse;
        if (!peek) missingUniverse = false;
        return was;
    }

    public void Debug_UploadStringToLogService(string daString, LogMetadata logMetadata, LogUploadCompleted? onLogUploadCompleted)
    {
        Uploads.Add((daString, logMetadata));
        onLogUploadCompleted?.Invoke(NextUploadFails);
    }

    private static NotSupportedException NotUsed() => new("not used by the shell");
    public void AppStart() => throw NotUsed();
    public long SendGameEvent(GameEvent gameEvent, bool onlineEvent)
    {
        GameEvents.Add(gameEvent);
        return GameEvents.Count;
    }

    public bool IsMyMessageSent(long queueLappNummer) => true;
    public void NuRegisterUser(string username, string password) => throw NotUsed();
    public void NuConnect(string username, string password) => throw NotUsed();
    public void FacebookConnect() => throw NotUsed();
    public void SyncGameStateFromServer() => throw NotUsed();
    public bool IsServerDown() => throw NotUsed();
    public SyncStatus GetSyncStatus() => throw NotUsed();
    public void Debug_RegisterNewUser() => throw NotUsed();
    public void Debug_LogOut() => throw NotUsed();
    public void Debug_ChangeEnvironment(string environment, string? environmentUrl, string trackingKey) => throw NotUsed();
    public void Debug_ResetProgress() => throw NotUsed();
    public void Debug_TestTimeout() => throw NotUsed();
    public bool UniverseIsUpdated() => throw NotUsed();
    public string SyncWarningReceived() => throw NotUsed();
    public void ResetGameEventRetryTimer() { }
    public bool WasLastGameEventError() => false;
    public void Debug_SetProcessGameEvents(bool processGameEvents) => throw NotUsed();
    public void Debug_ClearGameEventQueue() => GameEvents.Clear();
}

/// <summary>
/// The game services the shell is built over, in a foundation scope, with the publisher SDK's library recorded:
/// over a recording client SDK, or with <c>withServer</c> over the real one and the loopback server.
/// </summary>
public sealed class ShellKit : IDisposable
{
    private readonly IVoskSdkLibrary previousLibrary = VoskSdk.Library;
    private readonly INotificationPlugin previousPlugin = AndroidLocalNotification.Plugin;
    private readonly ClientApiHarness? client;

    public ShellKit(bool useVoskSdk = false, bool tracking = true, bool autoUploadLogs = true, bool withServer = false,
        IVoskSdkLibrary? library = null, World? world = null)
    {
        if (withServer) client = new ClientApiHarness(world: world);
        Scope = client?.Sdk.Scope ?? new FoundationScope();
        // Network and tracking debug lines are on, so a test reads every line these services write.
        var logging = new TestLoggingSettings { SaveLogs = false, Enabled = VerboseLoggingFlags.Network | VerboseLoggingFlags.Tracking };
        BWLogger.Init(logging, new LogManager(logging));
        VoskSdk.Library = library ?? new AbsentVoskSdkLibrary();
        AndroidLocalNotification.Plugin = Plugin;
        Build = new BuildSettings { tracking = tracking, useVoskSdk = useVoskSdk, autoUploadLogs = autoUploadLogs, devBuild = true,
            serviceDomain = ProtocolServer.ServiceDomain };
        ActiveBuild = new ActiveBuildSettings { buildSettings = Build, version = "1.4", buildNumber = 123 };
        Settings = new Settings(Build);
        Progress = new UserProgressionData();
        ClientApi = client is null ? new RecordingClientApi() : client.Api;
        Runner = client?.Sdk.Runner ?? new HeadlessRunner();
        Routines = client?.Sdk.Routines ?? Runner.World.CreateObject("Globals").AddComponent<RoutineHost>();
        Runner.Step();
        Services = NewGameServices(ClientApi, Progress, Settings, ActiveBuild, Build, Routines, client?.Sdk.WebSender, client?.SaveData,
            client?.RequestSender);
        DebugData = new DebugData(ActiveBuild, Settings, Services);
    }

    public FoundationScope Scope { get; }
    public ClientApiHarness Client => client ?? throw new InvalidOperationException("made without the loopback server");
    public BuildSettings Build { get; }
    public ActiveBuildSettings ActiveBuild { get; }
    public Settings Settings { get; }
    public UserProgressionData Progress { get; }
    public IClientAPI ClientApi { get; }

    /// <summary>The recording client SDK of a kit made without the server.</summary>
    public RecordingClientApi Recording => ClientApi as RecordingClientApi ?? throw new InvalidOperationException("made with the real client SDK");
    public GameServices Services { get; }
    public DebugData DebugData { get; }
    public AbsentNotificationPlugin Plugin { get; } = new();
    /// <summary>The frame loop the routines run in; its game clock is apart from the wall clock of <see cref="Scope"/>.</summary>
    public HeadlessRunner Runner { get; }
    public RoutineHost Routines { get; }
    public TrackingService Tracking => Services.trackingService;
    public AbsentVoskSdkLibrary? AbsentLibrary => VoskSdk.Library as AbsentVoskSdkLibrary;

    public string LogsFolder => Directory.CreateDirectory(FilePaths.LogsPath()).FullName;
    public string CrashLogsFolder => Directory.CreateDirectory(FilePaths.CrashLogsPath()).FullName;

    /// <summary>The named events handed to the client SDK, by name.</summary>
    public IEnumerable<string> EventNames => Recording.CustomEvents.Select(e => e.name);

    public void AdvanceClock(double seconds) => Scope.Clock.UtcNow = Scope.Clock.UtcNow.AddSeconds(seconds);

    /// <summary>Runs frames for that much game time, the wall clock moving with it.</summary>
    public void RunSeconds(double seconds)
    {
        var frames = (int)Math.Round(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            AdvanceClock(1.0 / 60);
            Runner.Step();
        }
    }

    public LogUploadService NewLogUploadService() => new(Services, DebugData, ActiveBuild, Routines);

    /// <summary>A crash-log manager over offline services, in the scope a test already opened.</summary>
    public static CrashLogManager CrashLogManagerInScope()
    {
        var build = new BuildSettings();
        var active = new ActiveBuildSettings { buildSettings = build };
        var settings = new Settings(build);
        var routines = new NoRoutines();
        var services = NewGameServices(new RecordingClientApi(), new UserProgressionData(), settings, active, build, routines, null);
        var uploads = new LogUploadService(services, new DebugData(active, settings, services), active, routines);
        return new CrashLogManager(uploads, services.trackingService);
    }

    /// <summary>The game services over the offline stand-ins of the services they are given.</summary>
    public static GameServices NewGameServices(IClientAPI clientApi, UserProgressionData progress, Settings settings, ActiveBuildSettings active,
        BuildSettings build, IRoutineStarter routines, WebSender? webSender, ClientSaveData? clientSaveData = null,
        Zorv.Engine.Web.WebRequestSender? channelRequestSender = null)
    {
        var universe = new Universe();
        var environment = new EnvironmentData(SdkHarness.EnvironmentName, SdkHarness.EnvironmentUrl);
        var endpoints = new ServiceEndpointData(environment, ProtocolServer.ServiceDomain);
        webSender ??= new WebSender(routines, new Zorv.Engine.Web.WebRequestSender());
        // Player events go by the user the client SDK saved, so they share its save data when there is one.
        var saveData = clientSaveData ?? new ClientSaveData(environment);
        var playerEventSender = new PlayerEventSender(webSender, endpoints, saveData);
        var synchronizer = new GameStateSynchronizer(settings, build, universe, progress);
        var gameEventService = new GameEventService(clientApi, new GameEventSender(clientApi, settings),
            new MockGameEventSender(synchronizer, new ConsoleLogger()), settings, build);
        return new GameServices(clientApi, progress, settings, active, build, webSender, gameEventService,
            new PlayerEventService(clientApi, playerEventSender, build), endpoints, routines, universe,
            new LongPoller(endpoints.ChannelService + "/lp/", routines, saveData, channelRequestSender ?? new Zorv.Engine.Web.WebRequestSender()));
    }

    private sealed class NoRoutines : IRoutineStarter
    {
        public void StartChildRoutine(System.Collections.IEnumerator routine) { }
    }

    public void Dispose()
    {
        VoskSdk.Library = previousLibrary;
        AndroidLocalNotification.Plugin = previousPlugin;
        if (client is not null) client.Dispose();
        else Scope.Dispose();
    }
}

