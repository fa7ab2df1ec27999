using Zorv.Content;

namespace Zorv.Menu;

/// <summary>
/// The one screen the world menu opens the next time it shows (after a battle, typically), by the screen's type,
/// with the unit the Team screen should open; a new request replaces the one pending. It outlives scenes.
/// </summary>
public static class ForceNavigation
{
    public static Type? menu;
    public static UnitType? unitType;

    public static void ForceNavigate(Type screenType, UnitType? unit)
    {
        menu = screenType;
        unitType = unit;
    }

    public static bool IsForceNavigate() => menu != null;

    public static void Clear()
    {
        menu = null;
        unitType = null;
    }
}
