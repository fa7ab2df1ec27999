/*
 * Routes the player between the four meta screens and decides when a switch is allowed. Init
 * supplies the services and the tutorial manager and has to come before Show, which takes a world
 * map and picks the first screen. Each later switch tests its guards, lets OnSwitchScreen update
 * the shared state, moves the carousel and slides the marker. currentScreen, playIsBounty and
 * playIsPvP carry the state from one switch to the next. Tick runs the tutorials, the developer
 * keys and the map's visibility.
 */
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The bottom bar of the meta screens: it switches the carousel between the store, the Team screen, the play
/// screen and the guild, slides a marker under the active button, refuses switches while a tutorial needs the
/// player elsewhere, carries out a pending forced navigation when it shows, shows the dungeon's widgets, and owns
/// the world-map tutorials. It lies over the map as a strip along the bottom, so the map keeps every other tap.
/// </summary>
public class WorldMenu : Component
{
    /// <summary>
    /// The numbers serve as indexes into activeMarkerTargets and into the button array of
    /// UpdateButtonAnimators, so a change of order has to be made in BuildTemplate and there as
    /// well.
    /// </summary>
    public enum Screen
    {
        Store = 0,
        Team = 1,
        Play = 2,
        Guild = 3,
    }

    public const float MarkerSlideSeconds = 0.5f;
    public const float BarHeight = 190f;
    /// <summary>
    /// A little more than a day: 1.01 days is 24 hours, 14 minutes and 24 seconds.
    /// HandleDeveloperKeys moves the unlock time back by this much.
    /// </summary>
    public const double GmsUnlockCheatDays = 1.01;
    static readonly Rgba ButtonColour = new(0.22f, 0.2f, 0.32f), ActiveButtonColour = new(0.42f, 0.38f, 0.62f);

    public SceneObject? testEnvironmentIndicator;
    public Text? dungeonTime;
    public Button? cheatLevelButton, resetDungeonButton;
    public Text? crusadeTierText;
    public SceneObject? activeMarker;
    public Button? storeButton, teamButton, playButton, guildButton;
    public SceneObject? storeHighlight, collectionHighlight, playHighlight;
    /// <summary>Where the marker stands under each button, by <see cref="Screen"/>.</summary>
    public SceneObject?[] activeMarkerTargets = new SceneObject?[4];

    public MenuSystems? menuSystems;
    public UserProgression? userProgression;
    public Settings? settings;
    public WorldMap? worldMap;
    public WorldFtueTutorialManager? worldFtueTutorialManager;
    public Screen currentScreen = Screen.Store;
    /// <summary>
    /// UpdateWorld sets this from the map, and BackToWorldMap clears it at once when the player
    /// leaves.
    /// </summary>
    public bool inDungeon;
    /// <summary>
    /// Set by ShowPlay and used up by the next Tick, which applies the button states a second time.
    /// </summary>
    public bool extraSwitchScreenCall;
    /// <summary>
    /// Remember that the bounty or duel screen was open when the play screen was left, so that
    /// ShowPlay can open it again.
    /// </summary>
    public bool playIsBounty, playIsPvP;

    FtueProgression? Ftue => userProgression?.ftueProgression;
    MainNavigationMenus? Carousel => menuSystems?.MainNavigationMenus;
    GameModeMenu? GameModes => Carousel?.gameModeMenu;
    /// <summary>
    /// Without a carousel, progress or tutorial manager these helpers answer false, so a missing
    /// service does not block a switch.
    /// </summary>
    bool CarouselScrolling => Carousel?.IsScrolling() ?? false;
    bool CollectionTutorial => Ftue?.InCollectionTutorial() ?? false;
    bool StoreTutorial => Ftue?.InStoreTutorial() ?? false;
    bool GoBackToMapRequested => Ftue?.BackToMap() ?? false;
    bool FreeChestTutorial => worldFtueTutorialManager?.IsShowingFreeChestTutorial() ?? false;
    bool BountyOpen => menuSystems?.BountyMenu.IsOpen() ?? false;
    bool PvpOpen => menuSystems?.PvpMenu.IsOpen() ?? false;

    public void Init(MenuSystems menuSystems, MenuSetup menuSetup, UserProgression userProgression, Settings settings, StandardLocations standardLocations,
        Universe universe)
    {
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        this.settings = settings;
        worldFtueTutorialManager = new WorldFtueTutorialManager(menuSystems, universe, userProgression, settings);
        // The marker stays hidden until the first OnSwitchScreen, when there is an active button
        // to stand under.
        activeMarker?.SetActive(false);
        SceneObject.SetActive(false);
        cheatLevelButton?.SceneObject.SetActive(false);
        resetDungeonButton?.SceneObject.SetActive(false);
        crusadeTierText?.SceneObject.SetActive(false);
    }

    /// <summary>Opens the bar over a world map: a pending forced navigation first, else the map itself.</summary>
    public void Show(WorldMap worldMap)
    {
        this.worldMap = worldMap;
        worldFtueTutorialManager?.Show(worldMap);
        // Removed before it is added, so showing the same map again leaves a single subscription
        // and a cheat is handled once.
        worldMap.onCheatLevel -= OnCheatLevel;
        worldMap.onCheatLevel += OnCheatLevel;
        SceneObject.SetActive(true);
        UIUtils.UpdateAllRedDots(SceneObject);
        // Read before OnForceNavigate, which clears the request; afterwards there would be no
        // telling whether the screen had already been chosen.
        bool navigationPending = ForceNavigation.IsForceNavigate();
        OnForceNavigate();
        if (Ftue is { } ftue && ftue.InStoreTutorialCollectDwarf() && ftue.GetStoreTutorialCollectionUnit() is { } unit)
        {
            menuSystems?.UnitProfileMenu.Show(unit, null, false);
            ShowStore(false);
        }
        else if (!navigationPending)
        {
            // Forced and instant, so neither a tutorial nor a running scroll can keep the bar from
            // opening. A forced ShowPlay does not call OnShowWorld, hence the call on the next
            // line.
            ShowPlay(true, true);
            worldMap.OnShowWorld();
        }
    }

    public void Hide()
    {
        // Hide lets go of the map, so a later Show has to supply one. Disable only switches the
        // bar off and keeps the map for Enable.
        worldMap = null;
        SceneObject.SetActive(false);
    }

    public void Disable() => SceneObject.SetActive(false);

    public void Enable()
    {
        SceneObject.SetActive(true);
        // Enable returns to the screen that was current at Disable. Play refreshes the bar's state
        // without moving the carousel or the marker, and the store is forced past its guards.
        switch (currentScreen)
        {
            case Screen.Store: ShowStore(true); break;
            case Screen.Play: OnSwitchScreen(Screen.Play); break;
            case Screen.Guild: ShowGuild(); break;
            default: ShowTeam(null); break;
        }
    }

    /// <summary>
    /// The map must not be destroyed and must be active in the scene; IsOnMap below asks the
    /// carousel and the two mode screens instead.
    /// </summary>
    public bool OnWorldMap() => worldMap is { IsDestroyed: false } map && map.SceneObject.ActiveInHierarchy;

    public bool IsOnMap() => (Carousel?.IsOnMap() ?? false) && !BountyOpen && !PvpOpen;

    /// <summary>Each frame from the map: the entered dungeon's entrance, or none.</summary>
    public void UpdateWorld(Location? dungeonLocation)
    {
        inDungeon = dungeonLocation != null;
        dungeonTime?.SceneObject.SetActive(inDungeon);
        // Testing inDungeon first is what allows the null-forgiving access to dungeonLocation.
        bool crusade = inDungeon && dungeonLocation!.crusade;
        // The tier is read again on each update, so the text follows a change while the player is
        // inside.
        if (crusade && crusadeTierText != null && userProgression != null)
            crusadeTierText.Value = "Tier " + userProgression.heroProgression.GetHeroProgress().crusadeTier;
        crusadeTierText?.SceneObject.SetActive(crusade);
        resetDungeonButton?.SceneObject.SetActive(inDungeon && CheatMode);
    }

    bool CheatMode => settings?.IsCheatMode() ?? false;

    // ---- screen switches ----

    public void ShowStore() => ShowStore(false);

    public void ShowStore(bool force)
    {
        // The store tutorial is not among the guards, since this is the screen it leads to.
        bool allowed = force || !(CollectionTutorial || GoBackToMapRequested || CarouselScrolling);
        // The tutorial manager hears of refused attempts too, together with whether the switch was
        // allowed.
        worldFtueTutorialManager?.ShowStore(allowed);
        if (!allowed) return;
        OnSwitchScreen(Screen.Store);
        Carousel?.ToStore();
        MoveMarker(Screen.Store);
        if (menuSystems == null) return;
        // These screens are closed after the switch; a refused switch returns earlier and leaves
        // them open.
        if (menuSystems.UnitProfileMenu.IsOpen()) menuSystems.UnitProfileMenu.Hide(true);
        if (menuSystems.PreGameMenu.IsOpen()) menuSystems.PreGameMenu.Hide();
        if (menuSystems.HeroProfileMenu.IsOpen()) menuSystems.HeroProfileMenu.Hide();
    }

    public void ShowTeam() => ShowTeam(null);

    public void ShowTeam(UnitType? directlyType)
    {
        // Told before the guards are tested, so the manager hears of the attempt even if the
        // switch is then refused. The collection tutorial is no guard here, because this is where
        // it sends the player.
        worldFtueTutorialManager?.ShowTeam();
        if (GoBackToMapRequested || StoreTutorial || CarouselScrolling || FreeChestTutorial) return;
        OnSwitchScreen(Screen.Team);
        Carousel?.ToTeam(directlyType);
        MoveMarker(Screen.Team);
    }

    public void ShowPlay() => ShowPlay(false, false);

    public void ShowPlay(bool force, bool instant)
    {
        // A pending request to go back to the map does not block the way, since this switch is
        // what fulfils it; the request is cleared below.
        if (!force && (CollectionTutorial || StoreTutorial || CarouselScrolling || FreeChestTutorial)) return;
        OnSwitchScreen(Screen.Play);
        Carousel?.ToPlay(instant);
        MoveMarker(Screen.Play);
        extraSwitchScreenCall = true;
        if (GoBackToMapRequested) Ftue?.SetNavigateBackToMap(false);
        // A forced caller has to call OnShowWorld itself where it wants it, as Show does.
        if (!force) worldMap?.OnShowWorld();
        // Comes after OnSwitchScreen, which closes both mode screens and, when Play was already
        // current, notes first which of them was open.
        if (playIsBounty) GameModes?.ToBounties();
        if (playIsPvP) GameModes?.ToPvp();
    }

    public void ShowGuild()
    {
        // No tutorial leads to the guild, so every guard applies here, unlike in the other three
        // switches.
        if (CollectionTutorial || GoBackToMapRequested || StoreTutorial || CarouselScrolling || FreeChestTutorial) return;
        OnSwitchScreen(Screen.Guild);
        Carousel?.ToGuild();
        MoveMarker(Screen.Guild);
    }

    void OnSwitchScreen(Screen screen)
    {
        // This has to run before the two screens are hidden and currentScreen is overwritten, as
        // both facts are lost afterwards. The |= keeps a note made earlier when the screen is
        // closed now.
        if (currentScreen == Screen.Play)
        {
            playIsBounty |= BountyOpen;
            playIsPvP |= PvpOpen;
        }
        menuSystems?.BountyMenu.Hide();
        menuSystems?.PvpMenu.Hide();
        currentScreen = screen;
        UpdateButtonAnimators();
        SetInteractable(storeButton, screen != Screen.Store);
        SetInteractable(teamButton, screen != Screen.Team);
        SetInteractable(guildButton, screen != Screen.Guild);
        // Play stays clickable while it is active, because OnPlayButton gives a second press its
        // own meaning; the other buttons are disabled on their own screen.
        SetInteractable(playButton, true);
        activeMarker?.SetActive(true);
    }

    static void SetInteractable(Button? button, bool interactable)
    {
        if (button != null) button.Interactable = interactable;
    }

    /// <summary>The active button stands out: its "Active" state, and its face lit.</summary>
    void UpdateButtonAnimators()
    {
        // The order has to match the Screen values, as the index is compared with currentScreen
        // below. With Team current, index 1 is the lit one.
        Button?[] buttons = [storeButton, teamButton, playButton, guildButton];
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is not { } button) continue;
            bool active = i == (int)currentScreen;
            button.GetComponent<Engine.Animation.Animator>()?.SetBool("Active", active);
            if (button.GetComponent<Image>() is { } face) face.Colour = active ? ActiveButtonColour : ButtonColour;
        }
    }

    void MoveMarker(Screen screen)
    {
        // Marker and targets lie side by side under the strip, so the marker slides in the strip's own units.
        if (activeMarker?.GetComponent<RectTransform>() is not { } marker || activeMarkerTargets[(int)screen]?.GetComponent<RectTransform>() is not { } target) return;
        // The two positions can be compared because BuildTemplate gives the marker and its targets
        // the same parent and the same anchor.
        marker.TweenAnchoredPosition(target.AnchoredPosition, MarkerSlideSeconds);
    }

    public void OnPlayButton()
    {
        // From another screen the button leads to Play. On Play itself it closes an open bounty or
        // duel screen, and with neither open it moves from the overlay to the hub, if that is
        // unlocked.
        if (currentScreen != Screen.Play) ShowPlay(false, false);
        else if (BountyOpen)
        {
            GameModes?.SetDisplayMode(GameModeMenu.DisplayMode.GameModeScreen);
            menuSystems?.BountyMenu.Hide();
        }
        else if (PvpOpen)
        {
            GameModes?.SetDisplayMode(GameModeMenu.DisplayMode.GameModeScreen);
            menuSystems?.PvpMenu.Hide();
        }
        else if (GameModes is { } modes && modes.IsGameModeScreenUnlocked()) modes.ToggleDisplayMode();
        // Cleared after ShowPlay has had the chance to use them, so a mode screen that was closed
        // or reopened here does not come back on a later visit.
        playIsBounty = false;
        playIsPvP = false;
    }

    /// <summary>Back from the map overlay to the hub, or out of the entered dungeon.</summary>
    public void BackToWorldMap()
    {
        // Outside a dungeon the way back leads to the hub; inside one only the map changes, and
        // neither the carousel nor the display mode is touched.
        if (!inDungeon)
        {
            GameModes?.SetDisplayMode(GameModeMenu.DisplayMode.GameModeScreen);
            ShowPlay(false, false);
            return;
        }
        worldMap?.BackToWorldFromDungeon();
        inDungeon = false;
    }

    /// <summary>The carousel to the map; with a location, its marker framed and, when asked, its pre-game screen opened.</summary>
    public void ToMap(Location? location, bool openPreGameMenu)
    {
        Carousel?.ToMap();
        if (location != null && worldMap != null)
        {
            // The marker is framed before StartLevel opens the pre-game screen over the map.
            worldMap.FocusLocation(worldMap.GetLocationMarker(location));
            if (openPreGameMenu) worldMap.StartLevel(location);
        }
        // Runs without a location as well, which is how GameModeMenu.ToCampaign uses this method.
        worldMap?.OnShowWorld();
    }

    public void ToPreGameMenu(Location? location, int encounterIndex, bool showMap, VoidFunction? onPlay)
    {
        if (location != null && worldMap != null)
        {
            worldMap.FocusLocation(worldMap.GetLocationMarker(location));
            worldMap.StartLevel(location, encounterIndex, onPlay);
        }
        // With showMap false the pre-game screen opens over whatever the carousel shows, as it
        // does for the dwarven dwellings.
        if (!showMap) return;
        Carousel?.ToMap();
        worldMap?.OnShowWorld();
    }

    /// <summary>Opens the screen a forced navigation asked for, then forgets the request.</summary>
    public void OnForceNavigate()
    {
        var pending = ForceNavigation.menu;
        if (pending == typeof(CollectionMenu)) ShowTeam(null);
        else if (pending == typeof(UnitProfileMenu)) ShowTeam(ForceNavigation.unitType);
        else if (pending == typeof(BountyMenu) && menuSystems != null)
        {
            // Play comes first because its OnSwitchScreen hides the bounty screen; in the other
            // order it would close the screen just opened.
            ShowPlay(true, true);
            var modes = GameModes;
            // The hub is switched off under the mode screen and the callback switches it on again.
            // The local variable makes sure that both steps act on the same menu.
            modes?.SceneObject.SetActive(false);
            menuSystems.BountyMenu.Show(() => modes?.SceneObject.SetActive(true));
        }
        else if (pending == typeof(PvpMenu) && menuSystems != null)
        {
            ShowPlay(true, true);
            var modes = GameModes;
            modes?.SceneObject.SetActive(false);
            menuSystems.PvpMenu.Show(() => modes?.SceneObject.SetActive(true));
        }
        else if (pending == typeof(GuildMenu)) ShowGuild();
        // Cleared whichever branch ran, and also when none matched, so that a request is not
        // carried out again at the next Show.
        ForceNavigation.Clear();
    }

    public bool IsShowingNextLocationTutorial() =>
        worldFtueTutorialManager?.GetTutorialState() == WorldFtueTutorialManager.TutorialState.ShowingNextLocationTutorial;

    // ---- developer controls ----

    bool DeveloperKeysOn => World != null && DeveloperKeys.AreEnabled(settings, BattleSceneServices.current?.globalInput, World);

    /// <summary>The cheat-level button: the next step of the campaign completed, with the units it needs.</summary>
    public void OnCheatButton()
    {
        if (DeveloperKeysOn) worldMap?.CheatLevel(true);
    }

    /// <summary>The reset-dungeon button: the entered dungeon's progress reset.</summary>
    public void OnResetDungeonButton()
    {
        if (DeveloperKeysOn && worldMap?.dungeonEntranceLocation is { } entrance) userProgression?.locationProgression.ResetDungeon(entrance);
    }

    /// <summary>After a level cheat: the delayed XP applied, and the tutorial on show counted as seen.</summary>
    public void OnCheatLevel()
    {
        // The XP is applied directly here, without the level-up screen that WorldLootPresenter
        // would show for it.
        userProgression?.rewardInboxProgression.PopAndApplyDelayedXp();
        worldFtueTutorialManager?.OnCheatLevel();
    }

    protected override void Tick()
    {
        cheatLevelButton?.SceneObject.SetActive(currentScreen == Screen.Play
            && GameModes?.GetDisplayMode() == GameModeMenu.DisplayMode.CampaignOverlay && CheatMode);
        testEnvironmentIndicator?.SetActive(false);
        UpdateTutorials();
        // The flag is dropped before the update, so each ShowPlay leads to one extra refresh.
        if (extraSwitchScreenCall)
        {
            extraSwitchScreenCall = false;
            UpdateButtonAnimators();
        }
        HandleDeveloperKeys();
        // IsOnMap turns false when the carousel leaves the map or a bounty or duel screen opens.
        // SetVisible is called only when the value differs, not on every frame.
        if (worldMap is { IsDestroyed: false } map && map.visible != IsOnMap()) map.SetVisible(IsOnMap());
    }

    void UpdateTutorials()
    {
        worldFtueTutorialManager?.Tick();
        // This highlight goes out once the store is open; the other two follow their tutorial
        // state alone.
        storeHighlight?.SetActive(StoreTutorial && currentScreen != Screen.Store);
        collectionHighlight?.SetActive(CollectionTutorial);
        playHighlight?.SetActive(GoBackToMapRequested);
    }

    /// <summary>F5 and its modifiers, only in a development build with cheat mode on and the keyboard free.</summary>
    void HandleDeveloperKeys()
    {
        if (!Input.WasKeyPressed(Key.F5) || !DeveloperKeysOn) return;
        if (Input.IsKeyDown(Key.LeftShift))
        {
            // A time never set has no day before it to move to.
            var back = TimeSpan.FromDays(GmsUnlockCheatDays);
            // DateTime throws when a subtraction would go below MinValue, so the distance is
            // compared before the time is moved.
            if (Ftue?.GetFtueProgress() is { } progress && progress.gmsUnlockedTime - DateTime.MinValue > back) progress.gmsUnlockedTime -= back;
        }
        else if (Input.IsKeyDown(Key.LeftControl)) worldFtueTutorialManager?.ShowGmsTutorial(Carousel?.IsOnMap() ?? false);
        else worldFtueTutorialManager?.ShowDwarvernDwellingsTutorial();
    }

    protected override void OnDeactivated() => worldFtueTutorialManager?.DestroyCurrentTutorial();

    protected override void OnAppFocus(bool focus)
    {
        // Acts only when the app regains focus, and not over a visible modal, so rewards do not
        // open on top of a dialog.
        if (!focus || menuSystems == null || userProgression == null || menuSystems.modalManager.IsModalVisible()) return;
        // Stored level-ups and loot go first; the daily rewards get their turn when neither was
        // pending, so the two do not open together.
        if (!WorldLootPresenter.TryShowDelayedLootAndXp(menuSystems, userProgression)) menuSystems.QuestMenu.TryShowDailyRewards();
    }

    /// <summary>
    /// The bar's tree: a strip of four buttons along the bottom with the marker under the active one, the dungeon's
    /// clock and tier over the map, and the developer buttons just above the strip. Only these take taps.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(WorldMenu));
        root.AddComponent<RectTransform>().Stretch();
        // Over the carousel's screens, under every stacked screen.
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 10;
        var menu = root.AddComponent<WorldMenu>();
        var strip = UiFactory.Image(root, "Bar", new Rgba(0.1f, 0.09f, 0.16f, 0.95f), new Vector2(0.5f, 0f), new Vector2(0f, BarHeight / 2), new Vector2(1080f, BarHeight));
        // Starts at x 135, the first button's position, which matches the Store default of
        // currentScreen.
        var marker = UiFactory.Image(strip.SceneObject, "ActiveMarker", new Rgba(1f, 0.85f, 0.35f), new Vector2(0f, 0f), new Vector2(135f, 10f), new Vector2(220f, 14f));
        marker.RaycastTarget = false;
        menu.activeMarker = marker.SceneObject;
        string[] labels = ["STORE", "TEAM", "PLAY", "GUILD"];
        var buttons = new Button[4];
        for (var i = 0; i < 4; i++)
        {
            // Four steps of 270 fill the strip's width of 1080, which puts the buttons at 135,
            // 405, 675 and 945. At 250 wide each, they leave a gap of 20.
            float x = 135f + i * 270f;
            // The object's name is made from the label, so "STORE" becomes "Store".
            buttons[i] = UiFactory.Button(strip.SceneObject, labels[i][0] + labels[i][1..].ToLowerInvariant(), labels[i], ButtonColour, new Vector2(0f, 0.5f),
                new Vector2(x, 8f), new Vector2(250f, 150f));
            // An empty rectangle that only holds a position; it shares the marker's height of 10,
            // so the marker slides sideways only.
            var target = UiFactory.Rect(strip.SceneObject, "MarkerTarget" + i, new Vector2(0f, 0f), new Vector2(x, 10f), new Vector2(1f, 1f));
            menu.activeMarkerTargets[i] = target.SceneObject;
        }
        (menu.storeButton, menu.teamButton, menu.playButton, menu.guildButton) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        menu.storeButton.OnClick.AddListener(menu, m => m.ShowStore());
        menu.teamButton.OnClick.AddListener(menu, m => m.ShowTeam());
        menu.playButton.OnClick.AddListener(menu, m => m.OnPlayButton());
        menu.guildButton.OnClick.AddListener(menu, m => m.ShowGuild());
        menu.storeHighlight = Highlight(menu.storeButton);
        menu.collectionHighlight = Highlight(menu.teamButton);
        menu.playHighlight = Highlight(menu.playButton);

        menu.dungeonTime = UiFactory.Text(root, "DungeonTime", "", 40f);
        menu.dungeonTime.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(600f, 60f));
        // The dungeon texts lie over the map, so they must let taps through to it.
        menu.dungeonTime.RaycastTarget = false;
        menu.dungeonTime.SceneObject.SetActive(false);
        menu.crusadeTierText = UiFactory.Text(root, "CrusadeTier", "", 34f);
        menu.crusadeTierText.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -350f), new Vector2(600f, 50f));
        menu.crusadeTierText.RaycastTarget = false;
        menu.cheatLevelButton = UiFactory.Button(root, "CheatLevel", "CHEAT", new Rgba(0.75f, 0.3f, 0.3f), new Vector2(1f, 0f), new Vector2(-110f, BarHeight + 60f),
            new Vector2(180f, 80f));
        menu.cheatLevelButton.OnClick.AddListener(menu, m => m.OnCheatButton());
        menu.resetDungeonButton = UiFactory.Button(root, "ResetDungeon", "RESET", new Rgba(0.75f, 0.3f, 0.3f), new Vector2(0f, 0f), new Vector2(110f, BarHeight + 60f),
            new Vector2(180f, 80f));
        menu.resetDungeonButton.OnClick.AddListener(menu, m => m.OnResetDungeonButton());
        menu.testEnvironmentIndicator = UiFactory.Rect(root, "TestEnvironment").SceneObject;
        // Starts inactive, as Init also leaves it; Show switches the bar on.
        root.SetActive(false);
        return root;
    }

    static SceneObject Highlight(Button button)
    {
        var glow = UiFactory.Image(button.SceneObject, "Highlight", new Rgba(1f, 0.95f, 0.5f, 0.45f));
        // The glow lies over the button, so without this it would take the taps meant for the
        // button during a tutorial.
        glow.RaycastTarget = false;
        glow.SceneObject.SetActive(false);
        return glow.SceneObject;
    }
}
