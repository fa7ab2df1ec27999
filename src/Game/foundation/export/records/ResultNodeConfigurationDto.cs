namespace Zorv.Client.DTO.Universe;

/// <summary>What a loot entry gives.</summary>
public class ResultNodeConfigurationDto
{
    public string? itemId;
    public string? lootNodeId;
    public int min;
    public int max;
}
