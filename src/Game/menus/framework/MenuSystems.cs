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
/// The owner of every screen. The global context makes one at start-up over the menu canvas, which outlives
/// scene loads: each screen is built there from its template, inactive, in a fixed order, and initialised with
/// the services it needs; only the debug settings wait for their first use. The screens stack through the
/// <see cref="modalManager"/>; while <see cref="IsBlockingGameInput"/> is true, touches on the boards and
/// the map are ignored.
/// <para>
/// A battle scene without the global context, a headless test or the watch tool makes one over a canvas of
/// its own with the battle's screens only: the HUD, the level intro and victory banners, the message popup
/// and the notices.
/// </para>
/// </summary>
public class MenuSystems
{
    public readonly MenuSetup menuSetup;
    public readonly MenuCanvas? menuCanvas;
    public readonly UserProgression? userProgression;
    public readonly Universe? universe;
    public readonly UniverseDatabase? universeDatabase;
    public readonly GameServices? gameServices;
    public readonly ActiveBuildSettings? activeBuildSettings;
    public readonly BuildSettings? buildSettings;
    /// <summary>The canvas the screens are drawn on.</summary>
    public readonly Canvas canvas;
    /// <summary>The parent of every screen and placeholder.</summary>
    public readonly SceneObject canvasTransform;
    public readonly ModalManager modalManager;
    public readonly Settings? settings;
    public readonly SoundPlayer soundPlayer;
    public readonly SoundSetup? soundSetup;
    public readonly TweakValues tweakValues;
    /// <summary>The battle's view setup, whose effect repository the HUD's loot view draws plain drops from.</summary>
    public readonly GameViewSetup? gameViewSetup;

    /// <summary>The notification scheduler the debug settings test; the global context sets it once it has one.</summary>
    public LocalNotificationManager? localNotificationManager;

    /// <summary>When set, every holder waits for its first use; nothing sets it.</summary>
    public readonly bool lazyInstantiateMenus;

    /// <summary>Raised when the top bar opens the hero profile; the screens it must close subscribe their hide.</summary>
    public event Action onShowHeroMenu = () => { };

    private readonly Menu<GameModeIntro>? gameModeIntro;
    private readonly Menu<GameVictoryOutro>? gameVictoryOutro;
    private readonly Menu<EndGameSwipe>? endGameSwipe;
    private readonly Menu<IngameMenu>? ingameMenu;
    private readonly Menu<PostGameMenu>? postGameMenu;
    private readonly Menu<DungeonCompletedMenu>? dungeonCompletedMenu;
    private readonly Menu<MonsterEventCompletedMenu>? monsterEventCompletedMenu;
    private readonly Menu<ActiveLockMenu>? activeLockMenu;
    private readonly Menu<LevelUpMenu>? levelUpMenu;
    private readonly Menu<ReplayMenu>? replayMenu;
    private readonly Menu<GameHud>? gameHud;
    private readonly Menu<PostGameBackdrop>? postGameBackdrop;
    private readonly Menu<PostGameHeroXpCircleSequence>? heroXpCircle;
    private readonly Menu<LootOpeningMenu>? lootOpeningMenu;
    private readonly Menu<PreGameMenu>? preGameMenu;
    private readonly Menu<MessagePopup>? messagePopup;
    private readonly Menu<EditProfilePopup>? changeNamePopup;
    private readonly Menu<NavigationPrompt>? navigationPrompt;
    private readonly Menu<ConnectionStatusWidget>? connectionStatusWidget;
    private readonly Menu<NotificationView>? notificationView;
    private readonly Menu<UnitProfileMenu>? unitProfileMenu;
    private readonly Menu<QuestMenu>? questMenu;
    private readonly Menu<BountyMenu>? bountyMenu;
    private readonly Menu<PvpMenu>? pvpMenu;
    private readonly Menu<SettingsMenu>? settingsMenu;
    private readonly Menu<DebugSettingsMenu>? debugSettingsMenu;
    private readonly Menu<HeroProfileMenu>? heroProfileMenu;
    private readonly Menu<PlayerProfileMenu>? playerProfileMenu;
    private readonly Menu<WorldMenu>? worldMenu;
    private readonly Menu<ItemCard>? itemCardPopup;
    private readonly Menu<PlayerTemplatesMenu>? playerTemplatesMenu;
    private readonly Menu<TopMenu>? topMenu;
    private readonly Menu<TopBar>? topBar;
    private readonly Menu<PublicReplaysMenu>? publicReplaysMenu;
    private readonly Menu<GuildBossDefeatedMenu>? guildBossDefeatedMenu;
    private readonly Menu<MainNavigationMenus>? mainNavigationMenus;
    private readonly Menu<FindItemMenu>? findItemMenu;
    private readonly Menu<PreGameMenu>? levelFailedMenu;
    private readonly Menu<StoryQuestPopup>? storyQuestPopup;
    private readonly Menu<QuestPopup>? questPopup;
    private readonly Menu<PurchasePopup>? purchasePopup;
    private readonly Menu<PvpTierUpPopup>? pvpTierUpPopup;
    private readonly Menu<ShowUpgradeMenu>? showUpgradeMenu;
    private readonly Menu<GuildInfoSlideUp>? guildInfoSlideUp;

    /// <summary>The battle's screens over a canvas of the caller's: the HUD, the banners, the message popup and the notices.</summary>
    public MenuSystems(Canvas canvas, Settings? settings, SoundPlayer soundPlayer, SoundSetup? soundSetup, TweakValues tweakValues,
        GameViewSetup? gameViewSetup = null, Universe? universe = null)
    {
        menuSetup = new MenuSetup();
        this.canvas = canvas;
        canvasTransform = canvas.SceneObject;
        this.settings = settings;
        this.soundPlayer = soundPlayer;
        this.soundSetup = soundSetup;
        this.tweakValues = tweakValues;
        this.gameViewSetup = gameViewSetup;
        this.universe = universe;
        modalManager = new ModalManager();
        PrepareCanvas(canvas, soundSetup);
        MenuTemplates.Register(canvasTransform.World!, menuSetup);

        gameHud = CreateMenu<GameHud>(menuSetup.gameHud, hud => hud.Init(this, settings, soundPlayer, soundSetup));
        gameModeIntro = CreateMenu<GameModeIntro>(menuSetup.gameModeIntro, intro => intro.Init(tweakValues));
        gameVictoryOutro = CreateMenu<GameVictoryOutro>(menuSetup.gameVictoryOutro, outro => outro.Init(soundPlayer, soundSetup));
        messagePopup = CreateMenu<MessagePopup>(menuSetup.messagePopup, popup => popup.Init(this));
        notificationView = CreateMenu<NotificationView>(menuSetup.notificationView,
            view => view.Init(menuSetup, soundSetup, settings?.buildSettings?.devBuild ?? false));
        modalManager.SetNotificationView(NotificationView);
    }

    /// <summary>Every screen of the game, built over the menu canvas from the menu setup's templates.</summary>
    public MenuSystems(MenuSetup menuSetup, MenuCanvas menuCanvas, UserProgression userProgression, Universe universe,
        UniverseDatabase universeDatabase, SoundPlayer soundPlayer, Settings settings, ItemDatabase itemDatabase, RecipeDatabase recipeDatabase,
        UnitDatabase unitDatabase, GameServices gameServices, ActiveBuildSettings activeBuildSettings, BuildSettings buildSettings,
        GameViewSetup gameViewSetup, TweakValues tweakValues, SoundSetup soundSetup, PublicReplayManager publicReplayManager,
        UniverseService universeService, LogUploadService logUploadService, DebugData debugData, ExperimentConfiguration experimentConfiguration,
        CrashLogManager crashLogManager)
    {
        this.menuSetup = menuSetup;
        this.menuCanvas = menuCanvas;
        canvas = menuCanvas.canvas ?? menuCanvas.GetComponent<Canvas>()
            ?? throw new InvalidOperationException($"The menu canvas '{menuCanvas.SceneObject.Name}' has no canvas.");
        canvasTransform = canvas.SceneObject;
        this.userProgression = userProgression;
        this.universe = universe;
        this.universeDatabase = universeDatabase;
        this.gameServices = gameServices;
        this.activeBuildSettings = activeBuildSettings;
        this.buildSettings = buildSettings;
        this.settings = settings;
        this.soundPlayer = soundPlayer;
        this.soundSetup = soundSetup;
        this.tweakValues = tweakValues;
        this.gameViewSetup = gameViewSetup;
        modalManager = new ModalManager();
        PrepareCanvas(canvas, soundSetup);
        MenuTemplates.Register(canvasTransform.World!, menuSetup);
        // The unit cards show the universe's unit models.
        UnitWidgetTemplates.Register(canvasTransform.World!, universe);
        // The store, the loot opening and the duels show the universe's chests, before any map is built.
        ChestModels.Register(canvasTransform.World!, universe);
        var setup = menuSetup;

        // In this order: a screen's init may use the screens of the rows before it.
        gameHud = CreateMenu<GameHud>(setup.gameHud, hud => hud.Init(this, settings, soundPlayer, soundSetup));
        gameModeIntro = CreateMenu<GameModeIntro>(setup.gameModeIntro, intro => intro.Init(tweakValues));
        gameVictoryOutro = CreateMenu<GameVictoryOutro>(setup.gameVictoryOutro, outro => outro.Init(soundPlayer, soundSetup));
        ingameMenu = CreateMenu<IngameMenu>(setup.inGameMenu, menu => menu.Init(this, settings, userProgression));
        worldMenu = CreateMenu<WorldMenu>(setup.worldMenu,
            menu => menu.Init(this, setup, userProgression, settings, universe.standardLocations, universe));
        topMenu = CreateMenu<TopMenu>(setup.topMenu, menu => menu.Init(userProgression, this, universe));
        topBar = CreateMenu<TopBar>(setup.topBar, bar => bar.Init(this, userProgression, universe, modalManager));
        postGameBackdrop = CreateMenu<PostGameBackdrop>(setup.postGameBackdrop, backdrop => backdrop.Init(this));
        heroXpCircle = CreateMenu<PostGameHeroXpCircleSequence>(setup.heroXpCircle, circle => circle.Init(this, universe, settings));
        replayMenu = CreateMenu<ReplayMenu>(setup.replayMenu, _ => { });
        lootOpeningMenu = CreateMenu<LootOpeningMenu>(setup.lootOpeningMenu,
            menu => menu.Init(this, settings, userProgression, itemDatabase, setup, universe.standardItems));
        navigationPrompt = CreateMenu<NavigationPrompt>(setup.navigationPrompt,
            prompt => prompt.Init(this, universe, userProgression, unitDatabase, itemDatabase, settings));
        postGameMenu = CreateMenu<PostGameMenu>(setup.postGameMenu,
            menu => menu.Init(universe, userProgression, NavigationPrompt, settings, soundPlayer, setup, this));
        dungeonCompletedMenu = CreateMenu<DungeonCompletedMenu>(DungeonCompletedMenu.TemplateName, menu => menu.Init(this));
        monsterEventCompletedMenu = CreateMenu<MonsterEventCompletedMenu>(MonsterEventCompletedMenu.TemplateName, menu => menu.Init(this));
        activeLockMenu = CreateMenu<ActiveLockMenu>(ActiveLockMenu.ScreenName,
            menu => menu.Init(this, setup, userProgression, gameServices, universe, universeDatabase, soundPlayer));
        levelUpMenu = CreateMenu<LevelUpMenu>(setup.levelUpMenu,
            menu => menu.Init(userProgression, universe, this, gameViewSetup, itemDatabase, soundPlayer));
        endGameSwipe = CreateMenu<EndGameSwipe>(setup.endGameSwipe, swipe => swipe.Init(soundSetup, userProgression, soundPlayer, universe));
        void InitPreGame(PreGameMenu menu) =>
            menu.Init(this, userProgression, universe, gameServices, settings, setup, unitDatabase, soundPlayer);
        preGameMenu = CreateMenu<PreGameMenu>(setup.preGameMenu, InitPreGame);
        _ = PreGameMenu;
        levelFailedMenu = CreateMenu<PreGameMenu>(setup.levelFailedMenu, InitPreGame);
        questMenu = CreateMenu<QuestMenu>(setup.questMenu, menu => menu.Init(userProgression, settings, this, setup, universe, soundPlayer, soundSetup));
        bountyMenu = CreateMenu<BountyMenu>(setup.bountyMenu,
            menu => menu.Init(userProgression, itemDatabase, settings, this, setup, universe, soundPlayer));
        pvpMenu = CreateMenu<PvpMenu>(setup.pvpMenu,
            menu => menu.Init(userProgression, this, setup, universe, soundPlayer, soundSetup, gameServices, settings, itemDatabase));
        unitProfileMenu = CreateMenu<UnitProfileMenu>(setup.unitProfileMenu,
            menu => menu.Init(this, universe, unitDatabase, itemDatabase, settings, setup, userProgression, soundPlayer, menuCanvas));
        mainNavigationMenus = CreateMenu<MainNavigationMenus>(setup.mainNavigationMenus,
            menu => menu.Init(this, setup, UnitProfileMenu, userProgression, settings, itemDatabase, universe, soundPlayer, soundSetup));
        settingsMenu = CreateMenu<SettingsMenu>(setup.settingsMenu,
            menu => menu.Init(this, activeBuildSettings, soundPlayer, buildSettings, gameServices));
        debugSettingsMenu = CreateMenu<DebugSettingsMenu>(setup.settingsMenu2,
            menu => menu.Init(this, gameServices, userProgression, settings, soundPlayer, buildSettings, universeService, debugData,
                experimentConfiguration, logUploadService, crashLogManager), lazy: true);
        heroProfileMenu = CreateMenu<HeroProfileMenu>(setup.heroProfileMenu,
            menu => menu.Init(this, userProgression, universe, settings, itemDatabase, setup, soundPlayer));
        playerProfileMenu = CreateMenu<PlayerProfileMenu>(setup.playerProfileMenu,
            menu => menu.Init(this, userProgression, universe, gameServices, setup, unitDatabase, itemDatabase));
        itemCardPopup = CreateMenu<ItemCard>(setup.itemCard, card =>
        {
            card.menuSystems = this;
            card.Init(setup, userProgression, popup: true, canShowEquippedText: false, hasParent: false);
            card.SceneObject.LocalPosition = new System.Numerics.Vector3(0f, 0f, -800f);
        });
        playerTemplatesMenu = CreateMenu<PlayerTemplatesMenu>(setup.playerTemplateMenu,
            menu => menu.Init(this, userProgression, gameServices, universe));
        publicReplaysMenu = CreateMenu<PublicReplaysMenu>(setup.publicReplaysMenu, menu => menu.Init(this, publicReplayManager));
        guildBossDefeatedMenu = CreateMenu<GuildBossDefeatedMenu>(setup.guildBossDefeatedMenu,
            menu => menu.Init(this, userProgression, universe, settings));
        messagePopup = CreateMenu<MessagePopup>(setup.messagePopup, popup => popup.Init(this));
        changeNamePopup = CreateMenu<EditProfilePopup>(setup.changeNamePopup,
            popup => popup.Init(this, universe, gameServices.playerProfileService));
        purchasePopup = CreateMenu<PurchasePopup>(setup.purchasePopup, popup => popup.Init(this, userProgression, setup, settings));
        connectionStatusWidget = CreateMenu<ConnectionStatusWidget>(setup.connectionStatusWidget, widget => widget.Init(gameServices, settings));
        notificationView = CreateMenu<NotificationView>(setup.notificationView, view => view.Init(setup, soundSetup, buildSettings.devBuild));
        modalManager.SetNotificationView(NotificationView);
        findItemMenu = CreateMenu<FindItemMenu>(setup.findItemMenu, menu => menu.Init(this, userProgression, setup, universe));
        storyQuestPopup = CreateMenu<StoryQuestPopup>(setup.storyQuestPopupMenu, popup => popup.Init(this, userProgression));
        questPopup = CreateMenu<QuestPopup>(setup.questPopup, popup =>
        {
            popup.Init(setup, NavigationPrompt, modalManager, itemDatabase, userProgression);
            popup.notificationView = NotificationView;
        });
        pvpTierUpPopup = CreateMenu<PvpTierUpPopup>(setup.pvpTierUpPopup, popup => popup.Init(this, userProgression, soundPlayer));
        showUpgradeMenu = CreateMenu<ShowUpgradeMenu>(setup.showUpgradeMenu, menu => menu.Init(this, setup));
        guildInfoSlideUp = CreateMenu<GuildInfoSlideUp>(setup.guildInfoSlideUp, panel => panel.Init(userProgression, universe, this, settings));
        _ = ConnectionStatusWidget;
    }

    // Over the battle's screen labels, and with the stack's sorting layers in their order; the menu sound of every show and hide.
    private static void PrepareCanvas(Canvas canvas, SoundSetup? soundSetup)
    {
        canvas.Order = Math.Max(canvas.Order, MenuCanvas.ScreenOrder);
        MenuCanvas.DefineSortingLayers(canvas);
        if (canvas.World != null) EventSystem.For(canvas.World);
        UIUtils.showMenuSoundEvent = soundSetup?.showMenuSoundEvent;
    }

    /// <summary>A holder under the canvas; lazy when asked or when every holder is.</summary>
    public Menu<T> CreateMenu<T>(string template, Action<T> initCallback, bool lazy = false) where T : Component =>
        new(template, initCallback, canvasTransform, lazy || lazyInstantiateMenus);

    private T Require<T>(Menu<T>? holder, string name) where T : Component =>
        holder?.Get() ?? throw new InvalidOperationException(holder == null
            ? $"These menus have no {name}: they were made for a battle over its own canvas."
            : $"The {name} could not be built from the template '{holder.templateObject}'.");

    public GameHud GameHud => Require(gameHud, "battle HUD");
    public GameModeIntro ModeIntro => Require(gameModeIntro, "level intro");
    public GameVictoryOutro GameVictoryOutro => Require(gameVictoryOutro, "victory banner");
    public IngameMenu IngameMenu => Require(ingameMenu, "in-battle menu");
    public WorldMenu WorldMenu => Require(worldMenu, "world menu");
    public WorldMenu? WorldMenuIfAny => worldMenu?.Get();
    public TopMenu TopMenu => Require(topMenu, "top menu");
    public TopBar TopBar => Require(topBar, "top bar");
    public PostGameBackdrop PostGameBackdrop => Require(postGameBackdrop, "backdrop");
    public PostGameHeroXpCircleSequence PostGameHeroXpCircleSequence => Require(heroXpCircle, "hero XP circle");
    public ReplayMenu ReplayMenu => Require(replayMenu, "replay menu");
    public LootOpeningMenu LootOpeningMenu => Require(lootOpeningMenu, "loot opening");
    /// <summary>The loot opening, or none for menus made for a battle over its own canvas.</summary>
    public LootOpeningMenu? LootOpeningMenuIfAny => lootOpeningMenu?.Get();
    public NavigationPrompt NavigationPrompt => Require(navigationPrompt, "navigation prompt");
    public PostGameMenu PostGameMenu => Require(postGameMenu, "result screen");
    /// <summary>The result screen once it was made, else none; none for menus made for a battle over its own canvas.</summary>
    public PostGameMenu? PostGameMenuIfBuilt => postGameMenu?.GetOrCreate(false);
    public DungeonCompletedMenu DungeonCompletedMenu => Require(dungeonCompletedMenu, "dungeon completion screen");
    public MonsterEventCompletedMenu MonsterEventCompletedMenu => Require(monsterEventCompletedMenu, "event completion screen");
    public ActiveLockMenu ActiveLockMenu => Require(activeLockMenu, "dungeon lock popup");
    public LevelUpMenu LevelUpMenu => Require(levelUpMenu, "level-up screen");
    /// <summary>The level-up screen, or none for menus made for a battle over its own canvas.</summary>
    public LevelUpMenu? LevelUpMenuIfAny => levelUpMenu?.Get();
    public EndGameSwipe EndGameSwipe => Require(endGameSwipe, "continue offer");
    public PreGameMenu PreGameMenu => Require(preGameMenu, "pre-game screen");
    public PreGameMenu LevelFailedMenu => Require(levelFailedMenu, "level-failed screen");
    public QuestMenu QuestMenu => Require(questMenu, "quest menu");
    public BountyMenu BountyMenu => Require(bountyMenu, "bounty menu");
    public PvpMenu PvpMenu => Require(pvpMenu, "duel menu");
    public UnitProfileMenu UnitProfileMenu => Require(unitProfileMenu, "unit profile");
    public UnitProfileMenu? UnitProfileMenuIfAny => unitProfileMenu?.Get();
    public MainNavigationMenus MainNavigationMenus => Require(mainNavigationMenus, "navigation carousel");
    public SettingsMenu SettingsMenu => Require(settingsMenu, "settings menu");
    public HeroProfileMenu HeroProfileMenu => Require(heroProfileMenu, "hero profile");
    public PlayerProfileMenu PlayerProfileMenu => Require(playerProfileMenu, "player profile");
    public ItemCard ItemCardPopup => Require(itemCardPopup, "item card");
    /// <summary>The shared item card once it was made, else none.</summary>
    public ItemCard? ItemCardPopupIfAny => itemCardPopup?.GetOrCreate(false);
    public PlayerTemplatesMenu PlayerTemplatesMenu => Require(playerTemplatesMenu, "player templates menu");
    public PublicReplaysMenu PublicReplaysMenu => Require(publicReplaysMenu, "public replays menu");
    public GuildBossDefeatedMenu GuildBossDefeatedMenu => Require(guildBossDefeatedMenu, "guild-boss screen");
    public MessagePopup MessagePopup => Require(messagePopup, "message popup");
    public EditProfilePopup EditProfilePopup => Require(changeNamePopup, "name and avatar editor");
    public PurchasePopup PurchasePopup => Require(purchasePopup, "purchase popup");
    public ConnectionStatusWidget ConnectionStatusWidget => Require(connectionStatusWidget, "connection status");
    public NotificationView NotificationView => Require(notificationView, "notification view");
    public FindItemMenu FindItemMenu => Require(findItemMenu, "item finder");
    public StoryQuestPopup StoryQuestPopup => Require(storyQuestPopup, "story-quest popup");
    public QuestPopup QuestPopup => Require(questPopup, "quest popup");
    public PvpTierUpPopup PvpTierUpPopup => Require(pvpTierUpPopup, "tier-up popup");
    public ShowUpgradeMenu ShowUpgradeMenu => Require(showUpgradeMenu, "upgrade popup");
    public GuildInfoSlideUp GuildInfoSlideUp => Require(guildInfoSlideUp, "guild info panel");

    /// <summary>Whether these are the whole game's screens, with the bars and the meta screens; false for a battle's own.</summary>
    public bool HasMetaScreens => userProgression != null;

    /// <summary>The debug settings, built on first use only when <paramref name="canCreate"/>; none until then.</summary>
    public DebugSettingsMenu? GetDebugSettingsMenu(bool canCreate) => debugSettingsMenu?.GetOrCreate(canCreate);

    /// <summary>The holder of the debug settings, for a look at its placeholder.</summary>
    public Menu<DebugSettingsMenu>? DebugSettingsMenuHolder => debugSettingsMenu;

    /// <summary>The replay controls, or none for menus made for a battle over its own canvas.</summary>
    public ReplayMenu? ReplayMenuIfAny => replayMenu?.Get();

    /// <summary>The player templates, or none for menus made for a battle over its own canvas.</summary>
    public PlayerTemplatesMenu? PlayerTemplatesMenuIfAny => playerTemplatesMenu?.Get();

    /// <summary>The public replays, or none for menus made for a battle over its own canvas.</summary>
    public PublicReplaysMenu? PublicReplaysMenuIfAny => publicReplaysMenu?.Get();

    /// <summary>Hides the top bar, the world menu and the pre-game screen that exist, building none, before a battle loads over the map.</summary>
    public void HideMapScreens()
    {
        topBar?.GetOrCreate(false)?.Hide();
        worldMenu?.GetOrCreate(false)?.Hide();
        preGameMenu?.GetOrCreate(false)?.Hide();
    }

    /// <summary>True while the player templates or the public replays are open: they take the keyboard.</summary>
    public bool IsDeveloperToolOpen() =>
        (playerTemplatesMenu?.GetOrCreate(false)?.IsOpen() ?? false) || (publicReplaysMenu?.GetOrCreate(false)?.IsOpen() ?? false);

    /// <summary>True while a screen outside the top menu and top bar is open, so the boards and the map ignore touches.</summary>
    public bool IsBlockingGameInput() => modalManager.IsModalVisible();

    /// <summary>Raised by the top bar's hero button.</summary>
    public void RaiseShowHeroMenu() => onShowHeroMenu();

    /// <summary>Once per fixed step, after the server services: closed screens leave the stack, the replay controls follow the replay.</summary>
    public void FixedTick()
    {
        modalManager.RemoveDisabledModals();
        replayMenu?.GetOrCreate(false)?.UpdateStatus();
    }

    /// <summary>Builds a screen from the template for a while: it is destroyed in the first frame <paramref name="isDone"/> holds.</summary>
    public void ShowAndDestroy<T>(string template, Component owner, Func<T, bool> isDone) where T : Component =>
        owner.StartRoutine(ShowAndDestroyFlow(template, isDone));

    private System.Collections.IEnumerator ShowAndDestroyFlow<T>(string template, Func<T, bool> isDone) where T : Component
    {
        var instance = RenderUtil.InstantiateTemplate<T>(canvasTransform.World!, template, canvasTransform);
        if (instance == null) yield break;
        while (!isDone(instance)) yield return null;
        instance.SceneObject.Destroy();
    }
}
