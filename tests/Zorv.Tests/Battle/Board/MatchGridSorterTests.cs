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
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SettlesEveryRandomGridAsTheGridSorterDoes(int seed)
    {
        var random = new Random(seed);
        int moved = 0;
        for (int n = 0; n < 3000; n++)
        {
            var grid = RandomMatchGrids.Grid(random, 5);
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
