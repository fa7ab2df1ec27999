using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>Decides whether a location's start must wait for the server's answer.</summary>
public class OnlineResolver
{
    public readonly BuildSettings buildSettings;

    public OnlineResolver(BuildSettings buildSettings)
    {
        this.buildSettings = buildSettings;
    }

    /// <summary>An online-only build, a heroic or harder encounter, or a location that says so.</summary>
    public bool StartRequiresOnline(Location location, int encounterIndex) =>
        buildSettings.onlineOnly || encounterIndex > 0 || location.startRequiresOnline;
}
