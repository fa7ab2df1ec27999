using Zorv.Game.Loot;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>Shows stored loot and delayed level-ups over the world screens, one after another, and restores the screens afterwards.</summary>
public static class WorldLootPresenter
{
    public static void Show(MenuSystems menuSystems, LootRewardResult result, VoidFunction? onClose, VoidFunction? onShow)
    {
        onShow?.Invoke();
        onClose?.Invoke();
    }

    public static void Hide(MenuSystems menuSystems)
    {
    }

    /// <summary>Shows the oldest stored reward, chaining to the next when it closes; false when the inbox holds none.</summary>
    public static bool TryShowDelayedLoot(MenuSystems menuSystems, UserProgression userProgression)
    {
        var loot = userProgression.rewardInboxProgression.PopNextDelayedLoot();
        if (loot == null)
            return false;
        Show(menuSystems, loot, () =>
        {
            if (!TryShowDelayedLoot(menuSystems, userProgression))
                Hide(menuSystems);
        }, null);
        return true;
    }

    /// <summary>A pending level-up first, else stored loot; false when neither is pending.</summary>
    public static bool TryShowDelayedLootAndXp(MenuSystems menuSystems, UserProgression userProgression)
    {
        var inbox = userProgression.rewardInboxProgression;
        if (!inbox.PeekDelayedLevelUp())
            return TryShowDelayedLoot(menuSystems, userProgression);
        inbox.PopAndApplyDelayedXp();
        TryShowDelayedLoot(menuSystems, userProgression);
        return true;
    }
}
