// Stand-in until the purchase popup lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The popup that confirms a purchase.</summary>
public class PurchasePopup : StandInScreen
{
    public void Init(MenuSystems menuSystems, UserProgression userProgression, MenuSetup menuSetup, Settings settings) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(500, false, ModalManager.ModalGroup.Popups, UIUtils.Direction.Left);

    public static SceneObject BuildTemplate() => Build<PurchasePopup>();
}
