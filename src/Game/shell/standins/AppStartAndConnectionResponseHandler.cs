// Stand-in until the app-start and connection answers land: no answer arrives without a server, so it
// subscribes to nothing. The menus it shows its popups in sit a layer above the shell and are not handed to it.
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Shell;

/// <summary>Turns the servers' app-start and connect answers into what the player sees.</summary>
public class AppStartAndConnectionResponseHandler
{
    public readonly UserProgression userProgression;
    public readonly BuildSettings buildSettings;
    public readonly GameServices gameServices;

    public AppStartAndConnectionResponseHandler(UserProgression userProgression, BuildSettings buildSettings, GameServices gameServices)
    {
        this.userProgression = userProgression;
        this.buildSettings = buildSettings;
        this.gameServices = gameServices;
    }

    /// <summary>Does nothing; calling it keeps the handler referenced.</summary>
    public void Dummy()
    {
    }
}
