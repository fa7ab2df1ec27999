namespace ZIRevaruDAR.Core;

/// <summary>
/// Places file names in the persistent folder; a name with sub-folders ("Replays/instant.json") lands in
/// that sub-folder. A rooted name, or one that climbs out of the folder, is refused.
/// </summary>
public sealed class PersistentFilenameResolver : IFullFilenameResolver
{
    public string? GetFullFilename(string filename) => ResolveInside(PathHelper.GetPersistantDataPath(), filename);

    /// <summary>The folder joined with a relative name, or null when the result would not lie inside it.</summary>
    public static string? ResolveInside(string folder, string filename)
    {
        if (string.IsNullOrWhiteSpace(filename) || Path.IsPathRooted(filename)) return null;
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, filename));
        var prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return full.StartsWith(prefix, comparison) && full.Length > prefix.Length ? full : null;
    }
}
