using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameScene;
using Zorv.Menu;
using Zorv.Shell;
using Zorv.UserProgress;

namespace Zorv.Tutorials;

/// <summary>What either intro takes from the running application when it is made: its menus, sounds, settings and rules.</summary>
public abstract class IntroComponent : Component
{
    public SoundPlayer? soundPlayer;
    public UserProgression? userProgression;
    public MenuSystems? menuSystems;
    public Universe? universe;
    public MenuSetup? menuSetup;
    public SoundSetup? soundSetup;
    public Settings? settings;

    protected BattleSceneServices? services;

    /// <summary>Takes the running application's services; without an application each stays none.</summary>
    protected void TakeServices()
    {
        services = BattleSceneServices.current;
        menuSystems = services?.menuSystems;
        soundPlayer = services?.soundPlayer;
        soundSetup = services?.soundSetup;
        settings = services?.settings;
        universe = services?.universe;
        userProgression = menuSystems?.userProgression;
        menuSetup = menuSystems?.menuSetup;
    }
}
