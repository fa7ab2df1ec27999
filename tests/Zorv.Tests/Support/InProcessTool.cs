using Zorv.Desktop;

namespace Zorv.Tests.Support;

/// <summary>Runs the executable's command line in this process, as its headless tools do, and keeps what it wrote.</summary>
public static class InProcessTool
{
    /// <summary>
    /// The exit code and what went to the output and to the errors. A tool passes on the engine log's errors from
    /// whatever thread logs them, and the tests beside it log theirs too: its writers take one line at a time, so no
    /// line of the tool's is torn or lost. They are never closed: another thread may still be writing its line
    /// after the tool has returned, and must not fail for it; so what they hold is read under their lock too.
    /// </summary>
    public static (int code, string output, string errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var lockedOutput = TextWriter.Synchronized(output);
        var lockedErrors = TextWriter.Synchronized(errors);
        int code = Program.Run(args, lockedOutput, lockedErrors);
        return (code, Read(lockedOutput, output), Read(lockedErrors, errors));
    }

    // A synchronized writer takes each write under the lock of itself.
    static string Read(TextWriter locked, StringWriter text)
    {
        lock (locked) return text.ToString();
    }
}
