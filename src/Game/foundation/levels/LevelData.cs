using Zorv.GameLogic;

namespace Zorv.Content;

/// <summary>The rule settings of one level.</summary>
public class LevelData
{
    /// <summary>A per-turn override of the moves of a sub-turn; turns count from 1.</summary>
    public class MovesTurn
    {
        public int turn;
        public int moves;
        public bool showTurnSequence = true;
        public bool endWhenAllUnitsMatched;
    }

    public string id = "";
    public bool trainingLevel;
    public bool bossLevel;
    /// <summary>0 or less means the configuration's default.</summary>
    public int movesPerTurn = -1;
    public bool disableTurnSequence;
    public bool hideHpFromHud;
    public bool playerCanCrit = true;
    public bool canUseHeroSkills = true;
    public bool disablePlayerWavesIfCompleted;
    public bool disableFirstReinforce;
    public List<MovesTurn> moveTurns = new();
    public GameEndConditions gameEndConditions = new();
    public LevelRestrictions? levelRestrictions;
    public int editorEnemyLevel;
    public int editorPlayerLevel;
    public int reinforcementPool = 24;
    public int enemyReinforcementPool = 24;
    public bool kindReinforceColums;
    public bool banReinforceMatches;
    public bool aiBattle;
    public bool pvp;
    public bool enemyMirrorUnits;
}
