namespace Zorv.Engine;

/// <summary>A wait for a span on one of the world's clocks, counted from the moment it is yielded.</summary>
public abstract class ClockWait(double seconds) : IClockedRoutineWait
{
    private GameTime? time;
    private double resumeAt;

    /// <summary>Seconds to wait.</summary>
    public double Seconds { get; } = seconds;

    /// <summary>The clock this wait counts on.</summary>
    protected abstract double Now(GameTime clock);

    public void Begin(GameTime clock)
    {
        time = clock;
        resumeAt = Now(clock) + Seconds;
    }

    public bool KeepWaiting => time != null && Now(time) < resumeAt - GameTime.Tolerance;
}
