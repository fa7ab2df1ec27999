// Stand-in until the guild info panel lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The panel of a guild's details that slides up.</summary>
public class GuildInfoSlideUp : StandInScreen
{
    public void Init(UserProgression userProgression, Universe universe, MenuSystems menuSystems, Settings settings) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(10, false, ModalManager.ModalGroup.SlideUps, UIUtils.Direction.Up);

    public static SceneObject BuildTemplate() => Build<GuildInfoSlideUp>();
}
