// Stand-in until the name and avatar editor lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>The popup that edits the player's name and avatar.</summary>
public class EditProfilePopup : StandInScreen
{
    public void Init(MenuSystems menuSystems, Universe universe, PlayerProfileService playerProfileService) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(10, false, ModalManager.ModalGroup.Popups, UIUtils.Direction.Left);

    public static SceneObject BuildTemplate() => Build<EditProfilePopup>();
}
