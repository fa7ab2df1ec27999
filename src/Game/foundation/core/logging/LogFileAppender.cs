using System.Globalization;
using System.Text;

namespace ZIRevaruDAR.Core;

/// <summary>
/// Appends lines to the log file of the current UTC day. The folder keeps only today's and yesterday's
/// files, and a file stops growing once it is larger than 5 MiB. A failing disk never reaches the caller:
/// logging must not turn into a crash of its own.
/// </summary>
public sealed class LogFileAppender
{
    /// <summary>Bytes past which a day's file receives no more lines.</summary>
    public const long MaxFileBytes = 5 * 1048576;

    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly int daysPlusTodayToSaveLogs;
    private readonly string logFilePath;

    public LogFileAppender()
    {
        daysPlusTodayToSaveLogs = 1;
        logFilePath = FilePaths.LogsPath();
        try
        {
            Directory.CreateDirectory(logFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the folder every line is dropped.
        }
    }

    /// <summary>The log folder.</summary>
    public string LogFilePath => logFilePath;

    /// <summary>Appends one line; dropped when the folder is missing, the file is full or the disk fails.</summary>
    public void WriteToLogFile(string message)
    {
        try
        {
            if (!Directory.Exists(logFilePath)) return;
            PurgeOldLogs();
            var file = new FileInfo(GetFullFilename());
            if (file.Exists && file.Length > MaxFileBytes) return;
            File.AppendAllText(file.FullName, message + "\n", Utf8WithoutMark);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Swallowed: a line that cannot be written is lost, the game goes on.
        }
    }

    /// <summary>The path of today's file.</summary>
    public string GetFullFilename() => Path.Combine(logFilePath, GetFilenameForDate(TimeManager.CurrentClientTimeUtc()));

    /// <summary>"zorvlog" + yyyyMMdd + ".log".</summary>
    public static string GetFilenameForDate(DateTime utcNow) =>
        "zorvlog" + utcNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture) + ".log";

    /// <summary>
    /// Deletes every file of the folder that is not kept, whatever its name; stops at the first file that
    /// cannot be deleted and answers false.
    /// </summary>
    public bool PurgeOldLogs()
    {
        try
        {
            foreach (var path in GetOldLogFilepaths()) File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The folder's files other than today's and yesterday's; none when the folder is missing.</summary>
    public List<string> GetOldLogFilepaths()
    {
        var old = new List<string>();
        if (!Directory.Exists(logFilePath)) return old;
        var today = TimeManager.CurrentClientTimeUtc();
        var kept = new HashSet<string>(StringComparer.Ordinal);
        for (var d = 0; d <= daysPlusTodayToSaveLogs; d++) kept.Add(GetFilenameForDate(today.AddDays(-d)));
        foreach (var path in Directory.GetFiles(logFilePath))
        {
            if (!kept.Contains(Path.GetFileName(path))) old.Add(path);
        }
        return old;
    }
}
