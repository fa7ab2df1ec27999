using Raylib_cs;

namespace Zorv.Tests.Support;

/// <summary>A window test's own temporary folder (the game's home and its screenshots), deleted after the test.</summary>
public abstract class WindowTestFolder(string prefix) : IDisposable
{
    // A field initialiser of a test class runs before this one: it must not read the folder.
    protected readonly string folder = Directory.CreateTempSubdirectory(prefix).FullName;

    public virtual void Dispose()
    {
        // ZORV_KEEP_SHOTS names a folder that keeps the test's screenshots for a person to look at.
        var keep = Environment.GetEnvironmentVariable("ZORV_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep) && Directory.Exists(folder))
            foreach (var shot in Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories))
                File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), true);
        try { Directory.Delete(folder, true); }
        catch (IOException)
        {
            // A file a game process still holds stays behind in the temporary folder, which the system clears.
        }
    }
}

/// <summary>A screenshot the game saved, loaded for its pixels and unloaded when the test is done with it.</summary>
public sealed class Screenshot(string path) : IDisposable
{
    public Image Image { get; } = Raylib.LoadImage(path);

    public int Width => Image.Width;

    public int Height => Image.Height;

    public static implicit operator Image(Screenshot shot) => shot.Image;

    public void Dispose() => Raylib.UnloadImage(Image);
}
