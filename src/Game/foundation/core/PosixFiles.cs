using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace ZIRevaruDAR.Core;

/// <summary>
/// The few file operations .NET does not offer on Linux: syncing a folder after a rename, flushing only a file's
/// data and length, swapping two names in one step, and telling a regular file from a named pipe or a device
/// before opening it (opening a pipe waits for a writer, for ever).
/// </summary>
public static class PosixFiles
{
    private const int ReadOnly = 0;
    private const int CurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const uint StatxLinks = 0x4;
    private const int StatxLinksOffset = 16;
    private const int DontFollowLinks = 0x100;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;

    private const uint RenameExchange = 0x2;
    private const int NotSupportedHere = 22; // EINVAL: the file system cannot swap names
    private const int NoSuchCall = 38; // ENOSYS
    private const int NotSupported = 95; // EOPNOTSUPP
    private const int ReadOnlyFileSystem = 30; // EROFS

    private const int TypeMask = 0xF000;
    private const int FifoType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int FolderType = 0x4000;
    private const int BlockDeviceType = 0x6000;
    private const int RegularType = 0x8000;
    private const int LinkType = 0xA000;
    private const int SocketType = 0xC000;

    /// <summary>Flushes the folder's entries to the disk (Linux only); a failure is ignored, the data is already written.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var fd = Open(folder, ReadOnly);
            if (fd < 0) return;
            Fsync(fd);
            Close(fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the folder's entry is as durable as the system makes it without the sync.
        }
    }

    /// <summary>
    /// Flushes the file's content and length to the disk (fdatasync on Linux, a full flush elsewhere); its
    /// time stamps may follow later. A file that cannot be flushed at all (a pipe, a read-only mount) is left
    /// as it is, as <see cref="RandomAccess.FlushToDisk"/> does; any other failure throws.
    /// </summary>
    public static void FlushData(SafeFileHandle file, string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            RandomAccess.FlushToDisk(file);
            return;
        }
        if (Fdatasync(file) == 0) return;
        var error = Marshal.GetLastPInvokeError();
        if (error is NotSupportedHere or ReadOnlyFileSystem or NotSupported) return;
        throw new IOException(Marshal.GetPInvokeErrorMessage(error) + " : '" + path + "'", error);
    }

    /// <summary>
    /// Swaps the files at two existing paths in one step (Linux only): at any moment each path holds one of the
    /// two files whole. False when this system or file system cannot, with nothing changed; a failure throws.
    /// </summary>
    public static bool TryExchange(string first, string second)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (RenameAt2(CurrentFolder, first, CurrentFolder, second, RenameExchange) == 0) return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        var error = Marshal.GetLastPInvokeError();
        if (error is NotSupportedHere or NoSuchCall or NotSupported) return false;
        throw new IOException(Marshal.GetPInvokeErrorMessage(error) + " : '" + first + "'", error);
    }

    /// <summary>
    /// Whether what stands at <paramref name="path"/> must not be opened for a write (Linux only): a named pipe or a
    /// socket, or a link to one (opening it waits for a reader for ever), or a regular file with other names too (a
    /// copy linked to it would be overwritten). False when nothing is there.
    /// </summary>
    public static bool MustNotBeWrittenThrough(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        var buffer = new byte[StatxSize];
        try
        {
            if (Statx(CurrentFolder, path, DontFollowLinks, StatxType | StatxLinks, buffer) != 0) return false;
            var type = BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask;
            if (type == LinkType && Statx(CurrentFolder, path, 0, StatxType, buffer) == 0) type = BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask;
            return type is FifoType or SocketType || (type == RegularType && BitConverter.ToUInt32(buffer, StatxLinksOffset) > 1);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Null when <paramref name="path"/> is a regular file (or a link to one); else what stands there instead.</summary>
    public static string? WhyNotARegularFile(string path)
    {
        if (Directory.Exists(path)) return "it is a folder, not a file";
        if (!File.Exists(path)) return "there is no such file";
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[StatxSize];
        try
        {
            if (Statx(CurrentFolder, path, 0, StatxType, buffer) != 0) return null; // opening it tells the reason
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return (BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask) switch
        {
            RegularType => null,
            FolderType => "it is a folder, not a file",
            FifoType => "it is a named pipe, not a regular file",
            CharacterDeviceType or BlockDeviceType => "it is a device, not a regular file",
            SocketType => "it is a socket, not a regular file",
            _ => "it is not a regular file",
        };
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);

    [DllImport("libc", EntryPoint = "fdatasync", SetLastError = true)]
    private static extern int Fdatasync(SafeFileHandle fd);

    [DllImport("libc", EntryPoint = "renameat2", SetLastError = true)]
    private static extern int RenameAt2(int fromFolderFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string from,
        int toFolderFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string to, uint flags);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folderFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
