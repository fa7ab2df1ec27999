using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameScene;

namespace Zorv.Menu;

/// <summary>
/// The owner of the menus on the menu canvas, each built on first use: the battle HUD, the level intro and
/// victory banners, the message popup and the developer notices. They stack in that order whatever order they
/// are first asked for in, so a popup always covers the HUD and a notice covers the popup.
/// <para>
/// A battle scene makes one over its canvas (<c>new MenuSystems(UiFactory.CreateCanvas(world, "MenuCanvas"), …)</c>)
/// and drives the HUD as <see cref="GameScene.GameHud"/> describes; the banners are <see cref="ModeIntro"/> and
/// <see cref="GameVictoryOutro"/>. While <see cref="IsBlockingGameInput"/> is true, touches on the boards are ignored.
/// </para>
/// </summary>
public class MenuSystems
{
    public readonly Canvas menuCanvas;
    public readonly ModalManager modalManager = new();
    public readonly Settings? settings;
    public readonly SoundPlayer soundPlayer;
    public readonly SoundSetup? soundSetup;
    public readonly TweakValues tweakValues;

    private readonly SceneObject hudLayer;
    private readonly SceneObject bannerLayer;
    private readonly SceneObject popupLayer;
    private readonly SceneObject noticeLayer;

    private GameHud? gameHud;
    private GameModeIntro? modeIntro;
    private GameVictoryOutro? victoryOutro;
    private MessagePopup? messagePopup;
    private NotificationView? notificationView;

    public MenuSystems(Canvas menuCanvas, Settings? settings, SoundPlayer soundPlayer, SoundSetup? soundSetup, TweakValues tweakValues)
    {
        this.menuCanvas = menuCanvas;
        this.settings = settings;
        this.soundPlayer = soundPlayer;
        this.soundSetup = soundSetup;
        this.tweakValues = tweakValues;
        var root = menuCanvas.SceneObject;
        hudLayer = UiFactory.Rect(root, "Hud").SceneObject;
        bannerLayer = UiFactory.Rect(root, "Banners").SceneObject;
        popupLayer = UiFactory.Rect(root, "Popups").SceneObject;
        noticeLayer = UiFactory.Rect(root, "Notices").SceneObject;
    }

    /// <summary>The battle HUD, initialised with the services.</summary>
    public GameHud GameHud
    {
        get
        {
            if (gameHud != null) return gameHud;
            gameHud = GameHudLayout.BuildHud(hudLayer);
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
            modeIntro = GameHudLayout.BuildModeIntro(bannerLayer);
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
            victoryOutro = GameHudLayout.BuildVictoryOutro(bannerLayer);
            victoryOutro.Init(soundPlayer, soundSetup);
            return victoryOutro;
        }
    }

    public MessagePopup MessagePopup
    {
        get
        {
            if (messagePopup != null) return messagePopup;
            messagePopup = MessagePopup.Create(popupLayer);
            modalManager.Register(messagePopup);
            return messagePopup;
        }
    }

    /// <summary>Developer notices; they show only in a developer build.</summary>
    public NotificationView NotificationView
        => notificationView ??= NotificationView.Create(noticeLayer, settings?.buildSettings?.devBuild ?? false);

    /// <summary>True while a modal covers the game, so the battle's touches must be ignored.</summary>
    public bool IsBlockingGameInput() => modalManager.IsModalVisible();
}
