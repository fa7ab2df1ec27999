namespace Zorv.Client.DTO.Universe;

/// <summary>What a new player starts with.</summary>
public class PlayerStartStateConfigurationDto
{
    public EquipmentStartStateConfigurationDto equipmentStartState = new();
    public InventoryStartStateConfigurationDto inventoryStartState = new();
}
