/*
 * Names the hero's equipment slots; equipment data that sets none gets Weapon, zero.
 */
namespace Zorv.Content;

public enum EquipmentSlot
{
    Weapon = 0,
    Head = 1,
    Body = 2,
    Hands = 3,
    Waist = 4,
    Feet = 5,
}
