namespace Zorv.GameLogic;

/// <summary>
/// A match grid that follows one board's unit grid, and that its users leave as they found it (a tried move swaps two
/// cells and back, a search clears the marks it set): a refresh reads again only the columns whose stamp moved since
/// the last refresh (a cell placed, taken or made void, or a unit they hold changed). Every other column still holds
/// what reading it again would write.
/// </summary>
sealed class FollowedMatchGrid
{
    public UnitGrid? unitGrid { get; private set; }
    public MatchGrid? grid { get; private set; }
    // The board's column stamps at the last refresh.
    long[] stamps = [];

    /// <summary>The next refresh reads the board whole, as a new grid's first does, whatever board it is given.</summary>
    public void Forget() => unitGrid = null;

    /// <summary>Brings the grid up to the board; the columns read again, a bit each (all of them when it was read whole).</summary>
    public ulong Refresh(UnitGrid board)
    {
        int columns = board.size.x;
        if (grid == null || !ReferenceEquals(unitGrid, board) || grid.size != board.size || columns > 64)
        {
            Follow(board);
            return ulong.MaxValue;
        }
        ulong reread = 0;
        for (int x = 0; x < columns; x++)
        {
            long stamp = board.ColumnStamp(x);
            if (stamp != stamps[x])
            {
                stamps[x] = stamp;
                // Its users never write the rows behind the padded row, which the whole read cleared.
                grid.RefreshReadableRows(board, x);
                reread |= 1UL << x;
            }
        }
        return reread;
    }

    void Follow(UnitGrid board)
    {
        unitGrid = board;
        if (grid == null || grid.size != board.size)
            grid = new MatchGrid(board);
        else
            grid.Refresh(board);
        int columns = board.size.x;
        if (stamps.Length != columns)
            stamps = new long[columns];
        for (int x = 0; x < columns; x++)
            stamps[x] = board.ColumnStamp(x);
    }
}
