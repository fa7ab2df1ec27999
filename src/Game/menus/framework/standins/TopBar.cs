// Stand-in until the top bar lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The bar of the player's level, currencies and energy over the meta screens.</summary>
public class TopBar : StandInScreen
{
    public void Init(MenuSystems menuSystems, UserProgression userProgression, Universe universe, ModalManager modalManager) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(450, false, ModalManager.ModalGroup.TopBar, UIUtils.Direction.Left);

    public static SceneObject BuildTemplate() => Build<TopBar>();
}
