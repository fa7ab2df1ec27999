/*
 * Covers three small scripted behaviours: the relay that turns board events into unit events, the
 * counter, and the animator. Each test spawns one unit carrying the behaviour under test, drives
 * it through board events, unit events or turn steps, and then looks at the result. In most tests
 * that result is read from an event log added to the same unit, which is cleared where a later
 * phase must be judged by itself. Counter fields and recorded listener calls are read directly
 * where no event would show the outcome.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Behaviors;

public class RelayCounterAnimatorTests
{
    /// <summary>
    /// The log joins the unit's own behaviour list, so it hears the events the tested behaviour
    /// sends to that unit. It is added after the spawn and therefore holds nothing sent earlier.
    /// </summary>
    static (BoardKit kit, Unit unit, EventLog log) Spawn(UnitBehaviorDefinition definition)
    {
        var kit = new BoardKit(new[] { "...", "..." });
        var unit = BoardKit.Spawn(kit.player, BehaviorKit.With("scripted", UnitElement.RED, definition), new Vector2i(1, 0));
        var log = new EventLog(unit);
        unit.behaviors.Add(log);
        return (kit, unit, log);
    }

    [Theory]
    [InlineData(true, true, 2)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 0)]
    public void RelayPassesBoardZeroOfTheSidesItWatches(bool playerSide, bool enemySide, int relayed)
    {
        // The second event slot is left unset on purpose: the log must read a, c with no gap or
        // empty entry between them.
        var (kit, unit, log) = Spawn(new EventRelayBehaviorDefinition { boardHPZeroEvent = true, playerSide = playerSide, enemySide = enemySide, sendEvent = "a", sendEvent3 = "c" });

        kit.gameEvents.BoardHpZero(kit.player);
        kit.gameEvents.BoardHpZero(kit.enemy);

        // Two events go out for each board watched, so watching both sides gives 2 x 2 = 4 entries
        // and watching neither gives none.
        Assert.Equal(relayed * 2, log.events.Count);
        if (relayed > 0)
            Assert.Equal(new[] { "a", "c" }, log.events.Take(2));

        // Destroyed with its unit, the relay stops listening.
        unit.Destroy(false);
        log.events.Clear();
        // The enemy board is used because the first two cases watch it, so silence here comes from
        // the destroyed unit and not from the side filter.
        kit.gameEvents.BoardHpZero(kit.enemy);
        Assert.Empty(log.events);
    }

    /// <summary>
    /// Seven turns are enough to tell the cases apart: without looping the count of 3 fires once,
    /// with looping it starts over and fires again on turn 6.
    /// </summary>
    [Theory]
    [InlineData(false, -1, new[] { 3 })]
    [InlineData(true, 3, new[] { 3, 6 })]
    public void TurnCounterSendsAtItsCount(bool loop, int maxCount, int[] turnsFired)
    {
        var (_, unit, log) = Spawn(new CounterBehaviorDefinition { countTurns = true, count = 3, loop = loop, maxCount = maxCount, onCountEvent = "now" });
        var fired = new List<int>();
        for (int turn = 1; turn <= 7; turn++)
        {
            log.events.Clear();
            // A turn start has two phases, and both are run in this order so the counter sees a
            // complete one.
            unit.PreStepStartTurn();
            unit.StepStartTurn();
            if (log.events.Contains("now"))
                fired.Add(turn);
        }

        Assert.Equal(turnsFired, fired);
    }

    [Fact]
    public void AttackCounterSendsAtEveryEndOfTurnWhileAtItsCount()
    {
        var (_, unit, log) = Spawn(new CounterBehaviorDefinition { countAttacks = true, sendOnStepEndTurn = true, count = 2, onCountEvent = "now" });
        var counter = unit.GetBehavior<CounterBehavior>()!;

        // Null will do as the attack, since the counter tallies the call itself.
        counter.OnAttackDone(null!);
        unit.StepEndTurn();
        Assert.Empty(log.events);
        // Reaching the count of 2 sends nothing by itself; the event waits for the end of the
        // turn.
        counter.OnAttackDone(null!);
        Assert.Empty(log.events);
        unit.StepEndTurn();
        unit.StepEndTurn();
        // The second turn end sends again without a new attack, which shows that sending does not
        // reset the counter.
        Assert.Equal(2, log.events.Count(e => e == "now"));
    }

    [Fact]
    public void SameNameForCountingAndResetOnlyCounts()
    {
        // If the reset also ran, the counter would be back at 0 after each tick. The count of 9
        // lies out of reach, so two ticks can't complete it.
        var (_, unit, _) = Spawn(new CounterBehaviorDefinition { countUpEvent = "tick", resetCounterEvent = "tick", count = 9 });

        unit.SendEvent("tick");
        unit.SendEvent("tick");

        Assert.Equal(2, unit.GetBehavior<CounterBehavior>()!.counter);
    }

    [Fact]
    public void CounterReadsItsInstanceData()
    {
        var kit = new BoardKit(new[] { "...", "..." });
        var type = BehaviorKit.With("scripted", UnitElement.RED, new CounterBehaviorDefinition { readInstanceData = true, count = 1 });
        var data = new WaveItemInstanceData();
        // The keys must match these spellings, including the space in the second one. The value 4
        // has to win over the count of 1 in the definition.
        data.ints.Add(new WaveItemInstanceData.IntPair { key = "Count", value = 4 });
        data.ints.Add(new WaveItemInstanceData.IntPair { key = "Max Count", value = 8 });
        data.bools.Add(new WaveItemInstanceData.BoolPair { key = "Enabled", value = false });
        // The instance data goes in with the spawn call, and the counter already carries the
        // values when the call returns.
        var unit = kit.player.SpawnUnit(new Vector2i(0, 0), type, UnitForm.Invalid, data)!;
        var counter = unit.GetBehavior<CounterBehavior>()!;

        Assert.Equal(4, counter.count);
        Assert.Equal(8, counter.maxCount);
        Assert.False(counter.enabled);
    }

    [Fact]
    public void AnimatorWithBothBoolFlagsSetsFalseAndAnnouncesIt()
    {
        // With both flags set, false takes precedence over true, and the state-changed event must
        // still go out.
        var (_, unit, log) = Spawn(new AnimatorBehaviorDefinition { animation = "Custom1", triggerEvent = "play", onStateChangedEvent = "played", setBoolFalse = true, setBoolTrue = true });
        var listener = new RecordingListener();
        unit.SetListener(listener);

        unit.SendEvent("play");

        // The listener stores calls as text, so the parameter is found by its hash written as a
        // number, not by its name.
        Assert.Single(listener.calls, c => c.StartsWith("SetBool(") && c.Contains(NameHash.Of("Custom1").ToString()) && c.Contains("False"));
        Assert.Contains("played", log.events);
    }
}
