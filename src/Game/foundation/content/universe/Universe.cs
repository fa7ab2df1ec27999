using Zorv.Game.Loot;
using Zorv.GameScene;
using Zorv.Game.Skills;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Content;

/// <summary>
/// One complete content set. Lists keep content order, which decides every first match of the
/// lookups. The fields of the areas built elsewhere (locations, levels, quests, schedulers,
/// bounties, PvP, guilds, raids, unlocks) are declared in their own parts of this class.
/// </summary>
public partial class Universe : ContentAsset
{
    /// <summary>The universe with id "default" is the default universe.</summary>
    public string universeId = "";

    public StandardItems standardItems = new();
    public LevelXpTable? playerLevelXpTable;
    public PlayerLevelStatsTable? playerLevelStatsTable;
    public EnergySettings energySettings = new();
    public Products products = new();

    /// <summary>The player board's baseline when a level names none.</summary>
    public BaselineDefinition? defaultPlayerBaseline;

    /// <summary>The enemy board's baseline when a level names none.</summary>
    public BaselineDefinition? defaultEnemyBaseline;

    /// <summary>Indexed by world number from 0.</summary>
    public List<World> worlds = new();

    public List<Chest> chests = new();
    public List<Item> items = new();
    public List<UnitType> units = new();
    public List<LootNode> lootNodes = new();
    public List<Recipe> recipes = new();
    public List<LevelXpTable> levelXpTables = new();
    public List<UnitType> rankUpTutorialUnits = new();
    public List<UnitType> forcedAbilityTutorialUnits = new();
    public UnitRankCostReward? unitRankCostReward;
    public PlayerStartState playerStartState = new();

    /// <summary>Loot nodes may hand out units the player does not own yet.</summary>
    public bool handOutNewCreaturesInLootNodes;

    /// <summary>Enemy levels added at encounter index 1.</summary>
    public int eliteDifficultyBump;

    /// <summary>Enemy levels added at encounter index 2.</summary>
    public int heroicDifficultyBump;

    /// <summary>The stamina a crusade run starts with.</summary>
    public int crusadeStamina = 1;

    /// <summary>The recorded battle the scripted intro plays.</summary>
    public ReplayDataAsset? introReplayAsset;

    public IntroSetup introSetup = new();
    public MetaTutorials metaTutorials = new();
    public List<Overrides> overrides = new();

    /// <summary>A world of the map: its display name and the template of its crest.</summary>
    public class World
    {
        public string name = "";
        public string crestTemplate = "";
    }

    /// <summary>What a new player starts with.</summary>
    public class PlayerStartState
    {
        /// <summary>Items equipped at the start.</summary>
        public List<Item> equipment = new();

        /// <summary>Entries 0 and 1 are the summoning stones of the two units the intro hands out.</summary>
        public List<ItemAmount> inventory = new();

        /// <summary>The unit unlocked by the summoning stone of that inventory entry.</summary>
        public UnitType? GetUnit(int unitNumber) =>
            unitNumber >= 0 && unitNumber < inventory.Count
                ? inventory[unitNumber]?.item?.GetSummoningStoneData()?.unlocks
                : null;
    }

    /// <summary>A content override that experiment groups switch on by id.</summary>
    public partial class Overrides
    {
        public string overrideId = "";
        public List<LootItemMapping> lootItemMappings = new();
    }

    /// <summary>The item handed out in place of <see cref="fromItem"/> while the override is active.</summary>
    public class LootItemMapping
    {
        public Item? fromItem;
        public Item? toItem;
    }

    public Chest? GetChest(string id) => chests.FirstOrDefault(c => c is not null && c.id == id);

    public UnitType? GetUnit(string unitId) => units.FirstOrDefault(u => u is not null && u.data.id == unitId);

    /// <summary>The override with that id; a null or empty id gives none without searching.</summary>
    public Overrides? GetOverrides(string? overrideId)
    {
        if (string.IsNullOrEmpty(overrideId)) return null;
        return overrides.FirstOrDefault(o => o is not null && o.overrideId == overrideId);
    }

    public World? GetWorld(int worldIndex) =>
        worldIndex >= 0 && worldIndex < worlds.Count ? worlds[worldIndex] : null;

    /// <summary>"WORLD n: NAME", or empty when there is no such world.</summary>
    public string GetWorldName(int worldIndex)
    {
        var world = GetWorld(worldIndex);
        return world is null ? "" : "WORLD " + (worldIndex + 1) + ": " + world.name.ToUpperInvariant();
    }
}
