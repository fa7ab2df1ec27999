
namespace Zorv.GameLogic.Units;

/// <summary>What a unit's status badge shows.</summary>
public static class UnitStatus
{
    public enum DisplayMode
    {
        None = 0,
        Strength = 1,
        Wall = 2,
        SpellPower = 3,
        SpellPowerBig = 4,
        Multiplier = 5,
    }
}
