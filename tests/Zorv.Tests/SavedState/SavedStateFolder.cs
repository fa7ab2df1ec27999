using ZIRevaruDAR.Core;
using Zorv.UserProgress;

namespace Zorv.Tests.SavedState;

/// <summary>A temporary folder with a store over it and a clock that stands still; deleted on dispose.</summary>
public sealed class SavedStateFolder : IDisposable
{
    public static readonly DateTime Now = new(2026, 12, 17, 16, 30, 0, 123, DateTimeKind.Utc);

    public SavedStateFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zorv-saved-state-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Store = new UserProgressionStore(Path, Clock);
    }

    public string Path { get; }

    public FixedClock Clock { get; } = new();

    public UserProgressionStore Store { get; }

    public string FilePath => Store.FilePath;

    public string BackupPath => Store.BackupPath;

    public UserProgressionData Load() => UserProgressionData.LoadOrCreate(Store);

    public void Write(string json) => File.WriteAllText(FilePath, json);

    public string Read() => File.ReadAllText(FilePath);

    /// <summary>Files other than the state, its backup and temporary: what was set aside.</summary>
    public string[] SetAsideFiles() => Directory.GetFiles(Path)
        .Where(f => f != FilePath && f != BackupPath && !f.EndsWith(FileBacking.TemporarySuffix, StringComparison.Ordinal))
        .ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

public sealed class FixedClock : IClock
{
    public DateTime UtcNow { get; set; } = SavedStateFolder.Now;
}
