using System.Numerics;
using Zorv.Audio;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// The settings panel that slides down over the world screens: the sound and music switches, the links to the
/// forum and the social page, the player's name line and the game version. In builds that allow cheats, enough
/// taps on the version unlock the debug settings for the run; once they are unlocked a tap opens them.
/// </summary>
public class SettingsMenu : IModal
{
    public const string ScreenName = "SettingsMenu";
    public const string VersionPrefix = "v: ";
    public const string ForumQuestion = "Do you want to leave the game and visit the forum?";
    public const string SocialPageQuestion = "Do you want to leave the game and visit our social page?";
    /// <summary>Taps on the version, since the panel was shown, that unlock the debug settings in a build that allows cheats.</summary>
    public const int VersionTapsToUnlock = 7;

    public Toggle? soundToggle, musicToggle;
    public SceneObject? soundOn, soundOff, musicOn, musicOff;
    public Text? playerNameText, versionText;

    public SoundPlayer? soundPlayer;
    public MenuSystems? menuSystems;
    public GameServices? gameServices;
    public BuildSettings? buildSettings;
    public ActiveBuildSettings? activeBuildSettings;
    public int versionClickCount;
    public VoidFunction? onClose;
    bool swipeEnabled = true;

    public void Init(MenuSystems menuSystems, ActiveBuildSettings? activeBuildSettings, SoundPlayer soundPlayer, BuildSettings? buildSettings,
        GameServices? gameServices)
    {
        this.menuSystems = menuSystems;
        this.activeBuildSettings = activeBuildSettings;
        this.soundPlayer = soundPlayer;
        this.buildSettings = buildSettings;
        this.gameServices = gameServices;
        if (versionText != null) versionText.Value = VersionPrefix + (activeBuildSettings?.gameVersion ?? "");
        soundToggle?.OnValueChanged.AddListener(_ => OnToggleSound());
        musicToggle?.OnValueChanged.AddListener(_ => OnToggleMusic());
        SceneObject.SetActive(false);
        menuSystems.onShowHeroMenu += Hide;
    }

    public override ModalType GetModalType() => ModalType.Cover;

    /// <summary>Opens the panel; <paramref name="onClose"/> runs when it is closed by its back action.</summary>
    public void Open(VoidFunction? onClose)
    {
        this.onClose = onClose;
        Show();
    }

    /// <summary>Shows the panel, or hides it when it shows already (the settings button toggles).</summary>
    public void Show()
    {
        versionClickCount = 0;
        if (SceneObject.ActiveSelf && !UIUtils.IsHiding(this))
        {
            Hide();
            return;
        }
        swipeEnabled = true;
        menuSystems?.modalManager.ShowDirection(this, 10, false, UIUtils.Direction.Down, ModalManager.ModalGroup.SlideDowns);
        Refresh();
        soundPlayer?.OnPopupOpen();
    }

    public void Hide()
    {
        if (!SceneObject.ActiveSelf || UIUtils.IsHiding(this)) return;
        UIUtils.Hide(this, UIUtils.Direction.Up);
        soundPlayer?.OnPopupClose();
    }

    public void Refresh()
    {
        bool sound = soundPlayer?.GetSoundEnabled() ?? true;
        bool music = soundPlayer?.GetMusicEnabled() ?? true;
        soundToggle?.SetIsOnWithoutNotify(sound);
        musicToggle?.SetIsOnWithoutNotify(music);
        soundOn?.SetActive(sound);
        soundOff?.SetActive(!sound);
        musicOn?.SetActive(music);
        musicOff?.SetActive(!music);
        if (playerNameText != null && gameServices?.playerProfileService.GetMyBasicPlayerProfile().socialUser is { } me)
            playerNameText.Value = me.displayName + " - " + me.userId;
    }

    protected override void OnFirstFrame() => Refresh();

    public void OnToggleSound()
    {
        soundPlayer?.SetSoundEnabled(soundToggle?.IsOn ?? true);
        Refresh();
    }

    public void OnToggleMusic()
    {
        soundPlayer?.SetMusicEnabled(musicToggle?.IsOn ?? true);
        Refresh();
    }

    public void OnWeb() => ShowMessage(ForumQuestion, () =>
    {
        if (string.IsNullOrEmpty(activeBuildSettings?.webUrl)) return;
        gameServices?.gameTrackingServices.ftueTrackingService.TrackViewWebPage();
        UrlLauncher.Current.Open(activeBuildSettings.webUrl);
    });

    public void OnFacebook() => ShowMessage(SocialPageQuestion, () =>
    {
        if (string.IsNullOrEmpty(activeBuildSettings?.facebookUrl)) return;
        gameServices?.gameTrackingServices.ftueTrackingService.TrackViewFacebookPage();
        UrlLauncher.Current.Open(activeBuildSettings.facebookUrl);
    });

    /// <summary>Asks before the game is left; the panel cannot be swiped away while the question shows.</summary>
    public void ShowMessage(string message, VoidFunction okCallback)
    {
        swipeEnabled = false;
        menuSystems?.MessagePopup.Show(message, true, () =>
        {
            okCallback();
            swipeEnabled = true;
        }, () => swipeEnabled = true, true, "OK", "CANCEL");
    }

    /// <summary>True unless a link's question is open over the panel.</summary>
    public bool CanSwipe() => swipeEnabled;

    /// <summary>The panel's back action (its swipe close and the Escape key): hides it and runs the close callback once.</summary>
    public void OnBackButton()
    {
        if (!swipeEnabled) return;
        Hide();
        var callback = onClose;
        onClose = null;
        callback?.Invoke();
    }

    public void OnVersionClicked()
    {
        if (buildSettings == null) return;
        if (buildSettings.IsDebugSettingsEnabled())
        {
            var debug = menuSystems?.GetDebugSettingsMenu(true);
            if (debug == null) return;
            debug.Show(Show);
            Hide();
            return;
        }
        if (!buildSettings.allowCheats) return;
        versionClickCount++;
        if (versionClickCount >= VersionTapsToUnlock)
            buildSettings.UnlockDebugSettings();
    }

    protected override void Tick()
    {
        if (SceneObject.ActiveSelf && !UIUtils.IsHiding(this) && Input.WasKeyPressed(Key.Escape)) OnBackButton();
    }

    /// <summary>The panel's tree: a box at the top of the screen with the switches, the links and the lines, inactive.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(ScreenName);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        UiFactory.WindowBlocker(root, "Blocker", dim: 0.35f);
        var panel = UiFactory.Image(root, "Panel", new Rgba(0.16f, 0.14f, 0.2f, 0.97f), new Vector2(0.5f, 1f), new Vector2(0f, -520f), new Vector2(980f, 900f));
        panel.Shape = ImageShape.Rounded;
        panel.CornerRadius = 36f;
        var menu = root.AddComponent<SettingsMenu>();
        var p = panel.SceneObject;
        var title = UiFactory.Text(p, "Title", "SETTINGS", 56f);
        title.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(800f, 80f));
        (menu.soundToggle, menu.soundOn, menu.soundOff) = Switch(p, "Sound", "SOUND", -200f);
        (menu.musicToggle, menu.musicOn, menu.musicOff) = Switch(p, "Music", "MUSIC", -330f);
        Link(p, "Forum", "FORUM", -200f).OnClick.AddListener(menu, m => m.OnWeb());
        Link(p, "SocialPage", "SOCIAL PAGE", 200f).OnClick.AddListener(menu, m => m.OnFacebook());
        menu.playerNameText = UiFactory.Text(p, "PlayerName", "", 30f);
        menu.playerNameText.RichText = false;
        menu.playerNameText.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(900f, 50f));
        var version = UiFactory.Button(p, "Version", "", new Rgba(0f, 0f, 0f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(600f, 60f));
        version.OnClick.AddListener(menu, m => m.OnVersionClicked());
        menu.versionText = version.SceneObject.FindChild("Label")!.GetComponent<Text>();
        menu.versionText!.RichText = false;
        menu.versionText.FontSize = 30f;
        var back = UiFactory.Button(p, "Back", "CLOSE", new Rgba(0.45f, 0.5f, 0.7f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(360f, 80f));
        back.OnClick.AddListener(menu, m => m.OnBackButton());
        root.SetActive(false);
        return root;
    }

    static (Toggle, SceneObject, SceneObject) Switch(SceneObject parent, string name, string label, float y)
    {
        var row = UiFactory.Image(parent, name + "Toggle", new Rgba(0.3f, 0.3f, 0.38f), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(600f, 100f));
        row.Shape = ImageShape.Rounded;
        var toggle = row.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = row;
        var on = UiFactory.Text(row.SceneObject, "On", label + ": ON", 40f);
        var off = UiFactory.Text(row.SceneObject, "Off", label + ": OFF", 40f);
        // Paler than ON, and still clear on the row (5.5:1).
        off.Colour = new Rgba(0.82f, 0.82f, 0.86f);
        return (toggle, on.SceneObject, off.SceneObject);
    }

    static Button Link(SceneObject parent, string name, string label, float x)
    {
        var button = UiFactory.Button(parent, name, label, new Rgba(0.4f, 0.55f, 0.8f), new Vector2(0.5f, 0.5f), new Vector2(x, -60f), new Vector2(360f, 100f));
        button.GetComponent<Image>()!.Shape = ImageShape.Rounded;
        return button;
    }
}
