// Stand-in until the debug data of log uploads lands: it keeps what the log headers will be made from.
using Zorv.Client.Services;
using Zorv.Content;

namespace Zorv.Shell;

/// <summary>The build, settings and services that an uploaded log describes.</summary>
public class DebugData
{
    public readonly ActiveBuildSettings activeBuildSettings;
    public readonly Settings settings;
    public readonly GameServices gameServices;

    public DebugData(ActiveBuildSettings activeBuildSettings, Settings settings, GameServices gameServices)
    {
        this.activeBuildSettings = activeBuildSettings;
        this.settings = settings;
        this.gameServices = gameServices;
    }
}
