using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Users;

namespace ZIRevaruDAR.Client.API;

/// <summary>The one way the game uses the client SDK.</summary>
public interface IClientAPI
{
    event AppStartCompleted onAppStartCompleted;
    event API.ConnectCompleted onConnectCompleted;
    event Action<string> onSyncWarningReceived;
    event Action onForceLogUploadReceived;

    void AppStart();

    /// <summary>Queues the event (saved at once) and gives its ticket; an online event is sent without waiting for a full batch.</summary>
    long SendGameEvent(GameEvent gameEvent, bool onlineEvent);

    /// <summary>Whether the event with that ticket has left the queue.</summary>
    bool IsMyMessageSent(long queueLappNummer);

    void OnAppFocus(bool hasFocus);

    /// <summary>Once per fixed simulation step: the session work.</summary>
    void Tick();

    void NuRegisterUser(string username, string password);
    void NuConnect(string username, string password);
    void FacebookConnect();

    /// <summary>While connected: drain the queue, then fetch the full player state.</summary>
    void SyncGameStateFromServer();

    /// <summary>The same object every time, refreshed from the saved user record.</summary>
    LoginUser GetLoginUser();

    bool IsConnected();

    /// <summary>Some back-off has reached the longest wait of the retry table.</summary>
    bool IsServerDown();

    SyncStatus GetSyncStatus();
    void TrackCustomEvent(string eventName, Dictionary<string, string>? parameters);
    void Debug_RegisterNewUser();
    void Debug_LogOut();
    void Debug_ChangeEnvironment(string environment, string? environmentUrl, string trackingKey);
    void Debug_ResetProgress();
    int GetGameEventQueueSize();
    void Debug_TestTimeout();
    string GetClientSdkVersion();
    bool UniverseIsUpdated();
    void Debug_UploadStringToLogService(string daString, LogMetadata logMetadata, LogUploadCompleted? onLogUploadCompleted);
    string GetUniverseHash();

    /// <summary>The last sync warning, handed out once; the empty text when there is none.</summary>
    string SyncWarningReceived();

    /// <summary>Whether the servers did not know the content version; the flag is cleared unless peek is set.</summary>
    bool UniverseMissingError(bool peek);

    void ResetGameEventRetryTimer();
    bool WasLastGameEventError();
    void Debug_SetProcessGameEvents(bool processGameEvents);
    void Debug_ClearGameEventQueue();
}
