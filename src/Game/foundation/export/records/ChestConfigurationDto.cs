namespace Zorv.Client.DTO.Universe;

/// <summary>A chest: its table and the better chest it may turn into.</summary>
public class ChestConfigurationDto
{
    public string? chestId;
    public string? lootNodeId;
    public int upgradeChance;
    public string? upgradeChestId;
}
