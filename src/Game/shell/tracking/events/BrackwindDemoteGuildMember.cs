/*
 * Reports a guild demotion as a positional JSON array that names two users and both roles, built
 * from fields fixed at construction.
 */
namespace Zorv.Tracking;

/// <summary>A guild member demoted.</summary>
public sealed class BrackwindDemoteGuildMember : IEventType
{
    public const int EventId = 351159;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly string? guildId;
    /// <summary>
    /// Kept apart from userId, which sits among the common values at index 6; this one is at index
    /// 8.
    /// </summary>
    public readonly string? demotedUserId;
    public readonly string? newRole;
    public readonly string? oldRole;

    public BrackwindDemoteGuildMember(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, string? guildId, string? demotedUserId, string? newRole, string? oldRole)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimeStamp = serverTimeStamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.guildId = guildId;
        this.demotedUserId = demotedUserId;
        this.newRole = newRole;
        this.oldRole = oldRole;
    }

    public int Id => EventId;

    /// <summary>
    /// The new role (index 9) comes before the old one (index 10). Both are strings, so listing
    /// them in time order would compile yet report the demotion backwards.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, guildId, demotedUserId, newRole, oldRole];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
