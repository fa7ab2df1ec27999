using System.Numerics;

namespace Zorv.GameLogic;

/// <summary>
/// One search's view of a match grid's readable cells as bit masks: per form and per column the rows of the
/// matchable cells, and for base units per colour the rows of each column and the columns of each row. From
/// them a match type names the start cells where its pattern could stand, so the search tries only those.
/// A mask may name a cell that then finds nothing (a used mark, a run cut short), never leave out one that
/// would match. A grid these masks cannot hold, or a base unit of an unusual colour, is marked not exact and
/// every cell stays a candidate.
/// </summary>
public sealed class MatchCellBits
{
    /// <summary>The single colours RED to PURPLE, one bit each in the element's value.</summary>
    internal const int Colours = 5;
    const int Forms = 6;

    /// <summary>The masks hold the grid: at most 64 rows and columns, and every base unit of a single colour.</summary>
    internal bool exact;
    internal int columns;
    internal int visibleRows;
    internal int readableRows;
    /// <summary>A bit for each colour some base unit has.</summary>
    internal int coloursPresent;
    /// <summary>A bit for each form some matchable cell has.</summary>
    internal int formsPresent;

    // [form * columns + x]: the rows of column x holding a matchable cell of the form.
    ulong[] formRows = Array.Empty<ulong>();
    // [colour * columns + x]: the rows of column x holding a matchable base unit of the colour.
    ulong[] colourRows = Array.Empty<ulong>();
    // [y * Colours + colour]: the columns of row y holding a matchable base unit of the colour.
    // Sized for the most rows searched yet: most finders search one small board for a whole battle.
    ulong[] colourColumns = Array.Empty<ulong>();
    // [x]: a bit for each form of column x's matchable cells, and for each colour of its base units.
    int[] formsOfColumn = Array.Empty<int>();
    int[] coloursOfColumn = Array.Empty<int>();
    // One column's rows per form, then per colour, while it is noted.
    readonly ulong[] columnRows = new ulong[Forms + Colours];

    internal void Begin(int columnCount, int visible, int readable)
    {
        columns = columnCount;
        visibleRows = visible;
        readableRows = readable;
        exact = columnCount <= 64 && readable <= 64;
        coloursPresent = 0;
        formsPresent = 0;
        if (!exact)
            return;
        if (formRows.Length < Forms * columnCount)
        {
            formRows = new ulong[Forms * columnCount];
            colourRows = new ulong[Colours * columnCount];
            formsOfColumn = new int[columnCount];
            coloursOfColumn = new int[columnCount];
        }
        Array.Clear(formsOfColumn, 0, columnCount);
        Array.Clear(coloursOfColumn, 0, columnCount);
        Array.Clear(formRows, 0, Forms * columnCount);
        Array.Clear(colourRows, 0, Colours * columnCount);
        if (colourColumns.Length < Colours * readable)
            colourColumns = new ulong[Colours * readable];
        else
            Array.Clear(colourColumns, 0, Colours * readable);
    }

    /// <summary>Notes a readable cell; every cell of the grid passes here once per search.</summary>
    internal void Note(in MatchUnit cell, int x, int y)
    {
        if (!cell.canMatch || !exact)
            return;
        int form = (int)cell.form;
        if ((uint)form >= Forms)
        {
            exact = false;
            return;
        }
        formsPresent |= 1 << form;
        formsOfColumn[x] |= 1 << form;
        formRows[form * columns + x] |= 1UL << y;
        if (cell.form != UnitForm.Base)
            return;
        // Whole-value colour equality: only a single colour maps to a mask; any other value keeps every cell a candidate.
        if (!SingleColour(cell.element, out int colour))
        {
            exact = false;
            return;
        }
        coloursPresent |= 1 << colour;
        coloursOfColumn[x] |= 1 << colour;
        colourRows[colour * columns + x] |= 1UL << y;
        colourColumns[y * Colours + colour] |= 1UL << x;
    }

    /// <summary>
    /// Notes column x's readable cells in place of what was noted of the column before (nothing, after
    /// <see cref="Begin"/>), as <see cref="Note"/> notes each cell; <see cref="FindPresent"/> then names the forms
    /// and colours present.
    /// </summary>
    internal void NoteColumn(ReadOnlySpan<MatchUnit> cells, int x)
    {
        if (!exact)
            return;
        var rows = columnRows;
        Array.Clear(rows);
        for (int y = 0; y < cells.Length; y++)
        {
            ref readonly var cell = ref cells[y];
            if (!cell.canMatch)
                continue;
            uint form = (uint)cell.form;
            if (form >= Forms)
            {
                exact = false;
                return;
            }
            rows[form] |= 1UL << y;
            if (cell.form != UnitForm.Base)
                continue;
            // Whole-value colour equality: only a single colour maps to a mask.
            if (!SingleColour(cell.element, out int colour))
            {
                exact = false;
                return;
            }
            rows[Forms + colour] |= 1UL << y;
        }
        int forms = 0, colours = 0;
        for (int form = 0; form < Forms; form++)
        {
            formRows[form * columns + x] = rows[form];
            if (rows[form] != 0)
                forms |= 1 << form;
        }
        for (int colour = 0; colour < Colours; colour++)
        {
            ulong now = rows[Forms + colour];
            ref ulong noted = ref colourRows[colour * columns + x];
            // The rows whose colour changed flip this column's bit in their row's mask.
            for (ulong flipped = noted ^ now; flipped != 0; flipped &= flipped - 1)
                colourColumns[BitOperations.TrailingZeroCount(flipped) * Colours + colour] ^= 1UL << x;
            noted = now;
            if (now != 0)
                colours |= 1 << colour;
        }
        formsOfColumn[x] = forms;
        coloursOfColumn[x] = colours;
    }

    /// <summary>The forms and colours present, from each column's, once its columns are noted.</summary>
    internal void FindPresent()
    {
        if (!exact)
            return;
        int forms = 0, colours = 0;
        for (int x = 0; x < columns; x++)
        {
            forms |= formsOfColumn[x];
            colours |= coloursOfColumn[x];
        }
        formsPresent = forms;
        coloursPresent = colours;
    }

    /// <summary>
    /// Notes a readable cell again after its record changed, taking out what was noted of it before; a cell moved
    /// within the grid keeps the masks exact. The colours and forms present stay as they were, which may name too many.
    /// </summary>
    internal void Renote(in MatchUnit cell, int x, int y)
    {
        if (!exact)
            return;
        ulong row = ~(1UL << y);
        for (int form = 0; form < Forms; form++)
            formRows[form * columns + x] &= row;
        ulong column = ~(1UL << x);
        for (int colour = 0; colour < Colours; colour++)
        {
            colourRows[colour * columns + x] &= row;
            colourColumns[y * Colours + colour] &= column;
        }
        Note(cell, x, y);
    }

    /// <summary>The rows of column x holding a matchable cell of a form in the mask (a bit per form value).</summary>
    internal ulong RowsOfForms(int formMask, int x)
    {
        ulong rows = 0;
        int forms = formMask & formsPresent;
        while (forms != 0)
        {
            int form = BitOperations.TrailingZeroCount(forms);
            forms &= forms - 1;
            rows |= formRows[form * columns + x];
        }
        return rows;
    }

    /// <summary>
    /// Whether the base unit at x, y lies in a run of three of its colour's base units along its column or its row,
    /// or in a square of four, read as if it stood there and no unit stood at the cell away (none when negative), so
    /// that a move can be asked before it is noted; true when the masks cannot tell.
    /// </summary>
    internal bool InRunOrSquare(in MatchUnit cell, int x, int y, int awayX = -1, int awayY = -1)
    {
        if (!ColourOf(cell, out int colour))
            return true;
        ulong away = awayX >= 0 && awayY >= 0 ? 1UL << awayY : 0;
        ulong row = colourColumns[y * Colours + colour] | (1UL << x);
        if (away != 0 && awayY == y)
            row &= ~(1UL << awayX);
        return RunOrSquare(x, y, ColumnAsIf(colour, x - 1, x, y, awayX, away), ColumnAsIf(colour, x, x, y, awayX, away),
            ColumnAsIf(colour, x + 1, x, y, awayX, away), row);
    }

    /// <summary>
    /// As <see cref="InRunOrSquare"/>, for the base unit that a delete at x, fromRow moves to x, y: read as if the
    /// column's units from that row on stood one row forward, its last readable row empty.
    /// </summary>
    internal bool InRunOrSquareAfterDelete(in MatchUnit cell, int x, int y, int fromRow)
    {
        if (!ColourOf(cell, out int colour))
            return true;
        ulong column = colourRows[colour * columns + x];
        ulong kept = fromRow >= 64 ? ulong.MaxValue : (1UL << fromRow) - 1;
        column = (column & kept) | ((column >> 1) & ~kept);
        return RunOrSquare(x, y, ColumnAsIf(colour, x - 1, x, y, -1, 0), column, ColumnAsIf(colour, x + 1, x, y, -1, 0),
            colourColumns[y * Colours + colour] | (1UL << x));
    }

    bool ColourOf(in MatchUnit cell, out int colour) => SingleColour(cell.element, out colour) && exact;

    /// <summary>Whether the element is one of the single colours, and which (its bit's index).</summary>
    internal static bool SingleColour(UnitElement element, out int colour)
    {
        uint value = (uint)element;
        colour = BitOperations.TrailingZeroCount(value);
        return value != 0 && (value & (value - 1)) == 0 && value < 1u << Colours;
    }

    /// <summary>Whether the cell at x, y lies in a run of three of the column's or the row's cells or in a square, given its column, the columns beside it and its row.</summary>
    bool RunOrSquare(int x, int y, ulong left, ulong column, ulong right, ulong row)
    {
        // A run of three through a cell starts at most two cells before it.
        ulong rowsNear = y >= 2 ? 0b111UL << (y - 2) : 0b111UL >> (2 - y);
        if ((RunStarts(column, 3) & rowsNear) != 0)
            return true;
        ulong columnsNear = x >= 2 ? 0b111UL << (x - 2) : 0b111UL >> (2 - x);
        if ((RunStarts(row, 3) & columnsNear) != 0)
            return true;
        // A square holding the cell starts at its own or the previous column and row.
        ulong squareRows = y >= 1 ? 0b11UL << (y - 1) : 1UL;
        ulong withLeft = left & column, withRight = column & right;
        return ((withLeft & (withLeft >> 1)) & squareRows) != 0 || ((withRight & (withRight >> 1)) & squareRows) != 0;
    }

    /// <summary>Column c's rows of the colour (none outside the grid) with the cell at x, y holding it and the rows in away of column awayX not.</summary>
    ulong ColumnAsIf(int colour, int c, int x, int y, int awayX, ulong away)
    {
        if ((uint)c >= (uint)columns)
            return 0;
        ulong rows = colourRows[colour * columns + c];
        if (c == x)
            rows |= 1UL << y;
        if (c == awayX)
            rows &= ~away;
        return rows;
    }

    /// <summary>The rows of column x from which, within the first rowLimit rows, it holds a run of the given length of one colour's base units.</summary>
    internal ulong ColumnRunStarts(int x, int length, int rowLimit)
    {
        ulong limit = rowLimit >= 64 ? ulong.MaxValue : (1UL << rowLimit) - 1;
        ulong starts = 0;
        for (int colours = coloursPresent; colours != 0; colours &= colours - 1)
        {
            int colour = BitOperations.TrailingZeroCount(colours);
            starts |= RunStarts(colourRows[colour * columns + x] & limit, length);
        }
        return starts;
    }

    /// <summary>The rows of column x where a run of three (or five) base units of one colour starts along the row.</summary>
    internal ulong RowRunStarts(int x, bool five)
    {
        int length = five ? 5 : 3;
        if (x + length > columns)
            return 0;
        ulong starts = 0;
        for (int colours = coloursPresent; colours != 0; colours &= colours - 1)
        {
            int first = BitOperations.TrailingZeroCount(colours) * columns + x;
            // A row holds the run where each of its columns holds the colour.
            ulong rows = colourRows[first];
            for (int i = 1; i < length && rows != 0; i++)
                rows &= colourRows[first + i];
            starts |= rows;
        }
        return starts;
    }

    /// <summary>
    /// The rows of column x, within the visible rows, where a run of three or more base units of one colour starts
    /// down the column and one of its cells has two partners of its colour along its row.
    /// </summary>
    internal ulong CrossingStarts(int x)
    {
        ulong visible = visibleRows >= 64 ? ulong.MaxValue : (1UL << visibleRows) - 1;
        ulong starts = 0;
        for (int colours = coloursPresent; colours != 0; colours &= colours - 1)
        {
            int colour = BitOperations.TrailingZeroCount(colours);
            ulong column = colourRows[colour * columns + x] & visible;
            ulong runs = RunStarts(column, 3);
            if (runs == 0)
                continue;
            // The rows where the cell of this column has two partners of its colour along its row, beside it or on one side.
            ulong left1 = ColourRowsAt(colour, x - 1), left2 = ColourRowsAt(colour, x - 2);
            ulong right1 = ColourRowsAt(colour, x + 1), right2 = ColourRowsAt(colour, x + 2);
            ulong cross = column & ((left1 & left2) | (left1 & right1) | (right1 & right2));
            for (ulong run = runs; run != 0; run &= run - 1)
            {
                int y = BitOperations.TrailingZeroCount(run);
                // The run's cells: the column's bits from y up to its first gap.
                int length = BitOperations.TrailingZeroCount(~(column >> y));
                ulong cells = (length >= 64 ? ulong.MaxValue : (1UL << length) - 1) << y;
                if ((cells & cross) != 0)
                    starts |= 1UL << y;
            }
        }
        return starts;
    }

    /// <summary>The rows of column c holding a base unit of the colour; none outside the grid.</summary>
    ulong ColourRowsAt(int colour, int c) => (uint)c < (uint)columns ? colourRows[colour * columns + c] : 0;

    /// <summary>The rows of column x from which it and the column right of it hold a square of one colour's base units within the visible rows.</summary>
    internal ulong SquareStarts(int x)
    {
        if (x + 1 >= columns)
            return 0;
        ulong visible = visibleRows >= 64 ? ulong.MaxValue : (1UL << visibleRows) - 1;
        ulong starts = 0;
        for (int colours = coloursPresent; colours != 0; colours &= colours - 1)
        {
            int colour = BitOperations.TrailingZeroCount(colours);
            ulong both = colourRows[colour * columns + x] & colourRows[colour * columns + x + 1] & visible;
            starts |= both & (both >> 1);
        }
        return starts;
    }

    static ulong RunStarts(ulong bits, int length)
    {
        ulong starts = bits;
        for (int i = 1; i < length && starts != 0; i++)
            starts &= bits >> i;
        return starts;
    }
}
