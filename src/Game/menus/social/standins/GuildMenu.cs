// Stand-in until the guild screens land: a carousel screen that shows its name.
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The guild screen: the player's guild, its chat and members, or the guilds to join.</summary>
public class GuildMenu : MainNavigationMenu
{
    public MenuSystems? menuSystems;

    public void Init(MenuSystems menuSystems, UserProgression userProgression, Settings settings, Universe universe) => this.menuSystems = menuSystems;

    public void Show()
    {
    }

    public static SceneObject BuildTemplate() => CarouselStandIn.Build<GuildMenu>("GUILD");
}
