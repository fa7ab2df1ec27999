using Zorv.GameLogic;
using Zorv.GameScene;

namespace Zorv.Desktop;

/// <summary>What validating one replay file found: the lines it logged, and either why it could not be read or its result.</summary>
sealed class ReplayCheck
{
    public readonly List<string> heldLines = new();
    public ReplayData? replay;
    public string? readError;
    public bool contentUnusable;
    public bool valid;
    public string resultLine = "";
}

/// <summary>
/// Replay files validated on as many worker threads as the machine has cores (never more than there are files),
/// each replay in a battle of its own over the one loaded content. The caller takes the checks in file order;
/// a worker takes the next file as soon as it is free, so one long replay does not hold the others up.
/// </summary>
sealed class ReplayChecks : IDisposable
{
    readonly IReadOnlyList<string> files;
    readonly TaskCompletionSource<ReplayCheck>[] done;
    readonly Lazy<(HeadlessBattleFactory? factory, string messages)> content;
    readonly Thread[] workers;
    int next = -1;
    volatile bool stopping;
    bool contentMessagesTaken;

    public ReplayChecks(IReadOnlyList<string> files, ContentPreload preload)
    {
        this.files = files;
        done = files.Select(_ => new TaskCompletionSource<ReplayCheck>()).ToArray();
        content = new Lazy<(HeadlessBattleFactory?, string)>(() =>
        {
            var messages = new StringWriter();
            return (preload.Finish(messages), messages.ToString());
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        workers = new Thread[Math.Min(Environment.ProcessorCount, files.Count)];
        for (int w = 0; w < workers.Length; w++)
        {
            // A battle keeps to a shallow stack, but a deeply nested replay file is read on this thread too.
            workers[w] = new Thread(Work, 16 * 1024 * 1024) { IsBackground = true, Name = "replay check " + (w + 1) };
            workers[w].Start();
        }
    }

    /// <summary>Waits for the check of file <paramref name="index"/>.</summary>
    public ReplayCheck Take(int index) => done[index].Task.GetAwaiter().GetResult();

    /// <summary>What the content load reported, once: the first replay that needed the content gets it.</summary>
    public string TakeContentMessages()
    {
        if (contentMessagesTaken) return "";
        contentMessagesTaken = true;
        return content.Value.messages;
    }

    void Work()
    {
        // What each battle this worker checks leaves, for its next one to be built from.
        var spares = new BattleSpares();
        int i;
        while (!stopping && (i = Interlocked.Increment(ref next)) < files.Count)
        {
            var check = new ReplayCheck();
            try
            {
                Check(files[i], check, spares);
            }
            catch (Exception e)
            {
                done[i].TrySetException(e);
                continue;
            }
            done[i].TrySetResult(check);
        }
    }

    void Check(string file, ReplayCheck check, BattleSpares spares)
    {
        using var hold = HeldLines.Into(check.heldLines);
        check.replay = ReplayReader.ReadFile(file, out check.readError);
        if (check.replay == null)
            return;
        var factory = content.Value.factory;
        if (factory == null)
        {
            check.contentUnusable = true;
            stopping = true;
            return;
        }
        (check.valid, check.resultLine) = HeadlessTools.Validate(factory, file, check.replay, spares);
    }

    /// <summary>Stops handing out files; a check already running finishes on its own background thread.</summary>
    public void Dispose() => stopping = true;
}
