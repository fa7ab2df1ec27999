using Zorv.GameLogic.Units;

namespace Zorv.GameLogic;

// Which columns changed: each column has a stamp, drawn from one count that only goes up, and every change of what
// settling, sorting or matching read of the column's cells draws it anew: a unit placed or taken, a void flag, any
// change of a unit the cells hold (every change that marks it in its pool's activity). A reader that keeps the stamps it saw knows
// that every column whose stamp is still the same reads as it did then.
public partial class UnitGrid
{
    long[] columnStamps = [];
    long lastStamp;
    // Each column's stamp when its rows behind the padded row were last seen empty.
    long[] hiddenRowsEmptyAt = [];

    /// <summary>The column's stamp; while it stays, the column's cells and their units read as they did.</summary>
    public long ColumnStamp(int x) => columnStamps[x];

    /// <summary>A cell of the column changed.</summary>
    internal void StampColumn(int x)
    {
        if ((uint)x < (uint)columnStamps.Length)
            columnStamps[x] = ++lastStamp;
        else
            StampAllColumns();
    }

    /// <summary>Anything may have changed: the size, every slot, a unit whose cells are not known.</summary>
    void StampAllColumns()
    {
        int columns = Math.Max(gridSize.x, slots.Count);
        if (columnStamps.Length < columns)
        {
            Array.Resize(ref columnStamps, columns);
            Array.Resize(ref hiddenRowsEmptyAt, columns);
        }
        long stamp = ++lastStamp;
        Array.Fill(columnStamps, stamp);
    }

    /// <summary>Whether the column's rows behind the padded row were seen empty, and nothing in the column changed since.</summary>
    public bool HiddenRowsSeenEmpty(int x) => hiddenRowsEmptyAt[x] == columnStamps[x];

    /// <summary>The column's rows behind the padded row were all empty when its stamp was the given one.</summary>
    public void NoteHiddenRowsEmpty(int x, long stamp) => hiddenRowsEmptyAt[x] = stamp;

    /// <summary>
    /// A unit that cells of this grid hold changed: the columns of those cells are stamped. A unit of one cell held by
    /// the given cell alone (its slot, as most are) is in that cell's column; for any other every column is stamped.
    /// </summary>
    internal void StampUnit(Unit unit, UnitGridSlot? heldAt)
    {
        if (unit.cellsHeld == 1 && heldAt != null && ReferenceEquals(heldAt.unit, unit) && ReferenceEquals(heldAt.unitGrid, this))
            StampColumn(heldAt.position.x);
        else
            StampAllColumns();
    }
}
