/*
 * Holds plain switches and event names: the four happenings and the two sides are independent
 * flags, so one entry can select several of them, and all start off.
 */
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Relays board happenings and unit events as unit events.</summary>
public class EventRelayBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public bool baselineAttackedEvent;
    [Exposed] public bool baselineDestroyedEvent;
    [Exposed] public bool boardHPZeroEvent;
    [Exposed] public bool spawnedEvent;
    [Exposed] public bool playerSide;
    [Exposed] public bool enemySide;
    [Exposed] public string receiveEvent = "";
    [Exposed] public string sendEvent = "";
    [Exposed] public string sendEvent2 = "";
    [Exposed] public string sendEvent3 = "";
}
