using System.Text;
using ZIRevaruDAR.Core;

namespace Zorv.Shell;

/// <summary>
/// Writes a crash log when the run meets its first assertion or exception. Every failure inside is
/// swallowed, so the engine log hook may call it at any time.
/// </summary>
public sealed class CrashLogManager : ICrashLogSink
{
    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string crashLogFilePath;

    public CrashLogManager()
    {
        crashLogFilePath = FilePaths.CrashLogsPath();
        try
        {
            Directory.CreateDirectory(crashLogFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the folder no crash log is written.
        }
    }

    /// <summary>Writes the message, a line feed and the stack trace to a new crash-log file.</summary>
    public void SaveCrashLogAndTagItForUpload(string logMessage, string stackTrace)
    {
        try
        {
            WriteCrashLogToFile(GetCrashLogFullFilename(), logMessage, stackTrace);
        }
        catch (Exception)
        {
            // Called while the application is already failing: nothing here may add to it.
        }
    }

    /// <summary>The crash-log folder joined with a name made of the current time.</summary>
    public string GetCrashLogFullFilename() =>
        Path.Combine(crashLogFilePath, GetCrashLogFilenameForDate(TimeManager.CurrentClientTimeUtc()));

    /// <summary>"zorvcrashlog" + milliseconds since 1970 + ".log".</summary>
    public static string GetCrashLogFilenameForDate(DateTime utcTime) => "zorvcrashlog" + utcTime.ToMillisSince1970() + ".log";

    public void WriteCrashLogToFile(string path, string logMessage, string stackTrace) =>
        WriteToFile(path, logMessage + "\n" + stackTrace);

    /// <summary>Appends the content, only when the crash-log folder exists.</summary>
    public void WriteToFile(string path, string content)
    {
        if (!Directory.Exists(crashLogFilePath)) return;
        File.AppendAllText(path, content, Utf8WithoutMark);
    }
}
