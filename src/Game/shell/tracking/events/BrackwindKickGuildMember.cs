/*
 * Carries one guild-kick tracking event, fixed at construction, from typed fields to a positional
 * JSON payload through ToArray and then ToJsonString. Nothing is validated on the way, so null
 * strings and any number pass through as given.
 */
namespace Zorv.Tracking;

/// <summary>A guild member kicked.</summary>
public sealed class BrackwindKickGuildMember : IEventType
{
    public const int EventId = 351155;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly string? guildId;
    /// <summary>
    /// Distinct from userId: both are nullable strings, so swapping the two arguments would still
    /// compile.
    /// </summary>
    public readonly string? kickedUserId;
    public readonly long numMembers;

    public BrackwindKickGuildMember(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, string? guildId, string? kickedUserId, long numMembers)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimeStamp = serverTimeStamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.guildId = guildId;
        this.kickedUserId = kickedUserId;
        this.numMembers = numMembers;
    }

    public int Id => EventId;

    /// <summary>
    /// The order mirrors the constructor's parameters; kickedUserId takes element 8, which puts
    /// numMembers at 9, one place later than in BrackwindJoinGuild.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, guildId, kickedUserId, numMembers];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
