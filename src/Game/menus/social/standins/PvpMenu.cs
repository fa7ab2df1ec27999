// Stand-in until the duel screen lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Audio;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The duel screen: tiers, opponents and the leaderboard.</summary>
public class PvpMenu : StandInScreen
{
    public void Init(UserProgression userProgression, MenuSystems menuSystems, MenuSetup menuSetup, Universe universe, SoundPlayer soundPlayer, SoundSetup? soundSetup, GameServices gameServices, Settings settings, ItemDatabase itemDatabase) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(600, true, ModalManager.ModalGroup.SlideUps, null);

    public static SceneObject BuildTemplate() => Build<PvpMenu>();
}
