// Stand-in until the in-battle menu lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The menu a battle opens over itself: resume, settings, give up.</summary>
public class IngameMenu : StandInScreen
{
    public void Init(MenuSystems menuSystems, Settings settings, UserProgression userProgression) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(0, false, ModalManager.ModalGroup.SlideUps, UIUtils.Direction.Left);

    public static SceneObject BuildTemplate() => Build<IngameMenu>();
}
