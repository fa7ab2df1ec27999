using System.Text.Json.Nodes;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.Tests.Server;
using Zorv.Tests.Shell;
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

/// <summary>
/// A small universe and the meta game's rules over it, built by <see cref="UserProgression"/> over the game
/// services of a <see cref="ShellKit"/>: offline, the events the rules send are recorded by the client SDK;
/// with the server, they travel the real queue to the loopback server. The player's state lives in its file
/// of the test folder; the clock stands at 12:00 of a fixed day until a test moves it.
/// </summary>
public sealed class ProgressionKit : IDisposable
{
    public static readonly DateTime Noon = new(2030, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public readonly Universe Universe = new() { universeId = "default" };
    public readonly Item Gold = Item("gold", ItemCategory.Currency);
    public readonly Item Iron = Item("iron", ItemCategory.Materials);
    public readonly Item Plank = Item("plank", ItemCategory.Materials);
    public readonly Item Rune = Item("rune", ItemCategory.Rune);
    public readonly Item Sword = Equipment("sword", EquipmentSlot.Weapon, 1);
    public readonly Item Axe = Equipment("axe", EquipmentSlot.Weapon, 3);
    public readonly Item Helmet = Equipment("helmet", EquipmentSlot.Head, 1);
    public readonly Item Idol = Item("idol", ItemCategory.Statue);
    public readonly Item OtherIdol = Item("other_idol", ItemCategory.Statue);
    public readonly UnitType Knight;
    public readonly UnitType Archer;
    public readonly UnitType Druid;
    public readonly Item KnightStone;
    public readonly Item ArcherStone;
    public readonly Item DruidStone;
    public readonly Recipe AxeRecipe;

    public ProgressionKit(bool withServer = false, Action<ProgressionKit>? content = null, Action<UserProgressionData>? beforeStart = null,
        World? world = null)
    {
        Shell = new ShellKit(withServer: withServer, world: world);
        Shell.Scope.Clock.UtcNow = Noon;
        Knight = Unit("knight", UnitElement.RED, runesPerRank: [3, 2]);
        Archer = Unit("archer", UnitElement.BLUE, runesPerRank: [1]);
        Druid = Unit("druid", UnitElement.GREEN, runesPerRank: [1]);
        KnightStone = Stone(Knight, 10);
        ArcherStone = Stone(Archer, 10);
        DruidStone = Stone(Druid, 5);
        Idol.statueData = [new StatueData { slot = StatueSlot.Left }];
        OtherIdol.statueData = [new StatueData { slot = StatueSlot.Left }];
        AxeRecipe = new Recipe
        {
            id = "recipe_axe",
            components = [new RecipeComponent { item = Iron, itemAmount = 2 }, new RecipeComponent { item = Plank, itemAmount = 1 }],
            result = new RecipeComponent { item = Axe, itemAmount = 1 },
        };
        Universe.items.AddRange([Gold, Iron, Plank, Rune, Sword, Axe, Helmet, Idol, OtherIdol, KnightStone, ArcherStone, DruidStone]);
        Universe.units.AddRange([Knight, Archer, Druid]);
        Universe.recipes.Add(AxeRecipe);
        Universe.standardItems.goldItem = Gold;
        Universe.playerLevelXpTable = new LevelXpTable { data = new LevelXpTableData { levelXp = [0, 100, 250, 450] } };
        Universe.energySettings = new EnergySettings
        {
            initialMaxAmount = 40, energyDelayInMinutes = 5, maxPredictedEnergyUseageAllowed = 10,
            bonusEnergyPerLevel = new EnergyTable { energies = [0, 0, 2, 3] },
            extraMaxEnergyPerLevel = new EnergyTable { energies = [0, 0, 1, 2] },
        };
        Universe.unitRankCostReward = new UnitRankCostReward
        {
            costRewardAtRank =
            [
                new UnitCostRewardAtRank { slotInShardCost = 2, slotInGoldCost = 10, slotInXpReward = 5, rankUpGoldCost = 50, rankUpXpReward = 20 },
                new UnitCostRewardAtRank { slotInShardCost = 4, slotInGoldCost = 20, slotInXpReward = 7, rankUpGoldCost = 100, rankUpXpReward = 30 },
            ],
        };
        Universe.playerStartState.equipment.Add(Sword);
        Universe.playerStartState.inventory.AddRange([new ItemAmount(KnightStone, 10), new ItemAmount(ArcherStone, 10), new ItemAmount(Gold, 100)]);
        content?.Invoke(this);
        Data = UserProgressionData.LoadOrCreate();
        beforeStart?.Invoke(Data);
        Start();
    }

    public ShellKit Shell { get; }
    public UserProgressionData Data { get; private set; }
    public UserProgression Progression { get; private set; } = null!;
    public UniverseDatabase Databases { get; private set; } = null!;

    public EnergyProgression Energy => Progression.energyProgression;
    public HeroProgression Hero => Progression.heroProgression;
    public ItemProgression Items => Progression.itemProgression;
    public UnitProgression Units => Progression.unitProgression;
    public RewardInboxProgression Inbox => Progression.rewardInboxProgression;

    public DateTime Now
    {
        get => Shell.Scope.Clock.UtcNow;
        set => Shell.Scope.Clock.UtcNow = value;
    }

    /// <summary>Builds the rules over the saved state, as a start of the game does.</summary>
    public void Start()
    {
        Databases = new UniverseDatabase(Universe);
        Progression = new UserProgression(Shell.Services, Shell.Services.gameEventService, Data, new Multiverse(), Universe, Databases,
            Shell.Build, Shell.Settings);
        // As the start-up does: the local sender answers from the rules.
        if (Shell.Services.gameEventService.mockServerGameEventSender is MockGameEventSender local) local.userProgression = Progression;
    }

    /// <summary>A new run: the state read back from its file and the rules built again.</summary>
    public void Restart()
    {
        Data = UserProgressionData.LoadOrCreate();
        Start();
    }

    /// <summary>
    /// Connects to the loopback server, whose clock is the machine's, and then sets the servers' clock to the
    /// kit's, so that server times and slots read as the test writes them.
    /// </summary>
    public void Connect()
    {
        Shell.Client.Connect();
        ZIRevaruDAR.Core.TimeManager.SetServerTime(Now, Now);
    }

    /// <summary>Runs frames until the condition holds, failing the test with what did not happen.</summary>
    public void RunUntil(Func<bool> condition, string what) => Assert.True(Shell.Client.Sdk.RunUntil(condition), what);

    /// <summary>The saved state as the file holds it.</summary>
    public JsonObject SavedFile() => JsonNode.Parse(File.ReadAllText(Path.Combine(Shell.Scope.Persistent, UserProgressionData.FileName)))!.AsObject();

    /// <summary>The game events handed to the client SDK (offline), as "TYPE data".</summary>
    public List<string> SentEvents() => Shell.Recording.GameEvents.Select(e => e.gameEventType + " " + e.eventData).ToList();

    /// <summary>The wire types of the events handed to the client SDK (offline).</summary>
    public List<string?> SentEventTypes() => Shell.Recording.GameEvents.Select(e => e.gameEventType).ToList();

    public void Own(Item item, int amount) => Data.items[item.id] = amount;

    /// <summary>A development build with the cheat mode on, so the developer actions may report themselves.</summary>
    public void AllowCheats()
    {
        Shell.Build.allowCheats = true;
        Shell.Settings.SetCheatMode(true);
    }

    /// <summary>Saves of the player state from now on.</summary>
    public Func<int> CountSaves()
    {
        var saves = 0;
        Action count = () => saves++;
        UserProgressionData.SaveNotification += count;
        saveCounters.Add(count);
        return () => saves;
    }

    readonly List<Action> saveCounters = new();

    static Item Item(string id, ItemCategory category) => new() { id = id, category = category };

    static Item Equipment(string id, EquipmentSlot slot, int levelRequirement) => new()
    {
        id = id, category = ItemCategory.Equipment, equipmentData = [new EquipmentData { slot = slot, levelRequirement = levelRequirement }],
    };

    UnitType Unit(string id, UnitElement element, int[] runesPerRank)
    {
        var unit = new UnitType { player = true, gemTable = new RuneTable() };
        unit.data.id = id;
        unit.data.element = element;
        foreach (var runes in runesPerRank)
            unit.gemTable.ranks.Add(new UnitRankGems { gems = Enumerable.Repeat(Rune, runes).ToList() });
        return unit;
    }

    static Item Stone(UnitType unit, int numNeeded) => new()
    {
        id = "stone_" + unit.data.id, category = ItemCategory.CreatureStone,
        summoningStoneData = [new SummoningStoneData { unlocks = unit, numNeeded = numNeeded }],
    };

    public void Dispose()
    {
        foreach (var counter in saveCounters) UserProgressionData.SaveNotification -= counter;
        ApplicationModel.heroFixedProgress = null;
        ApplicationModel.playerUnitsFixedProgress = null;
        Shell.Dispose();
    }
}
