namespace Zorv.Menu;

/// <summary>The developer tool's set of the debug settings: the menu on its switches tab, over the title.</summary>
public static class DebugDevMenuSet
{
    public const string Name = "debug";

    public static void Open(MenuSystems menus)
    {
        var menu = menus.GetDebugSettingsMenu(true);
        if (menu == null) return;
        menu.Show();
        menu.OnTabClicked(1);
    }

    public static bool Settled(MenuSystems menus) =>
        menus.GetDebugSettingsMenu(false) is { } menu && menu.SceneObject.ActiveSelf && !UIUtils.IsHiding(menu)
        && menu.tabsContainer?.Children[1].ActiveSelf == true;
}
