using ZIRevaruDAR.Core;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Tracking;

namespace Zorv.UserProgress;

/// <summary>
/// The rules of playing a location: its start (energy, stamina, seeds, the start event), its completion or
/// failure (the local record, loot, rating and the completion event), the developer shortcuts and the menus'
/// questions about locations.
/// </summary>
public partial class LocationProgression : Shell.ILocationProgression
{
    public delegate void OnLocationCompleted(Location location, Level? level, int encounterIndex, bool victory);

    /// <summary>Crusade stamina one start costs each lineup unit.</summary>
    public static int staminaCost = 1;

    event OnLocationCompleted onLocationCompletedHandlers = delegate { };

    public readonly UserProgression userProgression;
    public readonly OnlineResolver onlineResolver;
    public readonly Universe universe;
    public readonly GameEventService gameEventService;
    public readonly FtueTrackingService ftueTrackingService;
    public readonly UserProgressionData userProgressionData;
    public readonly Settings settings;
    public readonly ItemDatabase itemDatabase;
    /// <summary>True while a start or completion runs (and at first); reply handlers then leave the save to it.</summary>
    public bool ignoreSave = true;

    public LocationProgression(UserProgression userProgression, UserProgressionData userProgressionData, Universe universe,
        GameEventService gameEventService, FtueTrackingService ftueTrackingService, BuildSettings buildSettings, Settings settings,
        ItemDatabase itemDatabase)
    {
        this.userProgression = userProgression;
        this.userProgressionData = userProgressionData;
        this.universe = universe;
        this.gameEventService = gameEventService;
        this.ftueTrackingService = ftueTrackingService;
        this.settings = settings;
        this.itemDatabase = itemDatabase;
        onlineResolver = new OnlineResolver(buildSettings);
    }

    public static void InitStatics() => staminaCost = 1;

    /// <summary>Raised at the very start of every completion report.</summary>
    public event OnLocationCompleted onLocationCompleted
    {
        add => onLocationCompletedHandlers += value;
        remove => onLocationCompletedHandlers -= value;
    }

    /// <summary>Developer shortcuts need a development build with the cheat mode on.</summary>
    bool CheatsAllowed => gameEventService.CheatsAllowed();

    // ---- the menus' questions ----

    public LocationProgressionData? GetLocationProgress(Location location) => userProgressionData.GetLocationProgress(location.id);

    public LocationProgressionData GetOrCreateLocationProgress(Location location) =>
        userProgressionData.GetOrCreateLocationProgress(location.id, true);

    public bool IsLocationUnlocked(Location? location) =>
        location != null && userProgressionData.IsUnlocked(location.unlockCriteria, universe, userProgression.heroProgression.GetPlayerLevel());

    public bool IsLocationCompleted(string locationId) => userProgressionData.IsLocationCompleted(locationId);

    public bool IsLocationCompleted(string locationId, int encounterIndex) =>
        userProgressionData.GetLocationProgress(locationId)?.IsCompletedNow(encounterIndex) ?? false;

    public bool IsLocationCompleted(LocationProgressionData? progress) => userProgressionData.IsLocationCompleted(progress);

    public bool IsLocationCompletedOnce(Location? location) => location != null && userProgressionData.IsLocationCompletedOnce(location.id);

    public bool IsLocationStartedBefore(Location location) => GetLocationProgress(location)?.startedOnce ?? false;

    public bool HasCompletedOnce(Location? location, int encounterIndex) =>
        location != null && (GetLocationProgress(location)?.IsCompletedOnce(encounterIndex) ?? false);

    public bool IsRaidableDifficulty(int encounterIndex) => encounterIndex >= 1;

    public bool IsRaidable(Location location, int encounterIndex) => IsRaidableDifficulty(encounterIndex) && HasCompletedOnce(location, encounterIndex);

    /// <summary>The last played location, or the first story location when none is stored or the stored id names none.</summary>
    public Location? GetLastPlayedLocation() => GetLastPlayedLocation(universe, userProgressionData);

    public static Location? GetLastPlayedLocation(Universe universe, UserProgressionData userProgressionData)
    {
        var id = userProgressionData.latestPlayedLocation;
        var stored = string.IsNullOrEmpty(id) ? null : universe.GetLocation(id);
        return stored ?? universe.standardLocations.firstLocation;
    }

    /// <summary>Stores the difficulty last chosen at the location; saves only a change.</summary>
    public void SetSelectedDifficulty(Location location, int difficulty)
    {
        var progress = userProgressionData.GetOrCreateLocationProgress(location.id, false);
        if (progress.lastSelectedDifficulty == difficulty)
            return;
        progress.lastSelectedDifficulty = difficulty;
        userProgressionData.Save();
    }

    /// <summary>True once, after the end-of-game location was first won.</summary>
    public bool ShowCompletedLastLocationMessage()
    {
        if (userProgressionData.shownEndOfGameMessage || !IsLocationCompletedOnce(universe.standardLocations.endOfGameLocation))
            return false;
        userProgressionData.shownEndOfGameMessage = true;
        userProgressionData.Save();
        return true;
    }

    /// <summary>True once, after the first end-of-world location was first won.</summary>
    public bool ShowCompletedWorld1Message()
    {
        var endOfWorld1 = universe.standardLocations.endOfWorldLocations.FirstOrDefault();
        if (userProgressionData.shownEndOfWorld1Message || !IsLocationCompletedOnce(endOfWorld1))
            return false;
        userProgressionData.shownEndOfWorld1Message = true;
        userProgressionData.Save();
        return true;
    }

    public bool HasCompletedOneHeroicLevel() => userProgressionData.hasCompleteOneHeroicLevelOnce;

    public void SetLocationRaided() => userProgressionData.hasRaidedAnyLocation = true;

    public bool HasRaidedAnyLevel() => userProgressionData.hasRaidedAnyLocation;

    /// <summary>The world the player is in: end-of-world locations won once, at most the last world.</summary>
    public int GetCurrentWorld() => GetCurrentWorld(universe, userProgressionData);

    public static int GetCurrentWorld(Universe universe, UserProgressionData userProgressionData)
    {
        var ends = universe.standardLocations.endOfWorldLocations;
        var completed = ends.Count(l => l != null && userProgressionData.IsLocationCompletedOnce(l.id));
        // Without end-of-world locations there is only the first world.
        return Math.Max(0, Math.Min(completed, ends.Count - 1));
    }

    /// <summary>Tells the servers that a group dungeon was started.</summary>
    public void StartPug(Location location) => gameEventService.StartDungeon(location.id, null);

    public void ResetDungeon(Location location)
    {
    }
}
