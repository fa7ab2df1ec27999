namespace Zorv.Menu;

/// <summary>The developer tool's sets of the store and the daily reward calendar, opened as a player's taps would open them.</summary>
public static class StoreDevMenuSets
{
    public const string Store = "store";
    public const string Calendar = "calendar";
    public const string QuestPopup = "quest_popup";
    public const string TopBarOffers = "top_bar_offers";

    public static void OpenStore(MenuSystems menus)
    {
        menus.TopBar.Show(null);
        menus.MainNavigationMenus.ToStore();
    }

    public static bool StoreSettled(MenuSystems menus) =>
        menus.MainNavigationMenus.storeMenu is { SceneObject.ActiveInHierarchy: true } store && store.elements.Count > 0;

    public static void OpenCalendar(MenuSystems menus)
    {
        menus.TopBar.Show(null);
        menus.QuestMenu.Show(QuestMenu.RewardsTab);
    }

    public static bool CalendarSettled(MenuSystems menus) =>
        menus.QuestMenu.swipeToClose?.IsFullyOpen() == true && menus.QuestMenu.dailyRewardMenu is { SceneObject.ActiveInHierarchy: true };

    /// <summary>The first daily quest offered to start, as a plate would offer a quest that starts there.</summary>
    public static void OpenQuestPopup(MenuSystems menus)
    {
        menus.TopBar.Show(null);
        var popup = menus.QuestPopup;
        if (popup.userProgression?.universe.unlocks.dailyQuestTutorialQuest is not { } quest) return;
        popup.Prepare(quest, false);
        popup.Show();
    }

    public static bool QuestPopupSettled(MenuSystems menus) => menus.QuestPopup.IsOpen();

    /// <summary>The bar's offers, as a tap on its energy group opens them: the energy refill and gold for diamonds.</summary>
    public static void OpenTopBarOffers(MenuSystems menus)
    {
        menus.TopBar.Show(null);
        menus.TopBar.OnEnergyGroup();
    }

    public static bool TopBarOffersSettled(MenuSystems menus) => menus.TopBar.purchaseGoldRoot is { ActiveInHierarchy: true };
}
