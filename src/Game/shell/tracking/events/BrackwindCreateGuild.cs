/*
 * Describes a newly created guild, with its settings as the caller gives them, and turns them into
 * the id and JSON array that TrackVsdk reads.
 */
namespace Zorv.Tracking;

/// <summary>A guild created.</summary>
public sealed class BrackwindCreateGuild : IEventType
{
    public const int EventId = 351151;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly string? guildId;
    public readonly string? guildTag;
    public readonly string? guildIcon;
    public readonly long minLevelCriteria;
    public readonly string? visibility;
    public readonly string? language;

    /// <summary>
    /// guildId, guildTag and guildIcon are neighbouring strings, as are visibility and language, so
    /// the compiler does not catch two of them passed in the wrong order.
    /// </summary>
    public BrackwindCreateGuild(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, string? guildId, string? guildTag, string? guildIcon, long minLevelCriteria, string? visibility, string? language)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimeStamp = serverTimeStamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.guildId = guildId;
        this.guildTag = guildTag;
        this.guildIcon = guildIcon;
        this.minLevelCriteria = minLevelCriteria;
        this.visibility = visibility;
        this.language = language;
    }

    public int Id => EventId;

    /// <summary>
    /// Thirteen values, with the guild's own from index 7 on; minLevelCriteria at 10 is the only
    /// number among those. A new field needs a place here as well as in the constructor, or it is
    /// stored but never sent.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, guildId, guildTag, guildIcon, minLevelCriteria, visibility, language];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
