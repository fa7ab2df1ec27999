// Stand-in until the purchase popup lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Content;
using Zorv.Engine;
using Zorv.Game.Loot;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The popup that confirms a purchase.</summary>
public class PurchasePopup : StandInScreen
{
    public void Init(MenuSystems menuSystems, UserProgression userProgression, MenuSetup menuSetup, Settings settings) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(500, false, ModalManager.ModalGroup.Popups, UIUtils.Direction.Left);

    /// <summary>The last reward the popup was asked to show, and whether as a locked preview.</summary>
    public LootReward? shownReward;
    public bool shownLocked;

    /// <summary>Shows a product or, with none, a reward; the stand-in keeps what it was asked to show and buys nothing.</summary>
    public void Show(Product? product, LootReward? lootReward, bool requiresOnline, bool locked, bool onlyOpen, bool inTutorial, string contentId,
        VoidFunction? onPurchase)
    {
        shownReward = lootReward;
        shownLocked = locked;
        Show();
    }

    public static SceneObject BuildTemplate() => Build<PurchasePopup>();
}
