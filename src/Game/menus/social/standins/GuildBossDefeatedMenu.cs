// Stand-in until the guild-boss screen lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The screen shown when a guild boss falls.</summary>
public class GuildBossDefeatedMenu : StandInScreen
{
    public void Init(MenuSystems menuSystems, UserProgression userProgression, Universe universe, Settings settings) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(600, false, ModalManager.ModalGroup.SlideUps, UIUtils.Direction.Up);

    public override ModalType GetModalType() => ModalType.Cover;

    public static SceneObject BuildTemplate() => Build<GuildBossDefeatedMenu>();
}
