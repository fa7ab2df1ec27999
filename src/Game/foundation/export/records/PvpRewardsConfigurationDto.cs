namespace Zorv.Client.DTO.Universe;

/// <summary>The rewards of won duels.</summary>
public class PvpRewardsConfigurationDto
{
    public List<PvpRewardConfigurationDto> rewards = new();
}
