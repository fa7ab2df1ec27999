using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The row under the top bar with the quest and settings buttons.</summary>
public class TopMenu : IModal
{
    public const int Depth = 5;

    public Button? questButton;
    public SceneObject? questHighlight;
    public UserProgression? userProgression;
    public MenuSystems? menuSystems;
    public Universe? universe;
    public Component? worldMap;

    public void Init(UserProgression userProgression, MenuSystems menuSystems, Universe universe)
    {
        this.userProgression = userProgression;
        this.menuSystems = menuSystems;
        this.universe = universe;
    }

    public void Show()
    {
        if (menuSystems != null) menuSystems.modalManager.Show(this, Depth, false, true, false, false, ModalManager.ModalGroup.TopMenu);
        else SceneObject.SetActive(true);
    }

    public void Show(Component? worldMap)
    {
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
        questHighlight?.SetActive(ftue != null && (ftue.DailyQuestTutorialStart() || ftue.DailyQuestTutorialClaimTime())
                                  || (menuSystems?.QuestMenu.ShouldHighlightQuestButton() ?? false));
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(TopMenu));
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        var menu = new TopMenu();
        menu.questButton = UiFactory.Button(root, "Quests", "QUESTS", new Rgba(0.95f, 0.8f, 0.4f), new Vector2(0f, 1f), new Vector2(110f, -200f), new Vector2(180f, 70f));
        menu.questButton.OnClick.AddListener(menu.OnQuestsButton);
        menu.questHighlight = UiFactory.Image(menu.questButton.SceneObject, "Highlight", new Rgba(1f, 1f, 1f, 0.35f)).SceneObject;
        menu.questHighlight.GetComponent<Image>()!.RaycastTarget = false;
        menu.questHighlight.SetActive(false);
        UiFactory.Button(root, "Settings", "SETTINGS", new Rgba(0.7f, 0.75f, 0.85f), new Vector2(1f, 1f), new Vector2(-110f, -200f), new Vector2(180f, 70f))
            .OnClick.AddListener(menu.OnSettingsButton);
        root.SetActive(false);
        root.AddComponent(menu);
        return root;
    }
}
