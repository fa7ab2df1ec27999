namespace Zorv.GameLogic;

/// <summary>A unit's colour; a flag set so that filters can combine colours.</summary>
[Flags]
public enum UnitElement
{
    NONE = 0,
    RED = 1,
    GREEN = 2,
    BLUE = 4,
    YELLOW = 8,
    PURPLE = 16,
    ALL = 65535,
}
