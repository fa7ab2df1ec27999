// Stand-in until the result screen lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The result screen after a battle.</summary>
public class PostGameMenu : StandInScreen
{
    public void Init(Universe universe, UserProgression userProgression, NavigationPrompt navigationPrompt, Settings settings, SoundPlayer soundPlayer, MenuSetup menuSetup, MenuSystems menuSystems) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(450, false, ModalManager.ModalGroup.SlideUps, UIUtils.Direction.Left);

    public static SceneObject BuildTemplate() => Build<PostGameMenu>();
}
