using Zorv.Game.Loot;

namespace Zorv.Content;

/// <summary>A set of bounty fights with a chest per world for finishing it.</summary>
public class BountySet
{
    public List<BountySetEntry> bountySetEntries = new();
    public ChestReward? chestReward;

    public Chest? GetChest(int world) => chestReward?.GetChest(world);
}
