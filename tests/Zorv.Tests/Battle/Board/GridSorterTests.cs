/*
 * Pins how a player board settles. Each test draws a board through BoardKit, calls Sort on the
 * player's grid and checks where the units ended up, either by drawing the board back or through
 * unit references taken before the sort. Sort answers whether anything moved, and offset.Y holds
 * how far a moved unit is still drawn from its new cell. The last test settles a MatchGrid copy
 * beside the board and expects the same layout.
 */
using Zorv.GameLogic;

namespace Zorv.Tests.Battle.Boards;

public class GridSorterTests
{
    static string[] Sorted(string[] rows, out bool changed)
    {
        var kit = new BoardKit(rows);
        changed = kit.player.Sort();
        return BoardKit.Draw(kit.player);
    }

    // Rows are written front (row 0) first.
    [Theory]
    [InlineData("a gap closes", new[] { "r", ".", ".", "r" }, new[] { "r", "r", ".", "." })]
    [InlineData("a wall goes in front of idle units", new[] { "r", "g", "=" }, new[] { "=", "r", "g" })]
    [InlineData("a charging attacker goes in front of idle units", new[] { "r", "R" }, new[] { "R", "r" })]
    [InlineData("equal orders never overtake", new[] { "r", "r" }, new[] { "r", "r" })]
    [InlineData("a void is jumped in one move", new[] { "r", ".", "#", "g" }, new[] { "r", "g", "#", "." })]
    [InlineData("a wall passes a charging attacker", new[] { "R", "=" }, new[] { "=", "R" })]
    [InlineData("an unmatchable rock that cannot fall stays", new[] { ".", "x" }, new[] { ".", "x" })]
    public void SettlesTowardsTheFront(string name, string[] rows, string[] expected)
    {
        var result = Sorted(rows, out _);
        Assert.True(expected.SequenceEqual(result), name + ": " + string.Join("/", result));
    }

    [Fact]
    public void AGapClosesOneRowPerMoveAndASecondSortFindsNothing()
    {
        var kit = new BoardKit(new[] { "r", ".", ".", "r" });
        var mover = kit.player.GetUnit(0, 3)!;
        Assert.True(kit.player.Sort());
        Assert.Equal(new Vector2i(0, 1), mover.GetPosition());
        // Drawn where it was: two rows of offset to slide forward.
        Assert.Equal(2f, mover.offset.Y);
        // The offset is still 2 here, so a slide that has yet to be drawn does not count as a
        // move.
        Assert.False(kit.player.Sort());
    }

    [Fact]
    public void AWallBehindTwoUnitsSlidesForwardAndPushesThemBack()
    {
        var kit = new BoardKit(new[] { "r", "g", "=" });
        // References are taken before the sort, since GetUnit looks up by cell and the cells
        // change hands.
        var front = kit.player.GetUnit(0, 0)!;
        var wall = kit.player.GetUnit(0, 2)!;
        kit.player.Sort();
        // The offset is the old row minus the new one: the wall went from 2 to 0, the front unit
        // from 0 to 1.
        Assert.Equal(2f, wall.offset.Y);
        Assert.Equal(-1f, front.offset.Y);
        Assert.Equal(new Vector2i(0, 1), front.GetPosition());
        // Compared by reference: the front cell must hold the very slot the wall points to, so
        // grid and unit agree.
        Assert.Same(kit.player.unitGrid.Item(0, 0), wall.slot);
    }

    [Fact]
    public void ATallUnitJumpsAVoidWhole()
    {
        // A 1x2 unit at rows 3-4 with a void at row 2: it jumps to rows 1-2... not standing on the void, so on to 0-1.
        var kit = new BoardKit(new[] { ".", ".", "#", ".", ".", "." });
        var tall = BoardKit.Basic("tall", UnitElement.BLUE);
        // Set before Spawn, so that the unit is placed two cells tall, its origin at row 3 and its
        // second cell at row 4.
        tall.data.size = new Vector2i(1, 2);
        var unit = BoardKit.Spawn(kit.player, tall, new Vector2i(0, 3));
        Assert.True(kit.player.Sort());
        Assert.Equal(new Vector2i(0, 0), unit.GetPosition());
        // Either cell of the unit must lead to it, and the row it left must be empty.
        Assert.Same(unit, kit.player.GetUnit(0, 1));
        Assert.Null(kit.player.GetUnit(0, 3));
    }

    [Fact]
    public void ATallUnitDoesNotMoveWhenItCouldNotStandInFront()
    {
        var kit = new BoardKit(new[] { "r", ".", "#", ".", ".", "." });
        var tall = BoardKit.Basic("tall", UnitElement.RED);
        tall.data.size = new Vector2i(1, 2);
        // The lower value stands further forward, so -5 gives no right to pass the -100 set on the
        // front unit below.
        tall.data.sortValue = -5;
        var unit = BoardKit.Spawn(kit.player, tall, new Vector2i(0, 3));
        // Standing on row 1 its second cell would be void; row 0 holds a unit it may not pass.
        kit.player.GetUnit(0, 0)!.SetSortValue(-100);
        Assert.False(kit.player.Sort());
        Assert.Equal(new Vector2i(0, 3), unit.GetPosition());
    }

    [Fact]
    public void ASquareAttackerPushesBothColumnsBack()
    {
        var kit = new BoardKit(new[] { "rg", "..", "Q+", "++" });
        var square = kit.player.GetUnit(0, 2)!;
        var left = kit.player.GetUnit(0, 0)!;
        var right = kit.player.GetUnit(1, 0)!;
        Assert.True(kit.player.Sort());
        Assert.Equal(new Vector2i(0, 0), square.GetPosition());
        // The square is two rows tall, so each unit it displaces goes back two rows, from 0 to 2,
        // within its own column.
        Assert.Equal(new Vector2i(0, 2), left.GetPosition());
        Assert.Equal(new Vector2i(1, 2), right.GetPosition());
        Assert.Equal(new[] { "Q+", "++", "rg", ".." }, BoardKit.Draw(kit.player));
    }

    [Fact]
    public void TheMatchGridSortsLikeTheBoard()
    {
        var kit = new BoardKit(new[] { "r.", "g.", "=r", ".." , ".r" });
        // Copied before the board is sorted, so that both settle from the same start.
        var grid = new MatchGrid(kit.player.unitGrid);
        kit.player.Sort();
        grid.Sort();
        var board = new MatchGrid(kit.player.unitGrid);
        for (int x = 0; x < 2; x++)
        {
            for (int y = 0; y < 5; y++)
            {
                Assert.Equal(board.GetUnit(x, y).form, grid.GetUnit(x, y).form);
                Assert.Equal(board.GetUnit(x, y).element, grid.GetUnit(x, y).element);
            }
        }
    }
}
