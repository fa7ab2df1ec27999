namespace Zorv.Tests.Server;

/// <summary>What the log service received: one entry per stored log, in order.</summary>
public sealed class LogServerState
{
    private readonly object gate = new();
    private readonly List<StoredLog> logs = new();

    public IReadOnlyList<StoredLog> Logs
    {
        get { lock (gate) return logs.ToList(); }
    }

    internal void Store(StoredLog log)
    {
        lock (gate) logs.Add(log);
    }
}

/// <summary>One uploaded log: the user it was stored for, its text, and how it came.</summary>
public sealed record StoredLog(string UserId, string Text, string? ContentType, string? Authorization);

/// <summary>The log service: client log upload.</summary>
public static class LogServiceEndpoints
{
    public const string StoreClientLog = "/log/storeClientLog/userId/{userId}";

    public static void Register(ProtocolServer server)
    {
        var state = server.State<LogServerState>();
        server.Map("POST", "log-", StoreClientLog, request =>
        {
            var contentType = request.Header("Content-Type");
            if (contentType is null || !contentType.StartsWith("text/plain", StringComparison.OrdinalIgnoreCase))
                return ProtocolReply.Error(415, "bad_content_type", "A log is sent as text/plain.");
            state.Store(new StoredLog(request.Value("userId"), request.Body, contentType, request.Header("Authorization")));
            return ProtocolReply.Json("{}");
        });
    }
}
