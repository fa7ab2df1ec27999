namespace Zorv.Client.DTO.Universe;

/// <summary>One fight of a bounty set.</summary>
public class BountySetEntryConfiguration
{
    public string? villainId;
    public int villainLevel;
    public string? levelId;
    public int levelLevel;
    public LootRewardConfigurationDto? lootReward;
}
