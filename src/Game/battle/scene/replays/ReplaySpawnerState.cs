using System.Globalization;

namespace Zorv.GameLogic;

/// <summary>One spawner cell of the enemy board in a snapshot: its cell and a copy of its counters.</summary>
public class ReplaySpawnerState
{
    public Vector2i position;
    public SpawnerState state;

    /// <summary>Same cell and all eight counters equal, the switch and the chance included.</summary>
    public bool Compare(ReplaySpawnerState other)
    {
        var a = state;
        var b = other.state;
        return position == other.position
            && a.roundsSinceSpawn == b.roundsSinceSpawn && a.roundsSinceUnitDeath == b.roundsSinceUnitDeath
            && a.cycleIndex == b.cycleIndex && a.spawnedUnits == b.spawnedUnits
            && a.spawnedUnitAlive == b.spawnedUnitAlive && a.active == b.active
            && a.startDelay == b.startDelay && a.spawnChance == b.spawnChance;
    }

    public override string ToString() =>
        "pos: " + position
        + " | state: [cycleindex:" + Text(state.cycleIndex)
        + "][spawnedUnitAlive:" + (state.spawnedUnitAlive ? "True" : "False")
        + "][spawnedUnits:" + Text(state.spawnedUnits)
        + "][startDelay:" + Text(state.startDelay)
        + "][roundsSinceSpawn:" + Text(state.roundsSinceSpawn)
        + "][roundsSinceUnitDeath:" + Text(state.roundsSinceUnitDeath)
        + "]";

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
