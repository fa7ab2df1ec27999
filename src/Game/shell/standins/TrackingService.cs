// Stand-in until the tracking service lands: neither the publisher's SDK nor the analytics service is
// there, so it sends nothing.
using Zorv.Content;

namespace Zorv.Tracking;

/// <summary>The game's analytics events; none is sent yet.</summary>
public class TrackingService
{
    public readonly BuildSettings buildSettings;

    public TrackingService(BuildSettings buildSettings)
    {
        this.buildSettings = buildSettings;
    }
}
