namespace Zorv.Tests.Support;

/// <summary>
/// What is in some folders, taken again on request and told as the entries added, removed or rewritten since the last
/// look: a folder that does not exist counts as empty, so its making is a change too.
/// </summary>
public sealed class FolderWatch(params string[] folders)
{
    Dictionary<string, string> seen = Look(folders);

    public IReadOnlyList<string> Folders => folders;

    /// <summary>The entries changed since the last call (or since the watch began), by path: "added …", "removed …", "rewritten …".</summary>
    public IReadOnlyList<string> TakeChanges()
    {
        var now = Look(folders);
        var changes = new List<string>();
        foreach (var (path, state) in now)
            if (!seen.TryGetValue(path, out var before)) changes.Add("added " + path);
            else if (before != state) changes.Add("rewritten " + path);
        changes.AddRange(seen.Keys.Where(path => !now.ContainsKey(path)).Select(path => "removed " + path));
        seen = now;
        return changes.Order(StringComparer.Ordinal).ToList();
    }

    static Dictionary<string, string> Look(string[] folders)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var folder in folders)
        {
            try
            {
                if (!Directory.Exists(folder)) continue;
                entries[folder] = "folder";
                foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
                    entries[entry.FullName] = entry is FileInfo file ? file.Length + " bytes, written " + file.LastWriteTimeUtc.Ticks : "folder";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot be read is told by what could be; an entry going away mid-look shows at the next.
            }
        }
        return entries;
    }
}
