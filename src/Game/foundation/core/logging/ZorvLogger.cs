using System.Globalization;
using ZIRevaruDAR.Core;

namespace Zorv;

/// <summary>The game's logging facade over <see cref="BWLogger"/>, with timed start-up steps.</summary>
public static class ZorvLogger
{
    /// <summary>Steps open at once beyond this are logged but not timed.</summary>
    public const int MaxOpenLoads = 32;

    /// <summary>An open timed step: its name and when it began, in milliseconds since 1970 UTC.</summary>
    public readonly record struct Load(string message, long time);

    // Steps may be opened and closed on several threads; the lock keeps the table whole.
    private static readonly List<Load> loads = new();

    public static void LogDebug(string message, VerboseLoggingFlags loggingCategory) =>
        BWLogger.LogDebug(message, loggingCategory);

    /// <summary>A debug line of category None made with numbered placeholders ("{0}", "{1}" …).</summary>
    public static void LogDebug(string format, params object?[] arguments)
    {
        string message;
        try
        {
            message = arguments.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, arguments);
        }
        catch (FormatException)
        {
            // A broken format string still tells a reader what was being logged.
            message = format;
        }
        BWLogger.LogDebug(message, VerboseLoggingFlags.None);
    }

    public static void LogWarning(string message) => BWLogger.LogWarning(message);

    public static void LogError(string message) => BWLogger.LogError(message);

    /// <summary>Logs the step's name and opens it.</summary>
    public static void BeginLoad(string message)
    {
        BWLogger.LogDebug(message, VerboseLoggingFlags.None);
        var load = new Load(message, NowMillis());
        lock (loads)
        {
            if (loads.Count < MaxOpenLoads) loads.Add(load);
        }
    }

    /// <summary>
    /// Closes the last open step: with a matching name logs the name, " - done in ", the milliseconds and
    /// "ms"; otherwise the name and " - done". A mismatched call still removes the last open step.
    /// </summary>
    public static void EndLoad(string message)
    {
        var now = NowMillis();
        Load? last = null;
        lock (loads)
        {
            if (loads.Count > 0)
            {
                last = loads[^1];
                loads.RemoveAt(loads.Count - 1);
            }
        }
        if (last is { } open && open.message == message)
        {
            BWLogger.LogDebug(message + " - done in " + (now - open.time).ToString(CultureInfo.InvariantCulture) + "ms", VerboseLoggingFlags.None);
            return;
        }
        BWLogger.LogDebug(message + " - done", VerboseLoggingFlags.None);
    }

    /// <summary>The number of open steps.</summary>
    public static int OpenLoadCount
    {
        get
        {
            lock (loads) return loads.Count;
        }
    }

    /// <summary>Closes every open step silently; for tests.</summary>
    internal static void Reset()
    {
        lock (loads) loads.Clear();
    }

    private static long NowMillis() => TimeManager.CurrentClientTimeUtc().ToMillisSince1970Long();
}
