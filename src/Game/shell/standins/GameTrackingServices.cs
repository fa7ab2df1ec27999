// Stand-in until the first-run and gameplay trackers land: it holds the first-run tracker the local
// notifications take.
namespace Zorv.Tracking;

/// <summary>The game's trackers over the tracking service.</summary>
public class GameTrackingServices
{
    public readonly FtueTrackingService ftueTrackingService;

    public GameTrackingServices(TrackingService trackingService)
    {
        ftueTrackingService = new FtueTrackingService(trackingService);
    }
}
