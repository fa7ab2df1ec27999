namespace Zorv.Content;

/// <summary>
/// The content files of one load read on helper threads ahead of the loader's own walk. Each file is read into an
/// object of its own with references of its own and its problems kept, not logged; the walk takes each file where it
/// comes to it, reading it itself if no helper has started it, and logs and merges it there, so the load reports and
/// builds the same as a load that reads every file in turn. A file the walk asks for as another type, or that no
/// helper was given, is read by the walk itself.
/// </summary>
internal sealed class ContentFileReads
{
    private readonly Entry[] entries;
    private readonly Dictionary<string, Entry> byPath = new(StringComparer.Ordinal);
    private readonly Func<string, Type, FileRead> read;
    private int next = -1;

    private ContentFileReads(IReadOnlyList<(string path, Type type)> files, Func<string, Type, FileRead> read, int helpers)
    {
        this.read = read;
        entries = new Entry[files.Count];
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i] = new Entry(files[i].path, files[i].type);
            byPath.TryAdd(files[i].path, entries[i]);
        }
        for (int h = 0; h < Math.Min(helpers, entries.Length); h++)
            new Thread(Help) { IsBackground = true, Name = "content read " + (h + 1) }.Start();
    }

    /// <summary>Starts <paramref name="helpers"/> threads reading the files, in the order given.</summary>
    public static ContentFileReads Start(IReadOnlyList<(string path, Type type)> files, Func<string, Type, FileRead> read, int helpers) =>
        new(files, read, helpers);

    /// <summary>The file read as <paramref name="type"/>: by a helper, or now on this thread.</summary>
    public FileRead Take(string path, Type type)
    {
        if (!byPath.TryGetValue(path, out var entry) || entry.type != type)
            return read(path, type);
        if (entry.Claim())
            entry.Finish(read);
        return entry.Wait();
    }

    private void Help()
    {
        int i;
        while ((i = Interlocked.Increment(ref next)) < entries.Length)
            if (entries[i].Claim())
                entries[i].Finish(read);
    }

    private sealed class Entry(string path, Type type)
    {
        public readonly string path = path;
        public readonly Type type = type;
        private readonly ManualResetEventSlim done = new();
        private int claimed;
        private FileRead? result;
        private Exception? failure;

        public bool Claim() => Interlocked.Exchange(ref claimed, 1) == 0;

        public void Finish(Func<string, Type, FileRead> read)
        {
            try
            {
                result = read(path, type);
            }
            catch (Exception e)
            {
                failure = e;
            }
            done.Set();
        }

        public FileRead Wait()
        {
            done.Wait();
            if (failure != null)
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
            return result!;
        }
    }
}

/// <summary>One content file as read: its root (none where it could not be read), the problems found, and the references it holds.</summary>
internal sealed record FileRead(object? root, IReadOnlyList<string> errors, bool bySerializer, AssetReferences references);
