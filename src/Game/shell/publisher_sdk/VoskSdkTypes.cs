/*
 * Names the numbers exchanged with the publisher's SDK, so the explicit values must not be
 * renumbered; VsdkService sends ConfigKey and SocialNetwork values and branches on the Result,
 * EventType and ConnectResult it gets back.
 */
namespace Zorv.Shell.PublisherSdk;

// The publisher SDK's enumerations, 32-bit on both sides of the binding.

public enum Result
{
    /// <summary>
    /// Numbering from 1 leaves a zeroed default equal to neither member.
    /// </summary>
    Success = 1,
    Error = 2,
}

public enum ConfigKey
{
    ScreenWidth = 100,
    ScreenHeight = 101,
    VoskAppId = 102,
    ClientVersion = 103,
    ServerUrl = 104,
    SslPemFilePath = 105,
    TuvelServerUrl = 107,
    GooglePlayPublicKey = 401,
}

public enum SocialNetwork
{
    Unknown = 1,
    /// <summary>The publisher's own account network.</summary>
    Fellmark = 2,
}

/// <summary>
/// VsdkService schedules another connect after any value but Success, UserCancelled included.
/// </summary>
public enum ConnectResult
{
    Success = 1,
    UnknownError = 2,
    UserCancelled = 3,
    AuthenticationFailed = 4,
    Failed = 5,
}

public enum ConnectionState
{
    Disconnected = 1,
    Connecting = 2,
    Cancelled = 3,
    AuthenticationError = 4,
    Error = 5,
    Connected = 6,
}

/// <summary>
/// Tells which record VoskSdkEvent.Data points to: PollEvents reads 201 as ConnectCompletedEvent
/// and drops other types unread.
/// </summary>
public enum EventType
{
    Undefined = 0,
    JsonRpcInvokeCompleted = 100,
    GraphConnectionStatusUpdated = 200,
    GraphConnectCompleted = 201,
    GraphConnectStarted = 214,
    GraphAppLinkReceived = 215,
    GraphAccountChanged = 216,
}

public enum JsonRpcResult
{
    Ok = 1,
    RpcError = 2,
    TimedOut = 3,
    Error = 4,
}

public enum LogLevel
{
    LogError = 0,
    LogWarning = 1,
    LogInfo = 2,
    LogDebug = 3,
}

public enum AccountChangedAction
{
    ChangeUser = 1,
    MergeUsers = 2,
}
