/*
 * Packs a claimed guild boss reward into a keyless JSON array; the fields are set once, in the
 * constructor, so an instance cannot change between being made and being sent.
 */
namespace Zorv.Tracking;

/// <summary>A guild boss reward claimed.</summary>
public sealed class BrackwindClaimGuildBossReward : IEventType
{
    public const int EventId = 351161;

    public readonly long coreUserId;
    /// <summary>
    /// Null and "" are different answers from TrackingService.GetVoskInstallId: "" means there is
    /// no publisher SDK, null that the SDK has no install id.
    /// </summary>
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly string? guildId;
    public readonly long bossEncounterIndex;

    public BrackwindClaimGuildBossReward(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, string? guildId, long bossEncounterIndex)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimeStamp = serverTimeStamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.guildId = guildId;
        this.bossEncounterIndex = bossEncounterIndex;
    }

    public int Id => EventId;

    /// <summary>
    /// bossEncounterIndex closes the array at index 8, right after guildId.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, guildId, bossEncounterIndex];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
