// Stand-in until the world menu lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The world screen's own menu: the bottom bar of the store, team, play and guild screens.</summary>
public class WorldMenu : StandInScreen
{
    /// <summary>The map's chain of first-time tutorials, which the store and guild screens call too.</summary>
    public Zorv.Tutorials.WorldFtueTutorialManager? worldFtueTutorialManager;

    public void Init(MenuSystems menuSystems, MenuSetup menuSetup, UserProgression userProgression, Settings settings, StandardLocations standardLocations, Universe universe)
    {
        this.menuSystems = menuSystems;
        worldFtueTutorialManager = new Zorv.Tutorials.WorldFtueTutorialManager(menuSystems, universe, userProgression, settings);
    }

    public void Show() => ShowOnStack(0, true, ModalManager.ModalGroup.Background, null);

    public static SceneObject BuildTemplate() => Build<WorldMenu>();
}
