using System.Text.Json.Nodes;

namespace Zorv.Tests.Server;

/// <summary>
/// How the game-event endpoint answers each event type, as the game's servers would: a success with response
/// data made from the event's data, a failure of a type, or no result at all. Types without an answer succeed
/// with empty data. Install it on the server's state with <see cref="InstallOn"/>.
/// </summary>
public sealed class GameEventAnswers
{
    private readonly object gate = new();
    private readonly Dictionary<string, Func<JsonObject, JsonObject?>> byType = new();
    private readonly List<JsonObject> received = new();
    private Func<JsonObject, JsonObject?>? fallback;

    /// <summary>Every event answered so far, in order.</summary>
    public IReadOnlyList<JsonObject> Received
    {
        get { lock (gate) return received.ToList(); }
    }

    /// <summary>The events of one type answered so far.</summary>
    public List<JsonObject> OfType(string gameEventType) =>
        Received.Where(e => e["gameEventType"]?.GetValue<string>() == gameEventType).ToList();

    /// <summary>Succeeds events of the type with response data made from the event's data.</summary>
    public GameEventAnswers Respond(string gameEventType, Func<JsonObject, string> responseData) =>
        Set(gameEventType, e => GameServiceEndpoints.Success(e, JsonNode.Parse(responseData((JsonObject)e["eventData"]!))));

    /// <summary>Fails events of the type with the failure type and message.</summary>
    public GameEventAnswers Fail(string gameEventType, string failureType, string message = "") =>
        Set(gameEventType, e => GameServiceEndpoints.Failed(e, failureType, message));

    /// <summary>Fails every event of a type without an answer of its own, as servers that refuse the game do.</summary>
    public GameEventAnswers FailEverything(string failureType, string message = "")
    {
        lock (gate) fallback = e => GameServiceEndpoints.Failed(e, failureType, message);
        return this;
    }

    /// <summary>Leaves events of the type out of the reply, as a faulty server does.</summary>
    public GameEventAnswers Omit(string gameEventType) => Set(gameEventType, _ => null);

    public void InstallOn(GameServerState state) => state.AnswerEvent = Answer;

    private GameEventAnswers Set(string gameEventType, Func<JsonObject, JsonObject?> answer)
    {
        lock (gate) byType[gameEventType] = answer;
        return this;
    }

    private JsonObject? Answer(JsonObject gameEvent)
    {
        Func<JsonObject, JsonObject?>? answer;
        lock (gate)
        {
            received.Add((JsonObject)gameEvent.DeepClone());
            if (!byType.TryGetValue(gameEvent["gameEventType"]?.GetValue<string>() ?? "", out answer)) answer = fallback;
        }
        return answer is null ? GameServiceEndpoints.Success(gameEvent) : answer(gameEvent);
    }
}
