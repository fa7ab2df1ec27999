using Zorv.Engine;

namespace Zorv.Desktop;

/// <summary>
/// Runs a developer tool with the engine log's console echo off and only its errors (and, when asked, its
/// warnings) passed on: a person running a tool needs those, not the debug chatter of every battle step.
/// </summary>
public static class ErrorsOnlyConsole
{
    // The run a thread works for: set by the tool's thread and carried into the workers it starts (threads, tasks and
    // the thread pool take it along), so a run passes on its own messages only. The engine log is one for the whole
    // process, and where tools run inside a test process, the tests beside them log into it too.
    private static readonly AsyncLocal<object?> currentRun = new();

    /// <summary>Runs <paramref name="tool"/>; each passed-on line goes to <paramref name="write"/>, or to <paramref name="errors"/> without one.</summary>
    public static int Run(TextWriter errors, Func<int> tool, bool warningsToo = false, Action<string>? write = null)
    {
        write ??= errors.WriteLine;
        var run = new object();
        var outerRun = currentRun.Value;
        currentRun.Value = run;
        bool echo = EngineLog.WriteToConsole;
        EngineLog.WriteToConsole = false;
        LogMessageReceived forward = (message, _, type) =>
        {
            if (!ReferenceEquals(currentRun.Value, run)) return;
            if (type is LogType.Error or LogType.Exception or LogType.Assert || (warningsToo && type == LogType.Warning))
                write("[" + type.ToString().ToUpperInvariant() + "] " + message);
        };
        EngineLog.MessageReceived += forward;
        try
        {
            return tool();
        }
        finally
        {
            EngineLog.MessageReceived -= forward;
            EngineLog.WriteToConsole = echo;
            currentRun.Value = outerRun;
        }
    }
}
