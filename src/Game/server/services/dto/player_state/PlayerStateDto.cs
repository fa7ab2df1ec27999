using Zorv.Client.DTO.Events.GameEvents.Response;
using Zorv.Client.DTO.GameEvents.Common;

namespace Zorv.Client.DTO.PlayerState;

// The servers' full player state, read by member name. An absent or null member leaves its part of the local
// state as it is. Times are texts of milliseconds since 1970 UTC; empty or absent means no time.

public sealed class PlayerStateDto
{
    /// <summary>Timed dungeons; only the group-play ("PUG") ones are applied.</summary>
    public List<Dungeon>? dungeons;
    /// <summary>The servers' time when the state was made.</summary>
    public string? timestamp;
    public HeroPlayerStateDto? hero;
}

public sealed class HeroPlayerStateDto
{
    public string? name;
    public string? avatar;
    public int level;
    public int experienceOnLevel;
    public EquipmentDto? equipment;
    public InventoryPlayerStateDto? inventory;
    public UnitsDto? units;
    public ProgressPlayerStateDto? progress;
    public EnergyPlayerStateDto? energy;
    public QuestsPlayerStateDto? quests;
    public RewardSchedulesPlayerStateDto? rewardSchedules;
    public ExperimentsDto? experiments;
    public bool claimedStartState;
    public ProductsPlayerStateDto? products;
    /// <summary>None when the player is in no guild.</summary>
    public string? guildId;
}

public sealed class InventoryPlayerStateDto
{
    public List<PlayerItemPlayerStateDto>? items;
}

public sealed class PlayerItemPlayerStateDto
{
    public string? itemId;
    public int amount;
}

public sealed class ProgressPlayerStateDto
{
    public sealed class GameModesDto
    {
        /// <summary>Keyed by the game mode's name ("Campaign", "Pvp" …).</summary>
        public Dictionary<string, LineupDto?>? gameModeLineups;
        public BountyStateDto? bounty;
        public PvpStateDto? pvp;
    }

    public List<LocationPlayerStateDto>? locations;
    public GameModesDto? gameModes;
}

public sealed class LocationPlayerStateDto
{
    public string? locationId;
    public bool startedOnce;
    /// <summary>By encounter index: 0 normal, 1 and up the harder difficulties.</summary>
    public List<EncounterPlayerStateDto?>? encounters;
    public LocationLockStatusPlayerStateDto? @lock;
    public CooldownDto? startLocationCooldown;
}

public sealed class EncounterPlayerStateDto
{
    public sealed class RaidDto
    {
        public int numRaids;
        public int numRestarts;
        public string? firstRaidedOn;
        public bool raidedOnce;
    }

    public string? encounterStatus;
    public bool completed;
    public bool completedOnce;
    public bool startedOnce;
    public int lastPlayedLevelVersion;
    /// <summary>Read at encounter 1 only.</summary>
    public RaidDto? raid;
}

public sealed class LocationLockStatusPlayerStateDto
{
    /// <summary>"Locked" or "Unlocked", in any case.</summary>
    public string? lockStatus;
    public string? startedOn;
}

public sealed class EnergyPlayerStateDto
{
    public int currentAmount;
    /// <summary>The moment from which regeneration counts on top of the amount.</summary>
    public string? lastUpdatedThreshold;
}

public sealed class QuestsPlayerStateDto
{
    public List<QuestPlayerStateDto?>? quests;
}

public sealed class QuestPlayerStateDto
{
    public const string Active = "ACTIVE";
    public const string Claimed = "CLAIMED";

    public string? questId;
    public string? questStatus;
    public string? createdOn;
    public string? claimedOn;
    public bool claimedOnce;
    public LocationLockStatusPlayerStateDto? @lock;
    public List<QuestObjectivePlayerStateDto?>? objectives;
}

public sealed class QuestObjectivePlayerStateDto
{
    /// <summary>"PlayLocations", "SlotOrUpgradeUnit", "RaidLocations" or "PurchaseProducts".</summary>
    public string? type;
    public int playedLocations;
    public bool slotted;
    public bool upgraded;
    public int raidCount;
    public int purchasedProducts;
}

public sealed class ProductsPlayerStateDto
{
    public List<ProductPlayerStateDto?>? products;
}

public sealed class ProductPlayerStateDto
{
    public string? productId;
    public CooldownDto? purchaseCooldown;
    public bool purchasedOnce;
}

public sealed class RewardSchedulesPlayerStateDto
{
    public List<RewardSchedulePlayerStateDto?>? rewardSchedules;
}

public sealed class RewardSchedulePlayerStateDto
{
    public string? rewardScheduleId;
    public int numClaimedRewards;
    public string? lastClaimedOn;
}

public sealed class ExperimentsDto
{
    public List<ExperimentDto?>? experiments;
}

public sealed class ExperimentDto
{
    public string? experimentId;
    public int groupIndex;
    public bool acknowledged;
}

/// <summary>The game's reading of a game-event batch reply: the server events and, when the servers sent it, the full player state.</summary>
public sealed class EventBatchResponse : ZIRevaruDAR.Client.API.IBatchResponse
{
    public List<Event?>? events;
    public PlayerStateDto? player;
}
