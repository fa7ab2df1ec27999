/*
 * Holds the content of one map place and answers questions about it from three sources. Level,
 * cost and reward queries go through GetEncounter, which gives none for a bad index, so they end
 * in null or 0 instead of throwing. Dungeon and unlock queries read the lock's required locations,
 * and the story and mode queries read the encounter type. An override level is not kept here but
 * on the wrapper that LocationDatabase.Init attaches, so overrides work only after that has run.
 */
using Zorv.Game.Loot;
using Zorv.Localization;

namespace Zorv.Content;

/// <summary>One place on the world map: its encounters by difficulty and the lock that opens it.</summary>
public class Location : ContentAsset
{
    public enum EncounterType
    {
        Normal = 0,
        Elite = 1,
        Boss = 2,
        Bonus = 3,
        Bounty = 4,
        Pvp = 5,
        GuildBoss = 6,
    }

    public enum Visibility
    {
        ShowWithArea = 0,
        ShowWhenReached = 1,
        AlwaysShow = 2,
    }

    public enum AfterCompleteState
    {
        Available = 0,
        Locked = 1,
        Hidden = 2,
    }

    public string id = "";
    public int order;
    public int world;
    public int worldOrder;
    public bool dev;
    public bool firstInArea;
    public string displayName = "";
    public string locationMarkerId = "";
    public Encounters? encounters;
    public EncounterType encounterType;
    public bool forceAllUnitsUnlocked;
    /// <summary>
    /// LocationDatabase.Init reads this lock's requirement lists without a null check, so it must
    /// be set on each location before the database is built.
    /// </summary>
    public Lock unlockCriteria = new();
    public Cooldown? startLocationCooldown;
    public Visibility visibility;
    public AfterCompleteState afterCompleteState;
    public bool hidePathToThisLocation;
    public bool crusade;
    public bool isDungeonEntrance;
    public bool completeOnCompletingLocations = true;
    public bool resetLocationsOnComplete = true;
    public bool pug;
    public bool startRequiresOnline;
    public float pathCurveOffset;
    public float pathCurveOffsetHeight;
    public float pathCurveToChestOffset;
    public float pathCurveToChestOffsetHeight;
    public float pathCurveToChestLineOffset;
    public float offsetToLineConnectionPoint;
    public bool isUnderground;
    /// <summary>Derived by the location database; not content.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public LocationDatabase.LocationWrapper? locationWrapper;

    /// <summary>The level of encounter 0, or none.</summary>
    public Level? Level => GetLevel(0);

    public Encounter? GetEncounter(int encounterIndex) => encounters?.GetEncounter(encounterIndex);

    public List<Encounter>? GetEncounters() => encounters?.encounters;

    public Level? GetLevel(int encounterIndex) => GetEncounter(encounterIndex)?.level;

    /// <summary>
    /// An index without an encounter costs 0, so a result of 0 does not prove that the encounter
    /// exists.
    /// </summary>
    public int GetEnergyCost(int encounterIndex) => GetEncounter(encounterIndex)?.energyCost ?? 0;

    public EncounterReward? GetReward(int difficulty) => GetEncounter(difficulty)?.reward;

    public string GetDisplayName() => LocalizationUtil.GetString(displayName);

    public bool IsTimedEvent => unlockCriteria?.scheduler != null;

    /// <summary>The level an active override maps to the location (for every index), else the encounter's own.</summary>
    public Level? GetExperimentLevel(int encounterIndex)
        => locationWrapper?.experimentLevel ?? GetLevel(encounterIndex);

    /// <summary>
    /// Does nothing until the database has attached a wrapper. Passing null removes the override,
    /// and GetExperimentLevel then returns the encounter's own level again.
    /// </summary>
    public void SetExperimentLevel(Level? level)
    {
        if (locationWrapper != null)
            locationWrapper.experimentLevel = level;
    }

    public bool IsUnlockedBy(Location? location) => location != null && IsUnlockedBy(location.id);

    /// <summary>
    /// Compares ids, not references, and looks only at the completed-once requirements. The
    /// wrapper's unlocksLocations also covers the currently-completed ones, so the two can
    /// disagree.
    /// </summary>
    public bool IsUnlockedBy(string locationId)
    {
        foreach (var required in unlockCriteria.requiredCompletedOnceLocations)
            if (required != null && required.id == locationId)
                return true;
        return false;
    }

    public int GetDifficultyLevel(int encounterIndex, Universe? universe, int crusadeTier, int playerLevel)
        => DifficultyLevelCalculator.GetEnemyLevel(GetEncounters(), encounterIndex, universe, crusadeTier, playerLevel, crusade,
            encounters != null && encounters.enemyLevelFollowsPlayerLevel);

    /// <summary>
    /// Rates the level handed in, not the one stored for the index, so an override level can be
    /// rated at this location's enemy level.
    /// </summary>
    public int GetEncounterPower(Level level, int encounterIndex, Universe? universe, int crusadeTier, int playerLevel)
        => level.GetEncounterPower(GetDifficultyLevel(encounterIndex, universe, crusadeTier, playerLevel));

    /// <summary>The nearest dungeon entrance back along the chain of first requirements (the start itself is not tested).</summary>
    public static Location? GetClosestEntranceForLocationInDungeon(Location location)
    {
        var visited = new HashSet<Location> { location };
        var current = location;
        while (true)
        {
            var requirements = current.unlockCriteria?.requiredCompletedOnceLocations;
            if (requirements == null || requirements.Count == 0 || requirements[0] == null)
                return null;
            current = requirements[0]!;
            // Tested before the cycle check, so an entrance whose chain of requirements loops back
            // to it is returned as its own entrance.
            if (current.isDungeonEntrance)
                return current;
            // A cycle in the content would otherwise walk forever.
            if (!visited.Add(current))
                return null;
        }
    }

    public Location? GetClosestEntranceForLocationInDungeon() => GetClosestEntranceForLocationInDungeon(this);

    /// <summary>
    /// An entrance counts as inside a dungeon only when its own chain of requirements leads to an
    /// entrance.
    /// </summary>
    public bool IsLocationInDungeon() => GetClosestEntranceForLocationInDungeon(this) != null;

    public bool IsNormalLocation() => encounterType == EncounterType.Normal && !isDungeonEntrance;

    public bool IsMainStory()
    {
        // Normal, Elite and Boss places pass this test, unless marked dev.
        if (encounterType is EncounterType.Bonus or EncounterType.Bounty or EncounterType.Pvp or EncounterType.GuildBoss || dev)
            return false;
        // Reads encounter 0's own level, so an override neither adds a place to the main story nor
        // removes it. A level without data counts as not being training.
        var level = GetLevel(0);
        return level != null && !(level.data?.trainingLevel ?? false);
    }

    public bool HasRaid() => IsMainStory();

    public GameMode GetGameMode()
    {
        switch (encounterType)
        {
            case EncounterType.Bounty: return GameMode.Bounties;
            case EncounterType.Pvp: return GameMode.Pvp;
            case EncounterType.Bonus: return GameMode.DwarvenDwellings;
            case EncounterType.GuildBoss: return GameMode.GuildBoss;
            // The crusade flag is consulted only here, so a Bounty place with crusade set still
            // reports Bounties.
            default: return crusade ? GameMode.Crusade : GameMode.Campaign;
        }
    }
}

public enum GameMode
{
    Campaign = 0,
    DwarvenDwellings = 1,
    Bounties = 2,
    Pvp = 3,
    Crusade = 4,
    GuildBoss = 5,
}

/// <summary>Difficulty names used by quest objectives.</summary>
public enum Difficulty
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
}
