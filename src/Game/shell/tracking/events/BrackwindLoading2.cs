/*
 * Reports one loading time, measured by the caller, as an immutable event that ToArray flattens to
 * eight values and ToJsonString serialises.
 */
namespace Zorv.Tracking;

/// <summary>A measured loading time.</summary>
public sealed class BrackwindLoading2 : IEventType
{
    public const int EventId = 351131;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly string? sessionId;
    public readonly string? userId;
    /// <summary>
    /// Stored as passed in; the class neither measures the time nor fixes its unit.
    /// </summary>
    public readonly long timeForLoad;
    public readonly string? content;

    public BrackwindLoading2(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, string? sessionId, string? userId, long timeForLoad, string? content)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.sessionId = sessionId;
        this.userId = userId;
        this.timeForLoad = timeForLoad;
        this.content = content;
    }

    public int Id => EventId;

    /// <summary>
    /// With no server time in this event, sessionId is element 4 and userId element 5, one place
    /// earlier than in events that carry one.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, sessionId, userId, timeForLoad, content];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
