namespace Zorv.Engine;

/// <summary>
/// Where the device folders the application may keep files in lie: a persistent one and a cache. Nothing here
/// creates them; the game's path helper does, and copes when it cannot.
/// The environment variable ZORV_HOME moves both (persistent = $ZORV_HOME/data, cache = $ZORV_HOME/cache);
/// tests point <see cref="Root"/> at a temporary folder instead.
/// </summary>
public static class AppFolders
{
    public const string HomeVariable = "ZORV_HOME";
    public const string ApplicationName = "Zorv";

    private static string? root;

    /// <summary>The folder both live under when moved; null uses the user's data and cache folders.</summary>
    public static string? Root
    {
        get => root ?? NullIfEmpty(Environment.GetEnvironmentVariable(HomeVariable));
        set => root = value;
    }

    /// <summary>Where the persistent folder is, whether or not it exists.</summary>
    public static string PersistentPath => Root is { } r
        ? Path.Combine(r, "data")
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), ApplicationName);

    /// <summary>Where the cache folder is, whether or not it exists.</summary>
    public static string CachePath => Root is { } r
        ? Path.Combine(r, "cache")
        : Path.Combine(UserCacheFolder(), ApplicationName);

    private static string UserCacheFolder()
    {
        var xdg = NullIfEmpty(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"));
        if (xdg != null) return xdg;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return OperatingSystem.IsWindows() ? Path.Combine(Path.GetTempPath()) : Path.Combine(home, ".cache");
    }

    private static string? NullIfEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;
}
