// Stand-in until the store lands: a carousel screen that shows its name.
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The store: the products on sale, the free chest and the currency packs.</summary>
public class StoreMenu : MainNavigationMenu
{
    public MenuSystems? menuSystems;

    public void Init(MenuSystems menuSystems, MenuSetup menuSetup, UserProgression userProgression, Universe universe) => this.menuSystems = menuSystems;

    public static SceneObject BuildTemplate() => CarouselStandIn.Build<StoreMenu>("STORE");
}
