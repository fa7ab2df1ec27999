namespace Zorv.Client.DTO.Universe;

/// <summary>One duel tier: the width of its rating band and its reward.</summary>
public class PvpTierConfigurationDto
{
    public int ratingDelta;
    public LootRewardConfigurationDto? lootReward;
}
