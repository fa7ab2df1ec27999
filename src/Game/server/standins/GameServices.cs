// Stand-in until the game services root lands: it keeps the services it is given, owns the tracking services
// and the publisher's SDK, re-raises the client SDK's sync warning and forced log upload, forwards the facade
// calls the shell uses, and reaches no server. The app-start handshake says so in the log rather than
// pretending to connect.
using ZIRevaruDAR.Client;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Shell.PublisherSdk;
using Zorv.Tracking;
using Zorv.UserProgress;

namespace Zorv.Client.Services;

/// <summary>The game's server-facing services; offline until the client SDK can reach the servers.</summary>
public class GameServices
{
    public const string NoServerMessage = "The app start was not sent: the client has no server transport yet.";

    private static readonly Action<string> NoSyncWarningHandler = delegate { };
    private static readonly Action NoForceLogUploadHandler = delegate { };

    /// <summary>Raised with the text of each sync warning of the game-event queue.</summary>
    public Action<string> onSyncWarningReceived = NoSyncWarningHandler;

    /// <summary>Raised when the servers ask for every log file.</summary>
    public Action onForceLogUpload = NoForceLogUploadHandler;

    public readonly IClientAPI clientApi;
    public readonly UserProgressionData userProgressionData;
    public readonly Settings settings;
    public readonly ActiveBuildSettings activeBuildSettings;
    public readonly BuildSettings buildSettings;
    public readonly WebSender webSender;
    public readonly GameEventService gameEventService;
    public readonly PlayerEventService playerEventService;
    public readonly ServiceEndpointData serviceEndpointData;
    public readonly IRoutineStarter routineStarter;
    public readonly Universe universe;
    public readonly LongPoller channelLongPoller;
    public readonly TrackingService trackingService;
    public readonly GameTrackingServices gameTrackingServices;
    public readonly PlayerProfileService playerProfileService;
    /// <summary>None unless the build uses the publisher's SDK.</summary>
    public readonly VsdkService? vsdkService;

    public GameServices(IClientAPI clientApi, UserProgressionData userProgressionData, Settings settings, ActiveBuildSettings activeBuildSettings,
        BuildSettings buildSettings, WebSender webSender, GameEventService gameEventService, PlayerEventService playerEventService,
        ServiceEndpointData serviceEndpointData, IRoutineStarter routineStarter, Universe universe, LongPoller channelLongPoller)
    {
        this.clientApi = clientApi;
        this.userProgressionData = userProgressionData;
        this.settings = settings;
        this.activeBuildSettings = activeBuildSettings;
        this.buildSettings = buildSettings;
        this.webSender = webSender;
        this.gameEventService = gameEventService;
        this.playerEventService = playerEventService;
        this.serviceEndpointData = serviceEndpointData;
        this.routineStarter = routineStarter;
        this.universe = universe;
        this.channelLongPoller = channelLongPoller;
        trackingService = new TrackingService(this, clientApi, settings, buildSettings);
        gameTrackingServices = new GameTrackingServices(trackingService, userProgressionData);
        playerProfileService = new PlayerProfileService(userProgressionData);
        if (buildSettings.useVoskSdk) vsdkService = new VsdkService(activeBuildSettings, routineStarter);
        clientApi.onSyncWarningReceived += OnSyncWarningReceived;
        clientApi.onForceLogUploadReceived += OnForceLogUploadReceived;
    }

    /// <summary>Starts the publisher's SDK when the build has it.</summary>
    public void Init() => vsdkService?.Init();

    /// <summary>Would start the app-start handshake; logs that it cannot.</summary>
    public void AppStart() => BWLogger.LogWarning(NoServerMessage);

    /// <summary>Every fixed step: the publisher's SDK first, then the client SDK.</summary>
    public void FixedTick()
    {
        vsdkService?.Tick();
        clientApi.Tick();
    }

    public void OnAppFocus(bool hasFocus) => clientApi.OnAppFocus(hasFocus);

    public void OnAppPause(bool pauseStatus) => vsdkService?.OnAppPause(pauseStatus);

    public void Destroy() => vsdkService?.Destroy();

    public bool IsConnected() => clientApi.IsConnected();

    public LoginUser GetLoginUser() => clientApi.GetLoginUser();

    public string GetUniverseVersion() => clientApi.GetUniverseHash();

    public string GetClientSdkVersion() => clientApi.GetClientSdkVersion();

    public int GetGameEventQueueSize() => clientApi.GetGameEventQueueSize();

    public bool UniverseMissingError(bool peek) => clientApi.UniverseMissingError(peek);

    public void Debug_UploadStringToLogService(string text, LogMetadata logMetadata, LogUploadCompleted onLogUploadCompleted) =>
        clientApi.Debug_UploadStringToLogService(text, logMetadata, onLogUploadCompleted);

    private void OnSyncWarningReceived(string message) => onSyncWarningReceived(message);

    private void OnForceLogUploadReceived() => onForceLogUpload();
}
