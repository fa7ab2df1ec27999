using System.Diagnostics;

namespace Zorv.Engine;

/// <summary>Receives every log message written anywhere through <see cref="EngineLog"/>.</summary>
public delegate void LogMessageReceived(string message, string stackTrace, LogType type);

/// <summary>
/// The engine's log: every message goes to each listener, synchronously, on the thread that logged it, and its
/// warnings, errors and faults to the console too; its plain lines, the debug chatter a running game writes many times
/// a second, only when asked (<see cref="WriteLogLinesToConsole"/>). A listener such as a log file keeps them all.
/// </summary>
public static class EngineLog
{
    /// <summary>Raised for every message with its stack trace (empty for plain lines).</summary>
    public static event LogMessageReceived MessageReceived = delegate { };

    /// <summary>True while the game runs inside developer tooling that must never quit on a crash.</summary>
    public static bool IsEditor { get; set; }

    /// <summary>True while the game loop is running (false for offline tools).</summary>
    public static bool IsPlaying { get; set; } = true;

    /// <summary>Whether messages are echoed to the console at all.</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Whether plain lines (<see cref="LogType.Log"/>) are echoed to the standard output too.</summary>
    public static bool WriteLogLinesToConsole { get; set; }

    public static void Log(string message) => Write(message, "", LogType.Log);

    public static void Warning(string message) => Write(message, "", LogType.Warning);

    public static void Error(string message) => Write(message, "", LogType.Error);

    /// <summary>Logs an assertion failure when <paramref name="condition"/> is false.</summary>
    public static void Assert(bool condition, string message)
    {
        if (!condition) Write(message, new StackTrace(1, true).ToString(), LogType.Assert);
    }

    public static void Exception(Exception ex) =>
        Write($"{ex.GetType().Name}: {ex.Message}", ex.StackTrace ?? "", LogType.Exception);

    [ThreadStatic] private static int faultsOnThread;
    [ThreadStatic] private static string? lastFaultOnThread;

    /// <summary>How many assertions and exceptions this thread has logged: a headless runner compares it around a frame.</summary>
    public static int FaultsLoggedOnThisThread => faultsOnThread;

    /// <summary>The last assertion or exception this thread logged, with its stack trace.</summary>
    public static string? LastFaultLoggedOnThisThread => lastFaultOnThread;

    public static void Write(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Exception or LogType.Assert)
        {
            faultsOnThread++;
            lastFaultOnThread = stackTrace.Length == 0 ? message : message + "\n" + stackTrace;
        }
        if (WriteToConsole && (type != LogType.Log || WriteLogLinesToConsole))
        {
            var line = type == LogType.Log ? message : $"[{type.ToString().ToUpperInvariant()}] {message}";
            if (type is LogType.Log) Console.Out.WriteLine(line);
            else Console.Error.WriteLine(line);
        }
        MessageReceived(message, stackTrace, type);
    }

    /// <summary>Detaches every listener; for tests that install their own.</summary>
    public static void ResetListeners() => MessageReceived = delegate { };
}
