namespace ZIRevaruDAR.Core;

/// <summary>Where saved texts are kept.</summary>
public interface ISaveBacking
{
    /// <summary>Writes the content as the whole file, creating its folder when missing; the file it replaces becomes the backup.</summary>
    void SaveTo(string path, string content) => SaveTo(path, content, replaceBackup: true);

    /// <summary>
    /// Writes the content as the whole file, creating its folder when missing. With <paramref name="replaceBackup"/>
    /// the file it replaces becomes the backup; without, the backup is left as it is.
    /// </summary>
    void SaveTo(string path, string content, bool replaceBackup);

    /// <summary>The whole file as text.</summary>
    string GetFrom(string path);

    /// <summary>Whether a file exists there.</summary>
    bool ExistsAt(string path);

    /// <summary>Moves a file that could not be read out of the way; gives its new path.</summary>
    string SetAside(string path);
}
