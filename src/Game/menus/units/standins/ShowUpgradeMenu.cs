// Stand-in until the upgrade popup lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>The popup that shows an upgrade.</summary>
public class ShowUpgradeMenu : StandInScreen
{
    public void Init(MenuSystems menuSystems, MenuSetup menuSetup) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(450, false, ModalManager.ModalGroup.SlideUps, UIUtils.Direction.Left);

    public static SceneObject BuildTemplate() => Build<ShowUpgradeMenu>();
}
