/*
 * Drives the two faces of the play screen and sends the player on to the mode they pick. Init
 * hands over the shared services and chooses the first DisplayMode, so it has to run before the
 * rest. SetDisplayMode switches the object trees and the mixer snapshot, and for the hub calls
 * OnFocus, which refills the panels from UserProgression and Universe. The bounty board comes back
 * through the OnGetBounties callback, whose bountiesClosed flag is shared with SetupBounties and
 * Tick. Tick keeps up what changes with time, and BuildTemplate creates the tree and wires its
 * buttons.
 */
using System.Globalization;
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Localization;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The play screen: either the hub of the game modes (the campaign's progress, the dwarven dwellings, bounties,
/// duels) or, as the campaign overlay, a thin layer over the world map. A mode still locked says what opens it,
/// and the first time the hub shows a mode open it plays that mode's unlock effect once.
/// </summary>
public class GameModeMenu : MainNavigationMenu
{
    public enum DisplayMode
    {
        GameModeScreen = 0,
        CampaignOverlay = 1,
    }

    public const string ScreenName = "GameModeMenu";
    /// <summary>
    /// This is the finished text, while ProgressCampaign is a term that has to go through
    /// LocalizationUtil.GetString before it is shown.
    /// </summary>
    public const string ClearTheMines = "CLEAR THE MINES";
    /// <summary>The term of what a locked mode without a level says: play on through the campaign.</summary>
    public const string ProgressCampaign = "MENU_PROGRESS_CAMPAIGN";
    public const string UnlocksAtLevel = "UNLOCKS AT LEVEL ";

    public SceneObject? contentRoot, content, gameModeButton, worldMenuOverlay, cheatButtonsRoot;
    /// <summary>
    /// SetupCampaign shows the first root for world 0 and the second for world 1, and fills only
    /// the text and bar of the world in play.
    /// </summary>
    public SceneObject? campaignW1Root, campaignW2Root;
    public Text? campaignW1ProgressText, campaignW2ProgressText;
    public Image? campaignW1ProgressFill, campaignW2ProgressFill;
    public Button? ddButton, bountiesButton, pvpButton;
    public CanvasGroup? ddFadeGroup, bountiesFadeGroup;
    public SceneObject? ddOpenText, ddClosedText, ddLockedRoot, ddUnlockedRoot, bountiesLockedRoot, bountiesUnlockedRoot, pvpLockedRoot, pvpUnlockedRoot;
    public SceneObject? bountiesResetText, bountiesOpensText;
    public Text? ddLockedText, bountiesLockedText, unlockPvpText, bountiesTierText, bountiesProgressText, bountiesResetTimeText;
    public Image? bountiesProgressFill;
    public CooldownClock? ddCooldownClock, bountiesCooldownClock;
    public GameModeUnlockSequence? ddUnlockSequence, bountiesUnlockSequence, pvpUnlockSequence;
    public GuildBossSection? guildBossSection;
    /// <summary>The overlay's way back out of an entered dungeon.</summary>
    public SceneObject? backButton;

    public UserProgression? userProgression;
    public Universe? universe;
    public MenuSystems? menuSystems;
    public SoundSetup? soundSetup;
    public SoundPlayer? soundPlayer;
    public Settings? settings;
    public DisplayMode displayMode;
    /// <summary>
    /// Written by OnGetBounties and read by SetupBounties and Tick, so until the first answer
    /// arrives the tile is drawn as open.
    /// </summary>
    public bool bountiesClosed;
    /// <summary>
    /// Start adds to this list and Tick removes what is done. The overlay branch of Tick returns
    /// before the removal, so finished sequences wait here until the hub shows again.
    /// </summary>
    public readonly List<GameModeUnlockSequence> activeUnlockSequences = new();

    StandardLocations? Standard => universe?.standardLocations;

    public WorldMenu? worldMenu;

    public void Init(WorldMenu? worldMenu, UserProgression userProgression, Universe universe, MenuSystems menuSystems, SoundSetup? soundSetup,
        SoundPlayer? soundPlayer, Settings? settings)
    {
        this.worldMenu = worldMenu;
        this.userProgression = userProgression;
        this.universe = universe;
        this.menuSystems = menuSystems;
        this.soundSetup = soundSetup;
        this.soundPlayer = soundPlayer;
        this.settings = settings;
        // The hub starts hidden; SetDisplayMode below turns it on again if the hub is the first
        // face to show.
        contentRoot?.SetActive(false);
        bool ddUnlocked = userProgression.locationProgression.IsLocationUnlocked(Standard?.dwarvenDwellingsLocation);
        bool introShown = userProgression.ftueProgression.CheckFtueProgressFlag(FtueProgressionData.Flags.GmsIntroShown);
        // This comes after the fields are assigned, because choosing the hub runs OnFocus at once
        // and that reads them. Both conditions are needed: with the dwellings open but the intro
        // not yet shown, the screen still starts as the overlay.
        SetDisplayMode(ddUnlocked && introShown ? DisplayMode.GameModeScreen : DisplayMode.CampaignOverlay);
        // A guild refresh can arrive while the overlay shows or before a map is loaded;
        // SetupSharedHp checks for both and then does nothing.
        userProgression.guildProgression.onRefreshGuildState += SetupSharedHp;
    }

    /// <summary>
    /// Keeps the panel's Init to a single run, and tells Tick that the panel has its services and
    /// may be updated.
    /// </summary>
    bool guildBossSectionReady;

    /// <summary>
    /// The guild boss's panel, current or claimable. It is set up the first time the hub shows over a loaded map, since
    /// its chest is one of the map's chest models.
    /// </summary>
    void SetupSharedHp()
    {
        // With any of these missing the call does nothing and leaves guildBossSectionReady false,
        // so the next OnFocus or guild refresh tries again.
        if (guildBossSection == null || displayMode != DisplayMode.GameModeScreen || worldMenu?.worldMap == null || userProgression == null || universe == null)
            return;
        if (!guildBossSectionReady)
        {
            guildBossSectionReady = true;
            guildBossSection.Init(userProgression, universe, menuSystems, settings);
        }
        // Runs on every pass that gets this far, not just the first, so the panel is set up again
        // at each focus and guild refresh.
        guildBossSection.Setup(-1);
    }

    public DisplayMode GetDisplayMode() => displayMode;

    public void SetDisplayMode(DisplayMode mode)
    {
        // Stored before anything else, because OnFocus below returns early unless displayMode is
        // already GameModeScreen.
        displayMode = mode;
        string? snapshot;
        if (mode == DisplayMode.CampaignOverlay)
        {
            contentRoot?.SetActive(false);
            snapshot = soundSetup?.mapAudioMixerSnapshot;
        }
        else
        {
            contentRoot?.SetActive(true);
            OnFocus();
            snapshot = soundSetup?.mainMenuAudioMixerSnapshot;
        }
        soundPlayer?.SetMixerSnapshot(snapshot);
        worldMenuOverlay?.SetActive(mode == DisplayMode.CampaignOverlay);
    }

    public override void OnScrolledPast() => SceneObject.SetActive(false);

    public void ToggleDisplayMode()
    {
        // One way only: from the overlay to the hub. On the hub the call does nothing, and the way
        // to the map is ToCampaign.
        if (displayMode == DisplayMode.CampaignOverlay) SetDisplayMode(DisplayMode.GameModeScreen);
    }

    public bool IsGameModeScreenUnlocked() => userProgression?.ftueProgression.HasUnlockedThirdUnit() ?? false;

    public override void OnFocus()
    {
        // The overlay shows none of these panels. Nothing is lost by leaving here, since
        // SetDisplayMode calls OnFocus again when the hub returns.
        if (displayMode != DisplayMode.GameModeScreen) return;
        SetupCampaign();
        SetupDwarvenDwellings();
        SetupBounties();
        SetupPvp();
        SetupSharedHp();
        // Comes last because the sequences sit on the unlocked roots, which the setup calls above
        // have just switched on.
        StartUnlocks();
    }

    bool CheatMode => settings?.IsCheatMode() ?? false;

    /// <summary>
    /// Without a UserProgression every mode counts as locked.
    /// </summary>
    bool Unlocked(Location? location) => userProgression?.locationProgression.IsLocationUnlocked(location) ?? false;

    void SetupCampaign()
    {
        if (userProgression == null || Standard == null) return;
        // The states are recalculated first, since CampaignProgress below reads the last completed
        // location from the same resolver.
        userProgression.locationStateResolver.RecalculateAllLocationStates();
        int w = userProgression.locationProgression.GetCurrentWorld();
        campaignW1Root?.SetActive(w == 0);
        campaignW2Root?.SetActive(w == 1);
        var text = w != 0 ? campaignW2ProgressText : campaignW1ProgressText;
        var fill = w != 0 ? campaignW2ProgressFill : campaignW1ProgressFill;
        var (done, total) = CampaignProgress(w);
        if (text != null) text.Value = string.Create(CultureInfo.InvariantCulture, $"COMPLETED: {done}/{total}");
        // The test for a total below 1 avoids a division by zero. With 5 of 20 done the bar is
        // filled to 0.25; the cast keeps the division from being done in whole numbers.
        if (fill != null) fill.FillAmount = total < 1 ? 1f : done / (float)total;
    }

    /// <summary>Story locations done in the current world, and how many it has; none done of none before any is.</summary>
    public (int done, int total) CampaignProgress(int world)
    {
        var last = userProgression?.locationStateResolver.GetLastCompletedMainStoryLocation();
        var ends = Standard?.endOfWorldLocations;
        if (last == null || ends == null || ends.Count == 0) return (0, 0);
        // An index outside the list, or an empty entry in it, counts as order 0 instead of
        // throwing.
        int Order(int i) => i >= 0 && i < ends.Count ? ends[i]?.order ?? 0 : 0;
        // The end locations carry running orders, so a world's size is the difference between its
        // end and the one before. With ends at 20 and 50, world 0 has 20 locations and world 1 has
        // 50 - 20 = 30.
        int total = Order(world) - (world == 0 ? 0 : Order(world - 1));
        // The end of the first world counts as 0 done, so right after it the count for the next
        // world starts from nothing; any other location gives its own worldOrder.
        int done = last == ends[0] ? 0 : last.worldOrder;
        return (done, total);
    }

    void SetupDwarvenDwellings()
    {
        var location = Standard?.dwarvenDwellingsLocation;
        bool unlocked = Unlocked(location);
        // Cheat mode makes a locked card clickable, but the card keeps its locked look, since the
        // two roots follow unlocked alone.
        if (ddButton != null) ddButton.Interactable = unlocked || CheatMode;
        if (!unlocked && ddLockedText != null) ddLockedText.Value = LockedText(location, ClearTheMines);
        ddLockedRoot?.SetActive(!unlocked);
        ddUnlockedRoot?.SetActive(unlocked);
        // The locked or unlocked side is already drawn by now; only the open and closed state
        // below needs the location and the progress.
        if (location == null || userProgression == null) return;
        var state = userProgression.locationStateResolver.GetLocationState(location, TimeManager.ServerTimeUtc());
        if (ddFadeGroup != null) ddFadeGroup.Alpha = state.canStart ? 1f : 0.8f;
        // Closed means reached but not startable at the moment. A location not yet reached shows
        // neither text, and one that can start shows the open text at full alpha.
        ddClosedText?.SetActive(!state.canStart && state.reached);
        ddOpenText?.SetActive(state.canStart);
    }

    static string LockedText(Location? location, string withoutLevel)
    {
        // A missing location, missing criteria and a required level of 0 all end in the fallback
        // text. A required level of 12 gives "UNLOCKS AT LEVEL 12".
        int level = location?.unlockCriteria?.requiredHeroLevel ?? 0;
        return level < 1 ? withoutLevel : UnlocksAtLevel + level.ToString(CultureInfo.InvariantCulture);
    }

    void SetupBounties()
    {
        var location = Standard?.bountyLocation;
        bool unlocked = Unlocked(location);
        if (bountiesButton != null) bountiesButton.Interactable = unlocked || CheatMode;
        // Uses the flag from the last board received; OnGetBounties sets the alpha again once it
        // has worked out the new value.
        if (bountiesFadeGroup != null) bountiesFadeGroup.Alpha = bountiesClosed ? 0.8f : 1f;
        bountiesLockedRoot?.SetActive(!unlocked);
        bountiesUnlockedRoot?.SetActive(unlocked);
        // The count, tier and bar are filled by the callback and not here. A locked mode asks for
        // no board and only says what opens it.
        if (unlocked) userProgression?.bountyProgression.GetBounties(OnGetBounties, false);
        else if (bountiesLockedText != null) bountiesLockedText.Value = LockedText(location, LocalizationUtil.GetString(ProgressCampaign));
    }

    public const string NoConnection = "NO CONNECTION";

    /// <summary>Draws today's set from the saved board: a closed board reads as a finished day.</summary>
    public void OnGetBounties(bool success)
    {
        if (userProgression == null) return;
        var bounties = userProgression.bountyProgression;
        int set = bounties.GetCurrentSet();
        var today = bounties.GetBountyEncounters().Where(e => e.setIndex == set).ToList();
        // The first encounter of today's set stands for the whole set: the board is closed when
        // that one is locked without having been completed. An empty set counts as open.
        bountiesClosed = today.Count > 0 && bounties.IsLocked(today[0].encounterIndex) && !bounties.IsCompleted(today[0].encounterIndex);
        int total = today.Count;
        int done = today.Count(e => bounties.IsCompleted(e.encounterIndex));
        // With 2 of 5 completed an open board shows 2/5 and a bar at 0.4, while a closed one shows
        // 5/5 and a full bar.
        int shown = bountiesClosed ? total : done;
        if (bountiesFadeGroup != null) bountiesFadeGroup.Alpha = bountiesClosed ? 0.8f : 1f;
        // A board that could not be fetched says so on the tile rather than read as an empty day.
        if (bountiesProgressText != null)
            bountiesProgressText.Value = success || total > 0 ? string.Create(CultureInfo.InvariantCulture, $"TODAY: {shown}/{total}") : NoConnection;
        // An empty set leaves the bar empty, and the test keeps the division away from zero.
        if (bountiesProgressFill != null) bountiesProgressFill.FillAmount = total < 1 ? 0f : shown / (float)total;
        // Tier and set count from 0 in the data and from 1 on the screen, so tier 0 and set 2 read
        // "TIER 1 - SET 3".
        if (bountiesTierText != null)
            bountiesTierText.Value = string.Create(CultureInfo.InvariantCulture, $"TIER {bounties.GetCurrentTier() + 1} - SET {set + 1}");
    }

    void SetupPvp()
    {
        var location = Standard?.pvpLocation;
        bool unlocked = Unlocked(location);
        if (pvpButton != null) pvpButton.Interactable = unlocked || CheatMode;
        pvpLockedRoot?.SetActive(!unlocked);
        pvpUnlockedRoot?.SetActive(unlocked);
        // Duels that no hero level opens open with the campaign: "level 0" would tell the player nothing.
        if (!unlocked && unlockPvpText != null) unlockPvpText.Value = LockedText(location, LocalizationUtil.GetString(ProgressCampaign));
    }

    /// <summary>Each mode open for the first time plays its unlock effect once; its saved flag keeps it from playing again.</summary>
    void StartUnlocks()
    {
        if (userProgression == null || Standard == null) return;
        var progress = userProgression.ftueProgression.GetFtueProgress();
        // The flag is set only when there is a sequence to play, so without one the effect stays
        // due. Setting it before Start keeps the next OnFocus from playing it twice.
        if (Unlocked(Standard.dwarvenDwellingsLocation) && !progress.gmsLootCaveUnlocked && ddUnlockSequence != null)
        {
            progress.gmsLootCaveUnlocked = true;
            Start(ddUnlockSequence);
        }
        if (Unlocked(Standard.pvpLocation) && !progress.gmsPvpUnlocked && pvpUnlockSequence != null)
        {
            progress.gmsPvpUnlocked = true;
            Start(pvpUnlockSequence);
        }
        if (Unlocked(Standard.bountyLocation) && !progress.gmsBountiesUnlocked && bountiesUnlockSequence != null)
        {
            progress.gmsBountiesUnlocked = true;
            Start(bountiesUnlockSequence);
        }
    }

    void Start(GameModeUnlockSequence sequence)
    {
        // StartUnlock only schedules the effect after its delay, so the sequence is added to the
        // list before the effect has fired.
        sequence.StartUnlock();
        activeUnlockSequences.Add(sequence);
        GlobalEvents.RequestRedDotUpdate();
    }

    public void ToBounties()
    {
        // A bounty screen that is already active is left alone, so a second call does not hide the
        // hub or open the screen again.
        if (menuSystems == null || menuSystems.BountyMenu.SceneObject.ActiveSelf) return;
        SceneObject.SetActive(false);
        // The hub has just switched itself off, so it depends on this callback to come back when
        // the bounty screen closes.
        menuSystems.BountyMenu.Show(OnModeScreenClosed);
    }

    public void ToPvp()
    {
        if (menuSystems == null || menuSystems.PvpMenu.SceneObject.ActiveSelf) return;
        SceneObject.SetActive(false);
        menuSystems.PvpMenu.Show(OnModeScreenClosed);
    }

    void OnModeScreenClosed()
    {
        SceneObject.SetActive(true);
        // Progress may have changed in the mode that was just left, so the panels are filled
        // again.
        OnFocus();
    }

    /// <summary>The campaign panel: back to the map, framed on the next location rather than the last played one.</summary>
    public void ToCampaign()
    {
        // No location is passed, so ToMap frames nothing itself and the framing is left to
        // FocusNextLocation below.
        worldMenu?.ToMap(null, false);
        if (worldMenu?.worldMap is not { } map) return;
        map.focused = true;
        map.FocusNextLocation();
    }

    /// <summary>
    /// Opens the first encounter's pre-game screen. With showMap false the carousel is not moved to
    /// the map.
    /// </summary>
    public void ToDwarvenDwellings() => worldMenu?.ToPreGameMenu(Standard?.dwarvenDwellingsLocation, 0, false, null);

    public void BackToWorldMap() => worldMenu?.BackToWorldMap();

    protected override void Tick()
    {
        cheatButtonsRoot?.SetActive(CheatMode);
        // The overlay needs just its two buttons kept up to date; everything after this block
        // belongs to the hub.
        if (displayMode == DisplayMode.CampaignOverlay)
        {
            gameModeButton?.SetActive(IsGameModeScreenUnlocked());
            backButton?.SetActive(worldMenu?.inDungeon ?? false);
            return;
        }
        activeUnlockSequences.RemoveAll(s => s.IsDone());
        bool covered = menuSystems?.modalManager.IsModalCovered() ?? false;
        // Only the inner content is hidden under a covering modal; contentRoot, with its
        // background, stays as SetDisplayMode left it.
        content?.SetActive(!covered);
        // While the hub is covered there is nothing to refresh, so the bounty countdown and the
        // guild boss panel both wait until it is clear again.
        if (covered || userProgression == null || Standard?.bountyLocation is not { } bountyLocation) return;
        var state = userProgression.locationStateResolver.GetLocationState(bountyLocation, TimeManager.ServerTimeUtc());
        // A reached board shows one of two faces: the reset text while it is open, or the opening
        // text and the clock while it is closed. Before it is reached all three stay hidden.
        bountiesResetText?.SetActive(state.reached && !bountiesClosed);
        bountiesOpensText?.SetActive(state.reached && bountiesClosed);
        bountiesCooldownClock?.SceneObject.SetActive(state.reached && bountiesClosed);
        if (state.reached && bountyLocation.unlockCriteria?.scheduler is { } scheduler)
        {
            var now = TimeManager.ServerTimeUtc();
            // The slot and the time left are worked out from the same now, so the two cannot fall
            // on different sides of a slot change.
            var wait = SchedulerTools.GetTimeToNextSlotStart(scheduler, SchedulerFactory.GetSchedulerSlot(scheduler, now), now);
            if (bountiesClosed) bountiesCooldownClock?.UpdateTime(wait.timeLeft, wait.duration);
            else if (bountiesResetTimeText != null)
                bountiesResetTimeText.Value = "RESETS IN: " + wait.timeLeft.FastHourMinuteSecondFormat();
        }
        if (guildBossSectionReady) guildBossSection?.UpdateState();
    }

    /// <summary>The screen's tree: the hub's panels and the overlay's hub button, inactive until the carousel shows it.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(ScreenName);
        root.AddComponent<RectTransform>().Stretch();
        var menu = root.AddComponent<GameModeMenu>();
        menu.worldMenuOverlay = UiFactory.Rect(root, "Overlay").SceneObject;
        var hub = UiFactory.Button(menu.worldMenuOverlay, "GameModes", "GAME MODES", new Rgba(0.45f, 0.5f, 0.7f), new Vector2(0.5f, 0f),
            new Vector2(0f, 260f), new Vector2(400f, 110f));
        hub.OnClick.AddListener(menu, m => m.ToggleDisplayMode());
        menu.gameModeButton = hub.SceneObject;
        var back = UiFactory.Button(menu.worldMenuOverlay, "Back", "BACK", new Rgba(0.45f, 0.5f, 0.7f), new Vector2(0f, 1f), new Vector2(110f, -300f),
            new Vector2(180f, 80f));
        back.OnClick.AddListener(menu, m => m.BackToWorldMap());
        // Hidden until Tick finds that the player has entered a dungeon.
        back.SceneObject.SetActive(false);
        menu.backButton = back.SceneObject;
        menu.contentRoot = UiFactory.Image(root, "Hub", new Rgba(0.14f, 0.13f, 0.18f, 0.97f)).SceneObject;
        menu.content = UiFactory.Rect(menu.contentRoot, "Content").SceneObject;
        var c = menu.content;
        // Both campaign panels share one position, because SetupCampaign shows the one for the
        // current world and hides the other.
        menu.campaignW1Root = Panel(c, "CampaignW1", 560f, out menu.campaignW1ProgressText, out menu.campaignW1ProgressFill);
        menu.campaignW2Root = Panel(c, "CampaignW2", 560f, out menu.campaignW2ProgressText, out menu.campaignW2ProgressFill);
        (menu.ddButton, menu.ddFadeGroup, menu.ddLockedRoot, menu.ddUnlockedRoot, menu.ddLockedText) = Mode(c, "DwarvenDwellings", "DWARVEN DWELLINGS", 250f);
        (menu.bountiesButton, menu.bountiesFadeGroup, menu.bountiesLockedRoot, menu.bountiesUnlockedRoot, menu.bountiesLockedText) = Mode(c, "Bounties", "BOUNTIES", -35f);
        menu.bountiesButton.OnClick.AddListener(menu, m => m.ToBounties());
        // Under the card's title: the tier, then today's count at the foot, where a locked card says what opens it.
        menu.bountiesTierText = UiFactory.Text(menu.bountiesUnlockedRoot, "Tier", "", 30f);
        menu.bountiesTierText.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(600f, 40f));
        menu.bountiesProgressText = UiFactory.Text(menu.bountiesUnlockedRoot, "Progress", "", 32f);
        menu.bountiesProgressText.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(600f, 50f));
        (menu.pvpButton, _, menu.pvpLockedRoot, menu.pvpUnlockedRoot, menu.unlockPvpText) = Mode(c, "Pvp", "DUELS", -320f);
        menu.cheatButtonsRoot = UiFactory.Rect(c, "Cheats").SceneObject;
        // Panel builds a plain image, so the click is added here; the cards from Mode are buttons
        // already.
        menu.campaignW1Root.AddComponent<Button>().OnClick.AddListener(menu, m => m.ToCampaign());
        menu.campaignW2Root.AddComponent<Button>().OnClick.AddListener(menu, m => m.ToCampaign());
        menu.ddButton.OnClick.AddListener(menu, m => m.ToDwarvenDwellings());
        menu.pvpButton.OnClick.AddListener(menu, m => m.ToPvp());
        menu.guildBossSection = GuildBossSection.Create(c, "GuildBoss", false);
        menu.guildBossSection.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0.5f), new Vector2(0f, -620f), new Vector2(900f, 290f));
        // Each sequence is attached to the unlocked side of its card, which SetupDwarvenDwellings,
        // SetupBounties and SetupPvp activate before StartUnlocks runs.
        menu.ddUnlockSequence = menu.ddUnlockedRoot.AddComponent<GameModeUnlockSequence>();
        menu.bountiesUnlockSequence = menu.bountiesUnlockedRoot.AddComponent<GameModeUnlockSequence>();
        menu.pvpUnlockSequence = menu.pvpUnlockedRoot.AddComponent<GameModeUnlockSequence>();
        root.SetActive(false);
        return root;
    }

    static SceneObject Panel(SceneObject parent, string name, float y, out Text? progress, out Image? fill)
    {
        var panel = UiFactory.Image(parent, name, new Rgba(0.25f, 0.3f, 0.25f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(900f, 250f));
        progress = UiFactory.Text(panel.SceneObject, "Progress", "", 34f);
        var bar = UiFactory.Image(panel.SceneObject, "Bar", new Rgba(0.1f, 0.1f, 0.12f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(700f, 30f));
        fill = UiFactory.Image(bar.SceneObject, "Fill", new Rgba(0.9f, 0.75f, 0.3f));
        // FillAmount, which SetupCampaign sets, takes effect only on an image of the Filled type.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        return panel.SceneObject;
    }

    /// <summary>
    /// The tuple's order matters to the callers: locked root before unlocked root, both of the same
    /// type, so the compiler would not notice a swap.
    /// </summary>
    static (Button, CanvasGroup, SceneObject, SceneObject, Text) Mode(SceneObject parent, string name, string title, float y)
    {
        // The callers place the cards 285 apart, at 250, -35 and -320; with a height of 260 that
        // leaves a gap of 25.
        var button = UiFactory.Button(parent, name, title, new Rgba(0.3f, 0.28f, 0.38f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(900f, 260f));
        // The title at the card's top, so the lines below it stand clear of it.
        button.SceneObject.FindChild("Label")!.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 1f), new Vector2(0f, -25f), new Vector2(860f, 60f));
        var fade = button.SceneObject.AddComponent<CanvasGroup>();
        var locked = UiFactory.Rect(button.SceneObject, "Locked").SceneObject;
        var lockedText = UiFactory.Text(locked, "LockedText", "", 32f);
        lockedText.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(800f, 50f));
        var unlocked = UiFactory.Rect(button.SceneObject, "Unlocked").SceneObject;
        return (button, fade, locked, unlocked, lockedText);
    }
}
