/*
 * Runs one board cell that puts out units at intervals. Activate plays one turn: it gets the wait
 * from GetTurnsUntilSpawn, then either lets StepTurn advance the counters or picks an entry,
 * checks the cells it needs and has the board create the unit. SpawnedUnit then listens for that
 * unit's death, and OnUnitDie restarts the death delay. The counters in spawnerState move per
 * call, so Activate must run once a turn.
 */
using Zorv.Content;
using Zorv.GameLogic.Units;

namespace Zorv.GameLogic;

/// <summary>A spawner cell: produces a unit every so many turns, by chance, in turn or by weight, while its cell is free.</summary>
public class Spawner
{
    public readonly SpawnerDefinition definition;
    public readonly UnitGridSlot unitGridSlot;
    public SpawnerState spawnerState;

    /// <summary>A new spawner is due at once unless its start delay or its switch holds it back.</summary>
    public Spawner(UnitGridSlot unitGridSlot)
    {
        this.unitGridSlot = unitGridSlot;
        definition = unitGridSlot.definition.spawner;
        // Both counters start at their limits so that neither delays the first spawn: with a
        // minimum of 3 and a death delay of 2, the waits are 3 − 3 = 0 and 2 − (2 + 1) = −1.
        spawnerState = new SpawnerState(definition.minTurnsBetweenSpawns, definition.delayAfterDeathOfSpawnedUnit, definition.startDelay, definition.spawnChance);
        spawnerState.active = definition.activeFromStart;
    }

    /// <summary>Turns until the next spawn, −1 when it will not spawn; isRandom when the chance is strictly between 0 and 1.</summary>
    public int GetTurnsUntilSpawn(out bool isRandom)
    {
        isRandom = spawnerState.spawnChance > 0 && spawnerState.spawnChance < 1;
        if ((definition.maxSpawnedUnits >= 1 && spawnerState.spawnedUnits >= definition.maxSpawnedUnits) || !definition.IsSpawner())
            return -1;
        // A death delay of 0 or more holds the spawner while its unit lives; a negative one does
        // not.
        if ((definition.delayAfterDeathOfSpawnedUnit >= 0 && spawnerState.spawnedUnitAlive) || !spawnerState.active)
            return -1;
        int v = Math.Max(definition.minTurnsBetweenSpawns - spawnerState.roundsSinceSpawn,
            definition.delayAfterDeathOfSpawnedUnit - (spawnerState.roundsSinceUnitDeath + 1));
        // The insurance caps the wait.
        if (definition.spawnTurnInsurance >= 1 && definition.spawnTurnInsurance - spawnerState.roundsSinceSpawn >= 0)
            v = Math.Min(v, definition.spawnTurnInsurance - spawnerState.roundsSinceSpawn);
        // The start delay is applied after the insurance, so the cap cannot shorten it.
        return Math.Max(Math.Max(v, spawnerState.startDelay), 0);
    }

    /// <summary>One turn of the spawner; true when it spawned.</summary>
    public bool Activate(Board board)
    {
        int turns = GetTurnsUntilSpawn(out bool isRandom);
        bool go = true;
        // A number is drawn only on a due turn with a real chance; other turns leave the board's
        // random sequence untouched.
        if (turns == 0 && isRandom)
            go = board.GetGameRandom().NextDouble() < spawnerState.spawnChance;
        if (turns != 0 || !go)
        {
            StepTurn();
            return false;
        }
        // Reset before the placement checks, so a blocked attempt also restarts the wait: with a
        // minimum of 3 and no insurance, the next try is the fourth call after this one.
        spawnerState.roundsSinceSpawn = 0;
        var entry = ChooseEntry(board);
        if (entry?.unitType == null)
            return false;
        var type = entry.unitType;
        var footprint = UnitCalculator.GetSpawnSize(type);
        var at = unitGridSlot.position;
        var gridSize = board.unitGrid.size;
        if (at.x + footprint.x > gridSize.x || at.y + footprint.y > gridSize.y + UnitGrid.ExtraRows)
        {
            ZorvLogger.LogError("The spawner at (" + at.x + "," + at.y + ") cannot place " + type.AssetName + ": it would stand outside the grid");
            return false;
        }
        for (int i = 0; i < footprint.x; i++)
        {
            for (int j = 0; j < footprint.y; j++)
            {
                if (board.GetUnit(at.x + i, at.y + j) != null)
                    return false;
            }
        }
        var form = entry.unitForm != UnitForm.Invalid ? entry.unitForm : type.data.startingForm;
        var unit = board.SpawnUnit(at, type, form, entry.instanceData);
        if (unit == null)
            return false;
        SpawnedUnit(unit);
        if (board.spawnTileSpawn != null)
            board.soundPlayer?.PlaySoundEvent(board.spawnTileSpawn);
        return true;
    }

    UnitSpawnWeight? ChooseEntry(Board board)
    {
        var units = definition.units;
        if (units == null || units.Length == 0)
            return null;
        if (!definition.randomUnits)
        {
            // The index moves on even if the placement then fails, so a blocked entry loses its
            // turn.
            var entry = units[spawnerState.cycleIndex % units.Length];
            spawnerState.cycleIndex = (spawnerState.cycleIndex + 1) % units.Length;
            return entry;
        }
        float sum = 0f;
        for (int i = 0; i < units.Length; i++)
            sum += units[i]?.weight ?? 0f;
        double r = board.GetGameRandom().NextDouble();
        float target = (float)(sum * r);
        float running = 0f;
        for (int i = 0; i < units.Length; i++)
        {
            running += units[i]?.weight ?? 0f;
            // With weights 1 and 3, a draw of 0.5 gives target 2, and the running sum 4 picks the
            // second entry. The test against the sum covers rounding and all-zero weights, where
            // the first entry with a type wins.
            if ((target >= sum || target < running) && units[i]?.unitType != null)
                return units[i];
        }
        return units[0];
    }

    /// <summary>Follows the spawned unit until it dies.</summary>
    public void SpawnedUnit(Unit unit)
    {
        unit.onDie += OnUnitDie;
        spawnerState.spawnedUnitAlive = true;
        spawnerState.roundsSinceSpawn = 0;
        spawnerState.roundsSinceUnitDeath = -1;
        // Deaths do not lower this count, so the maximum limits total spawns, not living units.
        spawnerState.spawnedUnits += 1;
    }

    public void OnUnitDie(Unit unit)
    {
        spawnerState.spawnedUnitAlive = false;
        // Starting at −1 gives the full delay: a delay of 2 yields 2 − (−1 + 1) = 2 turns.
        spawnerState.roundsSinceUnitDeath = -1;
        unit.onDie -= OnUnitDie;
    }

    /// <summary>A turn without spawning.</summary>
    public void StepTurn()
    {
        spawnerState.roundsSinceSpawn += 1;
        if (!spawnerState.spawnedUnitAlive)
            spawnerState.roundsSinceUnitDeath += 1;
        if (spawnerState.startDelay > 0)
            spawnerState.startDelay -= 1;
    }
}
