// Stand-in until the debug settings land: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Audio;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Shell;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The developer's settings: toggles, environments, experiments and cheats.</summary>
public class DebugSettingsMenu : StandInScreen
{
    public void Init(MenuSystems menuSystems, GameServices gameServices, UserProgression userProgression, Settings settings, SoundPlayer soundPlayer, BuildSettings buildSettings, UniverseService universeService, DebugData debugData, ExperimentConfiguration experimentConfiguration, LogUploadService logUploadService, CrashLogManager crashLogManager) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(0, false, ModalManager.ModalGroup.SlideUps, UIUtils.Direction.Right);

    public static SceneObject BuildTemplate() => Build<DebugSettingsMenu>();
}
