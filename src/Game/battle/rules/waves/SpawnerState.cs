namespace Zorv.GameLogic;

/// <summary>The counters of one spawner cell; a value, copied on assignment (replay snapshots record it).</summary>
public struct SpawnerState
{
    public int roundsSinceSpawn;
    /// <summary>Turns since the last spawned unit died; −1 while it lives and just after it died.</summary>
    public int roundsSinceUnitDeath;
    /// <summary>The next entry of the unit list when the list is used in order.</summary>
    public int cycleIndex;
    public int spawnedUnits;
    public bool spawnedUnitAlive;
    /// <summary>The spawner works; boss behaviours may switch it on.</summary>
    public bool active;
    public int startDelay;
    public float spawnChance;

    public SpawnerState(int roundsSinceSpawn, int roundsSinceUnitDeath, int startDelay, float spawnChance)
    {
        this.roundsSinceSpawn = roundsSinceSpawn;
        this.roundsSinceUnitDeath = roundsSinceUnitDeath;
        this.startDelay = startDelay;
        this.spawnChance = spawnChance;
        cycleIndex = 0;
        spawnedUnits = 0;
        spawnedUnitAlive = false;
        active = true;
    }

    public void Reset()
    {
        cycleIndex = 0;
        spawnedUnits = 0;
        spawnedUnitAlive = false;
    }

    /// <summary>Equal counters; the switch and the chance are not compared.</summary>
    public readonly bool IsEqual(SpawnerState b)
        => roundsSinceSpawn == b.roundsSinceSpawn && roundsSinceUnitDeath == b.roundsSinceUnitDeath && cycleIndex == b.cycleIndex
           && spawnedUnits == b.spawnedUnits && spawnedUnitAlive == b.spawnedUnitAlive && startDelay == b.startDelay;
}
