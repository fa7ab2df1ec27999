using ZIRevaruDAR.Core;
using Zorv.Game.Loot;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Content;

/// <summary>The authored content of one battle level: its rule settings, its two boards and its enemies.</summary>
public class Level : ContentAsset
{
    public LevelData data = new();
    public LevelDifficulties? levelDifficulty;
    public List<UnitDifficulty?> enemyUnits = new();
    public List<UnitElement> playerUnitColors = new();
    public List<UnitType> forcedUnitsInLineup = new();
    /// <summary>Name of the scene template of the level's tutorial.</summary>
    public string? tutorialTemplate;
    public Tutorial? tutorial;
    public GridDefinition gridDefinition = new();
    public GridDefinition enemyGridDefinition = new();
    public int difficultyFactor = 1;
    public string name = "";
    public string mission = "";
    public LevelBackground? levelBackground;
    public string? icon;
    public UnitType? introUnit;
    public bool hideEnemyTiles;
    public List<string> changeLog = new();
    public BaselineDefinition? playerBaseline;
    public BaselineDefinition? enemyBaseline;
    public float enemyBaselineOffset;
    public float playeryBaselineOffset;
    public float cameraRestingDistance;

    public int GetCurrentVersion() => changeLog.Count;

    /// <summary>The table's entry for the level; an entry with enemy health 10 outside the table.</summary>
    public LevelDifficulty GetLevelDifficulty(int level)
    {
        var table = levelDifficulty?.levelDifficulty;
        if (table != null && level >= 0 && level < table.Count && table[level] != null)
            return table[level];
        return new LevelDifficulty { enemyHealth = 10 };
    }

    public UnitDifficulty? GetEnemy(UnitType enemy)
    {
        foreach (var entry in enemyUnits)
        {
            if (entry?.type == null)
            {
                ZorvLogger.LogError("null entry in enemy unit list on level");
                continue;
            }
            if (entry.type == enemy)
                return entry;
        }
        return null;
    }

    public int GetEnemyLevel(UnitType enemy, int level)
    {
        var entry = GetEnemy(enemy);
        return entry != null ? Math.Max(0, level + entry.enemyLevelAdjustment) : level;
    }

    public int GetEncounterPower(int difficultyLevel) => difficultyLevel * (difficultyFactor * 37 + 112) + 100;
}
