using Zorv.GameLogic;

namespace Zorv.GameScene;

public partial class ScoredMoveSetGenerator
{
    /// <summary>
    /// How a resolve may settle its rounds. Alone: it may settle a changed column of single cells on its own (the search's
    /// resolves; the plain one leaves every settle to the sorter). Settled: the grid the first round's matches change is
    /// settled. Dropped: the cell whose unit a move dropped, whose order is still its old row's.
    /// </summary>
    readonly record struct SettleStart(bool alone, bool settled, Vector2i? dropped);

    /// <summary>Whether a cell is empty or its record holds the sort order its form and row give, as the sorter reads it once anything moved.</summary>
    static bool HoldsOwnOrder(in MatchUnit cell) => !cell.occupied || cell.sortOrder == MatchUnit.SortOrderOf(cell.form, cell.pos.y);

    /// <summary>
    /// The grid sorter's settle of single columns, made without the sorter, for a grid whose other columns are settled,
    /// with no record of more than one cell reaching these from its origin alone and every record holding the order its
    /// form and row give: a column of single cells then settles as the sorter would settle it, whatever the others hold.
    /// </summary>
    public sealed class ColumnSettler
    {
        // The rows of the column in the order their records end in, and those records, reused.
        int[] rowOrder = Array.Empty<int>();
        MatchUnit[] records = Array.Empty<MatchUnit>();
        // The form's part of the sort order of each record in that order, so the insertion reads it once a cell.
        int[] formOrder = Array.Empty<int>();

        /// <summary>Settles each of the columns (a bit each, below 64) that <see cref="Settle(MatchGrid, int)"/> can; the bits of those it settled.</summary>
        public ulong Settle(MatchGrid grid, ulong columns)
        {
            ulong settled = 0;
            int width = Math.Min(grid.size.x, 64);
            for (ulong bits = columns; bits != 0; bits &= bits - 1)
            {
                int x = System.Numerics.BitOperations.TrailingZeroCount(bits);
                if (x < width && Settle(grid, x))
                    settled |= 1UL << x;
            }
            return settled;
        }

        /// <summary>
        /// Settles column x when it holds only single matchable cells at their own origins outside the voids, and no void
        /// in front of the rows they fill: the records end in the front rows, stably ordered by form, and the cells behind
        /// them up to the last they held are left empty, as the sorter's moves leave them. False, the column untouched,
        /// for any other column.
        /// </summary>
        public bool Settle(MatchGrid grid, int x)
        {
            var cells = grid.Column(x);
            int rows = cells.Length;
            if (rowOrder.Length < rows)
            {
                rowOrder = new int[rows];
                records = new MatchUnit[rows];
                formOrder = new int[rows];
            }
            var order = rowOrder.AsSpan(0, rows);
            var forms = formOrder.AsSpan(0, rows);
            int count = 0, last = -1, firstVoid = rows;
            for (int y = 0; y < rows; y++)
            {
                ref readonly var cell = ref cells[y];
                if (cell.isVoid)
                {
                    if (cell.occupied)
                        return false;
                    firstVoid = Math.Min(firstVoid, y);
                    continue;
                }
                if (!cell.occupied)
                    continue;
                if (!cell.canMatch || cell.size.x != 1 || cell.size.y != 1 || cell.pos.x != x || cell.pos.y != y)
                    return false;
                // A stable insertion by form order.
                int form = MatchUnit.SortOrderOf(cell.form, 0);
                int i = count++;
                while (i > 0 && forms[i - 1] > form)
                {
                    order[i] = order[i - 1];
                    forms[i] = forms[i - 1];
                    i--;
                }
                order[i] = y;
                forms[i] = form;
                last = y;
            }
            if (firstVoid < count)
                return false;
            // The rows in front that keep their records are left as they are; the others' records are read before any is written.
            int kept = 0;
            while (kept < count && order[kept] == kept)
                kept++;
            if (kept == count)
                return true;
            var moving = records.AsSpan(0, rows);
            for (int r = kept; r < count; r++)
                moving[r] = cells[order[r]];
            for (int r = kept; r < count; r++)
            {
                if (order[r] == r)
                    continue;
                var record = moving[r];
                record.pos = new Vector2i(x, r);
                cells[r].Set(record);
            }
            for (int r = count; r <= last; r++)
            {
                if (cells[r].isVoid)
                    continue;
                cells[r].Empty(new Vector2i(x, r));
            }
            return true;
        }
    }

    /// <summary>
    /// The last level's test of its deletes on one base grid, answered from what each column shows once: whether
    /// the column would fall without the sorter, and which of its units could match once it has fallen one row.
    /// A unit two or more rows behind the deleted cell reads only fallen cells of its column, so what it could
    /// match does not depend on which cell was deleted and is found once per column.
    /// </summary>
    sealed class FallChecks
    {
        MatchGrid grid = null!;
        Vector2i size;
        // Per column: looked at yet, and what stops it falling; once asked, the fallen rows from 2 on that could match.
        bool[] looked = Array.Empty<bool>();
        ColumnFall[] falls = Array.Empty<ColumnFall>();
        bool[] matchRowsKnown = Array.Empty<bool>();
        ulong[] matchRows = Array.Empty<ulong>();

        /// <summary>
        /// Answers for the base grid from now on. When it is the grid of the last reset, of the same size, the answers
        /// found once per column are kept but where the columns written since (a bit each) reach them: a column's fall
        /// reads that column alone, its match rows the columns up to two either side.
        /// </summary>
        public void Reset(MatchGrid baseGrid, ulong written = ulong.MaxValue)
        {
            int columns = baseGrid.size.x;
            if (looked.Length < columns)
            {
                looked = new bool[columns];
                falls = new ColumnFall[columns];
                matchRowsKnown = new bool[columns];
                matchRows = new ulong[columns];
                grid = null!;
            }
            if (baseGrid != grid || baseGrid.size != size || columns > 64)
            {
                grid = baseGrid;
                size = baseGrid.size;
                Array.Clear(looked, 0, columns);
                Array.Clear(matchRowsKnown, 0, columns);
                return;
            }
            ulong every = columns == 64 ? ulong.MaxValue : (1UL << columns) - 1;
            ulong reach = written | written << 1 | written << 2 | written >> 1 | written >> 2;
            for (ulong bits = written & every; bits != 0; bits &= bits - 1)
                looked[System.Numerics.BitOperations.TrailingZeroCount(bits)] = false;
            for (ulong bits = reach & every; bits != 0; bits &= bits - 1)
                matchRowsKnown[System.Numerics.BitOperations.TrailingZeroCount(bits)] = false;
        }

        /// <summary>Whether deleting the cell of the base grid would let its column fall: it takes only its own cell, and <see cref="ColumnCanFall"/>.</summary>
        public bool CanFall(Vector2i cell)
        {
            var size = grid.Cell(cell.x, cell.y).size;
            if (size.x != 1 || size.y != 1)
                return false;
            return Fall(cell.x).AllowsDeleteAt(cell.y);
        }

        /// <summary>Whether the delete of any one cell of column x lets the column fall: no unit behind a void, no cell but single matchable units at their own origin.</summary>
        public bool FallsAtAnyRow(int x) => Fall(x) is { unitBehindVoid: false, blockers: 0 };

        ColumnFall Fall(int x)
        {
            if (!looked[x])
            {
                looked[x] = true;
                falls[x] = ColumnFall.Of(grid, x);
            }
            return falls[x];
        }

        /// <summary>As <see cref="CouldMatchInColumn"/> on the base grid seen through <see cref="FallenView"/> of the cell.</summary>
        public bool CouldMatch(Vector2i cell)
        {
            int x = cell.x, padded = grid.paddedSizeY;
            if (padded >= 64)
                return CouldMatchInColumn(new FallenView(grid, cell), cell);
            var cells = grid.matchUnits;
            // The fallen view's padded row is the first hidden row.
            if (cells[x, padded].occupied)
                return true;
            var view = new FallenView(grid, cell);
            for (int y = cell.y; y < padded; y++)
            {
                if (!cells[x, y + 1].occupied)
                    return false;
                if (y < cell.y + 2)
                {
                    if (CouldMatchAt(view, x, y))
                        return true;
                    continue;
                }
                if (!matchRowsKnown[x])
                    FindMatchRows(x);
                return (matchRows[x] & FallenRunFrom(x, y)) != 0;
            }
            return false;
        }

        // The fallen rows from y on up to the first empty one.
        ulong FallenRunFrom(int x, int y)
        {
            var cells = grid.matchUnits;
            int padded = grid.paddedSizeY;
            ulong rows = 0;
            for (int r = y; r < padded && cells[x, r + 1].occupied; r++)
                rows |= 1UL << r;
            return rows;
        }

        void FindMatchRows(int x)
        {
            matchRowsKnown[x] = true;
            var view = new FallenView(grid, new Vector2i(x, 0));
            ulong rows = 0;
            for (int y = 2; y < grid.paddedSizeY; y++)
            {
                if (grid.matchUnits[x, y + 1].occupied && CouldMatchAt(view, x, y))
                    rows |= 1UL << y;
            }
            matchRows[x] = rows;
        }
    }
}
