/*
 * Drives behaviours that change a unit's form, replace it with another type or end its life, on a
 * bare board with no round running. Spawn puts a unit with the one behaviour under test at (1, 0),
 * and the tests then move time by hand. Turn runs a start and an end step, while changes that
 * happen between turns are reached by calling FixedTick on the behaviour itself.
 */
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Behaviors;

public class FormAndUnitChangeTests
{
    static (BoardKit kit, Unit unit) Spawn(UnitBehaviorDefinition definition, UnitForm form = UnitForm.Base)
    {
        var kit = new BoardKit(new[] { "...", "...", "..." });
        var type = BehaviorKit.With("changing", UnitElement.BLUE, definition);
        type.data.startingForm = form;
        return (kit, BoardKit.Spawn(kit.player, type, new Vector2i(1, 0), form));
    }

    static void Turn(Unit unit)
    {
        unit.StepStartTurn();
        unit.StepEndTurn();
    }

    [Fact]
    public void SpaceSnailAlternatesBetweenWallAndColumnButNotInAStunnedTurn()
    {
        var (_, snail) = Spawn(new SpaceSnailBehaviorDefinition(), UnitForm.Column);
        snail.GetBehavior<SpaceSnailBehavior>()!.OnSpawnedAndStill();

        Turn(snail);
        Assert.Equal(UnitForm.Wall, snail.unitState!.form);
        Turn(snail);
        Assert.Equal(UnitForm.Column, snail.unitState!.form);

        // Two flips have brought the snail back to Column, so a third flip would show as Wall. The
        // stunned turn must leave the form alone, and attackTurn reads 0 after it.
        snail.stunnedTurns = 1;
        Turn(snail);
        Assert.Equal(UnitForm.Column, snail.unitState!.form);
        Assert.Equal(0, snail.GetBehavior<SpaceSnailBehavior>()!.attackTurn);
    }

    [Fact]
    public void SwitchUnitCountsDownThenBecomesTheOtherTypeWithItsStrengthAndLevel()
    {
        var (kit, unit) = Spawn(new SwitchUnitBehaviorDefinition { delay = 2, overrideCountDown = true, switchTo = BoardKit.Green });
        unit.SetStrength(13);
        int level = unit.unitState!.level;
        var behavior = unit.GetBehavior<SwitchUnitBehavior>()!;
        Assert.Equal(2, unit.GetAttackDelay());

        // The end of a turn that did not start with the unit on the board is not counted.
        unit.StepEndTurn();
        Assert.Equal(0, behavior.turn);
        // The delay shown is the configured 2 less the turns counted: 1, 0, then -1 after the
        // third turn, when doSwitch is set.
        var delays = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            Turn(unit);
            delays.Add(unit.GetAttackDelay());
        }
        Assert.Equal(new[] { 1, 0, -1 }, delays);
        Assert.True(behavior.doSwitch);

        // The turn steps only raise doSwitch; the replacement happens in FixedTick. The cell is
        // therefore read again afterwards instead of trusting the old unit reference.
        behavior.FixedTick();
        var switched = kit.player.GetUnit(1, 0);
        Assert.NotNull(switched);
        Assert.Same(BoardKit.Green, switched!.type);
        Assert.Equal(13, switched.GetStrength());
        Assert.Equal(level, switched.unitState!.level);
    }

    [Fact]
    public void GemDiesInItsFiftyFirstStepAndFiresHitOnce()
    {
        var (_, gem) = Spawn(new TreasureRoomGemBehaviorDefinition());
        var listener = new RecordingListener();
        gem.SetListener(listener);
        var behavior = gem.GetBehavior<TreasureRoomGemBehavior>()!;

        // Fifty steps leave the gem alive and the next one kills it. The extra step after that
        // shows that a dying gem does not fire its trigger again.
        for (int i = 0; i < 50; i++)
            behavior.FixedTick();
        Assert.False(gem.IsDying());
        behavior.FixedTick();
        behavior.FixedTick();

        Assert.True(gem.IsDying());
        Assert.Equal(1, listener.Count("Trigger"));
    }
}
