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
    private readonly Dictionary<string, string?> clientSecrets = new();
    private int issued;

    /// <summary>
    /// Answers one event of a batch: given the event, the result record, or null to leave the event out of
    /// the reply. By default every event succeeds with empty response data.
    /// </summary>
    public Func<JsonObject, JsonObject?>? AnswerEvent { get; set; }

    /// <summary>The full player state a newly registered user starts with.</summary>
    public string NewPlayerState { get; set; } = "{}";

    /// <summary>Batch replies carry the user's full player state as "player", as after a change on the servers' side.</summary>
    public bool BatchRepliesCarryPlayerState { get; set; }

    /// <summary>Replaces the user's full player state (JSON text).</summary>
    public void SetPlayerState(string userId, string playerState)
    {
        lock (gate) playerStates[userId] = playerState;
    }

    /// <summary>A user with an open session; a connect is accepted with any secret when none is given.</summary>
    public void AddUser(string userId, string sessionId, string playerState = "{}", string? clientSecret = null)
    {
        lock (gate)
        {
            sessions[userId] = sessionId;
            playerStates[userId] = playerState;
            clientSecrets[userId] = clientSecret;
        }
    }

    /// <summary>The servers forget the user, as after a data loss on their side.</summary>
    public void ForgetUser(string userId)
    {
        lock (gate)
        {
            sessions.Remove(userId);
            playerStates.Remove(userId);
            clientSecrets.Remove(userId);
        }
    }

    /// <summary>Ends the user's session, so the next batch is answered "invalid_session".</summary>
    public void ExpireSession(string userId)
    {
        lock (gate) sessions[userId] = "expired-" + ++issued;
    }

    /// <summary>The user's open session, or null.</summary>
    public string? SessionOf(string userId)
    {
        lock (gate) return sessions.GetValueOrDefault(userId);
    }

    /// <summary>Every user the servers know.</summary>
    public IReadOnlyList<string> Users
    {
        get { lock (gate) return sessions.Keys.ToList(); }
    }

    /// <summary>A new user with a new session.</summary>
    internal (string userId, string sessionId) Register(string? clientSecret)
    {
        lock (gate)
        {
            var number = ++issued;
            var userId = "user-" + number;
            sessions[userId] = "session-" + number;
            playerStates[userId] = NewPlayerState;
            clientSecrets[userId] = clientSecret;
            return (userId, sessions[userId]);
        }
    }

    /// <summary>A new session for a known user whose secret matches; null for an unknown user, false for a wrong secret.</summary>
    internal bool? Connect(string userId, string? clientSecret, out string sessionId)
    {
        lock (gate)
        {
            sessionId = "";
            if (!clientSecrets.TryGetValue(userId, out var secret)) return null;
            if (secret is not null && secret != clientSecret) return false;
            sessionId = sessions[userId] = "session-" + ++issued;
            return true;
        }
    }

    /// <summary>A content version the servers accept from clients.</summary>
    public void KnowVersion(string version)
    {
        lock (gate) knownVersions.Add(version);
    }

    /// <summary>The servers no longer accept the content version, as after a deployment without it.</summary>
    public void ForgetVersion(string version)
    {
        lock (gate) knownVersions.Remove(version);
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

    public string PlayerState(string userId)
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
        foreach (var gameEvent in events.OfType<JsonObject>())
        {
            var result = state.AnswerEvent is { } answer ? answer(gameEvent) : Success(gameEvent);
            if (result is not null) results.Add(result);
        }
        var reply = new JsonObject { ["eventResults"] = results, ["events"] = new JsonArray() };
        if (state.BatchRepliesCarryPlayerState) reply["player"] = JsonNode.Parse(state.PlayerState(request.Value("userId")));
        return ProtocolReply.Json(reply.ToJsonString());
    }

    /// <summary>A success result of the event's id with the given response data (empty by default).</summary>
    public static JsonObject Success(JsonObject gameEvent, JsonNode? responseData = null) => new()
    {
        ["eventId"] = gameEvent["eventId"]?.GetValue<string>(),
        ["eventResultType"] = "SUCCESS",
        ["failure"] = null,
        ["eventResponseData"] = responseData ?? new JsonObject(),
    };

    /// <summary>A failed result of the event's id.</summary>
    public static JsonObject Failed(JsonObject gameEvent, string failureType, string message = "") => new()
    {
        ["eventId"] = gameEvent["eventId"]?.GetValue<string>(),
        ["eventResultType"] = "FAILURE",
        ["failure"] = new JsonObject { ["failureType"] = failureType, ["failureData"] = new JsonObject { ["type"] = failureType, ["message"] = message } },
        ["eventResponseData"] = null,
    };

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
