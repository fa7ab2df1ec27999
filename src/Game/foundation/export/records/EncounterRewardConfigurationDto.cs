namespace Zorv.Client.DTO.Universe;

/// <summary>The reward of an encounter, with the extra reward of its first win.</summary>
public class EncounterRewardConfigurationDto
{
    public LootRewardConfigurationDto? lootReward;
    public LootRewardConfigurationDto? firstTimeLootReward;
    public bool requiresOnline;
}
