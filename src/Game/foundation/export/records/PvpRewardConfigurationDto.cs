namespace Zorv.Client.DTO.Universe;

/// <summary>The reward of one won duel.</summary>
public class PvpRewardConfigurationDto
{
    public List<ItemAmountConfigurationDto> guaranteedItems = new();
}
