// Stand-in until the full-screen backdrop lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>The full-screen backdrop behind the post-game screens.</summary>
public class PostGameBackdrop : StandInScreen
{
    public void Init(MenuSystems menuSystems) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(300, false, ModalManager.ModalGroup.SlideUps, null);

    public static SceneObject BuildTemplate() => Build<PostGameBackdrop>();
}
