/*
 * Logs a profile's name and avatar as an immutable event; it changes no profile itself, and
 * ToArray and ToJsonString only convert the stored values.
 */
namespace Zorv.Tracking;

/// <summary>The player's own profile changed.</summary>
public sealed class BrackwindSetPlayerProfile : IEventType
{
    public const int EventId = 351167;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly string? name;
    public readonly string? avatar;

    public BrackwindSetPlayerProfile(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, string? sessionId, string? userId, string? name, string? avatar)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.sessionId = sessionId;
        this.userId = userId;
        this.name = name;
        this.avatar = avatar;
    }

    public int Id => EventId;

    /// <summary>
    /// Both profile values are written even when null, name at element 6 and avatar at 7, so the
    /// array has eight entries whichever of them was set.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, sessionId, userId, name, avatar];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
