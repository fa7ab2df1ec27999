namespace Zorv.Menu;

// The store's steps of the map's first-time tutorials, which the world menu runs.
public partial class StoreMenu
{
    bool TryShowStoreTutorial() => false;

    bool TryShowFreeChestTutorial() => false;

    bool TryCompleteStoreTutorial() => false;

    bool TryShowStoreTutorial2() => false;

    bool TryCompleteStoreTutorialPurchasePopup() => false;

    bool TryCompleteFreeChestTutorial() => false;
}
