// Stand-in until the navigation carousel lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The carousel of the store, team, play and guild screens.</summary>
public class MainNavigationMenus : StandInScreen
{
    public void Init(MenuSystems menuSystems, MenuSetup menuSetup, UnitProfileMenu unitProfileMenu, UserProgression userProgression, Settings settings, ItemDatabase itemDatabase, Universe universe, SoundPlayer soundPlayer, SoundSetup? soundSetup) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(0, true, ModalManager.ModalGroup.Background, null);

    public static SceneObject BuildTemplate() => Build<MainNavigationMenus>();
}
