namespace Zorv.Client.DTO.Universe;

/// <summary>One group of an experiment.</summary>
public class ExperimentGroupConfigurationDto
{
    public int weight;
    public string? description;
    public string? universeId;
    public List<string>? universeOverrideIds = new();
}
