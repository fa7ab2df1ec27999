/*
 * Represents a unit upgrade by unit, rank and item as an immutable event, sent through ToArray
 * into JSON by ToJsonString. BrackwindUnitUpgrade4 covers the same ground under another id.
 */
namespace Zorv.Tracking;

/// <summary>A unit upgraded with an item (32-bit rank).</summary>
public sealed class BrackwindUnitUpgrade3 : IEventType
{
    public const int EventId = 351072;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly string? unitId;
    /// <summary>
    /// An int here but a long in BrackwindUnitUpgrade4, so code that unboxes element 8 must know
    /// which event it has.
    /// </summary>
    public readonly int unitRank;
    public readonly string? itemId;

    public BrackwindUnitUpgrade3(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, string? unitId, int unitRank, string? itemId)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimeStamp = serverTimeStamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.unitId = unitId;
        this.unitRank = unitRank;
        this.itemId = itemId;
    }

    public int Id => EventId;

    /// <summary>
    /// Ends with itemId at element 9, ten values in all, with no entry for the upgraded stat.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, unitId, unitRank, itemId];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
