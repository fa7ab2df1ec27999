// Stand-in until the hero profile lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The profile of the player's hero.</summary>
public class HeroProfileMenu : StandInScreen
{
    public void Init(MenuSystems menuSystems, UserProgression userProgression, Universe universe, Settings settings, ItemDatabase itemDatabase, MenuSetup menuSetup, SoundPlayer soundPlayer) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(400, false, ModalManager.ModalGroup.SlideDowns, UIUtils.Direction.Down);

    public override ModalType GetModalType() => ModalType.Cover;

    public static SceneObject BuildTemplate() => Build<HeroProfileMenu>();
}
