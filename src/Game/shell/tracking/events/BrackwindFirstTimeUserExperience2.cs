/*
 * Reports one step of a first session with its duration and progress, as a positional JSON array
 * without a session id or server time.
 */
namespace Zorv.Tracking;

/// <summary>A step of a new player's first session.</summary>
public sealed class BrackwindFirstTimeUserExperience2 : IEventType
{
    public const int EventId = 351001;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly string? userId;
    public readonly string? stepId;
    public readonly long stepDuration;
    /// <summary>
    /// An int rather than a bool, so it enters the array as a number and not as true or false.
    /// </summary>
    public readonly int firstEvent;
    public readonly int numCompletedLocations;

    public BrackwindFirstTimeUserExperience2(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, string? userId, string? stepId, long stepDuration, int firstEvent, int numCompletedLocations)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.userId = userId;
        this.stepId = stepId;
        this.stepDuration = stepDuration;
        this.firstEvent = firstEvent;
        this.numCompletedLocations = numCompletedLocations;
    }

    public int Id => EventId;

    /// <summary>
    /// With no session id, userId moves up to index 4, the place that sessionId takes in
    /// BrackwindFrameRate2; the step's own values run from 5 to 8.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, userId, stepId, stepDuration, firstEvent, numCompletedLocations];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
