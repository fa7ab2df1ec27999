/*
 * Converts the universe's locations, schedulers and overrides into the records the servers read.
 * Each of the three Add steps hands its list to ConvertEach with callbacks that describe an entry
 * for the log, convert it and store the result on the export record. The converters build a
 * complete record or throw ContentExportException, so no half-filled entry reaches the export.
 * ToEncounterConfigurationDto serves both locations and overrides, so a change to it affects both.
 */
using ZIRevaruDAR.Core;
using Zorv.Client.DTO.Universe;
using Zorv.Game.Loot;

namespace Zorv.Content;

// The world as the servers see it: locations with their encounters, schedulers and universe overrides.
public static partial class UniverseSerializer
{
    /// <summary>
    /// Written as the type text of every generic scheduler's data, so it is part of the exported
    /// configuration and not just a label in the code.
    /// </summary>
    private const string GenericSchedulerDataType = "GenericSchedulerData";

    /// <summary>
    /// The converter captures the universe because raid encounters need its raid configuration. The
    /// store callback ignores the source location, as a list needs no key.
    /// </summary>
    private static void AddLocationsToExportUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        ConvertEach(universe.locations, "location", location => Describe(location, location.id), location => ToLocationDto(universe, location, log),
            (_, converted) => record.locations.Add(converted), log);
    }

    /// <summary>
    /// A fault in any encounter refuses the whole location: if the third of three encounters is
    /// empty, the throw comes before the record is returned, and the two already converted are lost
    /// with it.
    /// </summary>
    private static LocationConfigurationDto ToLocationDto(Universe universe, Location location, ExportLog log)
    {
        var record = new LocationConfigurationDto { dungeonProperties = ToDungeonPropertiesDto(location) };
        record.locationId = location.id;
        record.locationMarkerId = location.locationMarkerId;
        record.locationOrder = location.order;
        record.@lock = ToLockDto(location.unlockCriteria, "location " + location.AssetName, log);
        record.startLocationCooldown = ToCooldownConfigurationDto(location.startLocationCooldown);
        // The first encounter's level stands for every encounter of the location.
        if (location.Level is { } level)
        {
            // A location without a level skips this block, so its trainingLevel keeps the default
            // and its encounter list stays empty. A level that lacks data is a fault and throws.
            record.trainingLevel = (level.data ?? throw new ContentExportException("level '" + level.AssetName + "' has no level data")).trainingLevel;
            var count = location.GetEncounters()?.Count ?? 0;
            for (var index = 0; index < count; index++)
                record.encounters.Add(ToEncounterConfigurationDto(universe, location, level, index, log));
        }
        return record;
    }

    private static DungeonPropertiesConfigurationDto? ToDungeonPropertiesDto(Location location)
    {
        // The entrance test comes first, so a location that is both a dungeon entrance and a timed
        // event is written with its own flags and not with the fixed ones below.
        if (location.isDungeonEntrance)
            return new DungeonPropertiesConfigurationDto
            {
                completeOnCompletingLocations = location.completeOnCompletingLocations,
                resetLocationsOnComplete = location.resetLocationsOnComplete,
                pug = location.pug,
            };
        // A timed event has its flags fixed here, whatever the location's own fields say; a
        // location that is neither kind gets no dungeon properties.
        if (location.IsTimedEvent)
            return new DungeonPropertiesConfigurationDto { completeOnCompletingLocations = true, resetLocationsOnComplete = true, pug = false };
        return null;
    }

    /// <summary>
    /// The level is passed in and not read from the encounter, because locations give their own
    /// level and overrides give the mapped one. The other values come from the location, its
    /// encounter and the universe.
    /// </summary>
    private static EncounterConfigurationDto ToEncounterConfigurationDto(Universe universe, Location location, Level? level, int encounterIndex, ExportLog log)
    {
        var encounter = location.GetEncounter(encounterIndex)
            ?? throw new ContentExportException("encounter " + encounterIndex + " is empty");
        var record = new EncounterConfigurationDto { afterCompleteState = ToAfterCompleteState(location.afterCompleteState) };
        // With three encounters, index 0 leaves raidConfiguration and schedulerId unset, while 1
        // and 2 get both from the universe-wide raid configuration. Missing raid content is
        // therefore a fault only for locations with more than one encounter.
        if (encounterIndex > 0)
        {
            // Every encounter after the first is a raid.
            var raids = universe.raidConfiguration ?? throw new ContentExportException("encounter " + encounterIndex + " is a raid, but the universe has no raid configuration");
            var scheduler = raids.scheduler ?? throw new ContentExportException("encounter " + encounterIndex + " is a raid, but the universe's raid configuration has no scheduler");
            record.raidConfiguration = new RaidConfigurationDto { numRaidsPerRestart = raids.numRaidsPerRestart };
            record.schedulerId = scheduler.id;
        }
        // A missing level or level data gives a null id here without a throw, which can happen
        // when an override's mapping names no level.
        record.levelId = level?.data?.id;
        record.energyCost = encounter.energyCost;
        // This flag belongs to the location's encounter set, so every encounter of a location
        // carries the same value, unlike enemyLevel, which is set per encounter.
        record.baseEnemyLevelFollowsPlayerLevel = location.encounters?.enemyLevelFollowsPlayerLevel ?? false;
        record.enemyLevel = encounter.enemyLevel;
        record.encounterReward = ToEncounterRewardDto(encounter.reward, "location with id: " + location.id, log);
        record.startRequiresOnline = location.startRequiresOnline;
        return record;
    }

    /// <summary>
    /// A number outside the three states throws, which refuses the location or override being
    /// converted, so no unknown state is written.
    /// </summary>
    private static string ToAfterCompleteState(Location.AfterCompleteState state) => state switch
    {
        Location.AfterCompleteState.Available => "Available",
        Location.AfterCompleteState.Locked => "Locked",
        Location.AfterCompleteState.Hidden => "Hidden",
        _ => throw new ContentExportException("after-complete state " + (int)state + " is none of Available, Locked and Hidden"),
    };

    /// <summary>
    /// A null reward is replaced by a new one, so both loot conversions still run and the record
    /// keeps its shape. The hint tells them apart: "location with id: 12" becomes "first time
    /// location with id: 12" for the second.
    /// </summary>
    private static EncounterRewardConfigurationDto ToEncounterRewardDto(EncounterReward? reward, string hint, ExportLog log)
    {
        reward ??= new EncounterReward();
        var record = new EncounterRewardConfigurationDto { lootReward = ToLootRewardDto(reward.lootReward, hint, log) };
        record.firstTimeLootReward = ToLootRewardDto(reward.firstTimeLootReward, "first time " + hint, log);
        record.requiresOnline = reward.requiresOnline;
        return record;
    }

    private static void AddSchedulersToExportUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        ConvertEach(universe.schedulers, "scheduler", scheduler => Describe(scheduler, scheduler.id), ToSchedulerDto,
            (_, converted) => record.schedulers.Add(converted), log);
    }

    /// <summary>
    /// A scheduler without generic data never yields a record, because ToGenericSchedulerDto throws
    /// for it; the fallback of 0 minutes thus shows only when the open duration is missing.
    /// </summary>
    private static SchedulerConfigurationDto ToSchedulerDto(Scheduler scheduler) => new()
    {
        // The minutes part alone, as the servers read it.
        openForMinimumMinutes = scheduler.genericScheduler?.openDuration?.minutes ?? 0,
        schedulerId = scheduler.id,
        schedulerData = ToGenericSchedulerDto(scheduler),
    };

    private static SchedulerDataConfigurationDto ToGenericSchedulerDto(Scheduler scheduler)
    {
        // The type is tested before the data, so a scheduler of another kind is reported by its
        // type number and not as one with missing data.
        if (scheduler.type != SchedulerType.Generic)
            throw new ContentExportException("scheduler type " + (int)scheduler.type + " is not Generic");
        var generic = scheduler.genericScheduler ?? throw new ContentExportException("the scheduler has no generic scheduler data");
        return new GenericSchedulerConfigurationDto
        {
            type = GenericSchedulerDataType,
            startTime = generic.GetStartTime().ToMillisSince1970(),
            endTime = generic.GetEndTime().ToMillisSince1970(),
            openDuration = ToDurationDto(generic.openDuration),
            closedDuration = ToDurationDto(generic.closedDuration),
            // The servers take the open duration as the minimum too.
            minimumOpenDuration = ToDurationDto(generic.openDuration),
        };
    }

    /// <summary>
    /// A dictionary key cannot be null, so an override without an id is stored under empty text,
    /// while its record keeps the null id.
    /// </summary>
    private static void AddUniverseOverridesToExportUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        ConvertEach(universe.overrides, "universe override", entry => "'" + entry.overrideId + "'",
            entry => ToUniverseOverrideConfigurationDto(universe, entry, log),
            (entry, converted) => AddUnique(record.availableUniverseOverrides, entry.overrideId ?? "", converted, log, "universe override '" + entry.overrideId + "'"), log);
    }

    /// <summary>
    /// An override is converted whole or not at all: the first faulty mapping throws and the record
    /// built so far is dropped.
    /// </summary>
    private static UniverseOverrideConfigurationDto ToUniverseOverrideConfigurationDto(Universe universe, Universe.Overrides overrides, ExportLog log)
    {
        var record = new UniverseOverrideConfigurationDto { universeOverrideId = overrides.overrideId };
        var mappings = overrides.locationLevelMappings ?? new List<Universe.LocationLevelMapping>();
        for (var i = 0; i < mappings.Count; i++)
        {
            // One check covers both an empty mapping and a mapping without a location. Past this
            // line mappings[i] is known not to be null, which is what the ! below relies on.
            var location = mappings[i]?.location ?? throw new ContentExportException("location-level mapping " + i + " names no location");
            var test = new LocationTestConfigurationDto { locationId = location.id };
            var count = location.GetEncounters()?.Count ?? 0;
            // The mapped level replaces the location's own for every encounter. A location with
            // three encounters mapped to level L gives three records that all have L's id, with
            // costs, enemy levels and rewards unchanged.
            for (var index = 0; index < count; index++)
                test.encounters.Add(ToEncounterConfigurationDto(universe, location, mappings[i]!.level, index, log));
            record.locationTestConfigurations.Add(test);
        }
        var lootMappings = overrides.lootItemMappings ?? new List<Universe.LootItemMapping>();
        for (var i = 0; i < lootMappings.Count; i++)
        {
            var from = lootMappings[i]?.fromItem ?? throw new ContentExportException("loot item mapping " + i + " names no item to replace");
            var to = lootMappings[i]!.toItem ?? throw new ContentExportException("loot item mapping " + i + " names no replacement item");
            // An item may be replaced only once, so a second mapping from it throws even when both
            // name the same replacement. Chains are not followed: 5 to 9 and 9 to 12 are stored as
            // two separate pairs.
            if (!record.lootItemMappings.TryAdd(from.id, to.id))
                throw new ContentExportException("item " + from.id + " is replaced by two loot item mappings");
        }
        return record;
    }
}
