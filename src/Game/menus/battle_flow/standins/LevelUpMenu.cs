// Stand-in until the level-up screen lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameScene;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The screen that celebrates a new player level.</summary>
public class LevelUpMenu : StandInScreen
{
    public void Init(UserProgression userProgression, Universe universe, MenuSystems menuSystems, GameViewSetup gameViewSetup, ItemDatabase itemDatabase, SoundPlayer soundPlayer) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(2200, false, ModalManager.ModalGroup.SlideUps, UIUtils.Direction.Left);

    public static SceneObject BuildTemplate() => Build<LevelUpMenu>();
}
