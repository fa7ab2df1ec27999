/*
 * Records which experiment group a player is in, together with the weights and version that
 * applied, as an id and a positional JSON array for TrackVsdk. Nothing is chosen or computed here:
 * the caller supplies the finished assignment.
 */
namespace Zorv.Tracking;

/// <summary>The player put in an experiment group.</summary>
public sealed class BrackwindExperimentGroup2 : IEventType
{
    public const int EventId = 351101;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimestamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly int experimentGroupIndex;
    public readonly string? experimentGroupDescription;
    public readonly string? experimentId;
    /// <summary>
    /// Weight and total go out as two raw integers and no share is worked out: weight 1 with total
    /// 4 is sent as 1 and 4, not as 0.25.
    /// </summary>
    public readonly int experimentGroupWeight;
    public readonly int experimentTotalWeight;
    public readonly int experimentVersion;

    public BrackwindExperimentGroup2(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimestamp, string? sessionId, string? userId, int experimentGroupIndex, string? experimentGroupDescription, string? experimentId, int experimentGroupWeight, int experimentTotalWeight, int experimentVersion)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimestamp = serverTimestamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.experimentGroupIndex = experimentGroupIndex;
        this.experimentGroupDescription = experimentGroupDescription;
        this.experimentId = experimentId;
        this.experimentGroupWeight = experimentGroupWeight;
        this.experimentTotalWeight = experimentTotalWeight;
        this.experimentVersion = experimentVersion;
    }

    public int Id => EventId;

    /// <summary>
    /// Thirteen values. The group's index and description (7 and 8) come before experimentId (9),
    /// and three ints follow at 10 to 12, where a swap would go unnoticed by the compiler.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimestamp, sessionId, userId, experimentGroupIndex, experimentGroupDescription, experimentId, experimentGroupWeight, experimentTotalWeight, experimentVersion];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
