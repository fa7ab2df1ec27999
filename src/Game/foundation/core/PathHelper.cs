using Zorv.Engine;

namespace ZIRevaruDAR.Core;

/// <summary>The device's persistent and cache folders, asked of the platform once and remembered.</summary>
public static class PathHelper
{
    private static string? persistantDataPath;
    private static string? cacheDataPath;

    /// <summary>
    /// The application's private files folder, created when missing. When it cannot be created (a file stands
    /// there, the disk is read-only) the failure is logged and the path still given: reads find nothing there,
    /// and each write reports its own failure and tries again later.
    /// </summary>
    public static string GetPersistantDataPath() => persistantDataPath ??= Ensure(GetAndroidFriendlyFilesPath());

    /// <summary>The application's cache folder, created when missing.</summary>
    public static string GetCacheDataPath() => cacheDataPath ??= Ensure(GetAndroidFriendlyCachePath());

    /// <summary>The platform's answer for the persistent folder.</summary>
    public static string GetAndroidFriendlyFilesPath() => Path.GetFullPath(AppFolders.PersistentPath);

    /// <summary>The platform's answer for the cache folder.</summary>
    public static string GetAndroidFriendlyCachePath() => Path.GetFullPath(AppFolders.CachePath);

    /// <summary>
    /// Replaces the remembered folders (created when missing); null forgets one so the next request asks
    /// the platform again. For tests, which must put back null when they finish.
    /// </summary>
    public static void SetRememberedFolders(string? persistent, string? cache)
    {
        persistantDataPath = persistent is null ? null : Ensure(Path.GetFullPath(persistent));
        cacheDataPath = cache is null ? null : Ensure(Path.GetFullPath(cache));
    }

    private static string Ensure(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogError("Cannot create the folder " + folder + ": " + ex.Message);
        }
        return folder;
    }
}
