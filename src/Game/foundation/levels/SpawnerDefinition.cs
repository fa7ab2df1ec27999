using Zorv.GameLogic;

namespace Zorv.Content;

/// <summary>How a board cell spawns units during a battle.</summary>
public class SpawnerDefinition
{
    /// <summary>Name of the template drawn on the tile instead of the normal tile look.</summary>
    public string? overrideTemplate;
    /// <summary>Name of the template of the hint the spawner view shows.</summary>
    public string? hintTemplate;
    public bool activeFromStart = true;
    public float spawnChance;
    public int spawnTurnInsurance;
    public int minTurnsBetweenSpawns;
    public bool randomUnits;
    public int startDelay;
    public int delayAfterDeathOfSpawnedUnit = -1;
    public int maxSpawnedUnits;
    public UnitSpawnWeight[] units = Array.Empty<UnitSpawnWeight>();

    public SpawnerDefinition()
    {
    }

    public SpawnerDefinition(SpawnerDefinition other)
    {
        Set(other);
    }

    /// <summary>
    /// Copies every setting but <see cref="activeFromStart"/>, which stays the target's own; the unit
    /// weights are new records sharing the other's instance data.
    /// </summary>
    public void Set(SpawnerDefinition other)
    {
        overrideTemplate = other.overrideTemplate;
        hintTemplate = other.hintTemplate;
        spawnChance = other.spawnChance;
        spawnTurnInsurance = other.spawnTurnInsurance;
        minTurnsBetweenSpawns = other.minTurnsBetweenSpawns;
        randomUnits = other.randomUnits;
        startDelay = other.startDelay;
        delayAfterDeathOfSpawnedUnit = other.delayAfterDeathOfSpawnedUnit;
        maxSpawnedUnits = other.maxSpawnedUnits;
        if (other.units != null)
        {
            units = new UnitSpawnWeight[other.units.Length];
            for (int i = 0; i < units.Length; i++)
            {
                var source = other.units[i];
                units[i] = new UnitSpawnWeight
                {
                    unitType = source?.unitType,
                    unitForm = source?.unitForm ?? UnitForm.Invalid,
                    weight = source?.weight ?? 0,
                    instanceData = source?.instanceData,
                };
            }
        }
    }

    public bool IsSpawner() => spawnChance > 0 && units != null && units.Length > 0;

    /// <summary>The spawn footprint of the first unit weight's type; one cell otherwise.</summary>
    public Vector2i CalcSize()
    {
        if (units != null && units.Length > 0 && units[0]?.unitType != null)
            return UnitCalculator.GetSpawnSize(units[0].unitType!);
        return new Vector2i(1, 1);
    }
}
