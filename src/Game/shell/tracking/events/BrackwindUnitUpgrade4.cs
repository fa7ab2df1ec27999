/*
 * Describes a unit upgrade together with the stat it affected, as an immutable event that ToArray
 * flattens and ToJsonString serialises. Its own id, 351165 against 351072, tells it apart from
 * BrackwindUnitUpgrade3.
 */
namespace Zorv.Tracking;

/// <summary>A unit upgraded with an item.</summary>
public sealed class BrackwindUnitUpgrade4 : IEventType
{
    public const int EventId = 351165;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly string? unitId;
    public readonly long unitRank;
    public readonly string? itemId;
    /// <summary>
    /// A free string, stored without checking it against any list of stats.
    /// </summary>
    public readonly string? upgradedStat;

    public BrackwindUnitUpgrade4(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, string? unitId, long unitRank, string? itemId, string? upgradedStat)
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
        this.upgradedStat = upgradedStat;
    }

    public int Id => EventId;

    /// <summary>
    /// The first ten positions match BrackwindUnitUpgrade3 in meaning, and upgradedStat is appended
    /// as element 10, so the shared values keep their indices.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, unitId, unitRank, itemId, upgradedStat];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
