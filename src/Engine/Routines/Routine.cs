using System.Collections;

namespace Zorv.Engine;

/// <summary>
/// A running iterator owned by a component, resumed at most once per frame in the loop's routine phase.
/// It may yield null (next frame), an <see cref="IRoutineWait"/>, another <see cref="Routine"/>, or an
/// <see cref="IEnumerator"/> (run as a nested routine). It stops when its owner is deactivated or destroyed.
/// Yielding a routine also works the other way: other routines may wait for this one.
/// </summary>
public sealed class Routine : IRoutineWait
{
    private readonly IEnumerator? steps;
    private IRoutineWait? wait;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        this.steps = steps;
    }

    private Routine(Component owner)
    {
        Owner = owner;
        IsDone = true;
    }

    internal static Routine Finished(Component owner) => new(owner);

    /// <summary>The component that owns this routine.</summary>
    public Component Owner { get; }

    /// <summary>True once the iterator ended, threw, or the routine was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when the routine was stopped before its end.</summary>
    public bool WasStopped { get; private set; }

    /// <summary>While another routine waits for this one.</summary>
    public bool KeepWaiting => !IsDone;

    internal int LastStepFrame { get; private set; } = -1;

    /// <summary>Stops the routine (and any nested routine it waits for).</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        WasStopped = true;
        if (wait is Routine nested) nested.Stop();
        wait = null;
        Owner.ForgetRoutine(this);
    }

    /// <summary>True when it may run its next step in the frame <paramref name="frame"/>.</summary>
    internal bool IsReady(int frame)
    {
        if (IsDone || LastStepFrame == frame) return false;
        try
        {
            return wait == null || !wait.KeepWaiting;
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            Finish();
            return false;
        }
    }

    /// <summary>Runs one step of the iterator and takes up what it yielded.</summary>
    internal void Advance(GameTime time)
    {
        if (IsDone || steps == null) return;
        LastStepFrame = time.FrameCount;
        wait = null;
        bool more;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            Finish();
            return;
        }
        if (!more || IsDone)
        {
            Finish();
            return;
        }
        switch (steps.Current)
        {
            case IClockedRoutineWait clocked:
                clocked.Begin(time);
                wait = clocked;
                break;
            case IRoutineWait other:
                wait = other;
                break;
            case IEnumerator nested:
                wait = Owner.StartRoutine(nested);
                break;
        }
    }

    private void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        wait = null;
        Owner.ForgetRoutine(this);
    }
}
