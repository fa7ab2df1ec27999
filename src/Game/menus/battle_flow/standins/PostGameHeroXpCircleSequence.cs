// Stand-in until the hero XP circle lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Content;
using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>The hero's XP circle filling after a battle.</summary>
public class PostGameHeroXpCircleSequence : StandInScreen
{
    public void Init(MenuSystems menuSystems, Universe universe, Settings settings) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(0, false, ModalManager.ModalGroup.SlideUps, null);

    public static SceneObject BuildTemplate() => Build<PostGameHeroXpCircleSequence>();
}
