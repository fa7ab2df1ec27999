namespace Zorv.Client.DTO.Universe;

/// <summary>The items equipped at the start.</summary>
public class EquipmentStartStateConfigurationDto
{
    public List<EquipmentSlotDto> equipmentSlots = new();
}
