namespace ZIRevaruDAR.Core;

/// <summary>Where saved texts are kept.</summary>
public interface ISaveBacking
{
    /// <summary>Writes the content as the whole file, creating its folder when missing.</summary>
    void SaveTo(string path, string content);

    /// <summary>The whole file as text.</summary>
    string GetFrom(string path);

    /// <summary>Whether a file exists there.</summary>
    bool ExistsAt(string path);

    /// <summary>Moves a file that could not be read out of the way; gives its new path.</summary>
    string SetAside(string path);
}
