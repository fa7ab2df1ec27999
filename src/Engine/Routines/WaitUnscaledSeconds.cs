namespace Zorv.Engine;

/// <summary>Resumes the routine once the given real seconds have passed, whatever the time scale.</summary>
public sealed class WaitUnscaledSeconds(double seconds) : ClockWait(seconds)
{
    protected override double Now(GameTime clock) => clock.UnscaledTimeAsDouble;
}
