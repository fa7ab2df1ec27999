namespace ZIRevaruDAR.Core;

/// <summary>Turns a file name of the save helpers into a full path.</summary>
public interface IFullFilenameResolver
{
    /// <summary>The full path, or null when the name would lead outside the resolver's folder.</summary>
    string? GetFullFilename(string filename);
}
