using Zorv.GameLogic;

namespace Zorv.GameScene;

public partial class ScoredMoveSetGenerator
{
    /// <summary>
    /// The last level's test of its deletes on one base grid, answered from what each column shows once: whether
    /// the column would fall without the sorter, and which of its units could match once it has fallen one row.
    /// A unit two or more rows behind the deleted cell reads only fallen cells of its column, so what it could
    /// match does not depend on which cell was deleted and is found once per column.
    /// </summary>
    sealed class FallChecks
    {
        MatchGrid grid = null!;
        // Per column: looked at yet, and what stops it falling; once asked, the fallen rows from 2 on that could match.
        bool[] looked = Array.Empty<bool>();
        ColumnFall[] falls = Array.Empty<ColumnFall>();
        bool[] matchRowsKnown = Array.Empty<bool>();
        ulong[] matchRows = Array.Empty<ulong>();

        public void Reset(MatchGrid baseGrid)
        {
            grid = baseGrid;
            int columns = baseGrid.size.x;
            if (looked.Length < columns)
            {
                looked = new bool[columns];
                falls = new ColumnFall[columns];
                matchRowsKnown = new bool[columns];
                matchRows = new ulong[columns];
            }
            Array.Clear(looked, 0, columns);
            Array.Clear(matchRowsKnown, 0, columns);
        }

        /// <summary>Whether deleting the cell of the base grid would let its column fall: it takes only its own cell, and <see cref="ColumnCanFall"/>.</summary>
        public bool CanFall(Vector2i cell)
        {
            var size = grid.Cell(cell.x, cell.y).size;
            if (size.x != 1 || size.y != 1)
                return false;
            int x = cell.x;
            if (!looked[x])
            {
                looked[x] = true;
                falls[x] = ColumnFall.Of(grid, x);
            }
            return falls[x].AllowsDeleteAt(cell.y);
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
