// Stand-in until the continue offer lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The paid continue offered after a defeat.</summary>
public class EndGameSwipe : StandInScreen
{
    public void Init(SoundSetup? soundSetup, UserProgression userProgression, SoundPlayer soundPlayer, Universe universe)
    {
    }

    public void Show() => ShowOnStack(450, false, ModalManager.ModalGroup.SlideUps, UIUtils.Direction.Left);

    public static SceneObject BuildTemplate() => Build<EndGameSwipe>();
}
