namespace Zorv.Game.Loot;

/// <summary>The reward of an encounter, with the extra reward of its first win.</summary>
public class EncounterReward
{
    public LootReward lootReward = new();
    public LootReward firstTimeLootReward = new();
    public bool requiresOnline = true;

    /// <summary>The first-time reward's chest when asked for and present, else the normal reward's chest.</summary>
    public Chest? GetChest(bool firstTime, int world) =>
        (firstTime ? firstTimeLootReward?.GetChest(world) : null) ?? lootReward?.GetChest(world);
}
