/*
 * Grades items by rarity; an item that sets none is Poor, zero.
 */
namespace Zorv.Content;

public enum Rarity
{
    Poor = 0,
    Common = 1,
    Uncommon = 2,
    Rare = 3,
    Epic = 4,
    Legendary = 5,
    Divine = 6,
}
