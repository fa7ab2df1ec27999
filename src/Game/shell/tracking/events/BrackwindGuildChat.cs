/*
 * Reports that a chat line was sent in a guild, but has no field for its text: only the guild's id
 * joins the player, device, session and time values.
 */
namespace Zorv.Tracking;

/// <summary>A guild chat line sent.</summary>
public sealed class BrackwindGuildChat : IEventType
{
    public const int EventId = 351156;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly string? guildId;

    public BrackwindGuildChat(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, string? guildId)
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
    /// guildId is last, at index 7. A null string keeps its place as a null element, so the values
    /// after it do not shift.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, guildId];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
