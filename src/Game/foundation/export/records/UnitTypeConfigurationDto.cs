/*
 * Ties a unit type's id to its runes, kill rewards, rank costs and shard item, which stay null
 * until assigned.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>One unit type.</summary>
public class UnitTypeConfigurationDto
{
    public string? id;
    public UnitRuneTableConfigurationDto? unitRuneTable;
    public UnitRewardConfigurationDto? unitReward;
    public UnitRankRewardCostConfigurationDto? unitRankCost;
    public string? unitShardItemId;
}
