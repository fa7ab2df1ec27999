namespace ZIRevaruDAR.Client.Users;

/// <summary>
/// The current session id, in memory only: set by a successful register or connect, cleared by a reconnect,
/// a log-out or a re-initialisation. It is never written to a file, a log line or an analytics event.
/// </summary>
public static class SessionHandler
{
    public static string? SessionId { get; set; }

    public static bool HasSession => !string.IsNullOrEmpty(SessionId);
}
