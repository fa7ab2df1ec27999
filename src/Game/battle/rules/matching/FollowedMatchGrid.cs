using Zorv.GameLogic.Units;

namespace Zorv.GameLogic;

/// <summary>
/// A match grid that follows one board's unit grid, and that its users leave as they found it (a tried move swaps two
/// cells and back, a search clears the marks it set): a refresh reads again only the
/// columns where a readable cell holds another unit than at the last refresh, a unit that changed since (its change
/// count), or another void flag. Every other column still holds what reading it again would write.
/// </summary>
sealed class FollowedMatchGrid
{
    public UnitGrid? unitGrid { get; private set; }
    public MatchGrid? grid { get; private set; }
    // What each readable cell held at the last refresh, column by column.
    Unit?[] units = [];
    int[] unitChanges = [];
    bool[] voids = [];

    /// <summary>The next refresh reads the board whole, as a new grid's first does, whatever board it is given.</summary>
    public void Forget() => unitGrid = null;

    /// <summary>Brings the grid up to the board; the columns read again, a bit each (all of them when it was read whole).</summary>
    public ulong Refresh(UnitGrid board)
    {
        int columns = board.size.x, rows = board.sizePaddedY;
        if (grid == null || !ReferenceEquals(unitGrid, board) || grid.size != board.size || columns > 64)
        {
            Follow(board, columns * rows);
            return ulong.MaxValue;
        }
        ulong reread = 0;
        var cells = board.ReadableCells();
        for (int x = 0; x < columns; x++)
        {
            if (NoteColumn(cells, x * rows, rows))
            {
                grid.RefreshColumn(board, x);
                reread |= 1UL << x;
            }
        }
        return reread;
    }

    void Follow(UnitGrid board, int cellCount)
    {
        unitGrid = board;
        if (grid == null || grid.size != board.size)
            grid = new MatchGrid(board);
        else
            grid.Refresh(board);
        if (units.Length != cellCount)
        {
            units = new Unit?[cellCount];
            unitChanges = new int[cellCount];
            voids = new bool[cellCount];
        }
        var cells = board.ReadableCells();
        int rows = board.sizePaddedY;
        for (int x = 0; x < board.size.x; x++)
            NoteColumn(cells, x * rows, rows);
    }

    // Notes what a column's readable cells (from start, column by column as the board lists them) hold now; true when
    // any holds something else than at the last note.
    bool NoteColumn(ReadOnlySpan<UnitGridSlot> cells, int start, int rows)
    {
        bool differs = false;
        var slots = cells.Slice(start, rows);
        for (int y = 0; y < slots.Length; y++)
        {
            var slot = slots[y];
            var unit = slot.unit;
            int changes = unit?.changes ?? 0;
            bool isVoid = slot.isVoid;
            int i = start + y;
            if (!ReferenceEquals(units[i], unit) || unitChanges[i] != changes || voids[i] != isVoid)
            {
                units[i] = unit;
                unitChanges[i] = changes;
                voids[i] = isVoid;
                differs = true;
            }
        }
        return differs;
    }
}
