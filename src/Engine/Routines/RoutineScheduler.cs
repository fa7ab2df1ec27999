namespace Zorv.Engine;

/// <summary>Keeps the running routines of a world and resumes them once per frame, in start order.</summary>
internal sealed class RoutineScheduler(GameTime time)
{
    private readonly List<Routine> running = new();
    private readonly List<Routine> snapshot = new();

    public int Count => running.Count;

    /// <summary>Registers a routine and runs its first step at once.</summary>
    public void Start(Routine routine)
    {
        running.Add(routine);
        routine.Advance(time);
    }

    /// <summary>Resumes every routine whose wait is over and that has not stepped this frame.</summary>
    public void ResumeAll()
    {
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (var routine in snapshot)
            if (routine.IsReady(time.FrameCount)) routine.Advance(time);
        snapshot.Clear();
        running.RemoveAll(static r => r.IsDone);
    }
}
