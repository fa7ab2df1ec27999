/*
 * Gathers a level's turn rules, battle flags, units, boards and display texts in one flat record.
 * The lists start empty, while the end conditions, restrictions and both boards start null, so a
 * reader has to check those before use.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>One battle level.</summary>
public class LevelDto
{
    public string? levelId;
    public int movesPerTurn;
    public bool disableTurnSequence;
    public bool hideHpFromHud;
    public bool playerCanCrit;
    public bool canUseHeroSkills;
    public List<MoveTurnDto> moveTurns = new();
    public GameEndConditionsDto? gameEndConditions;
    public LevelRestrictionsDto? levelRestrictions;
    public int editorEnemyLevel;
    public int editorPlayerLevel;
    public int maxUnitsOnBoard;
    public int enemyReinfocementPool;
    public bool aiBattle;
    public bool pvp;
    public bool enemyMirrorUnits;
    public bool trainingLevel;
    public string? levelDifficultyId;
    public List<UnitDifficultyDto> enemyUnits = new();
    /// <summary>
    /// The entries themselves may be null, so check each one as well as the count.
    /// </summary>
    public List<string?> playerUnitColors = new();
    public GridDefinitionDto? gridDefinition;
    public GridDefinitionDto? enemyGridDefinition;
    public string? name;
    public string? mission;
    public string? levelBackgroundId;
    public bool showPreGameMenu;
    public bool hideEnemyTiles;
    public string? playerBaselineId;
    public string? enemyBaselineId;
}
