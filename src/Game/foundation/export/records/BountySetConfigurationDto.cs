namespace Zorv.Client.DTO.Universe;

/// <summary>A set of bounty fights and the reward for finishing it.</summary>
public class BountySetConfigurationDto
{
    public List<BountySetEntryConfiguration> entries = new();
    public LootRewardConfigurationDto? lootReward;
}
