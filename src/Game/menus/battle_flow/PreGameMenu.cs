using System.Globalization;
using System.Text;
using ZIRevaruDAR.Core;
using Zorv.Localization;
using Zorv.Audio;
using Zorv.Client.Response;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The slide-up screen before every battle: the location and encounter (title, mission, crest, reward preview),
/// the lineup for the location's game mode, the difficulty switch, the bounty, duel and guild-boss variants,
/// and the play, raid and restart-raid buttons. Play starts the location through the location rules and, once
/// the start is confirmed, hands the battle to the caller's play callback; closing without playing runs the
/// caller's hide callback. A second instance of the same screen serves as the level-failed screen.
/// </summary>
public partial class PreGameMenu : IModal
{
    /// <summary>How a started battle is handed over: the shape of <c>Main.LoadLevel</c>.</summary>
    public delegate void OnPlayCallback(Location location, Level level, int encounterIndex, List<UnitType> playerUnits, string gameRoundId,
        StartGameSeeds seeds, GameModeSetup gameModeSetup);

    public static readonly int modalDepth = 700;
    public const string BoldOpen = "<b>", BoldClose = "</b>";
    public const string TierPrefix = "Tier ";

    // Template references; optional blocks may be missing.
    public SwipeToClose? swipeToClose;
    public SceneObject? root;
    public CostButton? playButton, raidButton, restartRaidButton, raidTimerButton;
    public SceneObject? playHighlight, raidHighlight;
    public Text? levelText, missionText, crusadeTierText, numTries, numRaidsText;
    public SceneObject? descriptionRoot;
    public SceneObject? changeLog, changeLogButtonRoot, newChangeLog;
    public Text? changeLogText;
    public SceneObject? raidGroup, raidGroupFade, raidGroupGraphics, restartRaidPopup;
    public Image? restartRaidProgress;
    public SceneObject? restartCooldownClockLocator;
    public PreGameMenuUnitSelector? unitSelector;
    public PreGameMenuDifficulty? difficultySelector;
    public PreGameMenuGuildBossContent? guildBossContent;
    public EncounterView? encounterView;
    public SceneObject? verticalRewardContainer, horizontalRewardContainer;
    public RewardList? verticalGuaranteedList, verticalPossibleList, horizontalGuaranteedList, horizontalPossibleList;
    public SceneObject? bountyRewardContainer;
    public RewardList? bountyRewardList;
    public SceneObject? bountyContent;
    public FilteredUnitView? bountyUnitCards, pvpUnitCards;
    public SceneObject? pvpContainer, pvpOverlayContainer;
    public Text? pvpOpponentName, pvpOpponentRating, pvpRatingGain, pvpRatingLoss;
    public SceneObject? pvpRewardContainer;
    public Image? xpBarBefore, xpBarAfter;
    public Text? xpKeptText, keptLootText, bountyFailedText;
    /// <summary>Over the play button while the location's lock still wants the item that opens it: which, and whether the player has one.</summary>
    public Text? keyText;
    public SceneObject? keptItemsContainer;

    // Services.
    public MenuSystems? menuSystems;
    public UserProgression? userProgression;
    public Universe? universe;
    public GameServices? gameServices;
    public Settings? settings;
    public MenuSetup? menuSetup;
    public SoundPlayer? soundPlayer;
    public OnlineResolver? onlineResolver;

    // State.
    public Location? location;
    public Level? level;
    public bool isDungeon;
    public int encounterIndex;
    public bool wasRetry;
    public GameModeSetup gameModeSetup = new();
    public bool isOpen;
    public OnPlayCallback? onPlayCallback;
    public VoidFunction? onHideCallback;
    public bool waitingForStart, waitingForRaid, waitingForRaidRestart;
    public CooldownClock? playCooldownTimer;
    /// <summary>The tutorial popup shown over the screen, or none.</summary>
    public BasicPopupContainer? currentTutorial;

    public void Init(MenuSystems menuSystems, UserProgression userProgression, Universe universe, GameServices? gameServices, Settings settings,
        MenuSetup? menuSetup, UnitDatabase unitDatabase, SoundPlayer? soundPlayer)
    {
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        this.universe = universe;
        this.gameServices = gameServices;
        this.settings = settings;
        this.menuSetup = menuSetup;
        this.soundPlayer = soundPlayer;
        onlineResolver = new OnlineResolver(settings.buildSettings ?? new BuildSettings());
        SceneObject.SetActive(false);
        difficultySelector?.Init(universe, userProgression, settings, this);
        guildBossContent?.Init(userProgression, this);
        encounterView?.Init(menuSetup);
        if (menuSetup != null)
        {
            var items = userProgression.universeDatabase.itemDatabase;
            unitSelector?.Init(menuSystems, menuSetup, userProgression, items, settings, unitDatabase, universe);
            bountyUnitCards?.Init(menuSetup, userProgression, items);
            pvpUnitCards?.Init(menuSetup, userProgression, items);
        }
        if (unitSelector != null) unitSelector.preGameMenu = this;
        if (keptItemsContainer != null) RenderUtil.DestroyChildren(keptItemsContainer);
        playButton?.OnClick(OnPlay);
        raidButton?.OnClick(OnRaidButton);
        restartRaidButton?.OnClick(OnRestartRaidButton);
        raidTimerButton?.OnClick(() => restartRaidPopup?.SetActive(true));
        // Opening the hero profile closes the screen.
        menuSystems.onShowHeroMenu += Hide;
    }

    public override bool IsOpen() => isOpen;

    protected override void OnCreated()
    {
        if (swipeToClose != null) swipeToClose.onClose += OnSwipeClose;
    }

    public void Show(Location location, bool isDungeon, OnPlayCallback? onPlay, VoidFunction? onHide, bool wasRetry, GameModeSetup? setup)
    {
        setup ??= new GameModeSetup();
        encounterIndex = setup.encounterIndex;
        playHighlight?.SetActive((userProgression?.ftueProgression.ShowNextLocationMarkerTutorial() ?? -1) > 0);
        if (SceneObject.ActiveSelf && isOpen)
            return;
        SceneObject.SetActive(true);
        userProgression?.experimentsProgression.AssignToGroupIfLocationIsInExperiment(location);
        onPlayCallback = onPlay;
        onHideCallback = onHide;
        var shownLevel = setup.bounty?.level ?? location.GetExperimentLevel(setup.pvp != null ? 0 : encounterIndex);
        Prepare(location, shownLevel, isDungeon, wasRetry, setup);
        isOpen = true;
        UpdateShow();
        ApplicationModel.location = location;
        ApplicationModel.level = level;
        soundPlayer?.OnPopupOpen();
        swipeToClose?.Open(true, false);
        ShowTutorials();
        // Showing also cancels a hide still under way, so a show during the hide animation takes the screen back whole.
        if (menuSystems != null) menuSystems.modalManager.ShowDirection(this, modalDepth, false, UIUtils.Direction.Up, ModalManager.ModalGroup.SlideUps);
        else UIUtils.Show(this, UIUtils.Direction.Up);
    }

    public void Show(Location location, bool isDungeon, OnPlayCallback? onPlay, VoidFunction? onHide, bool wasRetry, int encounterIndex, GameModeSetup? setup)
    {
        setup ??= new GameModeSetup();
        this.encounterIndex = encounterIndex;
        setup.encounterIndex = encounterIndex;
        Show(location, isDungeon, onPlay, onHide, wasRetry, setup);
    }

    public void Show(BountyEncounter bounty, VoidFunction? onHide, OnPlayCallback? onPlay)
    {
        if (universe?.standardLocations.bountyLocation is not { } bountyLocation) return;
        encounterIndex = bounty.encounterIndex;
        Show(bountyLocation, false, onPlay, onHide, false, new GameModeSetup { bounty = bounty, encounterIndex = bounty.encounterIndex });
    }

    public void Show(PvpEncounter pvp, VoidFunction? onHide, OnPlayCallback? onPlay)
    {
        if (universe?.standardLocations.pvpLocation is not { } pvpLocation) return;
        encounterIndex = pvp.encounterIndex;
        Show(pvpLocation, false, onPlay, onHide, false, new GameModeSetup { pvp = pvp, encounterIndex = pvp.encounterIndex });
    }

    void Prepare(Location location, Level? level, bool isDungeon, bool wasRetry, GameModeSetup setup)
    {
        this.location = location;
        this.level = level;
        this.isDungeon = isDungeon;
        this.wasRetry = wasRetry;
        gameModeSetup = setup;
        if (level != null) unitSelector?.Prepare(location, level);
        difficultySelector?.Prepare(location);
    }

    /// <summary>Redraws the whole content from the location, the level and the saved state.</summary>
    public void UpdateShow()
    {
        if (location == null || universe == null || userProgression == null) return;
        if (location.encounterType is Location.EncounterType.Elite or Location.EncounterType.Boss && difficultySelector != null)
            encounterIndex = difficultySelector.GetEncounterIndex(wasRetry);
        unitSelector?.UpdateShow();
        var bounty = gameModeSetup.bounty;
        var pvp = gameModeSetup.pvp;
        UpdateOpponentCards(bounty, pvp);
        restartRaidPopup?.SetActive(false);
        bool guildBoss = location.encounterType == Location.EncounterType.GuildBoss;
        if (levelText != null)
        {
            levelText.SceneObject.SetActive(!guildBoss);
            levelText.Value = bounty != null ? LocalizationUtil.GetString(bounty.villain?.title ?? "")
                : pvp != null ? ""
                : location.GetDisplayName() is { Length: > 0 } name ? name : level?.GetDisplayName() ?? "";
        }
        if (pvp != null && pvpOpponentName != null) pvpOpponentName.Value = pvp.opponentName ?? "";
        descriptionRoot?.SetActive(bounty == null && pvp == null && !guildBoss);
        if (missionText != null) missionText.Value = level?.GetMission() ?? "";
        if (crusadeTierText != null)
        {
            crusadeTierText.SceneObject.SetActive(location.crusade);
            if (location.crusade)
                crusadeTierText.Value = TierPrefix + userProgression.heroProgression.GetHeroProgress().crusadeTier.ToString(CultureInfo.InvariantCulture);
        }
        changeLog?.SetActive(false);
        if (changeLogText != null) changeLogText.Value = GetChangeLogText(level, PlayedVersion());
        newChangeLog?.SetActive(PlayedVersion() < (level?.changeLog.Count ?? 0));
        if (numTries != null)
        {
            numTries.SceneObject.SetActive(guildBoss);
            if (guildBoss) numTries.Value = TriesText();
        }
        int energyCost = location.GetEnergyCost(encounterIndex);
        playButton?.SetCost(energyCost);
        playButton?.SetCostPicture(CurrencyPictures.Energy);
        raidButton?.SetCost(energyCost);
        raidButton?.SetCostPicture(CurrencyPictures.Energy);
        int restartCost = universe.products.restartRaid?.cost.hc ?? 0;
        restartRaidButton?.SetCost(restartCost);
        raidTimerButton?.SetCost(restartCost);
        bountyContent?.SetActive(location.encounterType == Location.EncounterType.Bounty);
        UpdateEncounter(level);
        UpdateDuelBlock(pvp);
        guildBossContent?.Setup(location, userProgression.guildProgression.GetGuildState(), refreshState: guildBoss);
    }

    // The villain's or the duel opponent's units, as fixed snapshots: all unlocked, no neighbours, no red dots, white glow.
    void UpdateOpponentCards(BountyEncounter? bounty, PvpEncounter? pvp)
    {
        if (bounty != null && bountyUnitCards != null)
        {
            var types = bounty.villain?.unitSetup.Cast<UnitType?>().ToList() ?? new List<UnitType?>();
            bountyUnitCards.Populate(types, true, null, null, bounty.unitConfigs.Cast<UnitConfig?>().ToList(), true, false, true);
        }
        else if (pvp != null && pvpUnitCards != null)
        {
            pvpUnitCards.Populate(pvp.unitTypes.Cast<UnitType?>().ToList(), true, null, null, pvp.unitConfigs.Cast<UnitConfig?>().ToList(), true, false, true);
        }
        // The opponents' cards stand a third of their size, their letters not: a name would run over the power under it.
        foreach (var cards in new[] { bountyUnitCards, pvpUnitCards })
            foreach (var card in cards?.unitCards ?? [])
                card.nameText?.SceneObject.SetActive(false);
    }

    int PlayedVersion() => location == null ? 0 : userProgression?.locationProgression.GetLocationProgress(location)?.playedVersion ?? 0;

    /// <summary>The level's change log, one numbered entry a line; entries the player has not played yet are bold.</summary>
    public static string GetChangeLogText(Level? level, int playedVersion)
    {
        if (level == null) return "";
        var text = new StringBuilder();
        for (int i = 0; i < level.changeLog.Count; i++)
        {
            bool unseen = i >= playedVersion;
            if (unseen) text.Append(BoldOpen);
            text.Append((i + 1).ToString(CultureInfo.InvariantCulture)).Append(". ").Append(level.changeLog[i]).Append('\n');
            if (unseen) text.Append(BoldClose);
        }
        return text.ToString();
    }

    string TriesText()
    {
        int max = location!.startLocationCooldown?.maxActivations ?? 0;
        int used = userProgression!.locationProgression.GetLocationProgress(location)?.startLocationCooldownState.numActivations ?? 0;
        return (max - used).ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
    }

    void UpdateDuelBlock(PvpEncounter? pvp)
    {
        if (pvpContainer == null || location == null || userProgression == null || universe == null) return;
        bool duel = location.encounterType == Location.EncounterType.Pvp;
        pvpContainer.SetActive(duel);
        pvpOverlayContainer?.SetActive(duel);
        if (pvp != null)
        {
            if (pvpOpponentRating != null) pvpOpponentRating.Value = pvp.opponentRating.ToString(CultureInfo.InvariantCulture);
            if (pvpRatingGain != null) pvpRatingGain.Value = pvp.ratingGain.ToString(CultureInfo.InvariantCulture);
            if (pvpRatingLoss != null) pvpRatingLoss.Value = pvp.ratingLoss.ToString(CultureInfo.InvariantCulture);
        }
        if (pvpRewardContainer == null) return;
        RenderUtil.DestroyChildren(pvpRewardContainer);
        var rewards = universe.pvpConfiguration.duelRewards;
        int claimed = userProgression.pvpProgression.GetNumClaimedRewardsToday();
        if (claimed < rewards.Count && rewards[claimed].item is { } item && menuSetup != null)
            UIUtils.AddItemToGrid(menuSetup, pvpRewardContainer, item, rewards[claimed].amount, null, false, false, true, true);
    }

    /// <summary>Draws the crest and fills the reward preview of the shown encounter.</summary>
    public void UpdateEncounter(Level? shownLevel)
    {
        if (location == null || universe == null || userProgression == null) return;
        encounterView?.UpdateEncounter(CrestUtils.GetCrestType(universe, location, isDungeon), shownLevel, gameModeSetup.bounty, gameModeSetup.pvp);
        if (verticalRewardContainer == null || horizontalRewardContainer == null) return;
        if (location.encounterType is Location.EncounterType.Bounty or Location.EncounterType.Pvp or Location.EncounterType.GuildBoss)
        {
            if (bountyRewardList == null || bountyRewardContainer == null) return;
            verticalRewardContainer.SetActive(false);
            horizontalRewardContainer.SetActive(false);
            bool bounty = location.encounterType == Location.EncounterType.Bounty;
            bountyRewardContainer.SetActive(bounty);
            if (bounty) bountyRewardList.Setup(gameModeSetup.bounty?.lootReward?.guaranteed ?? new List<Game.Loot.ItemAmount>(), menuSetup);
            return;
        }
        bountyRewardContainer?.SetActive(false);
        var preview = GetRewardPreview(location.GetReward(encounterIndex), userProgression.locationProgression.HasCompletedOnce(location, encounterIndex),
            universe.standardItems);
        horizontalRewardContainer.SetActive(preview.Horizontal);
        verticalRewardContainer.SetActive(!preview.Horizontal);
        var (guaranteedList, possibleList) = preview.Horizontal
            ? (horizontalGuaranteedList, horizontalPossibleList)
            : (verticalGuaranteedList, verticalPossibleList);
        SetUpList(guaranteedList, preview.guaranteed);
        SetUpList(possibleList, preview.possible);
    }

    void SetUpList(RewardList? list, List<Game.Loot.ItemAmount> items)
    {
        if (list == null) return;
        list.SceneObject.SetActive(items.Count > 0);
        if (items.Count > 0) list.Setup(items, menuSetup);
    }

    /// <summary>True while the lineup's picker or a tutorial popup would be dragged along, or a start waits for its answer.</summary>
    public bool CanSwipe() => !(unitSelector?.IsBlocking() ?? false) && !IsShowingTutorial() && !WaitingForPlay();

    public bool WaitingForPlay() => waitingForStart || waitingForRaid || waitingForRaidRestart;

    public bool IsShowingTutorial() => currentTutorial != null;

    /// <summary>Offers the first tutorial that applies: slotting the third unit, or switching to the tutorial unit.</summary>
    public void ShowTutorials()
    {
        if (userProgression == null || universe == null || level == null || location == null || currentTutorial != null) return;
        var tutorials = universe.metaTutorials;
        if (userProgression.ftueProgression.SlotThirdUnit() && level.playerUnitColors.Contains(UnitElement.GREEN))
        {
            ShowTutorial(tutorials.slotThirdUnitTutorial, "pre_game_slot_third_unit");
            return;
        }
        var unit = universe.unlocks.switchUnitTutorialUnit;
        var switchLocation = universe.standardLocations.switchUnitTutorialLocation;
        if (unit != null && switchLocation == location && !userProgression.locationProgression.IsLocationStartedBefore(switchLocation)
            && userProgression.unitProgression.GetUnitInLineup(unit.data.element, GameMode.Campaign) != unit
            && userProgression.unitProgression.HasUnlockedUnit(unit))
            ShowTutorial(tutorials.switchUnitTutorial, "pre_game_switch_unit", ("UNIT", unit.GetDisplayName()));
    }

    /// <summary>Shows a meta tutorial's popup over the screen; none given, nothing happens.</summary>
    public void ShowTutorial(MetaTutorial? tutorial, string popupId, (string name, string value)? parameter = null)
    {
        if (tutorial == null || menuSystems == null) return;
        currentTutorial = new BasicPopupContainer(tutorial, menuSystems, popupId);
        if (parameter is { } p) currentTutorial.AddLocalizationParameter(p.name, p.value);
        currentTutorial.Show(null);
    }

    /// <summary>The raid-level tutorial over the raid button; the world-map tutorial asks for it.</summary>
    public void ShowRaidLevelTutorial()
    {
        ShowTutorial(universe?.metaTutorials.raidLevelTutorial, "pre_game_raid_level");
        raidHighlight?.SetActive(true);
    }

    /// <summary>The player acted on the lineup: the tutorial step over the screen is done.</summary>
    public void CompleteTutorial()
    {
        root?.SetActive(true);
        CloseTutorial();
    }

    void CloseTutorial()
    {
        if (currentTutorial == null) return;
        currentTutorial.CloseAndTrack();
        currentTutorial.Destroy();
        currentTutorial = null;
    }

    public void ToggleChangeLog() => changeLog?.SetActive(!(changeLog?.ActiveSelf ?? true));

    public void ToggleQuests()
    {
    }

    /// <summary>Back over the level-up screen: active again and on the stack at its depth.</summary>
    public void OnLevelUpComplete()
    {
        SceneObject.SetActive(true);
        menuSystems?.modalManager.Add(this, modalDepth, true, ModalManager.ModalGroup.SlideUps);
    }

    protected override void Tick()
    {
        if (!isOpen || location == null || userProgression == null) return;
        swipeToClose?.SetEnabled(CanSwipe());
        // A panel closing under a screen that stays open (a refused close) goes back up.
        if (swipeToClose is { } panel && panel.IsClosing()) panel.Open(false, false);
        var state = userProgression.locationStateResolver.GetLocationState(location, TimeManager.ServerTimeUtc());
        // The item that opens the lock is spent by PLAY itself (or the lock is open already), so it keeps no start back here.
        UpdatePlayAndRaidButtons(state, false, state.canStart, state.canStartMedium);
        UpdateKeyText(state);
        changeLogButtonRoot?.SetActive(false);
        if (Input.WasKeyPressed(Key.Escape) && !IsShowingTutorial())
        {
            if (unitSelector?.IsBlocking() ?? false) unitSelector.HidePicker();
            else Hide();
            return;
        }
        if (DeveloperKeys.AreEnabled(settings, BattleSceneServices.current?.globalInput, World!))
        {
            if (Input.WasKeyPressed(Key.Right)) ShowNeighbour(universe?.GetNextLocation(location));
            else if (Input.WasKeyPressed(Key.Left)) ShowNeighbour(location.unlockCriteria?.requiredCompletedOnceLocations.FirstOrDefault());
        }
    }

    /// <summary>A developer's step to the next or the previous location, drawn in place.</summary>
    void ShowNeighbour(Location? other)
    {
        if (other?.GetExperimentLevel(0) is not { } otherLevel) return;
        Prepare(other, otherLevel, isDungeon, false, new GameModeSetup());
        UpdateShow();
    }

    /// <summary>Closes the screen without playing: the hide callback runs once.</summary>
    public void Hide()
    {
        if (!isOpen) return;
        swipeToClose?.Close(false, false);
        OnClose();
    }

    /// <summary>
    /// The panel's swipe-close gesture. The panel takes no swipe while a start waits for its answer, so a spent start is
    /// not lost; a gesture that still comes then is refused, and the next frame sends the panel back up.
    /// </summary>
    public void OnSwipeClose()
    {
        if (!isOpen || !CanSwipe()) return;
        OnClose();
    }

    void OnClose()
    {
        isOpen = false;
        unitSelector?.HidePicker();
        StartHide();
        var callback = onHideCallback;
        onHideCallback = null;
        onPlayCallback = null;
        callback?.Invoke();
        soundPlayer?.OnPopupClose();
        currentTutorial?.Destroy();
        currentTutorial = null;
    }

    void StartHide() => UIUtils.Hide(this, UIUtils.Direction.Down);

    /// <summary>The level-failed variant: the retry screen with the XP and loot the lost battle kept.</summary>
    public void ShowLevelFailed(GameEndData data, OnPlayCallback? onPlay, VoidFunction? onHide)
    {
        var values = data.gameRoundValues;
        if (values?.location is not { } failedLocation) return;
        Show(failedLocation, data.dungeonLocation != null, onPlay, onHide, true, values.encounterIndex, values.gameModeSetup);
        if (xpKeptText != null) xpKeptText.Value = "+" + data.xpGained.ToString(CultureInfo.InvariantCulture) + "xp";
        var killed = data.enemiesKilledLoot?.items ?? new List<Game.Loot.ItemAmount>();
        if (keptItemsContainer != null)
        {
            RenderUtil.DestroyChildren(keptItemsContainer);
            foreach (var item in killed)
                if (item.item != null && menuSetup != null)
                    UIUtils.AddItemToGrid(menuSetup, keptItemsContainer, item.item, item.amount, null, true, true, true, true);
        }
        keptLootText?.SceneObject.SetActive(killed.Count > 0);
        if (bountyFailedText != null)
        {
            var bounty = values.gameModeSetup.bounty;
            bountyFailedText.SceneObject.SetActive(bounty != null);
            if (bounty != null) bountyFailedText.Value = LocalizationUtil.GetString(bounty.villain?.title ?? "") + " escaped!";
        }
        SetUpXpBars(data);
    }

    void SetUpXpBars(GameEndData data)
    {
        var table = universe?.playerLevelXpTable?.data;
        if (table == null) return;
        int span = table.GetXpFromStartToEndOfLevel(data.levelBeforeGame);
        if (span <= 0) return;
        if (xpBarBefore != null) xpBarBefore.FillAmount = data.xpBeforeGame / (float)span;
        if (xpBarAfter != null) xpBarAfter.FillAmount = (data.xpBeforeGame + data.xpGained) / (float)span;
    }
}
