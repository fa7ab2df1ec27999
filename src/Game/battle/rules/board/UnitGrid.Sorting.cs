using Zorv.GameLogic.Units;

namespace Zorv.GameLogic;

// The board's own sort: the grid sorter's passes and moves, read straight from the one array of cells, with the
// commonest move made on the cells themselves.
public partial class UnitGrid
{
    /// <summary>
    /// Settles the grid exactly as <see cref="GridSorter.Sort"/> does, pass for pass and move for move; true when any
    /// unit moved. Most sorts move nothing, which one read of the cells tells; when every unit is one cell at its own
    /// slot, that read skips the columns unchanged since the last sort, and a pass walks only the columns where the read
    /// or the pass before could move something. A unit of one cell going one row forward,
    /// into a free cell or past a unit of one cell that the sorter pushes back into its place, is moved on the cells
    /// themselves, with the offsets, cell counts and slots the sorter's move through its scratch copy leaves; every
    /// other move is the sorter's own. Cells with tile effects, void cells and units whose slot is not theirs on this
    /// grid leave it to the sorter, as do grids not held in the one array.
    /// </summary>
    public bool Sort()
    {
        if (gridSize.x > slots.Count || gridSize.y + ExtraRows != rowsPerColumn)
        {
            settledKnown = false;
            return GridSorter.Sort(this);
        }
        ulong walked = MayMoveColumns(out bool oneCellMoves, out bool onlyOwnColumns);
        if (walked == 0)
        {
            NoteSettled(onlyOwnColumns);
            return false;
        }
        int rows = rowsPerColumn;
        bool changed = false;
        bool again = true;
        int passes = 0;
        while (again)
        {
            if (++passes > GridSorter.MaxPasses)
            {
                ZorvLogger.LogError("Grid sort did not settle after " + GridSorter.MaxPasses + " passes");
                break;
            }
            again = false;
            ulong moved = 0;
            for (int x = 0; x < gridSize.x; x++)
            {
                // A column passed over would move nothing: see MayMoveColumns.
                if ((walked & (1UL << x)) == 0)
                    continue;
                int column = x * rows;
                // Row 0 is never examined: nothing stands in front of it.
                for (int y = rows - 1; y >= 1; y--)
                {
                    var unit = cells[column + y].unit;
                    if (unit == null || !unit.IsSortable() || !CanMoveForwardFrom(unit, column, y))
                        continue;
                    if (oneCellMoves && TryMoveOneCellForward(unit, x, y))
                    {
                        moved |= 1UL << x;
                    }
                    else if (SorterMovesForward(unit))
                    {
                        // The sorter's move may change any cell (the tile effects it tells): every column is walked from now on.
                        onlyOwnColumns = false;
                        walked = ulong.MaxValue;
                    }
                    else
                    {
                        continue;
                    }
                    again = true;
                    changed = true;
                }
            }
            if (onlyOwnColumns)
                walked = moved;
        }
        NoteSettled(onlyOwnColumns && passes <= GridSorter.MaxPasses);
        return changed;
    }

    // The column stamps when a sort last left the grid settled with every unit one cell at its own slot; a column whose
    // stamp is still the same holds no unit that could move, and only units of one cell at their own slots.
    long[] settledStamps = [];
    bool settledKnown;

    void NoteSettled(bool onlyOwnColumns)
    {
        settledKnown = onlyOwnColumns;
        if (!onlyOwnColumns)
            return;
        if (settledStamps.Length != gridSize.x)
            settledStamps = new long[gridSize.x];
        Array.Copy(columnStamps, settledStamps, gridSize.x);
    }

    // The columns whose walk in the sorter's first pass could move a unit: those where a sortable unit of a walked cell
    // could move forward (each unit asked once per column here). Whether every unit on the cells has its slot on this
    // grid, so that the sorter's copy back from its scratch copy, which lists and re-slots any other, would find nothing
    // to do. And whether every unit on the cells is one cell at its own slot, on a grid of at most 64 columns: then a
    // unit's test reads its own column alone, and a move made on the cells changes its own column alone, so a column
    // where no unit could move (at the start, or through the last pass) finds none in the next pass either, and a
    // column unchanged since a sort left it so is not read again.
    ulong MayMoveColumns(out bool allSlotted, out bool onlyOwnColumns)
    {
        int rows = rowsPerColumn;
        ulong mayMove = 0;
        allSlotted = true;
        onlyOwnColumns = gridSize.x <= 64;
        bool known = settledKnown && settledStamps.Length == gridSize.x;
        for (int x = 0; x < gridSize.x; x++)
        {
            if (known && columnStamps[x] == settledStamps[x])
                continue;
            int column = x * rows;
            ulong bit = x < 64 ? 1UL << x : ulong.MaxValue;
            Unit? asked = null;
            for (int y = rows - 1; y >= 0; y--)
            {
                var cell = cells[column + y];
                var unit = cell.unit;
                if (unit == null)
                    continue;
                if (!ReferenceEquals(unit.slot, cell) || unit.unitState?.size != OneCell)
                    onlyOwnColumns = false;
                if (ReferenceEquals(unit, asked))
                    continue;
                asked = unit;
                if (unit.slot?.unitGrid != this)
                    allSlotted = false;
                if ((mayMove & bit) == 0 && y >= 1 && unit.IsSortable() && CanMoveForwardFrom(unit, column, y))
                    mayMove |= bit;
            }
        }
        return onlyOwnColumns || mayMove == 0 ? mayMove : ulong.MaxValue;
    }

    // The sorter's test of one item, read on this grid: every column it covers has in front of it a free cell, or
    // a sortable item of a higher sort order, at the first cell that is not void (for a unit two rows tall, where
    // its second cell would not be void either).
    bool CanMoveForward(Unit unit)
    {
        var pos = unit.GetPosition();
        var unitSize = unit.size;
        for (int i = 0; i < unitSize.x; i++)
        {
            int x = pos.x + i;
            if (!NextNotVoidInFront(x, pos.y, out int y))
                return false;
            if (unitSize.y == 2 && y + 1 < gridSize.y && IsVoid(x, y + 1) && !NextNotVoidInFront(x, y, out y))
                return false;
            var other = x < 0 || y < 0 || x >= gridSize.x || y >= gridSize.y + ExtraRows ? null : Item(x, y).unit;
            if (other != null && !(unit.GetSortOrder() < other.GetSortOrder() && other.IsSortable()))
                return false;
        }
        return true;
    }

    // The same test of the unit found at the row of the column (its start in the one array), read at once for a unit
    // of one cell at its origin there with no void in front of it, as most are:
    // the cell in front is the first that is not void.
    bool CanMoveForwardFrom(Unit unit, int column, int y)
    {
        var ahead = cells[column + y - 1];
        if (!ReferenceEquals(unit.slot, cells[column + y]) || ahead.isVoid || unit.size != OneCell)
            return CanMoveForward(unit);
        var other = ahead.unit;
        return other == null || (unit.GetSortOrder() < other.GetSortOrder() && other.IsSortable());
    }

    // The first row in front of the row, in the column, that is not void; false when every one is.
    bool NextNotVoidInFront(int x, int row, out int result)
    {
        for (int y = row - 1; y >= 0; y--)
        {
            if (!IsVoid(x, y))
            {
                result = y;
                return true;
            }
        }
        result = row;
        return false;
    }

    // The sorter's own move; whether it moved (a move always changes cells, a refused one changes nothing).
    bool SorterMovesForward(Unit unit)
    {
        long before = changes;
        GridSorter.SortUnitForward(this, unit);
        return changes != before;
    }

    /// <summary>
    /// The sorter's move of a unit of one cell at its origin, that may move, one row forward, made on the cells when
    /// the sorter would move it just one row: the cell in front and its own are not void (on this grid, and on the
    /// scratch copy the sorter pushes on) and carry no tile effect, and the cell in front is free or holds a unit of
    /// one cell at its origin, which goes back into the unit's cell. False, with nothing changed, otherwise.
    /// </summary>
    bool TryMoveOneCellForward(Unit unit, int x, int y)
    {
        int column = x * rowsPerColumn;
        var at = cells[column + y];
        var ahead = cells[column + y - 1];
        if (!ReferenceEquals(unit.slot, at) || unit.size != OneCell || at.isVoid || ahead.isVoid
            || at.tileEffects.Count > 0 || ahead.tileEffects.Count > 0 || ScratchIsVoid(x, y))
            return false;
        var pushed = ahead.unit;
        if (pushed != null && (!ReferenceEquals(pushed.slot, ahead) || pushed.size != OneCell))
            return false;
        // The sorter pushes the unit in front back first, then puts the mover down; its copy back writes the cells
        // front row first, then gives each its slot on this grid.
        if (pushed != null)
            pushed.offset = pushed.offset with { Y = pushed.offset.Y + -1f };
        unit.offset = unit.offset with { Y = unit.offset.Y + 1f };
        ahead.SetUnit(unit);
        at.SetUnit(pushed);
        unit.SetSlot(ahead);
        pushed?.SetSlot(at);
        return true;
    }

    static readonly Vector2i OneCell = new(1, 1);

    // Whether the sorter's scratch copy holds the cell void: its cells take the void flags of the level's grid when
    // the copy is made, and keep them.
    bool ScratchIsVoid(int x, int y)
    {
        if (scratch != null)
            return scratch.gridSize != gridSize || scratch.rowsPerColumn != rowsPerColumn || scratch.cells[x * rowsPerColumn + y].isVoid;
        return y < gridSize.y && gridDefinition.slots[x + y * gridSize.x].isVoid;
    }
}
