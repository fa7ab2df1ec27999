namespace Zorv.GameLogic;

/// <summary>
/// A value snapshot of one board's unit grid, one record per cell, searched for matches and moves and sorted
/// without touching any unit. A unit larger than one cell is recorded whole at its origin; its other cells are
/// occupied markers.
/// </summary>
public class MatchGrid : SortableGrid
{
    public const int ExtraRows = 5;

    Vector2i gridSize;
    /// <summary>The rows that matching reads: the visible rows and the padded row behind them.</summary>
    public int paddedSizeY;
    public readonly MatchUnit[,] matchUnits;
    public MatchUnit emptyUnmatchableUnit;
    // The sorter's view of each cell, made at its first sort: most grids are only searched.
    MatchUnitItem?[,]? items;
    MatchGrid? scratch;

    public MatchGrid(UnitGrid unitGrid) : this(unitGrid.size)
    {
        Refresh(unitGrid);
    }

    public MatchGrid(MatchGrid grid) : this(grid.gridSize)
    {
        Refresh(grid);
    }

    MatchGrid(Vector2i size)
    {
        gridSize = size;
        paddedSizeY = size.y + 1;
        matchUnits = new MatchUnit[size.x, size.y + ExtraRows];
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y + ExtraRows; y++)
            {
                matchUnits[x, y].Clear();
                // An empty cell names itself, so swapping a record away and back leaves the grid as it was.
                matchUnits[x, y].pos = new Vector2i(x, y);
            }
        }
        emptyUnmatchableUnit.Clear();
    }

    public Vector2i size
    {
        get => gridSize;
        set => gridSize = value;
    }

    public int extraRows => ExtraRows;

    /// <summary>Re-reads the board: the visible rows and the padded row; the further hidden rows are cleared.</summary>
    public void Refresh(UnitGrid unitGrid)
    {
        for (int x = 0; x < gridSize.x; x++)
            RefreshColumn(unitGrid, x);
    }

    /// <summary>Re-reads one column of the board, as <see cref="Refresh(UnitGrid)"/> reads every column.</summary>
    public void RefreshColumn(UnitGrid unitGrid, int x)
    {
        RefreshReadableRows(unitGrid, x);
        for (int y = gridSize.y + 1; y < gridSize.y + ExtraRows; y++)
            matchUnits[x, y].Clear();
    }

    /// <summary>Re-reads the visible rows and the padded row of one column, for a grid whose further rows are clear already.</summary>
    internal void RefreshReadableRows(UnitGrid unitGrid, int x)
    {
        for (int y = 0; y <= gridSize.y; y++)
        {
            var slot = unitGrid.Item(x, y);
            ref var cell = ref matchUnits[x, y];
            var unit = slot.unit;
            if (unit == null)
            {
                cell.Clear();
            }
            else
            {
                var origin = unit.GetPosition();
                if (origin.x == x && origin.y == y)
                {
                    cell.SetUnit(unit);
                }
                else
                {
                    cell.Clear();
                    cell.occupied = true;
                }
            }
            cell.isVoid = slot.isVoid;
        }
    }

    /// <summary>Copies every cell, hidden rows included, of an equally sized grid.</summary>
    public void Refresh(MatchGrid grid)
    {
        for (int x = 0; x < gridSize.x; x++)
        {
            for (int y = 0; y < gridSize.y + ExtraRows; y++)
                matchUnits[x, y].Set(grid.matchUnits[x, y]);
        }
    }

    /// <summary>A copy of the cell, or the empty unmatchable record outside the readable rows.</summary>
    public MatchUnit GetUnit(int x, int y)
    {
        if (x < 0 || y < 0 || x >= gridSize.x || y >= paddedSizeY)
            return emptyUnmatchableUnit;
        return matchUnits[x, y];
    }

    public MatchUnit GetUnit(Vector2i point) => GetUnit(point.x, point.y);

    /// <summary>The cell read in place (the empty unmatchable record outside the readable rows); the search's hot path.</summary>
    internal ref readonly MatchUnit Peek(int x, int y)
    {
        if ((uint)x >= (uint)gridSize.x || (uint)y >= (uint)paddedSizeY)
            return ref emptyUnmatchableUnit;
        return ref matchUnits[x, y];
    }

    /// <summary>Direct access to a cell inside the allocated rows.</summary>
    internal ref MatchUnit Cell(int x, int y) => ref matchUnits[x, y];

    /// <summary>A column's cells, readable and padded rows alike, in row order (a column is contiguous in the array).</summary>
    internal Span<MatchUnit> Column(int x) =>
        System.Runtime.InteropServices.MemoryMarshal.CreateSpan(ref matchUnits[x, 0], gridSize.y + ExtraRows);

    public void ClearUsed()
    {
        for (int x = 0; x < gridSize.x; x++)
        {
            var column = Column(x)[..paddedSizeY];
            for (int y = 0; y < column.Length; y++)
                column[y].used = false;
        }
    }

    /// <summary>Exchanges two cells' records; each then names its new cell as its origin.</summary>
    public void Swap(Vector2i p1, Vector2i p2)
    {
        (matchUnits[p1.x, p1.y], matchUnits[p2.x, p2.y]) = (matchUnits[p2.x, p2.y], matchUnits[p1.x, p1.y]);
        matchUnits[p1.x, p1.y].pos = p1;
        matchUnits[p2.x, p2.y].pos = p2;
    }

    /// <summary>The column's last unit when it is a matchable base unit; writes only pos.y.</summary>
    public bool GetLastMovableUnitInColumn(int x, ref Vector2i pos)
    {
        for (int y = gridSize.y - 1; y >= 0; y--)
        {
            ref var cell = ref matchUnits[x, y];
            if (cell.canMatch && cell.form == UnitForm.Base)
            {
                pos.y = y;
                return true;
            }
            if (cell.occupied)
                return false;
        }
        return false;
    }

    /// <summary>The front-most free cell behind the column's last unit, voids skipped; writes only pos.y.</summary>
    public bool GetFirstEmptySlotInColumn(int x, ref Vector2i pos)
    {
        bool found = false;
        for (int y = gridSize.y - 1; y >= 0; y--)
        {
            ref var cell = ref matchUnits[x, y];
            if (cell.canMatch || cell.occupied)
                break;
            if (cell.isVoid)
                continue;
            pos.y = y;
            found = true;
        }
        return found;
    }

    /// <summary>Appends each column's pickup cell and drop cell, where they exist, column by column.</summary>
    public void GetAllPossibleMoves(ref List<Vector2i> possiblePickups, ref List<Vector2i> possibleDrops)
    {
        for (int x = 0; x < gridSize.x; x++)
        {
            var pickup = new Vector2i(x, 0);
            if (GetLastMovableUnitInColumn(x, ref pickup))
                possiblePickups.Add(pickup);
            var drop = new Vector2i(x, 0);
            if (GetFirstEmptySlotInColumn(x, ref drop))
                possibleDrops.Add(drop);
        }
    }

    /// <summary>Every visible cell holding a matchable base unit or wall, by column then row.</summary>
    public List<Vector2i> GetDeletables()
    {
        var result = new List<Vector2i>();
        for (int x = 0; x < gridSize.x; x++)
        {
            for (int y = 0; y < gridSize.y; y++)
            {
                if (matchUnits[x, y].IsDeletable())
                    result.Add(new Vector2i(x, y));
            }
        }
        return result;
    }

    /// <summary>Settles the grid with the grid sorter and forgets the used marks.</summary>
    public void Sort()
    {
        GridSorter.Sort(this);
        ClearUsed();
    }

    public SortableItem? GetItem(int x, int y)
    {
        ref var cell = ref matchUnits[x, y];
        if (!cell.occupied)
            return null;
        items ??= new MatchUnitItem?[matchUnits.GetLength(0), matchUnits.GetLength(1)];
        var item = items[x, y] ??= new MatchUnitItem();
        item.record = cell;
        return item;
    }

    /// <summary>The grid's own scratch copy, refilled on every call and valid until the next one.</summary>
    public SortableGrid ShallowCopy()
    {
        if (scratch == null)
            return scratch = new MatchGrid(this);
        scratch.Refresh(this);
        return scratch;
    }

    public void Set(SortableGrid other)
    {
        if (other is MatchGrid grid)
            Refresh(grid);
        else
            throw new ArgumentException("A match grid takes cells only from another match grid", nameof(other));
    }

    public bool IsVoid(int x, int y)
    {
        if (x < 0 || y < 0 || x >= gridSize.x || y >= gridSize.y + ExtraRows)
            return false;
        return matchUnits[x, y].isVoid;
    }

    /// <summary>
    /// Empties the footprint of the record at the cell; each emptied cell holds the sort order its row gives, so a
    /// settle finds the orders as it leaves them.
    /// </summary>
    public void Remove(Vector2i pos)
    {
        var footprint = matchUnits[pos.x, pos.y].size;
        for (int i = 0; i < footprint.x; i++)
        {
            for (int j = 0; j < footprint.y; j++)
            {
                int x = pos.x + i, y = pos.y + j;
                if (x < gridSize.x && y < gridSize.y + ExtraRows)
                {
                    ref var cell = ref matchUnits[x, y];
                    cell.Empty(cell.pos);
                }
            }
        }
    }

    /// <summary>Writes the item's record, named at its new origin, into every cell it covers; the drawn offset means nothing here.</summary>
    public void SetUnit(Vector2i newPos, SortableItem unit, float visualOffset)
    {
        var record = unit switch
        {
            MatchUnitItem item => item.record,
            MatchUnit value => value,
            _ => throw new ArgumentException("A match grid holds only match-unit records", nameof(unit)),
        };
        record.pos = newPos;
        var footprint = record.size;
        for (int i = 0; i < footprint.x; i++)
        {
            for (int j = 0; j < footprint.y; j++)
            {
                int x = newPos.x + i, y = newPos.y + j;
                if (x < gridSize.x && y < gridSize.y + ExtraRows)
                {
                    // The void flag belongs to the cell, not to the unit moving in.
                    bool isVoid = matchUnits[x, y].isVoid;
                    matchUnits[x, y].Set(record);
                    matchUnits[x, y].isVoid = isVoid;
                }
            }
        }
    }
}
