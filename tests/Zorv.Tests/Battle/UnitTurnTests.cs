/*
 * Follows units through turns: counting down, growing, attacking, being stunned, queueing casts,
 * moving and dying. Turn points are called by hand in a fixed order, and board.Step then runs the
 * frames in which casts, spawning, slides and deletion make progress. Effects of a turn call can
 * be asserted at once, while those that take time need steps first. Attacker and PlayTurn hold the
 * setup and the turn order that the countdown tests share.
 */
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Tests.Battle;

public class UnitTurnTests
{
    /// <summary>The turn points of one sub-turn of the unit's side, attack phase included.</summary>
    static bool PlayTurn(FakeBoard board, Unit unit)
    {
        unit.PreStepStartTurn();
        unit.StepStartTurn();
        // The attack is tried before Grow, and Grow is what lowers the countdown, so a countdown
        // that reaches 0 in this turn leads to an attack only in the next.
        bool attacked = unit.TryAttack(false);
        unit.Grow();
        unit.PreStepEndTurn();
        unit.StepEndTurn();
        unit.PostStepEndTurn();
        // Gives a cast started above the steps it needs to finish, so the unit is free again when
        // the next turn begins.
        board.Step(2);
        return attacked;
    }

    static (FakeBoard board, Unit unit) Attacker(int attackDelay, int growth = 0, int strength = 10, int linkedBonus = 0)
    {
        var board = FakeBoard.Single();
        var type = TestUnits.Basic(attack: TestUnits.Stats(strength: strength, attackDelay: attackDelay, growth: growth, linkedBonus: linkedBonus));
        type.attack = TestUnits.Skill("strike", main: true);
        var unit = board.Spawn(type, new Vector2i(0, 0), UnitForm.Column);
        // One step ends the spawning state, so the tests receive a unit that is at rest on its
        // cell.
        board.Step(1);
        return (board, unit);
    }

    [Fact]
    public void AnAttackerWithDelayTwoAttacksInTheSecondTurnAfterItFormed()
    {
        var (board, unit) = Attacker(attackDelay: 2);
        Assert.False(PlayTurn(board, unit)); // turn 1: counts down to 1
        Assert.False(PlayTurn(board, unit)); // turn 2: to 0
        Assert.True(PlayTurn(board, unit));  // turn 3: attacks
        // The attack puts the countdown back to the type's delay of 2, ready for the next round of
        // counting.
        Assert.Equal(2, unit.GetAttackDelay());
    }

    [Fact]
    public void AnAttackerWithDelayZeroAttacksInTheTurnItFormed()
    {
        var (board, unit) = Attacker(attackDelay: 0);
        // The countdown starts at 0, so the first attempt succeeds without any Grow before it.
        Assert.True(PlayTurn(board, unit));
    }

    [Fact]
    public void AStunnedUnitDoesNotGrowButStillCountsDown()
    {
        var (board, unit) = Attacker(attackDelay: 1, growth: 2);
        unit.Stun(2, false);
        // The two stunned turns are added to the delay: 1 + 2 = 3.
        Assert.Equal(3, unit.GetAttackDelay());
        Assert.Equal(2, unit.GetStunnedTurns());
        // Growth of 2 would give 12, but the stun holds strength at 10, while the countdown still
        // drops from 3 to 2.
        unit.Grow();
        Assert.Equal(10, unit.GetStrength());
        Assert.Equal(2, unit.GetAttackDelay());
    }

    [Fact]
    public void AStunThatCannotTakeEffectShowsAsImmune()
    {
        var (_, unit) = Attacker(attackDelay: 1);
        var listener = new RecordingListener();
        unit.SetListener(listener);
        unit.Stun(2, false);
        // A stun of 1 is shorter than the 2 turns still running, so it changes nothing and shows
        // as the first immune.
        unit.Stun(1, false);
        unit.type!.data.stunnable = false;
        // Clears the running stun, so the next refusal comes from the type not being stunnable and
        // not from a longer stun.
        unit.stunnedTurns = 0;
        unit.Stun(1, false);
        Assert.Equal(2, listener.Count("OnImmune"));
        // The true argument forces the stun on a type that is not stunnable, giving the second
        // OnStunned besides the very first call.
        unit.Stun(1, true);
        Assert.Equal(2, listener.Count("OnStunned"));
    }

    [Fact]
    public void LinkedAttackersEachStrikeWithTheBonusAndEndUnlinked()
    {
        var board = FakeBoard.Single();
        var type = TestUnits.Basic(attack: TestUnits.Stats(strength: 10, attackDelay: 0, linkedBonus: 3));
        type.attack = TestUnits.Skill("strike", main: true);
        var first = board.Spawn(type, new Vector2i(0, 0), UnitForm.Column);
        var second = board.Spawn(type, new Vector2i(1, 0), UnitForm.Column);
        board.Step(1);
        // The link is made on both units, as the asserts at the end expect both lists to be
        // emptied.
        first.AddLinkedUnit(second);
        second.AddLinkedUnit(first);

        // One call on the first unit also makes its partner strike. The partner's cast comes
        // first, and each carries 10 + 3 = 13.
        Assert.True(first.TryAttack(false));

        var casts = board.skillManager.skills;
        Assert.Equal(2, casts.Count);
        Assert.Same(second, casts[0].properties.source);
        Assert.Equal(13, casts[0].properties.strength);
        Assert.Equal(13, casts[1].properties.strength);
        Assert.Empty(first.linkedAttacks);
        Assert.Empty(second.linkedAttacks);
    }

    [Fact]
    public void AMainAttackWithoutASkillStillCountsAsAttacked()
    {
        var board = FakeBoard.Single();
        var unit = board.Spawn(TestUnits.Basic(attack: TestUnits.Stats(strength: 5, attackDelay: 0)), new Vector2i(0, 0), UnitForm.Column);
        board.Step(1);
        // The type has attack stats but no attack skill, so no cast starts and the result is
        // false, yet the turn is marked as used for an attack.
        Assert.False(unit.TryAttack(false));
        Assert.True(unit.AttackedThisTurn());
        unit.SetAttackDelay(-3);
        unit.PostStepEndTurn();
        Assert.Equal(0, unit.GetAttackDelay());
    }

    [Fact]
    public void AnAttackerWhoseSkillKillsItDiesWithoutItsDeathSkill()
    {
        var board = FakeBoard.Single();
        var type = TestUnits.Basic(attack: TestUnits.Stats(strength: 5, attackDelay: 0));
        var strike = TestUnits.Skill("suicide", main: true, diesAfterUse: true);
        // The same skill would also fire on death, so a death cast would show up as a second
        // OnStartSkill; the count of 1 below rules it out.
        strike.skillRanks[0].triggers.onDeath = true;
        type.attack = strike;
        var unit = board.Spawn(type, new Vector2i(0, 0), UnitForm.Column);
        board.Step(1);
        var listener = new RecordingListener();
        unit.SetListener(listener);

        Assert.True(unit.TryAttack(false));
        board.Step(1);

        Assert.True(unit.IsDying());
        Assert.Empty(board.skillManager.skills);
        Assert.Contains("OnDie(True)", listener.calls);
        Assert.Equal(1, listener.Count("OnStartSkill"));
    }

    [Fact]
    public void AttackIfChargingCountsDownGrowingEachStepAndAttacks()
    {
        var (board, unit) = Attacker(attackDelay: 3, growth: 2);
        // Counts 3 down to 0 in one call, growing by 2 each time, so strength goes 10, 12, 14, 16.
        // The attack starts in the same call, without a board step.
        unit.AttackIfCharging(true, true);
        Assert.Equal(16, unit.GetStrength());
        Assert.Equal(0, unit.GetAttackDelay());
        Assert.True(unit.AttackedThisTurn());
        Assert.Single(board.skillManager.skills);
        Assert.False(unit.instantAttack);
    }

    [Fact]
    public void QueuedCastsWaitForTheRunningOneAndStartOneAfterTheOther()
    {
        var (board, unit) = Attacker(attackDelay: 5);
        var skill = TestUnits.Skill("bolt");
        var running = unit.UseSkill(skill, 0, null, true);
        Assert.NotNull(running);
        // Null here means queued, not refused: while a cast is running, later ones wait in
        // queuedSkills.
        Assert.Null(unit.UseSkill(skill, 0, null, true));
        Assert.Null(unit.UseSkill(skill, 0, null, true));
        Assert.Equal(2, unit.queuedSkills.Count);

        board.Step(1); // the running cast is done; the first queued one starts
        Assert.Single(unit.queuedSkills);
        Assert.NotSame(running, unit.activeSkill);
        board.Step(1);
        Assert.Empty(unit.queuedSkills);
        Assert.Equal(Unit.State.Attacking, unit.state);
        // The last queued cast ends in this step. The unit goes back to Still only once nothing is
        // running or waiting.
        board.Step(1);
        Assert.Equal(Unit.State.Still, unit.state);
    }

    [Fact]
    public void ADeletedUnitStaysActiveFor101StepsThenIsDestroyed()
    {
        var board = FakeBoard.Single();
        var unit = board.Spawn(TestUnits.Basic(), new Vector2i(0, 0));
        unit.Delete();
        // Tests both sides of the limit: still active after 100 steps, destroyed by the next one.
        board.Step(100);
        Assert.True(unit.active);
        board.Step(1);
        Assert.False(unit.active);
    }

    [Fact]
    public void TheSpawnedAndStillNoticeComesOncePerUnitObject()
    {
        var board = FakeBoard.Single();
        var unit = board.Spawn(TestUnits.Basic(), new Vector2i(0, 0));
        Assert.True(unit.spawning);
        board.Step(1);
        Assert.False(unit.spawning);
        Assert.True(unit.IsStable());
        unit.Destroy(false);
        // Destroying the unit does not set the flag again, so the same object gives no second
        // notice when it is reused.
        Assert.False(unit.spawning);
    }

    [Fact]
    public void AnEmptyEventNameReachesNoBehaviour()
    {
        var board = FakeBoard.Single();
        var unit = board.Spawn(TestUnits.Basic(), new Vector2i(0, 0));
        var behaviour = new CountingBehavior(unit);
        // Added straight to the unit's list, past the factory, so the test can see which names get
        // through.
        unit.behaviors.Add(behaviour);
        unit.SendEvent("");
        unit.SendEvent("go");
        Assert.Equal(new[] { "go" }, behaviour.events);
    }

    [Fact]
    public void AMovingUnitSlidesBackToItsCellAndRests()
    {
        var board = FakeBoard.Single();
        var unit = board.Spawn(TestUnits.Basic(), new Vector2i(0, 3));
        board.Step(1);
        var listener = new RecordingListener();
        unit.SetListener(listener);
        unit.Move(new Vector2i(0, 5), new Vector2i(0, 3), false);
        // The offset is the old cell minus the new one, (0, 5) - (0, 3) = (0, 2). The unit already
        // belongs to the new cell and is only drawn away from it until the slide ends.
        Assert.Equal(new System.Numerics.Vector2(0, 2), unit.offset);
        Assert.Contains(listener.calls, c => c.StartsWith("MoveTo(", StringComparison.Ordinal));
        board.Step(18);
        Assert.Equal(Unit.State.Still, unit.state);
        Assert.Equal(System.Numerics.Vector2.Zero, unit.offset);
    }

    sealed class CountingBehavior : UnitBehavior
    {
        public readonly List<string> events = new();

        public CountingBehavior(Unit unit) : base(new TestBehaviorDefinition(), unit)
        {
        }

        public override void OnEvent(string eventName) => events.Add(eventName);
    }
}
