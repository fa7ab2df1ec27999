namespace Zorv.Client.DTO.Universe;

/// <summary>A reward schedule: one reward per slot of its scheduler.</summary>
public class RewardScheduleConfigurationDto
{
    public string? rewardScheduleId;
    public string? schedulerId;
    public List<ScheduledRewardConfigurationDto> rewards = new();
}
