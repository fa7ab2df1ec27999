/*
 * Holds an experiment's version and assignment flags beside its groups, each with its own weight
 * and universe id.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>One experiment.</summary>
public class ExperimentConfigurationDto
{
    public string? experimentId;
    public bool assignableFromClient;
    public bool autoAssignOnServer;
    public int experimentVersion;
    public List<ExperimentGroupConfigurationDto> groups = new();
}
