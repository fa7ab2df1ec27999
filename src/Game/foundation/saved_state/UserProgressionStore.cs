using System.Text.Json;
using Zorv.Engine;

namespace Zorv.UserProgress;

/// <summary>
/// Keeps "user_progression.json" in one folder. Saves are atomic (a temporary file swapped in, the previous
/// good save kept as a backup); a file that cannot be read, or one from a newer game, is set aside and never
/// overwritten, and the player goes on from the backup when there is a readable one.
/// </summary>
public sealed class UserProgressionStore
{
    public const string BackupSuffix = ".bak";
    public const string TemporarySuffix = ".tmp";
    public const string DamagedSuffix = ".damaged";
    public const string NewerSuffix = ".newer";

    private readonly JsonSerializerOptions options;

    public string Folder { get; }
    public TimeProvider Clock { get; }
    public string FilePath => Path.Combine(Folder, UserProgressionData.FileName);
    public string BackupPath => FilePath + BackupSuffix;
    private string TemporaryPath => FilePath + TemporarySuffix;

    public UserProgressionStore(string folder, TimeProvider? clock = null, JsonSerializerOptions? options = null)
    {
        Folder = folder;
        Clock = clock ?? TimeProvider.System;
        this.options = options ?? UserProgressionJson.Options;
    }

    /// <summary>The store of the device's persistent folder.</summary>
    public static UserProgressionStore Default() => new(AppFolders.Persistent);

    /// <summary>The player's record: loaded (from the backup when the file is unusable), upgraded, or a new player's.</summary>
    public UserProgressionData LoadOrCreate()
    {
        var (data, fromBackup) = LoadBest();
        var created = data == null;
        data ??= new UserProgressionData();
        Bind(data);
        if (created) data.Reset();

        try
        {
            UserProgressionDataMigrator.Migrate(data);
        }
        catch (Exception ex)
        {
            // A record the upgrade cannot handle is still the player's; keep it rather than lose it.
            EngineLog.Error($"Upgrading the saved player state from version {data.version} failed; it is kept as it is: {ex.Message}");
        }

        data.DropNewMarksOfItemsNotOwned();
        if (fromBackup) data.Save();
        return data;
    }

    /// <summary>Writes the whole record atomically; the file it replaces becomes the backup.</summary>
    public void Save(UserProgressionData data)
    {
        var text = JsonSerializer.Serialize(data, options);
        Directory.CreateDirectory(Folder);
        using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
        {
            writer.Write(text);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(FilePath)) File.Replace(TemporaryPath, FilePath, BackupPath, ignoreMetadataErrors: true);
        else File.Move(TemporaryPath, FilePath);
    }

    /// <summary>Reads one file as the record; tells why it could not.</summary>
    public ReadResult Read(string path)
    {
        if (!File.Exists(path)) return new ReadResult(ReadOutcome.Missing, null, "");
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(ReadOutcome.Damaged, null, ex.Message);
        }
        return Parse(text);
    }

    /// <summary>Parses a document as the record without touching any file.</summary>
    public ReadResult Parse(string text)
    {
        try
        {
            using (var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 }))
            {
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                    return new ReadResult(ReadOutcome.Damaged, null, $"the document is {document.RootElement.ValueKind}, not an object");
                if (document.RootElement.TryGetProperty("version", out var version) && version.ValueKind == JsonValueKind.Number
                    && version.TryGetInt64(out var v) && v > UserProgressionData.CurrentVersion)
                    return new ReadResult(ReadOutcome.Newer, null, $"it was written by a newer game (version {v})");
            }

            var data = JsonSerializer.Deserialize<UserProgressionData>(text, options);
            if (data == null) return new ReadResult(ReadOutcome.Damaged, null, "the document is null");
            UserProgressionRepair.FillMissingParts(data);
            return new ReadResult(ReadOutcome.Loaded, data, "");
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException
                                       or ArgumentException or FormatException or OverflowException)
        {
            return new ReadResult(ReadOutcome.Damaged, null, ex.Message);
        }
    }

    private (UserProgressionData? data, bool fromBackup) LoadBest()
    {
        var main = Read(FilePath);
        if (main.Outcome == ReadOutcome.Loaded) return (main.Data, false);
        if (main.Outcome != ReadOutcome.Missing) SetAside(FilePath, main);

        var backup = Read(BackupPath);
        switch (backup.Outcome)
        {
            case ReadOutcome.Loaded:
                EngineLog.Warning($"Continuing from the backup of the previous save, {UserProgressionData.FileName}{BackupSuffix}.");
                return (backup.Data, true);
            case ReadOutcome.Missing:
                return (null, false);
            default:
                // Left where it is: the next save moves a good file over it, so nothing readable is lost.
                EngineLog.Error($"The backup {UserProgressionData.FileName}{BackupSuffix} cannot be used either: {backup.Reason}. Starting a new player state.");
                if (backup.Outcome == ReadOutcome.Newer) SetAside(BackupPath, backup);
                return (null, false);
        }
    }

    /// <summary>Moves an unusable file out of the way under a name that says why, so no save replaces it.</summary>
    private void SetAside(string path, ReadResult result)
    {
        var suffix = result.Outcome == ReadOutcome.Newer ? NewerSuffix : DamagedSuffix;
        var stamp = Clock.GetUtcNow().UtcDateTime.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}{suffix}-{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}{suffix}-{stamp}-{n}";

        var name = Path.GetFileName(path);
        if (result.Outcome == ReadOutcome.Damaged)
        {
            EngineLog.Error("Failed to deserialize object from file: " + name);
            EngineLog.Error(result.Reason);
        }
        try
        {
            File.Move(path, aside);
            EngineLog.Error($"The saved player state {name} cannot be used ({result.Reason}); it was kept as {Path.GetFileName(aside)}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The saved player state {name} cannot be used ({result.Reason}) and could not be set aside: {ex.Message}");
        }
    }

    private void Bind(UserProgressionData data)
    {
        data.store = this;
        data.clock = Clock;
    }

    public enum ReadOutcome
    {
        Loaded,
        Missing,
        Damaged,
        Newer,
    }

    public readonly record struct ReadResult(ReadOutcome Outcome, UserProgressionData? Data, string Reason);
}
