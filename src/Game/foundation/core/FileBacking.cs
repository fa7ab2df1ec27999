using System.Globalization;
using System.Text;

namespace ZIRevaruDAR.Core;

/// <summary>
/// Saved texts on plain files. A file is written to a temporary file beside it, flushed to the disk and
/// then swapped in, so a crash mid-write leaves either the old file or the new one, never a torn one.
/// </summary>
public sealed class FileBacking : ISaveBacking
{
    /// <summary>Appended to a file's name for the previous copy, kept by each save that replaces the backup.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Appended to a file's name while its new content is being written.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>Appended, with a UTC time stamp, to a file set aside because it could not be read.</summary>
    public const string DamagedSuffix = ".damaged-";

    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    public void SaveTo(string path, string content) => SaveTo(path, content, replaceBackup: true);

    public void SaveTo(string path, string content, bool replaceBackup)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        var temporary = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Utf8WithoutMark.GetBytes(content);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }

            if (replaceBackup && File.Exists(path)) File.Replace(temporary, path, path + BackupSuffix, ignoreMetadataErrors: true);
            else File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A full disk leaves a torn temporary file; the file it was meant to replace is untouched.
            DeleteQuietly(temporary);
            throw;
        }

        // The swap is a change of the folder: without this a power loss can undo it after the call returned.
        if (!string.IsNullOrEmpty(folder)) PosixFiles.SyncFolder(folder);
    }

    public string GetFrom(string path) => File.ReadAllText(path, Utf8WithoutMark);

    public bool ExistsAt(string path) => File.Exists(path);

    public string SetAside(string path)
    {
        var stamp = TimeManager.CurrentClientTimeUtc().ToString("yyyyMMdd'T'HHmmssfff", CultureInfo.InvariantCulture);
        var aside = path + DamagedSuffix + stamp;
        File.Move(path, aside, overwrite: true);
        return aside;
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left for the next save, which truncates it.
        }
    }
}
