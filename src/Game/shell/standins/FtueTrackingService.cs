// Stand-in until the first-run trackers land: it keeps the tracking service and tracks nothing of its own.
namespace Zorv.Tracking;

/// <summary>Tracks the first-run funnel.</summary>
public class FtueTrackingService
{
    public readonly TrackingService trackingService;

    public FtueTrackingService(TrackingService trackingService)
    {
        this.trackingService = trackingService;
    }
}
