// Stand-in until the client SDK facade lands: it keeps its configuration, above all the content hash that
// the game-event queue and the content versions will carry, and talks to no server.
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Core;
using Zorv.Client;

namespace ZIRevaruDAR.Client.API;

/// <summary>The one object through which the game uses the client SDK; it has no transport yet, so nothing is sent.</summary>
public class ClientAPI : IClientAPI
{
    public readonly IRoutineStarter routineStarter;
    public readonly GameStateSynchronizer gameStateSynchronizer;
    public readonly BatchResponseProcesser batchResponseProcesser;
    public readonly EnvironmentData environmentData;
    public readonly PlayerEventSender playerEventSender;
    public readonly ClientSaveData clientSaveData;
    public readonly string facebookAppId;
    public readonly string gameVersion;
    /// <summary>The content hash of the built-in content; it never changes during the run.</summary>
    public readonly string universeHash;
    public readonly string trackingKey;

    public ClientAPI(IRoutineStarter routineStarter, GameStateSynchronizer gameStateSynchronizer, BatchResponseProcesser batchResponseProcesser,
        EnvironmentData environmentData, PlayerEventSender playerEventSender, ClientSaveData clientSaveData, string facebookAppId,
        string gameVersion, string builtInUniverseHash, string trackingKey)
    {
        this.routineStarter = routineStarter;
        this.gameStateSynchronizer = gameStateSynchronizer;
        this.batchResponseProcesser = batchResponseProcesser;
        this.environmentData = environmentData;
        this.playerEventSender = playerEventSender;
        this.clientSaveData = clientSaveData;
        this.facebookAppId = facebookAppId;
        this.gameVersion = gameVersion;
        universeHash = builtInUniverseHash;
        this.trackingKey = trackingKey;
    }

    private readonly LoginUser loginUser = new();
    private bool reportedNoTransport;

    // Never raised: without a transport no game-event answer or app-start answer arrives.
    public event Action<string> onSyncWarningReceived = delegate { };
    public event Action onForceLogUploadReceived = delegate { };

    public string GetUniverseHash() => universeHash;

    public void Tick()
    {
    }

    public void OnAppFocus(bool hasFocus)
    {
    }

    public bool IsConnected() => false;

    /// <summary>The saved user of the environment, refreshed into the one object on every call.</summary>
    public LoginUser GetLoginUser()
    {
        var user = clientSaveData.GetUserData();
        loginUser.userId = user.userId;
        loginUser.nuUsername = user.nuUsername;
        loginUser.userType = user.userType;
        return loginUser;
    }

    /// <summary>There is no analytics service yet: the event is dropped.</summary>
    public void TrackCustomEvent(string eventName, Dictionary<string, string> parameters) => ReportNoTransport();

    public int GetGameEventQueueSize() => 0;

    public string GetClientSdkVersion() => "0.0.1";

    public bool UniverseMissingError(bool peek) => false;

    /// <summary>Nothing can be uploaded yet: every upload fails, so the log stays queued.</summary>
    public void Debug_UploadStringToLogService(string daString, LogMetadata logMetadata, LogUploadCompleted onLogUploadCompleted)
    {
        ReportNoTransport();
        onLogUploadCompleted(true);
    }

    private void ReportNoTransport()
    {
        if (reportedNoTransport) return;
        reportedNoTransport = true;
        BWLogger.LogWarning("The client SDK has no server transport yet: analytics events are dropped and log uploads fail.");
    }
}
