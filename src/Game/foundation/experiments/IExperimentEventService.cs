namespace Zorv.Experiments;

/// <summary>
/// Where experiment groups are reported to the servers as game events; the game-event service queues them,
/// to be sent at once, with no result to wait for.
/// </summary>
public interface IExperimentEventService
{
    /// <summary>Queues "ASSIGN_TO_EXPERIMENT_GROUP" with {experimentId, groupIndex}, marked as cheat when asked.</summary>
    void AssignToExperimentGroup(string experimentId, int groupIndex, bool cheat);

    /// <summary>Queues "ACKNOWLEDGE_EXPERIMENT_GROUP" with {experimentId, groupIndex}.</summary>
    void AcknowledgeExperimentGroup(string experimentId, int groupIndex);
}
