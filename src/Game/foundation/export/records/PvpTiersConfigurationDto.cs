namespace Zorv.Client.DTO.Universe;

/// <summary>The duel tiers in rating order.</summary>
public class PvpTiersConfigurationDto
{
    public List<PvpTierConfigurationDto> tiers = new();
}
