using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The battle's pause menu: the location and level, quitting as a loss, the settings panel and, in cheat mode,
/// the developer's restart, win, next-level and bot actions. Every way back to the battle runs the hide callback
/// the HUD gave, which resumes it; going on to the settings panel does not, the panel's close does.
/// </summary>
public class IngameMenu : IModal
{
    public const string QuitQuestion = "Are you sure you want to quit?";
    public const string RestartQuestion = "Are you sure you want to restart?";
    public const string ScreenName = "IngameMenu";

    public SceneObject? ingameMenu;
    public Button? winButton, nextLevelButton, quitButton, botButton, restartButton, settingsButton, closeButton;
    public Text? levelState;

    public Main? main;
    public GameLogic.GameLogic? gameLogic;
    public MenuSystems? menuSystems;
    public Settings? settings;
    public UserProgression? userProgression;
    public VoidFunction? onHide;
    private int closedAtFrame = -1;

    /// <summary>
    /// True while the menu is open and in the frame it closed: the battle's keys stay off then, so the Escape that
    /// closed it, or a key let go with it, does not reach the battle behind.
    /// </summary>
    public bool HoldsBattleInput() => IsOpen() || (World is { } world && closedAtFrame == world.Time.FrameCount);

    public void Init(MenuSystems menuSystems, Settings? settings, UserProgression? userProgression)
    {
        this.menuSystems = menuSystems;
        this.settings = settings;
        this.userProgression = userProgression;
        quitButton?.OnClick.AddListener(Quit);
        settingsButton?.OnClick.AddListener(OnShowSettingsMenu);
        closeButton?.OnClick.AddListener(Hide);
        restartButton?.OnClick.AddListener(Restart);
        winButton?.OnClick.AddListener(WinGame);
        nextLevelButton?.OnClick.AddListener(NextLevel);
        botButton?.OnClick.AddListener(Bot);
        Hide(true);
    }

    /// <summary>Binds the menu to the battle the driver just built.</summary>
    public void InitGame(Main? main, GameLogic.GameLogic gameLogic)
    {
        this.main = main;
        this.gameLogic = gameLogic;
        Hide(true);
    }

    public void Show(string locationText, VoidFunction? onHide)
    {
        this.onHide = onHide;
        if (menuSystems != null) menuSystems.modalManager.Show(this, 0, false, true, false, false, ModalManager.ModalGroup.SlideUps);
        else SceneObject.SetActive(true);
        UpdateVisibleButtons();
        if (levelState != null) levelState.Value = locationText;
    }

    public void Hide() => Hide(true);

    /// <summary>Deactivates the menu; towards the battle (<paramref name="backToGame"/>) the hide callback runs first, once.</summary>
    public void Hide(bool backToGame)
    {
        var callback = onHide;
        if (backToGame)
        {
            onHide = null;
            callback?.Invoke();
        }
        if (SceneObject.ActiveSelf && World is { } world) closedAtFrame = world.Time.FrameCount;
        SceneObject.SetActive(false);
    }

    protected override void Tick()
    {
        UpdateVisibleButtons();
        if (Input.WasKeyPressed(Key.Escape)) Hide(true);
    }

    bool CheatMode => settings?.IsCheatMode() ?? false;

    // The developer actions ask for themselves: a development build in cheat mode, with the keyboard not taken by a text field.
    bool DeveloperActionsAllowed => DeveloperKeys.AreEnabled(settings, BattleSceneServices.current?.globalInput, World!);

    public void UpdateVisibleButtons()
    {
        foreach (var developer in new Component?[] { winButton, nextLevelButton, botButton, restartButton, levelState })
            developer?.SceneObject.SetActive(CheatMode);
        if (quitButton == null) return;
        var level = gameLogic?.gameRoundValues?.level;
        bool tutorialLevel = userProgression?.ftueProgression.IsLevelALocationTutorialLevel(level) ?? false;
        quitButton.SceneObject.SetActive(!tutorialLevel && (userProgression?.ftueProgression.FirstLocationCompleted() ?? false));
    }

    public void Quit()
    {
        Hide(true);
        menuSystems?.MessagePopup.Show(QuitQuestion, true, () => gameLogic?.QuitLevel(), null, true, "OK", "CANCEL");
    }

    /// <summary>On to the settings panel; the battle stays paused until the panel closes.</summary>
    public void OnShowSettingsMenu()
    {
        Hide(false);
        menuSystems?.SettingsMenu.Open(() => Hide(true));
    }

    public void Restart()
    {
        if (!DeveloperActionsAllowed) return;
        Hide(true);
        menuSystems?.MessagePopup.Show(RestartQuestion, true, DoRestart, null, true, "OK", "CANCEL");
    }

    /// <summary>The pre-game screen again for the running battle's location, as a retry.</summary>
    public void DoRestart()
    {
        if (main == null || gameLogic?.gameRoundValues?.location is not { } location) return;
        var driver = main;
        menuSystems?.PreGameMenu.Show(location, false, driver.LoadLevel, driver.Quit, true, new GameModeSetup());
    }

    public void WinGame()
    {
        if (!DeveloperActionsAllowed) return;
        Hide(true);
        gameLogic?.CheatWin();
    }

    public void NextLevel()
    {
        if (!DeveloperActionsAllowed) return;
        main?.CheatCompleteLocationAndStartNext();
    }

    public void Bot()
    {
        if (!DeveloperActionsAllowed) return;
        Hide(true);
        main?.StartOrToggleBot(false, true);
    }

    /// <summary>The menu's tree: a dimmed screen with a box of the location's text and the actions, inactive.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(ScreenName);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        UiFactory.WindowBlocker(root, "Blocker", dim: 0.55f);
        var box = UiFactory.Image(root, "Box", new Rgba(0.16f, 0.14f, 0.2f, 0.97f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 1100f));
        box.Shape = ImageShape.Rounded;
        box.CornerRadius = 32f;
        var menu = root.AddComponent<IngameMenu>();
        menu.ingameMenu = box.SceneObject;
        var b = box.SceneObject;
        var title = UiFactory.Text(b, "Title", "PAUSED", 60f);
        title.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(700f, 90f));
        menu.levelState = UiFactory.Text(b, "LevelState", "", 28f);
        menu.levelState.RichText = false;
        menu.levelState.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(700f, 120f));
        menu.closeButton = Action(b, "Continue", "CONTINUE", new Rgba(0.35f, 0.75f, 0.35f), 300f);
        menu.settingsButton = Action(b, "Settings", "SETTINGS", new Rgba(0.45f, 0.5f, 0.7f), 160f);
        menu.quitButton = Action(b, "Quit", "QUIT", new Rgba(0.85f, 0.4f, 0.35f), 20f);
        menu.restartButton = Action(b, "Restart", "RESTART", new Rgba(0.55f, 0.55f, 0.6f), -120f, -170f);
        menu.winButton = Action(b, "Win", "WIN", new Rgba(0.55f, 0.55f, 0.6f), -120f, 170f);
        menu.nextLevelButton = Action(b, "NextLevel", "NEXT LEVEL", new Rgba(0.55f, 0.55f, 0.6f), -240f, -170f);
        menu.botButton = Action(b, "Bot", "BOT", new Rgba(0.55f, 0.55f, 0.6f), -240f, 170f);
        root.SetActive(false);
        return root;
    }

    static Button Action(SceneObject parent, string name, string label, Rgba colour, float y, float x = 0f)
    {
        float width = x == 0f ? 520f : 320f;
        var button = UiFactory.Button(parent, name, label, colour, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width, 110f));
        button.GetComponent<Image>()!.Shape = ImageShape.Rounded;
        return button;
    }
}
