namespace Zorv.Client.DTO.Universe;

/// <summary>The rune item ids of one rank.</summary>
public class UnitRankRunesConfigurationDto
{
    public List<string> runes = new();
}
