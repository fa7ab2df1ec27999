using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Counts battle time once started and sends its event when the time is up, once or over and over.</summary>
public class TimerBehavior : UnitBehavior
{
    public readonly TimerBehaviorDefinition definition;
    public bool paused;
    public bool running;
    /// <summary>Battle steps counted since the start or the last ring.</summary>
    public int elapsedSteps;
    public float endTime;

    /// <summary>The time counted, in seconds.</summary>
    public float elapsedTime => elapsedSteps * BattleTime.FixedDeltaTime;

    public TimerBehavior(TimerBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        endTime = definition.endTime;
    }

    public override void FixedTick()
    {
        if (paused || !running)
            return;
        // Counted in whole battle steps; the step that reaches the end time fires, and any overshoot is dropped.
        elapsedSteps++;
        if (elapsedSteps >= BattleTime.SecondsToSteps(endTime))
            TimerDone();
    }

    public void TimerDone()
    {
        elapsedSteps = 0;
        parentUnit.SendEvent(definition.onTimerEvent);
        if (!definition.looping)
            running = false;
    }

    public override void OnEvent(string eventName)
    {
        // Each test on its own: one name set for several of them does all of them, in this order.
        if (eventName == definition.resetEvent)
            ResetTimer();
        if (eventName == definition.stopEvent)
            StopTimer();
        if (eventName == definition.startEvent)
            StartTimer();
        if (eventName == definition.pauseEvent)
            PauseTimer();
        if (eventName == definition.unPauseEvent)
            UnPauseTimer();
    }

    public void ResetTimer() => elapsedSteps = 0;
    public void StartTimer() => running = true;
    public void StopTimer() => running = false;
    public void PauseTimer() => paused = true;
    public void UnPauseTimer() => paused = false;
}
