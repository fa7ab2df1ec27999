using System.Text;
using Zorv.Content;

namespace Zorv.Game.Loot;

/// <summary>Items and amounts from a roll: one entry per item (by identity), in the order each first appeared, every amount above 0.</summary>
public class LootResult
{
    public readonly List<ItemAmount> items = new();

    /// <summary>Adds to the item's entry, or appends one; no item or an amount of 0 or less changes nothing.</summary>
    public void Add(Item? item, int amount)
    {
        if (item == null || amount <= 0)
            return;
        foreach (var entry in items)
        {
            if (ReferenceEquals(entry.item, item))
            {
                entry.amount = unchecked(entry.amount + amount);
                return;
            }
        }
        items.Add(new ItemAmount(item, amount));
    }

    public void Add(ItemAmount itemAmount) => Add(itemAmount.item, itemAmount.amount);

    /// <summary>Adds every entry of <paramref name="other"/> in its order.</summary>
    public void Add(LootResult other)
    {
        foreach (var entry in other.items)
            Add(entry);
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var entry in items)
            text.Append("item: ").Append(entry.item?.id).Append(" amount: ").Append(entry.amount).Append(' ');
        return text.ToString();
    }
}
