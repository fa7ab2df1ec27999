/*
 * Reports a disbanded guild to the publisher's SDK, adding only the guild's id to the player,
 * device, session and time values.
 */
namespace Zorv.Tracking;

/// <summary>A guild disbanded.</summary>
public sealed class BrackwindDisbandGuild : IEventType
{
    public const int EventId = 351160;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly string? guildId;

    public BrackwindDisbandGuild(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, string? guildId)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimeStamp = serverTimeStamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.guildId = guildId;
    }

    public int Id => EventId;

    /// <summary>
    /// Eight values, ending with guildId at index 7. BrackwindGuildChat has the same layout, so the
    /// event id, sent beside the array and not inside it, is what tells the two apart.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, guildId];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
