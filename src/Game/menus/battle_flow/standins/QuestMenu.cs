// Stand-in until the quest menu lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The quest list that slides down from the top.</summary>
public class QuestMenu : StandInScreen
{
    public void Init(UserProgression userProgression, Settings settings, MenuSystems menuSystems, MenuSetup menuSetup, Universe universe, SoundPlayer soundPlayer, SoundSetup? soundSetup) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(600, false, ModalManager.ModalGroup.SlideDowns, UIUtils.Direction.Down);

    public override ModalType GetModalType() => ModalType.Cover;

    public static SceneObject BuildTemplate() => Build<QuestMenu>();
}
