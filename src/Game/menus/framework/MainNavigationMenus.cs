using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The four main screens outside battles, one active at a time: the store (0), the Team screen (1), the play
/// screen (2, the game-mode screen, which can also lie as an overlay over the world map) and the guild (3). It
/// tells the screens when they gain and lose focus and sets the mixer's main-menu or map mood. Switches are
/// instant. The sound manager asks it whether the player is on the map.
/// </summary>
public class MainNavigationMenus : Component, IMapNavigation
{
    public const int Store = 0, Team = 1, Play = 2, Guild = 3;

    public string playMenuTemplate = "gameModeMenu";
    public string teamMenuTemplate = "collectionMenu";
    public StoreMenu? storeMenu;
    public GameModeMenu? gameModeMenu;
    public CollectionMenu? teamMenu;
    public GuildMenu? guildMenu;
    /// <summary>The four screens by index; none where a screen could not be built.</summary>
    public Component?[] menus = new Component?[4];
    public SoundPlayer? soundPlayer;
    public SoundSetup? soundSetup;
    public int currentScreenIndex = Play;
    public int numScrolls;
    public RectTransform? objectRectTransform;
    public WorldMap? worldMap;

    public void Init(MenuSystems menuSystems, MenuSetup menuSetup, UnitProfileMenu unitProfileMenu, UserProgression userProgression, Settings settings,
        ItemDatabase itemDatabase, Universe universe, SoundPlayer soundPlayer, SoundSetup? soundSetup)
    {
        var world = World ?? throw new InvalidOperationException("The navigation carousel needs a world.");
        Register(world, playMenuTemplate, GameModeMenu.BuildTemplate);
        Register(world, teamMenuTemplate, CollectionMenu.BuildTemplate);
        Register(world, menuSetup.storeMenu, StoreMenu.BuildTemplate);
        // The guild screen wires its listeners when cloned from its built tree.
        Register(world, menuSetup.basecamp, () => GuildMenu.BuildTemplate().Clone());
        gameModeMenu = RenderUtil.InstantiateTemplate<GameModeMenu>(world, playMenuTemplate, SceneObject);
        teamMenu = RenderUtil.InstantiateTemplate<CollectionMenu>(world, teamMenuTemplate, SceneObject);
        storeMenu = RenderUtil.InstantiateTemplate<StoreMenu>(world, menuSetup.storeMenu, SceneObject);
        guildMenu = RenderUtil.InstantiateTemplate<GuildMenu>(world, menuSetup.basecamp, SceneObject);
        this.soundPlayer = soundPlayer;
        this.soundSetup = soundSetup;
        gameModeMenu?.Init(menuSystems.WorldMenu, userProgression, universe, menuSystems, soundSetup, soundPlayer, settings);
        teamMenu?.Init(menuSystems, menuSetup, unitProfileMenu, userProgression, universe, itemDatabase);
        storeMenu?.Init(menuSystems, menuSetup, userProgression, universe);
        guildMenu?.Init(menuSystems, universe.unlocks, userProgression, settings, universe);
        menus = [storeMenu, teamMenu, gameModeMenu, guildMenu];
        objectRectTransform = GetComponent<RectTransform>();
    }

    static void Register(World world, string name, Func<SceneObject> build)
    {
        if (!string.IsNullOrEmpty(name) && !world.Templates.Has(name)) world.Templates.Register(name, build);
    }

    /// <summary>Shows screen i alone; the screen left loses focus, and the one shown gains it, even when it had it.</summary>
    public void Activate(int index)
    {
        for (var i = 0; i < menus.Length; i++)
            menus[i]?.SceneObject.SetActive(i == index);
        if (index != currentScreenIndex)
        {
            (menus[currentScreenIndex] as MainNavigationMenu)?.OnLoseFocus();
            currentScreenIndex = index;
        }
        (menus[index] as MainNavigationMenu)?.OnFocus();
    }

    public void ToStore()
    {
        SceneObject.SetActive(true);
        Activate(Store);
        soundPlayer?.SetMixerSnapshot(soundSetup?.mainMenuAudioMixerSnapshot);
    }

    public void ToTeam(UnitType? unit)
    {
        teamMenu?.Show();
        SceneObject.SetActive(true);
        Activate(Team);
        if (unit != null) teamMenu?.OpenUnit(unit);
        soundPlayer?.SetMixerSnapshot(soundSetup?.mainMenuAudioMixerSnapshot);
    }

    public void ToPlay(bool instant = true)
    {
        SceneObject.SetActive(true);
        Activate(Play);
        soundPlayer?.SetMixerSnapshot(InOverlay ? soundSetup?.mapAudioMixerSnapshot : soundSetup?.mainMenuAudioMixerSnapshot);
    }

    public void ToGuild()
    {
        guildMenu?.Show();
        SceneObject.SetActive(true);
        Activate(Guild);
        soundPlayer?.SetMixerSnapshot(soundSetup?.mainMenuAudioMixerSnapshot);
    }

    public void ToMap()
    {
        ToPlay();
        gameModeMenu?.SetDisplayMode(GameModeMenu.DisplayMode.CampaignOverlay);
    }

    /// <summary>Keeps the world map while it is loaded.</summary>
    public void Show(WorldMap? worldMap) => this.worldMap = worldMap;

    /// <summary>The world map leaves for a battle: the carousel hides and forgets it.</summary>
    public void Hide()
    {
        SceneObject.SetActive(false);
        worldMap = null;
    }

    bool InOverlay => gameModeMenu == null || gameModeMenu.GetDisplayMode() == GameModeMenu.DisplayMode.CampaignOverlay;

    public bool IsOnMap() => currentScreenIndex == Play && InOverlay;

    public bool IsInGMS() => currentScreenIndex == Play && !InOverlay;

    public bool IsInStore() => currentScreenIndex == Store && InOverlay;

    public bool IsInGuilds() => currentScreenIndex == Guild && InOverlay;

    public bool IsScrolling() => numScrolls > 0;

    /// <summary>The carousel stretched over the canvas, hidden until the world shows it.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(MainNavigationMenus));
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<MainNavigationMenus>();
        root.SetActive(false);
        return root;
    }
}
