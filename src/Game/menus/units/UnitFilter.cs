using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Menu;

/// <summary>Which unit types a list shows: those sharing a bit with <see cref="element"/>, from the given types, every player unit, or the owned ones.</summary>
public class UnitFilter
{
    public UnitElement element = UnitElement.ALL;
    /// <summary>When given, these replace the owned or all-units source.</summary>
    public List<UnitType?>? types;
    /// <summary>Every player unit instead of only the owned ones.</summary>
    public bool allUnlocked;
}
