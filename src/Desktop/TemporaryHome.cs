using Zorv.Engine;

namespace Zorv.Desktop;

/// <summary>
/// A fresh home for a hidden build step that plays the game: the process's folders move into it until it is
/// disposed, and it is deleted then (a file the runtime still holds only leaves it behind).
/// </summary>
sealed class TemporaryHome : IDisposable
{
    public string Path { get; }

    public TemporaryHome(string prefix)
    {
        Path = Directory.CreateTempSubdirectory(prefix).FullName;
        AppFolders.Root = Path;
    }

    public void Dispose()
    {
        AppFolders.Root = null;
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException)
        {
            // A file still held open stays behind in the temporary folder, which the system clears.
        }
    }
}
