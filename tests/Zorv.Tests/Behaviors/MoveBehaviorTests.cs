/*
 * Checks a behaviour that moves its unit to another cell at the end of its turn, by a repeating
 * pattern of digits or at random within bounds. Spawn places the mover on a board of six columns
 * and five rows, and EndTurn runs one end step and lets the unit come to rest. The behaviour plans
 * ahead: the next cell is already known before the step that goes there, and is published in the
 * unit's customData for others to read. The last test confirms the same pattern in a full round.
 */
using Zorv.Content;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle.Boards;
using Zorv.Tests.Battle.Loop;

namespace Zorv.Tests.Behaviors;

public class MoveBehaviorTests
{
    /// <summary>
    /// The long SpawnUnit overload is used because it accepts the instance data, from which the
    /// behaviour can take its settings instead of from the definition.
    /// </summary>
    static (BoardKit kit, Unit unit, MoveBehavior move) Spawn(MoveBehaviorDefinition definition, Vector2i at, UnitForm form = UnitForm.Base, WaveItemInstanceData? data = null)
    {
        var kit = new BoardKit(new[] { "......", "......", "......", "......", "......" });
        var type = BehaviorKit.With("mover", UnitElement.RED, definition);
        var unit = kit.player.SpawnUnit(at, type, 0, null, false, false, 0f, form, null, data)!;
        BoardKit.Settle(unit);
        // The tests call end steps only, with no start step before them, so the mark of a newly
        // spawned unit is cleared by hand.
        unit.spawnedThisTurn = false;
        return (kit, unit, unit.GetBehavior<MoveBehavior>()!);
    }

    /// <summary>
    /// The unit is settled after each step, so that the next one begins with a unit at rest in its
    /// new cell.
    /// </summary>
    static void EndTurn(Unit unit)
    {
        unit.StepEndTurn();
        BoardKit.Settle(unit);
    }

    [Fact]
    public void PatternRepeatsAndThePlanIsPublished()
    {
        // Digits stand for directions: 6 is one column up in x and 4 one column down. From (2, 3)
        // the plan is therefore (3, 3), published before any turn has ended.
        var (_, unit, move) = Spawn(new MoveBehaviorDefinition { moves = new List<int> { 6, 4 } }, new Vector2i(2, 3));
        Assert.Equal(new Vector2i(3, 3), unit.customData.points[MoveBehavior.CUSTOM_DATA_NEXT_MOVE_POSITION]);

        var cells = new List<Vector2i>();
        for (int i = 0; i < 3; i++)
        {
            EndTurn(unit);
            cells.Add(unit.GetPosition());
        }
        // Three steps use 6, 4 and 6 again, so the pattern wraps after its last digit. The next in
        // line is 4, which leads back from (3, 3) to (2, 3).
        Assert.Equal(new[] { new Vector2i(3, 3), new Vector2i(2, 3), new Vector2i(3, 3) }, cells);
        Assert.Equal(new Vector2i(2, 3), move.nextTeleport);
    }

    [Fact]
    public void LargeUnitStepsTwoCellsPerDigit()
    {
        // The step is scaled by the size of the unit: a 2x2 unit at x = 0 goes to x = 2 for a
        // single 6.
        var (_, unit, _) = Spawn(new MoveBehaviorDefinition { moves = new List<int> { 6, 4 } }, new Vector2i(0, 0), UnitForm.Large2x2);

        EndTurn(unit);

        Assert.Equal(new Vector2i(2, 0), unit.GetPosition());
    }

    [Fact]
    public void IntervalAndABlockedCellHoldTheJump()
    {
        var (kit, unit, move) = Spawn(new MoveBehaviorDefinition { moves = new List<int> { 6 }, moveInterval = 2, pauseIfUnitInTheWay = true }, new Vector2i(1, 1));
        var blocker = BoardKit.Spawn(kit.player, BoardKit.Green, new Vector2i(2, 1));

        // Two end steps would be enough for a jump at interval 2, but the occupied target holds
        // the count at 0 as well as the jump.
        EndTurn(unit);
        EndTurn(unit);
        Assert.Equal(0, move.moveTurn);
        kit.player.RemoveUnit(blocker, false);

        // Counting begins only now that the cell is free, so the first step still waits and the
        // second one jumps.
        EndTurn(unit);
        Assert.Equal(new Vector2i(1, 1), unit.GetPosition());
        EndTurn(unit);
        Assert.Equal(new Vector2i(2, 1), unit.GetPosition());
    }

    [Fact]
    public void InstanceDataGivesTheRandomBoundsOrThePattern()
    {
        // The instance data fixes x to 1 at both ends, while the y range 0 to 4 still comes from
        // the definition. The unit starts at x = 4, so it has to jump into the bounds on its first
        // turn.
        var bounded = new WaveItemInstanceData();
        bounded.ints.Add(new WaveItemInstanceData.IntPair { key = MoveBehavior.RANDOM_MIN_X, value = 1 });
        bounded.ints.Add(new WaveItemInstanceData.IntPair { key = MoveBehavior.RANDOM_MAX_X, value = 1 });
        bounded.bools.Add(new WaveItemInstanceData.BoolPair { key = MoveBehavior.RANDOM, value = true });
        bounded.bools.Add(new WaveItemInstanceData.BoolPair { key = MoveBehavior.USE_RANDOM_CONSTRAINTS, value = true });
        var (_, unit, _) = Spawn(new MoveBehaviorDefinition { randomMinY = 0, randomMaxY = 4 }, new Vector2i(4, 2), data: bounded);
        for (int i = 0; i < 4; i++)
        {
            EndTurn(unit);
            Assert.Equal(1, unit.GetPosition().x);
        }

        // Integers under keys the behaviour does not know are read as pattern digits in list
        // order. The bound placed between "a" and "b" must be skipped, or its 0 would turn up as a
        // third move.
        var digits = new WaveItemInstanceData();
        digits.ints.Add(new WaveItemInstanceData.IntPair { key = "a", value = 6 });
        digits.ints.Add(new WaveItemInstanceData.IntPair { key = MoveBehavior.RANDOM_MIN_Y, value = 0 });
        digits.ints.Add(new WaveItemInstanceData.IntPair { key = "b", value = 4 });
        var (_, patterned, move) = Spawn(new MoveBehaviorDefinition(), new Vector2i(2, 2), data: digits);
        Assert.Equal(new[] { new Vector2i(1, 0), new Vector2i(-1, 0) }, move.movepattern);
    }

    [Fact]
    public void PausedUnitStaysAndEachSwitchAnnouncesTheChange()
    {
        var (_, unit, _) = Spawn(new MoveBehaviorDefinition { moves = new List<int> { 6 }, pauseEvent = "hold", unPauseEvent = "go", updateMoveEvent = "plan" }, new Vector2i(1, 1));
        // The arrow listens to "plan", the event the mover sends when its plan changes, so it
        // shows that both "hold" and "go" announce themselves.
        var hud = new HUDItemBehavior(new HUDItemBehaviorDefinition { showArrowEvent = "plan", useRightArrow = true }, unit);
        unit.behaviors.Add(hud);

        unit.SendEvent("hold");
        Assert.False(hud.movingRight);
        EndTurn(unit);
        Assert.Equal(new Vector2i(1, 1), unit.GetPosition());

        // The held turn has not used up the move: the first end step after "go" carries out the 6.
        unit.SendEvent("go");
        Assert.True(hud.movingRight);
        EndTurn(unit);
        Assert.Equal(new Vector2i(2, 1), unit.GetPosition());
    }

    [Fact]
    public void InARoundTheUnitJumpsAlongItsPatternAtTheEndOfEachOfItsTurns()
    {
        var mover = BehaviorKit.Standing(BehaviorKit.With("mover", UnitElement.NONE, new MoveBehaviorDefinition { moves = new() { 6, 6, 4 } }));
        var round = new MiniRound(player: new[] { "rgb.", "...." }, enemy: new[] { "M...", "...." }, legend: new() { ['M'] = MiniRound.Place(mover) });
        Assert.True(round.ToPlayerInput());
        var unit = round.Enemy.GetUnit(0, 0)!;

        var cells = new List<Vector2i>();
        for (int turn = 0; turn < 4; turn++)
        {
            round.EndTurn();
            cells.Add(unit.GetPosition());
        }

        // The fourth jump uses the first digit again: x goes 1, 2, 1 and then 2.
        Assert.Equal(new[] { new Vector2i(1, 0), new Vector2i(2, 0), new Vector2i(1, 0), new Vector2i(2, 0) }, cells);
    }
}
