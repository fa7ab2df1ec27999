/*
 * Records one raid on a location as an immutable tracking event, turned into 13 positional values
 * by ToArray and into JSON text by ToJsonString. The counters arrive ready-made from the caller;
 * no limit is enforced between them.
 */
namespace Zorv.Tracking;

/// <summary>A location raided.</summary>
public sealed class BrackwindLevelRaid3 : IEventType
{
    public const int EventId = 351092;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    /// <summary>
    /// An int here, whereas BrackwindLevelStart4 and BrackwindLevelEnd4 declare the same field as
    /// long. Boxed in ToArray, it must be unboxed as int; a direct cast of the element to long
    /// throws InvalidCastException.
    /// </summary>
    public readonly int locationSortOrder;
    public readonly string? locationId;
    public readonly string? levelId;
    public readonly int raidCountint;
    public readonly int raidResets;
    public readonly int maxRaidsPerReset;

    public BrackwindLevelRaid3(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, int locationSortOrder, string? locationId, string? levelId, int raidCountint, int raidResets, int maxRaidsPerReset)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimeStamp = serverTimeStamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.locationSortOrder = locationSortOrder;
        this.locationId = locationId;
        this.levelId = levelId;
        this.raidCountint = raidCountint;
        this.raidResets = raidResets;
        this.maxRaidsPerReset = maxRaidsPerReset;
    }

    public int Id => EventId;

    /// <summary>
    /// There is no difficulty value, so locationId follows locationSortOrder directly at element 8,
    /// not 9 as in the level start and end events.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, locationSortOrder, locationId, levelId, raidCountint, raidResets, maxRaidsPerReset];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
