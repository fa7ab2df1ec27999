/*
 * Holds the minimum and maximum number of rolls and the weighted entries they draw on.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>A loot table.</summary>
public class LootNodeConfigurationDto
{
    public string? lootNodeId;
    public int numRollsMin;
    public int numRollsMax;
    public List<LootRollConfigurationDto> rolls = new();
}
