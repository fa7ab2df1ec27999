/*
 * Checks the MatchGrid, the record-per-cell copy of a board that match searches read, and the
 * MatchFinder queries that run over it. Boards are drawn with BoardKit, copied into a MatchGrid
 * and then asked for units, possible moves or matches. Queries about a move must hand the grid
 * back unchanged, which Snapshot shows by comparing before and after, while the query about a
 * delete keeps its shift.
 */
using Zorv.GameLogic;

namespace Zorv.Tests.Battle.Boards;

public class MatchGridTests
{
    static MatchFinder Finder() => new Matcher(BoardKit.Bomb, BoardKit.Unlocks()).GetFinder();

    /// <summary>
    /// Flattens eight fields of each cell, extra rows included, into one string to compare. Sort
    /// order is not among them, so equal snapshots say nothing about it.
    /// </summary>
    static string Snapshot(MatchGrid grid)
    {
        var cells = new List<string>();
        for (int x = 0; x < grid.size.x; x++)
            for (int y = 0; y < grid.size.y + MatchGrid.ExtraRows; y++)
            {
                var c = grid.matchUnits[x, y];
                cells.Add($"{c.canMatch}{c.element}{c.form}{c.occupied}{c.pos.x}{c.pos.y}{c.size.x}{c.size.y}");
            }
        return string.Join("|", cells);
    }

    [Fact]
    public void ASquareIsOneRecordAtItsOriginAndThreeMarkers()
    {
        var kit = new BoardKit(new[] { "Q+.", "++.", "..." });
        var grid = new MatchGrid(kit.player.unitGrid);
        var origin = grid.GetUnit(0, 0);
        Assert.Equal(UnitForm.Large2x2, origin.form);
        Assert.Equal(new Vector2i(2, 2), origin.size);
        foreach (var (x, y) in new[] { (1, 0), (0, 1), (1, 1) })
        {
            var marker = grid.GetUnit(x, y);
            // A covered cell is occupied but cannot match, which keeps the square's body from
            // being read as three more units.
            Assert.True(marker.occupied);
            Assert.False(marker.canMatch);
            Assert.Equal(UnitForm.Invalid, marker.form);
        }
        // Reads beside or behind the drawn board give a record that cannot match instead of
        // throwing.
        Assert.False(grid.GetUnit(-1, 0).canMatch);
        Assert.False(grid.GetUnit(0, 4).canMatch);
    }

    [Fact]
    public void ColumnsOfferTheirLastBaseUnitAndTheirFirstFreeCell()
    {
        var kit = new BoardKit(new[] { "rR=rr", "g....", "...r.", "....." , "....b"});
        var grid = new MatchGrid(kit.player.unitGrid);
        var pickups = new List<Vector2i>();
        var drops = new List<Vector2i>();
        grid.GetAllPossibleMoves(ref pickups, ref drops);
        // Column 1 ends in an attacker and column 2 in a wall: no pickup there. Column 4 is full.
        Assert.Equal(new[] { new Vector2i(0, 1), new Vector2i(3, 2), new Vector2i(4, 4) }, pickups);
        // The free cell is the one behind the last unit, not the first gap: column 3 has units at
        // rows 0 and 2 and offers row 3, not row 1.
        Assert.Equal(new[] { new Vector2i(0, 2), new Vector2i(1, 1), new Vector2i(2, 1), new Vector2i(3, 3) }, drops);
    }

    [Fact]
    public void TheFirstMatchingMoveIsByPickupColumnThenDropColumnAndNeverWithinOneColumn()
    {
        // Column 0's top red matches nowhere else; column 1's red dropped on column 0 completes three there.
        var kit = new BoardKit(new[] { "rrgr", "r.g.", "..b.", "...." });
        var grid = new MatchGrid(kit.player.unitGrid);
        var before = Snapshot(grid);
        Assert.True(Finder().GetFirstMoveThatMatches(grid, out var from, out var to));
        // Column 3's red would complete column 0 as well, but column 1 comes first as a pickup.
        Assert.Equal(new Vector2i(1, 0), from);
        Assert.Equal(new Vector2i(0, 2), to);
        Assert.Equal(before, Snapshot(grid));
        Assert.True(Finder().CanMatchAfterAnyMove(grid));
    }

    [Fact]
    public void ADeleteShiftsTheColumnForwardAndLeavesItShifted()
    {
        var kit = new BoardKit(new[] { "r..", "g..", "r..", "r.." });
        var grid = new MatchGrid(kit.player.unitGrid);
        var finder = Finder();
        // Nothing matches yet, so the match below comes from the delete: r g r r without its green
        // closes up to r r r.
        Assert.False(finder.HasMatches(grid));
        Assert.True(finder.WillMatchAfterDelete(grid, new Vector2i(0, 1)));
        // The red from row 2 now stands here, so a caller that still needs the old grid must pass
        // a copy.
        Assert.Equal(UnitElement.RED, grid.GetUnit(0, 1).element);
        Assert.False(grid.GetUnit(0, 4).canMatch);
    }

    [Fact]
    public void TheGridFormOfAMoveLeavesTheGridAsItWas()
    {
        var kit = new BoardKit(new[] { "rr.", "r..", "..." });
        var grid = new MatchGrid(kit.player.unitGrid);
        var before = Snapshot(grid);
        Assert.True(Finder().WillMatchAfterMove(grid, new Vector2i(1, 0), new Vector2i(0, 2)));
        Assert.Equal(before, Snapshot(grid));
    }

    [Fact]
    public void OneFinderServesTwoBoardSizes()
    {
        var small = new BoardKit(new[] { "r", "r", "r" });
        var large = new BoardKit(new[] { "..g", "..g", "..g", "..." });
        // A finder remembers its last search, so the boards alternate to show that what it kept
        // from one size does not leak into the other.
        var finder = Finder();
        Assert.Single(finder.FindMatches(small.player.unitGrid, -1));
        Assert.Equal(new Vector2i(2, 0), Assert.Single(finder.FindMatches(large.player.unitGrid, -1)).origin);
        Assert.Single(finder.FindMatches(small.player.unitGrid, -1));
        Assert.Equal(new Vector2i(2, 0), Assert.Single(finder.FindMatches(large.player.unitGrid, -1)).origin);
    }
}
