// Stand-in until the story-quest popup lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The popup of a story quest.</summary>
public class StoryQuestPopup : StandInScreen
{
    public void Init(MenuSystems menuSystems, UserProgression userProgression) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(450, false, ModalManager.ModalGroup.SlideUps, UIUtils.Direction.Left);

    public static SceneObject BuildTemplate() => Build<StoryQuestPopup>();
}
