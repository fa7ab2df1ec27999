/*
 * Forwards the store's tutorial steps to the world menu's tutorial manager, each answering whether
 * the step was taken.
 */
using Zorv.Tutorials;

namespace Zorv.Menu;

// The store's steps of the map's first-time tutorials, which the world menu runs.
public partial class StoreMenu
{
    /// <summary>
    /// Null until Init has set menuSystems; each step then answers false and the store follows its
    /// ordinary path.
    /// </summary>
    WorldFtueTutorialManager? Tutorials => menuSystems?.WorldMenu.worldFtueTutorialManager;

    bool TryShowStoreTutorial() => Tutorials?.TryShowStoreTutorial() ?? false;

    bool TryShowFreeChestTutorial() => Tutorials?.TryShowFreeChestTutorial() ?? false;

    bool TryCompleteStoreTutorial() => Tutorials?.TryCompleteStoreTutorial() ?? false;

    bool TryShowStoreTutorial2() => Tutorials?.TryShowStoreTutorial2() ?? false;

    bool TryCompleteStoreTutorialPurchasePopup() => Tutorials?.TryCompleteStoreTutorialPurchasePopup() ?? false;

    bool TryCompleteFreeChestTutorial() => Tutorials?.TryCompleteFreeChestTutorial() ?? false;
}
