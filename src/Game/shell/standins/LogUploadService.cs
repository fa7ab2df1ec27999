// Stand-in until log upload lands: it keeps no pending list and uploads nothing, since there is no
// transport to upload with.
using ZIRevaruDAR.Core;
using Zorv.Client.Services;
using Zorv.Content;

namespace Zorv.Shell;

/// <summary>Uploads pending logs and crash logs one at a time; nothing is pending or uploaded yet.</summary>
public class LogUploadService
{
    public readonly GameServices gameServices;
    public readonly DebugData debugData;
    public readonly ActiveBuildSettings activeBuildSettings;
    public readonly IRoutineStarter routineStarter;

    public LogUploadService(GameServices gameServices, DebugData debugData, ActiveBuildSettings activeBuildSettings, IRoutineStarter routineStarter)
    {
        this.gameServices = gameServices;
        this.debugData = debugData;
        this.activeBuildSettings = activeBuildSettings;
        this.routineStarter = routineStarter;
    }

    /// <summary>Would upload one pending log when idle; there is none.</summary>
    public void Tick()
    {
    }
}
