
/*
 * Checks a turn number against a level's optional win and lose limits and works out the turns
 * remaining.
 */
namespace Zorv.GameLogic;

/// <summary>A level's turn limits; a value below 1 means no limit.</summary>
public class GameEndConditions
{
    public int winAfterTurns;
    public int loseAfterTurns;

    public bool WinAfterTurn(int turn) => winAfterTurns >= 1 && turn >= winAfterTurns;

    public bool LoseAfterTurn(int turn) => loseAfterTurns >= 1 && turn >= loseAfterTurns;

    public bool HasMaxTurns() => winAfterTurns >= 1 || loseAfterTurns >= 1;

    /// <summary>
    /// The win limit goes first: with win 10 and lose 5, turn 4 gives 6. The result turns negative
    /// past the limit, and 0 also means no limit.
    /// </summary>
    public int GetTurnsLeft(int turn)
    {
        if (winAfterTurns >= 1)
            return winAfterTurns - turn;
        if (loseAfterTurns >= 1)
            return loseAfterTurns - turn;
        return 0;
    }
}
