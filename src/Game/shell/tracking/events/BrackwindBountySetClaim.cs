/*
 * Snapshots a bounty set claim for TrackVsdk: the constructor copies its arguments unchecked,
 * ToArray lays them out by position, and ToJsonString serialises that layout.
 */
namespace Zorv.Tracking;

/// <summary>A bounty set reward claimed.</summary>
public sealed class BrackwindBountySetClaim : IEventType
{
    public const int EventId = 351150;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly string? bountyId;
    public readonly int bountyTier;
    public readonly int bountySetIndex;

    public BrackwindBountySetClaim(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, string? bountyId, int bountyTier, int bountySetIndex)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimeStamp = serverTimeStamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.bountyId = bountyId;
        this.bountyTier = bountyTier;
        this.bountySetIndex = bountySetIndex;
    }

    public int Id => EventId;

    /// <summary>
    /// The order of these ten values is the contract, since the array has no keys. bountyTier
    /// (index 8) and bountySetIndex (index 9) are both int, so swapping them here or in a
    /// constructor call still compiles and only changes what is reported.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, bountyId, bountyTier, bountySetIndex];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
