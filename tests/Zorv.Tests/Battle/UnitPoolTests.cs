/*
 * Checks how a board's UnitPool hands out units, reuses them and finds them by id. Ids count up
 * with each hand-out on one board, while the objects themselves come back into use once they are
 * inactive, so an object and an id are not a lasting pair. The tests either spawn through the
 * board, which makes the unit active, or call GetUnit directly, which does not.
 */
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Tests.Battle;

public class UnitPoolTests
{
    [Fact]
    public void ADestroyedUnitIsHandedOutAgainUnderANewId()
    {
        var board = FakeBoard.Single();
        var type = TestUnits.Basic();
        var first = board.Spawn(type, new Vector2i(0, 0));
        var second = board.Spawn(type, new Vector2i(1, 0));
        Assert.Equal((0, 1), (first.id, second.id));

        board.RemoveUnit(first, false);
        var again = board.Spawn(type, new Vector2i(2, 0));

        // Ids 0 and 1 are spent, so the third hand-out puts id 2 on the object that had 0. Id 0
        // then finds nothing, and the pool still holds two objects.
        Assert.Same(first, again);
        Assert.Equal(2, again.id);
        Assert.Null(board.pool.GetActiveUnit(0));
        Assert.Same(again, board.pool.GetActiveUnit(2));
        Assert.Same(second, board.pool.GetActiveUnit(1));
        Assert.Equal(2, board.pool.pool.Count);
    }

    [Fact]
    public void TwoHandOutsWithoutAFormGiveOneObjectTwoIds()
    {
        var board = FakeBoard.Single();
        var a = board.pool.GetUnit();
        // Nothing has made the first unit active, so the pool sees it as free and gives it out
        // again with the next id. The lookup of id 1 stays null for the same reason.
        var b = board.pool.GetUnit();
        Assert.Same(a, b);
        Assert.Equal(1, b.id);
        Assert.Null(board.pool.GetActiveUnit(1));
    }

    [Fact]
    public void EachBoardCountsItsOwnIds()
    {
        var (player, enemy) = FakeBoard.Pair();
        var mine = player.Spawn(TestUnits.Basic(), new Vector2i(0, 0));
        var theirs = enemy.Spawn(TestUnits.Basic(), new Vector2i(0, 0));
        Assert.Equal(0, mine.id);
        Assert.Equal(0, theirs.id);
        Assert.Same(enemy, theirs.board);
        Assert.Same(player, theirs.otherBoard);
    }

    [Fact]
    public void AHeadlessUnitKeepsItsDummyListenerAndNeverTakesTheTrainingPath()
    {
        var board = FakeBoard.Single();
        var unit = board.Spawn(TestUnits.Basic(), new Vector2i(0, 0));
        Assert.IsType<DummyUnitListener>(unit.listener);
        Assert.Empty(unit.listener.GetAttackLocators());
        unit.Kill();
        Assert.True(unit.IsDying());
    }

    [Fact]
    public void ResetKeepsIdListenerAndLinksButTakesTheUnitOutOfUse()
    {
        var board = FakeBoard.Single();
        // A column has strength and a running charge, so the zeros and false values below can only
        // come from Reset.
        var unit = board.Spawn(TestUnits.Basic(), new Vector2i(0, 0), UnitForm.Column);
        var listener = new RecordingListener();
        unit.SetListener(listener);
        unit.Reset();
        Assert.False(unit.active);
        Assert.Null(unit.unitState);
        Assert.Null(unit.type);
        Assert.Equal(0, unit.id);
        Assert.Same(listener, unit.listener);
        Assert.True(unit.SpawnedThisTurn());
        Assert.Equal(0, unit.GetStrength());
        Assert.False(unit.IsChargingAttack());
        Assert.Equal(0, unit.GetPopulationCost());
    }
}
