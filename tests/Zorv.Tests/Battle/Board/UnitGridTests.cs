/*
 * Checks that a board's cells and its list of units stay in step while units are placed, covered,
 * moved, removed and destroyed. Boards are drawn with BoardKit; changes go through the grid, a
 * single slot or the board, and the cells and the list are then read back separately.
 * LoggingTileEffect writes the calls it receives into a list shared between effects, which makes
 * their order visible.
 */
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Tests.Battle.Boards;

public class UnitGridTests
{
    /// <summary>
    /// Two effects given the same list show the order of calls across both, and stacked counts how
    /// often another effect was merged into this one. IsDone stays false, so the effect never
    /// reports itself finished.
    /// </summary>
    sealed class LoggingTileEffect : ITileEffect
    {
        readonly List<string> log;
        public LoggingTileEffect(string id, List<string> log)
        {
            this.id = id;
            this.log = log;
        }
        public int stacked;
        public override void StepStartTurn() => log.Add(id + " turn");
        public override void OnUnitEnter(Unit unit) => log.Add(id + " enter " + unit.type!.data.id);
        public override void OnUnitExit(Unit unit) => log.Add(id + " exit " + unit.type!.data.id);
        public override bool IsDone() => false;
        public override void StackEffects(ITileEffect tileEffect) => stacked++;
    }

    [Fact]
    public void AGridHasFiveHiddenRowsBehindTheBoard()
    {
        var kit = new BoardKit(new[] { ".......", ".......", ".......", ".......", ".......", "......." });
        var grid = kit.player.unitGrid;
        Assert.Equal(7, grid.slots.Count);
        // Six drawn rows plus five hidden ones make 11 cells in each column. IsWithinBounds
        // accepts the drawn rows alone, so (0, 6) is out of bounds although its cell exists, and
        // sizePaddedY is 7, counting just one hidden row.
        Assert.All(grid.slots, column => Assert.Equal(11, column.Count));
        Assert.False(grid.IsWithinBounds(new Vector2i(0, 6)));
        Assert.True(grid.IsWithinBounds(new Vector2i(6, 5)));
        Assert.Equal(new Vector2i(0, 10), grid.Item(0, 10).position);
        Assert.Equal(7, grid.sizePaddedY);
        // The definition stores its slots row by row, so the index is x + y * columns: 2 + 3 * 7 =
        // 23. The grid's own slots are indexed by column first.
        Assert.Same(grid.gridDefinition.slots[2 + 3 * 7], grid.Item(2, 3).definition);
        Assert.False(grid.Item(3, 8).isVoid);
        Assert.Null(grid.Item(3, 8).spawner);
    }

    [Fact]
    public void ASquareCoversFourCellsAndIsListedOnce()
    {
        var kit = new BoardKit(new[] { "....", "....", "...." });
        var square = BoardKit.Spawn(kit.player, BoardKit.Red, new Vector2i(1, 0), UnitForm.Large2x2);
        var grid = kit.player.unitGrid;
        foreach (var cell in new[] { (1, 0), (1, 1), (2, 0), (2, 1) })
            Assert.Same(square, grid.GetItem(cell.Item1, cell.Item2));
        Assert.Single(grid.GetAllUnits());
        // Removal is given the unit and not a cell, and has to empty all four cells; one left
        // behind would still point to a unit the list no longer has.
        grid.RemoveUnit(square);
        foreach (var cell in new[] { (1, 0), (1, 1), (2, 0), (2, 1) })
            Assert.Null(grid.GetItem(cell.Item1, cell.Item2));
        Assert.Empty(grid.GetAllUnits());
    }

    [Fact]
    public void PlacingOverAUnitForgetsItWithoutKillingIt()
    {
        var kit = new BoardKit(new[] { "r.", ".." });
        var grid = kit.player.unitGrid;
        var covered = kit.player.GetUnit(0, 0)!;
        var other = BoardKit.Spawn(kit.player, BoardKit.Green, new Vector2i(1, 1));
        // The covered unit loses its slot and its place in the list but stays active. Code still
        // holding it has a living unit that stands nowhere.
        grid.SetUnit(new Vector2i(0, 0), other);
        Assert.DoesNotContain(covered, grid.GetAllUnits());
        Assert.Null(covered.slot);
        Assert.True(covered.active);
        Assert.Same(other, grid.GetItem(0, 0));
    }

    [Fact]
    public void TileEffectsSeeUnitsEnterAndLeaveInOrder()
    {
        var kit = new BoardKit(new[] { "..", ".." });
        var log = new List<string>();
        var slot = kit.player.unitGrid.Item(0, 0);
        Assert.True(slot.AddTileEffect(new LoggingTileEffect("ice", log)));
        Assert.True(slot.AddTileEffect(new LoggingTileEffect("fire", log)));
        var again = new LoggingTileEffect("ice", log);
        // An effect whose id is already on the cell is refused as a new entry and handed to the
        // existing one's StackEffects, so the list stays at two.
        Assert.False(slot.AddTileEffect(again));
        Assert.Equal(2, slot.tileEffects.Count);
        Assert.Equal(1, ((LoggingTileEffect)slot.tileEffects[0]).stacked);

        var unit = BoardKit.Spawn(kit.player, BoardKit.Red, new Vector2i(0, 0));
        // Setting the same unit on its cell again must not count as entering: the log below has
        // one enter line per effect.
        slot.SetUnit(unit);
        kit.player.MoveUnit(new Vector2i(0, 0), new Vector2i(1, 0), false);
        Assert.Equal(new[] { "ice enter red", "fire enter red", "ice exit red", "fire exit red" }, log);
        Assert.True(kit.player.HasTileEffects());
    }

    [Fact]
    public void TheSnapshotIsOneListRefilled()
    {
        var kit = new BoardKit(new[] { "r.", "g." });
        var grid = kit.player.unitGrid;
        var first = grid.GetAllUnitsSnapshot();
        Assert.Equal(2, first.Count);
        BoardKit.Spawn(kit.player, BoardKit.Blue, new Vector2i(1, 0));
        var second = grid.GetAllUnitsSnapshot();
        // Both calls return the same list, so a caller must not keep a snapshot across another
        // call. The first count is checked before the spawn because that list later holds three
        // units.
        Assert.Same(first, second);
        Assert.Equal(3, second.Count);
    }

    [Fact]
    public void DestroyAnnihilatesEachUnitOnce()
    {
        var kit = new BoardKit(new[] { "Q+r", "++." });
        int deaths = 0;
        foreach (var unit in kit.player.unitGrid.GetAllUnits())
            unit.onDie += _ => deaths++;
        kit.player.Destroy();
        // The square fills four cells and the single red one. Two deaths show that destroying goes
        // by unit; going by cell would count five.
        Assert.Equal(2, deaths);
        Assert.Null(kit.player.GetUnit(0, 0));
        Assert.Null(kit.player.GetUnit(1, 1));
    }
}
