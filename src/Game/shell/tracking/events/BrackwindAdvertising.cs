/*
 * Holds one advertising-id report as read-only values and gives TrackingService.TrackVsdk a
 * numeric id plus a JSON array, in which position rather than a key tells the values apart.
 */
namespace Zorv.Tracking;

/// <summary>The advertising id.</summary>
public sealed class BrackwindAdvertising : IEventType
{
    public const int EventId = 351168;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly string? advertisingId;
    public readonly bool trackingEnabled;

    public BrackwindAdvertising(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, string? sessionId, string? userId, string? advertisingId, bool trackingEnabled)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.sessionId = sessionId;
        this.userId = userId;
        this.advertisingId = advertisingId;
        this.trackingEnabled = trackingEnabled;
    }

    public int Id => EventId;

    /// <summary>
    /// Eight values in constructor order, with advertisingId at index 6 and trackingEnabled at 7.
    /// The flag stays a bool here, whereas the named event "bw_advertising" carries it as text.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, sessionId, userId, advertisingId, trackingEnabled];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
