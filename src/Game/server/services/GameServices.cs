using ZIRevaruDAR.Client;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Shell.PublisherSdk;
using Zorv.Tracking;
using Zorv.UserProgress;

namespace Zorv.Client.Services;

/// <summary>
/// The one object through which the game reaches its servers: it owns the game's own services, holds the
/// game-event and player-event services and the guild channel poller, re-raises the client SDK's four
/// notifications and forwards the facade calls the game makes.
/// </summary>
public class GameServices
{
    public delegate void AppStartCompleted(string? message, string? customMessage, Error? error);
    public delegate void ConnectCompleted(Error? error);

    private static readonly AppStartCompleted NoAppStartHandler = delegate { };
    private static readonly ConnectCompleted NoConnectHandler = delegate { };
    private static readonly Action<string> NoSyncWarningHandler = delegate { };
    private static readonly Action NoForceLogUploadHandler = delegate { };

    public AppStartCompleted onAppStartCompleted = NoAppStartHandler;
    public ConnectCompleted onConnectCompleted = NoConnectHandler;
    /// <summary>Raised with the text of each sync warning of the game-event queue.</summary>
    public Action<string> onSyncWarningReceived = NoSyncWarningHandler;
    /// <summary>Raised when the servers ask for every log file.</summary>
    public Action onForceLogUpload = NoForceLogUploadHandler;

    public readonly GameEventService gameEventService;
    public readonly PlayerEventService playerEventService;
    public readonly LongPoller channelLongPoller;
    public readonly ReplayService replayService;
    public readonly PlayerTemplateService playerTemplateService;
    public readonly TrackingService trackingService;
    public readonly GameTrackingServices gameTrackingServices;
    public readonly PlayerProfileService playerProfileService;
    /// <summary>None unless the build uses the publisher's SDK.</summary>
    public readonly VsdkService? vsdkService;
    public readonly BuildSettings buildSettings;
    public readonly IClientAPI clientApi;
    /// <summary>Whether the developer calls may run; shared by the developer services.</summary>
    public readonly DeveloperAccess developerAccess;

    public GameServices(IClientAPI clientApi, UserProgressionData userProgressionData, Settings settings, ActiveBuildSettings activeBuildSettings,
        BuildSettings buildSettings, WebSender webSender, GameEventService gameEventService, PlayerEventService playerEventService,
        ServiceEndpointData serviceEndpointData, IRoutineStarter routineStarter, Universe universe, LongPoller channelLongPoller)
    {
        this.buildSettings = buildSettings;
        this.clientApi = clientApi;
        this.gameEventService = gameEventService;
        this.playerEventService = playerEventService;
        this.channelLongPoller = channelLongPoller;
        developerAccess = new DeveloperAccess(settings, buildSettings);
        replayService = new ReplayService(serviceEndpointData, webSender, developerAccess);
        playerTemplateService = new PlayerTemplateService(clientApi, serviceEndpointData, webSender, developerAccess);
        trackingService = new TrackingService(this, clientApi, settings, buildSettings);
        gameTrackingServices = new GameTrackingServices(trackingService, userProgressionData);
        playerProfileService = new PlayerProfileService(clientApi, userProgressionData, playerEventService, gameEventService,
            gameTrackingServices.ftueTrackingService, universe, settings);
        if (buildSettings.useVoskSdk) vsdkService = new VsdkService(activeBuildSettings, routineStarter);
        clientApi.onAppStartCompleted += OnAppStartCompleted;
        clientApi.onConnectCompleted += OnConnectCompleted;
        clientApi.onSyncWarningReceived += OnSyncWarningReceived;
        clientApi.onForceLogUploadReceived += OnForceLogUploadReceived;
    }

    /// <summary>Starts the publisher's SDK when the build has it.</summary>
    public void Init() => vsdkService?.Init();

    /// <summary>The guild channel's answers: its body, or no data and an error.</summary>
    public event LongPoller.PollDataReceived OnChannelPollingDataReceived
    {
        add => channelLongPoller.onPollDataReceived += value;
        remove => channelLongPoller.onPollDataReceived -= value;
    }

    /// <summary>
    /// Every fixed step: the publisher's SDK, then the client SDK. When the servers did not know this
    /// content version, a development build says so; the queued events stay, since clearing them would lose
    /// the player's actions, and they go once the content is uploaded.
    /// </summary>
    public void FixedTick()
    {
        vsdkService?.Tick();
        // The client's own tick starts and retries the app start, which a build without servers never makes.
        if (buildSettings.NamesServers())
            clientApi.Tick();
        if (buildSettings.devBuild && clientApi.UniverseMissingError(false))
            BWLogger.LogWarning("Retreived game event error: 'universe_version_missing'. The " + clientApi.GetGameEventQueueSize()
                                + " queued game events are kept until the servers know this content version.");
    }

    public void OnAppFocus(bool hasFocus) => clientApi.OnAppFocus(hasFocus);

    public void OnAppPause(bool paused) => vsdkService?.OnAppPause(paused);

    public void Destroy() => vsdkService?.Destroy();

    /// <summary>Opens the session with the servers; a build that names none plays offline and says so instead.</summary>
    public void AppStart()
    {
        if (buildSettings.NamesServers())
            clientApi.AppStart();
        else
            BWLogger.LogDebug(OfflineMessage);
    }

    public const string OfflineMessage = "This build names no game servers: playing offline.";

    public bool IsConnected() => clientApi.IsConnected();

    public SyncStatus GetSyncStatus() => clientApi.GetSyncStatus();

    /// <summary>The pending sync-warning text, taken from the client SDK; empty when none.</summary>
    public string SyncWarningReceived() => clientApi.SyncWarningReceived();

    public bool UniverseUpdated() => clientApi.UniverseIsUpdated();

    /// <summary>Whether the servers did not know the content version; consumed unless peek.</summary>
    public bool UniverseMissingError(bool peek) => clientApi.UniverseMissingError(peek);

    /// <summary>The content hash every event carries as its universe version.</summary>
    public string GetUniverseVersion() => clientApi.GetUniverseHash();

    public string GetClientSdkVersion() => clientApi.GetClientSdkVersion();

    public LoginUser GetLoginUser() => clientApi.GetLoginUser();

    public int GetGameEventQueueSize() => clientApi.GetGameEventQueueSize();

    public void ResetGameEventRetryTimer() => clientApi.ResetGameEventRetryTimer();

    /// <summary>The result arrives as <see cref="onConnectCompleted"/>.</summary>
    public void NuConnect(string username, string password) => clientApi.NuConnect(username, password);

    public void NuRegisterUser(string username, string password) => clientApi.NuRegisterUser(username, password);

    /// <summary>The result arrives as <see cref="onConnectCompleted"/>.</summary>
    public void FacebookConnect() => clientApi.FacebookConnect();

    public void SyncGameState()
    {
        BWLogger.LogDebug("Invoking GameServices::SyncGameState");
        clientApi.SyncGameStateFromServer();
    }

    public void Debug_NewUser()
    {
        BWLogger.LogDebug("Invoking GameServices::Debug_NewUser");
        clientApi.Debug_LogOut();
        clientApi.Debug_RegisterNewUser();
    }

    /// <summary>Asks the servers to reset the player; developer builds with the cheat mode on only.</summary>
    public void Debug_ResetProgress()
    {
        BWLogger.LogDebug("Invoking GameServices::Debug_ResetProgress");
        if (developerAccess.Allows("The server reset")) clientApi.Debug_ResetProgress();
    }

    public void Debug_ChangeEnvironment(string environmentName, string? environmentUrl, string trackingKey) =>
        clientApi.Debug_ChangeEnvironment(environmentName, environmentUrl, trackingKey);

    /// <summary>Asks the servers for an artificially late answer; developer builds with the cheat mode on only.</summary>
    public void Debug_TestTimeout()
    {
        if (developerAccess.Allows("The time-out test")) clientApi.Debug_TestTimeout();
    }

    public void Debug_UploadStringToLogService(string text, LogMetadata logMetadata, LogUploadCompleted onLogUploadCompleted) =>
        clientApi.Debug_UploadStringToLogService(text, logMetadata, onLogUploadCompleted);

    private void OnAppStartCompleted(string? status, string? customMessage, Error? error) => onAppStartCompleted(status, customMessage, error);

    private void OnConnectCompleted(Error? error) => onConnectCompleted(error);

    private void OnSyncWarningReceived(string message) => onSyncWarningReceived(message);

    private void OnForceLogUploadReceived() => onForceLogUpload();
}
