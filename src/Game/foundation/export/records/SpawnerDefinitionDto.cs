/*
 * Holds a cell's spawn chance, turn limits and weighted unit list as plain fields; the list starts
 * empty rather than null.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>How a board cell spawns units.</summary>
public class SpawnerDefinitionDto
{
    public float spawnChance;
    public int spawnTurnInsurance;
    public int minTurnsBetweenSpawns;
    public bool randomUnits;
    public int startDelay;
    public int delayAfterDeathOfSpawnedUnit;
    public int maxSpawnedUnits;
    public List<UnitSpawnWeightDto> unitSpawnWeights = new();
}
