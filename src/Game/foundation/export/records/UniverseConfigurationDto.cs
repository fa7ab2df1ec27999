/*
 * Gathers the content of one universe into a single object graph. Collections start empty and most
 * nested objects start default-constructed, so on a fresh instance only universeId and
 * unlockProgression are null. The string-keyed collections are ordered dictionaries, which
 * enumerate in insertion order when entries are only added, so the order of filling carries
 * through to whatever walks them.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>One universe as the servers see it.</summary>
public class UniverseConfigurationDto
{
    public string? universeId;
    public List<LocationConfigurationDto> locations = new();
    public List<LevelDto> levels = new();
    public PlayerStartStateConfigurationDto playerStartState = new();
    public List<ItemDataConfigurationDto> items = new();
    public List<LootNodeConfigurationDto> lootNodes = new();
    public List<SchedulerConfigurationDto> schedulers = new();
    public List<UnitTypeConfigurationDto> unitTypes = new();
    public List<RecipeConfigurationDto> recipes = new();
    public OrderedDictionary<string, ProductConfigurationDto> products = new();
    public OrderedDictionary<string, ChestConfigurationDto> chests = new();
    public PropertiesConfigurationDto properties = new();
    public UnlockProgressionConfigurationDto? unlockProgression;
    public OrderedDictionary<string, QuestConfigurationDto> quests = new();
    public OrderedDictionary<string, LevelXpTableConfigurationDto> levelXpTables = new();
    public LevelXpTableConfigurationDto playerLevelXpTable = new();
    public OrderedDictionary<string, RewardScheduleConfigurationDto> rewardSchedules = new();
    public OrderedDictionary<string, UniverseOverrideConfigurationDto> availableUniverseOverrides = new();
    public GameModeConfigurationDto gameModes = new();
    public EnergyConfigurationDto energyConfiguration = new();
}
