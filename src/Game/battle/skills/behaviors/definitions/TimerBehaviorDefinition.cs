/*
 * Holds a timer's length, loop switch and event names as plain data; endTime is a float that
 * starts at 0, and looping starts off.
 */
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Sends an event after some seconds of battle time.</summary>
public class TimerBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public float endTime;
    [Exposed] public bool looping;
    [Exposed] public string startEvent = "";
    [Exposed] public string stopEvent = "";
    [Exposed] public string resetEvent = "";
    [Exposed] public string pauseEvent = "";
    [Exposed] public string unPauseEvent = "";
    [Exposed] public string onTimerEvent = "";
}
