
/*
 * Holds plain public counters that outside code raises directly, one pair of them kept per side,
 * with a reset that lets the same instance serve again.
 */
namespace Zorv.GameLogic;

/// <summary>What happened in a round, counted for the result record and the post-game screens.</summary>
public class GameStats
{
    public class PlayerStats
    {
        public int damageGiven;
        public int numUnitsKilled;
    }

    public PlayerStats playerStats = new();
    public PlayerStats enemyStats = new();
    public int numMatches;
    public int numDiscarded;
    public int numMoves;
    public int numReinforcements;
    public int numSpells;
    public int numWalls;
    public int numColumnMatches;
    public int numMerges;
    public int num2x2Matches;
    public int num2x2Merges;
    public int numColorBombs;
    public int numTlMatches;
    public int numSpamInputs;
    public int numMoveWrongTutorials;
    public int numInvalidDropsInTutorial;
    public int numInvalidDropsOnFullColumn;
    public int numCancelledMoves;
    public int numInvalidReinforce;

    public GameStats()
    {
        Reset();
    }

    /// <summary>
    /// Zeroes the counters by name, so a counter added to the class must be listed here too, or it
    /// carries its old count into the next use.
    /// </summary>
    public void Reset()
    {
        // The per-side objects are replaced, not zeroed: a reference taken before the reset keeps
        // the old numbers and no longer sees new counts.
        playerStats = new PlayerStats();
        enemyStats = new PlayerStats();
        numMatches = numDiscarded = numMoves = numReinforcements = numSpells = numWalls = 0;
        numColumnMatches = numMerges = num2x2Matches = num2x2Merges = numColorBombs = numTlMatches = 0;
        numSpamInputs = numMoveWrongTutorials = numInvalidDropsInTutorial = 0;
        numInvalidDropsOnFullColumn = numCancelledMoves = numInvalidReinforce = 0;
    }
}
