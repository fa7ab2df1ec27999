namespace Zorv.Engine;

/// <summary>Resumes the routine once the given real seconds have passed, whatever the time scale.</summary>
public sealed class WaitUnscaledSeconds(double seconds) : IClockedRoutineWait
{
    private GameTime? time;
    private double resumeAt;

    /// <summary>Seconds to wait.</summary>
    public double Seconds { get; } = seconds;

    public void Begin(GameTime clock)
    {
        time = clock;
        resumeAt = clock.UnscaledTimeAsDouble + Seconds;
    }

    public bool KeepWaiting => time != null && time.UnscaledTimeAsDouble < resumeAt - WaitSeconds.Tolerance;
}
