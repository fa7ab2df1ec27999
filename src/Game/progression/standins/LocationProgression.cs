// Stand-in until the location rules land: the last played location and completion from the saved state. The
// servers' start of a location does not exist yet, so a cheat that would start one refuses.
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
