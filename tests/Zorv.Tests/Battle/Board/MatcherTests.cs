/*
 * Checks what Matcher.TryMatch does to live units and match counts when it resolves a board. Units
 * that absorb others gain form, strength or charge, the absorbed ones enter the Merging state, and
 * the MatchResult reports whether anything matched and the mana earned. Most tests go through
 * Match and then read the kit's units and gameStats. The last two cover the highlight event raised
 * during a match, and QuickMatch, which plays a match on a MatchGrid and leaves the board's units
 * alone.
 */
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameView;

namespace Zorv.Tests.Battle.Boards;

public class MatcherTests
{
    /// <summary>
    /// Each call builds a fresh matcher, so nothing a finder remembers carries over. Null unlocks
    /// mean the kit's default set.
    /// </summary>
    static MatchResult Match(BoardKit kit, IFtueProgression? unlocks = null)
        => new Matcher(BoardKit.Bomb, unlocks ?? BoardKit.Unlocks()).TryMatch(kit.player, kit.gameStats);

    [Fact]
    public void AColumnOfFourBecomesOneAttackerWithTheFrontUnitsStrengthAsBonus()
    {
        var kit = new BoardKit(new[] { "r.", "r.", "r.", "r." });
        var front = kit.player.GetUnit(0, 0)!;
        var result = Match(kit);
        Assert.True(result.didMatch);
        Assert.Equal(1, result.manaBonus);
        // The new form and bonus are only noted in the mergeInto fields at this point, while the
        // three units behind are already Merging.
        Assert.Equal(UnitForm.Column, front.mergeIntoForm);
        Assert.Equal(2, front.mergeIntoBonusStrength);
        for (int y = 1; y < 4; y++)
            Assert.Equal(Unit.State.Merging, kit.player.GetUnit(0, y)!.state);
        // A column raises both the total and the count of its own kind.
        Assert.Equal(1, kit.gameStats.numMatches);
        Assert.Equal(1, kit.gameStats.numColumnMatches);
    }

    [Fact]
    public void ARowTurnsEveryUnitIntoAWallInPlace()
    {
        var kit = new BoardKit(new[] { "rrr", "...", "..." });
        // Set before matching, because a new wall takes its strength from wallPower and not from
        // the unit it was.
        kit.player.heroStats.wallPower = 9;
        var result = Match(kit, BoardKit.Unlocks(colorBomb: false));
        Assert.Equal(1, result.manaBonus);
        for (int x = 0; x < 3; x++)
        {
            var unit = kit.player.GetUnit(x, 0)!;
            Assert.True(unit.IsWall());
            Assert.Equal(9, unit.GetStrength());
            Assert.Equal(3, unit.GetUnitStats().fuseBonus);
        }
        // Counts the row and not its units: three new walls raise it by one.
        Assert.Equal(1, kit.gameStats.numWalls);
    }

    [Fact]
    public void StackedWallsMergeWithoutManaOrACount()
    {
        var kit = new BoardKit(new[] { "=.", "-.", ".." });
        var origin = kit.player.GetUnit(0, 0)!;
        var second = kit.player.GetUnit(0, 1)!;
        origin.SetStrength(5);
        second.SetStrength(7);
        // Caps what the merge may add: 7 + 2 gives 9, where a plain sum of 5 and 7 would give 12.
        second.GetUnitStats().fuseBonus = 2;
        var result = Match(kit);
        // A wall merge still reports a match, so didMatch cannot be inferred from the mana or the
        // count, which both stay 0.
        Assert.True(result.didMatch);
        Assert.Equal(0, result.manaBonus);
        Assert.Equal(0, kit.gameStats.numMatches);
        // max(5, 7) + min(5, 2)
        Assert.Equal(9, origin.GetStrength());
        Assert.Equal(Unit.State.Merging, second.state);
    }

    [Fact]
    public void FiveInARowBecomeTheSpecialUnitAtTheOriginsLevel()
    {
        var kit = new BoardKit(new[] { "rrrrr", ".....", "....." });
        var result = Match(kit);
        Assert.Equal(1, result.manaBonus);
        // The special unit stands at x 2, the middle of the five, and the unit at x 0 merges away.
        var bomb = kit.player.GetUnit(2, 0);
        Assert.NotNull(bomb);
        Assert.Same(BoardKit.Bomb, bomb!.type);
        Assert.Equal(1, kit.gameStats.numColorBombs);
        Assert.Equal(Unit.State.Merging, kit.player.GetUnit(0, 0)!.state);
    }

    [Fact]
    public void BaseUnitsFuseIntoAChargingColumn()
    {
        var kit = new BoardKit(new[] { "R.", "r.", "r.", "r." });
        var attacker = kit.player.GetUnit(0, 0)!;
        // The fuse adds 4 in all, although two units go into the attacker.
        attacker.GetUnitStats().fuseBonus = 4;
        int before = attacker.GetStrength();
        Match(kit);
        Assert.Equal(before + 4, attacker.GetStrength());
        Assert.Equal(Unit.State.Merging, kit.player.GetUnit(0, 1)!.state);
        Assert.Equal(Unit.State.Merging, kit.player.GetUnit(0, 2)!.state);
        // Only the two units right behind the attacker are taken. The third red stays, and the
        // three do not form a column of their own.
        Assert.NotEqual(Unit.State.Merging, kit.player.GetUnit(0, 3)!.state);
        Assert.Equal(1, kit.gameStats.numMerges);
    }

    [Fact]
    public void StackedAttackersMergeTheirStrengthAndShortestCharge()
    {
        var kit = new BoardKit(new[] { "R.", "R.", ".." });
        var front = kit.player.GetUnit(0, 0)!;
        var back = kit.player.GetUnit(0, 1)!;
        front.SetStrength(10);
        back.SetStrength(6);
        front.SetAttackDelay(3);
        back.SetAttackDelay(1);
        Match(kit);
        // Attackers add their strength in full, 10 + 6, without the cap walls have, and the
        // shorter delay wins: of 3 and 1 the front keeps 1.
        Assert.Equal(16, front.GetStrength());
        Assert.Equal(1, front.GetAttackDelay());
        Assert.Equal(Unit.State.Merging, back.state);
    }

    [Fact]
    public void MatchesRaiseTileHighlightsInTheColourOfTheirFirstUnit()
    {
        var kit = new BoardKit(new[] { "r.", "r.", "r." });
        var seen = new List<(UnitElement, int)>();
        var thread = Environment.CurrentManagedThreadId;
        ViewEvents.OnTileHighlightAdded handler = (UnitElement color, List<TileHighlightConfig> points, Side side, bool permanent, ref int id) =>
        {
            // The event is static: tests running beside this one raise it too, from their own threads.
            if (Environment.CurrentManagedThreadId == thread && side == Side.Player && points.Count == 3 && points[0].pos == new Vector2i(0, 0))
                seen.Add((color, points.Count));
        };
        ViewEvents.onTileHighlightAdded += handler;
        try
        {
            Match(kit);
        }
        finally
        {
            // Removed even when Match throws, or the static event would keep calling this handler
            // during later tests.
            ViewEvents.onTileHighlightAdded -= handler;
        }
        Assert.Contains((UnitElement.RED, 3), seen);
    }

    [Fact]
    public void QuickMatchReshapesOnlyTheGrid()
    {
        var kit = new BoardKit(new[] { "rr.", "rr.", "..." });
        var matcher = new Matcher(BoardKit.Bomb, BoardKit.Unlocks());
        var grid = new MatchGrid(kit.player.unitGrid);
        var matches = matcher.GetFinder().FindMatches(grid, -1);
        var match = Assert.Single(matches);
        match.matchType!.QuickMatch(match, grid);
        var origin = grid.GetUnit(0, 0);
        Assert.Equal(UnitForm.Large2x2, origin.form);
        Assert.Equal(new Vector2i(2, 2), origin.size);
        // QuickMatch empties the cells the square grew over, whereas a grid copied from a board
        // with a square holds occupied markers there. Code that reads a grid must cope with both.
        Assert.False(grid.GetUnit(1, 0).occupied);
        Assert.False(grid.GetUnit(0, 1).occupied);
        // The board's own unit under the new square is still a Base unit, so the change stayed in
        // the copy.
        Assert.Equal(UnitForm.Base, kit.player.GetUnit(1, 1)!.unitState!.form);
    }
}
