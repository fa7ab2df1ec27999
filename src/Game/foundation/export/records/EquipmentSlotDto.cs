/*
 * Pairs a slot name with an item id; the constructor demands both, though either may be null.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>An equipped item and its slot.</summary>
public class EquipmentSlotDto
{
    public EquipmentSlotDto(string? equipmentSlot, string? itemId)
    {
        this.equipmentSlot = equipmentSlot;
        this.itemId = itemId;
    }

    public string? equipmentSlot;
    public string? itemId;
}
