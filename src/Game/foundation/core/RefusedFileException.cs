namespace ZIRevaruDAR.Core;

/// <summary>A file not read because of what stands at its path (<see cref="BoundedFileRead"/>); its message says what.</summary>
public sealed class RefusedFileException(string path, string reason, bool isRegular)
    : IOException("refused to read " + path + ": " + reason)
{
    /// <summary>Why, without the path: "it is a named pipe, not a regular file".</summary>
    public string Reason { get; } = reason;

    /// <summary>True for a regular file that was too large: it holds something, which is kept rather than overwritten.</summary>
    public bool IsRegular { get; } = isRegular;
}
