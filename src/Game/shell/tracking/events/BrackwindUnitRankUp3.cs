/*
 * Holds one unit's rank-up as an immutable tracking event, which ToArray converts to nine
 * positional values and ToJsonString to JSON text.
 */
namespace Zorv.Tracking;

/// <summary>A unit ranked up.</summary>
public sealed class BrackwindUnitRankUp3 : IEventType
{
    public const int EventId = 351062;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly string? unitId;
    /// <summary>
    /// Only the rank after the change is kept; the previous one is not stored, and no check is made
    /// that the rank rose.
    /// </summary>
    public readonly int unitNewRank;

    public BrackwindUnitRankUp3(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, string? unitId, int unitNewRank)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimeStamp = serverTimeStamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.unitId = unitId;
        this.unitNewRank = unitNewRank;
    }

    public int Id => EventId;

    /// <summary>
    /// The rank is boxed as an int at element 8, so reading it back from the array needs a cast to
    /// int.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, unitId, unitNewRank];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
