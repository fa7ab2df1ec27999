/*
 * Answers the client's app start, player events and log uploads on the test protocol server.
 * Register fetches the two state objects once and closes over them in the handlers, so a property
 * a test changes later shows in the next answer. Both player-event routes read the body through
 * PlayerEvent: the open route registers a user, the route with a user id connects one that exists.
 * Both end in Connected, which hands the client its user id and session id.
 */
using System.Text.Json.Nodes;

namespace Zorv.Tests.Server;

/// <summary>What the app start answers; the test sets it.</summary>
public sealed class UserServerState
{
    public string Status { get; set; } = "ok";
    public string CustomMessage { get; set; } = "";
    /// <summary>The server time sent, in milliseconds since 1970; the answer's own clock when null.</summary>
    public long? ServerTimeMillis { get; set; }
    /// <summary>The newest content version offered; the client's own when null.</summary>
    public string? LatestUniverseVersion { get; set; }
    public bool UploadLogs { get; set; }
}

/// <summary>
/// The user service's app start and the player events that register and connect users. Users and sessions
/// are the game server's (<see cref="GameServerState"/>), so a connect opens the session the batches check.
/// </summary>
public static class UserServiceEndpoints
{
    public const string AppStart = "/user/appStart";
    public const string OpenPlayerEvent = "/player/player/";
    public const string UserPlayerEvent = "/player/player/userId/{userId}";
    public const string LogUpload = "/log/storeClientLog/userId/{userId}";

    public static void Register(ProtocolServer server)
    {
        var users = server.State<GameServerState>();
        var appStart = server.State<UserServerState>();
        server.Map("POST", "api-", AppStart, request => AnswerAppStart(appStart, request));
        server.Map("POST", "api-", OpenPlayerEvent, request => Open(users, request));
        server.Map("POST", "api-", UserPlayerEvent, request => ByUser(users, request));
        // The uploaded log is dropped; an empty JSON object is enough of an answer.
        server.Map("POST", "log-", LogUpload, _ => ProtocolReply.Json("{}"));
    }

    /// <summary>The player event's type and data of a request.</summary>
    public static (string? type, JsonObject? data) PlayerEvent(ProtocolRequest request)
    {
        // A body without a player event gives a null type, which both routes answer with a 400.
        // Event data that is not an object comes back as null, while a body that is not JSON
        // throws here.
        var playerEvent = JsonNode.Parse(request.Body)?["playerEvent"];
        return (playerEvent?["playerEventType"]?.GetValue<string>(), playerEvent?["playerEventData"] as JsonObject);
    }

    private static ProtocolReply AnswerAppStart(UserServerState state, ProtocolRequest request)
    {
        // Read only for the version echo: with no version set in the state, a client that sends
        // "7" is offered "7" back.
        var body = JsonNode.Parse(request.Body);
        return ProtocolReply.Json(new JsonObject
        {
            ["status"] = state.Status,
            ["customMessage"] = state.CustomMessage,
            ["serverTime"] = (state.ServerTimeMillis ?? DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()).ToString(),
            ["latestUniverseVersion"] = state.LatestUniverseVersion ?? body?["universeVersion"]?.GetValue<string>(),
            ["uploadLogs"] = state.UploadLogs,
        }.ToJsonString());
    }

    private static ProtocolReply Open(GameServerState users, ProtocolRequest request)
    {
        var (type, data) = PlayerEvent(request);
        // No user id exists yet on this route, so registering is the one event it takes.
        if (type != "REGISTER_USER") return ProtocolReply.Error(400, "bad_request", "Unknown open player event " + type);
        var (userId, sessionId) = users.Register(data?["clientSecret"]?.GetValue<string>());
        return Connected(userId, sessionId);
    }

    private static ProtocolReply ByUser(GameServerState users, ProtocolRequest request)
    {
        var (type, data) = PlayerEvent(request);
        var userId = request.Value("userId");
        // BW_REGISTER_USER is treated as a connect of the user named in the path; it does not go
        // through Register.
        if (type is not ("CONNECT" or "BW_CONNECT" or "BW_REGISTER_USER"))
            return ProtocolReply.Error(400, "bad_request", "Unknown player event " + type);
        // The result has three values: null for an unknown user, false for a wrong secret, true
        // for an opened session. The session id is used only after the first two have returned.
        var accepted = users.Connect(userId, data?["clientSecret"]?.GetValue<string>(), out var sessionId);
        if (accepted is null) return GameServiceEndpoints.NoSuchUser();
        if (accepted == false) return ProtocolReply.Error(401, "invalid_credentials", "The credentials do not match.");
        return Connected(userId, sessionId);
    }

    private static ProtocolReply Connected(string userId, string sessionId) => ProtocolReply.Json(new JsonObject
    {
        ["eventResult"] = new JsonObject
        {
            ["eventId"] = null,
            ["eventResultType"] = "SUCCESS",
            ["failure"] = null,
            ["eventResponseData"] = new JsonObject { ["userData"] = new JsonObject { ["sessionId"] = sessionId, ["userId"] = userId } },
        },
    }.ToJsonString());
}
