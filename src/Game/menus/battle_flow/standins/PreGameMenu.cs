// Stand-in until the pre-game screen lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Audio;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The screen that prepares a battle: the encounter, the lineup and Play.</summary>
public class PreGameMenu : StandInScreen
{
    public void Init(MenuSystems menuSystems, UserProgression userProgression, Universe universe, GameServices gameServices, Settings settings, MenuSetup menuSetup, UnitDatabase unitDatabase, SoundPlayer soundPlayer, SoundSetup? soundSetup, ItemDatabase itemDatabase) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(700, false, ModalManager.ModalGroup.SlideUps, UIUtils.Direction.Up);

    public static SceneObject BuildTemplate() => Build<PreGameMenu>();
}
