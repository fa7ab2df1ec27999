// Stand-in until the guild screens land: the game-mode hub's guild-boss panel, which shows nothing yet.
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The guild boss's panel on the game-mode hub: the current or claimable boss and its reset clock.</summary>
public class GuildBossSection : Component
{
    public UserProgression? userProgression;
    public Universe? universe;
    public MenuSystems? menuSystems;
    public Settings? settings;

    public void Init(UserProgression userProgression, Universe universe, MenuSystems menuSystems, Settings? settings)
    {
        this.userProgression = userProgression;
        this.universe = universe;
        this.menuSystems = menuSystems;
        this.settings = settings;
    }

    /// <summary>Shows the panel for the forced boss index, or for the claimable or current boss with −1.</summary>
    public void Setup(int forcedBossIndex) { }

    public void UpdateState() { }
}
