namespace Zorv.Client.DTO.Universe;

/// <summary>What killing a unit of the type drops.</summary>
public class UnitRewardConfigurationDto
{
    public List<string> lootNodeIds = new();
    public string? chestId;
}
