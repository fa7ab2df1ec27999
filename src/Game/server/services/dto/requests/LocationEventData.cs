/*
 * Defines the requests that report a level's course: its start, then its completion or failure,
 * and separately a raid of an encounter. The start, complete and fail records all carry a
 * gameRoundId along with the locationId, so a caller can give the same round id to the start and
 * the end. Complete and fail also carry a LootDataDto, whose list holds LootEvent objects of
 * derived kinds. The start and raid records replace the inherited type with a WireName of their
 * own.
 */
using System.Text.Json.Serialization;
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Client.DTO.GameEvents.Common;

namespace Zorv.Client.DTO.Events.GameEvents.Request;

/// <summary>The start of a level; a later version of the record, hence its wire name.</summary>
public class StartLocationEventData : EventRequestData
{
    public const string WireName = "StartLocationEventData_2";

    /// <summary>The hero and the lineup at the start, one unit per colour; there is no blue entry.</summary>
    public class StartLocationInfoDto
    {
        public int heroLevel;
        public int heroHp;
        public UnitDataDto? unitRed;
        public UnitDataDto? unitGreen;
        public UnitDataDto? unitYellow;
        public UnitDataDto? unitPurple;
    }

    public class UnitDataDto
    {
        public string? unitId;
        public int unitRank;
        /// <summary>The rune slot positions filled.</summary>
        public List<int>? slotsFilled;

        public UnitDataDto() { }

        public UnitDataDto(string? unitId, int unitRank, List<int>? slotsFilled)
        {
            this.unitId = unitId;
            this.unitRank = unitRank;
            // Keeps the caller's list itself, so a later change to that list shows up in this
            // record.
            this.slotsFilled = slotsFilled;
        }
    }

    public string? locationId;
    public int lastPlayedVersion;
    public string? levelId;
    public int encounterIndex;
    public string? gameRoundId;
    /// <summary>
    /// Null means no seed was given, which stays distinct from a seed of 0.
    /// StartLocationResponseDto has the counterparts gameplaySeed and unitLootSeed as plain ints.
    /// </summary>
    public int? offlineGameplaySeed;
    public int? offlineUnitLootSeed;
    public StartLocationInfoDto? startLocationInfo;

    public StartLocationEventData()
    {
        // Both constructors pass through here, so the record carries the versioned name however it
        // is built.
        type = WireName;
    }

    public StartLocationEventData(string? locationId, int lastPlayedVersion, string? levelId, int encounterIndex, string? gameRoundId,
        int? offlineGameplaySeed, int? offlineUnitLootSeed, StartLocationInfoDto? startLocationInfo) : this()
    {
        this.locationId = locationId;
        this.lastPlayedVersion = lastPlayedVersion;
        this.levelId = levelId;
        this.encounterIndex = encounterIndex;
        this.gameRoundId = gameRoundId;
        this.offlineGameplaySeed = offlineGameplaySeed;
        this.offlineUnitLootSeed = offlineUnitLootSeed;
        this.startLocationInfo = startLocationInfo;
    }
}

public class CompleteLocationEventData : EventRequestData
{
    public string? locationId;
    public string? gameRoundId;
    public int damageDealt;
    public LootDataDto? lootData;
    public LevelPlayDataDto? levelPlayData;

    public CompleteLocationEventData() { }

    /// <summary>
    /// Takes lootData before levelPlayData; FailLocationEventData takes them the other way round.
    /// The loot is declared non-null here, though the field stays null after the parameterless
    /// constructor.
    /// </summary>
    public CompleteLocationEventData(string? locationId, string? gameRoundId, int damageDealt, LootDataDto lootData, LevelPlayDataDto? levelPlayData)
    {
        this.locationId = locationId;
        this.gameRoundId = gameRoundId;
        this.damageDealt = damageDealt;
        this.lootData = lootData;
        this.levelPlayData = levelPlayData;
    }
}

/// <summary>
/// Has the same members as CompleteLocationEventData, so only the record type tells a failure from
/// a completion.
/// </summary>
public class FailLocationEventData : EventRequestData
{
    public string? locationId;
    public string? gameRoundId;
    public int damageDealt;
    public LevelPlayDataDto? levelPlayData;
    public LootDataDto? lootData;

    public FailLocationEventData() { }

    public FailLocationEventData(string? locationId, string? gameRoundId, int damageDealt, LevelPlayDataDto? levelPlayData, LootDataDto lootData)
    {
        this.locationId = locationId;
        this.gameRoundId = gameRoundId;
        this.damageDealt = damageDealt;
        this.levelPlayData = levelPlayData;
        this.lootData = lootData;
    }
}

/// <summary>A raid of an encounter; a later version of the record, hence its wire name.</summary>
public class RaidLocationEventData : EventRequestData
{
    public const string WireName = "RaidLocationEventData_2";

    public string? locationId;
    public int encounterIndex;
    /// <summary>
    /// Null when no seed is given; the reply's counterpart is rewardSeed in
    /// RaidLocationResponseDto.
    /// </summary>
    public int? offlineRewardSeed;

    public RaidLocationEventData()
    {
        // Without this the record would keep the type left by the base constructor.
        type = WireName;
    }

    public RaidLocationEventData(string? locationId, int encounterIndex, int? offlineRewardSeed) : this()
    {
        this.locationId = locationId;
        this.encounterIndex = encounterIndex;
        this.offlineRewardSeed = offlineRewardSeed;
    }
}

/// <summary>What a finished level dropped: the seed it rolled with offline, and one event per killed enemy.</summary>
public class LootDataDto
{
    public int? offlineRewardSeed;
    /// <summary>
    /// Starts as an empty list, so a record built without arguments reports no kills rather than
    /// null.
    /// </summary>
    public List<LootEvent> lootEvents = new();

    public LootDataDto() { }

    public LootDataDto(int? offlineRewardSeed, List<LootEvent> lootEvents)
    {
        this.offlineRewardSeed = offlineRewardSeed;
        this.lootEvents = lootEvents;
    }
}

/// <summary>Base of the loot events; each is written with the members of its own kind.</summary>
[JsonDerivedType(typeof(UnitKilledLootEvent))]
public class LootEvent
{
    /// <summary>
    /// Members without an order count as 0 and are written first, so this one comes after the
    /// derived kind's params.
    /// </summary>
    [JsonPropertyOrder(1)]
    public string? lootEventType;
}

/// <summary>
/// The serializer writes a list item by its declared type, LootEvent, so this kind's params are
/// written only because it is registered there with JsonDerivedType. A further kind needs its own
/// registration, or serializing it throws. No discriminator is registered, so lootEventType is what
/// names the kind in the JSON.
/// </summary>
public class UnitKilledLootEvent : LootEvent
{
    public const string UnitKilled = "unitKilled";

    public class UnitKilledLootEventParams
    {
        public string? unitId;
        public int unitLevel;

        public UnitKilledLootEventParams() { }

        public UnitKilledLootEventParams(string? unitId, int unitLevel)
        {
            this.unitId = unitId;
            this.unitLevel = unitLevel;
        }
    }

    /// <summary>
    /// The @ only lets a C# keyword serve as a name; the member is called params.
    /// </summary>
    public UnitKilledLootEventParams? @params;

    public UnitKilledLootEvent()
    {
        lootEventType = UnitKilled;
    }

    public UnitKilledLootEvent(string? unitId, int unitLevel) : this()
    {
        // For a unit "u1" at level 3 this gives lootEventType "unitKilled" and params with unitId
        // "u1" and unitLevel 3.
        @params = new UnitKilledLootEventParams(unitId, unitLevel);
    }
}
