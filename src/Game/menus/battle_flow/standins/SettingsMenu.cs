// Stand-in until the settings menu lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Audio;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>The settings panel that slides down from the top.</summary>
public class SettingsMenu : StandInScreen
{
    public void Init(MenuSystems menuSystems, ActiveBuildSettings activeBuildSettings, SoundPlayer soundPlayer, BuildSettings buildSettings, GameServices gameServices) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(10, false, ModalManager.ModalGroup.SlideDowns, UIUtils.Direction.Down);

    public override ModalType GetModalType() => ModalType.Cover;

    public static SceneObject BuildTemplate() => Build<SettingsMenu>();
}
