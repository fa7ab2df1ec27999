// Stand-in until the location rules land: the last played location, completion and the current world from
// the saved state, and the crusade stamina a new unit starts with. The servers' start of a location does not
// exist yet, so a cheat that would start one refuses.
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Client.Response;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

/// <summary>The answer to a start of a location: the servers' response, or a failure.</summary>
public delegate void StartLocationCompleted(StartLocationResponse? response, GameEventFailure? failure);

/// <summary>The locations the player has played and completed.</summary>
public class LocationProgression
{
    public const string OfflineFailure = "no game servers: a location cannot be started";

    public readonly UserProgressionData userProgressionData;
    public readonly Universe universe;

    public delegate void OnLocationCompleted(Location location, Level? level, int encounterIndex, bool victory);

    /// <summary>Raised at the start of every completion report; nothing reports one yet.</summary>
    public event OnLocationCompleted onLocationCompleted = delegate { };

    public LocationProgression(UserProgressionData userProgressionData, Universe universe)
    {
        this.userProgressionData = userProgressionData;
        this.universe = universe;
    }

    /// <summary>The last played location, or the first story location when none is stored or the stored id names none.</summary>
    public Location? GetLastPlayedLocation()
    {
        var id = userProgressionData.latestPlayedLocation;
        var stored = string.IsNullOrEmpty(id) ? null : universe.GetLocation(id);
        return stored ?? universe.standardLocations.firstLocation;
    }

    public bool IsLocationCompleted(string locationId) => userProgressionData.IsLocationCompleted(locationId);

    public bool IsLocationUnlocked(Location? location) =>
        location != null && userProgressionData.IsUnlocked(location.unlockCriteria, universe, userProgressionData.heroProgress.level);

    /// <summary>The world whose chests loot hands out: the end-of-world locations completed once, at most the last world.</summary>
    public int GetCurrentWorld()
    {
        var ends = universe.standardLocations.endOfWorldLocations;
        var completed = ends.Count(l => l != null && userProgressionData.IsLocationCompletedOnce(l.id));
        return Math.Max(0, Math.Min(completed, ends.Count - 1));
    }

    /// <summary>A unit's crusade runs start with the universe's stamina; no unit progress, nothing to set.</summary>
    public void SetCrusadeStamina(UnitProgress? unitProgress)
    {
        if (unitProgress != null) unitProgress.crusadeStamina = universe.crusadeStamina;
    }

    /// <summary>
    /// Would report the level as a cheat victory and start the next location with the servers. There are no
    /// servers yet, so the callback gets a failure at once and nothing is reported or started.
    /// </summary>
    public void Cheat_CompleteLevelAndStartNext(Location? completedLocation, Level? completedLevel, Location? nextLocation, Level? nextLevel,
        int encounterIndex, string? gameRoundId, StartLocationCompleted callback)
    {
        ZorvLogger.LogWarning("Cheat_CompleteLevelAndStartNext: " + OfflineFailure);
        callback(null, new GameEventFailure("OFFLINE", new Failure.FailureData { message = OfflineFailure }));
    }
}
