namespace Zorv.Client.DTO.Universe;

/// <summary>What buying a product gives.</summary>
public class ProductContentConfigurationDto
{
    public LootRewardConfigurationDto? lootReward;
    public int energy;
    public bool requiresOnline;
}
