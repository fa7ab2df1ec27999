using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Tests.Battle.Boards;

/// <summary>
/// The match grid settles in place exactly as the grid sorter settles any grid through its items: the same
/// answer and the same record in every cell, on random grids of every kind of record the search and the
/// boards write (walls, attackers, two-by-twos whole or as covered markers, rocks, voids, units' own sort values).
/// </summary>
public class MatchGridSorterTests
{
    // Grids of single cells only are settled column by column on their own: with sort orders as form and row
    // give them, or with own values that the first move stops reading.
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, false)]
    [InlineData(3, false, false)]
    [InlineData(4, true, false)]
    [InlineData(5, true, false)]
    [InlineData(6, true, true)]
    [InlineData(7, true, true)]
    public void SettlesEveryRandomGridAsTheGridSorterDoes(int seed, bool singleCells, bool wideOwnOrders)
    {
        var random = new Random(seed);
        int moved = 0;
        for (int n = 0; n < 3000; n++)
        {
            var grid = RandomMatchGrids.Grid(random, 5, singleCells, wideOwnOrders);
            var expected = new MatchGrid(grid);
            // A copy recomputes sort orders; the originals are put back so both start from the same records.
            Array.Copy(grid.matchUnits, expected.matchUnits, grid.matchUnits.Length);
            var before = (MatchUnit[,])grid.matchUnits.Clone();

            bool expectedMoved = GridSorter.SortItems(expected);
            bool actualMoved = GridSorter.Sort(grid);

            Assert.Equal(expectedMoved, actualMoved);
            if (actualMoved)
                moved++;
            for (int x = 0; x < grid.size.x; x++)
            {
                for (int y = 0; y < grid.size.y + MatchGrid.ExtraRows; y++)
                {
                    if (!expected.matchUnits[x, y].Equals(grid.matchUnits[x, y]))
                        Assert.Fail("grid " + n + ", cell " + x + "," + y + ": expected " + Describe(expected.matchUnits[x, y]) + ", got "
                            + Describe(grid.matchUnits[x, y]) + "; before " + Describe(before[x, y]));
                }
            }
        }
        Assert.True(moved > 400, "only " + moved + " grids moved at all");
    }

    // A settle told which columns changed since the grid was a copy of a settled one passes over the plain rest,
    // and must leave every record and report every written column as the settle of the whole grid does: after
    // removals, which the single-cell columns fall into, and after a two-by-two, which sends it through the passes.
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void ASettleOfTheChangedColumnsLeavesWhatTheWholeSettleLeaves(int seed)
    {
        var random = new Random(seed);
        int passedOver = 0;
        for (int n = 0; n < 3000; n++)
        {
            var settled = RandomMatchGrids.Grid(random, 5, singleCells: random.Next(3) != 0);
            GridSorter.Sort(settled);
            // A copy holds the orders its forms and rows give, as the search's grids do.
            var whole = new MatchGrid(settled);
            ulong plain = MatchGridSorter.PlainColumns(whole);
            int columns = whole.size.x, rows = whole.size.y + MatchGrid.ExtraRows;
            ulong changed = 0;
            for (int k = random.Next(1, 3); k > 0; k--)
            {
                int x = random.Next(columns), y = random.Next(rows);
                if (!whole.matchUnits[x, y].occupied)
                    continue;
                for (int i = 0; i < whole.matchUnits[x, y].size.x && x + i < columns; i++)
                    changed |= 1UL << (x + i);
                whole.Remove(new Vector2i(x, y));
            }
            if (random.Next(4) == 0 && columns > 1)
            {
                int x = random.Next(columns - 1);
                RandomMatchGrids.PlaceSquare(whole, random, x, random.Next(rows - 1), 5);
                changed |= 3UL << x;
            }
            var looked = new MatchGrid(whole);
            Array.Copy(whole.matchUnits, looked.matchUnits, whole.matchUnits.Length);

            bool expectedMoved = MatchGridSorter.Sort(whole, out ulong expectedWritten);
            bool actualMoved = MatchGridSorter.Sort(looked, changed | ~plain, out ulong actualWritten);

            Assert.Equal(expectedMoved, actualMoved);
            Assert.Equal(expectedWritten, actualWritten);
            for (int x = 0; x < columns; x++)
            {
                for (int y = 0; y < rows; y++)
                {
                    if (!whole.matchUnits[x, y].Equals(looked.matchUnits[x, y]))
                        Assert.Fail("grid " + n + ", cell " + x + "," + y + ": expected " + Describe(whole.matchUnits[x, y]) + ", got " + Describe(looked.matchUnits[x, y]));
                }
            }
            if ((plain & ~changed & ((1UL << columns) - 1)) != 0 && expectedMoved)
                passedOver++;
        }
        Assert.True(passedOver > 600, "only " + passedOver + " settles that moved passed over a column");
    }

    // The search's own grids with two-by-twos: copies, so every record holds the order its form and row give, some
    // two-by-twos settled among the single cells and one dropped in afresh, whole or as covered markers; a settle
    // told which columns changed since the settled copy leaves every cell as the grid sorter's settle through the items.
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void GridsWithTwoByTwosSettleAsTheGridSorterSettlesThem(int seed)
    {
        var random = new Random(seed);
        int moved = 0;
        for (int n = 0; n < 2000; n++)
        {
            var settled = RandomMatchGrids.Grid(random, 5, singleCells: random.Next(2) == 0);
            int columns = settled.size.x, rows = settled.size.y + MatchGrid.ExtraRows;
            if (columns < 2)
                continue;
            RandomMatchGrids.PlaceSquare(settled, random, random.Next(columns - 1), random.Next(rows - 1), 5);
            GridSorter.Sort(settled);
            var whole = new MatchGrid(settled);
            ulong plain = MatchGridSorter.PlainColumns(whole);
            int x = random.Next(columns - 1);
            RandomMatchGrids.PlaceSquare(whole, random, x, random.Next(rows - 1), 5);
            ulong changed = 3UL << x;
            var expected = new MatchGrid(whole);
            Array.Copy(whole.matchUnits, expected.matchUnits, whole.matchUnits.Length);

            bool expectedMoved = GridSorter.SortItems(expected);
            bool actualMoved = MatchGridSorter.Sort(whole, changed | ~plain, out _);

            Assert.Equal(expectedMoved, actualMoved);
            if (actualMoved)
                moved++;
            for (int c = 0; c < columns; c++)
            {
                for (int y = 0; y < rows; y++)
                {
                    if (!expected.matchUnits[c, y].Equals(whole.matchUnits[c, y]))
                        Assert.Fail("grid " + n + ", cell " + c + "," + y + ": expected " + Describe(expected.matchUnits[c, y]) + ", got " + Describe(whole.matchUnits[c, y]));
                }
            }
        }
        Assert.True(moved > 400, "only " + moved + " settles moved anything");
    }

    static string Describe(MatchUnit u) =>
        (u.occupied ? "occupied " : "empty ") + u.form + " " + u.element + (u.canMatch ? " matchable" : "") + (u.isVoid ? " void" : "")
        + " at " + u.pos + " size " + u.size + " order " + u.sortOrder + (u.used ? " used" : "");
}
