using Zorv.Content;

namespace Zorv.Game.Loot;

/// <summary>A chest: its contents and the better chest it may turn into.</summary>
public class Chest : ContentAsset
{
    public string id = "";
    public LootNode? lootNode;
    public Chest? upgradeChest;

    /// <summary>Percent chance per step of turning into <see cref="upgradeChest"/>; 100 or more always upgrades.</summary>
    public int upgradeChance;

    /// <summary>Name of the chest model the menus show.</summary>
    public string template = "";

    public string tierText = "";
    public string qualityText = "";
}
