using CsCheck;
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Tests.Battle.Boards;

/// <summary>
/// The match answers the random placement reads from a grid's cells are the search's, for every set of its types, on
/// random grids of loose units, voids, walls, other forms and squares: whether any match stands, and, where a finder's
/// types matched nothing, whether a unit written into one cell made one.
/// </summary>
public class MatchThroughCellTests
{
    static readonly Func<MatchTypeBase>[] PlacementTypes = [() => new MatchType2x2(), () => new MatchTypeColumn(), () => new MatchTypeRow()];

    static readonly (int, int)[] Around = [(-2, 0), (2, 0), (0, -2), (0, 2), (-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)];

    /// <summary>A finder of a random non-empty set of the placement's types.</summary>
    static MatchFinder Finder(Random random)
    {
        var finder = new MatchFinder();
        int set = 1 + random.Next(7);
        for (int t = 0; t < PlacementTypes.Length; t++)
        {
            if ((set & (1 << t)) != 0)
                finder.AddMatchType(PlacementTypes[t]());
        }
        return finder;
    }

    [Fact]
    public void TheCellsPatternsAnswerAsTheSearch()
    {
        int clear = 0, matched = 0;
        Gen.Int.Sample(seed =>
        {
            var random = new Random(seed);
            var finder = Finder(random);
            var grid = RandomMatchGrids.Grid(random, 2 + random.Next(4));
            int x = random.Next(grid.size.x), y = random.Next(grid.paddedSizeY);
            var element = RandomMatchGrids.Elements[random.Next(5)];
            // Units of the colour around the cell and in line with it, so that writing it makes a match often.
            foreach (var (dx, dy) in Around)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= grid.size.x || ny >= grid.paddedSizeY || random.Next(20) >= 9)
                    continue;
                ref var near = ref grid.Cell(nx, ny);
                near.canMatch = true;
                near.form = UnitForm.Base;
                near.element = element;
            }
            // The answer is only asked of a grid its finder found clear, as the placement keeps it.
            if (finder.HasMatches(grid))
                return;
            clear++;
            ref var cell = ref grid.Cell(x, y);
            cell.canMatch = random.Next(8) != 0;
            cell.element = random.Next(4) != 0 ? element : RandomMatchGrids.Elements[random.Next(5)];
            cell.form = random.Next(6) != 0 ? UnitForm.Base : UnitForm.Wall;

            Assert.True(finder.TryHasMatchesThrough(grid, x, y, out bool through));
            bool searched = finder.HasMatches(grid);
            Assert.True(through == searched, $"seed {seed}: the cell ({x}, {y}) answered {through}, the search {searched}");
            if (searched)
                matched++;
        }, iter: 4000, threads: 1);
        // Both answers are met often enough to tell.
        Assert.True(clear > 1000 && matched > 200, $"{clear} clear grids, {matched} matched");
    }

    [Fact]
    public void TheCellsReadWholeAnswerAsTheSearch()
    {
        int matched = 0;
        Gen.Int.Sample(seed =>
        {
            var random = new Random(seed);
            var finder = Finder(random);
            var grid = RandomMatchGrids.Grid(random, 1 + random.Next(4));
            Assert.True(finder.TryHasMatchesOnCells(grid, out bool read));
            bool searched = finder.HasMatches(grid);
            Assert.True(read == searched, $"seed {seed}: the cells read {read}, the search {searched}");
            if (searched)
                matched++;
        }, iter: 3000, threads: 1);
        Assert.InRange(matched, 200, 2800);
    }

    [Fact]
    public void ATypeThatCannotTellLeavesItToTheSearch()
    {
        var finder = new MatchFinder();
        finder.AddMatchType(new MatchTypeRow());
        finder.AddMatchType(new MatchTypeTL());
        var definition = new GridDefinition();
        definition.Resize(6, 6);
        var grid = new MatchGrid(new UnitGrid(definition));
        grid.Cell(0, 0).canMatch = true;
        grid.Cell(0, 0).form = UnitForm.Base;
        Assert.False(finder.TryHasMatchesThrough(grid, 0, 0, out _));
        Assert.False(finder.TryHasMatchesOnCells(grid, out _));
    }
}
