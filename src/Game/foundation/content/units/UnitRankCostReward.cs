namespace Zorv.Content;

/// <summary>What slotting in and ranking up a unit costs and gives, indexed by rank; past the end the last entry.</summary>
public class UnitRankCostReward : ContentAsset
{
    public List<UnitCostRewardAtRank> costRewardAtRank = new();
}
