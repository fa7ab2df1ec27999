using System.Text;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Core;
using Zorv.Tracking;

namespace Zorv.Shell;

/// <summary>
/// Keeps the crash logs and user reports in the crash-log folder and queues each for upload. A crash log is
/// written when the run meets its first assertion or exception, and tracked as "bw_crash". Every failure
/// inside is swallowed, so the engine log hook may call it at any time.
/// </summary>
public sealed class CrashLogManager : ICrashLogSink
{
    public const string UserReportErrorMessage = "USER_REPORT";
    public const int MaxTrackedMessageLength = 255;

    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly LogUploadService logUploadService;
    private readonly TrackingService trackingService;
    private readonly string crashLogFilePath;

    public CrashLogManager(LogUploadService logUploadService, TrackingService trackingService)
    {
        this.logUploadService = logUploadService;
        this.trackingService = trackingService;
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

    /// <summary>Writes the crash log, queues it for an automatic upload, then tracks the crash; each step on its own.</summary>
    public void SaveCrashLogAndTagItForUpload(string logMessage, string stackTrace)
    {
        try
        {
            var path = GetCrashLogFullFilename();
            WriteCrashLogToFile(path, logMessage, stackTrace);
            var contentHash = Md5.CreateMD5(stackTrace);
            logUploadService.TagLogForUpload(path, LogCategory.CrashLog, logMessage, UploadType.Automatic, true, contentHash);
        }
        catch (Exception)
        {
            // Called while the application is already failing: nothing here may add to it.
        }
        try
        {
            var parameters = trackingService.GetStandardParameters();
            parameters["error_message"] = logMessage.Truncate(MaxTrackedMessageLength)!;
            trackingService.Track("bw_crash", parameters);
        }
        catch (Exception)
        {
            // As above.
        }
    }

    /// <summary>
    /// Writes a crash log for a failure that came before the manager could be made (a start-up that failed early): the
    /// file only, as no upload list or tracking exists yet. Returns its path, or null when it cannot be written.
    /// </summary>
    public static string? WriteCrashLogWithoutServices(string logMessage, string stackTrace)
    {
        try
        {
            var folder = FilePaths.CrashLogsPath();
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, GetCrashLogFilenameForDate(TimeManager.CurrentClientTimeUtc()));
            File.AppendAllText(path, logMessage + "\n" + stackTrace, Utf8WithoutMark);
            return path;
        }
        catch (Exception)
        {
            // The application is failing already; a crash log that cannot be written must not add to it.
            return null;
        }
    }

    /// <summary>Writes the report and queues it for a manual upload.</summary>
    public void SaveUserReportAndTagItForUpload(string userReport)
    {
        try
        {
            var path = GetGetUserReportFullFilename();
            WriteToFile(path, userReport);
            logUploadService.TagLogForUpload(path, LogCategory.UserReport, UserReportErrorMessage, UploadType.Manual, true, "");
        }
        catch (Exception e)
        {
            // A report that cannot be saved must not disturb the developer menu, but it leaves a trace in the log.
            BWLogger.LogWarning("The user report could not be saved: " + e.Message);
        }
    }

    /// <summary>The crash-log folder joined with a name made of the current time.</summary>
    public string GetCrashLogFullFilename() =>
        Path.Combine(crashLogFilePath, GetCrashLogFilenameForDate(TimeManager.CurrentClientTimeUtc()));

    public string GetGetUserReportFullFilename() =>
        Path.Combine(crashLogFilePath, GetUserReportFilenameForDate(TimeManager.CurrentClientTimeUtc()));

    /// <summary>"zorvcrashlog" + milliseconds since 1970 + ".log".</summary>
    public static string GetCrashLogFilenameForDate(DateTime utcTime) => "zorvcrashlog" + utcTime.ToMillisSince1970() + ".log";

    /// <summary>"userreport" + milliseconds since 1970 + ".log".</summary>
    public static string GetUserReportFilenameForDate(DateTime utcTime) => "userreport" + utcTime.ToMillisSince1970() + ".log";

    public void WriteCrashLogToFile(string path, string logMessage, string stackTrace) =>
        WriteToFile(path, logMessage + "\n" + stackTrace);

    /// <summary>Appends the content, only when the crash-log folder exists.</summary>
    public void WriteToFile(string path, string content)
    {
        if (!Directory.Exists(crashLogFilePath)) return;
        File.AppendAllText(path, content, Utf8WithoutMark);
    }
}
