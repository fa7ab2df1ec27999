using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

public static class PooledUnitExtensions
{
    /// <summary>
    /// Whether the unit handed out with that id is dead. A board's unit objects are pooled: once destroyed, the
    /// object may come back as another unit, with a new id, and the one that was spawned is then dead too.
    /// </summary>
    public static bool IsDeadSince(this Unit unit, int spawnId) => unit.id != spawnId || unit.IsDead();
}
