using Zorv.Engine;
using Zorv.Menu;

namespace Zorv.Audio;

/// <summary>
/// A reusable wait whose target adds up over successive waits, measured from the current scene's load, so a
/// sequence's steps keep their times however late the frames that end the waits come. After a condition wait,
/// each <see cref="Seconds"/> counts from its own call instead.
/// </summary>
public class WaitForSecondsCumulative : IRoutineWait
{
    /// <summary>Target, in game seconds since the current scene was loaded.</summary>
    public float waitFor;
    public bool resetOnNextWait;
    readonly GameTime? clock;

    /// <summary>On the given clock; without one, on the clock of the loop that runs the frame.</summary>
    public WaitForSecondsCumulative(GameTime? clock = null) => this.clock = clock;

    float SinceSceneLoad => (clock ?? GameLoop.Current?.World.Time)?.TimeSinceLevelLoad ?? 0f;

    public WaitForSecondsCumulative Seconds(float time)
    {
        if (resetOnNextWait)
            waitFor = SinceSceneLoad;
        waitFor += time;
        return this;
    }

    public WaitForSecondsCumulative Reset()
    {
        waitFor = SinceSceneLoad;
        return this;
    }

    /// <summary>A wait until the predicate holds; from now on every <see cref="Seconds"/> counts from its own call.</summary>
    public WaitForCondition Condition(Func<bool> predicate)
    {
        resetOnNextWait = true;
        return new WaitForCondition(predicate);
    }

    public bool KeepWaiting => SinceSceneLoad < waitFor - 1e-6f;
}
