namespace Zorv.Menu;

/// <summary>
/// What the menus share: the template of every screen and widget and the colours and sprites that dress
/// units and items. So far the menu canvas; the screens add their templates as they come.
/// </summary>
public class MenuSetup
{
    /// <summary>The template the start-up clones once as the menu canvas; empty while there is none.</summary>
    public string canvas = "";

    /// <summary>The template of the widget one looted item flies in during a battle.</summary>
    public string lootDrop = "ui_loot_drop";
}
