/*
 * Runs the quest menu: opening and closing, switching tabs, filling the list and claiming. Init
 * must come first, as it stores the player data and services that the rest reads. Populate sorts
 * the active quests, adds the completed ones and makes or refreshes a QuestElement for each listed
 * quest. A row's press comes back through ClaimQuest to the quest rules, whose answer reaches
 * OnClaimQuestCompleted and, if the list is visible, RewardSequence. The quests list holds the
 * rows that Populate updates, and waitForLoot tells the frame step to look for a claimed chest.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The quest screen that slides down from the top menu: the running daily quests (claimable first, then by how far
/// they are done), the completed ones, the daily chest's row, and on its second tab the daily reward calendar. A row's
/// claim goes through the quest rules; its reward then flies to the top bar, or a chest waits in the reward inbox and
/// opens over the world.
/// </summary>
public partial class QuestMenu : IModal
{
    public const string ScreenName = "QuestMenu";
    public const int modalDepth = 600;
    public const string ClaimFailed = "Claim quest failed", QuestClaimed = "Quest claimed";
    public const float ToastSeconds = 5f;
    public const int QuestsTab = 0, RewardsTab = 1;

    /// <summary>The sorting record of one quest.</summary>
    public sealed class QuestInfo
    {
        public required Quest quest;
        public QuestProgressionData.QuestProgress? progress;
        public bool started, canComplete;
        /// <summary>
        /// Filled for quests that can't be claimed yet; claimable ones keep 0 because their place
        /// doesn't depend on it.
        /// </summary>
        public float percentCompleted;
    }

    public SwipeToClose? swipeToClose;
    public SceneObject? questGrid, completedQuestGrid, storyQuestContent, questsGroup, dailyQuestChestRoot;
    public Button? resetButton;
    public RectTransform? scrollArea;
    public ScrollRect? scrollRect;
    public Text? dailyQuestsHeader, completedDailyQuestsHeader, emptyText;
    public DailyRewardMenu? dailyRewardMenu;
    public QuestElement? dailyQuestChestElement;
    public Toggle? questsToggle, rewardsToggle;

    public UserProgression? userProgression;
    public Settings? settings;
    public MenuSystems? menuSystems;
    public MenuSetup? menuSetup;
    public Universe? universe;
    public SoundPlayer? soundPlayer;
    public SoundSetup? soundSetup;

    /// <summary>
    /// The rows made by AddQuestElement. The daily chest's row is not among them, so loops over
    /// this list and HasQuest don't see it.
    /// </summary>
    public readonly List<QuestElement> quests = new();
    /// <summary>
    /// waitForLoot runs from a claim to the chest's opening or the menu's closing.
    /// initedDailyQuestChestQuest records that the built-in chest row has had its Init.
    /// </summary>
    public bool waitForLoot, initedDailyQuestChestQuest, highlightQuestButton;
    public BasicPopupContainer? dailyQuestTutorialPopup, dailyQuestTutorialClaimPopup;
    /// <summary>
    /// Four corners each, reused every frame to avoid allocating while rows are checked against the
    /// scroll area.
    /// </summary>
    readonly Vector3[] rectCornerWorker1 = new Vector3[4], rectCornerWorker2 = new Vector3[4];

    public override ModalType GetModalType() => ModalType.Cover;

    /// <summary>
    /// The swipe component knows the open state when there is one; otherwise the base class
    /// decides.
    /// </summary>
    public override OpenState GetOpenState() => swipeToClose?.GetOpenState() ?? base.GetOpenState();

    /// <summary>
    /// Meant to run once per menu: a second call would add the event handlers again, and they would
    /// then run twice.
    /// </summary>
    public void Init(UserProgression userProgression, Settings? settings, MenuSystems menuSystems, MenuSetup menuSetup, Universe universe, SoundPlayer? soundPlayer,
        SoundSetup? soundSetup)
    {
        this.userProgression = userProgression;
        this.settings = settings;
        this.menuSystems = menuSystems;
        this.menuSetup = menuSetup;
        this.universe = universe;
        this.soundPlayer = soundPlayer;
        this.soundSetup = soundSetup;
        SceneObject.SetActive(false);
        // Lets a close that starts in the swipe component reach OnClose without passing through
        // Hide.
        if (swipeToClose != null) swipeToClose.onClose += OnClose;
        menuSystems.onShowHeroMenu += Hide;
        dailyRewardMenu?.Init(menuSystems, menuSetup, userProgression, settings, universe, soundPlayer, soundSetup);
    }

    /// <summary>The top menu's quest button: the list filled anew, on the given tab.</summary>
    public void Open(int tab)
    {
        // Show by itself doesn't refill a list whose tab is already active, so the rows are
        // rebuilt first.
        Populate(true);
        Show(tab);
    }

    /// <summary>Opens on a tab; a second press closes the menu, unless a daily-quest tutorial popup holds it.</summary>
    public void Show(int tab)
    {
        if (!IsOpen())
        {
            SceneObject.SetActive(true);
            swipeToClose?.Open(true, false);
            menuSystems?.modalManager.ShowDirection(this, modalDepth, false, UIUtils.Direction.Down, ModalManager.ModalGroup.SlideDowns);
            soundPlayer?.OnPopupOpen();
            // Comes last, when the object is active, so the tab's content is shown in an open
            // menu.
            SwitchTab(tab);
        }
        else if (!(TutorialActive() && !highlightQuestButton))
        {
            // Reached when no tutorial popup is up, or when highlightQuestButton is set, which
            // lets the press through.
            Hide();
        }
    }

    /// <summary>
    /// Returns true when it opened the menu. An open menu is left alone, since Show would treat the
    /// call as a second press and close it.
    /// </summary>
    public bool TryShowDailyRewards()
    {
        if (IsOpen() || dailyRewardMenu == null || !dailyRewardMenu.ShouldShow()) return false;
        Show(RewardsTab);
        return true;
    }

    public void Hide()
    {
        // A menu already hidden stops here, so the closing sound and clean-up don't run for it;
        // the hero menu's event can call this at such a time.
        if (!SceneObject.ActiveSelf) return;
        swipeToClose?.Hide(true);
        UIUtils.Hide(this, false, false, true);
        waitForLoot = false;
        highlightQuestButton = false;
        // Also gives scrolling back if a claim popup had locked it.
        DestroyTutorials();
        OnClose();
    }

    public void OnClose()
    {
        soundPlayer?.OnPopupClose();
        dailyRewardMenu?.OnClose();
    }

    /// <summary>
    /// Brings the toggles and the content to the given tab, whichever of the two is out of step.
    /// </summary>
    public void SwitchTab(int tab)
    {
        var toggle = tab == QuestsTab ? questsToggle : tab == RewardsTab ? rewardsToggle : null;
        if (toggle != null && !toggle.IsOn)
        {
            // Turning the toggle on raises its change event, whose listener calls ShowTab;
            // returning here keeps that from happening twice.
            toggle.IsOn = true;
            return;
        }
        // A toggle that is already on raises no event, so the content is shown directly.
        ShowTab(tab);
    }

    public void ShowTab(int tab)
    {
        if (tab == RewardsTab)
        {
            questsGroup?.SetActive(false);
            dailyRewardMenu?.Show();
        }
        else if (tab == QuestsTab)
        {
            // The list is refilled when coming back from the other tab, and before it is shown; if
            // it is already visible its rows stay as they are.
            if (questsGroup is { ActiveSelf: false })
            {
                Populate(true);
                questsGroup.SetActive(true);
            }
            dailyRewardMenu?.OnClose();
        }
    }

    public bool ShouldHighlightQuestButton() => highlightQuestButton;

    /// <summary>
    /// Worked out from the two popup fields, so a popup has to be set to null when it goes or the
    /// menu would stay locked.
    /// </summary>
    public bool TutorialActive() => dailyQuestTutorialPopup != null || dailyQuestTutorialClaimPopup != null;

    public bool CanSwipe() => !TutorialActive();

    public void DestroyTutorials()
    {
        DestroyDailyQuestTutorialPopup();
        DestroyDailyQuestTutorialClaimPopup();
    }

    public void OnBackButton()
    {
        if (!TutorialActive()) Hide();
    }

    public void OnResetButton()
    {
        if (settings?.IsCheatMode() ?? false) CheatResetAllQuests();
    }

    /// <summary>Every unlocked daily quest starts over; a developer operation.</summary>
    public void CheatResetAllQuests()
    {
        // Cheat mode is tested here too, although the callers in this class test it first.
        if (userProgression == null || universe == null || !(settings?.IsCheatMode() ?? false)) return;
        foreach (var quest in universe.quests)
            if (quest != null && quest.IsDailyQuest() && userProgression.lockProgression.IsUnlocked(quest.unlockCriteria))
                userProgression.questProgression.Debug_ResetQuestStatus(quest);
        // Old rows may stand in the wrong grid after a reset, so the list is rebuilt, not
        // refreshed.
        Populate(true);
    }

    public void OnLevelUpComplete()
    {
        SceneObject.SetActive(true);
        menuSystems?.modalManager.Add(this, modalDepth, true, ModalManager.ModalGroup.SlideUps);
    }

    // ---- the list ----

    public void Populate(bool clear)
    {
        // Fills the list in two passes: active quests from SortAndFilter, then completed ones from
        // the stored progress. With clear the grids are emptied first; without it the existing
        // rows are refreshed in place and missing quests are added.
        if (userProgression == null || universe == null) return;
        if (clear)
        {
            RenderUtil.DestroyChildren(questGrid);
            RenderUtil.DestroyChildren(completedQuestGrid);
            // Emptied together with the grids; otherwise HasQuest would find the old rows and keep
            // new ones from being made.
            quests.Clear();
        }
        var rules = userProgression.questProgression;
        // Rows destroyed elsewhere must leave the list before the loop below touches them.
        quests.RemoveAll(row => row.IsDestroyed);
        // A row whose quest has no progress record keeps what it shows.
        foreach (var row in quests)
            if (row.quest != null && rules.GetQuestProgress(row.quest.id) is { } progress)
                row.UpdateState(progress);
        var sorted = SortAndFilter(rules.GetActiveQuests(), out var storyQuest);
        SetStoryQuest(null);
        bool chestShown = false;
        foreach (var info in sorted)
        {
            if (info.quest.IsDailyChestQuest())
            {
                // The chest quest goes to its own fixed row, not into a grid.
                BindChestRow(info.quest, info.progress);
                chestShown |= info.started;
            }
            else if (info.started && !info.quest.IsStoryQuest() && !HasQuest(info.quest))
            {
                AddQuestElement(info.quest, info.progress, questGrid);
            }
        }
        foreach (var (id, progress) in userProgression.userProgressionData.questProgression.questsProgress)
        {
            if (!progress.completed || universe.GetQuest(id) is not { } quest) continue;
            if (quest.IsDailyChestQuest())
            {
                // This pass runs second, so a completed chest record has the last word on what the
                // chest row shows.
                BindChestRow(quest, progress);
                chestShown = true;
            }
            else if (!quest.IsStoryQuest() && userProgression.lockProgression.IsUnlocked(quest.unlockCriteria) && !HasQuest(quest))
            {
                // Completed quests follow the order of the stored progress; one whose unlock
                // criteria no longer hold is left out.
                AddQuestElement(quest, progress, completedQuestGrid);
            }
        }
        dailyQuestChestRoot?.SetActive(chestShown);
        // Has to come after both passes, because it counts the rows now in the grids.
        ShowEmptyList(chestShown, storyQuest);
    }

    public const string NoDailyQuests = "No daily quests yet.";

    /// <summary>
    /// A list without rows says so, and names the story quest under way, which is played on the map and never listed here.
    /// </summary>
    void ShowEmptyList(bool chestShown, QuestInfo? storyQuest)
    {
        if (emptyText == null) return;
        // A grid that is missing counts as empty, the same as one without rows.
        bool empty = !chestShown && questGrid is not { Children.Count: > 0 } && completedQuestGrid is not { Children.Count: > 0 };
        emptyText.SceneObject.SetActive(empty);
        if (empty) emptyText.Value = EmptyListText(storyQuest?.quest);
    }

    public static string EmptyListText(Quest? storyQuest) =>
        storyQuest == null ? NoDailyQuests
            : NoDailyQuests + "\nYour story quest: " + storyQuest.GetDisplayName() + ". " + storyQuest.GetDescription();

    /// <summary>
    /// The row outlives each Populate, so Init runs for the first quest bound to it and later calls
    /// just refresh its state.
    /// </summary>
    void BindChestRow(Quest quest, QuestProgressionData.QuestProgress? progress)
    {
        if (dailyQuestChestElement == null) return;
        if (!initedDailyQuestChestQuest)
        {
            InitQuestElement(dailyQuestChestElement, quest, progress);
            initedDailyQuestChestQuest = true;
        }
        dailyQuestChestElement.UpdateState(progress);
    }

    /// <summary>
    /// Started quests only, story quests handed back apart: claimable ones first (the one met last at the front),
    /// then the others by falling share done, equal shares in the order met.
    /// </summary>
    public List<QuestInfo> SortAndFilter(List<Quest> active, out QuestInfo? storyQuestInfo)
    {
        storyQuestInfo = null;
        var result = new List<QuestInfo>();
        if (userProgression == null) return result;
        var rules = userProgression.questProgression;
        foreach (var quest in active)
        {
            var progress = rules.GetQuestProgress(quest.id);
            var info = new QuestInfo { quest = quest, progress = progress, started = rules.QuestIsInStartedState(progress) };
            info.canComplete = info.started && rules.IsQuestStartedAndObjectivesCompleted(quest, progress);
            if (!info.started) continue;
            if (quest.IsStoryQuest())
            {
                // Kept out of the list; if several story quests are started, the last one met is
                // handed back.
                storyQuestInfo = info;
                continue;
            }
            if (info.canComplete)
            {
                // Each claimable quest goes to the very front, so A followed by B ends as B, A.
                result.Insert(0, info);
                continue;
            }
            info.percentCompleted = CalculateDonePercentage(quest, progress);
            // Finds the first unclaimable quest with a smaller share. For 0.8 and 0.5 a new 0.6
            // goes between them, while a second 0.5 finds none and goes to the end. Claimable
            // quests are skipped because their share stays 0 and would otherwise match.
            int at = result.FindIndex(other => !other.canComplete && other.percentCompleted < info.percentCompleted);
            if (at < 0) result.Add(info);
            else result.Insert(at, info);
        }
        return result;
    }

    /// <summary>The mean share done over the quest's objectives, not capped at 1.</summary>
    public float CalculateDonePercentage(Quest quest, QuestProgressionData.QuestProgress? progress)
    {
        // A quest without objectives gives 0 and avoids dividing by zero below.
        if (quest.objectives.Count == 0 || userProgression == null) return 0f;
        float sum = 0f;
        // Each objective adds its own share, and one can make up for another: 5 of 10 kills and 3
        // of 2 raids give 0.5 and 1.5, a mean of 1. That is why this serves for sorting, while
        // being claimable is asked of the quest rules. Types not named here count as done.
        foreach (var o in quest.objectives)
            sum += o.questObjectiveType switch
            {
                QuestObjective.QuestObjectiveType.PlayLocations => progress == null ? 0f : Share(progress.numCompletedLocations, o.completeNumLocations),
                QuestObjective.QuestObjectiveType.KillEnemyUnitTypes =>
                    Share(o.killEnemy != null && progress != null ? progress.killedUnits.GetValueOrDefault(o.killEnemy.data.id) : 0, o.killCount),
                QuestObjective.QuestObjectiveType.ReachPlayerLevel => Share(userProgression.heroProgression.GetPlayerLevel(), o.reachPlayerLevel),
                QuestObjective.QuestObjectiveType.CompleteAllDailyQuests => 0f,
                QuestObjective.QuestObjectiveType.SlotOrUpgradeUnit => progress is { upgradedAUnit: true } ? 1f : 0f,
                QuestObjective.QuestObjectiveType.RaidLocation => progress == null ? 0f : Share(progress.numRaids, o.raidCount),
                QuestObjective.QuestObjectiveType.PurchaseProducts => progress == null ? 0f : Share(progress.numPurchases, o.purchaseCount),
                _ => 1f,
            };
        return sum / quest.objectives.Count;
    }

    /// <summary>
    /// The cast makes the division fractional: 1 of 4 gives 0.25, not 0.
    /// </summary>
    static float Share(int done, int needed) => done / (float)needed;

    /// <summary>Story quests are offered at their map location, never here.</summary>
    public void SetStoryQuest(QuestInfo? storyQuest) => RenderUtil.DestroyChildren(storyQuestContent);

    public bool HasQuest(Quest quest) => quests.Any(row => row.quest == quest);

    /// <summary>
    /// The parent decides whether the row is listed as running or completed. Returns null, and
    /// records nothing, when the world, the setup, the parent or the template's row is missing.
    /// </summary>
    public QuestElement? AddQuestElement(Quest quest, QuestProgressionData.QuestProgress? progress, SceneObject? parent)
    {
        if (World == null || menuSetup == null || parent == null) return null;
        var row = RenderUtil.InstantiateTemplate<QuestElement>(World, menuSetup.questElement, parent);
        if (row == null) return null;
        InitQuestElement(row, quest, progress);
        quests.Add(row);
        return row;
    }

    void InitQuestElement(QuestElement row, Quest quest, QuestProgressionData.QuestProgress? progress)
    {
        // The callback keeps hold of this row, so the claim's answer comes back to the row that
        // was pressed. The null-forgiving marks rest on the menu's Init having run.
        row.Init(quest, userProgression!, settings, progress, menuSetup!, menuSystems, universe!, (q, cheat) => ClaimQuest(row, q, cheat));
        // After the row's Init, whose state update would switch the tutorial's highlight off
        // again.
        ShowDailyQuestTutorial(quest, row);
    }

    // ---- claims ----

    void ClaimQuest(QuestElement row, Quest quest, bool cheat)
    {
        // Both buttons of a row end here. The objectives are checked again for a normal claim and
        // cheat mode for a forced one, so the row's own state is not relied on.
        if (userProgression == null) return;
        DestroyDailyQuestTutorialClaimPopup();
        var rules = userProgression.questProgression;
        if (!cheat && !rules.IsQuestStartedAndObjectivesCompleted(quest)) return;
        bool cheatMode = settings?.IsCheatMode() ?? false;
        if (cheat && !cheatMode) return;
        // A reward with a chest for the current world is to be delivered through the inbox, and
        // the frame step then waits for it.
        bool addDelayedReward = quest.reward.lootReward.GetChest(userProgression.locationProgression.GetCurrentWorld()) != null;
        waitForLoot = addDelayedReward;
        // Holding Control in cheat mode rolls the loot locally and reports success without calling
        // the rules' ClaimQuest.
        if (cheatMode && (Input.IsKeyDown(Key.LeftControl) || Input.IsKeyDown(Key.RightControl)))
        {
            var rolled = userProgression.itemProgression.GenerateAndAddLootLocally(quest.reward.lootReward, 0, "claimQuest", false);
            OnClaimQuestCompleted(row, rolled, false);
            return;
        }
        // The answer comes through the callback, by which time the menu may be closed or the row
        // gone; the methods below check for both.
        rules.ClaimQuest(quest, addDelayedReward, (result, failed) => OnClaimQuestCompleted(row, result, failed), cheat);
    }

    /// <summary>
    /// The reward is played if the quests tab is visible; otherwise, or after an error, a short
    /// notice takes its place.
    /// </summary>
    public void OnClaimQuestCompleted(QuestElement row, LootRewardResult? result, bool error)
    {
        if (!error && SceneObject.ActiveInHierarchy && questsGroup is { ActiveInHierarchy: true })
            RewardSequence(row, result);
        else
            menuSystems?.NotificationView.ShowNotification(error ? ClaimFailed : QuestClaimed, ToastSeconds);
    }

    public void RewardSequence(QuestElement row, LootRewardResult? result)
    {
        if (soundSetup?.claimQuestSoundEvent is { } claimSound) soundPlayer?.PlaySoundEvent(claimSound);
        // The list may have been rebuilt while the claim was pending. There is then no row to fly
        // from, so the list is filled anew.
        if (row.IsDestroyed)
        {
            Populate(true);
            return;
        }
        // A claim without loot has nothing to play, so the rows are just refreshed.
        if (result == null)
        {
            Populate(false);
            return;
        }
        row.StartRewardSequence(result, () =>
        {
            if (!row.IsDestroyed && completedQuestGrid != null)
            {
                // The finished row is moved, not remade: it stays in the quests list, so the
                // Populate below finds it through HasQuest and adds no second one.
                row.SceneObject.SetParent(completedQuestGrid);
                row.SceneObject.SetSiblingIndex(0);
            }
            // Hide clears the menu away when a level-up begins, and Show brings it back on the
            // quests tab when that is over.
            Populate(false);
        }, Hide, () => Show(QuestsTab));
    }
}
