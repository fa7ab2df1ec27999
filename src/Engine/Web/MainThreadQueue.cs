using System.Collections.Concurrent;

namespace Zorv.Engine.Web;

/// <summary>Work handed from background threads to the main thread, run when the main loop drains it.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    /// <summary>Queues an action from any thread.</summary>
    public void Post(Action action) => pending.Enqueue(action);

    public int Count => pending.Count;

    /// <summary>Runs everything queued so far; call on the main thread once per frame. Gives the number run.</summary>
    public int Drain()
    {
        var count = 0;
        // Only what was queued before the drain started runs now, so a callback that queues more cannot stall the frame.
        var limit = pending.Count;
        while (count < limit && pending.TryDequeue(out var action))
        {
            count++;
            try
            {
                action();
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
            }
        }
        return count;
    }
}
