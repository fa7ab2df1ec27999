namespace Zorv.Tests.Server;

/// <summary>The guild channel: the entries waiting for the next poll, and every poll body received.</summary>
public sealed class ChannelServerState
{
    private readonly object gate = new();
    private readonly Queue<string> waiting = new();

    /// <summary>The next poll is answered with this body.</summary>
    public void Push(string body)
    {
        lock (gate) waiting.Enqueue(body);
    }

    internal string? Next()
    {
        lock (gate) return waiting.Count > 0 ? waiting.Dequeue() : null;
    }
}

/// <summary>
/// The channel service's long poll. With an open session a poll takes the next waiting body; with none it is
/// answered at once with an empty list (a real server would hold it; a test holds it with an injected reply).
/// </summary>
public static class ChannelEndpoints
{
    public const string LongPoll = "/events/lp/userId/{userId}/sessionId/{sessionId}";

    public static void Register(ProtocolServer server)
    {
        var users = server.State<GameServerState>();
        var channel = server.State<ChannelServerState>();
        server.Map("POST", "channel-", LongPoll, request =>
            users.IsSession(request.Value("userId"), request.Value("sessionId"))
                ? ProtocolReply.Json(channel.Next() ?? "[]")
                : GameServiceEndpoints.InvalidSession());
    }
}
