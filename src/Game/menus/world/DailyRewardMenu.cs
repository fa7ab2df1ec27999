/*
 * Shows a reward schedule as a calendar and lets the player claim from it. Create builds the
 * objects, Init hands over the services and picks the schedule, and Show builds the icons and
 * turns the menu on. From then on UpdateState works out the whole display afresh on each Tick from
 * the server time, the claim count and claimState. Claim only sets claimState and passes the
 * request on; its callback records the outcome, which the next UpdateState turns into text.
 * Closing the menu does not cancel a claim: the outcome then comes as a notification.
 */
using System.Globalization;
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The daily reward calendar, the quest menu's second tab: the first reward schedule's rewards in a row, the ones
/// claimed this cycle ticked, the next one framed, the day of the cycle, today's claim, and a clock to the next
/// day while nothing can be claimed. Claims go through the reward-schedule rules and the servers.
/// </summary>
public class DailyRewardMenu : Component
{
    /// <summary>
    /// InProgress lasts from Claim until its callback; Success and Fail then stay until the next
    /// Claim or Show.
    /// </summary>
    public enum ClaimState { None, InProgress, Success, Fail }

    public const string ClaimFailed = "Failed to claim reward!", Claimed = "Reward claimed!", Claiming = "Claiming reward...", Connecting = "Connecting...";
    public const string ToastFailed = "Failed to claim daily reward", ToastClaimed = "Claimed daily reward";
    /// <summary>Why the claim is grey before the first daily quest is claimed.</summary>
    public const string LockedUntilFirstDailyQuest = "Daily rewards open once you claim your first daily quest.";
    public const float ToastSeconds = 5f;

    public Button? claimButton, nextDayButton, resetButton;
    public SceneObject? lootGrid, claimSpinner, noConnection, selectionLayer;
    public Text? rewardText, dayText, infoText;
    public Canvas? canvas;
    public CooldownClock? coolDownClock;

    public MenuSystems? menuSystems;
    public Settings? settings;
    public MenuSetup? menuSetup;
    public Universe? universe;
    public SoundPlayer? soundPlayer;
    public SoundSetup? soundSetup;
    public GameEventService? gameEventService;
    public RewardScheduleProgression? rewardScheduleProgression;
    public RewardSchedule? rewardSchedule;
    /// <summary>
    /// UpdateState takes an icon's index as its place in the cycle, so the order must stay that of
    /// the schedule.
    /// </summary>
    public readonly List<ItemIcon> rewardIcons = new();
    public ItemIconSelect? itemIconSelect;
    public ClaimState claimState;

    public void Init(MenuSystems menuSystems, MenuSetup menuSetup, UserProgression userProgression, Settings? settings, Universe universe,
        SoundPlayer? soundPlayer, SoundSetup? soundSetup)
    {
        this.menuSystems = menuSystems;
        this.menuSetup = menuSetup;
        this.settings = settings;
        this.universe = universe;
        this.soundPlayer = soundPlayer;
        this.soundSetup = soundSetup;
        gameEventService = userProgression.gameServices?.gameEventService;
        rewardScheduleProgression = userProgression.rewardScheduleProgression;
        // The menu starts hidden, and Show turns it on.
        SceneObject.SetActive(false);
        // Stays null when the universe has no schedule; the methods below check for that and do
        // nothing with it.
        rewardSchedule = universe.rewardSchedules.FirstOrDefault(s => s != null);
        // The frame lives in its own layer and not in the loot grid, since CreateRewardIcons
        // destroys the grid's children on each Show and would take the frame with them.
        if (World != null && selectionLayer != null)
            itemIconSelect = RenderUtil.InstantiateTemplate<ItemIconSelect>(World, menuSetup.itemIconSelect, selectionLayer);
        itemIconSelect?.Init();
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        // The icons come before UpdateState, which ticks and frames them by index.
        CreateRewardIcons();
        claimState = ClaimState.None;
        UpdateState();
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Leaving the calendar dismisses today's reward, so it does not pop up again today.</summary>
    public void OnClose()
    {
        // A close while the calendar is not open must not dismiss a reward the player has not been
        // shown.
        if (!SceneObject.ActiveSelf) return;
        if (rewardSchedule != null) rewardScheduleProgression?.DismissReward(rewardSchedule);
        Hide();
    }

    /// <summary>
    /// True only when no claim is under way and the schedule rules want today's reward shown;
    /// before Init there is no schedule and the answer is false.
    /// </summary>
    public bool ShouldShow() =>
        claimState != ClaimState.InProgress && rewardSchedule != null && rewardScheduleProgression != null
        && rewardScheduleProgression.ShouldShowDailyReward(TimeManager.ServerTimeUtc(), rewardSchedule);

    public void Claim()
    {
        if (rewardSchedule == null || rewardScheduleProgression == null) return;
        // Set before the request, so that a callback that runs at once is not overwritten by
        // InProgress.
        claimState = ClaimState.InProgress;
        rewardScheduleProgression.ClaimScheduledReward(rewardSchedule, (_, failure) =>
        {
            claimState = failure != null ? ClaimState.Fail : ClaimState.Success;
            // Looks at the whole hierarchy, so the calendar also counts as closed when an object
            // above it is turned off.
            bool open = SceneObject.ActiveInHierarchy;
            if (failure == null && open && soundSetup?.claimDailyRewardSoundEvent is { } claimSound) soundPlayer?.PlaySoundEvent(claimSound);
            // With the calendar open, its info text tells the outcome; closed, a notification has
            // to.
            if (!open) menuSystems?.NotificationView.ShowNotification(failure != null ? ToastFailed : ToastClaimed, ToastSeconds);
        }, settings?.IsCheatMode() ?? false);
    }

    public void Cheat_NextDailyReward()
    {
        // Cheat mode is checked here as well as in UpdateState, which only hides the button.
        if (!(settings?.IsCheatMode() ?? false) || rewardSchedule == null) return;
        rewardScheduleProgression?.Cheat_NextScheduledReward(rewardSchedule);
        UpdateState();
    }

    public void Cheat_ResetDailyRewardSchedule()
    {
        if (!(settings?.IsCheatMode() ?? false) || rewardSchedule == null) return;
        rewardScheduleProgression?.Cheat_ResetRewardSchedule(rewardSchedule);
        UpdateState();
    }

    /// <summary>
    /// Polling keeps the clock, the connection state and the claim's outcome current without any
    /// events.
    /// </summary>
    protected override void Tick() => UpdateState();

    public void CreateRewardIcons()
    {
        // Cleared before the checks, so a second Show does not double the icons and a missing
        // schedule leaves an empty grid.
        RenderUtil.DestroyChildren(lootGrid);
        rewardIcons.Clear();
        if (rewardSchedule == null || lootGrid == null || menuSetup == null) return;
        var card = menuSystems?.ItemCardPopup;
        foreach (var reward in rewardSchedule.rewards)
        {
            if (reward?.item == null) continue;
            var icon = UIUtils.AddItemToGrid(menuSetup, lootGrid, reward.item.GetExperimentItem(), reward.amount, card, true, false, false, false);
            if (icon == null) continue;
            if (canvas != null) RenderUtil.SetSortingLayer(icon.SceneObject, canvas.SortingLayerName);
            rewardIcons.Add(icon);
        }
    }

    public void UpdateState()
    {
        bool cheat = settings?.IsCheatMode() ?? false;
        nextDayButton?.SceneObject.SetActive(cheat);
        resetButton?.SceneObject.SetActive(cheat);
        if (rewardSchedule == null || rewardScheduleProgression == null) return;
        // One reading of the time serves the whole pass, so the day, the claim count and the clock
        // agree with each other.
        var now = TimeManager.ServerTimeUtc();
        var data = rewardScheduleProgression.GetRewardScheduleProgressionData(rewardSchedule);
        int claimed = rewardScheduleProgression.GetNumClaimedScheduledRewards(now, rewardSchedule, data);
        // The day is zero-based and so lines up with the claim count: with day 2 and 2 claimed,
        // icons 0 and 1 are ticked, icon 2 is framed if claimable, and the texts read CLAIM REWARD
        // 3 and DAY 3.
        int day = rewardSchedule.GetSlot(now);
        // Cheat mode also allows claims ahead of the calendar: with 3 claimed on day 2 the fourth
        // reward can be claimed, as long as the schedule has one.
        bool claimable = rewardScheduleProgression.CanClaimScheduledReward(now, rewardSchedule, data)
                         || (cheat && claimed < rewardSchedule.rewards.Count && claimed > day);
        // The claim count is also the index of the next reward; the bound guards against a cycle
        // with no icon left to frame.
        if (claimable && claimed < rewardIcons.Count) itemIconSelect?.Select(rewardIcons[claimed].SceneObject);
        else itemIconSelect?.Deselect();
        for (int i = 0; i < rewardIcons.Count; i++) rewardIcons[i].check?.SetActive(i < claimed);
        // False both without a connection and while an event waits for its answer, hence the check
        // on claimState in the next line. Without a service the menu counts as online.
        bool online = gameEventService?.IsOnlineAndNotWaitingForGameEvent() ?? true;
        noConnection?.SetActive(!online && claimState != ClaimState.InProgress);
        claimSpinner?.SetActive(claimState == ClaimState.InProgress);
        if (claimButton != null) claimButton.Interactable = claimable && online;
        if (rewardText != null)
            rewardText.Value = claimable ? "CLAIM REWARD " + (claimed + 1).ToString(CultureInfo.InvariantCulture)
                                         : "CLAIMED REWARDS " + claimed.ToString(CultureInfo.InvariantCulture);
        if (dayText != null) dayText.Value = "DAY " + (day + 1).ToString(CultureInfo.InvariantCulture);
        // The clock and text are reset first, and one of the branches below fills them again;
        // moved after the branches, this would wipe what they show.
        coolDownClock?.SceneObject.SetActive(false);
        if (infoText != null) infoText.Value = "";
        // This comes before the connection check, so a player who has not unlocked daily rewards
        // reads the reason and not a connection message.
        if (!rewardScheduleProgression.userProgression.ftueProgression.DailyRewardsUnlocked())
        {
            // Nothing can be claimed yet: the calendar says why rather than show a grey button alone.
            if (infoText != null) infoText.Value = LockedUntilFirstDailyQuest;
            noConnection?.SetActive(false);
        }
        else if (online)
        {
            if (infoText != null)
                infoText.Value = claimState switch { ClaimState.InProgress or ClaimState.Fail => ClaimFailed, ClaimState.Success => Claimed, _ => "" };
            // The clock shows only when online, unlocked and with nothing to claim.
            if (!claimable && coolDownClock != null)
            {
                var scheduler = rewardSchedule.GetScheduler();
                var wait = SchedulerTools.GetTimeToNextSlotStart(scheduler, SchedulerFactory.GetSchedulerSlot(scheduler, now), now);
                coolDownClock.SceneObject.SetActive(true);
                coolDownClock.UpdateTime(wait.timeLeft, wait.duration);
            }
        }
        else if (infoText != null)
        {
            infoText.Value = claimState == ClaimState.InProgress ? Claiming : Connecting;
        }
        // The developer's step to the next day opens once today's reward is claimed or cannot be
        // claimed, but not when claims are already ahead: 3 claimed on day 2 keeps it grey.
        if (nextDayButton != null) nextDayButton.Interactable = claimed <= day && !claimable;
    }

    /// <summary>The calendar: the day, a grid of the cycle's rewards, the claim button with its texts and clock, and the developer buttons.</summary>
    public static DailyRewardMenu Create(SceneObject parent, string name)
    {
        var root = UiFactory.Rect(parent, name).SceneObject;
        root.GetComponent<RectTransform>()!.Stretch();
        var menu = root.AddComponent<DailyRewardMenu>();
        menu.dayText = UiFactory.Text(root, "Day", "", 56f);
        menu.dayText.Bold = true;
        menu.dayText.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(600f, 80f));
        var grid = UiFactory.Rect(root, "LootGrid", new Vector2(0.5f, 1f), new Vector2(0f, -400f), new Vector2(900f, 420f)).SceneObject;
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(200f, 200f);
        layout.Spacing = new Vector2(20f, 20f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        // Four cells of 200 with three gaps of 20 take 860 of the 900 width, and two rows take the
        // full 420 height, so eight rewards fit.
        layout.ConstraintCount = 4;
        menu.lootGrid = grid;
        menu.selectionLayer = UiFactory.Rect(root, "SelectionLayer").SceneObject;
        // The button's own label is empty because UpdateState writes the changing text into
        // RewardText on top of it.
        menu.claimButton = UiFactory.Button(root, "ClaimButton", "", new Rgba(0.4f, 0.8f, 0.45f), new Vector2(0.5f, 0f), new Vector2(0f, 380f), new Vector2(560f, 130f));
        // A click before Init does no harm, since Claim returns while there is no schedule.
        menu.claimButton.OnClick.AddListener(menu, m => m.Claim());
        menu.rewardText = UiFactory.Text(menu.claimButton.SceneObject, "RewardText", "", 44f);
        menu.rewardText.Bold = true;
        menu.claimSpinner = UiFactory.Image(menu.claimButton.SceneObject, "ClaimSpinner", new Rgba(1f, 1f, 1f, 0.6f), new Vector2(1f, 0.5f), new Vector2(-40f, 0f),
            new Vector2(40f, 40f)).SceneObject;
        menu.noConnection = UiFactory.Text(root, "NoConnection", "NO CONNECTION", 30f).SceneObject;
        menu.noConnection.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0f), new Vector2(0f, 480f), new Vector2(500f, 40f));
        menu.infoText = UiFactory.Text(root, "Info", "", 34f);
        menu.infoText.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, 280f), new Vector2(700f, 50f));
        menu.coolDownClock = CooldownClock.Create(root, "Clock");
        menu.coolDownClock.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(300f, 100f));
        // Both developer buttons are built for every player; UpdateState shows them only in cheat
        // mode.
        menu.nextDayButton = UiFactory.Button(root, "NextDayButton", "NEXT DAY", new Rgba(0.7f, 0.3f, 0.7f), new Vector2(0f, 0f), new Vector2(150f, 70f), new Vector2(240f, 80f));
        menu.nextDayButton.OnClick.AddListener(menu, m => m.Cheat_NextDailyReward());
        menu.resetButton = UiFactory.Button(root, "ResetButton", "RESET", new Rgba(0.7f, 0.3f, 0.7f), new Vector2(1f, 0f), new Vector2(-150f, 70f), new Vector2(240f, 80f));
        menu.resetButton.OnClick.AddListener(menu, m => m.Cheat_ResetDailyRewardSchedule());
        return menu;
    }
}
