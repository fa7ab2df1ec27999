// Stand-in until the bounties screen lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The screen of the bounties on offer.</summary>
public class BountyMenu : StandInScreen
{
    public void Init(UserProgression userProgression, ItemDatabase itemDatabase, Settings settings, MenuSystems menuSystems, MenuSetup menuSetup, Universe universe, SoundPlayer soundPlayer) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(600, true, ModalManager.ModalGroup.SlideUps, null);

    public static SceneObject BuildTemplate() => Build<BountyMenu>();
}
