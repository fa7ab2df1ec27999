// Stand-in until the top menu lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The permanent menu along the top of the meta screens.</summary>
public class TopMenu : StandInScreen
{
    public void Init(UserProgression userProgression, MenuSystems menuSystems, Universe universe) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(5, false, ModalManager.ModalGroup.TopMenu, UIUtils.Direction.Left);

    public static SceneObject BuildTemplate() => Build<TopMenu>();
}
