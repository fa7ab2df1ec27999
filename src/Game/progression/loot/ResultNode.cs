using Zorv.Content;

namespace Zorv.Game.Loot;

/// <summary>What a loot entry gives: an item in min..max, a nested table with that factor, or both.</summary>
public class ResultNode
{
    public int min = 1;
    public int max = 1;
    public LootNode? lootNode;
    public Item? item;
}
