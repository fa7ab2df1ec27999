// Stand-in until the item finder lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The popup that tells where an item can be found.</summary>
public class FindItemMenu : StandInScreen
{
    public void Init(MenuSystems menuSystems, UserProgression userProgression, MenuSetup menuSetup, Universe universe) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(450, false, ModalManager.ModalGroup.SlideUps, UIUtils.Direction.Left);

    public static SceneObject BuildTemplate() => Build<FindItemMenu>();
}
