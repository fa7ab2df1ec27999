namespace Zorv.Client.DTO.Universe;

/// <summary>The items owned at the start.</summary>
public class InventoryStartStateConfigurationDto
{
    public List<ItemAmountConfigurationDto> itemAmounts = new();
}
