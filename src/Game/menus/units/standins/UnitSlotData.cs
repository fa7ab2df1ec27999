// Stand-in until the unit cards and slots land: the record one lineup slot is drawn from.
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Menu;

/// <summary>One lineup slot: its colour, whether it takes part, the unit in it and how many units of the colour the player owns.</summary>
public class UnitSlotData
{
    public UnitElement unitElement;
    public bool enabled;
    public UnitType? unitType;
    public int numberOfUnits;

    public UnitSlotData(UnitElement unitElement)
    {
        this.unitElement = unitElement;
    }
}
