/*
 * Checks the sequence that plays after a round is won, at two levels. VictorySequenceTests ticks a
 * bare VictorySequence over a BoardKit board and watches its state, its queue of units and the
 * draws from the kit's random generator. KamikazeVictoryTests plays a full MiniRound instead: it
 * wins by ending the turn, then steps until the game has ended and watches what two units do
 * meanwhile.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Battle.Loop;

public class VictorySequenceTests
{
    /// <summary>
    /// Notes the state after each tick, so the first entry is the outcome of the first tick and not
    /// the state the sequence was built with.
    /// </summary>
    static List<VictorySequence.State> Run(VictorySequence sequence, int steps)
    {
        var states = new List<VictorySequence.State>();
        for (int i = 0; i < steps; i++)
        {
            sequence.FixedTick();
            states.Add(sequence.state);
        }
        return states;
    }

    [Fact]
    public void ABoardWithoutUnitsGoesStraightToTheZoomWithTheBaselineToFall()
    {
        var kit = new BoardKit(new[] { "...", "..." });
        var sequence = new VictorySequence(kit.player);
        var states = Run(sequence, 5);
        Assert.Equal(new[]
        {
            VictorySequence.State.Attacks, VictorySequence.State.KamikazeAttacks, VictorySequence.State.Zoom,
            VictorySequence.State.Wait, VictorySequence.State.Done,
        }, states);
        // With no unit to strike, each phase lasts a single tick, yet the baseline is still due to
        // fall. No launch order is needed either, so the generator stays untouched.
        Assert.True(sequence.ShouldDestroyBaselineWhenAttacksAreFinished());
        Assert.True(sequence.IsDone());
        Assert.Equal(0, kit.random.Count);
    }

    [Fact]
    public void RowsAreLaunchedFrontFirstInAnOrderDrawnFromTheRoundsGenerator()
    {
        string[] rows = { "rgb", "ypr", "g.." };
        var first = new BoardKit(rows);
        var picked = Picks(first);
        // Three units in each of the first two rows and one in the third make seven, so no unit is
        // skipped or queued twice unnoticed.
        Assert.Equal(7, picked.Count);
        var rowsOfPicks = picked.Select(u => u.y).ToList();
        Assert.Equal(rowsOfPicks.OrderBy(y => y), rowsOfPicks);
        Assert.True(first.random.Count > 0);

        // A second kit built from the same rows must give the same order cell for cell: the order
        // is random but repeatable.
        var again = Picks(new BoardKit(rows));
        Assert.Equal(picked, again);
    }

    // The cell of every unit in the order it was queued to strike.
    static List<Vector2i> Picks(BoardKit kit)
    {
        var sequence = new VictorySequence(kit.player);
        var picked = new List<Vector2i>();
        for (int i = 0; i < 400 && !sequence.IsDone(); i++)
        {
            // Only the last queue entry is read after a tick, which relies on at most one unit
            // being queued per tick. The limit of 400 ticks stops a stuck sequence from hanging
            // the test, and the check after the loop reports it.
            int before = sequence.queued.Count;
            sequence.FixedTick();
            if (sequence.queued.Count > before)
                picked.Add(sequence.queued[^1].unit.GetPosition());
        }
        Assert.True(sequence.IsDone());
        return picked;
    }
}

/// <summary>The victory sequence of a won round sends every unit with a kamikaze skill against the enemy.</summary>
public class KamikazeVictoryTests
{
    [Fact]
    public void AfterTheWinningStrikeOnlyTheUnitWithAKamikazeSkillThrowsItselfAtTheEnemy()
    {
        var bomber = Zorv.Tests.Behaviors.BehaviorKit.PlayerUnit("bomber", UnitElement.RED, strength: 3);
        bomber.kamikaze = Zorv.Tests.Skills.SkillKit.ColumnAttack(new Zorv.Game.Skills.CollidingProjectileSkillMoverDefinition(), speed: 1f, diesAfterUse: true, Zorv.Tests.Skills.SkillKit.Damage());
        var plain = Zorv.Tests.Behaviors.BehaviorKit.PlayerUnit("plain", UnitElement.GREEN, strength: 3);
        // The built-in content's pause before the zoom on the hero, which gives the queued strikes their time.
        var round = new MiniRound(player: new[] { "SKp.", "...." }, enemy: new[] { "....", "...." }, enemyHp: 5, tweaks: t => t.zoomOnHeroDelay = 1f, legend: new()
        {
            ['S'] = MiniRound.Place(Zorv.Tests.Behaviors.BehaviorKit.Striker(7), UnitForm.Column), ['K'] = MiniRound.Place(bomber), ['p'] = MiniRound.Place(plain),
        });
        Assert.True(round.ToPlayerInput());
        var bomberUnit = round.Player.GetUnit(1, 0)!;
        var plainUnit = round.Player.GetUnit(2, 0)!;
        Assert.Same(bomber, bomberUnit.type);

        round.EndTurn();
        // The rest of the test has a meaning only after a win, so a striker that fails to bring
        // the enemy down is reported here.
        Assert.True(round.Enemy.GetHp() <= 0, "the striker did not win the round");

        Skill? bomberStrike = null;
        var plainStruck = false;
        for (var i = 0; i < 5000 && round.logic.GetState() != GameState.State.GameEnded; i++)
        {
            // Read before the step, so the step that leaves the victory sequence is still examined
            // and the one that enters it is not.
            var inVictory = round.logic.GetState() == GameState.State.VictorySequence;
            round.Step();
            if (!inVictory) continue;
            // Both lines hold on to what they once saw: the first skill found stays even if the
            // unit drops it later, and a single attacking step is enough to set the flag.
            bomberStrike ??= bomberUnit.activeSkill;
            plainStruck |= plainUnit.state == Unit.State.Attacking;
        }

        Assert.Equal(GameState.State.GameEnded, round.logic.GetState());
        Assert.NotNull(bomberStrike);
        Assert.Equal(bomber.kamikaze.id, bomberStrike!.data.definition.id);
        // Its skill dies with its use: the bomber is gone, the plain unit stands where it was.
        Assert.Equal(Unit.State.Dead, bomberUnit.state);
        Assert.DoesNotContain(bomberUnit, round.Player.unitGrid.GetAllUnits());
        Assert.Same(plainUnit, round.Player.GetUnit(2, 0));
        Assert.False(plainStruck, "a unit without a kamikaze skill struck in the victory sequence");
    }
}
