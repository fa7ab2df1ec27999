/*
 * Builds the whole quest menu as an inactive object tree and stores the references that the rest
 * of the class works with. BuildTemplate makes the panel, tabs, scrolling list and buttons and
 * connects their listeners; Column and Heading make the repeated pieces of the list. No player
 * data is read here: Init supplies that later and Populate fills the empty columns with rows.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

public partial class QuestMenu
{
    /// <summary>
    /// The screen, closed: a panel that swipes up to close, with the QUESTS and DAILY REWARDS tabs; the quests tab a
    /// scrolling list of the daily chest's row, the running quests, a heading and the completed ones; the rewards tab the calendar.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(ScreenName);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        var menu = root.AddComponent<QuestMenu>();
        // Created before the swipe area below, which needs it as its target.
        menu.swipeToClose = root.AddComponent(new SwipeToClose { height = 1920f, origin = UIUtils.Direction.Up, fullScreen = false });
        var panelImage = UiFactory.Image(root, "Panel", new Rgba(0.14f, 0.13f, 0.2f, 0.98f));
        panelImage.RectTransform.Stretch(20f, 160f, 20f, 240f);
        panelImage.Shape = ImageShape.Rounded;
        var p = panelImage.SceneObject;
        var swipeArea = UiFactory.Image(p, "SwipeArea", new Rgba(1f, 1f, 1f, 0.25f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(200f, 12f));
        swipeArea.SceneObject.AddComponent(new SwipeToCloseArea { target = menu.swipeToClose, swipeArea = true });

        // Both tabs share the group, which ties them together as alternatives.
        var group = new ToggleGroup();
        menu.questsToggle = MenuTabs.Tab(p, "QuestsTab", "QUESTS", new Vector2(-250f, -80f), new Vector2(460f, 100f), 36f, group);
        menu.rewardsToggle = MenuTabs.Tab(p, "RewardsTab", "DAILY REWARDS", new Vector2(250f, -80f), new Vector2(460f, 100f), 36f, group);
        // The change event also comes when a tab goes off, so each listener reacts just to its own
        // tab going on. SwitchTab relies on these listeners to reach ShowTab.
        menu.questsToggle.OnValueChanged.AddListener(menu, (m, on) => { if (on) m.ShowTab(QuestsTab); });
        menu.rewardsToggle.OnValueChanged.AddListener(menu, (m, on) => { if (on) m.ShowTab(RewardsTab); });

        var area = UiFactory.Rect(p, "Tabs").SceneObject;
        area.GetComponent<RectTransform>()!.Stretch(10f, 140f, 10f, 160f);
        var quests = UiFactory.Rect(area, "Quests").SceneObject;
        quests.GetComponent<RectTransform>()!.Stretch();
        menu.questsGroup = quests;
        var list = UiFactory.ScrollList(quests, "List", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980f, 1400f), spacing: 14f);
        list.SceneObject.GetComponent<RectTransform>()!.Stretch();
        menu.scrollRect = list;
        // HideQuestContentOffScreen measures the rows against this viewport.
        menu.scrollArea = list.Viewport;
        // The vertical list follows the order in which children are added, so the order of the
        // calls below is the order on screen.
        var column = list.Content!.SceneObject;
        menu.storyQuestContent = Column(column, "StoryQuest");
        menu.emptyText = UiFactory.Text(column, "EmptyList", NoDailyQuests, 36f);
        menu.emptyText.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 160f;
        menu.emptyText.SceneObject.SetActive(false);
        menu.dailyQuestChestRoot = Column(column, "DailyQuestChest");
        // This row belongs to the menu itself and not to the grids that Populate empties, so it is
        // built once and rebound afterwards.
        var chestRow = QuestElement.Build("DailyChestQuest", dailyChest: true);
        chestRow.SetParent(menu.dailyQuestChestRoot);
        menu.dailyQuestChestElement = chestRow.GetComponent<QuestElement>();
        menu.dailyQuestsHeader = Heading(column, "DailyQuestsHeader", "DAILY QUESTS");
        menu.questGrid = Column(column, "QuestGrid");
        menu.completedDailyQuestsHeader = Heading(column, "CompletedHeader", "COMPLETED");
        menu.completedQuestGrid = Column(column, "CompletedQuestGrid");
        menu.dailyRewardMenu = DailyRewardMenu.Create(area, "DailyRewards");

        // Inside the panel, clear of the bottom bar below it.
        var back = UiFactory.Button(p, "BackButton", "BACK", new Rgba(0.5f, 0.3f, 0.3f), new Vector2(0.5f, 0f), new Vector2(0f, 75f), new Vector2(300f, 90f));
        back.OnClick.AddListener(menu, m => m.OnBackButton());
        menu.resetButton = UiFactory.Button(p, "ResetButton", "RESET", new Rgba(0.7f, 0.3f, 0.7f), new Vector2(1f, 0f), new Vector2(-130f, 75f), new Vector2(200f, 80f));
        menu.resetButton.OnClick.AddListener(menu, m => m.OnResetButton());
        // Hidden at first; Tick shows it in cheat mode.
        menu.resetButton.SceneObject.SetActive(false);
        // Left inactive until Show switches it on.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// A stack that takes its height from its children, so the list's content grows and shrinks as
    /// rows come and go.
    /// </summary>
    static SceneObject Column(SceneObject parent, string name)
    {
        var column = UiFactory.Rect(parent, name).SceneObject;
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12f;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        // Without the fitter the column would keep its built size however many rows it holds.
        column.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return column;
    }

    static Text Heading(SceneObject parent, string name, string text)
    {
        var heading = UiFactory.Text(parent, name, text, 40f);
        heading.Bold = true;
        heading.Colour = new Rgba(1f, 0.89f, 0.47f);
        // Gives the column's layout a fixed height for the heading, whatever its text measures.
        heading.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 56f;
        return heading;
    }
}
