using System.Text.Json.Serialization;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

/// <summary>
/// The whole saved state of one player, kept as one JSON document. It holds data and small bookkeeping
/// operations only; the meta-game rules change it and call <see cref="Save"/>.
/// </summary>
public partial class UserProgressionData
{
    /// <summary>The save version this game writes.</summary>
    public const int CurrentVersion = 3;

    /// <summary>The file the state lives in, in the persistent folder.</summary>
    public const string FileName = "user_progression.json";

    public int version;
    public string? latestPlayedLocation = "";
    public string? latestCompletedLocation = "";
    public bool appStarted;
    public bool shownEndOfGameMessage;
    public bool shownEndOfWorld1Message;
    public bool hasCompleteOneHeroicLevelOnce;
    public bool hasRaidedAnyLocation;
    public bool claimedStartState;
    public Dictionary<string, LocationProgressionData> locations = new();
    public Dictionary<string, int> items = new();
    public Dictionary<string, UnitProgress> units = new();
    /// <summary>The old single lineup; only the upgrade of older saves reads it, and empties it.</summary>
    public Dictionary<UnitElement, string?> lineup = new();
    public GameModesLineupProgressionData gameModesLineup = new();
    public EnergyProgressionData energyStatus = new();
    public QuestProgressionData questProgression = new();
    public HeroProgressionData heroProgress = new();
    public FtueProgressionData ftueProgressionData = new();
    public BountyProgressionData bountyProgressionData = new();
    public PvpProgressionData pvpProgressionData = new();
    public RewardInboxProgressionData rewardInboxProgressionData = new();
    public ExperimentProgressionData experimentProgressionData = new();
    public ProductsProgressionData productsProgressionData = new();
    public GuildProgressionData guildProgressionData = new();
    public Dictionary<string, RewardScheduleProgressionData> rewardScheduleProgressionData = new();
    public List<string?> newItems = new();
    public List<string?> oldItems = new();

    /// <summary>Where <see cref="Save"/> writes; none for a record made in memory, which then saves nowhere.</summary>
    [JsonIgnore] public UserProgressionStore? store;

    /// <summary>The clock for client times the record stamps itself (start state, upgrades).</summary>
    [JsonIgnore] public IClock? clock;

    internal DateTime ClientUtcNow => clock?.UtcNow ?? TimeManager.CurrentClientTimeUtc();

    /// <summary>Loads the player's record from the persistent folder, or makes a new player's.</summary>
    public static UserProgressionData LoadOrCreate() => LoadOrCreate(UserProgressionStore.Default());

    /// <summary>Loads the record kept by <paramref name="store"/>, or makes a new player's; never throws for a bad file.</summary>
    public static UserProgressionData LoadOrCreate(UserProgressionStore store) => store.LoadOrCreate();

    /// <summary>Writes the whole record; a record not bound to a store is kept in memory only.</summary>
    public void Save()
    {
        SaveNotification();
        store?.Save(this);
    }

    /// <summary>Raised before every save; the developer "Save" toast listens.</summary>
    public static event Action SaveNotification = delegate { };

    /// <summary>Turns the record into a new player's; does not save. The old lineup and the energy are left.</summary>
    public void Reset()
    {
        appStarted = false;
        shownEndOfGameMessage = false;
        shownEndOfWorld1Message = false;
        locations.Clear();
        latestPlayedLocation = "";
        latestCompletedLocation = "";
        units.Clear();
        gameModesLineup.Clear();
        items.Clear();
        questProgression.Reset();
        heroProgress.Reset();
        ftueProgressionData.Reset();
        rewardScheduleProgressionData.Clear();
        rewardInboxProgressionData.Reset();
        experimentProgressionData.Reset();
        bountyProgressionData.Reset();
        pvpProgressionData.Reset(true);
        productsProgressionData.Reset();
        newItems.Clear();
        oldItems.Clear();
        guildProgressionData.Reset();
        hasCompleteOneHeroicLevelOnce = false;
        hasRaidedAnyLocation = false;
        claimedStartState = false;
        version = CurrentVersion;
    }

    /// <summary>Grants the start energy, equipment and inventory once; false when already granted.</summary>
    public bool SetStartState(EnergySettings energySettings, Universe.PlayerStartState playerStartState)
    {
        if (claimedStartState) return false;
        energyStatus.Reset(energySettings, ClientUtcNow);

        foreach (var item in playerStartState.equipment)
        {
            var equipmentData = item?.GetEquipmentData();
            if (item == null || equipmentData == null) continue;
            // The first item of a slot wins.
            heroProgress.equipment.TryAdd(equipmentData.slot, item.id);
        }

        foreach (var entry in playerStartState.inventory)
        {
            if (entry?.item == null) continue;
            // Saved once below, with the claim: a start stopped part-way must not keep some items and claim them again.
            AddItem(entry.item.GetExperimentItem().id, entry.amount, save: false, isStartupItem: false);
        }

        claimedStartState = true;
        Save();
        return true;
    }

    public FtueProgressionData GetFtueProgress() => ftueProgressionData;
}
