/*
 * Shows a single quest as a modal panel in one of two forms, start or claim, and holds back a
 * caller's continuation until the player leaves. TryShowPreGame picks the quest, fills the panel
 * through Prepare, stores the continuation in hideCallback and then calls Show. The accept, claim
 * and close buttons end in Leave, which hides the panel and runs that continuation. Init must come
 * first, since it wires the buttons and supplies the progression and menu setup the other methods
 * read. BuildTemplate creates the inactive object tree and fills the fields that point into it.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// One quest in detail before a battle: a quest that starts at the location is offered to start, one that is
/// claimed there to claim, with its objectives, guaranteed loot and experience. The battle's pre-game screen waits
/// until the player has left it.
/// </summary>
public class QuestPopup : IModal
{
    public const string ScreenName = "QuestPopup";
    public const int Depth = 450;

    public SceneObject? startQuestObject, completedQuestObject, chooseOne, youWillBeAbleToChooseOne;
    public SceneObject? lootGrid, itemCardGroup, selectableLootRoot, selectableLootGrid, objectiveGrid, objectivesGroup;
    public Button? claimButton, acceptButton, closeButton;
    public Text? questName, questDescription, standardRewardsText;

    public Quest? quest;
    public MenuSetup? menuSetup;
    public UserProgression? userProgression;
    public ModalManager? modalManager;
    /// <summary>
    /// Init leaves this alone; while it is null, a refused claim shows no message.
    /// </summary>
    public NotificationView? notificationView;
    public ItemCard? itemCard, selectableLootItemCard, selectableLootCurrentItemCard;
    /// <summary>
    /// Set only while a caller waits for the popup to be left; Leave empties it.
    /// </summary>
    public VoidFunction? hideCallback;

    /// <summary>
    /// Meant to run once per instance: a second call would add the button handlers again and create
    /// three more item cards. The fields are assigned before the cards because CreateCard reads
    /// menuSetup and userProgression from them.
    /// </summary>
    public void Init(MenuSetup menuSetup, NavigationPrompt? navigationPrompt, ModalManager modalManager, ItemDatabase? itemDatabase, UserProgression userProgression)
    {
        this.menuSetup = menuSetup;
        this.userProgression = userProgression;
        this.modalManager = modalManager;
        itemCard = CreateCard(SceneObject, popup: true, canShowEquippedText: true);
        selectableLootItemCard = CreateCard(itemCardGroup, popup: false, canShowEquippedText: false);
        selectableLootCurrentItemCard = CreateCard(itemCardGroup, popup: false, canShowEquippedText: true);
        if (selectableLootCurrentItemCard?.frame is { } frame) frame.LocalScale = new Vector3(0.8f);
        claimButton?.OnClick.AddListener(OnClaimReward);
        acceptButton?.OnClick.AddListener(OnAcceptQuest);
        closeButton?.OnClick.AddListener(OnDismiss);
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Gives null when the parent, the world or the data from Init is absent, so users of the card
    /// fields have to allow for null.
    /// </summary>
    ItemCard? CreateCard(SceneObject? parent, bool popup, bool canShowEquippedText)
    {
        if (parent == null || World == null || menuSetup == null || userProgression == null) return null;
        var card = RenderUtil.InstantiateTemplate<ItemCard>(World, menuSetup.itemCard, parent);
        card?.Init(menuSetup, userProgression, popup, canShowEquippedText, hasParent: true);
        return card;
    }

    /// <summary>Fills the popup with the quest: its claim form when completed, else its start form.</summary>
    public void Prepare(Quest quest, bool completed)
    {
        this.quest = quest;
        startQuestObject?.SetActive(!completed);
        completedQuestObject?.SetActive(completed);
        // Closes the cards that may still be open from the quest shown before.
        selectableLootItemCard?.OnDismiss();
        selectableLootCurrentItemCard?.OnDismiss();
        // OnClaimReward switches the button off and the same popup serves later quests, so it has
        // to be switched on again here.
        if (claimButton != null) claimButton.Interactable = true;
        if (questName != null) questName.Value = RichText.Escape(quest.GetDisplayName());
        if (questDescription != null)
            questDescription.Value = RichText.Escape(completed && !string.IsNullOrEmpty(quest.completionText) ? quest.completionText : quest.GetDescription());
        // A reward of 250 reads "250 experience"; at zero the line is hidden, though its text is
        // still written.
        int xp = quest.reward.lootReward.xp;
        if (standardRewardsText != null)
        {
            standardRewardsText.SceneObject.SetActive(xp > 0);
            standardRewardsText.Value = xp.ToString(CultureInfo.InvariantCulture) + " experience";
        }
        // Old rows go first, even if the guard below then skips building new ones, so the
        // objectives of an earlier quest don't linger.
        RenderUtil.DestroyChildren(objectiveGrid);
        if (objectiveGrid != null && World != null && menuSetup != null && userProgression != null)
        {
            var progress = userProgression.questProgression.GetQuestProgress(quest.id);
            foreach (var objective in quest.objectives)
                RenderUtil.InstantiateTemplate<QuestObjectiveElement>(World, menuSetup.questObjectiveElement, objectiveGrid)?.Init(objective, userProgression, progress);
        }
        // Only the start form lists objectives; on the claim form they are already met. The rows
        // are built either way, and this decides whether they are seen.
        objectivesGroup?.SetActive(quest.objectives.Count > 0 && !completed);
        PopulateLoot();
        PopulateSelectableLoot(completed);
    }

    public void PopulateLoot()
    {
        if (lootGrid == null || menuSetup == null || quest == null) return;
        RenderUtil.DestroyChildren(lootGrid);
        // A quest that guarantees no items, such as one paying only experience, hides the whole
        // strip.
        lootGrid.SetActive(quest.reward.lootReward.guaranteed.Count > 0);
        UIUtils.PopulateQuestLootGrid(menuSetup, quest.reward, 1, lootGrid, true, itemCard);
    }

    public void PopulateSelectableLoot(bool completed)
    {
        chooseOne?.SetActive(completed);
        youWillBeAbleToChooseOne?.SetActive(!completed);
        RenderUtil.DestroyChildren(selectableLootGrid);
        selectableLootRoot?.SetActive(false);
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        modalManager?.Show(this, Depth, false, true, false, false, ModalManager.ModalGroup.SlideUps);
    }

    public void OnDismiss() => Leave();

    /// <summary>
    /// Starts the quest before leaving, so the waiting continuation runs after StartQuest has been
    /// called.
    /// </summary>
    public void OnAcceptQuest()
    {
        if (quest == null || userProgression == null) return;
        userProgression.questProgression.StartQuest(quest, true);
        Leave();
    }

    /// <summary>Claims into the inventory; a refused claim leaves the quest claimable and says so, as the popup is gone by then.</summary>
    public void OnClaimReward()
    {
        if (quest == null || userProgression == null) return;
        // Blocks a second click from sending the same claim again; Prepare enables the button for
        // the next quest.
        if (claimButton != null) claimButton.Interactable = false;
        // Held in a local because the result may arrive after the popup has been left, and the
        // message should go to the view that was set when the player clicked.
        var notifications = notificationView;
        userProgression.questProgression.ClaimQuest(quest, false, (_, failed) =>
        {
            if (failed) notifications?.ShowNotification(QuestMenu.ClaimFailed, QuestMenu.ToastSeconds);
        }, false);
        // Leaves without waiting for the claim's result, so the caller goes on whether or not the
        // claim succeeds.
        Leave();
    }

    /// <summary>Every way out hides the popup and lets the caller go on, once.</summary>
    void Leave()
    {
        UIUtils.Hide(this, true, false, false);
        // The field is emptied before the call. A callback that opens the popup again can store a
        // new continuation without it being wiped afterwards, and a second Leave finds nothing to
        // run.
        var callback = hideCallback;
        hideCallback = null;
        callback?.Invoke();
    }

    /// <summary>
    /// Before the location's battle: a quest claimed here is offered to claim, else a quest that starts here to
    /// start; the battle goes on once the popup is left, at once when there is none. Story quests are offered at
    /// their chest on the map instead, where their chest opens.
    /// </summary>
    public void TryShowPreGame(Location location, VoidFunction completeCallback)
    {
        // Every path has to end in completeCallback, now or through Leave, or the battle would
        // never go on.
        if (userProgression == null)
        {
            completeCallback();
            return;
        }
        var quests = userProgression.questProgression;
        // Turned into a list because it may be searched twice, first for a claimable quest and
        // then for a new one.
        var active = quests.GetActiveQuests().Where(q => !q.IsStoryQuest()).ToList();
        // Records which search found the quest and so picks the form. With one quest to claim and
        // another to start here, only the claim is offered in this call.
        bool completed = true;
        var offered = active.FirstOrDefault(q => quests.CanClaimAtLocation(q, location));
        if (offered == null)
        {
            completed = false;
            offered = active.FirstOrDefault(q => quests.IsNewQuestAtLocation(q, location));
        }
        if (offered == null)
        {
            completeCallback();
            return;
        }
        Prepare(offered, completed);
        // Must be stored before Show, so that the continuation is in place by the time the player
        // can press a button.
        hideCallback = completeCallback;
        Show();
    }

    public bool TryShow() => false;

    public bool NextQuest() => false;

    /// <summary>A panel: the new-quest or quest-complete header with its button, name, description, objectives, loot and experience.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(ScreenName);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        UiFactory.InputBlocker(root, "Blocker", dim: 0.55f);
        var panel = UiFactory.Image(root, "Panel", new Rgba(0.17f, 0.2f, 0.27f, 0.98f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 1180f));
        panel.Shape = ImageShape.Rounded;
        var p = panel.SceneObject;
        var popup = root.AddComponent<QuestPopup>();

        // Each button is a child of its header, so Prepare switches title and button together by
        // toggling one object. That is also why the buttons sit 960 below their header: it brings
        // them near the foot of the 1180 high panel.
        popup.startQuestObject = Header(p, "StartQuest", "NEW QUEST", new Rgba(0.6f, 0.85f, 1f));
        popup.acceptButton = UiFactory.Button(popup.startQuestObject, "AcceptButton", "START", new Rgba(0.3f, 0.6f, 0.35f),
            new Vector2(0.5f, 0f), new Vector2(0f, -960f), new Vector2(320f, 100f));
        popup.completedQuestObject = Header(p, "CompletedQuest", "QUEST COMPLETE!", new Rgba(1f, 0.85f, 0.4f));
        popup.claimButton = UiFactory.Button(popup.completedQuestObject, "ClaimButton", "CLAIM", new Rgba(0.85f, 0.65f, 0.2f),
            new Vector2(0.5f, 0f), new Vector2(0f, -960f), new Vector2(320f, 100f));

        // The offsets count down from the panel's top edge: name at -190, description at -290,
        // objectives at -450, loot at -640, experience at -770. Making one block taller means
        // moving those below it.
        popup.questName = Line(p, "QuestName", 48f, -190f, 70f);
        popup.questName.Bold = true;
        popup.questDescription = Line(p, "QuestDescription", 32f, -290f, 120f);

        popup.objectivesGroup = UiFactory.Rect(p, "Objectives", new Vector2(0.5f, 1f), new Vector2(0f, -450f), new Vector2(700f, 160f)).SceneObject;
        UiFactory.Text(popup.objectivesGroup, "Label", "OBJECTIVES", 30f).RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(700f, 40f));
        var objectives = UiFactory.Rect(popup.objectivesGroup, "ObjectiveGrid", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(600f, 100f)).SceneObject;
        objectives.AddComponent<VerticalLayoutGroup>().ChildForceExpandWidth = true;
        popup.objectiveGrid = objectives;

        var loot = UiFactory.Rect(p, "LootGrid", new Vector2(0.5f, 1f), new Vector2(0f, -640f), new Vector2(700f, 180f)).SceneObject;
        var row = loot.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20f;
        // The icons keep their own size.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        popup.lootGrid = loot;
        popup.standardRewardsText = Line(p, "StandardRewards", 34f, -770f, 50f);

        popup.selectableLootRoot = UiFactory.Rect(p, "SelectableLoot", new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(700f, 160f)).SceneObject;
        popup.selectableLootGrid = UiFactory.Rect(popup.selectableLootRoot, "SelectableLootGrid").SceneObject;
        popup.chooseOne = UiFactory.Text(popup.selectableLootRoot, "ChooseOne", "CHOOSE ONE", 30f).SceneObject;
        popup.youWillBeAbleToChooseOne = UiFactory.Text(popup.selectableLootRoot, "YouWillBeAbleToChooseOne", "YOU WILL BE ABLE TO CHOOSE ONE", 30f).SceneObject;
        popup.selectableLootRoot.SetActive(false);
        // Placed under the root and not the panel; Init puts the two selectable loot cards in it.
        popup.itemCardGroup = UiFactory.Rect(root, "ItemCardGroup").SceneObject;

        popup.closeButton = UiFactory.Button(p, "CloseButton", "X", new Rgba(0.6f, 0.3f, 0.3f), new Vector2(1f, 1f), new Vector2(-50f, -50f), new Vector2(80f, 80f));
        // Starts inactive, so nothing is seen until Show activates it.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Both headers get the same place at the top of the panel, which works because Prepare shows
    /// just one of them at a time.
    /// </summary>
    static SceneObject Header(SceneObject panel, string name, string title, Rgba colour)
    {
        var header = UiFactory.Rect(panel, name, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(760f, 100f)).SceneObject;
        var text = UiFactory.Text(header, "Title", title, 56f);
        text.Bold = true;
        text.Colour = colour;
        return header;
    }

    /// <summary>
    /// Creates an empty line for Prepare to fill; y is negative to go down from the top edge.
    /// </summary>
    static Text Line(SceneObject panel, string name, float size, float y, float height)
    {
        var text = UiFactory.Text(panel, name, "", size);
        text.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(740f, height));
        return text;
    }
}
