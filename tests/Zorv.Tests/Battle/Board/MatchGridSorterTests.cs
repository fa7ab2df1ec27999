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
        Assert.True(moved > 1000, "only " + moved + " grids moved at all");
    }

    static string Describe(MatchUnit u) =>
        (u.occupied ? "occupied " : "empty ") + u.form + " " + u.element + (u.canMatch ? " matchable" : "") + (u.isVoid ? " void" : "")
        + " at " + u.pos + " size " + u.size + " order " + u.sortOrder + (u.used ? " used" : "");
}
