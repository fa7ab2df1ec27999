/*
 * Turns a yes-or-no answer about notifications into an immutable tracking event; it only records
 * the choice and does no registering itself.
 */
namespace Zorv.Tracking;

/// <summary>The player's answer to the notification question.</summary>
public sealed class BrackwindRegisterForNotifications2 : IEventType
{
    public const int EventId = 351121;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly bool register;

    public BrackwindRegisterForNotifications2(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, string? sessionId, string? userId, bool register)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.sessionId = sessionId;
        this.userId = userId;
        this.register = register;
    }

    public int Id => EventId;

    /// <summary>
    /// The answer is the last of seven values and enters the array as a boxed bool, not as 0 or 1.
    /// No server time is included, so it sits at element 6.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, sessionId, userId, register];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
