using System.Text;

namespace ZIRevaruDAR.Core;

/// <summary>
/// Reads a whole file the game keeps, refusing before it opens anything what no such file can be: a named pipe
/// or a device in its place (opening a pipe waits for a writer for ever, a device such as /dev/zero never ends),
/// and a file larger than its kind can be (reading it would only run out of memory).
/// </summary>
public static class BoundedFileRead
{
    /// <summary>Far above any file the game keeps (the player state and the event queues are the largest), and far below the memory the game has.</summary>
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The file's bytes; a <see cref="RefusedFileException"/> for a file that is not regular or is larger than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes = DefaultMaxBytes)
    {
        Refuse(path, maxBytes);
        using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // The length the file has now, once opened: a file swapped or grown since the check is held to the limit too.
        var length = RandomAccess.GetLength(file);
        if (length > maxBytes) throw TooLarge(path, length, maxBytes);
        var bytes = new byte[length];
        var read = 0;
        while (read < bytes.Length)
        {
            var n = RandomAccess.Read(file, bytes.AsSpan(read), read);
            if (n == 0) return bytes[..read];
            read += n;
        }
        return bytes;
    }

    /// <summary>The file as text, UTF-8 unless a byte order mark says otherwise, with the refusals of <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long maxBytes = DefaultMaxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), Utf8WithoutMark, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Throws a <see cref="RefusedFileException"/> when the file is not one to read; a missing file is left to the opening.</summary>
    public static void Refuse(string path, long maxBytes)
    {
        if (!File.Exists(path)) return;
        if (PosixFiles.WhyNotARegularFile(path) is { } notRegular)
            throw new RefusedFileException(path, notRegular, isRegular: false);
        var length = new FileInfo(path).Length;
        if (length > maxBytes) throw TooLarge(path, length, maxBytes);
    }

    private static RefusedFileException TooLarge(string path, long length, long maxBytes) =>
        new(path, $"it is {length} bytes, more than the {maxBytes} bytes such a file can be", isRegular: true);
}
