namespace Zorv.Client.DTO.Universe;

/// <summary>Where a statue goes and the rank it needs.</summary>
public class StatueDataConfigurationDto
{
    public int requiresRank;
    public string? slot;
}
