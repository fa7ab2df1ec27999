/*
 * Pins down which formations the match search reports on small drawn boards, where it puts each
 * origin and how many cells it counts. The tabled cases turn rows of characters into a board
 * through BoardKit, run a finder from Matcher through Describe and compare one compact string, so
 * type, origin, size and order of the matches are checked together. Other cases lock formations,
 * move the latest action column, or edit a MatchGrid directly to reach the padded row behind the
 * board.
 */
using Zorv.GameLogic;

namespace Zorv.Tests.Battle.Boards;

public class MatchingTests
{
    /// <summary>
    /// Writes one token per match, joined by spaces in the order found: "TL@0,0x5" is a TL with its
    /// origin at (0,0) and five involved coordinates. No match gives an empty string. The number
    /// after the x counts coordsInvolved and not covered cells, which is why two merging 2x2 units
    /// read as "x2".
    /// </summary>
    static string Describe(Board board, IFtueProgression unlocks, int latestActionColumn = -1)
    {
        var matcher = new Matcher(BoardKit.Bomb, unlocks);
        var matches = matcher.GetFinder().FindMatches(board.unitGrid, latestActionColumn);
        return string.Join(" ", matches.Select(m => m.matchType!.GetType().Name.Replace("MatchType", "") + "@" + m.origin.x + "," + m.origin.y + "x" + m.coordsInvolved.Count));
    }

    // Rows are written front first; every formation is unlocked unless the case says otherwise.
    [Theory]
    [InlineData("column of three", new[] { "r..", "r..", "r.." }, "Column@0,0x3")]
    [InlineData("column of four", new[] { "r..", "r..", "r..", "r.." }, "Column@0,0x4")]
    [InlineData("two of a colour", new[] { "r..", "r..", "g.." }, "")]
    [InlineData("row of three becomes walls", new[] { "rrr", "...", "..." }, "Row@1,0x3")]
    [InlineData("row of four, origin the third", new[] { "rrrr", "....", "...." }, "Row@2,0x4")]
    [InlineData("row of five is the colour bomb", new[] { "rrrrr", ".....", "....." }, "Row5@2,0x5")]
    [InlineData("an L takes the column and its row", new[] { "rrr", "r..", "r.." }, "TL@0,0x5")]
    [InlineData("a T through the middle of the column", new[] { ".g.", "rrr", ".r.", ".r." }, "TL@1,1x5")]
    [InlineData("2x2 takes the front of a block two wide and three deep", new[] { "rr.", "rr.", "rr." }, "2x2@0,0x4")]
    [InlineData("fuse into a charging column", new[] { "R..", "r..", "r..", "r.." }, "FuseColumn@0,0x3")]
    [InlineData("one base unit behind a column does not fuse", new[] { "R..", "r..", "g.." }, "")]
    [InlineData("stacked walls of two colours merge", new[] { "=..", "-..", "..." }, "MergeWalls@0,0x2")]
    [InlineData("stacked column attackers merge", new[] { "R..", "R..", "T.." }, "MergeColumn@0,0x3")]
    [InlineData("2x2 merges with a 2x2 behind it", new[] { "Q+.", "++.", "Q+.", "++." }, "Merge2X2@0,0x2")]
    [InlineData("2x2 shifted by a column does not merge", new[] { "Q+.", "++.", ".Q+", ".++" }, "")]
    [InlineData("2x2 fuses two base units behind it", new[] { "Q+.", "++.", "rr." }, "Fuse2X2@0,0x3")]
    [InlineData("unmatchable units break a column", new[] { "r..", "x..", "r..", "r.." }, "")]
    public void FindsEachMatchTypeInPriorityOrder(string name, string[] rows, string expected)
    {
        var kit = new BoardKit(rows);
        // The message repeats the search so that a failing case shows its name and what was really
        // found, which a plain equality check on the strings would not tell.
        Assert.True(expected == Describe(kit.player, BoardKit.Unlocks()), name + ": " + Describe(kit.player, BoardKit.Unlocks()));
    }

    /// <summary>
    /// Locking a formation lets its units fall through to what is still unlocked. Five in a row
    /// without the colour bomb become a Row with the same origin and five cells; the L without T/L
    /// yields its three-unit column, and the two reds left of its row are too few for a match.
    /// </summary>
    [Theory]
    [InlineData("rows stay base units without walls", new[] { "rrr", "...", "..." }, false, true, true, "")]
    [InlineData("five in a row are walls without the colour bomb", new[] { "rrrrr", ".....", "....." }, true, false, true, "Row@2,0x5")]
    [InlineData("an L without T/L is a column, the row left over", new[] { "rrr", "r..", "r.." }, true, true, false, "Column@0,0x3")]
    public void LockedFormationsAreNotFound(string name, string[] rows, bool walls, bool colorBomb, bool tl, string expected)
    {
        var kit = new BoardKit(rows);
        // Named arguments keep the three switches from being swapped, since all are plain bools
        // and a mix-up would still compile.
        var unlocks = BoardKit.Unlocks(colorBomb: colorBomb, tl: tl, walls: walls);
        Assert.True(expected == Describe(kit.player, unlocks), name + ": " + Describe(kit.player, unlocks));
    }

    [Fact]
    public void RowOriginFollowsTheLatestActionColumn()
    {
        // Column 4 lies within the row, so the origin moves there. Column 6 lies outside the five
        // columns, so the origin falls back to 2, the same as with the default of -1.
        var kit = new BoardKit(new[] { "rrrrr", ".....", "....." });
        Assert.Equal("Row5@4,0x5", Describe(kit.player, BoardKit.Unlocks(), latestActionColumn: 4));
        Assert.Equal("Row5@2,0x5", Describe(kit.player, BoardKit.Unlocks(), latestActionColumn: 6));
    }

    [Fact]
    public void AColumnCrossedByTwoRowsTakesOnlyTheFrontRow()
    {
        var kit = new BoardKit(new[] { "rrr", "r..", "rrr" });
        // The front row joins the T/L; the back row's two other units are too few for anything else.
        Assert.Equal("TL@0,0x5", Describe(kit.player, BoardKit.Unlocks()));
    }

    [Fact]
    public void AUnitInThePaddedRowCompletesAColumnOnAFullBoard()
    {
        // Column 0 is full with two reds in front of a green; a red moved into the padded row does not touch them,
        // but two reds at the back plus the padded row do.
        var kit = new BoardKit(new[] { "g.r", "r..", "r.." });
        // The board is three rows deep, so (0, 3) is the first cell behind it. The red moved there
        // stands behind the reds at rows 1 and 2 and completes three in a row down column 0.
        var finder = new Matcher(BoardKit.Bomb, BoardKit.Unlocks()).GetFinder();
        Assert.True(finder.WillMatchAfterMove(kit.player.unitGrid, new Vector2i(2, 0), new Vector2i(0, 3)));
        // A row, a T/L or a 2x2 never starts in the padded row.
        var rowKit = new BoardKit(new[] { "...", "...", "rrr" });
        var grid = new MatchGrid(rowKit.player.unitGrid);
        for (int x = 0; x < 3; x++)
        {
            // Moves the red from the last drawn row into the padded row. Clearing row 2 afterwards
            // leaves it empty whatever the swap brought back.
            grid.Swap(new Vector2i(x, 2), new Vector2i(x, 3));
            grid.Cell(x, 2).Clear();
        }
        // Guards the set-up: without three matchable units side by side in row 3, the missing
        // match below would prove nothing.
        Assert.Equal("rrr", string.Concat(Enumerable.Range(0, 3).Select(x => grid.GetUnit(x, 3).canMatch ? 'r' : '.')));
        Assert.False(finder.HasMatches(grid));
    }

    [Fact]
    public void AnEmptyFinderFindsNothing()
    {
        // With everything unlocked these rows give "TL@0,0x5", so the empty result comes from the
        // bare finder and not from the board.
        var kit = new BoardKit(new[] { "rrr", "r..", "r.." });
        var finder = new MatchFinder();
        Assert.Empty(finder.FindMatches(kit.player.unitGrid, -1));
        Assert.False(finder.HasMatches(new MatchGrid(kit.player.unitGrid)));
    }
}
