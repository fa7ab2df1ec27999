// Stand-in until the menu framework lands: it keeps what the menus will be made from and offers the
// notification view that start-up and the services already use. No screen exists yet.
using Zorv.Audio;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.GameScene;
using Zorv.Shell;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The holder of every menu screen; so far only the notification view.</summary>
public class MenuSystems
{
    public readonly MenuSetup menuSetup;
    public readonly MenuCanvas? menuCanvas;
    public readonly UserProgression userProgression;
    public readonly Universe universe;
    public readonly UniverseDatabase universeDatabase;
    public readonly SoundPlayer soundPlayer;
    public readonly Settings settings;
    public readonly GameServices gameServices;
    public readonly ActiveBuildSettings activeBuildSettings;
    public readonly BuildSettings buildSettings;
    public readonly NotificationView notificationView;

    public MenuSystems(MenuSetup menuSetup, MenuCanvas? menuCanvas, UserProgression userProgression, Universe universe,
        UniverseDatabase universeDatabase, SoundPlayer soundPlayer, Settings settings, ItemDatabase itemDatabase, RecipeDatabase recipeDatabase,
        UnitDatabase unitDatabase, GameServices gameServices, ActiveBuildSettings activeBuildSettings, BuildSettings buildSettings,
        GameViewSetup gameViewSetup, TweakValues tweakValues, SoundSetup soundSetup, PublicReplayManager publicReplayManager,
        UniverseService universeService, LogUploadService logUploadService, DebugData debugData, ExperimentConfiguration experimentConfiguration,
        CrashLogManager crashLogManager)
    {
        this.menuSetup = menuSetup;
        this.menuCanvas = menuCanvas;
        this.userProgression = userProgression;
        this.universe = universe;
        this.universeDatabase = universeDatabase;
        this.soundPlayer = soundPlayer;
        this.settings = settings;
        this.gameServices = gameServices;
        this.activeBuildSettings = activeBuildSettings;
        this.buildSettings = buildSettings;
        notificationView = new NotificationView(buildSettings.devBuild);
    }

    public NotificationView NotificationView => notificationView;

    /// <summary>Would drop closed screens from the modal stack; there are none.</summary>
    public void FixedTick()
    {
    }
}
