
/*
 * Holds plain settings without logic; a field the content leaves out stays 0 or false, since none
 * has a default here.
 */
namespace Zorv.Content;

/// <summary>The battle rule settings shared by all levels.</summary>
public class GameLogicConfig : ContentAsset
{
    public int defaultNumMovesPerTurn;
    public bool allowRowsPopulating;
    public bool allowColumnsPopulating;
    public bool allow2x2Populating;
    public bool allowEnemyLinkedAttacks;
    public bool enemyTogetherAttackInColumn;
    public int wallPopulationCost;
    public int unmatchedPopulationCost;
    public int matchedPopulationCost;
    public int large2x2PopulationCost;
}
