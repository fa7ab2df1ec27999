// Stand-in until the public replays land: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Engine;
using Zorv.GameScene;

namespace Zorv.Menu;

/// <summary>The developer's browser of public replays.</summary>
public class PublicReplaysMenu : StandInScreen
{
    public void Init(MenuSystems menuSystems, PublicReplayManager publicReplayManager) => this.menuSystems = menuSystems;

    public void Show(VoidFunction? hideCallback = null) => ShowOnStack(0, false, ModalManager.ModalGroup.SlideUps, UIUtils.Direction.Left);

    public static SceneObject BuildTemplate() => Build<PublicReplaysMenu>();
}
