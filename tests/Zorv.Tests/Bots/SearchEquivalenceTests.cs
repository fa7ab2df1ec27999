using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Bots;

/// <summary>
/// The search's shortcuts (copying back only what a candidate changed, letting a column fall without the
/// sorter, skipping candidates that cannot match) give exactly the sets the plain search of every candidate
/// gives, on random boards with walls, attackers, squares, rocks and voids.
/// </summary>
public class SearchEquivalenceTests
{
    /// <summary>The search as written down: a fresh copy, the full sorter and a full resolve for every candidate.</summary>
    sealed class PlainSearch
    {
        readonly ScoredMoveSetGenerator generator;

        public PlainSearch(ScoredMoveSetGenerator generator) => this.generator = generator;

        public ScoredMoveSet? Recurse(MatchGrid baseGrid, ScoredMoveSet? baseMoveset, int depth)
        {
            var grid = new MatchGrid(baseGrid);
            var pickups = new List<Vector2i>();
            var drops = new List<Vector2i>();
            grid.GetAllPossibleMoves(ref pickups, ref drops);
            var deletables = grid.GetDeletables();
            ScoredMoveSet? best = null;
            foreach (var pickup in pickups)
            {
                foreach (var drop in drops)
                {
                    if (drop.x == pickup.x)
                        continue;
                    grid.Refresh(baseGrid);
                    var candidate = new ScoredMoveSet(baseMoveset);
                    candidate.moves.Add(PossibleMove.MakeMove(pickup, drop));
                    grid.Swap(pickup, drop);
                    candidate.score += generator.Resolve(grid, drop.x);
                    if (depth < 1)
                        candidate = ScoredMoveSetGenerator.PickBest(Recurse(grid, candidate, depth + 1), candidate)!;
                    best = ScoredMoveSetGenerator.PickBest(best, candidate);
                }
            }
            foreach (var cell in deletables)
            {
                grid.Refresh(baseGrid);
                var candidate = new ScoredMoveSet(baseMoveset);
                candidate.moves.Add(PossibleMove.MakeDelete(cell));
                grid.Remove(cell);
                GridSorter.Sort(grid);
                grid.ClearUsed();
                candidate.score += generator.Resolve(grid, cell.x);
                if (depth < 1)
                    candidate = ScoredMoveSetGenerator.PickBest(Recurse(grid, candidate, depth + 1), candidate)!;
                best = ScoredMoveSetGenerator.PickBest(best, candidate);
            }
            return best;
        }
    }

    static string Describe(ScoredMoveSet? set) => set == null ? "none" : string.Join(", ", set.moves) + " = " + set.score;

    static string[] RandomRows(Random random, int columns, int rows, string pieces = "rgbyprgbyprgbyprgbyp==RGBT#x")
    {
        var grid = new char[rows, columns];
        for (int x = 0; x < columns; x++)
        {
            int height = random.Next(rows + 1);
            for (int y = 0; y < rows; y++)
                grid[y, x] = y < height ? pieces[random.Next(pieces.Length)] : '.';
            // Now and then the back of a column is void, behind its last unit.
            if (height < rows && random.Next(4) == 0)
            {
                for (int y = height + random.Next(rows - height); y < rows; y++)
                    grid[y, x] = '#';
            }
        }
        // Now and then a red two-by-two in the front rows.
        if (random.Next(3) == 0 && columns > 2 && rows > 2)
        {
            int x = random.Next(columns - 1);
            grid[0, x] = 'Q';
            grid[0, x + 1] = '+';
            grid[1, x] = '+';
            grid[1, x + 1] = '+';
        }
        var result = new string[rows];
        for (int y = 0; y < rows; y++)
        {
            var line = new char[columns];
            for (int x = 0; x < columns; x++)
                line[x] = grid[y, x];
            result[y] = new string(line);
        }
        return result;
    }

    /// <summary>The board laid out from the rows, or none when a unit cannot be placed on its cell.</summary>
    static BoardKit? TryKit(string[] rows)
    {
        try
        {
            return new BoardKit(rows, columns: rows[0].Length, rows: rows.Length);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    [Theory]
    [InlineData(1, "rgbyprgbyprgbyprgbyp==RGBT#x")]
    [InlineData(2, "rgbyprgbyprgbyprgbyp==RGBT#x")]
    [InlineData(3, "rgbyprgbyprgbyprgbyp==RGBT#x")]
    [InlineData(4, "rgbyprgbyprgbyprgbyp==RGBT#x")]
    // Mostly base units of few colours: the runs whose first match the masks tell are common.
    [InlineData(5, "rgbrgbrgbrgbyR=")]
    [InlineData(6, "rgbrgbrgbyp")]
    // Many walls and rows that make more: chain rounds of stacked walls alone are common.
    [InlineData(7, "rgbrgbrgb===")]
    [InlineData(8, "rgrgrgby==#")]
    public void ShortcutsFindTheSameSetsAsThePlainSearch(int seed, string pieces)
    {
        var random = new Random(seed);
        int compared = 0;
        for (int board = 0; board < 25; board++)
        {
            var rows = RandomRows(random, 4 + random.Next(3), 4 + random.Next(3), pieces);
            BoardKit kit;
            try
            {
                kit = new BoardKit(rows, new[] { ".R..", "....", "...." }, columns: rows[0].Length, rows: rows.Length);
            }
            catch (InvalidOperationException)
            {
                continue;
            }
            var rules = new FakeRules(kit);
            var generator = new ScoredMoveSetGenerator(kit.player, rules, false, true, false);
            // Both searches read the threatened columns the generator found.
            generator.CalculateBestMoveSet(1);
            var plain = new PlainSearch(generator);
            // The board as laid out, and settled as a board is when its player may act.
            var laidOut = new MatchGrid(kit.player.unitGrid);
            var settled = new MatchGrid(laidOut);
            settled.Sort();
            foreach (var (baseGrid, state) in new[] { (laidOut, "laid out"), (settled, "settled") })
            {
                foreach (int depth in new[] { 1, 0 })
                {
                    var expected = Describe(plain.Recurse(baseGrid, null, depth));
                    var actual = Describe(generator.RecurseBaby(baseGrid, null, depth));
                    Assert.True(expected == actual, "board " + string.Join("/", rows) + " " + state + ", depth " + depth + ": expected " + expected + ", got " + actual);
                    compared++;
                }
            }
        }
        Assert.True(compared > 20);
    }

    /// <summary>
    /// The second moves' test of a delete whose fallen column holds an attacker or a wall reads the rows of that column
    /// where a fallen unit could match, found once for the grid a first move left; the next first move on the same grid
    /// finds them again wherever it wrote a column up to two away, since a match reaches two columns either side.
    /// </summary>
    [Theory]
    [InlineData(".pyrgg/.ry#BB/.=#pb=/..#rpG/..#bRb/..#x.#/..#..#")]
    [InlineData("r=gGrgb/GBRbB.g/RGbbT.g/TT.bb.g/b..g=../=..r#.#/r..b#.#")]
    public void ASecondMoveFindsTheFallenMatchRowsAgainNearAColumnTheFirstMoveWrote(string board)
    {
        var rows = board.Split('/');
        var kit = TryKit(rows)!;
        var generator = new ScoredMoveSetGenerator(kit.player, new FakeRules(kit), false, true, false);
        generator.CalculateBestMoveSet(1);
        var plain = new PlainSearch(generator);
        var settled = new MatchGrid(kit.player.unitGrid);
        settled.Sort();
        foreach (var (baseGrid, state) in new[] { (new MatchGrid(kit.player.unitGrid), "laid out"), (settled, "settled") })
            Assert.Equal(Describe(plain.Recurse(baseGrid, null, 0)) + " " + state, Describe(generator.RecurseBaby(baseGrid, null, 0)) + " " + state);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void HelpersFindTheSameSetsAsOneSearcher(int seed)
    {
        var random = new Random(seed);
        long helped = 0;
        int compared = 0;
        // Boards with enough first moves to share, until the helpers have taken part (a loaded machine may keep them waiting).
        for (int board = 0; board < 30 || (helped == 0 && board < 3000); board++)
        {
            var rows = RandomRows(random, 6 + random.Next(3), 6 + random.Next(3));
            if (TryKit(rows) is not { } kit)
                continue;
            var rules = new FakeRules(kit);
            var alone = new ScoredMoveSetGenerator(kit.player, rules, false, true, false) { searchHelpers = 0 };
            var shared = new ScoredMoveSetGenerator(kit.player, rules, false, true, false) { searchHelpers = 2 };
            var settled = new MatchGrid(kit.player.unitGrid);
            settled.Sort();
            foreach (var baseGrid in new[] { new MatchGrid(kit.player.unitGrid), settled })
            {
                var expected = Describe(alone.RecurseBaby(baseGrid, null, 0));
                // Again on the same generator: its helpers keep what they learnt of the grid between searches.
                for (int again = 0; again < 2; again++)
                    Assert.True(expected == Describe(shared.RecurseBaby(baseGrid, null, 0)), "board " + string.Join("/", rows) + ": expected " + expected);
                compared++;
            }
            helped += shared.HelpedFirstMoves;
        }
        Assert.True(helped > 0, "no helper took a first move over " + compared + " searches");
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void AColumnFallsAsTheSorterSettlesIt(int seed)
    {
        var random = new Random(seed);
        var compared = 0;
        for (int board = 0; board < 40; board++)
        {
            var rows = RandomRows(random, 5, 6);
            if (TryKit(rows) is not { } kit)
                continue;
            var baseGrid = new MatchGrid(kit.player.unitGrid);
            var settled = new MatchGrid(baseGrid);
            settled.Sort();
            foreach (var cell in settled.GetDeletables())
            {
                var sorted = new MatchGrid(settled);
                sorted.Remove(cell);
                GridSorter.Sort(sorted);
                var fallen = new MatchGrid(settled);
                fallen.Remove(cell);
                if (!ScoredMoveSetGenerator.FallAfterDelete(fallen, cell))
                    continue;
                AssertSameRecords(sorted, fallen, "after deleting " + cell + " of " + string.Join("/", rows));
                compared++;
            }
        }
        // Boards that never build, or deletes that never fall, would leave the comparison unmade.
        Assert.True(compared > 0, "no delete of seed " + seed + " was compared");
    }

    /// <summary>Every cell, hidden rows included, holds the same record as the sorter and the rules read it.</summary>
    static void AssertSameRecords(MatchGrid expected, MatchGrid actual, string what)
    {
        for (int x = 0; x < expected.size.x; x++)
        {
            for (int y = 0; y < expected.size.y + MatchGrid.ExtraRows; y++)
            {
                var a = expected.matchUnits[x, y];
                var b = actual.matchUnits[x, y];
                Assert.True(a.occupied == b.occupied && a.canMatch == b.canMatch && a.isVoid == b.isVoid, "cell " + x + "," + y + " " + what);
                if (a.occupied)
                {
                    Assert.Equal(a.element, b.element);
                    Assert.Equal(a.form, b.form);
                    Assert.Equal(a.pos, b.pos);
                    Assert.Equal(a.size, b.size);
                    Assert.Equal(a.sortOrder, b.sortOrder);
                }
            }
        }
    }

    /// <summary>
    /// A column a match round changed (cells taken out, its origin turned into a wall, an attacker or left as it was)
    /// on an otherwise settled grid settles on its own as the sorter settles the whole grid, whenever it can alone.
    /// </summary>
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void AChangedColumnSettlesAloneAsTheSorterSettlesTheGrid(int seed)
    {
        var random = new Random(seed);
        var settler = new ScoredMoveSetGenerator.ColumnSettler();
        var forms = new[] { UnitForm.Wall, UnitForm.Column, UnitForm.TorL, UnitForm.Invalid };
        int settledAlone = 0, moved = 0;
        for (int board = 0; board < 40; board++)
        {
            var rows = RandomRows(random, 5, 6, "rgbyprgbyp==RGBT#x");
            if (TryKit(rows) is not { } kit)
                continue;
            // Settled under the orders the records' forms and rows give, as the search's grids hold them.
            var settled = new MatchGrid(kit.player.unitGrid);
            GridSorter.Sort(settled);
            settled = new MatchGrid(settled);
            if (GridSorter.Sort(new MatchGrid(settled)))
                continue;
            for (int x = 0; x < 5; x++)
            {
                for (int attempt = 0; attempt < 4; attempt++)
                {
                    // The cells of the column a match takes, and every column their records cover.
                    var cells = new List<Vector2i>();
                    ulong touched = 0;
                    for (int y = 0; y < settled.paddedSizeY; y++)
                    {
                        var record = settled.matchUnits[x, y];
                        if (!record.canMatch || random.Next(3) != 0)
                            continue;
                        cells.Add(new Vector2i(x, y));
                        for (int c = x; c < x + record.size.x && c < 5; c++)
                            touched |= 1UL << c;
                    }
                    if (cells.Count == 0)
                        continue;
                    var match = new Match { origin = cells[random.Next(cells.Count)] };
                    match.coordsInvolved.AddRange(cells);
                    var changed = new MatchGrid(settled);
                    MatchUtil.DeleteToPointOfOrigin(match, changed, forms[random.Next(forms.Length)]);
                    var expected = new MatchGrid(changed);
                    bool sorterMoved = GridSorter.Sort(expected);
                    if (settler.Settle(changed, touched) != touched)
                        continue;
                    settledAlone++;
                    moved += sorterMoved ? 1 : 0;
                    AssertSameRecords(expected, changed, "after the change at " + string.Join(" ", cells) + " of " + string.Join("/", rows));
                }
            }
        }
        Assert.True(settledAlone > 100 && moved > 50, settledAlone + " settled alone, " + moved + " of them moved");
    }

    /// <summary>
    /// The masks' answer for a delete whose column falls (could a unit that fell take part in a match) is, where they
    /// give one, the answer of the cell-by-cell partner tests on the grid with the column fallen; so too once the masks
    /// have read again only the column a change wrote. The rows they tell for a whole column at once are those answered
    /// "no" one at a time, in every column whose units stand unbroken from its first row.
    /// </summary>
    [Theory]
    [InlineData(31, "rgbyprgbyprgbyp==RGBT")]
    [InlineData(32, "rgbrgbrgbrgbyR=")]
    [InlineData(33, "rgbrgbrgbyp")]
    public void TheMasksTellAFallenColumnsMatchesAsTheCellTests(int seed, string pieces)
    {
        var random = new Random(seed);
        var masks = new ScoredMoveSetGenerator.PartnerMasks();
        int answered = 0, matching = 0, columnTold = 0;
        for (int board = 0; board < 60; board++)
        {
            var rows = RandomRows(random, 6, 6, pieces);
            if (TryKit(rows) is not { } kit)
                continue;
            var settled = new MatchGrid(kit.player.unitGrid);
            settled.Sort();
            // Built whole, then again after one column of the same grid fell, reading only that column.
            for (int pass = 0; pass < 2; pass++)
            {
                if (pass == 0)
                {
                    masks.Build(settled);
                }
                else
                {
                    var deletables = settled.GetDeletables();
                    var deleted = deletables[random.Next(deletables.Count)];
                    settled.Remove(deleted);
                    if (!ScoredMoveSetGenerator.FallAfterDelete(settled, deleted))
                        break;
                    masks.Build(settled, 1UL << deleted.x);
                }
                if (!masks.exact)
                    break;
                foreach (var cell in settled.GetDeletables())
                {
                    var fallen = new MatchGrid(settled);
                    fallen.Remove(cell);
                    if (!ScoredMoveSetGenerator.FallAfterDelete(fallen, cell))
                        continue;
                    bool? actual = masks.CouldMatchAfterFall(cell);
                    bool toldWithItsColumn = (masks.RowsFallingWithoutMatch(cell.x) >> cell.y & 1) != 0;
                    Assert.True(toldWithItsColumn == (actual == false && StandsUnbroken(settled, cell.x)),
                        "deleting " + cell + " of " + string.Join("/", rows) + ", pass " + pass + ": told with its column " + toldWithItsColumn + ", alone " + actual);
                    columnTold += toldWithItsColumn ? 1 : 0;
                    if (actual == null)
                        continue;
                    Assert.True(CouldMatchFromRow(fallen, cell) == actual, "deleting " + cell + " of " + string.Join("/", rows) + ", pass " + pass);
                    answered++;
                    matching += actual.Value ? 1 : 0;
                }
            }
        }
        Assert.True(answered > 200 && matching > 10 && columnTold > 100, answered + " answered, " + matching + " could match, " + columnTold + " told with their column");
    }

    /// <summary>
    /// Whether the column's units, each a single matchable unit at its own cell, fill it from its first row up to its
    /// first empty cell, with nothing behind in the readable rows or the first hidden one.
    /// </summary>
    static bool StandsUnbroken(MatchGrid grid, int x)
    {
        int y = 0;
        for (; y < grid.paddedSizeY && grid.matchUnits[x, y].occupied; y++)
        {
            var cell = grid.matchUnits[x, y];
            if (!cell.canMatch || cell.size != new Vector2i(1, 1) || cell.pos != new Vector2i(x, y))
                return false;
        }
        if (y == 0)
            return false;
        for (; y <= grid.paddedSizeY; y++)
        {
            if (grid.matchUnits[x, y].occupied)
                return false;
        }
        return true;
    }

    /// <summary>Whether a unit of the column from the cell's row up to its first empty one could match, or one stands in the padded row.</summary>
    static bool CouldMatchFromRow(MatchGrid grid, Vector2i cell)
    {
        if (grid.matchUnits[cell.x, grid.paddedSizeY - 1].occupied)
            return true;
        for (int y = cell.y; y < grid.paddedSizeY && grid.matchUnits[cell.x, y].occupied; y++)
        {
            if (ScoredMoveSetGenerator.CouldMatchAt(grid, new Vector2i(cell.x, y)))
                return true;
        }
        return false;
    }

    /// <summary>What a full search of a fresh finder answers on a copy of the grid with the change made.</summary>
    static bool PlainHasMatches(Matcher matcher, MatchGrid grid, Action<MatchGrid> change)
    {
        var copy = new MatchGrid(grid);
        change(copy);
        var finder = new MatchFinder();
        finder.types.AddRange(matcher.finder.types);
        return finder.HasMatches(copy);
    }

    static string Codes(MatchGrid grid)
    {
        var text = new System.Text.StringBuilder();
        for (int x = 0; x < grid.size.x; x++)
        {
            for (int y = 0; y < grid.paddedSizeY; y++)
            {
                var cell = grid.GetUnit(x, y);
                text.Append(cell.canMatch ? cell.form + ":" + cell.element : "-").Append(cell.used ? "u" : "").Append(' ');
            }
        }
        return text.ToString();
    }

    [Theory]
    [InlineData(21, true, "rgbyprgbyprgbyprgbyp==RGBT#x")]
    [InlineData(22, true, "rgbyprgbyprgbyprgbyp==RGBT#x")]
    [InlineData(23, false, "rgbyprgbyprgbyprgbyp==RGBT#x")]
    [InlineData(24, true, "rgbrgbrgbyx")]
    [InlineData(25, true, "rgbrgbrgb=")]
    public void TheQuickBotsLocalTestsAnswerEverySwapAndDeleteAsAFullSearch(int seed, bool unlocked, string pieces)
    {
        var random = new Random(seed);
        var matcher = new Matcher(BoardKit.Bomb, unlocked ? BoardKit.Unlocks() : BoardKit.Unlocks(false, false, false, false));
        int matched = 0, compared = 0, withoutMatch = 0;
        for (int board = 0; board < 30; board++)
        {
            var kit = WithoutMatches(RandomRows(random, 4 + random.Next(5), 4 + random.Next(4), pieces), matcher, out var rows);
            if (kit == null)
                continue;
            var laidOut = new MatchGrid(kit.player.unitGrid);
            var settled = new MatchGrid(laidOut);
            settled.Sort();
            foreach (var grid in new[] { laidOut, settled })
            {
                // The tests look near their change only on a grid without a match; on one with a match they search whole.
                withoutMatch += PlainHasMatches(matcher, grid, _ => { }) ? 0 : 1;
                var test = new LocalMatchTest(matcher.finder);
                test.Begin(grid);
                string before = Codes(grid);
                var cells = new List<Vector2i>();
                for (int x = 0; x < grid.size.x; x++)
                {
                    for (int y = 0; y < grid.paddedSizeY; y++)
                        cells.Add(new Vector2i(x, y));
                }
                foreach (var from in cells)
                {
                    bool expected = PlainHasMatches(matcher, grid, g => matcher.finder.WillMatchAfterDelete(g, from));
                    Assert.True(expected == test.WillMatchAfterDelete(from), "delete " + from + " on " + string.Join("/", rows));
                    matched += expected ? 1 : 0;
                    compared++;
                    foreach (var to in cells)
                    {
                        if (to == from)
                            continue;
                        expected = PlainHasMatches(matcher, grid, g => g.Swap(from, to));
                        Assert.True(expected == test.WillMatchAfterMove(from, to), "swap " + from + " and " + to + " on " + string.Join("/", rows));
                        matched += expected ? 1 : 0;
                        compared++;
                    }
                }
                Assert.Equal(before, Codes(grid));
            }
        }
        // Both answers are common among the changes compared, and most grids hold no match.
        Assert.InRange(matched, compared / 50, compared - compared / 50);
        Assert.True(withoutMatch > 30, withoutMatch + " grids without a match");
    }

    /// <summary>The board with rocks in place of the first cell of each match, until it has none (or null when it cannot be laid out).</summary>
    static BoardKit? WithoutMatches(string[] rows, Matcher matcher, out string[] result)
    {
        result = rows;
        for (int round = 0; round < 20; round++)
        {
            BoardKit kit;
            try
            {
                kit = new BoardKit(result, columns: result[0].Length, rows: result.Length);
            }
            catch (InvalidOperationException)
            {
                return null;
            }
            var finder = new MatchFinder();
            finder.types.AddRange(matcher.finder.types);
            var matches = finder.FindMatches(new MatchGrid(kit.player.unitGrid), -1);
            if (matches.Count == 0)
                return kit;
            var cells = result.Select(line => line.ToCharArray()).ToArray();
            foreach (var match in matches)
                cells[match.coordsInvolved[0].y][match.coordsInvolved[0].x] = 'x';
            result = cells.Select(line => new string(line)).ToArray();
        }
        return null;
    }
}
