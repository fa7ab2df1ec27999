/*
 * Pairs an item with a count; LootCalculator skips guaranteed entries whose item is null.
 */
using Zorv.Content;

namespace Zorv.Game.Loot;

/// <summary>An amount of one item.</summary>
public class ItemAmount
{
    public Item? item;
    public int amount;

    public ItemAmount()
    {
    }

    public ItemAmount(Item item, int amount)
    {
        this.item = item;
        this.amount = amount;
    }
}
