using System.Globalization;
using Zorv.Engine;

namespace ZIRevaruDAR.Core;

/// <summary>Turns each log message into one line of the daily log file, when the build saves logs.</summary>
public sealed class LogManager
{
    private readonly ILoggingSettings loggingSettings;
    private readonly LogFileAppender logFileAppender;

    public LogManager(ILoggingSettings loggingSettings)
    {
        this.loggingSettings = loggingSettings;
        logFileAppender = new LogFileAppender();
    }

    /// <summary>The appender that owns the daily files.</summary>
    public LogFileAppender LogFileAppender => logFileAppender;

    /// <summary>Appends the message as one line when saving logs is on.</summary>
    public void Application_logMessageReceived(string logMessage, string stackTrace, LogType type)
    {
        if (!loggingSettings.SaveLogsToDiskEnabled()) return;
        logFileAppender.WriteToLogFile(ToLogFormat(logMessage, stackTrace, type));
    }

    /// <summary>Time, kind in upper case and message; an exception adds a line break and its stack trace.</summary>
    public static string ToLogFormat(string logMessage, string stackTrace, LogType type)
    {
        var line = FormatDateTime(TimeManager.CurrentClientTimeUtc()) + " [" + KindName(type) + "]: " + logMessage;
        return type == LogType.Exception ? line + "\n" + stackTrace : line;
    }

    /// <summary>The time as "yyyy-MM-dd HH:mm:ss:fff".</summary>
    public static string FormatDateTime(DateTime dateTime) =>
        dateTime.ToString("yyyy-MM-dd HH:mm:ss:fff", CultureInfo.InvariantCulture);

    private static string KindName(LogType type) => type switch
    {
        LogType.Error => "ERROR",
        LogType.Assert => "ASSERT",
        LogType.Warning => "WARNING",
        LogType.Log => "LOG",
        LogType.Exception => "EXCEPTION",
        _ => type.ToString().ToUpperInvariant(),
    };
}
