using Zorv.Game.Loot;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>Shows stored loot and delayed level-ups over the world screens, one after another, and restores the screens afterwards.</summary>
public static class WorldLootPresenter
{
    /// <summary>Opens the reward's chests; <paramref name="onClose"/> runs when the opening reports done.</summary>
    public static void Show(MenuSystems menuSystems, LootRewardResult result, VoidFunction? onClose, VoidFunction? onShow)
    {
        // Menus without the opening screen (a battle's own) have the reward shown at once.
        if (!menuSystems.HasMetaScreens || menuSystems.LootOpeningMenuIfAny is not { } opening)
        {
            onShow?.Invoke();
            onClose?.Invoke();
            return;
        }
        // The screen under the opening goes at once, while the backdrop fades in over it.
        menuSystems.PostGameBackdrop.ShowModal(false, null);
        onShow?.Invoke();
        menuSystems.WorldMenu.Disable();
        menuSystems.TopBar.Hide();
        opening.Show(result, () => onClose?.Invoke());
    }

    /// <summary>Gives the world screens back once the rewards are shown: the backdrop fades, the bars return.</summary>
    public static void Hide(MenuSystems menuSystems)
    {
        if (!menuSystems.HasMetaScreens)
            return;
        menuSystems.PostGameBackdrop.Hide();
        menuSystems.WorldMenu.Enable();
        menuSystems.TopBar.Show();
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

    /// <summary>A pending level-up first, then the stored loot; false when neither is pending.</summary>
    public static bool TryShowDelayedLootAndXp(MenuSystems menuSystems, UserProgression userProgression)
    {
        var inbox = userProgression.rewardInboxProgression;
        if (!inbox.PeekDelayedLevelUp())
            return TryShowDelayedLoot(menuSystems, userProgression);
        var hero = userProgression.heroProgression;
        var before = new LevelXpTableData.LevelAndXp(hero.GetPlayerLevel(), hero.GetPlayerXp());
        int amount = inbox.PopAndApplyDelayedXp();
        menuSystems.LevelUpMenu.Show(before, amount, () =>
        {
            menuSystems.WorldMenu.Enable();
            menuSystems.TopBar.Show();
            menuSystems.PostGameBackdrop.Hide();
            TryShowDelayedLoot(menuSystems, userProgression);
        }, null);
        menuSystems.WorldMenu.Disable();
        menuSystems.TopBar.Hide();
        return true;
    }
}
