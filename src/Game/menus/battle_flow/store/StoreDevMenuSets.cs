namespace Zorv.Menu;

/// <summary>The developer tool's sets of the store and the daily reward calendar, opened as a player's taps would open them.</summary>
public static class StoreDevMenuSets
{
    public const string Store = "store";
    public const string Calendar = "calendar";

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
}
