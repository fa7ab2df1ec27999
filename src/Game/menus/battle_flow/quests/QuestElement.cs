/*
 * Shows one quest as a row and keeps its controls in step with the quest's progress. Init stores
 * the quest and its services, fills the fixed texts and the reward, then calls UpdateState, which
 * works out from a progress record what the row shows and whether it can be claimed. Tick adjusts
 * what can change between refreshes: connection, pending claim and cheat mode. A button press goes
 * to the onComplete callback given to Init; after a claim, RewardSequence plays the reward and
 * calls UpdateState again. Build makes the object tree and wires the fields that the other methods
 * use.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameView;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// One quest of the quest menu: name, description, objectives, the reward strip and the claim button, with marks
/// for a claim waiting on the servers and for a missing connection; the daily chest's row adds its count, chest
/// and the clock to its restart. After a claim its reward flies to the top bar. The menu owns the claim itself.
/// </summary>
public class QuestElement : Component
{
    /// <summary>
    /// The cheat flag is true when the press came from the cheat button, which lets the receiver
    /// skip the check on the objectives.
    /// </summary>
    public delegate void OnQuestComplete(Quest quest, bool cheat);
    public delegate void OnRewardSequenceCompleted();

    public const string TemplateName = "questElement";

    /// <summary>
    /// Set by Build for the chest's row; UpdateState reads it to drop the background once the quest
    /// is done.
    /// </summary>
    public bool dailyChestQuestElement;
    public Text? header, description, debugText;
    public SceneObject? completed, active, activeBg;
    public QuestRewardView? questReward;
    public Button? completeButton, cheatButton;
    public SceneObject? claimHighlight, goButton, claimSpinner, noConnection, objectiveGrid, content;
    /// <summary>
    /// Takes the claim button's place on a completed quest whose first objective is
    /// CompleteAllDailyQuests; hidden in the other states.
    /// </summary>
    public CooldownClock? restartClock;
    public LootChestView? chestView;
    public Text? progressText;
    public Image? progressFill;

    public Quest? quest;
    public UserProgression? userProgression;
    public Settings? settings;
    public MenuSetup? menuSetup;
    public MenuSystems? menuSystems;
    public Universe? universe;
    public OnQuestComplete? onComplete;
    /// <summary>
    /// Worked out by UpdateState and read by Tick, so it is as fresh as the last UpdateState call,
    /// not as the live progress.
    /// </summary>
    public bool canClaim;

    /// <summary>
    /// The fields are stored before UpdateState runs because that method returns at once while
    /// quest or userProgression is null. Texts and reward are filled here and not refreshed later;
    /// UpdateState covers what depends on progress.
    /// </summary>
    public void Init(Quest quest, UserProgression userProgression, Settings? settings, QuestProgressionData.QuestProgress? questProgress, MenuSetup menuSetup,
        MenuSystems? menuSystems, Universe universe, OnQuestComplete onComplete)
    {
        this.quest = quest;
        this.userProgression = userProgression;
        this.settings = settings;
        this.menuSetup = menuSetup;
        this.menuSystems = menuSystems;
        this.universe = universe;
        this.onComplete = onComplete;
        SceneObject.Name = "Quest_" + quest.id;
        // Quest texts may come from the servers' content: shown as written, never read as markup.
        if (header != null) header.Value = RichText.Escape(quest.GetDisplayName());
        // A story quest shows its completion text here, other quests their description.
        if (description != null) description.Value = RichText.Escape(quest.IsStoryQuest() ? quest.completionText : quest.GetDescription());
        if (debugText != null) debugText.Value = quest.AssetName;
        questReward?.PopulateReward(quest, menuSetup, menuSystems?.ItemCardPopup, universe.standardItems.xpItem);
        UpdateState(questProgress);
    }

    public Quest? GetQuest() => quest;

    /// <summary>
    /// Sets the row's state from one progress record. A null record counts as not completed, and
    /// calling it again with the same record gives the same row, so the menu can refresh rows
    /// freely.
    /// </summary>
    public void UpdateState(QuestProgressionData.QuestProgress? questProgress)
    {
        if (quest == null || userProgression == null) return;
        // Each refresh turns the highlight off. The menu's claim tutorial turns it on, so that has
        // to happen after Init, not before.
        claimHighlight?.SetActive(false);
        bool done = questProgress is { completed: true };
        // Completed and story quests list no objectives; for the others the list is rebuilt from
        // nothing.
        if (done || quest.IsStoryQuest()) RenderUtil.DestroyChildren(objectiveGrid);
        else PopulateObjectives(questProgress, menuSetup);
        var quests = userProgression.questProgression;
        canClaim = !done && quests.IsQuestStartedAndObjectivesCompleted(quest, questProgress);
        if (completeButton != null) completeButton.Interactable = canClaim;
        // The objectives give way once the quest can be claimed. On a completed quest canClaim is
        // false, so the grid is switched on, but its children were destroyed above.
        objectiveGrid?.SetActive(!canClaim);
        completed?.SetActive(done);
        completeButton?.SceneObject.SetActive(!done);
        // The two progress parts are built for the daily chest's row and are null on a plain row,
        // which therefore skips this step.
        if (quest.IsDailyChestQuest() && progressFill != null && progressText != null)
        {
            QuestObjectiveElement.GetDailyQuestChestProgress(userProgression, out int count, out int max);
            progressText.Value = "COMPLETED " + count.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
            // A maximum below 1 shows a full bar and avoids dividing by zero. The cast keeps the
            // fraction: 3 of 4 gives 0.75, where whole-number division would give 0.
            progressFill.FillAmount = max < 1 ? 1f : count / (float)max;
        }
        // The chest depends on the player's current world. The menu makes the same lookup when
        // claiming, to decide whether a chest has to be waited for.
        if (chestView != null && quest.reward.lootReward.GetChest(userProgression.locationProgression.GetCurrentWorld()) is { } chest)
            chestView.InitChest(chest, false);
        active?.SetActive(!done);
        if (done)
        {
            activeBg?.SetActive(!dailyChestQuestElement);
            // The first objective alone decides whether the row counts down to a restart; a quest
            // without objectives falls through to hiding the clock.
            if (quest.objectives.FirstOrDefault()?.questObjectiveType == QuestObjective.QuestObjectiveType.CompleteAllDailyQuests && restartClock != null)
            {
                restartClock.SceneObject.SetActive(true);
                var scheduler = quest.unlockCriteria.scheduler;
                // One reading of the server time serves both the slot lookup and the wait, so the
                // two can't fall on different sides of a slot's edge.
                var now = TimeManager.ServerTimeUtc();
                var wait = SchedulerTools.GetTimeToNextSlotStart(scheduler, SchedulerFactory.GetSchedulerSlot(scheduler, now), now);
                restartClock.UpdateTime(wait.timeLeft, wait.duration);
                Tick();
                // Leaves before the line below that hides the clock, which is why Tick is called
                // here as well.
                return;
            }
        }
        else
        {
            activeBg?.SetActive(true);
        }
        restartClock?.SceneObject.SetActive(false);
        // Run at once so that the button, spinner and connection mark match the new state without
        // waiting for the next frame.
        Tick();
    }

    /// <summary>
    /// One row per objective, each made from the template named in menuSetup and bound to the same
    /// progress record.
    /// </summary>
    public void PopulateObjectives(QuestProgressionData.QuestProgress? questProgress, MenuSetup? menuSetup)
    {
        // Clearing comes before the checks, so a call that can't build new rows still leaves no
        // outdated ones, and repeated calls don't stack them.
        RenderUtil.DestroyChildren(objectiveGrid);
        if (objectiveGrid == null || quest == null || userProgression == null || World == null || menuSetup == null) return;
        foreach (var objective in quest.objectives)
            RenderUtil.InstantiateTemplate<QuestObjectiveElement>(World, menuSetup.questObjectiveElement, objectiveGrid)?.Init(objective, userProgression, questProgress);
    }

    /// <summary>
    /// The frame step for what changes without a new progress record; UpdateState also calls it
    /// directly.
    /// </summary>
    protected override void Tick()
    {
        if (quest == null || userProgression == null) return;
        bool cheat = settings?.IsCheatMode() ?? false;
        debugText?.SceneObject.SetActive(cheat);
        var quests = userProgression.questProgression;
        // A quest that doesn't require a connection counts as online, and so does a player without
        // gameServices.
        bool online = !quest.reward.requiresOnline || (userProgression.gameServices?.gameEventService.IsOnline() ?? true);
        bool claiming = quests.IsClaimingOnlineQuest(quest);
        // Narrows what UpdateState allowed: the button also needs the connection and
        // CanClaimOnlineQuest. While canClaim is false the button keeps the disabled state set
        // there.
        if (canClaim && completeButton != null) completeButton.Interactable = online && quests.CanClaimOnlineQuest(quest);
        // A claim under way shows the spinner instead, so the two marks are not on together.
        noConnection?.SetActive(!online && !claiming);
        claimSpinner?.SetActive(claiming);
        cheatButton?.SceneObject.SetActive(cheat && !canClaim);
    }

    /// <summary>
    /// Passes the press on without checking the objectives; the menu's ClaimQuest checks them
    /// before anything is granted.
    /// </summary>
    public void OnCompleteButton()
    {
        if (quest != null) onComplete?.Invoke(quest, false);
    }

    /// <summary>Claims without the objectives met; only in cheat mode.</summary>
    public void OnCheatButton()
    {
        if (quest != null && (settings?.IsCheatMode() ?? false)) onComplete?.Invoke(quest, true);
    }

    public void OnGoButton() { }

    public void SetShowContent(bool show) => content?.SetActive(show);

    /// <summary>
    /// The level-up callbacks are handed to the experience's flight alone, as that is the step that
    /// can raise the level.
    /// </summary>
    public void StartRewardSequence(LootRewardResult result, OnRewardSequenceCompleted? onRewardSequenceCompleted, VoidFunction? onLevelUp,
        VoidFunction? onLevelUpCompleted) =>
        StartRoutine(RewardSequence(result, onRewardSequenceCompleted, onLevelUp, onLevelUpCompleted));

    /// <summary>Every item of the claim flies to the top bar from its icon, then the experience; then the row shows itself completed.</summary>
    public IEnumerator RewardSequence(LootRewardResult result, OnRewardSequenceCompleted? onRewardSequenceCompleted, VoidFunction? onLevelUp,
        VoidFunction? onLevelUpCompleted)
    {
        // Hidden for the length of the sequence so the claim can't be pressed again; UpdateState
        // later decides whether it returns.
        completeButton?.SceneObject.SetActive(false);
        var topBar = menuSystems?.TopBar;
        var items = result.everything.items;
        // The top bar is told of all items before the first one is sent, so this loop must finish
        // before the next one starts.
        foreach (var amount in items) topBar?.WillTriggerReward(amount.item, amount.amount);
        foreach (var amount in items)
        {
            topBar?.TriggerReward(amount.item, amount.amount, From(questReward?.GetItemTransform(amount.item)), null, null, null, false, 0f);
            // Items leave 0.6 seconds apart. With three items the experience starts after 1.8
            // seconds, and the completion callback comes 2.4 seconds after that, at 4.2.
            yield return new WaitSeconds(0.6f);
        }
        // The experience comes from the quest's own reward, not from the rolled result, and is
        // sent even when it is 0.
        int xp = quest?.reward.lootReward.xp ?? 0;
        topBar?.TriggerReward(universe?.standardItems.xpItem, xp, From(questReward?.GetXpTransform()), onLevelUp, onLevelUpCompleted, null, false, 0f);
        yield return new WaitSeconds(1.2f);
        // The record is read afresh because the claim may have changed it since the row was last
        // updated.
        if (quest != null) UpdateState(userProgression?.questProgression.GetQuestProgress(quest.id));
        // Leaves the updated row in place for a moment before the callback lets the menu move it.
        yield return new WaitSeconds(1.2f);
        onRewardSequenceCompleted?.Invoke();
    }

    /// <summary>
    /// Without an icon for the item the flight starts from the row itself.
    /// </summary>
    Vector3 From(SceneObject? icon) => (icon ?? SceneObject).Position;

    /// <summary>A row: name, description and objectives on the left, the reward strip, and the claim button on the right.</summary>
    public static SceneObject BuildTemplate() => Build(TemplateName, dailyChest: false);

    /// <summary>
    /// Builds both kinds of row. The plain one is the template that gets instantiated per quest;
    /// the daily chest's row is built once, straight into the menu, with a progress bar added.
    /// </summary>
    public static SceneObject Build(string name, bool dailyChest)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(960f, 250f);
        root.AddComponent<LayoutElement>().PreferredHeight = 250f;
        var row = root.AddComponent<QuestElement>();
        row.dailyChestQuestElement = dailyChest;
        var bg = UiFactory.Image(root, "ActiveBg", new Rgba(0.27f, 0.23f, 0.35f));
        bg.Shape = ImageShape.Rounded;
        row.activeBg = bg.SceneObject;
        var c = UiFactory.Rect(root, "Content").SceneObject;
        row.content = c;
        row.header = Line(c, "Header", 38f, -40f);
        row.header.Bold = true;
        row.description = Line(c, "Description", 28f, -85f);
        row.debugText = Line(c, "Debug", 20f, -115f);
        // The debug line holds a raw asset name, so markup is switched off instead of escaping the
        // text.
        row.debugText.RichText = false;
        var objectives = UiFactory.Rect(c, "Objectives", new Vector2(0f, 0f), new Vector2(220f, 60f), new Vector2(400f, 90f)).SceneObject;
        var layout = objectives.AddComponent<VerticalLayoutGroup>();
        layout.ChildForceExpandWidth = true;
        row.objectiveGrid = objectives;
        var reward = UiFactory.Rect(c, "Reward", new Vector2(0.5f, 0f), new Vector2(130f, 80f), new Vector2(330f, 120f)).SceneObject;
        row.questReward = reward.AddComponent<QuestRewardView>();
        var strip = UiFactory.Rect(reward, "LootGrid").SceneObject;
        var grid = strip.AddComponent<HorizontalLayoutGroup>();
        grid.Spacing = 6f;
        grid.ChildControlWidth = false;
        grid.ChildControlHeight = false;
        row.questReward.lootGrid = strip;
        row.questReward.xpText = UiFactory.Text(reward, "Xp", "", 26f);
        row.active = UiFactory.Rect(c, "Active").SceneObject;
        row.completeButton = UiFactory.Button(c, "ClaimButton", "CLAIM", new Rgba(0.4f, 0.8f, 0.45f), new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(200f, 100f));
        // The row is passed as the listener's target and the lambda uses its parameter, so it
        // captures nothing.
        row.completeButton.OnClick.AddListener(row, m => m.OnCompleteButton());
        var highlight = UiFactory.Image(row.completeButton.SceneObject, "ClaimHighlight", new Rgba(1f, 0.95f, 0.4f, 0.35f));
        // The highlight lies over the button and would otherwise catch the presses meant for it.
        highlight.RaycastTarget = false;
        row.claimHighlight = highlight.SceneObject;
        row.claimHighlight.SetActive(false);
        row.cheatButton = UiFactory.Button(c, "CheatButton", "CHEAT", new Rgba(0.7f, 0.3f, 0.7f), new Vector2(1f, 1f), new Vector2(-70f, -30f), new Vector2(120f, 50f));
        row.cheatButton.OnClick.AddListener(row, m => m.OnCheatButton());
        row.cheatButton.SceneObject.SetActive(false);
        row.completed = Line(c, "Completed", 34f, -160f, "COMPLETED").SceneObject;
        row.claimSpinner = UiFactory.Image(c, "ClaimSpinner", new Rgba(1f, 1f, 1f, 0.6f), new Vector2(1f, 0.5f), new Vector2(-240f, 0f), new Vector2(40f, 40f)).SceneObject;
        row.noConnection = UiFactory.Text(c, "NoConnection", "NO CONNECTION", 24f).SceneObject;
        row.noConnection.GetComponent<RectTransform>()!.Set(new Vector2(1f, 0f), new Vector2(-120f, 25f), new Vector2(240f, 30f));
        row.restartClock = CooldownClock.Create(c, "RestartClock");
        // Same anchor and offset as the claim button. They don't collide because UpdateState shows
        // the button while the quest is not done and the clock when it is.
        row.restartClock.GetComponent<RectTransform>()!.Set(new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(200f, 90f));
        if (dailyChest)
        {
            var bar = UiFactory.Image(c, "Progress", new Rgba(0.1f, 0.1f, 0.12f), new Vector2(0f, 0f), new Vector2(220f, 42f), new Vector2(400f, 40f));
            row.progressFill = UiFactory.Image(bar.SceneObject, "Fill", new Rgba(0.9f, 0.7f, 0.25f));
            // The horizontal fill type is what makes the FillAmount set in UpdateState show as a
            // growing bar.
            row.progressFill.Type = ImageType.Filled;
            row.progressFill.FillMethod = FillMethod.Horizontal;
            row.progressText = UiFactory.Text(bar.SceneObject, "ProgressText", "", 30f);
            // Read over the dark bar and its yellow fill alike.
            row.progressText.OutlineColour = Rgba.Black;
        }
        return root;
    }

    /// <summary>
    /// Anchored to the row's top left, so y is negative going down. The box is 1.3 times the letter
    /// size: 38 gives a height of 49.4.
    /// </summary>
    static Text Line(SceneObject parent, string name, float size, float y, string value = "")
    {
        var text = UiFactory.Text(parent, name, value, size, TextAnchor.MiddleLeft);
        text.RectTransform.Set(new Vector2(0f, 1f), new Vector2(250f, y), new Vector2(460f, size * 1.3f));
        return text;
    }
}
