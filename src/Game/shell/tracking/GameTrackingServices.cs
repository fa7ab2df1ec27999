using Zorv.UserProgress;

namespace Zorv.Tracking;

/// <summary>The trackers the game services hold: first-session steps, scene load times and early moves.</summary>
public class GameTrackingServices
{
    public readonly FtueTrackingService ftueTrackingService;
    public readonly LoadingTimeTracker loadingTimeTracker;
    public readonly LevelMovesTracker levelMovesTracker;

    public GameTrackingServices(TrackingService trackingService, UserProgressionData userProgressionData)
    {
        ftueTrackingService = new FtueTrackingService(trackingService, userProgressionData);
        loadingTimeTracker = new LoadingTimeTracker(trackingService);
        levelMovesTracker = new LevelMovesTracker(trackingService, userProgressionData);
    }

    /// <summary>The loader calls it on every frame of its fade-out: the load is tracked once, the first start once ever.</summary>
    public void TrackLoadingCompleted()
    {
        loadingTimeTracker.CompleteLoading();
        ftueTrackingService.TrackFirstAppStartLoading();
    }
}
