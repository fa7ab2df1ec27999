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

    VoidFunction? onClose;

    /// <summary>Opens the screen; <paramref name="onClose"/> is called once when it closes.</summary>
    public void Show(VoidFunction? onClose = null)
    {
        this.onClose = onClose;
        ShowOnStack(600, true, ModalManager.ModalGroup.SlideUps, null);
    }

    public override void Hide()
    {
        if (!IsOpen()) return;
        base.Hide();
        var callback = onClose;
        onClose = null;
        callback?.Invoke();
    }

    public static SceneObject BuildTemplate() => Build<PvpMenu>();
}
