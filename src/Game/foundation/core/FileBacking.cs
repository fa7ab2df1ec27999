using System.Globalization;
using System.Text;
using System.Text.Unicode;
using Microsoft.Win32.SafeHandles;

namespace ZIRevaruDAR.Core;

/// <summary>
/// Saved texts on plain files. A file is written to a temporary file beside it, flushed to the disk and
/// then swapped in, so a crash mid-write leaves either the old file or the new one, never a torn one.
/// </summary>
public sealed class FileBacking : ISaveBacking
{
    /// <summary>Appended to a file's name for the previous copy, kept by each save that replaces the backup.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>
    /// Appended to a file's name while its new content is being written; with a spare kept, it holds between
    /// saves the file the last save let go, which the next one overwrites.
    /// </summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>Appended, with a UTC time stamp, to a file set aside because it could not be read.</summary>
    public const string DamagedSuffix = ".damaged-";

    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly bool keepsSpare;

    public FileBacking() : this(keepsSpare: false)
    {
    }

    /// <param name="keepsSpare">
    /// Whether the file a save lets go stays as the next save's temporary file, to be overwritten in place. Where
    /// the file system can swap two names in one step (Linux), a save then neither frees nor allocates the disk's
    /// blocks, which on a disk that discards freed blocks costs about as much as the write itself.
    /// </param>
    public FileBacking(bool keepsSpare) => this.keepsSpare = keepsSpare;

    public void SaveTo(string path, string content) => SaveTo(path, content, replaceBackup: true);

    public void SaveTo(string path, string content, bool replaceBackup) =>
        SaveTo(path, Utf8WithoutMark.GetBytes(content), replaceBackup);

    public void SaveTo(string path, ReadOnlySpan<byte> utf8, bool replaceBackup)
    {
        var folder = Path.GetDirectoryName(path);
        var temporary = path + TemporarySuffix;
        var swapped = false;
        // Which step failed tells a person what to look at: a folder that takes no new file, or one whose names cannot change.
        var step = "writing " + Path.GetFileName(temporary);
        try
        {
            WriteAndFlush(temporary, folder, utf8);
            step = "renaming " + Path.GetFileName(temporary) + " to " + Path.GetFileName(path);
            SwapIn(temporary, path, replaceBackup, ref swapped);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A full disk leaves a torn temporary file; the file it was meant to replace is untouched. Once the
            // new file is in, the temporary name holds the one it replaced, which is kept.
            if (!swapped) DeleteQuietly(temporary);
            var message = step + " failed: " + ex.Message;
            if (ex is UnauthorizedAccessException) throw new UnauthorizedAccessException(message, ex);
            throw new IOException(message, ex);
        }

        // The swap is a change of the folder: without this a power loss can undo it after the call returned.
        if (!string.IsNullOrEmpty(folder)) PosixFiles.SyncFolder(folder);
    }

    private void WriteAndFlush(string temporary, string? folder, ReadOnlySpan<byte> utf8)
    {
        // A temporary file that has another name too (a copy someone linked to the backup) is left to that name, and a
        // named pipe there (a backup that was one, swapped in) is taken away unopened: opening it waits for ever.
        if (PosixFiles.MustNotBeWrittenThrough(temporary)) File.Delete(temporary);
        using var file = OpenCreatingFolder(temporary, folder);
        RandomAccess.Write(file, utf8, 0);
        // A spare longer than the new content is cut to it; reading its length costs less than cutting it.
        if (keepsSpare && RandomAccess.GetLength(file) > utf8.Length) RandomAccess.SetLength(file, utf8.Length);
        // The content and its length; the swap that follows is flushed with the folder.
        PosixFiles.FlushData(file, temporary);
    }

    // The folder is made only when it is missing, which the opening tells.
    private SafeFileHandle OpenCreatingFolder(string temporary, string? folder)
    {
        var mode = keepsSpare ? FileMode.OpenOrCreate : FileMode.Create;
        try
        {
            return File.OpenHandle(temporary, mode, FileAccess.Write, FileShare.None);
        }
        catch (DirectoryNotFoundException) when (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
            return File.OpenHandle(temporary, mode, FileAccess.Write, FileShare.None);
        }
    }

    private void SwapIn(string temporary, string path, bool replaceBackup, ref bool swapped)
    {
        var backup = path + BackupSuffix;
        if (keepsSpare && File.Exists(path) && PosixFiles.TryExchange(temporary, path))
        {
            swapped = true;
            // The temporary name now holds the file replaced: it becomes the backup, or stays as the spare.
            if (!replaceBackup) return;
            if (!File.Exists(backup)) File.Move(temporary, backup);
            else if (!PosixFiles.TryExchange(temporary, backup)) File.Move(temporary, backup, overwrite: true);
            return;
        }
        if (replaceBackup && File.Exists(path)) File.Replace(temporary, path, backup, ignoreMetadataErrors: true);
        else File.Move(temporary, path, overwrite: true);
    }

    public string GetFrom(string path) => GetFrom(path, BoundedFileRead.DefaultMaxBytes);

    public string GetFrom(string path, long maxBytes) => BoundedFileRead.ReadAllText(path, maxBytes);

    public ReadOnlyMemory<byte> GetUtf8From(string path) => GetUtf8From(path, BoundedFileRead.DefaultMaxBytes);

    public ReadOnlyMemory<byte> GetUtf8From(string path, long maxBytes)
    {
        var bytes = BoundedFileRead.ReadAllBytes(path, maxBytes);
        // A UTF-8 byte order mark is dropped and a UTF-16 or UTF-32 text decoded by its mark. Anything else is handed
        // out as it is, broken sequences too: a reader that replaced them would take a damaged name for another one.
        var content = bytes.AsMemory(bytes.AsSpan().StartsWith(Utf8Mark) ? Utf8Mark.Length : 0);
        if (Utf8.IsValid(content.Span) || !(bytes.AsSpan().StartsWith(Utf16Mark) || bytes.AsSpan().StartsWith(Utf16BigEndianMark)
                                            || bytes.AsSpan().StartsWith(Utf32BigEndianMark))) return content;
        using var reader = new StreamReader(new MemoryStream(bytes), Utf8WithoutMark, detectEncodingFromByteOrderMarks: true);
        return Utf8WithoutMark.GetBytes(reader.ReadToEnd());
    }

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    // Little-endian UTF-32's mark begins with UTF-16's.
    private static ReadOnlySpan<byte> Utf16Mark => [0xFF, 0xFE];

    private static ReadOnlySpan<byte> Utf16BigEndianMark => [0xFE, 0xFF];

    private static ReadOnlySpan<byte> Utf32BigEndianMark => [0x00, 0x00, 0xFE, 0xFF];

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
