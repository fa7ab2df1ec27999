// Stand-in until the tier-up popup lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Audio;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The popup of a new duel tier.</summary>
public class PvpTierUpPopup : StandInScreen
{
    public void Init(MenuSystems menuSystems, UserProgression userProgression, SoundPlayer soundPlayer) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(300, false, ModalManager.ModalGroup.Popups, null);

    public static SceneObject BuildTemplate() => Build<PvpTierUpPopup>();
}
