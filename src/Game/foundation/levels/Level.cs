using System.Text.Json.Serialization;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.Localization;
using Zorv.Tutorials;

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
    /// <summary>The player's board as written in the level file (rows of characters).</summary>
    public BoardLayout? grid;
    /// <summary>The enemy's board as written in the level file.</summary>
    public BoardLayout? enemyGrid;
    /// <summary>The player's board, built from <see cref="grid"/> once the content is resolved.</summary>
    [JsonIgnore]
    public GridDefinition gridDefinition = new();
    [JsonIgnore]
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

    /// <summary>Builds both boards from their layouts; a problem is reported, naming the level.</summary>
    public override void OnActivated() => BuildGridDefinitions(ZorvLogger.LogError);

    public void BuildGridDefinitions(Action<string> error)
    {
        string where = string.IsNullOrEmpty(AssetName) ? "level " + data.id : AssetName;
        if (grid != null)
            gridDefinition = grid.ToGridDefinition(where + " grid", error);
        if (enemyGrid != null)
            enemyGridDefinition = enemyGrid.ToGridDefinition(where + " enemyGrid", error);
    }

    public string GetDisplayName() => LocalizationUtil.GetString(name);

    public string GetMission() => LocalizationUtil.GetString(mission);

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
