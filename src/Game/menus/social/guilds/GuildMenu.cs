/*
 * Keeps the guild screen in step with the player's membership and switches its tabs. Init makes
 * the info, find and create menus and subscribes to guild refreshes. After that, RefreshGuildState
 * is the common way in: it hides both views, draws what is known, and for a member asks the
 * servers and draws again on success. UpdateShow picks the locked, guildless or member view and
 * goes through SetupNoGuild or SetupInGuild to ShowTab, which sets what is visible inside a view.
 * The info, find and create menus get RefreshGuildState as a callback, so changes made there take
 * the same path.
 */
using System.Numerics;
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.Localization;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The guild screen of the main carousel: the unlock level while guilds are locked; the find and create tabs for a
/// player without a guild; the guild's name, tag and icon with the main tab, the info tab and the chat for a member.
/// Each show asks the servers for the guild anew, showing the last known state meanwhile.
/// </summary>
public class GuildMenu : MainNavigationMenu
{
    /// <summary>
    /// The numbers are also the suffixes of the button names, Tab0 to Tab6, by which OnCloned finds
    /// the buttons. Its loop ends at LeaderboardsInGuildTab, so that one must stay the highest
    /// number, or the tabs above it get no listener.
    /// </summary>
    public const int FindTab = 0, CreateTab = 1, MainTab = 2, InfoTab = 3, FindInGuildTab = 4, LeaderboardsTab = 5, LeaderboardsInGuildTab = 6;

    public SceneObject? inGuildRoot;
    public Text? guildNameText, guildTagText;
    public SceneObject? guildIconContainer, infoContainer;
    public GuildMenuMain? main;
    public SceneObject? chatContainer, findGuildsInGuildsContainer, leaderboardsInGuildContainer;
    public SceneObject? guildLockedRoot;
    public Text? guildLockedText;
    public SceneObject? noGuildRoot, findGuildsContainer, createGuildContainer, leaderboardsContainer;
    /// <summary>The players' ranking shown on the two leaderboard tabs (guildless and member view).</summary>
    public PvpLeaderboardMenu? leaderboard, leaderboardInGuild;
    public Toggle? findToggle, mainToggle;
    public Func<SceneObject> guildChatTemplate = ChatView.BuildTemplate;
    public Func<SceneObject> guildMenuInfoTemplate = GuildMenuInfo.BuildTemplate;
    public Func<SceneObject> guildFindTemplate = GuildFindMenu.BuildTemplate;
    public Func<SceneObject> guildCreateTemplate = GuildCreateMenu.BuildTemplate;
    public SceneObject? overlayLocator, guildSpinner, guildToolTip, guildToolTipStinger, guildToolTipButtonInGuild, guildToolTipButton;
    /// <summary>The tooltip's words: what guilds offer to a player without one, what the member view holds to a member.</summary>
    public Text? guildToolTipText;
    public const string NoGuildToolTip = "MENU_GUILD_TOOLTIP_NO_GUILD", InGuildToolTip = "MENU_GUILD_TOOLTIP_IN_GUILD";
    public MenuSystems? menuSystems;
    public UserProgression? userProgression;
    public Settings? settings;
    /// <summary>
    /// Set by UpdateShow, and false while guilds are locked, even for a member; the tooltip reads
    /// it to pick its words and the button it points at.
    /// </summary>
    public bool inGuild;
    public Universe? universe;
    public GuildChat? guildChat;
    public GuildMenuInfo? info;
    public GuildFindMenu? findMenu;
    public GuildCreateMenu? createMenu;

    protected override void OnCloned(CloneMap map)
    {
        TemplateRefs.Remap(this, map);
        for (int i = 0; i <= LeaderboardsInGuildTab; i++)
        {
            // A for loop has one variable for all its rounds, so a lambda capturing i would see 7
            // after the loop; the copy gives each button its own number.
            var tab = i;
            // The search includes inactive objects, since the template is built with its root
            // switched off.
            SceneObject.FindInTree("Tab" + i, includeInactive: true)?.GetComponent<Button>()?.OnClick.AddListener(() => ShowTab(tab));
        }
        foreach (var name in new[] { "ToolTipButtonInGuild", "ToolTipButton" })
            SceneObject.FindInTree(name, includeInactive: true)?.GetComponent<Button>()?.OnClick.AddListener(OnShowToolTipButton);
        guildToolTip?.GetComponent<Button>()?.OnClick.AddListener(() => guildToolTip.SetActive(false));
    }

    GuildProgression? Guilds => userProgression?.guildProgression;

    public void Init(MenuSystems menuSystems, Unlocks unlocks, UserProgression userProgression, Settings settings, Universe universe)
    {
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        this.settings = settings;
        this.universe = universe;
        guildChat = new GuildChat(userProgression, universe, chatContainer, guildChatTemplate, menuSystems);
        // Emptied first, so that the menus made below are the only content of their containers.
        foreach (var container in new[] { infoContainer, findGuildsContainer, createGuildContainer })
            if (container != null) RenderUtil.DestroyChildren(container);
        info = RenderUtil.InstantiateTemplate<GuildMenuInfo>(guildMenuInfoTemplate(), infoContainer);
        findMenu = RenderUtil.InstantiateTemplate<GuildFindMenu>(guildFindTemplate(), findGuildsContainer);
        createMenu = RenderUtil.InstantiateTemplate<GuildCreateMenu>(guildCreateTemplate(), createGuildContainer);
        var modal = SceneObject.GetComponent<ModalComponent>() ?? SceneObject.AddComponent<ModalComponent>();
        info?.Init(universe, menuSystems, userProgression, UserKickedCallback, overlayLocator, RefreshGuildState, modal, settings);
        main?.Init(userProgression, universe, menuSystems, settings);
        createMenu?.Init(userProgression, universe, menuSystems, RefreshGuildState);
        findMenu?.Init(userProgression, RefreshGuildState, menuSystems, universe);
        leaderboard?.Init(userProgression, menuSystems);
        leaderboardInGuild?.Init(userProgression, menuSystems);
        SceneObject.SetActive(false);
        // From here on the screen also redraws when the guild progression raises this event, even
        // if the refresh was not started here.
        userProgression.guildProgression.onRefreshGuildState += OnRefreshGuildState;
    }

    /// <summary>The carousel goes to the guild screen.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        RefreshGuildState();
        WorldFtueTutorialManager?.TryShowGuildTutorial();
        UIUtils.NestedCanvasBugWorkaround(SceneObject);
    }

    /// <summary>
    /// The first manager found is kept in the field; while menuSystems is null the result stays
    /// null and the next call looks again.
    /// </summary>
    WorldFtueTutorialManager? WorldFtueTutorialManager => worldFtueTutorialManager ??= menuSystems?.WorldMenu.worldFtueTutorialManager;

    /// <summary>The world map's tutorials, which the world menu owns; the menu systems' own unless a caller gives others.</summary>
    public WorldFtueTutorialManager? worldFtueTutorialManager;

    public void Hide() => SceneObject.SetActive(false);

    public void RefreshGuildState()
    {
        if (Guilds == null) return;
        guildSpinner?.SetActive(true);
        // Both views off with the spinner on is the waiting picture; UpdateShow ends it by turning
        // the spinner off.
        inGuildRoot?.SetActive(false);
        noGuildRoot?.SetActive(false);
        // A known state is drawn at once, so the spinner is left on only for a member whose state
        // has not arrived yet.
        if (Guilds.GetGuildState() != null) UpdateShow();
        // A player outside a guild has nothing to request: UpdateShow brings up the guildless or
        // locked view, and the method ends without a server call.
        if (!Guilds.IsInGuild())
        {
            UpdateShow();
            return;
        }
        Guilds.RefreshGuildState(success =>
        {
            // After a failure nothing is redrawn, and a state drawn above stays on screen.
            if (success) UpdateShow();
        });
    }

    public void UpdateShow()
    {
        if (userProgression == null || universe == null) return;
        guildSpinner?.SetActive(false);
        var unlocked = userProgression.ftueProgression.HasUnlockedGuilds();
        // For a player with guilds locked, inGuild is false and the guildless view is off too, so
        // only the locked view is left, whatever the membership.
        inGuild = unlocked && userProgression.guildProgression.IsInGuild();
        inGuildRoot?.SetActive(inGuild);
        noGuildRoot?.SetActive(unlocked && !inGuild);
        guildLockedRoot?.SetActive(!unlocked);
        if (guildLockedText != null) guildLockedText.Value = "LEVEL " + universe.unlocks.unlockGuilds.heroLevel;
        if (inGuild) SetupInGuild();
        else SetupNoGuild();
    }

    /// <summary>
    /// Each redraw of the member view lands on the main tab, so a refresh that succeeds while the
    /// info tab is open moves the player back to the main tab.
    /// </summary>
    public void SetupInGuild()
    {
        UpdateGuildState();
        mainToggle?.SetIsOnWithoutNotify(true);
        findToggle?.SetIsOnWithoutNotify(false);
        ShowTab(MainTab);
    }

    public void SetupNoGuild()
    {
        findToggle?.SetIsOnWithoutNotify(true);
        mainToggle?.SetIsOnWithoutNotify(false);
        ShowTab(FindTab);
    }

    public void UpdateGuildState()
    {
        // With no known state the old texts and icon are left as they are.
        if (Guilds?.GetGuildState() is not { } state || universe == null) return;
        main?.Setup();
        info?.Setup(state);
        if (guildNameText != null)
        {
            // The name and the tag are written by players, so markup in them is shown as typed.
            guildNameText.RichText = false;
            guildNameText.Value = state.guildName ?? "";
        }
        if (guildTagText != null)
        {
            guildTagText.RichText = false;
            guildTagText.Value = "TAG: #" + state.guildTag;
        }
        UIUtils.SetAvatar(guildIconContainer, universe.GetGuildIcon(state.guildIcon));
    }

    /// <summary>
    /// Each call sets the content of all the tabs, one on and the rest off, so tabs can be opened
    /// in any order. An index outside 0 to 6 would hide them all.
    /// </summary>
    public void ShowTab(int index)
    {
        findMenu?.SetVisible(index is FindTab or FindInGuildTab);
        // One find menu serves both find tabs. It has to move because its two containers lie under
        // noGuildRoot and inGuildRoot, of which at most one is on; left in the wrong one it would
        // be hidden.
        if (findMenu != null && index == FindTab && findGuildsContainer != null) findMenu.SceneObject.SetParent(findGuildsContainer, false);
        if (findMenu != null && index == FindInGuildTab && findGuildsInGuildsContainer != null) findMenu.SceneObject.SetParent(findGuildsInGuildsContainer, false);
        createMenu?.SetVisible(index == CreateTab);
        main?.SceneObject.SetActive(index == MainTab);
        info?.SceneObject.SetActive(index == InfoTab);
        leaderboardsContainer?.SetActive(index == LeaderboardsTab);
        leaderboardsInGuildContainer?.SetActive(index == LeaderboardsInGuildTab);
        ShowLeaderboard(leaderboard, index == LeaderboardsTab);
        ShowLeaderboard(leaderboardInGuild, index == LeaderboardsInGuildTab);
    }

    /// <summary>A leaderboard tab asks the servers for the ranking each time it opens.</summary>
    static void ShowLeaderboard(PvpLeaderboardMenu? board, bool shown)
    {
        // Pressing the open tab again changes nothing and sends no request. A visit to another tab
        // hides the board, so coming back passes this test and asks again; this relies on
        // SetVisible switching the board's own object.
        if (board == null || board.SceneObject.ActiveSelf == shown) return;
        board.SetVisible(shown);
        if (shown) board.GetPvpLeaderboard();
    }

    /// <summary>
    /// Only a kick without an error changes the guild, so only then is it asked for again.
    /// </summary>
    public void UserKickedCallback(Error? error)
    {
        if (error == null) RefreshGuildState();
    }

    /// <summary>
    /// Draws from the state already known and sends no request of its own, unlike
    /// RefreshGuildState. Without a state the view stays as it is.
    /// </summary>
    public void OnRefreshGuildState()
    {
        if (Guilds?.GetGuildState() != null) UpdateShow();
    }

    public void OnResetBosses() =>
        Guilds?.ResetGuildBossState(success =>
        {
            if (success) RefreshGuildState();
        });

    public void OnShowToolTipButton()
    {
        guildToolTip?.SetActive(true);
        if (guildToolTipText != null) guildToolTipText.Value = LocalizationUtil.GetString(inGuild ? InGuildToolTip : NoGuildToolTip);
        var target = inGuild ? guildToolTipButtonInGuild : guildToolTipButton;
        // Moves the stinger to the tooltip button of the current view, as the two views have
        // theirs in different places.
        if (guildToolTipStinger != null && target != null) guildToolTipStinger.Position = target.Position;
    }

    public override void OnFocus() => UIUtils.NestedCanvasBugWorkaround(SceneObject);

    public override void OnLoseFocus() { }

    /// <summary>
    /// Switched on while the carousel passes over it, without asking the servers; OnScrolledPast
    /// switches it off again.
    /// </summary>
    public override void OnWillScrollPast() => SceneObject.SetActive(true);

    public override void OnScrolledPast() => SceneObject.SetActive(false);

    protected override void Tick()
    {
        if (Guilds == null) return;
        // Page Up refreshes the guild for every player; the boss reset is a developer key (cheat mode, never while typing).
        if (Input.WasKeyReleased(Key.PageUp)) RefreshGuildState();
        if (World != null && Input.WasKeyReleased(Key.Delete) && DeveloperKeys.AreEnabled(settings, BattleSceneServices.current?.globalInput, World))
            OnResetBosses();
        guildChat?.Tick(Guilds.IsWaitingForEvents());
        // Runs on each tick, so guild events that come in while this screen is ticking are marked
        // as seen.
        Guilds.SetGuildEventsSeen();
    }

    /// <summary>The screen: the locked view, the guildless view's find and create tabs, the member view's tabs and chat.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(GuildMenu));
        root.AddComponent<RectTransform>().Stretch();
        var menu = new GuildMenu();
        // Opaque and down to the bottom bar: the map's numbers and names must not show through or beside it.
        var panel = UiFactory.Image(root, "Panel", new Rgba(0.12f, 0.12f, 0.18f));
        panel.RectTransform.Stretch(top: 260f, bottom: WorldMenu.BarHeight);
        var p = panel.SceneObject;

        Button Tab(SceneObject parent, int index, string label, float x)
        {
            // The tab buttons are wired by their names when the screen is made from its template.
            return UiFactory.Button(parent, "Tab" + index, label, new Rgba(0.3f, 0.32f, 0.45f), new Vector2(0.5f, 1f), new Vector2(x, -60f), new Vector2(240f, 90f));
        }
        Toggle Marker(Button tab)
        {
            var mark = UiFactory.Image(tab.SceneObject, "Selected", new Rgba(1f, 0.85f, 0.3f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(200f, 10f));
            // The mark ignores raycasts, so that clicks on it reach the tab button beneath.
            mark.RaycastTarget = false;
            return mark.SceneObject.AddComponent(new Toggle { Checkmark = mark.SceneObject });
        }
        SceneObject Area(SceneObject parent, string name)
        {
            var r = UiFactory.Rect(parent, name);
            // The 130 kept free at the top is room for the tab buttons, which are centred at -60
            // with a height of 90 and so reach down to 105.
            r.Stretch(0f, 0f, 0f, 130f);
            return r.SceneObject;
        }

        // Locked.
        var locked = UiFactory.Rect(p, "GuildLocked");
        locked.Stretch();
        menu.guildLockedRoot = locked.SceneObject;
        var lockedTitle = UiFactory.Text(locked.SceneObject, "Title", "GUILDS UNLOCK AT", 56f);
        lockedTitle.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1000f, 90f), new Vector2(0.5f, 0.5f));
        menu.guildLockedText = UiFactory.Text(locked.SceneObject, "GuildLockedText", "", 72f);
        menu.guildLockedText.Bold = true;
        menu.guildLockedText.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(1000f, 110f), new Vector2(0.5f, 0.5f));

        // No guild: find (0), create (1), leaderboards (5).
        var noGuild = UiFactory.Rect(p, "NoGuild");
        noGuild.Stretch();
        menu.noGuildRoot = noGuild.SceneObject;
        menu.findToggle = Marker(Tab(noGuild.SceneObject, FindTab, "FIND", -300f));
        Tab(noGuild.SceneObject, CreateTab, "CREATE", 0f);
        Tab(noGuild.SceneObject, LeaderboardsTab, "RANKS", 300f);
        menu.findGuildsContainer = Area(noGuild.SceneObject, "FindGuilds");
        menu.createGuildContainer = Area(noGuild.SceneObject, "CreateGuild");
        menu.leaderboardsContainer = Area(noGuild.SceneObject, "Leaderboards");
        menu.leaderboard = PvpLeaderboardMenu.Create(menu.leaderboardsContainer, "Ranking", new Vector2(0f, 40f), new Vector2(980f, 1200f));
        menu.guildToolTipButton = UiFactory.Button(noGuild.SceneObject, "ToolTipButton", "?", new Rgba(0.5f, 0.55f, 0.7f), new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(80f, 80f)).SceneObject;

        // In a guild: name, tag and icon; main (2), info (3), find (4), leaderboards (6); the chat beside.
        var inGuild = UiFactory.Rect(p, "InGuild");
        inGuild.Stretch();
        menu.inGuildRoot = inGuild.SceneObject;
        var header = UiFactory.Rect(inGuild.SceneObject, "Header", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(1000f, 120f)).SceneObject;
        menu.guildIconContainer = UiFactory.Rect(header, "GuildIcon", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(110f, 110f)).SceneObject;
        menu.guildNameText = UiFactory.Text(header, "GuildName", "", 52f, TextAnchor.MiddleLeft);
        menu.guildNameText.Bold = true;
        // In the 120 high header the name leaves 50 free at the bottom and the tag leaves 70 free
        // at the top, so they take 70 and 50 and do not overlap.
        menu.guildNameText.RectTransform.Stretch(130f, 50f, 300f, 0f);
        menu.guildTagText = UiFactory.Text(header, "GuildTag", "", 32f, TextAnchor.MiddleLeft);
        menu.guildTagText.RectTransform.Stretch(130f, 0f, 300f, 70f);
        menu.guildToolTipButtonInGuild = UiFactory.Button(header, "ToolTipButtonInGuild", "?", new Rgba(0.5f, 0.55f, 0.7f), new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(80f, 80f)).SceneObject;
        var tabs = UiFactory.Rect(inGuild.SceneObject, "Tabs", new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(1000f, 120f)).SceneObject;
        // Centred at -380, -130, 130 and 380 with a width of 240, the four buttons reach from -500
        // to 500, the full width of the row.
        menu.mainToggle = Marker(Tab(tabs, MainTab, "GUILD", -380f));
        Tab(tabs, InfoTab, "INFO", -130f);
        Tab(tabs, FindInGuildTab, "FIND", 130f);
        Tab(tabs, LeaderboardsInGuildTab, "RANKS", 380f);
        var body = UiFactory.Rect(inGuild.SceneObject, "Body");
        // The 260 at the top clears the row of tabs, which is centred at -190 with a height of 120
        // and ends at 250.
        body.Stretch(0f, 0f, 0f, 260f);
        // The main panel becomes part of this template and is cloned with it, unlike the info,
        // find and create menus, which Init makes. It has to exist here because the chat container
        // is placed inside it.
        var mainPanel = RenderUtil.InstantiateTemplate<GuildMenuMain>(GuildMenuMain.BuildTemplate(), body.SceneObject)!;
        menu.main = mainPanel;
        menu.infoContainer = UiFactory.Rect(body.SceneObject, "Info").SceneObject;
        menu.infoContainer.GetComponent<RectTransform>()!.Stretch();
        menu.findGuildsInGuildsContainer = UiFactory.Rect(body.SceneObject, "FindGuildsInGuild").SceneObject;
        menu.findGuildsInGuildsContainer.GetComponent<RectTransform>()!.Stretch();
        menu.leaderboardsInGuildContainer = UiFactory.Rect(body.SceneObject, "LeaderboardsInGuild").SceneObject;
        menu.leaderboardsInGuildContainer.GetComponent<RectTransform>()!.Stretch();
        menu.leaderboardInGuild = PvpLeaderboardMenu.Create(menu.leaderboardsInGuildContainer, "Ranking", new Vector2(0f, 40f), new Vector2(980f, 1200f));
        // The chat fills the main tab below the guild boss.
        menu.chatContainer = UiFactory.Rect(mainPanel.SceneObject, "Chat").SceneObject;
        // Being a child of the main panel, the chat disappears with it when another tab is shown.
        menu.chatContainer.GetComponent<RectTransform>()!.Stretch(0f, 0f, 0f, 780f);

        var spinner = UiFactory.Text(p, "GuildSpinner", "…", 80f);
        spinner.RaycastTarget = false;
        menu.guildSpinner = spinner.SceneObject;
        var tip = UiFactory.Image(root, "GuildToolTip", new Rgba(0.05f, 0.05f, 0.08f, 0.95f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 400f));
        // The button makes the whole tooltip clickable; the listener that closes it is attached in
        // OnCloned.
        tip.SceneObject.AddComponent<Button>();
        tip.SceneObject.AddComponent<StandsOverItsScreen>();
        menu.guildToolTipText = UiFactory.Text(tip.SceneObject, "Text", "", 36f);
        menu.guildToolTipText.RectTransform.Stretch(40f, 40f, 40f, 40f);
        menu.guildToolTip = tip.SceneObject;
        menu.guildToolTipStinger = UiFactory.Rect(tip.SceneObject, "Stinger", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(40f, 40f)).SceneObject;
        tip.SceneObject.SetActive(false);
        var overlay = UiFactory.Rect(root, "Overlay");
        overlay.Stretch();
        menu.overlayLocator = overlay.SceneObject;
        root.AddComponent<ModalComponent>();
        root.AddComponent(menu);
        // The template stays off, and Init keeps the screen off too until Show or OnWillScrollPast
        // switches it on.
        root.SetActive(false);
        return root;
    }
}
