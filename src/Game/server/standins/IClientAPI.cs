// Stand-in until the client SDK facade lands: the operations of the facade that the game's services use so far.
using ZIRevaruDAR.Client.Users;

namespace ZIRevaruDAR.Client.API;

/// <summary>Completion of a log upload: true when it failed.</summary>
public delegate void LogUploadCompleted(bool error);

/// <summary>What the game uses of the client SDK. The game holds the SDK only through this interface.</summary>
public interface IClientAPI
{
    /// <summary>A game-event answer carried a failure: its text.</summary>
    event Action<string> onSyncWarningReceived;

    /// <summary>The servers asked for every log file.</summary>
    event Action onForceLogUploadReceived;

    /// <summary>The content hash of the built-in content, the client's content version.</summary>
    string GetUniverseHash();

    /// <summary>Advances the game-event queue, sessions and retries.</summary>
    void Tick();

    void OnAppFocus(bool hasFocus);

    bool IsConnected();

    /// <summary>The saved user of the environment; the same object on every call.</summary>
    LoginUser GetLoginUser();

    /// <summary>Buffers or sends a named analytics event.</summary>
    void TrackCustomEvent(string eventName, Dictionary<string, string> parameters);

    int GetGameEventQueueSize();

    string GetClientSdkVersion();

    /// <summary>Whether the servers did not know the content version; cleared by a read unless peeking.</summary>
    bool UniverseMissingError(bool peek);

    /// <summary>Uploads the text, headed by the metadata, to the log service for the saved user.</summary>
    void Debug_UploadStringToLogService(string daString, LogMetadata logMetadata, LogUploadCompleted onLogUploadCompleted);
}
