namespace Zorv.Client.DTO.Universe;

/// <summary>The time window of a scheduler; the type names its kind.</summary>
public class SchedulerDataConfigurationDto
{
    public string? type;
}
