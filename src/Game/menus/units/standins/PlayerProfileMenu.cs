// Stand-in until the player profile lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The profile of a player.</summary>
public class PlayerProfileMenu : StandInScreen
{
    public void Init(MenuSystems menuSystems, UserProgression userProgression, Universe universe, GameServices gameServices, MenuSetup menuSetup, UnitDatabase unitDatabase, ItemDatabase itemDatabase) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(700, false, ModalManager.ModalGroup.SlideUps, UIUtils.Direction.Up);

    /// <summary>The player asked for by the last <see cref="Show(string, string?, string, bool)"/>.</summary>
    public string? userId;
    public bool me;

    public void Show(string userId, string? avatarId, string context, bool me)
    {
        this.userId = userId;
        this.me = me;
        Show();
    }

    public static SceneObject BuildTemplate() => Build<PlayerProfileMenu>();
}
