namespace Zorv.Client.DTO.Universe;

/// <summary>Slots from a start time, open and closed by turns.</summary>
public class GenericSchedulerConfigurationDto : SchedulerDataConfigurationDto
{
    public string? startTime;
    public string? endTime;
    public DurationConfigurationDto? openDuration;
    public DurationConfigurationDto? closedDuration;
    public DurationConfigurationDto? minimumOpenDuration;
}
