/*
 * Keeps a guild member's role change as an immutable event, including both the new and the old
 * role. ToArray orders the 11 values and ToJsonString turns them into JSON; the roles are free
 * strings that are neither compared nor checked.
 */
namespace Zorv.Tracking;

/// <summary>A guild member promoted.</summary>
public sealed class BrackwindPromoteGuildMember : IEventType
{
    public const int EventId = 351158;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly string? guildId;
    public readonly string? promotedUserId;
    /// <summary>
    /// Comes before oldRole in the constructor and in the array. Passing the roles in old-then-new
    /// order would compile and report the change backwards.
    /// </summary>
    public readonly string? newRole;
    public readonly string? oldRole;

    public BrackwindPromoteGuildMember(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, string? guildId, string? promotedUserId, string? newRole, string? oldRole)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimeStamp = serverTimeStamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.guildId = guildId;
        this.promotedUserId = promotedUserId;
        this.newRole = newRole;
        this.oldRole = oldRole;
    }

    public int Id => EventId;

    /// <summary>
    /// The roles end the array, newRole at element 9 and oldRole at 10, after promotedUserId at 8.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, guildId, promotedUserId, newRole, oldRole];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
