// Stand-in until local notifications land: the desktop has no notification plugin, so nothing is scheduled.
// The menus it reports through sit a layer above the shell and are not handed to it.
using Zorv.Content;
using Zorv.Tracking;
using Zorv.UserProgress;

namespace Zorv.Shell;

/// <summary>Schedules the local notifications; none is scheduled yet.</summary>
public class LocalNotificationManager
{
    public readonly FtueTrackingService ftueTrackingService;
    public readonly Universe universe;
    public readonly UserProgression userProgression;
    public readonly Settings settings;

    public LocalNotificationManager(FtueTrackingService ftueTrackingService, Universe universe, UserProgression userProgression, Settings settings)
    {
        this.ftueTrackingService = ftueTrackingService;
        this.universe = universe;
        this.userProgression = userProgression;
        this.settings = settings;
    }

    public void Tick()
    {
    }

    public void OnAppPause(bool pauseStatus)
    {
    }
}
