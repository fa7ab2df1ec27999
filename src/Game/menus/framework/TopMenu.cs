/*
 * Runs the row of quest and settings buttons and the daily-quest tutorial popup that belongs to
 * it. BuildTemplate assembles the objects; Init must then supply progression, menus and universe,
 * because until it has, Tick and the button handlers return early. Tick sets the quest highlight
 * and opens a popup through TutorialPopups, which ties it to the map's cheat event. The
 * tutorialPopup field is the shared state: Tick opens nothing while it is open, and the quest
 * button and HideTutorial close and clear it.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>Opens the bars' tutorial popups; a tutorial with nothing to say, or tutorials switched off, opens none.</summary>
public static class TutorialPopups
{
    /// <summary>
    /// Missing settings count as tutorials switched on, so only an explicit false from them
    /// suppresses the popup.
    /// </summary>
    public static Tutorials.BasicPopupContainer? Open(MenuSystems menuSystems, WorldMap? worldMap, Tutorials.MetaTutorial? metaTutorial, string dialogId,
        VoidFunction onCheatLevel)
    {
        // Built every frame the bar asks, an empty or switched-off tutorial would make and drop a popup each frame.
        if (metaTutorial is not { modals.Count: > 0 } || !(menuSystems.settings?.IsShowTutorials() ?? true)) return null;
        // Subscribed only past the early return, so a null result leaves no handler behind on the
        // map.
        if (worldMap != null) worldMap.onCheatLevel += onCheatLevel;
        var popup = new Tutorials.BasicPopupContainer(metaTutorial, menuSystems, dialogId);
        popup.Show(() =>
        {
            // Removes the handler from the map captured at opening, even if the bar has been given
            // another map since; left subscribed, it would run again on later cheats.
            if (worldMap != null) worldMap.onCheatLevel -= onCheatLevel;
        });
        return popup;
    }
}

/// <summary>The row under the top bar with the quest and settings buttons.</summary>
public class TopMenu : IModal
{
    public const int Depth = 5;
    public const string DailyQuestStartId = "top_bar_daily_quest_start", DailyQuestClaimId = "top_bar_daily_quest_claim";

    public Button? questButton;
    public SceneObject? questHighlight;
    public UserProgression? userProgression;
    public MenuSystems? menuSystems;
    public Universe? universe;
    public WorldMap? worldMap;
    /// <summary>The open daily-quest tutorial popup, or none.</summary>
    public Tutorials.BasicPopupContainer? tutorialPopup;

    public void Init(UserProgression userProgression, MenuSystems menuSystems, Universe universe)
    {
        this.userProgression = userProgression;
        this.menuSystems = menuSystems;
        this.universe = universe;
    }

    public void Show()
    {
        // Before Init there is no modal manager to register with, so the object is only switched
        // on.
        if (menuSystems != null) menuSystems.modalManager.Show(this, Depth, false, true, false, false, ModalManager.ModalGroup.TopMenu);
        else SceneObject.SetActive(true);
    }

    public void Show(WorldMap? worldMap)
    {
        // Set before showing because popups opened from Tick subscribe to this map; the overload
        // without a map keeps the previous one.
        this.worldMap = worldMap;
        Show();
    }

    public void Hide() => SceneObject.SetActive(false);

    public void OnQuestsButton()
    {
        if (menuSystems == null) return;
        menuSystems.SettingsMenu.Hide();
        menuSystems.HeroProfileMenu.Hide();
        menuSystems.QuestMenu.Open(QuestMenu.QuestsTab);
        // An open popup is closed through CloseAndTrack, as in HideTutorial, and the field is
        // cleared either way so Tick starts from no popup.
        if (tutorialPopup?.IsOpen() ?? false) tutorialPopup.CloseAndTrack();
        tutorialPopup = null;
    }

    /// <summary>Opens a tutorial popup at the quest button; a level cheat on the map closes it.</summary>
    public void InstantiateTutorialPopup(Tutorials.MetaTutorial? metaTutorial, SceneObject? clickHint, string tutorialDialogId, VoidFunction onCheatLevel)
    {
        if (menuSystems == null) return;
        tutorialPopup?.Destroy();
        // The result may be null, and then Tick asks again next frame for as long as the tutorial
        // is still due.
        tutorialPopup = TutorialPopups.Open(menuSystems, worldMap, metaTutorial, tutorialDialogId, onCheatLevel);
    }

    /// <summary>
    /// Also handed to the popup as its cheat handler, so it must cope with a popup that is already
    /// closed or absent.
    /// </summary>
    public void HideTutorial()
    {
        if (tutorialPopup?.IsOpen() ?? false) tutorialPopup.CloseAndTrack();
        tutorialPopup = null;
    }

    public void OnSettingsButton()
    {
        if (menuSystems == null) return;
        menuSystems.QuestMenu.Hide();
        menuSystems.HeroProfileMenu.Hide();
        menuSystems.SettingsMenu.Open(null);
    }

    protected override void Tick()
    {
        var ftue = userProgression?.ftueProgression;
        if (ftue == null || menuSystems == null) return;
        bool start = ftue.DailyQuestTutorialStart(), claim = ftue.DailyQuestTutorialClaimTime();
        // Set ahead of the checks below, so the highlight stays current even while a popup or
        // modal is up or the world map is not showing.
        questHighlight?.SetActive(start || claim || menuSystems.QuestMenu.ShouldHighlightQuestButton());
        if ((tutorialPopup?.IsOpen() ?? false) || menuSystems.modalManager.IsModalVisible() || !menuSystems.WorldMenu.OnWorldMap()) return;
        var tutorials = universe?.metaTutorials;
        // Start wins when both tutorials are due; claim gets its turn only in a frame where start
        // is false.
        if (start) InstantiateTutorialPopup(tutorials?.dailyQuestStartTutorial, questButton?.SceneObject, DailyQuestStartId, HideTutorial);
        else if (claim) InstantiateTutorialPopup(tutorials?.dailyQuestClaimTutorial, questButton?.SceneObject, DailyQuestClaimId, HideTutorial);
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(TopMenu));
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        var menu = new TopMenu();
        menu.questButton = UiFactory.Button(root, "Quests", "QUESTS", new Rgba(0.95f, 0.8f, 0.4f), new Vector2(0f, 1f), new Vector2(110f, -200f), new Vector2(180f, 70f));
        menu.questButton.OnClick.AddListener(menu, m => m.OnQuestsButton());
        menu.questHighlight = UiFactory.Image(menu.questButton.SceneObject, "Highlight", new Rgba(1f, 1f, 1f, 0.35f)).SceneObject;
        // The highlight lies over the button as its child, so it must not catch the presses meant
        // for the button.
        menu.questHighlight.GetComponent<Image>()!.RaycastTarget = false;
        menu.questHighlight.SetActive(false);
        UiFactory.Button(root, "Settings", "SETTINGS", new Rgba(0.7f, 0.75f, 0.85f), new Vector2(1f, 1f), new Vector2(-110f, -200f), new Vector2(180f, 70f))
            .OnClick.AddListener(menu, m => m.OnSettingsButton());
        root.SetActive(false);
        root.AddComponent(menu);
        return root;
    }
}
