using System.Text.Json;
using Zorv.Client.Services;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.GameScene;

/// <summary>
/// Reads a replay in the plain form the game writes it, straight from its UTF-8 bytes: a forward-only walk that
/// builds the record itself, leaving to the serializer only a start state with equipment, start buffs, a bounty or
/// a duel. A replay file is mostly snapshots, and a fresh process otherwise spends more time setting up and
/// running the serializer's general reading for them than the battle takes to validate.
/// <para>
/// It gives up (none) on anything outside that form: a key it does not know or meets twice, a null, a value of
/// another kind, a number that is not a plain one of its member's type, text that is not JSON. The serializer
/// then reads the text as it reads every replay, so which texts are accepted, what they read as and the
/// message of each refusal are the serializer's alone; this reader only takes the common case faster.
/// </para>
/// <para>
/// Given the record it read last, it refills that record's lists and objects in place instead of making new ones, so
/// a run of reads allocates little more than the texts. An object refilled so must have every key in the text (as the
/// game writes it): a key left out would keep the last record's value, so such a text is left to the serializer.
/// </para>
/// </summary>
static partial class PlainReplayReader
{
    /// <summary>
    /// The record of the text, or none when it is not in the plain form. The text is read as the serializer reads
    /// it with <paramref name="options"/>, whose reading limits <paramref name="readerOptions"/> must be; the
    /// serializer's options are only asked for when a start state is left to it, so a plain replay is read without
    /// setting them up (some milliseconds in a fresh process).
    /// </summary>
    public static ReplayData? TryRead(ReadOnlySpan<byte> json, JsonReaderOptions readerOptions, Func<JsonSerializerOptions> options, ReplayData? spare = null)
    {
        // The serializer skips a byte order mark at the start of a stream as well.
        if (json.StartsWith("\uFEFF"u8))
            json = json[3..];
        var reader = new PlainJson(json, readerOptions);
        try
        {
            var replay = ReadReplay(ref reader, options, spare);
            // Anything after the record but blank space makes the reader throw.
            return reader.AtEnd() ? replay : null;
        }
        catch (Exception e) when (e is NotPlain or JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The text leaves the plain form; the serializer reads it instead.</summary>
    sealed class NotPlain : Exception;

    static ReplayData ReadReplay(ref PlainJson reader, Func<JsonSerializerOptions> options, ReplayData? spare)
    {
        var keys = new Keys();
        string? name = null;
        int gameVersion = 0, universeVersion = 0;
        List<GameAction>? record = null;
        List<ReplayGameState>? snapshots = null;
        ReplayStartState? startState = null;
        List<int>? steps = null;
        ReplayResult? result = null;
        StartObject(ref reader);
        while (NextKey(ref reader))
        {
            if (reader.KeyIs("name"u8)) { keys.Once(0); name = String(ref reader); }
            else if (reader.KeyIs("gameVersion"u8)) { keys.Once(1); gameVersion = Int(ref reader); }
            else if (reader.KeyIs("universeVersion"u8)) { keys.Once(2); universeVersion = Int(ref reader); }
            else if (reader.KeyIs("record"u8)) { keys.Once(3); record = ReadList(ref reader, ReadAction, spare?.record); }
            else if (reader.KeyIs("gameStateSnapshots"u8)) { keys.Once(4); snapshots = ReadList(ref reader, ReadSnapshot, spare?.gameStateSnapshots); }
            else if (reader.KeyIs("startState"u8)) { keys.Once(5); startState = ReadStartState(ref reader, options); }
            else if (reader.KeyIs("actionSteps"u8)) { keys.Once(6); steps = ReadList(ref reader, IntHere, spare?.actionSteps); }
            else if (reader.KeyIs("result"u8)) { keys.Once(7); result = ReadResult(ref reader); }
            else throw new NotPlain();
        }
        // Members the text leaves out keep the new record's values.
        var replay = startState != null ? new ReplayData(startState) : new ReplayData();
        if (name != null) replay.name = name;
        if (keys.Has(1)) replay.gameVersion = gameVersion;
        if (keys.Has(2)) replay.universeVersion = universeVersion;
        if (record != null) replay.record = record;
        if (snapshots != null) replay.gameStateSnapshots = snapshots;
        if (steps != null) replay.actionSteps = steps;
        if (keys.Has(7)) replay.result = result;
        return replay;
    }

    /// <summary>
    /// The start state: read here when it is plain too (no equipment, start buffs, bounty or duel, which only the
    /// serializer reads), else by the serializer from its first token, as it fills the fresh record's.
    /// </summary>
    static ReplayStartState ReadStartState(ref PlainJson reader, Func<JsonSerializerOptions> options)
    {
        var start = reader;
        try
        {
            return ReadPlainStartState(ref reader);
        }
        catch (NotPlain)
        {
            reader = start;
        }
        // A fault inside it leaves the whole text to the serializer, whose message then names its place in the record.
        return reader.Deserialize<ReplayStartState>(options()) ?? throw new NotPlain();
    }

    static ReplayStartState ReadPlainStartState(ref PlainJson reader)
    {
        var keys = new Keys();
        var state = new ReplayStartState();
        StartObject(ref reader);
        while (NextKey(ref reader))
        {
            if (reader.KeyIs("seed"u8)) { keys.Once(0); state.seed = Int(ref reader); }
            else if (reader.KeyIs("levelId"u8)) { keys.Once(1); state.levelId = String(ref reader); }
            else if (reader.KeyIs("units"u8)) { keys.Once(2); state.units = ReadList<UnitProgress>(ref reader, ReadUnit, null); }
            else if (reader.KeyIs("hero"u8)) { keys.Once(3); ReadHero(ref reader, state.hero); }
            else if (reader.KeyIs("encounterIndex"u8)) { keys.Once(4); state.encounterIndex = Int(ref reader); }
            else if (reader.KeyIs("bounty"u8)) { keys.Once(5); Null(ref reader); }
            else if (reader.KeyIs("pvp"u8)) { keys.Once(6); Null(ref reader); }
            else if (reader.KeyIs("unlocks"u8)) { keys.Once(7); ReadUnlocks(ref reader, state.unlocks); }
            else if (reader.KeyIs("playerSideStartBuffs"u8)) { keys.Once(8); EmptyArray(ref reader); }
            else if (reader.KeyIs("locationId"u8)) { keys.Once(9); state.locationId = String(ref reader); }
            else if (reader.KeyIs("sharedBossHpLeft"u8)) { keys.Once(10); state.sharedBossHpLeft = Int(ref reader); }
            else throw new NotPlain();
        }
        return state;
    }

    static UnitProgress ReadUnit(ref PlainJson reader, UnitProgress? _)
    {
        var keys = new Keys();
        var unit = new UnitProgress();
        AtObject(ref reader);
        while (NextKey(ref reader))
        {
            if (reader.KeyIs("unitId"u8)) { keys.Once(0); unit.unitId = String(ref reader); }
            else if (reader.KeyIs("rank"u8)) { keys.Once(1); unit.rank = Int(ref reader); }
            else if (reader.KeyIs("crusadeStamina"u8)) { keys.Once(2); unit.crusadeStamina = Int(ref reader); }
            else if (reader.KeyIs("filledRuneSlots"u8)) { keys.Once(3); unit.filledRuneSlots = ReadList<int>(ref reader, IntHere, null); }
            // Statue slots hold an item id or nothing.
            else if (reader.KeyIs("statues"u8)) { keys.Once(4); unit.statues = ReadList<string?>(ref reader, StringOrNullHere, null); }
            else throw new NotPlain();
        }
        return unit;
    }

    /// <summary>Fills the start state's own hero, as the serializer fills it; equipment is left to the serializer.</summary>
    static void ReadHero(ref PlainJson reader, HeroProgressionData hero)
    {
        var keys = new Keys();
        StartObject(ref reader);
        while (NextKey(ref reader))
        {
            if (reader.KeyIs("equipment"u8)) { keys.Once(0); EmptyObject(ref reader); }
            else if (reader.KeyIs("crusadeTier"u8)) { keys.Once(1); hero.crusadeTier = Int(ref reader); }
            else if (reader.KeyIs("rating"u8)) { keys.Once(2); hero.rating = Int(ref reader); }
            else if (reader.KeyIs("xp"u8)) { keys.Once(3); hero.xp = Int(ref reader); }
            else if (reader.KeyIs("level"u8)) { keys.Once(4); hero.level = Int(ref reader); }
            else if (reader.KeyIs("experienceOnLevel"u8)) { keys.Once(5); hero.experienceOnLevel = Int(ref reader); }
            else if (reader.KeyIs("name"u8)) { keys.Once(6); hero.name = StringOrNull(ref reader); }
            else if (reader.KeyIs("avatar"u8)) { keys.Once(7); hero.avatar = StringOrNull(ref reader); }
            else throw new NotPlain();
        }
    }

    static void ReadUnlocks(ref PlainJson reader, ReplayUnlocksState unlocks)
    {
        var keys = new Keys();
        StartObject(ref reader);
        while (NextKey(ref reader))
        {
            if (reader.KeyIs("hasUnlocked2x2"u8)) { keys.Once(0); unlocks.hasUnlocked2x2 = Bool(ref reader); }
            else if (reader.KeyIs("hasUnlockedDeleteUnit"u8)) { keys.Once(1); unlocks.hasUnlockedDeleteUnit = Bool(ref reader); }
            else if (reader.KeyIs("hasUnlockedWalls"u8)) { keys.Once(2); unlocks.hasUnlockedWalls = Bool(ref reader); }
            else if (reader.KeyIs("hasUnlockedColorBomb"u8)) { keys.Once(3); unlocks.hasUnlockedColorBomb = Bool(ref reader); }
            else if (reader.KeyIs("hasUnlockedTL"u8)) { keys.Once(4); unlocks.hasUnlockedTL = Bool(ref reader); }
            else throw new NotPlain();
        }
    }

    static GameAction ReadAction(ref PlainJson reader, GameAction? spare)
    {
        var keys = new Keys();
        var action = spare ?? new GameAction();
        AtObject(ref reader);
        while (NextKey(ref reader))
        {
            if (reader.KeyIs("side"u8)) { keys.Once(0); action.side = (Side)Int(ref reader); }
            else if (reader.KeyIs("type"u8)) { keys.Once(1); action.type = (GameActionType)Int(ref reader); }
            else if (reader.KeyIs("target"u8)) { keys.Once(2); action.target = ReadCell(ref reader); }
            else if (reader.KeyIs("value"u8)) { keys.Once(3); action.value = Int(ref reader); }
            else throw new NotPlain();
        }
        keys.AllIfRefilled(4, spare);
        return action;
    }

    static ReplayGameState ReadSnapshot(ref PlainJson reader, ReplayGameState? spare)
    {
        var keys = new Keys();
        var snapshot = spare ?? new ReplayGameState();
        AtObject(ref reader);
        while (NextKey(ref reader))
        {
            if (reader.KeyIs("playerHp"u8)) { keys.Once(0); snapshot.playerHp = Int(ref reader); }
            else if (reader.KeyIs("playerMana"u8)) { keys.Once(1); snapshot.playerMana = Int(ref reader); }
            else if (reader.KeyIs("enemyMana"u8)) { keys.Once(2); snapshot.enemyMana = Int(ref reader); }
            else if (reader.KeyIs("enemyHp"u8)) { keys.Once(3); snapshot.enemyHp = Int(ref reader); }
            else if (reader.KeyIs("randomCount"u8)) { keys.Once(4); snapshot.randomCount = Int(ref reader); }
            else if (reader.KeyIs("playerUnitStates"u8)) { keys.Once(5); snapshot.playerUnitStates = ReadList(ref reader, ReadUnitState, snapshot.playerUnitStates); }
            else if (reader.KeyIs("enemyUnitStates"u8)) { keys.Once(6); snapshot.enemyUnitStates = ReadList(ref reader, ReadUnitState, snapshot.enemyUnitStates); }
            else if (reader.KeyIs("spawnerStates"u8)) { keys.Once(7); snapshot.spawnerStates = ReadList(ref reader, ReadSpawnerState, snapshot.spawnerStates); }
            else throw new NotPlain();
        }
        keys.AllIfRefilled(8, spare);
        return snapshot;
    }

    static ReplayUnitState ReadUnitState(ref PlainJson reader, ReplayUnitState? spare)
    {
        var keys = new Keys();
        var unit = spare ?? new ReplayUnitState();
        AtObject(ref reader);
        while (NextKey(ref reader))
        {
            if (reader.KeyIs("position"u8)) { keys.Once(0); unit.position = ReadCell(ref reader); }
            else if (reader.KeyIs("stats"u8)) { keys.Once(1); ReadStats(ref reader, unit.stats, refilled: spare != null); }
            else if (reader.KeyIs("buffs"u8)) { keys.Once(2); unit.buffs = ReadList(ref reader, StringHere, unit.buffs); }
            else throw new NotPlain();
        }
        keys.AllIfRefilled(3, spare);
        return unit;
    }

    /// <summary>Fills the unit state's own block: a new state's, or one refilled.</summary>
    static void ReadStats(ref PlainJson reader, UnitStats stats, bool refilled)
    {
        if (reader.RepeatsStats(stats))
            return;
        int start = reader.ObjectStart();
        var keys = new Keys();
        StartObject(ref reader);
        while (NextKey(ref reader))
        {
            if (reader.KeyIs("strength"u8)) { keys.Once(0); stats.strength = Int(ref reader); }
            else if (reader.KeyIs("spellPower"u8)) { keys.Once(1); stats.spellPower = Int(ref reader); }
            else if (reader.KeyIs("growth"u8)) { keys.Once(2); stats.growth = Int(ref reader); }
            else if (reader.KeyIs("linkedBonus"u8)) { keys.Once(3); stats.linkedBonus = Int(ref reader); }
            else if (reader.KeyIs("fuseBonus"u8)) { keys.Once(4); stats.fuseBonus = Int(ref reader); }
            else if (reader.KeyIs("strengthCeiling"u8)) { keys.Once(5); stats.strengthCeiling = Int(ref reader); }
            else if (reader.KeyIs("attackDelay"u8)) { keys.Once(6); stats.attackDelay = Int(ref reader); }
            else if (reader.KeyIs("critChance"u8)) { keys.Once(7); stats.critChance = Float(ref reader); }
            else if (reader.KeyIs("critMultiplier"u8)) { keys.Once(8); stats.critMultiplier = Float(ref reader); }
            else if (reader.KeyIs("blockChance"u8)) { keys.Once(9); stats.blockChance = Float(ref reader); }
            else throw new NotPlain();
        }
        if (refilled)
            keys.All(10);
        // Only a block with every key reads the same into any object, so only such a block is repeated.
        if (keys.HasAll(10))
            reader.RememberStats(start, stats);
    }

    static ReplaySpawnerState ReadSpawnerState(ref PlainJson reader, ReplaySpawnerState? spare)
    {
        var keys = new Keys();
        var spawner = spare ?? new ReplaySpawnerState();
        AtObject(ref reader);
        while (NextKey(ref reader))
        {
            if (reader.KeyIs("position"u8)) { keys.Once(0); spawner.position = ReadCell(ref reader); }
            else if (reader.KeyIs("state"u8)) { keys.Once(1); spawner.state = ReadSpawner(ref reader); }
            else throw new NotPlain();
        }
        keys.AllIfRefilled(2, spare);
        return spawner;
    }

    static SpawnerState ReadSpawner(ref PlainJson reader)
    {
        var keys = new Keys();
        var state = new SpawnerState();
        StartObject(ref reader);
        while (NextKey(ref reader))
        {
            if (reader.KeyIs("roundsSinceSpawn"u8)) { keys.Once(0); state.roundsSinceSpawn = Int(ref reader); }
            else if (reader.KeyIs("roundsSinceUnitDeath"u8)) { keys.Once(1); state.roundsSinceUnitDeath = Int(ref reader); }
            else if (reader.KeyIs("cycleIndex"u8)) { keys.Once(2); state.cycleIndex = Int(ref reader); }
            else if (reader.KeyIs("spawnedUnits"u8)) { keys.Once(3); state.spawnedUnits = Int(ref reader); }
            else if (reader.KeyIs("spawnedUnitAlive"u8)) { keys.Once(4); state.spawnedUnitAlive = Bool(ref reader); }
            else if (reader.KeyIs("active"u8)) { keys.Once(5); state.active = Bool(ref reader); }
            else if (reader.KeyIs("startDelay"u8)) { keys.Once(6); state.startDelay = Int(ref reader); }
            else if (reader.KeyIs("spawnChance"u8)) { keys.Once(7); state.spawnChance = Float(ref reader); }
            else throw new NotPlain();
        }
        return state;
    }

    static ReplayResult? ReadResult(ref PlainJson reader)
    {
        if (reader.TryNull())
            return null;
        var keys = new Keys();
        var result = new ReplayResult();
        AtObject(ref reader);
        while (NextKey(ref reader))
        {
            if (reader.KeyIs("endReason"u8)) { keys.Once(0); result.endReason = (LevelPlayData.LevelEndReason)Int(ref reader); }
            else if (reader.KeyIs("playerHp"u8)) { keys.Once(1); result.playerHp = Int(ref reader); }
            else if (reader.KeyIs("enemyHp"u8)) { keys.Once(2); result.enemyHp = Int(ref reader); }
            else throw new NotPlain();
        }
        return result;
    }

    static Vector2i ReadCell(ref PlainJson reader)
    {
        if (reader.TryCompactCell(out var compact))
            return compact;
        var keys = new Keys();
        var cell = new Vector2i();
        StartObject(ref reader);
        while (NextKey(ref reader))
        {
            if (reader.KeyIs("x"u8)) { keys.Once(0); cell.x = Int(ref reader); }
            else if (reader.KeyIs("y"u8)) { keys.Once(1); cell.y = Int(ref reader); }
            else throw new NotPlain();
        }
        return cell;
    }

    /// <summary>Reads an item from its first token, refilling <paramref name="spare"/> where it can (none: a new item).</summary>
    delegate T ItemReader<T>(ref PlainJson reader, T? spare);

    /// <summary>
    /// An array, each item read by <paramref name="readItem"/> from its first token; into <paramref name="spare"/>
    /// when given, whose items are refilled in turn and whose list then holds just the array's.
    /// </summary>
    static List<T> ReadList<T>(ref PlainJson reader, ItemReader<T> readItem, List<T>? spare)
    {
        var items = spare ?? new List<T>();
        int count = 0;
        StartArray(ref reader);
        while (NextItem(ref reader))
        {
            if (count < items.Count)
                items[count] = readItem(ref reader, items[count]);
            else
                items.Add(readItem(ref reader, default));
            count++;
        }
        if (count < items.Count)
            items.RemoveRange(count, items.Count - count);
        return items;
    }

    /// <summary>The keys of one object met so far: a key met twice leaves the plain form.</summary>
    struct Keys
    {
        int seen;

        public void Once(int key)
        {
            if ((seen & (1 << key)) != 0)
                throw new NotPlain();
            seen |= 1 << key;
        }

        public readonly bool Has(int key) => (seen & (1 << key)) != 0;

        /// <summary>Every one of the object's <paramref name="count"/> keys was met.</summary>
        public readonly bool HasAll(int count) => seen == (1 << count) - 1;

        /// <summary>Every one of the object's <paramref name="count"/> keys was met, or the text leaves the plain form.</summary>
        public readonly void All(int count)
        {
            if (!HasAll(count))
                throw new NotPlain();
        }

        /// <summary>An object refilled from a spare had every key: one left out would keep the spare's value.</summary>
        public readonly void AllIfRefilled(int count, object? spare)
        {
            if (spare != null)
                All(count);
        }
    }

    static void StartObject(ref PlainJson reader) => reader.StartObject();

    static void AtObject(ref PlainJson reader) => reader.StartObject();

    static void StartArray(ref PlainJson reader) => reader.StartArray();

    /// <summary>Moves to the next key of the object; false at its end.</summary>
    static bool NextKey(ref PlainJson reader) => reader.NextKey();

    /// <summary>Moves to the next item of the array; false at its end.</summary>
    static bool NextItem(ref PlainJson reader) => reader.NextItem();

    static int Int(ref PlainJson reader) => reader.Int();

    static int IntHere(ref PlainJson reader, int _) => reader.Int();

    /// <summary>A plain number only; the named values ("NaN", "Infinity") the serializer also reads are left to it.</summary>
    static float Float(ref PlainJson reader) => reader.Float();

    static bool Bool(ref PlainJson reader) => reader.Bool();

    static string? StringOrNull(ref PlainJson reader) => reader.TryNull() ? null : reader.String(null);

    static string? StringOrNullHere(ref PlainJson reader, string? _) => StringOrNull(ref reader);

    static void Null(ref PlainJson reader)
    {
        if (!reader.TryNull())
            throw new NotPlain();
    }

    static void EmptyArray(ref PlainJson reader)
    {
        StartArray(ref reader);
        if (NextItem(ref reader))
            throw new NotPlain();
    }

    static void EmptyObject(ref PlainJson reader)
    {
        StartObject(ref reader);
        if (NextKey(ref reader))
            throw new NotPlain();
    }

    /// <summary>A string; the spare itself when the text is the same, as a buff id mostly is.</summary>
    static string StringHere(ref PlainJson reader, string? spare) => reader.String(spare);

    static string String(ref PlainJson reader) => reader.String(null);
}
