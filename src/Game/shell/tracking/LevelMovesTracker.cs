using System.Globalization;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Tracking;

/// <summary>
/// Tracks every move of the player as "bw_player_move" until the universe's last move-tracking location has
/// been completed once (for ever when the universe names none).
/// </summary>
public class LevelMovesTracker : ILevelMovesTracker
{
    private readonly TrackingService trackingService;
    private readonly UserProgressionData userProgressionData;
    /// <summary>Real seconds since start-up at the previous move.</summary>
    private double lastEventTime;

    public LevelMovesTracker(TrackingService trackingService, UserProgressionData userProgressionData)
    {
        this.trackingService = trackingService;
        this.userProgressionData = userProgressionData;
    }

    public void TrackPlayerMove(string levelId, int turn, int move, string extraDetails, Universe universe)
    {
        var stopLocation = universe.standardLocations.lastTrackMovesLocation;
        if (stopLocation is not null && userProgressionData.IsLocationCompletedOnce(stopLocation.id)) return;
        var now = trackingService.GetRealtimeSinceStartup();
        var duration = Math.Max(0L, (long)((now - lastEventTime) * 1000.0));
        lastEventTime = now;

        var parameters = trackingService.GetStandardParameters();
        parameters["level_id"] = levelId;
        parameters["turn"] = turn.ToString(CultureInfo.InvariantCulture);
        parameters["move"] = move.ToString(CultureInfo.InvariantCulture);
        parameters["extra_details"] = extraDetails;
        parameters["duration"] = duration.ToString(CultureInfo.InvariantCulture);
        trackingService.Track("bw_player_move", parameters);
    }
}
