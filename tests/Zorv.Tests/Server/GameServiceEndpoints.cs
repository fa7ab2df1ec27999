using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorv.Tests.Server;

/// <summary>What the game-state endpoints know: users with their sessions, content versions and player states.</summary>
public sealed class GameServerState
{
    private readonly object gate = new();
    private readonly Dictionary<string, string> sessions = new();
    private readonly HashSet<string> knownVersions = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> universes = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> playerStates = new();
    private readonly List<JsonObject> batches = new();

    /// <summary>A user with an open session.</summary>
    public void AddUser(string userId, string sessionId, string playerState = "{}")
    {
        lock (gate)
        {
            sessions[userId] = sessionId;
            playerStates[userId] = playerState;
        }
    }

    /// <summary>A content version the servers accept from clients.</summary>
    public void KnowVersion(string version)
    {
        lock (gate) knownVersions.Add(version);
    }

    /// <summary>A content version the servers offer for download (and accept).</summary>
    public void AddUniverse(string version, string content)
    {
        lock (gate)
        {
            knownVersions.Add(version);
            universes[version] = content;
        }
    }

    /// <summary>Every batch body received with a valid session, in order.</summary>
    public IReadOnlyList<JsonObject> Batches
    {
        get { lock (gate) return batches.ToList(); }
    }

    internal bool HasUser(string userId)
    {
        lock (gate) return sessions.ContainsKey(userId);
    }

    internal bool IsSession(string userId, string sessionId)
    {
        lock (gate) return sessions.TryGetValue(userId, out var open) && open == sessionId;
    }

    internal bool IsKnownVersion(string? version)
    {
        lock (gate) return version is not null && knownVersions.Contains(version);
    }

    internal string? Universe(string version)
    {
        lock (gate) return universes.GetValueOrDefault(version);
    }

    internal string PlayerState(string userId)
    {
        lock (gate) return playerStates.GetValueOrDefault(userId, "{}");
    }

    internal void ResetPlayer(string userId)
    {
        lock (gate) playerStates[userId] = "{}";
    }

    internal void Record(JsonObject batch)
    {
        lock (gate) batches.Add(batch);
    }
}

/// <summary>The game service's endpoints: game-event batches, the full player state, content download, reset.</summary>
public static class GameServiceEndpoints
{
    public const string GameEventBatch = "/game-event/game/userId/{userId}/sessionId/{sessionId}";
    public const string PlayerState = "/player/player/userId/{userId}/sessionId/{sessionId}/universeVersion/{universeVersion}";
    public const string UniverseDownload = "/debug/universe/version/{version}";
    public const string ResetAll = "/debug/resetAll/userId/{userId}/universeVersion/{universeVersion}";

    public static void Register(ProtocolServer server)
    {
        var state = server.State<GameServerState>();
        server.Map("POST", "api-", GameEventBatch, request => Batch(state, request));
        server.Map("GET", "api-", PlayerState, request => FullState(state, request));
        server.Map("GET", "api-", UniverseDownload, request => Download(state, request));
        server.Map("GET", "api-", ResetAll, request => Reset(state, request));
    }

    public static ProtocolReply InvalidSession() => ProtocolReply.Error(401, "invalid_session", "The session is not valid.");

    public static ProtocolReply NoSuchUser() => ProtocolReply.Error(404, "no_such_user", "No such user.");

    public static ProtocolReply MissingUniverseVersion() =>
        ProtocolReply.Error(400, "missing_universe_version", "The content version is not known.");

    // Every event of a batch is answered with a success result of its own id.
    private static ProtocolReply Batch(GameServerState state, ProtocolRequest request)
    {
        if (!state.IsSession(request.Value("userId"), request.Value("sessionId"))) return InvalidSession();
        JsonObject batch;
        try
        {
            batch = JsonNode.Parse(request.Body)?.AsObject() ?? throw new JsonException("null body");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return ProtocolReply.Error(400, "bad_request", "The batch is not a JSON object.");
        }
        var events = batch["gameEvents"] as JsonArray ?? new JsonArray();
        if (events.Any(e => !state.IsKnownVersion(e?["universeVersion"]?.GetValue<string>()))) return MissingUniverseVersion();
        state.Record(batch);
        var results = new JsonArray();
        foreach (var gameEvent in events)
        {
            results.Add(new JsonObject
            {
                ["eventId"] = gameEvent?["eventId"]?.GetValue<string>(),
                ["eventResultType"] = "SUCCESS",
                ["failure"] = null,
                ["eventResponseData"] = new JsonObject(),
            });
        }
        return ProtocolReply.Json(new JsonObject { ["eventResults"] = results, ["events"] = new JsonArray() }.ToJsonString());
    }

    private static ProtocolReply FullState(GameServerState state, ProtocolRequest request)
    {
        var userId = request.Value("userId");
        if (!state.IsSession(userId, request.Value("sessionId"))) return InvalidSession();
        if (!state.IsKnownVersion(request.Value("universeVersion"))) return MissingUniverseVersion();
        return ProtocolReply.Json(state.PlayerState(userId));
    }

    private static ProtocolReply Download(GameServerState state, ProtocolRequest request) =>
        state.Universe(request.Value("version")) is { } content ? ProtocolReply.Json(content) : MissingUniverseVersion();

    private static ProtocolReply Reset(GameServerState state, ProtocolRequest request)
    {
        var userId = request.Value("userId");
        if (!state.HasUser(userId)) return NoSuchUser();
        state.ResetPlayer(userId);
        return ProtocolReply.Json(state.PlayerState(userId));
    }
}
