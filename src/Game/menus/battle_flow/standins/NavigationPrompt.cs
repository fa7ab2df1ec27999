// Stand-in until the navigation prompt lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The prompt after loot that offers where to go next.</summary>
public class NavigationPrompt : StandInScreen
{
    public void Init(MenuSystems menuSystems, Universe universe, UserProgression userProgression, UnitDatabase unitDatabase, ItemDatabase itemDatabase, Settings settings) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(450, false, ModalManager.ModalGroup.SlideUps, UIUtils.Direction.Left);

    /// <summary>Offers where to go with the loot; false when nothing in it points anywhere. This one never finds a target.</summary>
    public bool Show(Tutorials.MetaTutorial? metaTutorial, Game.Loot.LootResult? loot, VoidFunction? onNavigate) => false;

    public static SceneObject BuildTemplate() => Build<NavigationPrompt>();
}
