// Stand-in until the item card lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The card that shows one item in full.</summary>
public class ItemCard : StandInScreen
{
    public bool popup, canShowEquippedText, hasParent;
    public void Init(MenuSetup menuSetup, UserProgression userProgression, bool popup, bool canShowEquippedText, bool hasParent)
    {
        this.popup = popup;
        this.canShowEquippedText = canShowEquippedText;
        this.hasParent = hasParent;
    }

    public void Show() => ShowOnStack(100, false, ModalManager.ModalGroup.Popups, UIUtils.Direction.Right);

    public static SceneObject BuildTemplate() => Build<ItemCard>();
}
