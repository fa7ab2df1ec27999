namespace Zorv.Content;

/// <summary>The costs and rewards of one rank.</summary>
public class UnitCostRewardAtRank
{
    public int slotInShardCost;
    public int slotInGoldCost;
    public int slotInXpReward;
    public int rankUpGoldCost;
    public int rankUpXpReward;
}
