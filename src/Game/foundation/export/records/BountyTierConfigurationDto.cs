namespace Zorv.Client.DTO.Universe;

/// <summary>One tier of the bounty board.</summary>
public class BountyTierConfigurationDto
{
    public List<BountySetConfigurationDto> bountySets = new();
}
