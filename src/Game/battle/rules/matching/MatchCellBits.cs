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
    const int Colours = 5;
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
    readonly ulong[] colourColumns = new ulong[Colours * 64];

    // Derived on first use in a search: the rows of each column where a run along its row of three or five
    // starts, and per colour those where a base unit has two partners of its colour along its row.
    ulong[] runOf3Starts = Array.Empty<ulong>();
    ulong[] runOf5Starts = Array.Empty<ulong>();
    ulong[] crossRows = Array.Empty<ulong>();
    bool runsReady;
    bool crossReady;

    internal void Begin(int columnCount, int visible, int readable)
    {
        columns = columnCount;
        visibleRows = visible;
        readableRows = readable;
        exact = columnCount <= 64 && readable <= 64;
        coloursPresent = 0;
        formsPresent = 0;
        runsReady = false;
        crossReady = false;
        if (!exact)
            return;
        if (formRows.Length < Forms * columnCount)
        {
            formRows = new ulong[Forms * columnCount];
            colourRows = new ulong[Colours * columnCount];
            runOf3Starts = new ulong[columnCount];
            runOf5Starts = new ulong[columnCount];
            crossRows = new ulong[Colours * columnCount];
        }
        Array.Clear(formRows, 0, Forms * columnCount);
        Array.Clear(colourRows, 0, Colours * columnCount);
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
        formRows[form * columns + x] |= 1UL << y;
        if (cell.form != UnitForm.Base)
            return;
        uint element = (uint)cell.element;
        // Whole-value colour equality: only a single colour maps to a mask; any other value keeps every cell a candidate.
        if (element == 0 || (element & (element - 1)) != 0 || element >= 1u << Colours)
        {
            exact = false;
            return;
        }
        int colour = BitOperations.TrailingZeroCount(element);
        coloursPresent |= 1 << colour;
        colourRows[colour * columns + x] |= 1UL << y;
        colourColumns[y * Colours + colour] |= 1UL << x;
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
        if (!runsReady)
            FindRowRuns();
        return five ? runOf5Starts[x] : runOf3Starts[x];
    }

    /// <summary>
    /// The rows of column x, within the visible rows, where a run of three or more base units of one colour starts
    /// down the column and one of its cells has two partners of its colour along its row.
    /// </summary>
    internal ulong CrossingStarts(int x)
    {
        if (!crossReady)
            FindCrossings();
        ulong visible = visibleRows >= 64 ? ulong.MaxValue : (1UL << visibleRows) - 1;
        ulong starts = 0;
        for (int colours = coloursPresent; colours != 0; colours &= colours - 1)
        {
            int colour = BitOperations.TrailingZeroCount(colours);
            ulong column = colourRows[colour * columns + x] & visible;
            ulong cross = crossRows[colour * columns + x];
            for (ulong run = RunStarts(column, 3); run != 0; run &= run - 1)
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

    void FindRowRuns()
    {
        runsReady = true;
        Array.Clear(runOf3Starts, 0, columns);
        Array.Clear(runOf5Starts, 0, columns);
        for (int colours = coloursPresent; colours != 0; colours &= colours - 1)
        {
            int colour = BitOperations.TrailingZeroCount(colours);
            for (int y = 0; y < readableRows; y++)
            {
                ulong row = colourColumns[y * Colours + colour];
                ulong three = RunStarts(row, 3);
                if (three == 0)
                    continue;
                for (ulong s = three; s != 0; s &= s - 1)
                    runOf3Starts[BitOperations.TrailingZeroCount(s)] |= 1UL << y;
                for (ulong s = RunStarts(row, 5); s != 0; s &= s - 1)
                    runOf5Starts[BitOperations.TrailingZeroCount(s)] |= 1UL << y;
            }
        }
    }

    void FindCrossings()
    {
        crossReady = true;
        Array.Clear(crossRows, 0, Colours * columns);
        for (int colours = coloursPresent; colours != 0; colours &= colours - 1)
        {
            int colour = BitOperations.TrailingZeroCount(colours);
            for (int y = 0; y < visibleRows; y++)
            {
                ulong row = colourColumns[y * Colours + colour];
                // A bit of row << 1 stands for the cell left of it in the row, one of row >> 1 for the cell right of it.
                ulong left = row << 1, right = row >> 1;
                ulong cross = row & ((left & (row << 2)) | (left & right) | (right & (row >> 2)));
                for (ulong s = cross; s != 0; s &= s - 1)
                    crossRows[colour * columns + BitOperations.TrailingZeroCount(s)] |= 1UL << y;
            }
        }
    }
}
