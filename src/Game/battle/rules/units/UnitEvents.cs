
namespace Zorv.GameLogic.Units;

public delegate void UnitFunction(Unit unit);

public delegate void UnitIntFunction(Unit unit, int value);

public static class UnitEvents
{
    /// <summary>Sent by a unit to its behaviours the first time it rests.</summary>
    public const string UNIT_SPAWNED_AND_STILL = "unit.onSpawnedAndStill";
}
