using Zorv.Audio;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.Shell;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The owner of the menus on the menu canvas, each built on first use: the battle HUD, the level intro and
/// victory banners, the message popup and the developer notices. They stack in that order whatever order they
/// are first asked for in, so a popup always covers the HUD and a notice covers the popup.
/// <para>
/// A battle scene makes one over its canvas (<c>new MenuSystems(UiFactory.CreateCanvas(world, "MenuCanvas"), …)</c>)
/// and drives the HUD as <see cref="GameScene.GameHud"/> describes; the banners are <see cref="ModeIntro"/> and
/// <see cref="GameVictoryOutro"/>. While <see cref="IsBlockingGameInput"/> is true, touches on the boards are ignored.
/// The global context makes one with its services; its screens are drawn on the menu canvas when that has a
/// <see cref="Canvas"/>, and without one only the developer notices exist, kept but not drawn.
/// </para>
/// </summary>
public class MenuSystems
{
    public readonly MenuSetup? menuSetup;
    public readonly MenuCanvas? menuCanvas;
    public readonly UserProgression? userProgression;
    public readonly Universe? universe;
    public readonly UniverseDatabase? universeDatabase;
    public readonly GameServices? gameServices;
    public readonly ActiveBuildSettings? activeBuildSettings;
    public readonly BuildSettings? buildSettings;
    /// <summary>The canvas the screens are drawn on; none leaves only the notices, undrawn.</summary>
    public readonly Canvas? canvas;
    public readonly ModalManager modalManager = new();
    public readonly Settings? settings;
    public readonly SoundPlayer soundPlayer;
    public readonly SoundSetup? soundSetup;
    public readonly TweakValues tweakValues;
    /// <summary>The battle's view setup, whose effect repository the HUD's loot view draws plain drops from.</summary>
    public readonly GameViewSetup? gameViewSetup;

    /// <summary>The name of the layer of the intro, coin-flip and victory banners, drawn over the HUD.</summary>
    public const string BannerLayerName = "Banners";

    /// <summary>The draw order of the menu canvas among the screen's drawables of its layer.</summary>
    public const int ScreenOrder = 1000;

    private readonly SceneObject? hudLayer;
    private readonly SceneObject? bannerLayer;
    private readonly SceneObject? popupLayer;
    private readonly SceneObject? noticeLayer;
    private readonly bool devBuild;

    private GameHud? gameHud;
    private GameModeIntro? modeIntro;
    private GameVictoryOutro? victoryOutro;
    private MessagePopup? messagePopup;
    private NotificationView? notificationView;
    private PreGameMenu? preGameMenu;

    /// <summary>The battle scene's menus, on its own canvas.</summary>
    public MenuSystems(Canvas canvas, Settings? settings, SoundPlayer soundPlayer, SoundSetup? soundSetup, TweakValues tweakValues,
        GameViewSetup? gameViewSetup = null, Universe? universe = null)
        : this(canvas, settings, soundPlayer, soundSetup, tweakValues, settings?.buildSettings?.devBuild ?? false)
    {
        this.gameViewSetup = gameViewSetup;
        this.universe = universe;
    }

    /// <summary>The global context's menus, made once at start-up from its services.</summary>
    public MenuSystems(MenuSetup menuSetup, MenuCanvas? menuCanvas, UserProgression userProgression, Universe universe,
        UniverseDatabase universeDatabase, SoundPlayer soundPlayer, Settings settings, ItemDatabase itemDatabase, RecipeDatabase recipeDatabase,
        UnitDatabase unitDatabase, GameServices gameServices, ActiveBuildSettings activeBuildSettings, BuildSettings buildSettings,
        GameViewSetup gameViewSetup, TweakValues tweakValues, SoundSetup soundSetup, PublicReplayManager publicReplayManager,
        UniverseService universeService, LogUploadService logUploadService, DebugData debugData, ExperimentConfiguration experimentConfiguration,
        CrashLogManager crashLogManager)
        : this(menuCanvas?.GetComponent<Canvas>(), settings, soundPlayer, soundSetup, tweakValues, buildSettings.devBuild)
    {
        this.menuSetup = menuSetup;
        this.menuCanvas = menuCanvas;
        this.userProgression = userProgression;
        this.universe = universe;
        this.universeDatabase = universeDatabase;
        this.gameServices = gameServices;
        this.activeBuildSettings = activeBuildSettings;
        this.buildSettings = buildSettings;
        this.gameViewSetup = gameViewSetup;
    }

    private MenuSystems(Canvas? canvas, Settings? settings, SoundPlayer soundPlayer, SoundSetup? soundSetup, TweakValues tweakValues, bool devBuild)
    {
        this.canvas = canvas;
        this.settings = settings;
        this.soundPlayer = soundPlayer;
        this.soundSetup = soundSetup;
        this.tweakValues = tweakValues;
        this.devBuild = devBuild;
        if (canvas == null) return;
        // Over the battle's screen labels (unit badges, floating numbers), whenever either was made.
        canvas.Order = Math.Max(canvas.Order, ScreenOrder);
        var root = canvas.SceneObject;
        hudLayer = UiFactory.Rect(root, "Hud").SceneObject;
        bannerLayer = UiFactory.Rect(root, BannerLayerName).SceneObject;
        popupLayer = UiFactory.Rect(root, "Popups").SceneObject;
        noticeLayer = UiFactory.Rect(root, "Notices").SceneObject;
    }

    // Screens need the canvas; asking for one without it is a set-up fault of the caller.
    private SceneObject Layer(SceneObject? layer, string screen)
        => layer ?? throw new InvalidOperationException($"MenuSystems has no menu canvas to build the {screen} on.");

    /// <summary>The battle HUD, initialised with the services.</summary>
    public GameHud GameHud
    {
        get
        {
            if (gameHud != null) return gameHud;
            gameHud = GameHudLayout.BuildHud(Layer(hudLayer, "battle HUD"));
            gameHud.Init(this, settings, soundPlayer, soundSetup);
            return gameHud;
        }
    }

    /// <summary>The level intro banner.</summary>
    public GameModeIntro ModeIntro
    {
        get
        {
            if (modeIntro != null) return modeIntro;
            modeIntro = GameHudLayout.BuildModeIntro(Layer(bannerLayer, "level intro"));
            modeIntro.Init(tweakValues);
            return modeIntro;
        }
    }

    /// <summary>The coin-flip and victory banner.</summary>
    public GameVictoryOutro GameVictoryOutro
    {
        get
        {
            if (victoryOutro != null) return victoryOutro;
            victoryOutro = GameHudLayout.BuildVictoryOutro(Layer(bannerLayer, "victory banner"));
            victoryOutro.Init(soundPlayer, soundSetup);
            return victoryOutro;
        }
    }

    public MessagePopup MessagePopup
    {
        get
        {
            if (messagePopup != null) return messagePopup;
            messagePopup = MessagePopup.Create(Layer(popupLayer, "message popup"));
            modalManager.Register(messagePopup);
            return messagePopup;
        }
    }

    /// <summary>Developer notices; they show only in a developer build, and are drawn where there is a canvas.</summary>
    public NotificationView NotificationView
        => notificationView ??= noticeLayer != null ? NotificationView.Create(noticeLayer, devBuild) : new NotificationView(devBuild);

    /// <summary>The pre-game screen of a location.</summary>
    public PreGameMenu PreGameMenu
    {
        get
        {
            if (preGameMenu != null) return preGameMenu;
            preGameMenu = PreGameMenuLayout.Create(Layer(popupLayer, "pre-game screen"));
            preGameMenu.Init(this, userProgression ?? throw new InvalidOperationException("The pre-game screen needs the meta game's rules."),
                universe!, gameServices, settings!, menuSetup, universeDatabase!.unitDatabase, soundPlayer);
            return preGameMenu;
        }
    }

    /// <summary>True while a modal covers the game, so the battle's touches must be ignored.</summary>
    public bool IsBlockingGameInput() => modalManager.IsModalVisible();

    /// <summary>Ticked by the global context every fixed step; no menu needs it yet.</summary>
    public void FixedTick()
    {
    }
}
