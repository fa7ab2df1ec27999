/*
 * Holds one guild-join tracking event as an immutable record: the constructor copies its arguments
 * into readonly fields, and ToArray lays them out as a positional array that ToJsonString hands to
 * JsonUtil. The id is not part of that array, so a consumer must read it from Id.
 */
namespace Zorv.Tracking;

/// <summary>A guild joined.</summary>
public sealed class BrackwindJoinGuild : IEventType
{
    public const int EventId = 351153;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly string? guildId;
    public readonly long numMembers;

    public BrackwindJoinGuild(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, string? guildId, long numMembers)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimeStamp = serverTimeStamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.guildId = guildId;
        this.numMembers = numMembers;
    }

    public int Id => EventId;

    /// <summary>
    /// Only values go in, without names, so position alone identifies them: guildId is element 7
    /// and numMembers element 8.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, guildId, numMembers];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
