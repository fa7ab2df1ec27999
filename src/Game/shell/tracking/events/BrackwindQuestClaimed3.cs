/*
 * Stores a single quest claim as an immutable tracking event and produces its payload in two
 * steps: ToArray puts nine values in a fixed order, then ToJsonString gives them to JsonUtil.
 */
namespace Zorv.Tracking;

/// <summary>A quest reward claimed.</summary>
public sealed class BrackwindQuestClaimed3 : IEventType
{
    public const int EventId = 351042;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly string? questId;
    /// <summary>
    /// A bare int with no enum or range check, so an unknown type is recorded like any other.
    /// </summary>
    public readonly int questType;

    public BrackwindQuestClaimed3(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, string? questId, int questType)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimeStamp = serverTimeStamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.questId = questId;
        this.questType = questType;
    }

    public int Id => EventId;

    /// <summary>
    /// A null questId remains as a null at element 7, which keeps questType at element 8.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, questId, questType];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
