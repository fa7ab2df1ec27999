namespace Zorv.Menu;

/// <summary>
/// Whether a reward sequence is being hurried: a tap or a skip button asks for it, and every skippable wait and
/// count-up of the sequence then ends early or runs faster. The screen's own speed-up runs on every change to on
/// and on every poll while on, so tweens started since are hurried too.
/// </summary>
public class FastForwardController
{
    public bool fastForward;
    /// <summary>Forced on from outside; while set, <see cref="Stop"/> does nothing.</summary>
    public bool overrideFastForward;
    public readonly Action onFastForward;
    public readonly Action onStop;

    public FastForwardController(Action? onFastForward = null, Action? onStop = null)
    {
        this.onFastForward = onFastForward ?? (() => { });
        this.onStop = onStop ?? (() => { });
    }

    /// <summary>Asked for or forced on; unlike <see cref="ShouldFastForward"/>, reading it re-applies nothing.</summary>
    public bool IsOn => overrideFastForward || fastForward;

    public void FastForward()
    {
        if (overrideFastForward || fastForward) return;
        fastForward = true;
        onFastForward();
    }

    public void Stop()
    {
        if (overrideFastForward || !fastForward) return;
        fastForward = false;
        onStop();
    }

    /// <summary>Polled by waits and count-ups; re-applies the speed-up while on.</summary>
    public bool ShouldFastForward()
    {
        if (overrideFastForward || fastForward) onFastForward();
        return overrideFastForward || fastForward;
    }

    public void OverrideFastForward(bool enable)
    {
        if (!enable)
        {
            fastForward = false;
            onStop();
        }
        else if (!fastForward)
        {
            onFastForward();
        }
        overrideFastForward = enable;
    }
}
