using System.Text;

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

    /// <summary>The same, for content already encoded as UTF-8 (the text's bytes, no byte order mark).</summary>
    void SaveTo(string path, ReadOnlySpan<byte> utf8, bool replaceBackup) =>
        SaveTo(path, Encoding.UTF8.GetString(utf8), replaceBackup);

    /// <summary>The whole file as text.</summary>
    string GetFrom(string path);

    /// <summary>
    /// The whole file as text, refused (an <see cref="IOException"/>) when more than <paramref name="maxBytes"/> or
    /// not a regular file; a backing without files has nothing to refuse.
    /// </summary>
    string GetFrom(string path, long maxBytes) => GetFrom(path);

    /// <summary>The whole file as the UTF-8 bytes of the text <see cref="GetFrom(string)"/> gives.</summary>
    ReadOnlyMemory<byte> GetUtf8From(string path) => Encoding.UTF8.GetBytes(GetFrom(path));

    /// <summary>The same, with the refusals of <see cref="GetFrom(string, long)"/>.</summary>
    ReadOnlyMemory<byte> GetUtf8From(string path, long maxBytes) => GetUtf8From(path);

    /// <summary>Whether a file exists there.</summary>
    bool ExistsAt(string path);

    /// <summary>Moves a file that could not be read out of the way; gives its new path.</summary>
    string SetAside(string path);
}
