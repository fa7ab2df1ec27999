using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Menu;

/// <summary>One lineup slot as the pre-battle screen keeps it: its element, whether it is open, its unit, and how many units could go there.</summary>
public class UnitSlotData
{
    public UnitElement unitElement = UnitElement.NONE;
    public bool enabled;
    /// <summary>None for an empty slot.</summary>
    public UnitType? unitType;
    /// <summary>Above 1 the slot hints that its unit can be switched.</summary>
    public int numberOfUnits;
    /// <summary>Whether the level asks for a unit of this colour (a closed slot it asks for has no unit to fill it).</summary>
    public bool required = true;
}
