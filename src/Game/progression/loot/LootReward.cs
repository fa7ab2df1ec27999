namespace Zorv.Game.Loot;

/// <summary>A reward: chests of the world, an extra table, guaranteed items and xp.</summary>
public class LootReward
{
    public int numChests;
    public ChestReward? chestReward;
    public LootNode? orLoot;
    public List<ItemAmount> guaranteed = new();
    public int xp;

    /// <summary>The chest reward's chest for the world, or null without a chest reward.</summary>
    public Chest? GetChest(int world) => chestReward?.GetChest(world);
}
