using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>
/// A wait of a sequence that the player can cut short: it ends in the first frame its condition over the seconds
/// elapsed holds. The seconds are the game clock's, scaled, so a slowed game stretches the wait and a scene load
/// during it changes nothing.
/// </summary>
public class WaitForSecondsSkippable : IClockedRoutineWait
{
    readonly Func<float, bool> skipCondition;
    GameTime? clock;
    double startTime;

    public WaitForSecondsSkippable(Func<float, bool> skipCondition) => this.skipCondition = skipCondition;

    /// <summary>The seconds, or until the condition holds; the condition is not asked once the time is up.</summary>
    public WaitForSecondsSkippable(float seconds, Func<bool> condition) : this(elapsed => elapsed >= seconds || condition())
    {
    }

    /// <summary>The seconds, or until the controller fast-forwards.</summary>
    public WaitForSecondsSkippable(float seconds, FastForwardController controller) : this(seconds, controller.ShouldFastForward)
    {
    }

    public void Begin(GameTime time)
    {
        clock = time;
        startTime = time.TimeAsDouble;
    }

    public bool KeepWaiting => !skipCondition(clock == null ? 0f : (float)(clock.TimeAsDouble - startTime));
}
