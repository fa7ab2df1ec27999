/*
 * Carries a claimed duel tier to the publisher's SDK as an event id and a positional JSON array;
 * the tier is the one value beyond the player, device, session and time data.
 */
namespace Zorv.Tracking;

/// <summary>A duel tier reward claimed.</summary>
public sealed class BrackwindClaimPvPTierUpReward : IEventType
{
    public const int EventId = 351162;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly long tier;

    public BrackwindClaimPvPTierUpReward(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, long tier)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimeStamp = serverTimeStamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.tier = tier;
    }

    public int Id => EventId;

    /// <summary>
    /// The tier is boxed as a long at index 7, so tier 3 enters the array as the number 3, not as
    /// text.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, tier];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
