namespace Zorv.GameLogic;

/// <summary>One pattern: how it is found on a match grid, what it does to the live board, and its grid-only effect.</summary>
public interface MatchType
{
    /// <summary>The pattern starting at the cell, or none.</summary>
    Match? FindMatch(MatchGrid grid, int posX, int posY, int latestActionColumn);
    /// <summary>Applies the match to the live board.</summary>
    void OnMatch(Match match, Board board);
    /// <summary>Applies a cheap approximation of the match to a grid only.</summary>
    void QuickMatch(Match match, MatchGrid grid);
}
