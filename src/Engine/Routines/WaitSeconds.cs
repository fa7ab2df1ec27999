namespace Zorv.Engine;

/// <summary>Resumes the routine once the given game seconds (scaled by the time scale) have passed.</summary>
public sealed class WaitSeconds(double seconds) : IClockedRoutineWait
{
    // Frame times are sums of floating-point steps; this absorbs their rounding.
    internal const double Tolerance = 1e-9;

    private GameTime? time;
    private double resumeAt;

    /// <summary>Seconds to wait.</summary>
    public double Seconds { get; } = seconds;

    public void Begin(GameTime clock)
    {
        time = clock;
        resumeAt = clock.TimeAsDouble + Seconds;
    }

    public bool KeepWaiting => time != null && time.TimeAsDouble < resumeAt - Tolerance;
}
