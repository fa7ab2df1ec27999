using Zorv.Game.Loot;
using Zorv.GameLogic;

namespace Zorv.Menu;

/// <summary>
/// The developer tool's level-failed set: the screen after a lost first battle that kept some XP, gold and the
/// stones of an owned unit from the enemies it killed.
/// </summary>
public static class LevelFailedDevMenuSet
{
    public const string Name = "level_failed";

    public static void Open(MenuSystems menus)
    {
        if (ResultDevMenuSet.Prepare(menus) is not var (won, reward)) return;
        var kept = new LootResult();
        foreach (var entry in reward.everything.items)
            if (entry.item != null && entry.item != menus.universe?.standardItems.hcItem)
                kept.Add(entry.item, entry.amount);
        var lost = new GameEndData { gameRoundValues = won.gameRoundValues, enemiesKilledLoot = kept, xpGained = won.xpGained, completedBefore = true };
        menus.LevelFailedMenu.ShowLevelFailed(lost, null, null);
    }

    public static bool Settled(MenuSystems menus) => menus.LevelFailedMenu is { isOpen: true, swipeToClose: { } panel } && panel.IsFullyOpen();
}
