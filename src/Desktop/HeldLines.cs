namespace Zorv.Desktop;

/// <summary>
/// Log lines of a tool's worker thread, kept back so the caller can write them where they belong in its output
/// (before the replay they came from, or when the content is taken) rather than as the threads happen to run.
/// </summary>
static class HeldLines
{
    [ThreadStatic] static List<string>? held;

    /// <summary>Writes the line, or keeps it back when this thread is holding its lines.</summary>
    public static void WriteOrHold(TextWriter writer, string line)
    {
        if (held != null) held.Add(line);
        else writer.WriteLine(line);
    }

    /// <summary>Holds this thread's lines in <paramref name="into"/> until the returned scope ends.</summary>
    public static Scope Into(List<string> into)
    {
        var outer = held;
        held = into;
        return new Scope(outer);
    }

    public readonly struct Scope(List<string>? outer) : IDisposable
    {
        public void Dispose() => held = outer;
    }
}
