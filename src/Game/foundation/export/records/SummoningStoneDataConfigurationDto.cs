namespace Zorv.Client.DTO.Universe;

/// <summary>What a summoning stone unlocks.</summary>
public class SummoningStoneDataConfigurationDto
{
    public int numNeeded;
    public int summonsAtRank;
    public string? unitId;
}
