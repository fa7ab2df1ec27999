using Zorv.Engine;

namespace ZIRevaruDAR.Core;

/// <summary>
/// The client SDK's logger. Debug lines are filtered by category for the console; a line of a switched-off
/// category skips the console and goes straight to the log manager, so it still reaches the daily file.
/// </summary>
public static class BWLogger
{
    private static ILoggingSettings? loggingSettings;
    private static LogManager? logManager;

    /// <summary>Stores the category filter and the receiver of lines that skip the console.</summary>
    public static void Init(ILoggingSettings loggingSettings, LogManager logManager)
    {
        BWLogger.loggingSettings = loggingSettings;
        BWLogger.logManager = logManager;
    }

    /// <summary>A debug line of a category.</summary>
    public static void LogDebug(string message, VerboseLoggingFlags loggingCategory = VerboseLoggingFlags.None)
    {
        if (!EngineLog.IsPlaying || ShouldLogForCategory(loggingCategory))
        {
            EngineLog.Write(message, "", LogType.Log);
            return;
        }
        // Before Init nothing knows whether the category is on, so such a line is dropped.
        logManager?.Application_logMessageReceived(message, "", LogType.Log);
    }

    public static void LogWarning(string message) => EngineLog.Write(message, "", LogType.Warning);

    public static void LogError(string message) => EngineLog.Write(message, "", LogType.Error);

    /// <summary>
    /// An exception with its stack trace. The engine log hook treats it as a crash, so failures a caller
    /// recovers from go to <see cref="LogError"/> instead.
    /// </summary>
    public static void LogException(Exception ex) => EngineLog.Exception(ex);

    /// <summary>Forgets the settings and the log manager; for tests.</summary>
    internal static void Reset()
    {
        loggingSettings = null;
        logManager = null;
    }

    private static bool ShouldLogForCategory(VerboseLoggingFlags category) =>
        loggingSettings?.ShouldLogForCategory(category) ?? category == VerboseLoggingFlags.None;
}
