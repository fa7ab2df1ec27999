/*
 * Tests units that change form during battle: the colour bomb, the gargoyle with its life bringer,
 * and the ghost bat. The bomb acts in two steps, a move that marks it as dropped and a later tick
 * that absorbs what lies below once it is at rest. Gargoyles switch between wall and column
 * according to how many life bringers hold them awake, and the bat alternates by counting turns.
 * Most tests call these hooks directly and in battle order; the others let the board or a whole
 * round make the calls.
 */
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;
using Zorv.Tests.Battle.Boards;
using Zorv.Tests.Battle.Loop;

namespace Zorv.Tests.Behaviors;

public class TransformingUnitTests
{
    static readonly Zorv.Content.UnitType ColorBomb = BehaviorKit.With("color_bomb", UnitElement.NONE, new ColorBombBehaviorDefinition());

    /// <summary>
    /// The move must come before the tick, because the tick acts on the mark the move leaves. A
    /// freshly spawned bomb has no offset, so one tick is enough.
    /// </summary>
    static Unit DropBombOn(BoardKit kit, Vector2i bombCell)
    {
        var bomb = BoardKit.Spawn(kit.player, ColorBomb, bombCell);
        bomb.OnMoved();
        bomb.GetBehavior<ColorBombBehavior>()!.FixedTick();
        return bomb;
    }

    [Theory]
    [InlineData("g", UnitForm.Column, UnitElement.GREEN)]
    [InlineData("x", UnitForm.Base, UnitElement.NONE)]
    [InlineData("", UnitForm.Base, UnitElement.NONE)]
    public void ColourBombTakesTheColourOfWhatItLandsOn(string below, UnitForm form, UnitElement element)
    {
        // The length of the text doubles as the bomb's row: an empty text puts it in row 0 with
        // nothing beneath, one letter puts it in row 1 on top of that unit.
        var kit = new BoardKit(new[] { below.PadRight(3, '.'), "...", "..." });
        var bomb = DropBombOn(kit, new Vector2i(0, below.Length));

        Assert.Equal(form, bomb.unitState!.form);
        Assert.Equal(element, bomb.unitState.element);
        // The mark is cleared even when there was no colour to take, so the bomb doesn't try again
        // on later ticks.
        Assert.False(bomb.GetBehavior<ColorBombBehavior>()!.dropped);
    }

    [Fact]
    public void ColourBombOnAColourlessBombMakesItVanishAndTakesEveryColour()
    {
        var kit = new BoardKit(new[] { "...", "...", "..." });
        // This bomb is spawned but never moved, so it is still colourless when the other one lands
        // on it.
        var under = BoardKit.Spawn(kit.player, ColorBomb, new Vector2i(1, 0));
        var bomb = DropBombOn(kit, new Vector2i(1, 1));

        Assert.Equal(UnitForm.Column, bomb.unitState!.form);
        Assert.Equal(UnitElement.ALL, bomb.unitState.element);
        Assert.True(under.IsDying());
    }

    [Fact]
    public void ColourBombWaitsUntilItHasComeToRest()
    {
        var kit = new BoardKit(new[] { "g..", "...", "..." });
        var bomb = BoardKit.Spawn(kit.player, ColorBomb, new Vector2i(0, 1));
        bomb.OnMoved();
        // An offset of one cell stands for a bomb still on its way. The tick must then leave the
        // mark set, so the landing is only put off, not lost.
        bomb.offset = new System.Numerics.Vector2(0, 1);
        var behavior = bomb.GetBehavior<ColorBombBehavior>()!;
        behavior.FixedTick();
        Assert.True(behavior.dropped);
        Assert.Equal(UnitForm.Base, bomb.unitState!.form);

        // With the offset gone, the same tick call now takes the green from below.
        bomb.offset = default;
        behavior.FixedTick();
        Assert.Equal(UnitElement.GREEN, bomb.unitState!.element);
    }

    [Fact]
    public void AColourBombAtRestIsPassedOverByTheBoardsStepUntilItIsMovedOntoAColour()
    {
        var kit = new BoardKit(new[] { "g..", "...", "..." });
        var bomb = BoardKit.Spawn(kit.player, ColorBomb, new Vector2i(1, 0));
        // The board tick and the stability update are repeated until the bomb is both stable and
        // idle. The limit of 600 ends the test with a failed assertion instead of an endless loop.
        for (int step = 0; step < 600 && !(bomb.IsStable() && bomb.HasNothingToDo()); step++)
        {
            kit.player.FixedTick();
            kit.player.UpdateStable();
        }
        Assert.True(bomb.HasNothingToDo(), "a bomb at rest that was never moved waits");

        // The move puts the bomb above the green unit. From here only the board's tick runs, so
        // the colour change shows that the move brought an idle bomb back into the step.
        kit.player.MoveUnit(new Vector2i(1, 0), new Vector2i(0, 1), false);
        for (int step = 0; step < 600 && bomb.unitState!.form == UnitForm.Base; step++)
            kit.player.FixedTick();

        Assert.Equal(UnitForm.Column, bomb.unitState!.form);
        Assert.Equal(UnitElement.GREEN, bomb.unitState.element);
    }

    /// <summary>
    /// Both types are made together because the life bringer names the type it wakes; gargoyles
    /// must be spawned from this same type object to be recognised.
    /// </summary>
    static (Zorv.Content.UnitType gargoyle, Zorv.Content.UnitType lifeBringer) GargoyleTypes()
    {
        var gargoyle = BehaviorKit.With("gargoyle", UnitElement.PURPLE, new GargoyleBehaviorDefinition());
        gargoyle.data.startingForm = UnitForm.Wall;
        var lifeBringer = BehaviorKit.With("life_bringer", UnitElement.GREEN, new LifeBringerBehaviorDefinition { unitToAwake = gargoyle });
        return (gargoyle, lifeBringer);
    }

    static DamageProperties Hit(int damage) => new(damage, 0, new DamageSource(), Vector2i.Zero);

    [Fact]
    public void LifeBringerWakesEveryGargoyleNextToItAndItsNearFatalHitPetrifiesThem()
    {
        var (gargoyleType, lifeBringerType) = GargoyleTypes();
        var kit = new BoardKit(new[] { "...", "...", "..." });
        var left = BoardKit.Spawn(kit.player, gargoyleType, new Vector2i(0, 0), UnitForm.Wall);
        var right = BoardKit.Spawn(kit.player, gargoyleType, new Vector2i(2, 0), UnitForm.Wall);
        // An unusual strength, so the check after waking shows that the change of form carried it
        // over.
        left.SetStrength(7);
        var listener = new RecordingListener();
        left.SetListener(listener);
        var bringer = BoardKit.Spawn(kit.player, lifeBringerType, new Vector2i(1, 0));
        bringer.SetStrength(3);

        // Called by hand because no board tick runs here to bring the unit to rest. It wakes the
        // neighbours on both sides.
        bringer.GetBehavior<LifeBringerBehavior>()!.OnSpawnedAndStill();
        Assert.Equal(UnitForm.Column, left.unitState!.form);
        Assert.Equal(UnitForm.Column, right.unitState!.form);
        Assert.Equal(7, left.GetStrength());
        Assert.Equal(1, listener.Count("ToggleDebugEffect"));

        // A second life bringer next to the right one keeps it awake through the first one's fall.
        var second = BoardKit.Spawn(kit.player, lifeBringerType, new Vector2i(2, 1));
        // The end of a turn looks for neighbours as well, so the second bringer needs no spawn
        // event to be counted on the right gargoyle.
        second.GetBehavior<LifeBringerBehavior>()!.StepEndTurn();
        Assert.Equal(2, right.GetBehavior<GargoyleBehavior>()!.nofLifeBringers);

        // A hit of 3 on strength 3 releases the neighbours at once. The left gargoyle drops from
        // one bringer to none and turns to stone; the right one drops from two to one and stays
        // awake.
        bringer.Damage(Hit(3));
        Assert.Equal(UnitForm.Wall, left.unitState!.form);
        Assert.False(left.GetBehavior<GargoyleBehavior>()!.alive);
        Assert.Equal(UnitForm.Column, right.unitState!.form);
        Assert.Equal(1, right.GetBehavior<GargoyleBehavior>()!.nofLifeBringers);
    }

    [Fact]
    public void PetrifiedGargoyleLosesNoStrength()
    {
        var (gargoyleType, _) = GargoyleTypes();
        var kit = new BoardKit(new[] { "...", "..." });
        var gargoyle = BoardKit.Spawn(kit.player, gargoyleType, new Vector2i(0, 0), UnitForm.Wall);
        gargoyle.SetStrength(4);

        gargoyle.Damage(Hit(2));

        Assert.Equal(4, gargoyle.GetStrength());
    }

    [Fact]
    public void GhostBatRestsAsAnUntouchableWallAfterItsAttackTurns()
    {
        var batType = BehaviorKit.With("ghost_bat", UnitElement.BLUE, new GhostBatBehaviorDefinition { attackTurns = 2 });
        batType.data.startingForm = UnitForm.Column;
        var kit = new BoardKit(new[] { "...", "...", "..." });
        var bat = BoardKit.Spawn(kit.player, batType, new Vector2i(1, 0), UnitForm.Column);
        var behavior = bat.GetBehavior<GhostBatBehavior>()!;
        bat.SetStrength(9);

        // With two attack turns the bat must end the first in column form and turn into a wall at
        // the end of the second.
        bat.StepStartTurn();
        bat.StepEndTurn();
        Assert.Equal(UnitForm.Column, bat.unitState!.form);
        bat.StepStartTurn();
        bat.StepEndTurn();
        Assert.Equal(UnitForm.Wall, bat.unitState!.form);
        Assert.True(bat.IsEthereal());
        Assert.Equal(9, bat.GetStrength());
        // The behaviour is asked directly, so the damage it lets through can be read: 0 out of 5.
        Assert.Equal(0, behavior.Damage(Hit(5), 0)!.damage);

        // The rest lasts until the next start of turn, which restores form, strength and delay and
        // sets the turn count back to 0.
        bat.StepStartTurn();
        Assert.Equal(UnitForm.Column, bat.unitState!.form);
        Assert.False(bat.IsEthereal());
        Assert.Equal(2, bat.GetAttackDelay());
        Assert.Equal(9, bat.GetStrength());
        Assert.Equal(0, behavior.currentAttackTurn);
        // The turn of the return counts as the first of two, so its end must not send the bat back
        // to rest.
        bat.StepEndTurn();
        Assert.Equal(UnitForm.Column, bat.unitState!.form);
    }

    [Fact]
    public void AGhostBatComesBackFromEveryRestWithTheStatsItLeftItsFirstFormWith()
    {
        var batType = BehaviorKit.With("ghost_bat", UnitElement.BLUE, new GhostBatBehaviorDefinition { attackTurns = 1 });
        batType.data.startingForm = UnitForm.Column;
        var kit = new BoardKit(new[] { "...", "...", "..." });
        var bat = BoardKit.Spawn(kit.player, batType, new Vector2i(1, 0), UnitForm.Column);
        // Set before the first rest, since the stats held at that moment are the ones each return
        // brings back.
        bat.GetUnitStats().spellPower = 4;
        // With one attack turn, a single start and end is enough to reach the wall, and the next
        // start brings the column back.
        void RestAndReturn()
        {
            bat.StepStartTurn();
            bat.StepEndTurn();
            Assert.Equal(UnitForm.Wall, bat.unitState!.form);
            bat.StepStartTurn();
            Assert.Equal(UnitForm.Column, bat.unitState!.form);
        }

        RestAndReturn();
        Assert.Equal(4, bat.GetUnitStats().spellPower);
        // Gains of a later column stint are not kept: every return gives back the block of the first.
        bat.GetUnitStats().spellPower = 11;
        RestAndReturn();
        Assert.Equal(4, bat.GetUnitStats().spellPower);
        RestAndReturn();
        Assert.Equal(4, bat.GetUnitStats().spellPower);
    }

    [Fact]
    public void InARoundALifeBringerWakesTheGargoyleBesideItAndItsDeathTurnsTheGargoyleBackToStone()
    {
        var gargoyle = BehaviorKit.Standing(BehaviorKit.With("gargoyle", UnitElement.NONE, new GargoyleBehaviorDefinition()));
        // Strength 6 and an attack delay of 9 apply to the awake gargoyle; the delay lies well
        // beyond the one turn played.
        gargoyle.data.baseStats.attackBonus = TestUnits.Stats(strength: 6, attackDelay: 9);
        var bringer = BehaviorKit.Standing(BehaviorKit.With("bringer", UnitElement.NONE, new LifeBringerBehaviorDefinition { unitToAwake = gargoyle }));
        // The life bringer stands in the striker's column and the gargoyle one column beside it,
        // so the gargoyle's change comes from losing its neighbour and not from a hit.
        var round = new MiniRound(player: new[] { "Sgb.", "...." }, enemy: new[] { "LG..", "...." },
            legend: new() { ['S'] = MiniRound.Place(BehaviorKit.Striker(4), UnitForm.Column), ['L'] = MiniRound.Place(bringer), ['G'] = MiniRound.Place(gargoyle, UnitForm.Wall) });
        Assert.True(round.ToPlayerInput());
        // The unit is kept in a variable because the same object must change form both ways. It is
        // already awake when input opens, before any blow has fallen.
        var stone = round.Enemy.GetUnit(1, 0)!;
        Assert.Equal(UnitForm.Column, stone.unitState!.form);

        round.EndTurn();

        Assert.Null(round.Enemy.GetUnit(0, 0));
        Assert.Equal(UnitForm.Wall, stone.unitState!.form);
    }
}
