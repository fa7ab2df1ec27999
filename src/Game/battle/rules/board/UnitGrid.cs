using Zorv.Content;
using Zorv.GameLogic.Units;

namespace Zorv.GameLogic;

/// <summary>
/// A board's cells: the visible rows of the level's grid plus five hidden rows behind them, and the list of
/// units on it in the order they were placed. A unit covers every cell of its footprint; its slot is its origin.
/// </summary>
public partial class UnitGrid : SortableGrid
{
    public const int ExtraRows = 5;

    public readonly List<List<UnitGridSlot>> slots = new();
    // The same slots in one array, column by column, all rows: read by every cell access of a step.
    UnitGridSlot[] cells = Array.Empty<UnitGridSlot>();
    int rowsPerColumn;
    public readonly GridDefinition gridDefinition;
    public readonly List<Unit> allUnits = new();
    public readonly List<Unit> allUnitsSnapShot = new();
    Vector2i gridSize;
    // The slots of the rows that matching and settling read (the visible rows and the padded row), column by column.
    UnitGridSlot[] readableCells = Array.Empty<UnitGridSlot>();
    Vector2i readableCellsSize = new(-1, -1);
    // The sorter asks for a scratch copy at every move; one is kept and refilled so settling allocates nothing.
    UnitGrid? scratch;

    /// <summary>Each unit keeps count of this grid's cells it covers: true for a board's own grid, not for a scratch copy.</summary>
    public readonly bool countsCells;

    public UnitGrid(GridDefinition gridDefinition)
    {
        countsCells = true;
        this.gridDefinition = gridDefinition;
        Rebuild();
    }

    /// <summary>
    /// Makes the grid a new one of its definition: all the constructor does. A board's grid of an ended battle is
    /// built again through it for the next battle of the same definition, keeping its slot objects (made new), its
    /// lists, the readable cells' array (of the same slots) and its scratch copy (refilled at its next use) while the
    /// definition's size is unchanged.
    /// </summary>
    public void Rebuild()
    {
        allUnits.Clear();
        allUnitsSnapShot.Clear();
        changedColumns = 0;
        scratchMatchesAt = -1;
        changes = 0;
        settledKnown = false;
        gridSize = new Vector2i(gridDefinition.sizeX, gridDefinition.sizeY);
        StampAllColumns();
        if (cells.Length != gridSize.x * (gridSize.y + ExtraRows) || slots.Count != gridSize.x)
        {
            slots.Clear();
            cells = Array.Empty<UnitGridSlot>();
            readableCells = Array.Empty<UnitGridSlot>();
            readableCellsSize = new Vector2i(-1, -1);
            scratch = null;
        }
        BuildSlots();
    }

    /// <summary>A scratch copy: the same cells hold the same units; the unit lists stay empty and no unit's slot changes.</summary>
    public UnitGrid(UnitGrid other)
    {
        gridDefinition = other.gridDefinition;
        gridSize = other.gridSize;
        BuildSlots();
        StampAllColumns();
        CopyCells(other);
    }

    void BuildSlots()
    {
        rowsPerColumn = gridSize.y + ExtraRows;
        if (slots.Count > 0)
        {
            // The same shape again: each slot is made new of its cell's definition; a hidden row's keeps its own.
            for (int x = 0; x < gridSize.x; x++)
            {
                var column = slots[x];
                for (int y = 0; y < rowsPerColumn; y++)
                    column[y].Build(y < gridSize.y ? gridDefinition.slots[x + y * gridSize.x] : column[y].definition, x, y);
            }
            return;
        }
        cells = new UnitGridSlot[gridSize.x * rowsPerColumn];
        for (int x = 0; x < gridSize.x; x++)
        {
            var column = new List<UnitGridSlot>(rowsPerColumn);
            for (int y = 0; y < rowsPerColumn; y++)
            {
                var definition = y < gridSize.y ? gridDefinition.slots[x + y * gridSize.x] : new GridSlotDefinition();
                var slot = new UnitGridSlot(this, definition, x, y);
                column.Add(slot);
                cells[x * rowsPerColumn + y] = slot;
            }
            slots.Add(column);
        }
    }

    public Vector2i size
    {
        get => gridSize;
        set
        {
            gridSize = value;
            NoteChange();
            StampAllColumns();
        }
    }

    /// <summary>Counts the changes of the cells' units and void flags, and of the size; unchanged, the cells read as before.</summary>
    public long changes { get; private set; }

    public void NoteChange() => changes++;

    public int sizePaddedY => gridSize.y + 1;

    /// <summary>Rows of each column in <see cref="ReadableCells"/>.</summary>
    public int ReadableRows => Math.Min(sizePaddedY, gridSize.y + ExtraRows);

    /// <summary>The slots of the visible rows and the padded row, column by column, front row first.</summary>
    public ReadOnlySpan<UnitGridSlot> ReadableCells()
    {
        if (readableCellsSize != gridSize)
        {
            int rows = ReadableRows;
            var cells = new UnitGridSlot[gridSize.x * rows];
            for (int x = 0; x < gridSize.x; x++)
                for (int y = 0; y < rows; y++)
                    cells[x * rows + y] = slots[x][y];
            readableCells = cells;
            readableCellsSize = gridSize;
        }
        return readableCells;
    }

    public int extraRows => ExtraRows;

    /// <summary>Slot (x, y); the caller keeps x and y inside the columns and all rows.</summary>
    public UnitGridSlot Item(int x, int y)
    {
        // A row past a column's end would read the next column in the one array: such a read goes by the lists.
        if ((uint)y >= (uint)rowsPerColumn || (uint)x >= (uint)gridSize.x || gridSize.y + ExtraRows != rowsPerColumn)
            return slots[x][y];
        return cells[x * rowsPerColumn + y];
    }

    public SortableItem? GetItem(int x, int y) => Item(x, y).unit;

    public bool IsVoid(int x, int y)
    {
        if (x < 0 || y < 0 || x >= gridSize.x || y >= gridSize.y + ExtraRows)
            return false;
        return Item(x, y).isVoid;
    }

    /// <summary>Inside the visible board (hidden rows excluded).</summary>
    public bool IsWithinBounds(Vector2i target) => target.x >= 0 && target.y >= 0 && target.x < gridSize.x && target.y < gridSize.y;

    /// <summary>Places the unit with its origin at the position over its whole footprint; units it covers are forgotten, not destroyed.</summary>
    public void SetUnit(Vector2i position, Unit? unit)
    {
        if (unit == null)
        {
            slots[position.x][position.y].SetUnit(null);
            return;
        }
        var footprint = unit.unitState!.size;
        for (int i = 0; i < footprint.x; i++)
        {
            for (int j = 0; j < footprint.y; j++)
            {
                var slot = Item(position.x + i, position.y + j);
                var held = slot.unit;
                if (held != null)
                {
                    allUnits.Remove(held);
                    held.SetSlot(null);
                }
                slot.SetUnit(unit);
            }
        }
        if (!allUnits.Contains(unit))
        {
            allUnits.Add(unit);
            unit.OnListed();
        }
        unit.SetSlot(Item(position.x, position.y));
    }

    public void SetUnit(Vector2i pos, SortableItem unit, float visualOffset)
    {
        var placed = (Unit)unit;
        placed.offset = placed.offset with { Y = placed.offset.Y + visualOffset };
        SetUnit(pos, placed);
    }

    /// <summary>Empties the footprint of the unit covering the cell (meant to be its origin).</summary>
    public void Remove(Vector2i position)
    {
        var unit = Item(position.x, position.y).unit;
        if (unit == null)
            return;
        var footprint = unit.unitState!.size;
        for (int i = 0; i < footprint.x; i++)
        {
            for (int j = 0; j < footprint.y; j++)
            {
                int x = position.x + i, y = position.y + j;
                if (x >= gridSize.x || y >= gridSize.y + ExtraRows)
                    continue;
                var slot = Item(x, y);
                var held = slot.unit;
                if (held != null)
                {
                    allUnits.Remove(held);
                    held.SetSlot(null);
                }
                slot.SetUnit(null);
            }
        }
    }

    public void RemoveUnit(Unit unit) => Remove(unit.GetPosition());

    /// <summary>Exchanges the units of two single cells and points each at its new slot; the unit list stays.</summary>
    public void SwapUnits(Vector2i from, Vector2i to)
    {
        var a = slots[from.x][from.y];
        var b = slots[to.x][to.y];
        var unitA = a.unit;
        var unitB = b.unit;
        a.SetUnit(unitB);
        b.SetUnit(unitA);
        unitA?.SetSlot(b);
        unitB?.SetSlot(a);
    }

    /// <summary>The grid's own scratch copy, refilled on every call and valid until the next one.</summary>
    public SortableGrid ShallowCopy()
    {
        if (scratch == null)
        {
            scratch = new UnitGrid(this);
        }
        else
        {
            scratch.allUnits.Clear();
            if (ScratchMatches())
                scratch.CopyColumns(this, scratch.changedColumns);
            else
                scratch.CopyCells(this);
        }
        scratch.changedColumns = 0;
        scratchMatchesAt = countsCells ? changes : -1;
        return scratch;
    }

    // A settle copies the grid into its scratch copy and back at every move. The copies follow the columns that
    // changed: those of the scratch copy since it last matched this grid, while this grid has not changed since.
    // Columns of a scratch copy whose cells changed since it last matched its board's grid.
    ulong changedColumns;
    // This grid's change count when its scratch copy last matched it outside the scratch's changed columns; -1 when unknown.
    long scratchMatchesAt = -1;

    /// <summary>A cell of the column changed hands; only a scratch copy keeps count.</summary>
    internal void NoteColumnChange(int x) => changedColumns |= x < 64 ? 1UL << x : ulong.MaxValue;

    bool ScratchMatches() =>
        countsCells && scratch != null && scratchMatchesAt == changes && gridSize.x <= 64 && gridSize.y + ExtraRows == rowsPerColumn
        && scratch.gridSize == gridSize && scratch.rowsPerColumn == rowsPerColumn;

    /// <summary>Copies the cells of the given columns from an equally shaped grid; how many changed hands.</summary>
    int CopyColumns(UnitGrid other, ulong columns)
    {
        int changed = 0;
        int rows = rowsPerColumn;
        var otherCells = other.cells;
        while (columns != 0)
        {
            int x = System.Numerics.BitOperations.TrailingZeroCount(columns);
            columns &= columns - 1;
            if (x >= gridSize.x)
                break;
            for (int i = x * rows, end = i + rows; i < end; i++)
            {
                var slot = cells[i];
                var unit = otherCells[i].unit;
                if (ReferenceEquals(slot.unit, unit))
                    continue;
                changed++;
                slot.SetUnit(unit);
            }
        }
        return changed;
    }

    public void Set(SortableGrid other)
    {
        if (other is UnitGrid unitGrid)
            Set(unitGrid);
        else
            throw new ArgumentException("A unit grid takes cells only from another unit grid", nameof(other));
    }

    /// <summary>Takes every cell of the other grid; units met are listed again and those at their origin get this grid's slot.</summary>
    public void Set(UnitGrid other)
    {
        if (ReferenceEquals(other, scratch) && ScratchMatches())
        {
            // Every change of hands is one change of this grid; any other (a tile effect's doing) leaves the scratch unmatched.
            long before = changes;
            int changed = CopyColumns(other, other.changedColumns);
            other.changedColumns = 0;
            scratchMatchesAt = changes == before + changed ? changes : -1;
        }
        else
        {
            CopyCells(other);
            scratchMatchesAt = -1;
        }
        // The one array holds every column's slots in the lists' order, all rows of each.
        bool flat = gridSize.x <= slots.Count;
        int rows = rowsPerColumn;
        for (int x = 0; x < gridSize.x; x++)
        {
            var column = flat ? null : slots[x];
            int count = flat ? rows : column!.Count;
            for (int y = 0; y < count; y++)
            {
                var slot = flat ? cells[x * rows + y] : column![y];
                var unit = slot.unit;
                if (unit == null)
                    continue;
                // A unit whose slot is one of this grid's is on the list already; only the others are looked up.
                if (unit.slot?.unitGrid != this && !allUnits.Contains(unit))
                {
                    allUnits.Add(unit);
                    unit.OnListed();
                }
                if (unit.slot != null && unit.slot.position.x == x && unit.slot.position.y == y)
                    unit.SetSlot(slot);
            }
        }
    }

    void CopyCells(UnitGrid other)
    {
        if (gridSize.x <= slots.Count && gridSize.x <= other.slots.Count && other.rowsPerColumn == rowsPerColumn)
        {
            var otherCells = other.cells;
            for (int i = 0, end = gridSize.x * rowsPerColumn; i < end; i++)
                cells[i].SetUnit(otherCells[i].unit);
            return;
        }
        for (int x = 0; x < gridSize.x; x++)
        {
            var column = slots[x];
            var otherColumn = other.slots[x];
            for (int y = 0; y < column.Count; y++)
                column[y].SetUnit(otherColumn[y].unit);
        }
    }

    public List<Unit> GetAllUnits() => allUnits;

    /// <summary>The unit list copied into one reused list, for iterating while units come and go.</summary>
    public List<Unit> GetAllUnitsSnapshot()
    {
        allUnitsSnapShot.Clear();
        allUnitsSnapShot.AddRange(allUnits);
        return allUnitsSnapShot;
    }

    public bool HasTileEffects()
    {
        for (int x = 0; x < gridSize.x; x++)
        {
            var column = slots[x];
            for (int y = 0; y < column.Count; y++)
            {
                if (column[y].HasTileEffects())
                    return true;
            }
        }
        return false;
    }

    public void StepStartTurn()
    {
        for (int x = 0; x < gridSize.x; x++)
        {
            var column = slots[x];
            for (int y = 0; y < column.Count; y++)
                column[y].StepStartTurn();
        }
    }

    /// <summary>Annihilates every unit on the grid; the unit list keeps its entries.</summary>
    public void Destroy()
    {
        for (int x = 0; x < gridSize.x; x++)
        {
            var column = slots[x];
            for (int y = 0; y < column.Count; y++)
            {
                var slot = column[y];
                // A unit covering several cells is destroyed once, at the first of its cells met.
                if (slot.unit != null && slot.unit.active)
                    slot.unit.Destroy(true);
                slot.Forget();
            }
        }
    }
}
