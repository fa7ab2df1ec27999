/*
 * Reports that a profile was viewed, whose it was and from which context, as an event id and a
 * positional JSON array without a server time.
 */
namespace Zorv.Tracking;

/// <summary>A player profile viewed.</summary>
public sealed class BrackwindInspectPlayerProfile2 : IEventType
{
    public const int EventId = 351141;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly string? sessionId;
    public readonly string? userId;
    /// <summary>
    /// Set by the caller, not derived by comparing userId with inspectedUserId, so the caller has
    /// to keep the three consistent.
    /// </summary>
    public readonly bool isOwnProfile;
    public readonly string? inspectedUserId;
    public readonly string? inspectedUserAvatar;
    public readonly string? context;

    public BrackwindInspectPlayerProfile2(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, string? sessionId, string? userId, bool isOwnProfile, string? inspectedUserId, string? inspectedUserAvatar, string? context)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.sessionId = sessionId;
        this.userId = userId;
        this.isOwnProfile = isOwnProfile;
        this.inspectedUserId = inspectedUserId;
        this.inspectedUserAvatar = inspectedUserAvatar;
        this.context = context;
    }

    public int Id => EventId;

    /// <summary>
    /// Ten values: the viewer's userId is at index 5 and the viewed player's id at 7, with the
    /// isOwnProfile flag between them as a bool.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, sessionId, userId, isOwnProfile, inspectedUserId, inspectedUserAvatar, context];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
