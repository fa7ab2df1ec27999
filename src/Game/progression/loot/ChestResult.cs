namespace Zorv.Game.Loot;

/// <summary>
/// One link of a given chest's chain: the first link holds the chest handed out, each <see cref="upgradedChest"/>
/// the chest it turned into, and only the last link holds the contents.
/// </summary>
public class ChestResult
{
    public Chest chest;
    public LootResult? containedLoot;
    public ChestResult? upgradedChest;

    public ChestResult(Chest chest)
    {
        this.chest = chest;
    }

    /// <summary>The contents of the chain's final chest, or none.</summary>
    public LootResult? GetFinalLoot()
    {
        for (var link = this; link != null; link = link.upgradedChest)
        {
            if (link.containedLoot != null)
                return link.containedLoot;
        }
        return null;
    }
}
