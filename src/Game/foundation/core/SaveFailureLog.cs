namespace ZIRevaruDAR.Core;

/// <summary>
/// Follows the writes of one file that must never stop the game: the first failure after a success is logged
/// and raised as a developer warning, the ones after it stay quiet until a write works again.
/// </summary>
public sealed class SaveFailureLog(string fileName)
{
    private int failuresInARow;

    /// <summary>True while the latest write failed; what the game holds is newer than the file.</summary>
    public bool Failing => failuresInARow > 0;

    /// <summary>Why the latest write failed; none while writes work.</summary>
    public string? LastError { get; private set; }

    /// <summary>Raised at the first failure after a success, with the logged text.</summary>
    public event Action<string> FailureStarted = delegate { };

    public void Failed(Exception ex)
    {
        LastError = ex.Message;
        if (failuresInARow++ > 0) return;
        var text = $"Could not save {fileName}: {ex.Message.TrimEnd('.')}. The game goes on and tries again at the next save; the file on disk is the previous save.";
        BWLogger.LogError(text);
        FailureStarted(text);
        DeveloperWarnings.Raise(text);
    }

    public void Succeeded()
    {
        if (failuresInARow > 0)
            BWLogger.LogWarning($"Saved {fileName} again after {failuresInARow} failed {(failuresInARow == 1 ? "save" : "saves")}.");
        failuresInARow = 0;
        LastError = null;
    }
}
