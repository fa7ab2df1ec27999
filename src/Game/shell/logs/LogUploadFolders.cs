using ZIRevaruDAR.Core;

namespace Zorv.Shell;

/// <summary>
/// The only folders whose files may be uploaded (and deleted after upload): the daily logs and the crash logs.
/// The pending list names files by full path and lives in a file anyone with the device's storage can edit,
/// so every path is checked here before it is queued, read or deleted.
/// </summary>
public static class LogUploadFolders
{
    /// <summary>Null when the path is a regular file (or a missing one) right inside one of the two folders; else why not.</summary>
    public static string? WhyRefused(string? fullPath)
    {
        if (string.IsNullOrWhiteSpace(fullPath)) return "no path";
        string full;
        try
        {
            full = Path.GetFullPath(fullPath);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "not a valid path";
        }
        if (!Path.IsPathFullyQualified(fullPath) || full != fullPath) return "not a plain full path";
        var folder = Path.GetDirectoryName(full);
        if (!SameFolder(folder, FilePaths.LogsPath()) && !SameFolder(folder, FilePaths.CrashLogsPath()))
            return "outside the log and crash-log folders";
        try
        {
            var file = new FileInfo(full);
            if (file.LinkTarget is not null) return "a link, not a file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unreadable: " + e.Message;
        }
        if (!File.Exists(full) && !Directory.Exists(full)) return null;
        return PosixFiles.WhyNotARegularFile(full);
    }

    private static bool SameFolder(string? folder, string allowed) =>
        folder is not null && string.Equals(Path.TrimEndingDirectorySeparator(folder), Path.TrimEndingDirectorySeparator(Path.GetFullPath(allowed)),
            StringComparison.Ordinal);
}
