namespace Zorv.Client.DTO.Universe;

/// <summary>What slotting in and ranking up costs and gives, by rank.</summary>
public class UnitRankRewardCostConfigurationDto
{
    public List<UnitCostRewardAtRankConfigurationDto> costRewardAtRank = new();
}
