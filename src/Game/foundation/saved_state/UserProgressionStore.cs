using System.Globalization;
using System.Text.Json;
using ZIRevaruDAR.Core;

namespace Zorv.UserProgress;

/// <summary>
/// Keeps "user_progression.json" in one folder. Saves are atomic (a temporary file swapped in, the previous
/// good save kept as a backup); a file that cannot be read, or one from a newer game, is set aside and never
/// overwritten, and the player goes on from the backup when there is a readable one.
/// </summary>
public sealed class UserProgressionStore
{
    /// <summary>Appended, with a UTC time stamp, to a file set aside because a newer game wrote it.</summary>
    public const string NewerSuffix = ".newer-";

    private readonly ISaveBacking backing;
    private readonly JsonSerializerOptions options = SaveLoad.JsonOptions;

    public string Folder { get; }
    public IClock Clock { get; }
    public string FilePath => Path.Combine(Folder, UserProgressionData.FileName);
    public string BackupPath => FilePath + FileBacking.BackupSuffix;

    /// <param name="folder">The folder the file lives in.</param>
    /// <param name="clock">The wall clock for the times the record stamps; the client's clock when none.</param>
    /// <param name="backing">Where texts are kept; atomic plain files when none.</param>
    public UserProgressionStore(string folder, IClock? clock = null, ISaveBacking? backing = null)
    {
        Folder = folder;
        Clock = clock ?? ClientClock.Instance;
        this.backing = backing ?? new FileBacking();
    }

    /// <summary>The store of the device's persistent folder.</summary>
    public static UserProgressionStore Default() => new(PathHelper.GetPersistantDataPath());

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
            BWLogger.LogError($"Upgrading the saved player state from version {data.version} failed; it is kept as it is: {ex.Message}");
        }

        data.DropNewMarksOfItemsNotOwned();
        if (fromBackup) data.Save();
        return data;
    }

    /// <summary>Writes the whole record atomically; the file it replaces becomes the backup.</summary>
    public void Save(UserProgressionData data) => backing.SaveTo(FilePath, JsonSerializer.Serialize(data, options));

    /// <summary>Reads one file as the record; tells why it could not.</summary>
    public ReadResult Read(string path)
    {
        if (!backing.ExistsAt(path)) return new ReadResult(ReadOutcome.Missing, null, "");
        string text;
        try
        {
            text = backing.GetFrom(path);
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
                    && version.TryGetInt64(out var v))
                {
                    if (v > UserProgressionData.CurrentVersion)
                        return new ReadResult(ReadOutcome.Newer, null, $"it was written by a newer game (version {v})");
                    if (v < 0) return new ReadResult(ReadOutcome.Damaged, null, $"no game writes save version {v}");
                }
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
                BWLogger.LogWarning($"Continuing from the backup of the previous save, {UserProgressionData.FileName}{FileBacking.BackupSuffix}.");
                return (backup.Data, true);
            case ReadOutcome.Missing:
                return (null, false);
            default:
                // Left where it is: the next save moves a good file over it, so nothing readable is lost.
                BWLogger.LogError($"The backup {UserProgressionData.FileName}{FileBacking.BackupSuffix} cannot be used either: {backup.Reason}. Starting a new player state.");
                if (backup.Outcome == ReadOutcome.Newer) SetAside(BackupPath, backup);
                return (null, false);
        }
    }

    /// <summary>Moves an unusable file out of the way under a name that says why, so no save replaces it.</summary>
    private void SetAside(string path, ReadResult result)
    {
        var name = Path.GetFileName(path);
        if (result.Outcome == ReadOutcome.Damaged)
        {
            BWLogger.LogError("Failed to deserialize object from file: " + name);
            BWLogger.LogError(result.Reason);
        }
        try
        {
            var aside = result.Outcome == ReadOutcome.Newer ? SetAsideNewer(path) : backing.SetAside(path);
            BWLogger.LogError($"The saved player state {name} cannot be used ({result.Reason}); it was kept as {Path.GetFileName(aside)}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogError($"The saved player state {name} cannot be used ({result.Reason}) and could not be set aside: {ex.Message}");
        }
    }

    private string SetAsideNewer(string path)
    {
        var aside = path + NewerSuffix + Clock.UtcNow.ToString("yyyyMMdd'T'HHmmssfff", CultureInfo.InvariantCulture);
        File.Move(path, aside, overwrite: false);
        return aside;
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

    /// <summary>Reads the client's wall clock at each call, so a clock swapped in later is honoured.</summary>
    private sealed class ClientClock : IClock
    {
        public static readonly ClientClock Instance = new();

        public DateTime UtcNow => TimeManager.CurrentClientTimeUtc();
    }
}
