/*
 * Keeps one counter that CountUp raises on turns, attacks or a unit event, and compares it with
 * count to send the count event. Without a turn-point flag CountUp sends and loops at once; with
 * one it only counts, and StepStartTurn or StepEndTurn does the sending and looping through
 * SendAtTurnPoint.
 */
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Counts turns, attacks or events and sends its event at a count, once or in a loop.</summary>
public class CounterBehavior : UnitBehavior
{
    public readonly CounterBehaviorDefinition definition;
    public int counter;
    public int count;
    public int maxCount;

    public CounterBehavior(CounterBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        count = definition.count;
        maxCount = definition.maxCount;
    }

    public override void HandleInstanceData()
    {
        if (!definition.readInstanceData)
            return;
        SetEnabledFromInstanceData();
        var ints = parentUnit.instanceData.GetInts();
        // A missing entry keeps the value from the definition.
        if (ints.TryGetValue("Max Count", out int max))
            maxCount = max;
        if (ints.TryGetValue("Count", out int at))
            count = at;
    }

    bool SendsAtTurnPoints => definition.sendOnStepStartTurn || definition.sendOnStepEndTurn;

    public void CountUp()
    {
        counter++;
        if (SendsAtTurnPoints)
            return;
        if (counter == count)
            parentUnit.SendEvent(definition.onCountEvent);
        // Looping follows the send, so a count equal to the maximum is still announced. With count
        // 2, maximum 3 and looping, the event goes out on the 2nd, 5th and 8th count.
        LoopAtMax();
    }

    public void Reset() => counter = 0;

    void LoopAtMax()
    {
        if (counter == maxCount && definition.loop)
            counter = 0;
    }

    void SendAtTurnPoint()
    {
        // Nothing here advances the counter, so while it rests at count the event goes out again
        // at each such turn point.
        if (counter == count || definition.sendOnEveryTurn)
            parentUnit.SendEvent(definition.onCountEvent);
        LoopAtMax();
    }

    public override void PreStepStartTurn()
    {
        if (definition.countTurns)
            CountUp();
    }

    public override void OnAttackDone(Skill skill)
    {
        if (definition.countAttacks)
            CountUp();
    }

    public override void StepStartTurn()
    {
        if (definition.sendOnStepStartTurn)
            SendAtTurnPoint();
    }

    public override void StepEndTurn()
    {
        if (definition.sendOnStepEndTurn)
            SendAtTurnPoint();
    }

    public override void OnEvent(string eventName)
    {
        if (eventName == definition.countUpEvent)
            CountUp();
        else if (eventName == definition.resetCounterEvent)
            Reset();
    }

    public override void PreStepEndTurn() { }
    public override void Destroy() { }
}
