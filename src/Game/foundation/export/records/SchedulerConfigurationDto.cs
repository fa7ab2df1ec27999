/*
 * Pairs a scheduler's id and minimum open minutes with an optional time window.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>One scheduler.</summary>
public class SchedulerConfigurationDto
{
    public string? schedulerId;
    public int openForMinimumMinutes;
    public SchedulerDataConfigurationDto? schedulerData;
}
