using System.Buffers;
using System.Text.Json;
using ZIRevaruDAR.Core;
using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>
/// Reads a replay from a file or a text that came from outside (a file, a download): bounded in size, parsed
/// into the fixed record types only, and checked for values the rules could not play, so a damaged or
/// hostile record gives a clear error instead of a crash or a run that never ends.
/// </summary>
public static class ReplayReader
{
    /// <summary>Larger than any real battle with its snapshots.</summary>
    public const long MaxBytes = 32L * 1024 * 1024;
    /// <summary>More actions than a battle within the validator's step cap can play.</summary>
    public const int MaxActions = 100_000;
    public const int MaxSnapshots = 100_000;
    /// <summary>Units or spawners of one board in a snapshot.</summary>
    public const int MaxStatesPerBoard = 4096;
    public const int MaxUnits = 64;
    public const int MaxTextLength = 256;
    /// <summary>Cell coordinates of a board, extra rows included, lie far inside this.</summary>
    public const int MaxCoordinate = 1024;

    /// <summary>Deeper than any replay's nesting; a deeper text is refused.</summary>
    public const int MaxDepth = 32;

    static JsonSerializerOptions? options;

    /// <summary>The serializer's options for replays: the stored records' options, with the depth limit.</summary>
    internal static JsonSerializerOptions Options => LazyInitializer.EnsureInitialized(ref options, () => new(SaveLoad.JsonOptions) { MaxDepth = MaxDepth });

    /// <summary>The reading limits of <see cref="Options"/> (comments and trailing commas refused, as there).</summary>
    internal static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = MaxDepth };

    /// <summary>
    /// The record in the file, or none with the reason; with <paramref name="spares"/>, refilling the record that
    /// read before gave out.
    /// </summary>
    public static ReplayData? ReadFile(string path, out string? error, ReplaySpares? spares = null)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists && !Directory.Exists(path))
            {
                error = "replay file not found: " + path;
                return null;
            }
            // Only a regular file is opened: opening a named pipe would wait for a writer for ever.
            var notRegular = PosixFiles.WhyNotARegularFile(path);
            if (notRegular != null)
            {
                error = "cannot read replay " + path + ": " + notRegular;
                return null;
            }
            if (info.Length > MaxBytes)
            {
                error = "replay file " + path + " is " + info.Length + " bytes, more than the limit of " + MaxBytes;
                return null;
            }
            return ParseFile(path, spares, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = "cannot read replay file " + path + ": " + e.Message;
            return null;
        }
    }

    /// <summary>The record in the JSON text, or none with the reason; with <paramref name="spares"/>, as <see cref="ReadFile"/>.</summary>
    public static ReplayData? ParseText(string json, string source, out string? error, ReplaySpares? spares = null)
    {
        if (json.Length > MaxBytes)
        {
            error = "replay " + source + " is longer than the limit of " + MaxBytes + " characters";
            return null;
        }
        var bytes = System.Text.Encoding.UTF8.GetBytes(json);
        return Parse(bytes, bytes.Length, source, spares, out error);
    }

    /// <summary>
    /// The file's bytes are read into a pooled buffer, not a new array: a folder of replays would otherwise leave a
    /// large array a file for the collector, and the record holds none of the bytes once parsed.
    /// </summary>
    static ReplayData? ParseFile(string path, ReplaySpares? spares, out string? error)
    {
        byte[] buffer;
        int length = 0;
        using (var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            // One byte more than the file's length, so that a file that grew meanwhile shows by filling the buffer.
            buffer = ArrayPool<byte>.Shared.Rent((int)Math.Min(RandomAccess.GetLength(file), MaxBytes) + 1);
            int read;
            while ((read = RandomAccess.Read(file, buffer.AsSpan(length), length)) > 0)
            {
                length += read;
                if (length < buffer.Length)
                    continue;
                if (length > MaxBytes)
                {
                    ArrayPool<byte>.Shared.Return(buffer);
                    error = "replay file " + path + " is more than the limit of " + MaxBytes + " bytes";
                    return null;
                }
                var larger = ArrayPool<byte>.Shared.Rent((int)Math.Min(2L * buffer.Length, MaxBytes + 1));
                buffer.AsSpan(0, length).CopyTo(larger);
                ArrayPool<byte>.Shared.Return(buffer);
                buffer = larger;
            }
        }
        try
        {
            return Parse(buffer, length, path, spares, out error);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    static ReplayData? Parse(byte[] json, int length, string source, ReplaySpares? spares, out string? error)
    {
        ReplayData? replay;
        try
        {
            // The plain form the game writes is read directly; any other text, and every fault, the serializer reads.
            var spare = spares?.last;
            if (spares != null)
                spares.last = null;
            replay = PlainReplayReader.TryRead(json.AsSpan(0, length), ReaderOptions, () => Options, spare);
            // Only the plain reader's own records are refilled: the serializer may set members that reader never does.
            if (spares != null)
                spares.last = replay;
            replay ??= JsonSerializer.Deserialize<ReplayData>(new MemoryStream(json, 0, length, writable: false), Options);
        }
        catch (JsonException e)
        {
            error = "replay " + source + " is not a valid replay record: " + e.Message;
            return null;
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = "replay " + source + " is not a valid replay record: " + e.Message;
            return null;
        }
        if (replay == null)
        {
            error = "replay " + source + " holds no record";
            return null;
        }
        error = Check(replay);
        if (error != null)
        {
            error = "replay " + source + ": " + error;
            return null;
        }
        return replay;
    }

    /// <summary>None when the record can be played; else what is wrong with it.</summary>
    public static string? Check(ReplayData replay)
    {
        if (replay.record == null || replay.gameStateSnapshots == null || replay.startState == null || replay.actionSteps == null)
            return "the record, its steps, its snapshots or its start state is missing";
        if (replay.name != null && replay.name.Length > MaxTextLength)
            return "the name is longer than " + MaxTextLength + " characters";
        var start = replay.startState;
        if (string.IsNullOrEmpty(start.levelId))
            return "the start state names no level";
        if (start.levelId.Length > MaxTextLength)
            return "the level id is longer than " + MaxTextLength + " characters";
        if (start.locationId != null && (start.locationId.Length == 0 || start.locationId.Length > MaxTextLength))
            return "the location id is empty or longer than " + MaxTextLength + " characters";
        if (start.sharedBossHpLeft < 0)
            return "the shared boss health left is negative";
        if (start.units == null || start.hero == null || start.unlocks == null || start.playerSideStartBuffs == null)
            return "the start state lacks its units, hero, unlocks or start buffs";
        if (start.units.Count > MaxUnits)
            return "the start state lists " + start.units.Count + " units, more than " + MaxUnits;
        for (int i = 0; i < start.units.Count; i++)
        {
            var unit = start.units[i];
            if (unit == null || string.IsNullOrEmpty(unit.unitId) || unit.unitId.Length > MaxTextLength)
                return "unit " + i + " of the start state has no valid unit id";
        }
        if (start.playerSideStartBuffs.Count > MaxUnits)
            return "the start state lists more than " + MaxUnits + " start buffs";
        foreach (var buff in start.playerSideStartBuffs)
        {
            if (buff == null || buff.allUnitStats == null || buff.heroStats == null)
                return "a start buff of the start state is incomplete";
        }
        if (replay.record.Count > MaxActions)
            return "it holds " + replay.record.Count + " actions, more than " + MaxActions;
        for (int i = 0; i < replay.record.Count; i++)
        {
            var error = CheckAction(replay.record[i]);
            if (error != null)
                return "action " + i + " " + error;
        }
        var stepsError = CheckSteps(replay.actionSteps, replay.record.Count);
        if (stepsError != null)
            return stepsError;
        if (replay.result != null && !Enum.IsDefined(replay.result.endReason))
            return "the result has an unknown end reason " + (int)replay.result.endReason;
        if (replay.gameStateSnapshots.Count > MaxSnapshots)
            return "it holds " + replay.gameStateSnapshots.Count + " snapshots, more than " + MaxSnapshots;
        for (int i = 0; i < replay.gameStateSnapshots.Count; i++)
        {
            var error = CheckSnapshot(replay.gameStateSnapshots[i]);
            if (error != null)
                return "snapshot " + i + " " + error;
        }
        return null;
    }

    /// <summary>Steps cover at most the actions, in the order they were played, within the validator's step cap.</summary>
    static string? CheckSteps(List<int> steps, int actions)
    {
        if (steps.Count > actions)
            return "it holds " + steps.Count + " action steps for " + actions + " actions";
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps[i] < 0 || steps[i] > ReplayValidator2.MaxSteps)
                return "action " + i + " has the step " + steps[i] + ", outside 0 to " + ReplayValidator2.MaxSteps;
            if (i > 0 && steps[i] < steps[i - 1])
                return "action " + i + " has the step " + steps[i] + ", before the step " + steps[i - 1] + " of the action before it";
        }
        return null;
    }

    static string? CheckAction(GameAction? action)
    {
        if (action == null)
            return "is missing";
        if (action.side is not (Side.Enemy or Side.Player))
            return "has an unknown side " + (int)action.side;
        if (!Enum.IsDefined(action.type))
            return "has an unknown type " + (int)action.type;
        if (!IsCell(action.target))
            return "targets a cell outside any board: " + action.target;
        return null;
    }

    static bool UnitStatesComplete(List<ReplayUnitState> units)
    {
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit == null || unit.stats == null || unit.buffs == null || !IsCell(unit.position))
                return false;
        }
        return true;
    }

    static string? CheckSnapshot(ReplayGameState? snapshot)
    {
        if (snapshot == null)
            return "is missing";
        if (snapshot.playerUnitStates == null || snapshot.enemyUnitStates == null || snapshot.spawnerStates == null)
            return "lacks its unit or spawner states";
        if (snapshot.playerUnitStates.Count > MaxStatesPerBoard || snapshot.enemyUnitStates.Count > MaxStatesPerBoard
            || snapshot.spawnerStates.Count > MaxStatesPerBoard)
            return "holds more than " + MaxStatesPerBoard + " states of one board";
        if (!UnitStatesComplete(snapshot.playerUnitStates) || !UnitStatesComplete(snapshot.enemyUnitStates))
            return "holds an incomplete unit state";
        foreach (var spawner in snapshot.spawnerStates)
        {
            if (spawner == null || !IsCell(spawner.position))
                return "holds an incomplete spawner state";
        }
        return null;
    }

    static bool IsCell(Vector2i cell) =>
        cell.x > -MaxCoordinate && cell.x < MaxCoordinate && cell.y > -MaxCoordinate && cell.y < MaxCoordinate;
}
