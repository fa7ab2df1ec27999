using Zorv.Content;

namespace Zorv.Game.Loot;

/// <summary>One chest per world; index = world index.</summary>
public class ChestReward : ContentAsset
{
    public List<Chest?> worldChests = new();

    /// <summary>The world's chest; past the end the last one; null for an empty list.</summary>
    public Chest? GetChest(int world)
    {
        if (worldChests.Count == 0) return null;
        return worldChests[Math.Clamp(world, 0, worldChests.Count - 1)];
    }
}
