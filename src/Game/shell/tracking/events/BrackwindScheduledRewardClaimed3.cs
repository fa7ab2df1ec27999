/*
 * Records the claim of one scheduled reward, with its place in the schedule and the item received,
 * as an immutable event. The caller works out these values beforehand; ToArray arranges them in 13
 * positions and ToJsonString writes them as JSON.
 */
namespace Zorv.Tracking;

/// <summary>A scheduled reward claimed.</summary>
public sealed class BrackwindScheduledRewardClaimed3 : IEventType
{
    public const int EventId = 351082;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly string? rewardScheduleId;
    /// <summary>
    /// A long, unlike the int values around it, and separate from serverTimeStamp; the class does
    /// not compare the two or check their order.
    /// </summary>
    public readonly long lastClaimedTimestamp;
    public readonly int reward;
    public readonly int dayInRewardSchedule;
    public readonly string? itemId;
    public readonly int itemAmount;

    public BrackwindScheduledRewardClaimed3(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, string? rewardScheduleId, long lastClaimedTimestamp, int reward, int dayInRewardSchedule, string? itemId, int itemAmount)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimeStamp = serverTimeStamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.rewardScheduleId = rewardScheduleId;
        this.lastClaimedTimestamp = lastClaimedTimestamp;
        this.reward = reward;
        this.dayInRewardSchedule = dayInRewardSchedule;
        this.itemId = itemId;
        this.itemAmount = itemAmount;
    }

    public int Id => EventId;

    /// <summary>
    /// Two int values, reward and dayInRewardSchedule, stand side by side at elements 9 and 10,
    /// where a swap would go unnoticed by the compiler. A null itemId still fills element 11,
    /// leaving itemAmount at 12.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, rewardScheduleId, lastClaimedTimestamp, reward, dayInRewardSchedule, itemId, itemAmount];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
