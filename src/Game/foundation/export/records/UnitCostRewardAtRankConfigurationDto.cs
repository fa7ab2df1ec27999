namespace Zorv.Client.DTO.Universe;

/// <summary>The costs and rewards of one rank.</summary>
public class UnitCostRewardAtRankConfigurationDto
{
    public int slotInShardCost;
    public int slotInGoldCost;
    public int slotInXpReward;
    public int rankUpGoldCost;
    public int rankUpXpReward;
}
