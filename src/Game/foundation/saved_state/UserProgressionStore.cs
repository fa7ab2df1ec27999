using System.Globalization;
using System.Text;
using System.Text.Json;
using ZIRevaruDAR.Core;

namespace Zorv.UserProgress;

/// <summary>
/// Keeps "user_progression.json" in one folder. Saves are atomic (a temporary file swapped in, the previous
/// good save kept as a backup); a file that cannot be read, or one from a newer game, is set aside and never
/// overwritten, and the player goes on from the backup when there is a readable one. An older file is copied
/// aside before its upgrade writes anything, and saves of an upgraded state never replace the backup, so a
/// file that was only taken for an old one loses nothing. A save that cannot be written never stops the game.
/// </summary>
public sealed class UserProgressionStore
{
    /// <summary>Appended, with a UTC time stamp, to a file set aside because a newer game wrote it.</summary>
    public const string NewerSuffix = ".newer-";

    /// <summary>Appended, with the file's version, a '-' and a UTC time stamp, to the copy of a file kept before its upgrade.</summary>
    public const string UpgradedSuffix = ".v";

    /// <summary>Far larger than the state of any player: a larger file is refused unread, as one that cannot be parsed.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private readonly ISaveBacking backing;
    private readonly JsonSerializerOptions options = SaveLoad.JsonOptions;

    // The record's JSON is written by the generated writers into one buffer that every save reuses, and handed to
    // the backing as it is; its bytes are those the serializer writes with the options.
    private readonly StateJsonWriter json = new(SaveLoad.JsonOptions);

    // The backup is replaced only when both hold: the state in memory loaded as a good current save (or there
    // was nothing on disk to lose), and the file that the save replaces is such a save too.
    private bool stateIsGood = true;
    private bool fileIsGood = true;

    // An older file that must be copied aside before anything replaces it; saves wait until the copy is made.
    private (string Path, int Version)? originalToKeep;

    public string Folder { get; }
    public IClock Clock { get; }
    public string FilePath => Path.Combine(Folder, UserProgressionData.FileName);
    public string BackupPath => FilePath + FileBacking.BackupSuffix;

    /// <summary>Whether the latest save failed, why, and an event at the first failure; the shell shows a developer warning.</summary>
    public SaveFailureLog SaveFailures { get; } = new(UserProgressionData.FileName);

    /// <param name="folder">The folder the file lives in.</param>
    /// <param name="clock">The wall clock for the times the record stamps; the client's clock when none.</param>
    /// <param name="backing">Where texts are kept; atomic plain files, with a spare, when none.</param>
    public UserProgressionStore(string folder, IClock? clock = null, ISaveBacking? backing = null)
    {
        Folder = folder;
        Clock = clock ?? ClientClock.Instance;
        this.backing = backing ?? new FileBacking(keepsSpare: true);
    }

    /// <summary>The store of the device's persistent folder.</summary>
    public static UserProgressionStore Default() => new(PathHelper.GetPersistantDataPath());

    /// <summary>
    /// The player's record: loaded (from the backup when the file is unusable), upgraded, or a new player's.
    /// Never throws for a bad file or a folder that cannot be written.
    /// </summary>
    public UserProgressionData LoadOrCreate()
    {
        var best = LoadBest();
        var data = best.Data;
        var created = data == null;
        data ??= new UserProgressionData();
        Bind(data);
        if (created) data.Reset();

        var loadedVersion = data.version;
        var upgrading = !created && loadedVersion < UserProgressionData.CurrentVersion;
        stateIsGood = !upgrading && (!created || NothingOnDiskToLose());
        fileIsGood = stateIsGood && !best.FromBackup;
        originalToKeep = upgrading ? (best.Source!, loadedVersion) : null;
        if (upgrading) TryKeepOriginal();

        try
        {
            UserProgressionDataMigrator.Migrate(data);
        }
        catch (Exception ex)
        {
            // A record the upgrade cannot handle is still the player's; keep it rather than lose it.
            BWLogger.LogError($"Upgrading the saved player state from version {loadedVersion} failed; the game goes on with it as far as it was upgraded: {ex.Message}");
        }

        data.DropNewMarksOfItemsNotOwned();
        if (best.FromBackup) data.Save();
        return data;
    }

    /// <summary>
    /// Writes the whole record atomically. The file it replaces becomes the backup only when both are good
    /// saves; a write that fails is logged once, the state stays in memory and the next save tries again.
    /// </summary>
    public void Save(UserProgressionData data)
    {
        lock (json)
        {
            json.Reset();
            GeneratedStateWriters.Write(json, data);
            try
            {
                KeepOriginal();
                backing.SaveTo(FilePath, json.Written, replaceBackup: stateIsGood && fileIsGood);
                fileIsGood = stateIsGood;
                SaveFailures.Succeeded();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                SaveFailures.Failed(ex);
            }
        }
    }

    /// <summary>Reads one file as the record; tells why it could not.</summary>
    public ReadResult Read(string path)
    {
        if (!backing.ExistsAt(path)) return new ReadResult(ReadOutcome.Missing, null, "");
        ReadOnlyMemory<byte> utf8;
        try
        {
            utf8 = backing.GetUtf8From(path, MaxFileBytes);
        }
        catch (RefusedFileException ex)
        {
            return new ReadResult(ReadOutcome.Refused, null, ex.Reason);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(ReadOutcome.Damaged, null, ex.Message);
        }
        return Parse(utf8.Span);
    }

    /// <summary>Parses a document as the record without touching any file.</summary>
    public ReadResult Parse(string text) => Parse(Encoding.UTF8.GetBytes(text));

    private ReadResult Parse(ReadOnlySpan<byte> utf8)
    {
        // JSON is UTF-8 text; the reader would take a flipped byte in a name as another name and drop its value.
        if (!System.Text.Unicode.Utf8.IsValid(utf8)) return new ReadResult(ReadOutcome.Damaged, null, "the file is not UTF-8 text");
        try
        {
            // Read once: the version is looked up first, reading only as far as it, and the record after it.
            var root = ReadVersion(utf8, out var v);
            if (root != JsonTokenType.StartObject)
                return new ReadResult(ReadOutcome.Damaged, null, $"the document is {KindOf(root)}, not an object");
            if (v > UserProgressionData.CurrentVersion)
                return new ReadResult(ReadOutcome.Newer, null, $"it was written by a newer game (version {v})");
            if (v < 0) return new ReadResult(ReadOutcome.Damaged, null, $"no game writes save version {v}");

            // A document of no part of the state but its version is what is left of a damaged file, not an old one.
            if (!HoldsAPart(utf8)) return new ReadResult(ReadOutcome.Damaged, null, "it holds no part of the player state");

            var data = JsonSerializer.Deserialize<UserProgressionData>(utf8, options);
            if (data == null) return new ReadResult(ReadOutcome.Damaged, null, "the document is null");
            var repaired = UserProgressionRepair.FillMissingParts(data);
            return new ReadResult(ReadOutcome.Loaded, data, repaired > 0 ? $"it had {repaired} missing parts" : "", repaired > 0);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException
                                       or ArgumentException or FormatException or OverflowException)
        {
            return new ReadResult(ReadOutcome.Damaged, null, ex.Message);
        }
    }

    /// <summary>
    /// The document's first token, and its top-level "version" when that is a whole number (else 0), read up to
    /// the version and no further; a document that is not JSON throws as the deserializer would.
    /// </summary>
    private static JsonTokenType ReadVersion(ReadOnlySpan<byte> utf8, out long version)
    {
        version = 0;
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 64 });
        if (!reader.Read()) throw new JsonException("the document is empty");
        var root = reader.TokenType;
        if (root != JsonTokenType.StartObject) return root;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            bool isVersion = reader.ValueTextEquals("version"u8);
            reader.Read();
            if (isVersion)
            {
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var v)) version = v;
                break;
            }
            reader.Skip();
        }
        return root;
    }

    // The JSON names of the record's members.
    private static readonly HashSet<string> partNames = SaveLoad.JsonOptions.GetTypeInfo(typeof(UserProgressionData)).Properties
        .Select(p => p.Name).Where(n => n != "version").ToHashSet(StringComparer.Ordinal);

    /// <summary>True when the object names a member of the record besides its version; usually its first or second name.</summary>
    private static bool HoldsAPart(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 64 });
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (partNames.Contains(reader.GetString()!)) return true;
            reader.Read();
            reader.Skip();
        }
        return false;
    }

    private static string KindOf(JsonTokenType token) => token switch
    {
        JsonTokenType.StartArray => nameof(JsonValueKind.Array),
        JsonTokenType.String => nameof(JsonValueKind.String),
        JsonTokenType.Number => nameof(JsonValueKind.Number),
        JsonTokenType.True => nameof(JsonValueKind.True),
        JsonTokenType.False => nameof(JsonValueKind.False),
        _ => nameof(JsonValueKind.Null),
    };

    private Loaded LoadBest()
    {
        var main = Read(FilePath);
        if (main.Outcome == ReadOutcome.Loaded && !main.Repaired) return new Loaded(main.Data, FilePath, false);
        var backup = Read(BackupPath);
        // A repaired state is the player's only when no good backup is left: its next save would replace that backup.
        if (main.Outcome == ReadOutcome.Loaded && (backup.Outcome != ReadOutcome.Loaded || backup.Repaired)) return new Loaded(main.Data, FilePath, false);
        if (main.Outcome == ReadOutcome.Loaded) SetAside(FilePath, main with { Outcome = ReadOutcome.Damaged });
        else if (main.Outcome != ReadOutcome.Missing) SetAside(FilePath, main);

        switch (backup.Outcome)
        {
            case ReadOutcome.Loaded:
                BWLogger.LogWarning($"Continuing from the backup of the previous save, {UserProgressionData.FileName}{FileBacking.BackupSuffix}.");
                return new Loaded(backup.Data, BackupPath, true);
            case ReadOutcome.Missing:
                return new Loaded(null, null, false);
            default:
                // Left where it is, and no save of this run replaces it.
                BWLogger.LogError($"The backup {UserProgressionData.FileName}{FileBacking.BackupSuffix} cannot be used either: {backup.Reason}. Starting a new player state.");
                if (backup.Outcome == ReadOutcome.Newer) SetAside(BackupPath, backup);
                return new Loaded(null, null, false);
        }
    }

    private bool NothingOnDiskToLose() => !backing.ExistsAt(FilePath) && !backing.ExistsAt(BackupPath);

    private void TryKeepOriginal()
    {
        try
        {
            KeepOriginal();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SaveFailures.Failed(ex);
        }
    }

    /// <summary>Copies the older file aside under a name that tells its version, once, before its first upgrade save.</summary>
    private void KeepOriginal()
    {
        if (originalToKeep is not { } original) return;
        var name = FilePath + UpgradedSuffix + original.Version.ToString(CultureInfo.InvariantCulture) + "-"
                   + Clock.UtcNow.ToString("yyyyMMdd'T'HHmmssfff", CultureInfo.InvariantCulture);
        var copy = name;
        for (var n = 2; File.Exists(copy); n++) copy = name + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Copy(original.Path, copy, overwrite: false);
        originalToKeep = null;
        BWLogger.LogWarning($"The saved player state of version {original.Version} was kept as {Path.GetFileName(copy)} before its upgrade.");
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
        /// <summary>Not read at all: a named pipe or a device stands there, or a file larger than any player state.</summary>
        Refused,
    }

    /// <summary>What a read found; <paramref name="Repaired"/> when loading it filled missing parts (the reason says how many).</summary>
    public readonly record struct ReadResult(ReadOutcome Outcome, UserProgressionData? Data, string Reason, bool Repaired = false);

    /// <summary>The state the load found, the file it came from, and whether that was the backup.</summary>
    private readonly record struct Loaded(UserProgressionData? Data, string? Source, bool FromBackup);

    /// <summary>Reads the client's wall clock at each call, so a clock swapped in later is honoured.</summary>
    private sealed class ClientClock : IClock
    {
        public static readonly ClientClock Instance = new();

        public DateTime UtcNow => TimeManager.CurrentClientTimeUtc();
    }
}
