using Zorv.GameLogic;

namespace Zorv.Tests.Battle.Boards;

/// <summary>
/// A finder that looks again only where the grid changed since its last search finds exactly what a fresh
/// finder finds searching everywhere: the same matches, of the same types, cells and origins, in the same
/// order, through runs of swaps, rewritten cells, resolved matches and settles, as the bots and the boards make them;
/// also when the caller names the columns it wrote since the finder's last search, and only those are read.
/// </summary>
public class MatchFinderChangesTests
{
    static MatchFinder NewFinder() => new Matcher(null, BoardKit.Unlocks()).finder;

    static string Describe(List<Match> matches) =>
        string.Join("; ", matches.Select(m => m.matchType!.GetType().Name + " " + string.Join(" ", m.coordsInvolved) + " at " + m.origin));

    /// <summary>One change of the kinds the search and the rules make between two searches.</summary>
    static void Change(MatchGrid grid, Random random, MatchFinder finder)
    {
        var size = grid.size;
        var a = new Vector2i(random.Next(size.x), random.Next(grid.paddedSizeY));
        var b = new Vector2i(random.Next(size.x), random.Next(grid.paddedSizeY));
        // Only single-cell records are moved or reshaped: a square swapped to the last column would not fit the grid.
        bool single = grid.Cell(a.x, a.y).size == new Vector2i(1, 1) && grid.Cell(b.x, b.y).size == new Vector2i(1, 1);
        switch (random.Next(6))
        {
            case 0:
                if (single)
                    grid.Swap(a, b);
                break;
            case 1:
                grid.Remove(a);
                break;
            case 2:
                ref var cell = ref grid.Cell(a.x, a.y);
                cell.element = RandomMatchGrids.Elements[random.Next(3)];
                break;
            case 3:
                if (single)
                    grid.Cell(a.x, a.y).form = random.Next(2) == 0 ? UnitForm.Wall : UnitForm.Column;
                break;
            case 4:
                // What the search does after a match: play it out on the grid, settle, forget the marks.
                var matches = new MatchFinder();
                foreach (var type in finder.types)
                    matches.AddMatchType(type);
                foreach (var match in matches.FindMatches(grid, a.x).ToList())
                    match.matchType!.QuickMatch(match, grid);
                grid.Sort();
                break;
            case 5:
                // Nothing changes: the next search must still find what is there.
                break;
        }
    }

    /// <summary>The columns holding a record that differs from the copy's, a bit each.</summary>
    static ulong WrittenColumns(MatchUnit[,] before, MatchGrid grid)
    {
        ulong written = 0;
        for (int x = 0; x < grid.size.x; x++)
        {
            for (int y = 0; y < before.GetLength(1); y++)
            {
                if (!before[x, y].Equals(grid.matchUnits[x, y]))
                    written |= 1UL << x;
            }
        }
        return written;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void FindsWhatAFreshSearchFinds(int seed, bool toldWrittenColumns)
    {
        var random = new Random(seed);
        int found = 0, searches = 0;
        for (int run = 0; run < 300; run++)
        {
            var grid = RandomMatchGrids.Grid(random, 2 + random.Next(2));
            var finder = NewFinder();
            // The grid as the finder's last search left it.
            var searched = (MatchUnit[,])grid.matchUnits.Clone();
            for (int step = 0; step < 25; step++)
            {
                int column = random.Next(-1, grid.size.x);
                var fresh = new MatchGrid(grid);
                Array.Copy(grid.matchUnits, fresh.matchUnits, grid.matchUnits.Length);
                if (random.Next(4) == 0)
                {
                    Assert.Equal(NewFinder().HasMatches(fresh), finder.HasMatches(grid));
                }
                else
                {
                    var expected = Describe(NewFinder().FindMatches(fresh, column));
                    var actual = Describe(toldWrittenColumns
                        ? finder.FindMatches(grid, column, WrittenColumns(searched, grid))
                        : finder.FindMatches(grid, column));
                    Assert.True(expected == actual, "run " + run + " step " + step + ": expected " + expected + ", got " + actual);
                    if (expected.Length > 0)
                        found++;
                }
                searches++;
                Array.Copy(grid.matchUnits, searched, grid.matchUnits.Length);
                Change(grid, random, finder);
            }
        }
        Assert.True(found > searches / 5, "only " + found + " of " + searches + " searches found anything");
    }
}
