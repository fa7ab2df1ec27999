using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Client.Response;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The duel screen: four panels of which one shows at a time (duels, leaderboard, tiers, trophies), switched by the
/// tabs along its top. It always opens on the duels. A duel started from it leaves a way back to it for when the
/// battle is over, and closing it runs the close callback of the one who opened it, once.
/// </summary>
public class PvpMenu : IModal
{
    public const string ScreenName = "PvpMenu";
    public const string Title = "DUELS";
    public const int modalDepth = 600;
    public static readonly string[] PanelNames = ["Duels", "Leaderboard", "Tiers", "Trophies"];

    public PvpDuelMenu? duelMenu;
    public PvpLeaderboardMenu? leaderboardMenu;
    public PvpTierMenu? tierMenu;
    public SceneObject? trophiesMenu;
    public Toggle? duelToggle;
    public readonly List<Toggle> panelToggles = new();
    public Button? backButton;
    public MenuSystems? menuSystems;
    public SoundPlayer? soundPlayer;
    public VoidFunction? onClose;
    /// <summary>The panel last shown: 0 duels, 1 leaderboard, 2 tiers, 3 trophies.</summary>
    public int shownPanel = -1;

    public void Init(UserProgression userProgression, MenuSystems? menuSystems, MenuSetup? menuSetup, Universe universe, SoundPlayer? soundPlayer,
        SoundSetup? soundSetup, GameServices? gameServices, Settings? settings, ItemDatabase? itemDatabase)
    {
        this.menuSystems = menuSystems;
        this.soundPlayer = soundPlayer;
        duelMenu?.Init(userProgression, menuSystems, menuSetup, universe, gameServices, settings, itemDatabase, OnPlay, soundPlayer);
        leaderboardMenu?.Init(userProgression, menuSystems);
        tierMenu?.Init(universe, userProgression, menuSystems);
        for (int i = 0; i < panelToggles.Count; i++)
        {
            int index = i;
            panelToggles[i].OnValueChanged.AddListener(on =>
            {
                if (on) ShowPanel(index);
            });
        }
        backButton?.OnClick.AddListener(OnBackButton);
        SceneObject.SetActive(false);
    }

    public void Show(VoidFunction? onClose)
    {
        if (SceneObject.ActiveSelf) return;
        this.onClose = onClose;
        SceneObject.SetActive(true);
        menuSystems?.modalManager.Add(this, modalDepth, true, ModalManager.ModalGroup.SlideUps);
        soundPlayer?.OnEnterPvpMenu();
        duelMenu?.Setup(Hide, () => Show(onClose));
        leaderboardMenu?.GetPvpLeaderboard();
        tierMenu?.Populate();
        duelToggle?.SetIsOnWithoutNotify(true);
        ShowPanel(0);
    }

    public void Hide()
    {
        if (!SceneObject.ActiveSelf) return;
        duelMenu?.Hide();
        leaderboardMenu?.SetVisible(false);
        tierMenu?.SetVisible(false);
        SceneObject.SetActive(false);
        soundPlayer?.OnExitPvpMenu();
        var callback = onClose;
        onClose = null;
        if (DelegateHelper.IsValidCallback(callback)) callback!();
    }

    public void ShowPanel(int index)
    {
        shownPanel = index;
        for (int i = 0; i < panelToggles.Count; i++) panelToggles[i].SetIsOnWithoutNotify(i == index);
        duelMenu?.SetVisible(index == 0);
        leaderboardMenu?.SetVisible(index == 1);
        tierMenu?.SetVisible(index == 2);
        trophiesMenu?.SetActive(index == 3);
    }

    public void OnBackButton() => Hide();

    /// <summary>The pre-game screen's play: the world comes back to this screen after the battle, which starts now.</summary>
    public void OnPlay(Location location, Level level, int encounterIndex, List<UnitType> playerUnits, string gameRoundId, StartGameSeeds startGameSeeds,
        GameModeSetup gameModeSetup)
    {
        ForceNavigation.ForceNavigate(typeof(PvpMenu), null);
        onClose = null;
        Hide();
        WorldMap.LoadLevel(menuSystems, location, level, null, encounterIndex, playerUnits, gameRoundId, startGameSeeds, gameModeSetup);
    }

    protected override void Tick()
    {
        if (!Input.WasKeyPressed(Key.Escape) || menuSystems == null) return;
        if (menuSystems.modalManager.IsModalCovered() || IsOpenAbove(menuSystems.modalManager)) return;
        Hide();
    }

    // The screens over which the back key belongs to them: each is on the stack while open.
    static bool IsOpenAbove(ModalManager modals) =>
        modals.Stack.Any(e => e.modal is PreGameMenu or EditProfilePopup or PurchasePopup or PlayerProfileMenu && e.modal.IsOpen());

    /// <summary>The screen's tree: the title, the four tabs, the four panels and the back button, inactive.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(ScreenName);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        UiFactory.InputBlocker(root, "Blocker", dim: 0.45f);
        var panelImage = UiFactory.Image(root, "Panel", new Rgba(0.12f, 0.12f, 0.18f, 0.98f));
        // Below the top bar and the quests and settings buttons, above the bottom bar: none of the screen runs under them.
        panelImage.RectTransform.Stretch(20f, 200f, 20f, 250f);
        panelImage.Shape = ImageShape.Rounded;
        var p = panelImage.SceneObject;
        var menu = root.AddComponent<PvpMenu>();
        var title = UiFactory.Text(p, "Title", Title, 64f);
        title.Bold = true;
        title.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(800f, 90f), new Vector2(0.5f, 0.5f));
        string[] labels = ["DUELS", "RANKING", "TIERS", "TROPHIES"];
        var group = new ToggleGroup();
        for (int i = 0; i < labels.Length; i++)
        {
            var toggle = MenuTabs.Tab(p, PanelNames[i] + "Tab", labels[i], new Vector2(-375f + 250f * i, -160f), new Vector2(240f, 90f), 32f, group);
            menu.panelToggles.Add(toggle);
        }
        menu.duelToggle = menu.panelToggles[0];
        var area = UiFactory.Rect(p, "Panels").SceneObject;
        area.GetComponent<RectTransform>()!.Stretch(10f, 150f, 10f, 220f);
        menu.duelMenu = PvpDuelMenu.Create(area, PanelNames[0]);
        menu.leaderboardMenu = PvpLeaderboardMenu.Create(area, PanelNames[1], new Vector2(0f, 40f), new Vector2(980f, 1000f));
        var tiers = UiFactory.ScrollList(area, PanelNames[2], new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980f, 1080f));
        menu.tierMenu = tiers.SceneObject.AddComponent(new PvpTierMenu { tierRoot = tiers.Content!.SceneObject, scrollArea = tiers.Viewport, scroller = tiers });
        menu.trophiesMenu = PvpTrophiesPanel.Build(area, PanelNames[3]);
        menu.backButton = UiFactory.Button(p, "BackButton", "BACK", new Rgba(0.5f, 0.3f, 0.3f), new Vector2(0.5f, 0f), new Vector2(0f, 75f), new Vector2(300f, 100f));
        root.SetActive(false);
        return root;
    }
}
