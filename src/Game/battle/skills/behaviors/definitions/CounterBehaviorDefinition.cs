/*
 * Holds a counter's settings as plain data; the enable switch and its events come from
 * UnitBehaviorDefinition.
 */
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Counts unit events, turns or attacks and sends an event at a count.</summary>
public class CounterBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public string countUpEvent = "";
    [Exposed] public string onCountEvent = "";
    [Exposed] public string resetCounterEvent = "";
    [Exposed] public bool sendOnStepStartTurn;
    [Exposed] public bool sendOnStepEndTurn;
    [Exposed] public bool sendOnEveryTurn;
    [Exposed] public int count;
    /// <summary>
    /// Starts at -1 where count starts at 0, so an entry that leaves it out differs from one that
    /// sets 0.
    /// </summary>
    [Exposed] public int maxCount = -1;
    [Exposed] public bool loop;
    [Exposed] public bool countTurns;
    [Exposed] public bool countAttacks;
    [Exposed] public bool readInstanceData;
}
