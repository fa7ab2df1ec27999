namespace Zorv.Client.DTO.Universe;

/// <summary>The runes of each rank of a unit type.</summary>
public class UnitRuneTableConfigurationDto
{
    public List<UnitRankRunesConfigurationDto>? ranks;
}
