/*
 * Nests three levels deep: tiers hold bounty sets, and sets hold fights.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>The bounty board.</summary>
public class BountyConfigurationDto
{
    public string? bountyId;
    public string? locationId;
    public List<BountyTierConfigurationDto> tiers = new();
}
