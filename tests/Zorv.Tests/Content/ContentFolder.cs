/*
 * Gives a test its own content folder on disk, seeded with the two root files and then the
 * caller's pairs.
 */
namespace Zorv.Tests.Content;

/// <summary>A temporary content folder written from (path, text) pairs; deleted on dispose.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder(params (string path, string json)[] files)
    {
        Root = Path.Combine(Path.GetTempPath(), "zorv-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        // Written before the caller's files, so a pair with the same path replaces the empty
        // object.
        Write("multiverse.json", "{}");
        Write("global-data.json", "{}");
        foreach (var (path, json) in files) Write(path, json);
    }

    public string Root { get; }

    public void Write(string path, string json)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, json);
    }

    public void Dispose()
    {
        // An IOException during clean-up is swallowed so it can't fail the test.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
