using ZIRevaruDAR.Core;

namespace Zorv.Experiments;

/// <summary>
/// Keeps the experiment reports in order until the game-event queue of the server layer takes them over;
/// every report is also logged under the network category.
/// </summary>
public sealed class ExperimentEventQueue : IExperimentEventService
{
    public const string ASSIGN_TO_EXPERIMENT_GROUP = "ASSIGN_TO_EXPERIMENT_GROUP";
    public const string ACKNOWLEDGE_EXPERIMENT_GROUP = "ACKNOWLEDGE_EXPERIMENT_GROUP";

    /// <summary>The record both reports carry.</summary>
    public sealed record ExperimentGroupDto(string experimentId, int groupIndex);

    /// <summary>One queued report.</summary>
    public sealed record QueuedEvent(string eventType, ExperimentGroupDto data, bool cheat);

    private readonly List<QueuedEvent> pending = new();

    /// <summary>The reports not yet taken, oldest first.</summary>
    public IReadOnlyList<QueuedEvent> Pending => pending;

    public void AssignToExperimentGroup(string experimentId, int groupIndex, bool cheat) =>
        Queue(new QueuedEvent(ASSIGN_TO_EXPERIMENT_GROUP, new ExperimentGroupDto(experimentId, groupIndex), cheat));

    public void AcknowledgeExperimentGroup(string experimentId, int groupIndex) =>
        Queue(new QueuedEvent(ACKNOWLEDGE_EXPERIMENT_GROUP, new ExperimentGroupDto(experimentId, groupIndex), false));

    /// <summary>Hands every pending report over, oldest first, and forgets them.</summary>
    public List<QueuedEvent> TakeAll()
    {
        var taken = new List<QueuedEvent>(pending);
        pending.Clear();
        return taken;
    }

    private void Queue(QueuedEvent queued)
    {
        pending.Add(queued);
        BWLogger.LogDebug($"Queued {queued.eventType} {queued.data.experimentId} group {queued.data.groupIndex}"
            + (queued.cheat ? " (cheat)" : ""), VerboseLoggingFlags.Network);
    }
}
