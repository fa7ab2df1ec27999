/*
 * Carries a frame rate measured elsewhere, with the context it belongs to, to the publisher's SDK
 * as an event id and a positional JSON array.
 */
namespace Zorv.Tracking;

/// <summary>A frame-rate measurement.</summary>
public sealed class BrackwindFrameRate2 : IEventType
{
    public const int EventId = 351111;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly int fps;
    public readonly string? context;

    public BrackwindFrameRate2(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, string? sessionId, string? userId, int fps, string? context)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.sessionId = sessionId;
        this.userId = userId;
        this.fps = fps;
        this.context = context;
    }

    public int Id => EventId;

    /// <summary>
    /// There is no server time, so sessionId follows deviceId directly at index 4. The whole-number
    /// fps is at 6 and context at 7.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, sessionId, userId, fps, context];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
