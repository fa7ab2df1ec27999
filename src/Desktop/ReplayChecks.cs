using Zorv.GameLogic;
using Zorv.GameScene;

namespace Zorv.Desktop;

/// <summary>What validating one replay file found: the lines it logged, and either why it could not be read or its result.</summary>
sealed class ReplayCheck
{
    public readonly List<string> heldLines = new();
    /// <summary>The file was read as a replay; the replay itself is not kept once checked.</summary>
    public bool read;
    public string? readError;
    public bool contentUnusable;
    public bool valid;
    public string resultLine = "";
}

/// <summary>
/// Replay files validated on as many worker threads as the machine has cores (never more than there are files),
/// each replay in a battle of its own over the one loaded content. The caller takes the checks in file order;
/// a worker takes the next file as soon as it is free, so one long replay does not hold the others up.
/// Workers run at most a few files ahead of the caller and a check is let go once taken, so a folder of any
/// size is validated in the memory of a few replays.
/// </summary>
sealed class ReplayChecks : IDisposable
{
    /// <summary>Files a worker may be ahead of the caller, for each worker: enough that none waits behind one long replay.</summary>
    const int AheadPerWorker = 4;

    readonly IReadOnlyList<string> files;
    // The checks of the files from the caller's next one on, each at its index modulo the window's length.
    readonly TaskCompletionSource<ReplayCheck>[] window;
    // Files that may still be handed out before the caller takes another.
    readonly SemaphoreSlim room;
    readonly Lazy<(HeadlessBattleFactory? factory, string messages)> content;
    readonly Thread[] workers;
    int next = -1;
    volatile bool stopping;
    bool contentMessagesTaken;

    public ReplayChecks(IReadOnlyList<string> files, ContentPreload preload)
    {
        this.files = files;
        content = new Lazy<(HeadlessBattleFactory?, string)>(() =>
        {
            var messages = new StringWriter();
            return (preload.Finish(messages), messages.ToString());
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        workers = new Thread[Math.Min(Environment.ProcessorCount, files.Count)];
        window = new TaskCompletionSource<ReplayCheck>[Math.Max(1, Math.Min(files.Count, workers.Length * AheadPerWorker))];
        for (int s = 0; s < window.Length; s++)
            window[s] = new TaskCompletionSource<ReplayCheck>();
        room = new SemaphoreSlim(window.Length);
        for (int w = 0; w < workers.Length; w++)
        {
            // A battle keeps to a shallow stack, but a deeply nested replay file is read on this thread too.
            workers[w] = new Thread(Work, 16 * 1024 * 1024) { IsBackground = true, Name = "replay check " + (w + 1) };
            workers[w].Start();
        }
    }

    /// <summary>Waits for the check of file <paramref name="index"/>; the files are taken in order, each once.</summary>
    public ReplayCheck Take(int index)
    {
        int slot = index % window.Length;
        var check = window[slot].Task.GetAwaiter().GetResult();
        // The slot serves the file a window's length on; the worker that takes that file waits for the room given here.
        window[slot] = new TaskCompletionSource<ReplayCheck>();
        room.Release();
        return check;
    }

    /// <summary>What the content load reported, once: the first replay that needed the content gets it.</summary>
    public string TakeContentMessages()
    {
        if (contentMessagesTaken) return "";
        contentMessagesTaken = true;
        return content.Value.messages;
    }

    void Work()
    {
        // What each battle and each replay this worker checks leaves, for its next one to be built from.
        var spares = new BattleSpares();
        var replaySpares = new ReplaySpares();
        while (true)
        {
            room.Wait();
            int i;
            if (stopping || (i = Interlocked.Increment(ref next)) >= files.Count)
                return;
            var slot = window[i % window.Length];
            var check = new ReplayCheck();
            try
            {
                Check(files[i], check, spares, replaySpares);
            }
            catch (Exception e)
            {
                slot.TrySetException(e);
                continue;
            }
            slot.TrySetResult(check);
        }
    }

    void Check(string file, ReplayCheck check, BattleSpares spares, ReplaySpares replaySpares)
    {
        using var hold = HeldLines.Into(check.heldLines);
        var replay = ReplayReader.ReadFile(file, out check.readError, replaySpares);
        if (replay == null)
            return;
        check.read = true;
        var factory = content.Value.factory;
        if (factory == null)
        {
            check.contentUnusable = true;
            stopping = true;
            return;
        }
        (check.valid, check.resultLine) = HeadlessTools.Validate(factory, file, replay, spares);
    }

    /// <summary>Stops handing out files; a check already running finishes on its own background thread.</summary>
    public void Dispose()
    {
        stopping = true;
        // A worker waiting for room wakes, sees the stop and ends.
        if (workers.Length > 0)
            room.Release(workers.Length);
    }
}
