using System.Text.Json.Nodes;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client.API;

/// <summary>
/// Settles the events of one batch reply: finds each event's result by its id, turns a result that is not
/// a success into a failure, and calls each event's callback exactly once. An event the reply does not
/// answer fails with <see cref="GameEventFailure.MissingResult"/>; a callback that throws is logged and the
/// others are still called.
/// </summary>
public sealed class GameEventBatchCallbackDispatcher
{
    /// <summary>The failures, in the order of their events.</summary>
    public List<GameEventFailure> DispatchCallbacks(List<GameEvent> eventsSent, List<EventResult> results)
    {
        var failures = new List<GameEventFailure>();
        foreach (var gameEvent in eventsSent)
        {
            var result = FindMatchingResult(gameEvent, results);
            var failure = result is null ? new GameEventFailure(GameEventFailure.MissingResult, null) : ToGameEventFailure(result);
            if (failure != null) failures.Add(failure);
            if (!DelegateHelper.IsValidCallback(gameEvent.callback)) continue;
            try
            {
                gameEvent.callback!(ResponseText(result?.eventResponseData), failure);
            }
            catch (Exception e)
            {
                BWLogger.LogError("The callback of the game event " + gameEvent.gameEventType + " failed: " + e.Message);
                BWLogger.LogException(e);
            }
        }
        return failures;
    }

    public static EventResult? FindMatchingResult(GameEvent gameEvent, List<EventResult> results) =>
        results.FirstOrDefault(r => r.eventId == gameEvent.eventId);

    /// <summary>None for a success; else the result's failure record, or an empty type without data when it has none.</summary>
    public static GameEventFailure? ToGameEventFailure(EventResult result)
    {
        if (result.eventResultType == EventResult.Success) return null;
        return result.failure is { } failure
            ? new GameEventFailure(failure.failureType, failure.failureData)
            : new GameEventFailure("", null);
    }

    private static string ResponseText(JsonNode? data) => data.IsNullOrEmpty() ? "" : data!.ToJsonString(SaveLoad.JsonOptions);
}
