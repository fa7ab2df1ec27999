namespace Zorv.Content;

/// <summary>The bounty content: its villains and, per tier, the sets of fights.</summary>
public class BountyConfiguration : ContentAsset
{
    public List<BountyVillain> bountyVillains = new();
    public List<BountyTier> bountyTiers = new();
}
