namespace Zorv.Client.DTO.Universe;

/// <summary>The reward of one slot.</summary>
public class ScheduledRewardConfigurationDto
{
    public List<ItemAmountConfigurationDto> guaranteedItems = new();
}
