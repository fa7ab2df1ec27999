namespace ZIRevaruDAR.Core;

/// <summary>The fixed sub-folders of the cache folder.</summary>
public static class FilePaths
{
    /// <summary>The daily log files.</summary>
    public static string LogsPath() => Path.Combine(PathHelper.GetCacheDataPath(), "logs");

    /// <summary>Crash logs and user reports.</summary>
    public static string CrashLogsPath() => Path.Combine(PathHelper.GetCacheDataPath(), "crashlogs");
}
