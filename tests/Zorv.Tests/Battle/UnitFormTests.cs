/*
 * Checks how a unit takes on a form, either at once through ChangeForm or at spawn, or later
 * through MatchInto and the board steps that follow it. The tests read back the strength, the
 * cells covered, the population and the calls the unit's listener received. A listener has to be
 * attached before the action it is asserted on, because it records from that moment. Each test
 * builds its own board, so nothing carries over from one to the next.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Tests.Battle;

public class UnitFormTests
{
    [Fact]
    public void AMatchedWallTakesTheHerosWallPowerButASpawnedWallItsTable()
    {
        var board = FakeBoard.Single();
        // Set to a value other than the 4 a spawned wall gets, so the asserts can tell the hero's
        // power from the unit's own table.
        board.heroStats.wallPower = 10;
        var type = TestUnits.Basic();
        var unit = board.Spawn(type, new Vector2i(0, 0));

        unit.ChangeForm(UnitForm.Wall);
        Assert.Equal(10, unit.GetStrength());
        Assert.Equal(3, unit.GetUnitStats().fuseBonus);

        // The hero's wallPower is still 10 here, so the 4 shows that spawning straight into the
        // wall form does not read it.
        var spawnedWall = board.Spawn(type, new Vector2i(1, 0), UnitForm.Wall);
        Assert.Equal(4, spawnedWall.GetStrength());
    }

    [Fact]
    public void AColumnFormedByAMatchGetsItsPendingBonusAndHearsItsTypeBeforeItsFormAttack()
    {
        var board = FakeBoard.Single();
        var type = TestUnits.Basic();
        type.attack = TestUnits.Skill("strike", onForm: true);
        var unit = board.Spawn(type, new Vector2i(0, 0));
        var listener = new RecordingListener();
        unit.SetListener(listener);

        unit.MatchInto(UnitForm.Column, 4);
        // A match transforms the unit only after the start delay plus the merge time, turned from
        // seconds into steps at 60 per second; the cast drops any fraction of a step.
        board.Step(board.tweakValues.mergeStartDelay + (int)(board.tweakValues.mergeTime * 60));

        Assert.Equal(UnitForm.Column, unit.unitState!.form);
        // The bonus of 4 given to MatchInto is added to the 10 the column has by itself, and the
        // pending bonus goes back to zero so it cannot be added again.
        Assert.Equal(14, unit.GetStrength());
        Assert.Equal(0, unit.mergeIntoBonusStrength);
        Assert.Contains("OnSetType(red, True)", listener.calls);
        // The onForm trigger starts the skill within the transformation, which is why one cast
        // exists and the unit is already attacking.
        Assert.Single(board.skillManager.skills);
        Assert.Equal(Unit.State.Attacking, unit.state);
    }

    [Fact]
    public void TheTransformationHappensInTheStepTheMergeWaitNames()
    {
        var tweaks = new TweakValues { mergeStartDelay = 6, mergeTime = 0.25f };
        var (_, enemy) = FakeBoard.Pair();
        var board = new FakeBoard(tweakValues: tweaks);
        // The pool is rebuilt with the same tweaks the board got, and before the spawn, so the
        // unit's wait is worked out from these values. The enemy only fills the place of the other
        // board.
        board.pool = new UnitPool(board, enemy, board.behaviorFactory, board.gameEvents, tweaks);
        var unit = board.Spawn(TestUnits.Basic(), new Vector2i(0, 0));

        unit.MatchInto(UnitForm.Column, 0);
        // The wait is 6 + 0.25 * 60 = 21 steps: after 20 the unit is still a base unit, and step
        // 21 transforms it.
        Assert.Equal(21, unit.framesToTransformation);
        board.Step(20);
        Assert.Equal(UnitForm.Base, unit.unitState!.form);
        board.Step();
        Assert.Equal(UnitForm.Column, unit.unitState.form);
    }

    [Fact]
    public void GrowingToTwoByTwoRemovesTheUnitsUnderTheNewFootprint()
    {
        var board = FakeBoard.Single();
        var red = TestUnits.Basic();
        var units = board.Arrange(TestUnits.Legend(('r', red)),
            "rr",
            "rr");
        Assert.Equal(4, board.population);

        units[0].ChangeForm(UnitForm.Large2x2);

        Assert.Equal(3, board.removed.Count);
        Assert.All(board.removed, u => Assert.False(u.active));
        // The 2x2 block owns every cell under it, so looking up the far corner gives the unit that
        // grew.
        Assert.Same(units[0], board.GetUnitAt(new Vector2i(1, 1)));
        // The block costs 4 in place of 1, and the three units it covered are gone.
        Assert.Equal(4, board.population);
    }

    [Fact]
    public void SelectionIsToldOnlyWhenItChanges()
    {
        var board = FakeBoard.Single();
        var unit = board.Spawn(TestUnits.Basic(), new Vector2i(0, 0));
        var listener = new RecordingListener();
        unit.SetListener(listener);
        unit.SetSelected(true);
        // The second call repeats the current state, so the listener must not hear of it.
        unit.SetSelected(true);
        Assert.Equal(1, listener.Count("OnSetSelected"));
    }

    [Fact]
    public void AnUnplacedUnitReportsThePointAboveTheMiddleOfTheGrid()
    {
        var board = FakeBoard.Single(columns: 6, rows: 13);
        var unit = board.pool.GetUnit();
        // With 6 columns and 13 rows this is 6 / 2 = 3 across and 13 + 2 = 15 up, outside the
        // grid.
        Assert.Equal(new Vector2i(3, 15), unit.GetPosition());
        // An empty mask counts as present, even on a unit with no flag set by the test.
        Assert.True(unit.CheckFlag(0));
        unit.SetFlag(Unit.UnitFlags.MarkedForStun);
        Assert.True(unit.CheckFlag(Unit.UnitFlags.MarkedForStun));
        unit.RemoveFlag(Unit.UnitFlags.MarkedForStun);
        Assert.False(unit.CheckFlag(Unit.UnitFlags.MarkedForStun));
    }

    [Fact]
    public void AnAlwaysWallTypeIsAWallInEveryFormAndNeverCharges()
    {
        var board = FakeBoard.Single();
        var type = TestUnits.Basic();
        type.data.alwaysWall = true;
        var unit = board.Spawn(type, new Vector2i(0, 0), UnitForm.Column);
        Assert.True(unit.IsWall());
        // A column would normally charge an attack; the type's alwaysWall wins over the form it
        // was spawned in.
        Assert.False(unit.IsChargingAttack());
        Assert.False(unit.IsSelectable());
    }

    [Fact]
    public void AnInvalidFormIsRefusedAndChangesNothing()
    {
        var board = FakeBoard.Single();
        var unit = board.Spawn(TestUnits.Basic(), new Vector2i(0, 0));
        var state = unit.unitState;
        unit.SetForm(UnitForm.Invalid, 0, null, false, UnitElement.NONE);
        // Comparing the reference shows that the refused form did not even replace the state
        // object with an equal one.
        Assert.Same(state, unit.unitState);
    }

    [Fact]
    public void AChargingFormStartsItsCountdownAndSortsAheadOfBaseUnits()
    {
        var board = FakeBoard.Single();
        var listener = new RecordingListener();
        var unit = board.pool.GetUnit();
        unit.SetListener(listener);
        // The unit comes straight from the pool, so the test gives it the listener and slot itself
        // before SetType, which makes it active and reports the countdown.
        unit.SetSlot(new UnitGridSlot(new Vector2i(0, 2)));
        unit.SetType(TestUnits.Basic(), 0, null, UnitForm.Column, null, null);
        Assert.Contains("OnSetNumTurnsUntilAttack(2)", listener.calls);
        // The result is -998; taking off 1000 puts charging units before base units in ascending
        // order.
        Assert.Equal(2 - 1000, unit.GetSortOrder());
        Assert.True(unit.active);
    }
}
