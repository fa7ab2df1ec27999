// Stand-in until the loot opening lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Content;
using Zorv.Engine;
using Zorv.Game.Loot;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The screen that opens the chests of a reward one by one.</summary>
public class LootOpeningMenu : StandInScreen
{
    public void Init(MenuSystems menuSystems, Settings settings, UserProgression userProgression, ItemDatabase itemDatabase, MenuSetup menuSetup, StandardItems standardItems) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(2700, false, ModalManager.ModalGroup.SlideUps, UIUtils.Direction.Left);

    /// <summary>True once the last opening is over; an opening here is over at once.</summary>
    public bool IsDone { get; private set; } = true;

    /// <summary>Opens the reward's chests; until the screen exists the opening is over at once and calls back.</summary>
    public void Show(LootRewardResult? lootRewardResult, Action? onShowLootDone)
    {
        IsDone = true;
        onShowLootDone?.Invoke();
    }

    public static SceneObject BuildTemplate() => Build<LootOpeningMenu>();
}
