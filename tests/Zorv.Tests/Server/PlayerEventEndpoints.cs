using System.Text.Json.Nodes;

namespace Zorv.Tests.Server;

/// <summary>What the player service keeps of the players: their name and avatar, and every player event it received.</summary>
public sealed class PlayerEventServerState
{
    private readonly object gate = new();
    private readonly Dictionary<string, (string? name, string? avatar)> profiles = new();
    private readonly Dictionary<string, Func<string, JsonObject?, JsonObject>> answers = new();
    private readonly List<(string userId, string type, JsonObject? data)> received = new();

    /// <summary>Answers the player events of that type with the result record made from (user id, event data) instead of a plain success.</summary>
    public void Answer(string type, Func<string, JsonObject?, JsonObject> answer)
    {
        lock (gate) answers[type] = answer;
    }

    public (string? name, string? avatar) ProfileOf(string userId)
    {
        lock (gate) return profiles.GetValueOrDefault(userId);
    }

    /// <summary>Every player event of a session, in arrival order.</summary>
    public IReadOnlyList<(string userId, string type, JsonObject? data)> Received
    {
        get { lock (gate) return received.ToList(); }
    }

    internal JsonObject Handle(string userId, string type, JsonObject? data)
    {
        Func<string, JsonObject?, JsonObject>? answer;
        lock (gate)
        {
            received.Add((userId, type, data));
            answers.TryGetValue(type, out answer);
        }
        if (answer is not null) return answer(userId, data);
        switch (type)
        {
            case "SET_PLAYER_DATA":
                lock (gate) profiles[userId] = (data?["name"]?.GetValue<string>(), data?["avatar"]?.GetValue<string>());
                return PlayerEventEndpoints.Success(null);
            case "GET_PLAYER_INFO":
                var (name, avatar) = ProfileOf(data?["requestedUserId"]?.GetValue<string>() ?? "");
                return PlayerEventEndpoints.Success(new JsonObject
                {
                    ["heroInfo"] = new JsonObject { ["level"] = 1, ["name"] = name, ["avatar"] = avatar },
                    ["guildInfo"] = null,
                });
            default:
                return PlayerEventEndpoints.Success(null);
        }
    }
}

/// <summary>
/// The player events sent by user and session: the guild, social and profile operations. Each needs the user's
/// open session; the profile operations keep the name and avatar, every other event succeeds without data
/// unless the test answers it.
/// </summary>
public static class PlayerEventEndpoints
{
    public const string SessionPlayerEvent = "/player/player/userId/{userId}/sessionId/{sessionId}";

    public static void Register(ProtocolServer server)
    {
        var users = server.State<GameServerState>();
        var players = server.State<PlayerEventServerState>();
        server.Map("POST", "api-", SessionPlayerEvent, request =>
        {
            var userId = request.Value("userId");
            if (!users.IsSession(userId, request.Value("sessionId"))) return GameServiceEndpoints.InvalidSession();
            var (type, data) = UserServiceEndpoints.PlayerEvent(request);
            return ProtocolReply.Json(new JsonObject { ["eventResult"] = players.Handle(userId, type ?? "", data) }.ToJsonString());
        });
    }

    public static JsonObject Success(JsonNode? data) => new()
    {
        ["eventId"] = null,
        ["eventResultType"] = "SUCCESS",
        ["failure"] = null,
        ["eventResponseData"] = data,
    };

    public static JsonObject Refused(string failureType, string type, string message) => new()
    {
        ["eventId"] = null,
        ["eventResultType"] = "FAILURE",
        ["failure"] = new JsonObject { ["failureType"] = failureType, ["failureData"] = new JsonObject { ["type"] = type, ["message"] = message } },
        ["eventResponseData"] = null,
    };
}
