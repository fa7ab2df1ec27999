// Stand-in until the player templates land: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The developer's list of player templates.</summary>
public class PlayerTemplatesMenu : StandInScreen
{
    public void Init(MenuSystems menuSystems, UserProgression userProgression, GameServices gameServices, Universe universe) => this.menuSystems = menuSystems;

    public void Show(VoidFunction? hideCallback = null) => ShowOnStack(0, false, ModalManager.ModalGroup.SlideUps, UIUtils.Direction.Left);

    public static SceneObject BuildTemplate() => Build<PlayerTemplatesMenu>();
}
