namespace Zorv.Client.DTO.Universe;

/// <summary>The reward of a quest.</summary>
public class QuestRewardConfigurationDto
{
    public LootRewardConfigurationDto? lootReward;
    public bool requiresOnline;
}
