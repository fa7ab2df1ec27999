namespace Zorv.Shell.PublisherSdk;

/// <summary>Files the application ships in its "resources" folder beside the binaries, read as raw bytes.</summary>
public static class ApplicationResources
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>The resource's bytes; none when it is not shipped or the name is not a plain file name.</summary>
    public static byte[]? ReadBytes(string name)
    {
        if (name.Length == 0 || Path.GetFileName(name) != name) return null;
        var path = Path.Combine(Folder, name);
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
