namespace Zorv.Engine;

/// <summary>Resumes the routine once the given game seconds (scaled by the time scale) have passed.</summary>
public sealed class WaitSeconds(double seconds) : ClockWait(seconds)
{
    protected override double Now(GameTime clock) => clock.TimeAsDouble;
}
