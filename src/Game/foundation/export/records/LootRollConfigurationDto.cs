namespace Zorv.Client.DTO.Universe;

/// <summary>One weighted entry of a loot table.</summary>
public class LootRollConfigurationDto
{
    public int levelRangeMin;
    public int levelRangeMax;
    public int weight;
    public int minRolls;
    public int maxRolls;
    public ResultNodeConfigurationDto? resultNode;
}
