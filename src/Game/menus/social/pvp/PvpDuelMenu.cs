/*
 * Builds, fills and runs the duel panel. Create makes the object tree, Init hands over the
 * services and builds the reward slots, Setup fills the card and asks for opponents, and
 * SetVisible shows the panel and starts the claim sequence; they are meant to run in that order.
 * Opponents arrive through a callback: the saved offers become encounters, are sorted, and each
 * gets a row that opens a little after the one before. The card shows the visible rating and tier,
 * which the claim sequence moves towards the actual ones, so a refresh in between does not give
 * the result away. Tick keeps the clock, the culling of rows and the cheat buttons up to date.
 */
using System.Globalization;
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The PvP screen's duel panel: the player's card (name, avatar, rating, tier, progress, the tier's chest and the
/// duel lineup), the day's duel rewards, and the opponents the servers offer, highest rated first. Showing the panel
/// runs the claim sequence, which presents what the duels since the last look have changed.
/// </summary>
public partial class PvpDuelMenu : IModal
{
    public const string MismatchedUnitsWarning = "Units from encounter did not match opponent units for user: ";
    public const string TrackingContext = "duel_menu";
    /// <summary>
    /// An offer whose opponent yields any other number of unit configs is logged and left out of
    /// the list.
    /// </summary>
    public const int OpponentUnitCount = 4;

    /// <summary>The lineup's order on the player's card.</summary>
    public static readonly UnitElement[] unitElements = [UnitElement.RED, UnitElement.YELLOW, UnitElement.GREEN, UnitElement.PURPLE];

    public PvpMenuSetup pvpMenuSetup = new();
    public Text? playerRatingText, playerName;
    public SceneObject? playerAvatarLocator;
    public FilteredUnitView? playerUnitCards;
    public SceneObject? enemiesRoot;
    public CooldownClock? dailyClock;
    public SceneObject? scrollArea;
    /// <summary>
    /// The object it returns must carry a PvpDuelElement on its root, since AddPvpEncounter takes
    /// that component without a null check.
    /// </summary>
    public Func<SceneObject> pvpElementTemplate = PvpDuelElement.BuildTemplate;
    public Text? tierText, nextTierText;
    public Image? tierProgressImage;
    public UnitProgressBar? progressBar;
    public SceneObject? duelRewardLocator;
    public Func<SceneObject?, PvpRewardElement> duelRewardTemplate = parent => PvpRewardElement.Create(parent!, "DuelReward");
    public Button? cheatIncreaseRatingButton, cheatDecreaseRatingButton;
    public SceneObject? tierRewardLocator, textContainer, spinner;

    public UserProgression? userProgression;
    public MenuSystems? menuSystems;
    public MenuSetup menuSetup = new();
    public Universe? universe;
    public Settings? settings;
    public ItemDatabase? itemDatabase;
    public GameServices? gameServices;
    public SoundPlayer? soundPlayer;
    /// <summary>
    /// The rows now under enemiesRoot, in display order. Both are emptied together in
    /// GetPvpEncounters; emptying only one would leave rows that are seen but not culled, or
    /// entries for destroyed objects.
    /// </summary>
    public readonly List<PvpDuelElement> pvpElements = new();
    /// <summary>
    /// True once the latest answer brought a list, even an empty one; false after a failed fetch.
    /// </summary>
    public bool didGetList;
    public BasicPlayerProfile basicPlayerProfile = new();
    public PreGameMenu.OnPlayCallback? onPlay;
    public VoidFunction? onShowLoot, onShowLootDone;
    public readonly List<PvpRewardElement> duelRewardElements = new();
    /// <summary>
    /// The one claim sequence in progress. Starting another stops this one first, so two never
    /// claim side by side.
    /// </summary>
    public Routine? claimRewardRoutine;
    /// <summary>
    /// The chest whose model stands in tierRewardLocator, remembered so that RefreshPlayer rebuilds
    /// the model only when the chest changes.
    /// </summary>
    public Chest? currentTierChest;

    PvpProgression? Pvp => userProgression?.pvpProgression;

    public void Init(UserProgression userProgression, MenuSystems? menuSystems, MenuSetup? menuSetup, Universe universe, GameServices? gameServices,
        Settings? settings, ItemDatabase? itemDatabase, PreGameMenu.OnPlayCallback? onPlay, SoundPlayer? soundPlayer)
    {
        this.userProgression = userProgression;
        this.menuSystems = menuSystems;
        this.menuSetup = menuSetup ?? new MenuSetup();
        this.universe = universe;
        this.gameServices = gameServices;
        this.settings = settings;
        this.itemDatabase = itemDatabase;
        this.onPlay = onPlay;
        this.soundPlayer = soundPlayer;
        if (itemDatabase != null) playerUnitCards?.Init(this.menuSetup, userProgression, itemDatabase);
        SceneObject.SetActive(false);
        // Old slots are removed from both the tree and the list, so a repeated Init does not
        // double the row.
        RenderUtil.DestroyChildren(duelRewardLocator);
        duelRewardElements.Clear();
        var rewards = universe.pvpConfiguration.duelRewards;
        for (int i = 0; i < rewards.Count; i++)
        {
            if (duelRewardLocator == null) break;
            var element = duelRewardTemplate(duelRewardLocator);
            element.SceneObject.Name = "DuelReward" + i;
            // A null reward still gets its element, uninitialised, because slots are addressed by
            // reward index: leaving one out would shift every later slot. The last argument is
            // true for the final reward of the day only.
            if (rewards[i] is { } reward) element.Init(reward, this.menuSetup, i == rewards.Count - 1);
            duelRewardElements.Add(element);
        }
    }

    public void Setup(VoidFunction? onShowLoot, VoidFunction? onShowLootDone)
    {
        this.onShowLoot = onShowLoot;
        this.onShowLootDone = onShowLootDone;
        PopulatePlayerUnits();
        GetPvpEncounters();
        // GetPvpEncounters has just emptied the list, so this reaches only rows added by an answer
        // that came before the call returned. Later rows fill their cards in their own Init.
        foreach (var row in pvpElements) row.Show();
        // Fetched before RefreshPlayer, which reads the name and avatar from this profile.
        if (gameServices != null) basicPlayerProfile = gameServices.playerProfileService.GetMyBasicPlayerProfile();
        RefreshPlayer();
        RefreshDuelRewards();
    }

    public void SetVisible(bool visible)
    {
        // Activated first: the claim sequence is started only when the object is active in the
        // hierarchy, so the reverse order would skip it.
        SceneObject.SetActive(visible);
        if (visible) StartClaimRewardSequence(false);
    }

    /// <summary>
    /// Takes away the opponents' cards but leaves the panel active; switching the panel itself off
    /// is SetVisible's work. Setup brings the list back by asking for it anew.
    /// </summary>
    public void Hide()
    {
        if (!SceneObject.ActiveSelf) return;
        foreach (var row in pvpElements) row.Hide();
    }

    void PopulatePlayerUnits()
    {
        if (userProgression == null || playerUnitCards == null || itemDatabase == null) return;
        var view = new SavedStateProgressionView(userProgression.userProgressionData);
        var units = new List<UnitType?>();
        var configs = new List<UnitConfig?>();
        foreach (var element in unitElements)
        {
            // An element with no unit in the PvP lineup is left out of both lists, so a unit and
            // its config keep the same index.
            if (userProgression.unitProgression.GetUnitInLineup(element, GameMode.Pvp) is not { } unit) continue;
            units.Add(unit);
            configs.Add(UnitConfig.Make(unit, view, itemDatabase));
        }
        playerUnitCards.Populate(units, true, null, null, configs, true, true, true);
    }

    /// <summary>The player's card: name, shown rating, avatar, tier, rating over the next tier's, the tier's fill and its chest.</summary>
    public void RefreshPlayer()
    {
        if (Pvp is not { } pvp || userProgression == null) return;
        if (playerName != null) playerName.Value = basicPlayerProfile.socialUser.displayName ?? "";
        // The visible rating, not the actual one. With 480 visible and 510 actual the card reads
        // 480 until the claim sequence has claimed the change and counted it up.
        if (playerRatingText != null) playerRatingText.Value = Number(pvp.GetVisibleRating());
        UIUtils.SetAvatar(playerAvatarLocator, universe?.GetAvatarEntry(basicPlayerProfile.socialUser.avatarId, true));
        if (tierText != null) tierText.Value = "TIER " + Number(pvp.GetVisibleTierNumber());
        if (nextTierText != null) nextTierText.Value = Number(pvp.GetVisibleRating()) + "/" + Number(pvp.GetNextTierRating());
        if (tierProgressImage != null) tierProgressImage.FillAmount = pvp.GetVisibleTierProgress();
        var chest = pvp.GetChestRewardForVisibleTier()?.GetChest(userProgression.locationProgression.GetCurrentWorld());
        // Leaves early while the chest is unchanged, so the model is not rebuilt on each refresh.
        // Anything that must run on every refresh belongs above this line.
        if (chest == currentTierChest) return;
        currentTierChest = chest;
        RenderUtil.DestroyChildren(tierRewardLocator);
        if (chest?.template is { Length: > 0 } template && tierRewardLocator != null && World!.Templates.Has(template))
            RenderUtil.InstantiateTemplate(World, template, tierRewardLocator);
    }

    /// <summary>Slots earned and shown are checked, the next (or the one just earned) is active, the rest ahead.</summary>
    public void RefreshDuelRewards()
    {
        // With three rewards claimed today, the third not yet presented, this is 2: slots 0 and 1
        // are checked, slot 2 is active and the rest are inactive. Once the count reaches the
        // number of slots, all are checked.
        int shown = ShownRewards();
        for (int i = 0; i < duelRewardElements.Count; i++)
            duelRewardElements[i].SetState(i < shown ? PvpRewardElement.State.Checked
                : i == shown ? PvpRewardElement.State.Active : PvpRewardElement.State.Inactive);
    }

    // A reward of the last duel is counted as claimed but not shown as such until the claim sequence checks it.
    int ShownRewards() => Pvp is not { } pvp ? 0 : pvp.GetNumClaimedRewardsToday() - (pvp.HasUnclaimedRewardSlot() ? 1 : 0);

    /// <summary>Tells the player opponents that cannot come, once each time the list is asked for.</summary>
    public readonly UnansweredNotice unanswered = new();
    public const string Unreachable = "Duels need a connection to the game's servers. Try REFRESH later.";

    public void GetPvpEncounters()
    {
        if (enemiesRoot != null) RenderUtil.DestroyChildren(enemiesRoot);
        pvpElements.Clear();
        spinner?.SetActive(true);
        // Armed before the request goes out, so that this request's own failure can be told.
        unanswered.Arm();
        Pvp?.GetEncounters(success =>
        {
            spinner?.SetActive(false);
            // The duel screen asks as it opens, before its panel shows.
            if (!success && (menuSystems?.PvpMenu.IsOpen() ?? false)) unanswered.Tell(menuSystems.NotificationView, Unreachable);
            // Null after a failure, which the null-safe sort and UpdateEncounters both accept.
            var list = OnGetPvpEncounters(success);
            // Sorting comes after each encounter has been given its index, so the order on screen
            // can change without touching the position in the saved offers.
            list?.Sort(PvpEncounterComparer.Instance);
            UpdateEncounters(list);
        });
    }

    public void OnRefreshButton() => GetPvpEncounters();
    public void Populate() => GetPvpEncounters();
    public void RefreshPvpEncounters() => GetPvpEncounters();

    /// <summary>The saved offers whose opponent fields exactly four units, each with its index among all offers; none after a failed fetch.</summary>
    public List<PvpEncounter>? OnGetPvpEncounters(bool success)
    {
        // Null means there was no usable answer and hides the scroll area; an empty list means an
        // answer without valid opponents and keeps the area shown.
        if (!success || userProgression == null || universe == null) return null;
        RefreshPlayer();
        RefreshDuelRewards();
        var list = new List<PvpEncounter>();
        var offers = userProgression.userProgressionData.pvpProgressionData.pvpEncounters;
        for (int i = 0; i < offers.Count; i++)
        {
            var offer = offers[i];
            // A skipped offer still uses up its index. If offer 1 of three is null, the other two
            // keep indices 0 and 2, matching their places in the saved list.
            if (offer == null) continue;
            var encounter = new PvpEncounter(universe, offer.opponent, offer.ratingChangeOnLoss, offer.ratingChangeOnWin, i);
            if (encounter.GetUnitConfigs().Count == OpponentUnitCount) list.Add(encounter);
            else BWLogger.LogWarning(MismatchedUnitsWarning + offer.opponent.displayName + " " + offer.opponent.userId);
        }
        return list;
    }

    public void UpdateEncounters(List<PvpEncounter>? list)
    {
        didGetList = list != null;
        scrollArea?.SetActive(didGetList);
        if (list == null) return;
        // Each row waits for its turn: with 0.1 seconds between transitions the first opens at
        // once and the third after 0.2.
        for (int i = 0; i < list.Count; i++)
            AddPvpEncounter(list[i], i * pvpMenuSetup.timeBetweenDuelTransitions);
    }

    void AddPvpEncounter(PvpEncounter encounter, float appearDelay)
    {
        if (enemiesRoot == null || userProgression == null || itemDatabase == null) return;
        var obj = pvpElementTemplate();
        obj.SetParent(enemiesRoot);
        // The count is taken before the row is added, so names run from Duel0 in display order.
        obj.Name = "Duel" + pvpElements.Count;
        var row = obj.GetComponent<PvpDuelElement>()!;
        // The curve is set from outside because Init does not set it; without this line the row
        // would unfold along its own default curve.
        row.tween = pvpMenuSetup.duelAppearTween;
        row.Init(encounter, menuSetup, menuSystems, userProgression, itemDatabase, OnPlay, pvpMenuSetup, appearDelay);
        pvpElements.Add(row);
    }

    protected override void Tick()
    {
        UpdateDailyClock();
        CullRows();
        // Read on every tick, so switching cheat mode shows or hides the two buttons while the
        // panel is open.
        bool cheat = settings?.IsCheatMode() ?? false;
        cheatIncreaseRatingButton?.SceneObject.SetActive(cheat);
        cheatDecreaseRatingButton?.SceneObject.SetActive(cheat);
    }

    void UpdateDailyClock()
    {
        if (dailyClock == null || userProgression == null || universe == null) return;
        // Counts rewards shown, not just earned: after the day's last reward the clock stays
        // hidden until the claim sequence has claimed that slot.
        bool allEarned = ShownRewards() >= universe.pvpConfiguration.duelRewards.Count;
        dailyClock.SceneObject.SetActive(allEarned);
        if (!allEarned || universe.standardLocations.pvpLocation is not { } location) return;
        var time = userProgression.locationStateResolver.GetLocationState(location)?.time;
        // The state gives its time as text, such as "05:30:00" for five and a half hours. A
        // missing state or text that does not parse counts as no time left.
        var left = TimeSpan.TryParse(time, CultureInfo.InvariantCulture, out var span) ? span : TimeSpan.Zero;
        var slot = universe.standardLocations.bountyLocation?.unlockCriteria?.scheduler?.genericScheduler?.GetSlotLength() ?? TimeSpan.Zero;
        dailyClock.UpdateTime(left, slot);
    }

    // Rows outside the list's viewport draw nothing.
    void CullRows()
    {
        // Without rows or a viewport there is nothing to compare, and the rows keep the state they
        // had.
        if (enemiesRoot == null || enemiesRoot.Children.Count == 0 || scrollArea?.GetComponent<ScrollRect>()?.Viewport is not { } viewport) return;
        var view = viewport.WorldRect;
        foreach (var row in pvpElements)
        {
            if (row.IsDestroyed || row.SceneObject.GetComponent<RectTransform>() is not { } rect) continue;
            var r = rect.WorldRect;
            // Shown when the two vertical spans overlap. For a viewport from 0 to 390, a row from
            // 380 to 760 is shown and one from 390 to 770 is hidden, since touching edges do not
            // count. Only the content is switched, so the row's rectangle stays measurable and it
            // can come back when scrolled in.
            row.SetShowContent(r.YMax > view.Y && r.Y < view.YMax);
        }
    }

    /// <summary>A row's play: the pre-game screen, or in cheat mode with Control held the duel won at once.</summary>
    public void OnPlay(PvpEncounter encounter)
    {
        // Both conditions are needed: developer keys enabled and either Control key held.
        // Otherwise the press takes the ordinary way to the pre-game screen.
        if (World != null && DeveloperKeys.AreEnabled(settings, BattleSceneServices.current?.globalInput, World)
            && (Input.IsKeyDown(Key.LeftControl) || Input.IsKeyDown(Key.RightControl)))
        {
            CheatCompleteLocation(encounter);
            GetPvpEncounters();
            return;
        }
        menuSystems?.PreGameMenu.Show(encounter, () => { }, onPlay);
    }

    public void CheatCompleteLocation(PvpEncounter encounter)
    {
        if (userProgression == null || universe?.standardLocations.pvpLocation is not { } location) return;
        // The first callback reports on starting the location and the second on completing it.
        // Only a completion without failure refreshes the panel; a failure in either shows a
        // developer notification for 10 seconds.
        userProgression.locationProgression.Cheat_SetLocationStartedAndCompleted(location, location.GetLevel(0), null, encounter, 0,
            (_, failure) =>
            {
                if (failure != null)
                    menuSystems?.NotificationView.ShowDevErrorNotification("Failed to cheat start location\n" + failure.failureType, 10f);
            },
            (_, failure) =>
            {
                if (failure != null)
                {
                    menuSystems?.NotificationView.ShowDevErrorNotification("Failed to cheat complete location\n" + failure.failureType, 10f);
                    return;
                }
                RefreshPlayer();
                // Drawn before the sequence starts, so the slot just earned stands as active when
                // the sequence comes to check it.
                RefreshDuelRewards();
                // A quick start leaves out the opening pause before the reward is presented.
                StartClaimRewardSequence(true);
                GetPvpEncounters();
            });
    }

    public void OnPlayerNameButton() =>
        menuSystems?.EditProfilePopup.Show(basicPlayerProfile.socialUser.displayName ?? "", basicPlayerProfile.socialUser.avatarId ?? "",
            EditProfilePopup.EditProfileSource.NonForced, OnNameChange, null);

    /// <summary>
    /// Called back from the edit popup, whether it was opened by the name button or by the prompt
    /// at the end of the claim sequence. The held profile is updated at once, so the card shows the
    /// new name and avatar without fetching the profile again.
    /// </summary>
    void OnNameChange(string newName, string newAvatarId)
    {
        basicPlayerProfile.socialUser.displayName = newName;
        basicPlayerProfile.socialUser.avatarId = newAvatarId;
        RefreshPlayer();
    }

    public void OnPlayerProfileButton() => menuSystems?.PlayerProfileMenu.Show(basicPlayerProfile, TrackingContext, RefreshPlayer);

    /// <summary>A locked preview of one chest of the shown tier's chest reward.</summary>
    public void OnChestButton() =>
        menuSystems?.PurchasePopup.Show(null, new LootReward { numChests = 1, chestReward = Pvp?.GetChestRewardForVisibleTier() },
            false, true, true, false, "", () => { });

    public void OnIncreaseRatingButton()
    {
        // Cheat mode is checked again here, because the button's visibility follows the setting
        // only from tick to tick.
        if (Pvp is not { } pvp || !(settings?.IsCheatMode() ?? false)) return;
        int actual = pvp.GetActualRating(), next = pvp.GetNextTierRating(), rating = actual + 40;
        // A step that would cross into the next tier stops 5 points short first. With the next
        // tier at 1000, 970 goes to 995 instead of 1010; the next press starts at 995, no longer
        // below that mark, and goes to 1035. Both sides of a tier-up can so be seen in turn.
        if (rating >= next && actual < next - 5) rating = next - 5;
        pvp.Cheat_SetRating(rating);
        RefreshPlayer();
        StartClaimRewardSequence(true);
    }

    public void OnDecreaseRatingButton()
    {
        if (Pvp is not { } pvp || !(settings?.IsCheatMode() ?? false)) return;
        pvp.Cheat_SetRating(pvp.GetActualRating() - 40);
        RefreshPlayer();
        StartClaimRewardSequence(true);
    }

    public void OnRewardAreaButton()
    {
        // An ordinary click on the reward area does nothing; the cheat needs developer keys and a
        // held Control key.
        if (Pvp is not { } pvp || World == null || !DeveloperKeys.AreEnabled(settings, BattleSceneServices.current?.globalInput, World)
            || !(Input.IsKeyDown(Key.LeftControl) || Input.IsKeyDown(Key.RightControl))) return;
        pvp.Cheat_SetRemoveDuelReward();
        RefreshDuelRewards();
    }

    /// <summary>
    /// A floating rating text is otherwise destroyed only at the end of its own sequence, so one
    /// still on its way is removed here and does not reappear with the panel.
    /// </summary>
    protected override void OnDeactivated() => RenderUtil.DestroyChildren(textContainer);

    /// <summary>
    /// The panel under <paramref name="parent"/>: the player's card with its tier bar, chest and lineup, the day's
    /// rewards with their clock, and the scrolling opponent list with its refresh button and spinner.
    /// </summary>
    public static PvpDuelMenu Create(SceneObject parent, string name)
    {
        var root = UiFactory.Rect(parent, name).SceneObject;
        var menu = root.AddComponent<PvpDuelMenu>();
        var cardImage = UiFactory.Image(root, "PlayerCard", new Rgba(0.2f, 0.22f, 0.32f), new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(1000f, 440f));
        cardImage.Shape = ImageShape.Rounded;
        var card = cardImage.SceneObject;
        var profile = UiFactory.Button(card, "PlayerProfileButton", "", new Rgba(0.3f, 0.32f, 0.45f), new Vector2(0f, 1f), new Vector2(100f, -100f), new Vector2(150f, 150f));
        // The menu is handed to the listener as an argument, here and for the other buttons, so
        // the lambdas capture nothing.
        profile.OnClick.AddListener(menu, m => m.OnPlayerProfileButton());
        menu.playerAvatarLocator = UiFactory.Rect(profile.SceneObject, "AvatarLocator").SceneObject;
        var nameButton = UiFactory.Button(card, "PlayerNameButton", "", new Rgba(0f, 0f, 0f, 0f), new Vector2(0f, 1f), new Vector2(420f, -60f), new Vector2(460f, 70f));
        nameButton.OnClick.AddListener(menu, m => m.OnPlayerNameButton());
        // The button's own label serves as the name field, so a press on the name opens the
        // editor. The search includes inactive children.
        menu.playerName = nameButton.SceneObject.GetComponentInChildren<Text>(true);
        if (menu.playerName != null)
        {
            // The name is free text chosen by a player, so markup in it is shown as written.
            menu.playerName.RichText = false;
            menu.playerName.FontSize = 44f;
            menu.playerName.Alignment = TextAnchor.MiddleLeft;
        }
        menu.playerRatingText = UiFactory.Text(card, "Rating", "", 40f, TextAnchor.MiddleLeft);
        menu.playerRatingText.RectTransform.Set(new Vector2(0f, 1f), new Vector2(200f, -130f), new Vector2(240f, 60f), new Vector2(0f, 0.5f));
        menu.tierText = UiFactory.Text(card, "Tier", "", 36f, TextAnchor.MiddleLeft);
        menu.tierText.RectTransform.Set(new Vector2(0f, 1f), new Vector2(450f, -130f), new Vector2(240f, 60f), new Vector2(0f, 0.5f));
        var bar = UiFactory.Image(card, "TierBar", new Rgba(0.08f, 0.08f, 0.1f), new Vector2(0f, 1f), new Vector2(380f, -200f), new Vector2(600f, 36f));
        bar.RaycastTarget = false;
        menu.tierProgressImage = UiFactory.Image(bar.SceneObject, "Fill", new Rgba(0.95f, 0.75f, 0.25f));
        menu.tierProgressImage.Type = ImageType.Filled;
        menu.tierProgressImage.FillMethod = FillMethod.Horizontal;
        menu.tierProgressImage.RaycastTarget = false;
        // The bar and tierProgressImage share one fill image. Counting up goes through the bar,
        // while RefreshPlayer and counting down write the fill amount directly, so a change to one
        // way must suit the other.
        menu.progressBar = bar.SceneObject.AddComponent(new UnitProgressBar { progressImage = menu.tierProgressImage });
        menu.nextTierText = UiFactory.Text(bar.SceneObject, "NextTier", "", 28f);
        menu.nextTierText.RaycastTarget = false;
        var chest = UiFactory.Button(card, "ChestButton", "", new Rgba(0.4f, 0.3f, 0.2f), new Vector2(1f, 1f), new Vector2(-110f, -130f), new Vector2(180f, 180f));
        chest.OnClick.AddListener(menu, m => m.OnChestButton());
        menu.tierRewardLocator = UiFactory.Rect(chest.SceneObject, "TierRewardLocator").SceneObject;
        var lineup = UiFactory.Rect(card, "PlayerUnits", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(1000f, 330f)).SceneObject;
        // Scaled after layout: the 1000 by 330 area takes 550 by 181.5 on the card.
        lineup.LocalScale = new Vector3(0.55f);
        menu.playerUnitCards = UnitWidgetTemplates.CardRow(lineup);
        menu.cheatIncreaseRatingButton = UiFactory.Button(card, "CheatIncreaseRating", "+40", new Rgba(0.6f, 0.3f, 0.6f), new Vector2(1f, 0f), new Vector2(-60f, 130f), new Vector2(100f, 70f));
        menu.cheatIncreaseRatingButton.OnClick.AddListener(menu, m => m.OnIncreaseRatingButton());
        menu.cheatDecreaseRatingButton = UiFactory.Button(card, "CheatDecreaseRating", "-40", new Rgba(0.6f, 0.3f, 0.6f), new Vector2(1f, 0f), new Vector2(-60f, 50f), new Vector2(100f, 70f));
        menu.cheatDecreaseRatingButton.OnClick.AddListener(menu, m => m.OnDecreaseRatingButton());

        var rewardArea = UiFactory.Button(root, "RewardArea", "", new Rgba(0.16f, 0.16f, 0.24f), new Vector2(0.5f, 1f), new Vector2(0f, -580f), new Vector2(1000f, 230f));
        rewardArea.OnClick.AddListener(menu, m => m.OnRewardAreaButton());
        var rewards = UiFactory.Rect(rewardArea.SceneObject, "DuelRewards").SceneObject;
        var rewardRow = rewards.AddComponent<HorizontalLayoutGroup>();
        rewardRow.Spacing = 60f;
        // The layout group only places the slots; with control of width and height off, each keeps
        // the size it was made with.
        rewardRow.ChildControlWidth = false;
        rewardRow.ChildControlHeight = false;
        rewardRow.ChildAlignment = TextAnchor.MiddleCenter;
        menu.duelRewardLocator = rewards;
        var clock = CooldownClock.Create(rewardArea.SceneObject, "DailyClock");
        clock.GetComponent<RectTransform>()!.Set(new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(200f, 100f));
        // Hidden until UpdateDailyClock finds that all of the day's rewards have been shown.
        clock.SceneObject.SetActive(false);
        menu.dailyClock = clock;

        // The opponents fill what the card and the rewards leave, down to the refresh button.
        var list = UiFactory.ScrollList(root, "Opponents", new Vector2(0.5f, 0f), new Vector2(0f, 205f), new Vector2(1000f, 390f));
        // Must be the object that carries the ScrollRect, because CullRows looks there for the
        // viewport. UpdateEncounters switches the same object on and off.
        menu.scrollArea = list.SceneObject;
        menu.enemiesRoot = list.Content!.SceneObject;
        // Inside the panel's bottom edge: the bottom bar covers what lies below it.
        var refresh = UiFactory.Button(root, "RefreshButton", "REFRESH", new Rgba(0.45f, 0.5f, 0.7f), new Vector2(1f, 0f), new Vector2(-150f, 60f), new Vector2(260f, 80f));
        refresh.OnClick.AddListener(menu, m => m.OnRefreshButton());
        var spinner = UiFactory.Text(root, "Spinner", "…", 80f);
        spinner.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, 340f), new Vector2(200f, 120f), new Vector2(0.5f, 0.5f));
        spinner.SceneObject.SetActive(false);
        menu.spinner = spinner.SceneObject;
        var texts = UiFactory.Rect(root, "Texts").SceneObject;
        menu.textContainer = texts;
        // The panel starts hidden, and SetVisible is what opens it.
        root.SetActive(false);
        return menu;
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Highest opponent rating first.</summary>
    public sealed class PvpEncounterComparer : IComparer<PvpEncounter>
    {
        public static readonly PvpEncounterComparer Instance = new();
        /// <summary>
        /// The operands are swapped to sort downwards: for x at 900 and y at 1200 it compares 1200
        /// with 900 and returns a positive number, placing x after y. A null encounter counts as
        /// rating 0. List.Sort is not stable, so equal ratings may come in either order.
        /// </summary>
        public int Compare(PvpEncounter? x, PvpEncounter? y) => (y?.opponentRating ?? 0).CompareTo(x?.opponentRating ?? 0);
    }
}
