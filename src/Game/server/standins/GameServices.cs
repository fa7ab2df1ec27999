// Stand-in until the game services root lands: it owns the tracking services and the publisher's SDK, re-raises
// the client SDK's sync warning and forced log upload, and forwards the facade calls the shell uses.
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Shell.PublisherSdk;
using Zorv.Tracking;
using Zorv.UserProgress;

namespace Zorv.Client.Services;

/// <summary>The game's gateway to its servers.</summary>
public class GameServices
{
    private static readonly Action<string> NoSyncWarningHandler = delegate { };
    private static readonly Action NoForceLogUploadHandler = delegate { };

    /// <summary>Raised with the text of each sync warning of the game-event queue.</summary>
    public Action<string> onSyncWarningReceived = NoSyncWarningHandler;

    /// <summary>Raised when the servers ask for every log file.</summary>
    public Action onForceLogUpload = NoForceLogUploadHandler;

    public readonly BuildSettings buildSettings;
    public readonly IClientAPI clientApi;
    public readonly TrackingService trackingService;
    public readonly GameTrackingServices gameTrackingServices;
    /// <summary>None unless the build uses the publisher's SDK.</summary>
    public readonly VsdkService? vsdkService;

    public GameServices(IClientAPI clientApi, UserProgressionData userProgressionData, Settings settings, ActiveBuildSettings activeBuildSettings,
        BuildSettings buildSettings, IRoutineStarter routineStarter)
    {
        this.buildSettings = buildSettings;
        this.clientApi = clientApi;
        trackingService = new TrackingService(this, clientApi, settings, buildSettings);
        gameTrackingServices = new GameTrackingServices(trackingService, userProgressionData);
        if (buildSettings.useVoskSdk) vsdkService = new VsdkService(activeBuildSettings, routineStarter);
        clientApi.onSyncWarningReceived += OnSyncWarningReceived;
        clientApi.onForceLogUploadReceived += OnForceLogUploadReceived;
    }

    /// <summary>Starts the publisher's SDK when the build has it.</summary>
    public void Init() => vsdkService?.Init();

    /// <summary>Every fixed step: the publisher's SDK first, then the client SDK.</summary>
    public void FixedTick()
    {
        vsdkService?.Tick();
        clientApi.Tick();
    }

    public void OnAppFocus(bool hasFocus) => clientApi.OnAppFocus(hasFocus);

    public void OnAppPause(bool paused) => vsdkService?.OnAppPause(paused);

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
