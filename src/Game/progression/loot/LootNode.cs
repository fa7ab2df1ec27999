using Zorv.Content;

namespace Zorv.Game.Loot;

/// <summary>A loot table: a number of weighted rolls over its entries.</summary>
public class LootNode : ContentAsset
{
    public string id = "";
    public int numRollsMin;

    /// <summary>A value below <see cref="numRollsMin"/> counts as <see cref="numRollsMin"/>.</summary>
    public int numRollsMax;

    /// <summary>In content order; the order matters for every roll.</summary>
    public List<LootRoll> rolls = new();
}
