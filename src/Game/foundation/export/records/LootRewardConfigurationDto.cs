namespace Zorv.Client.DTO.Universe;

/// <summary>A reward: chests, a table rolled instead, xp and guaranteed items.</summary>
public class LootRewardConfigurationDto
{
    public ChestRewardConfigurationDto? chestReward;
    public string? orLootNodeId;
    public int xp;
    public List<ItemAmountConfigurationDto>? guaranteedItems = new();

    /// <summary>True when the reward names no chest, table or item list (xp takes no part).</summary>
    public bool IsDefault() => chestReward == null && string.IsNullOrEmpty(orLootNodeId) && guaranteedItems == null;
}
