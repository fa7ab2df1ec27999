using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using ZIRevaruDAR.Core;
using Zorv.GameLogic;
using Zorv.GameScene;

namespace Zorv.Tests.Replays;

/// <summary>
/// The plain replay reader takes the files the game writes, and they read exactly as the serializer reads them;
/// every other text reads, or is refused with the very message, as when the serializer alone read replays.
/// </summary>
public class PlainReplayReaderTests
{
    static List<(string name, string json)> Fixture() =>
        ReplayFixtureTests.ReadFixture(Path.Combine(AppContext.BaseDirectory, ReplayFixtureTests.FixturePath));

    [Fact]
    public void EveryFixtureReplayReadsPlainAsTheSerializerReadsIt()
    {
        foreach (var (name, json) in Fixture())
        {
            var plain = PlainReplayReader.TryRead(Encoding.UTF8.GetBytes(json), ReplayReader.ReaderOptions, () => ReplayReader.Options);
            Assert.True(plain != null, name + " did not read in the plain form");
            Assert.Equal(json, JsonSerializer.Serialize(plain, SaveLoad.JsonOptions));
            Assert.Equal(SerializerOutcome(json, name), Outcome(json, name));
        }
    }

    [Fact]
    public void ThePlainReaderKeepsTheSerializersReadingLimits()
    {
        var serializer = ReplayReader.Options;
        var plain = ReplayReader.ReaderOptions;
        Assert.Equal((serializer.MaxDepth, serializer.ReadCommentHandling, serializer.AllowTrailingCommas),
            (plain.MaxDepth, plain.CommentHandling, plain.AllowTrailingCommas));
    }

    const string Plain = "{\"name\":\"n\",\"record\":[{\"side\":1,\"type\":0,\"target\":{\"x\":2,\"y\":0},\"value\":17}],"
        + "\"gameStateSnapshots\":[{\"playerHp\":40,\"randomCount\":9,\"playerUnitStates\":[{\"position\":{\"x\":1,\"y\":2},"
        + "\"stats\":{\"strength\":3,\"critChance\":0.25},\"buffs\":[\"burn\"]}],\"spawnerStates\":[{\"position\":{\"x\":3,\"y\":0},"
        + "\"state\":{\"roundsSinceSpawn\":1,\"active\":true,\"spawnChance\":0.5}}]}],"
        + "\"startState\":{\"levelId\":\"area1_01\",\"seed\":-5,\"hero\":{\"equipment\":{\"Weapon\":\"sword\"}}},\"actionSteps\":[30],"
        + "\"result\":{\"endReason\":1,\"playerHp\":0,\"enemyHp\":17}}";

    [Theory]
    [InlineData(Plain, true)]
    [InlineData("{\"startState\":{\"levelId\":\"l\"},\"result\":null,\"gameVersion\":7}", true)]
    [InlineData("\uFEFF{\"startState\":{\"levelId\":\"l\"}}", true)]
    [InlineData("{ \"startState\" : { \"levelId\" : \"l\" } ,\n \"record\" : [ ] }\n", true)]
    [InlineData("{\"gameStateSnapshots\":[{\"playerUnitStates\":[{\"stats\":{\"critChance\":1e39}}]}],\"startState\":{\"levelId\":\"l\"}}", true)]
    [InlineData("{\"gameStateSnapshots\":[{\"playerUnitStates\":[{\"stats\":{\"critChance\":1e2,\"strength\":-0}}]}],\"startState\":{\"levelId\":\"l\"}}", true)]
    [InlineData("{\"startState\":{\"levelId\":\"l\",\"units\":[{\"unitId\":\"u\",\"rank\":2,\"filledRuneSlots\":[1,3],\"statues\":[null,\"s\"]}],\"hero\":{\"equipment\":{},\"level\":4,\"name\":\"h\",\"avatar\":null},\"bounty\":null,\"unlocks\":{\"hasUnlockedTL\":true},\"playerSideStartBuffs\":[],\"locationId\":\"c\",\"sharedBossHpLeft\":12}}", true)]
    [InlineData("{\"record\":[{\"side\":1,\"value\":2147483647},{\"value\":-2147483648,\"type\":0}],\"startState\":{\"levelId\":\"l\"}}", true)]
    [InlineData("{\"record\":[{\"value\":2147483648}],\"startState\":{\"levelId\":\"l\"}}", false)]
    [InlineData("{\"record\":[{\"value\":-12345678901}],\"startState\":{\"levelId\":\"l\"}}", false)]
    [InlineData("{\"record\":[{\"value\":01}],\"startState\":{\"levelId\":\"l\"}}", false)]
    [InlineData("{\"record\":[{\"value\":1.0}],\"startState\":{\"levelId\":\"l\"}}", false)]
    [InlineData("{\"record\":[{\"value\":-}],\"startState\":{\"levelId\":\"l\"}}", false)]
    // A start state with equipment, start buffs, a bounty or a duel is left to the serializer, the rest read plain.
    [InlineData("{\"startState\":{\"levelId\":\"l\",\"playerSideStartBuffs\":[{\"allUnitStats\":{\"strength\":2}}]}}", true)]
    [InlineData("{\"startState\":{\"levelId\":\"l\",\"pvp\":{}},\"record\":[]}", true)]
    [InlineData("{\"startState\":{\"levelId\":\"l\",\"units\":[{\"unitId\":null}]}}", true)]
    [InlineData("{\"startState\":{\"levelId\":\"l\",\"sharedBossHpLeft\":null}}", true)]
    // Outside the plain form, yet texts the serializer reads.
    [InlineData("{\"r\\u0065cord\":[{\"side\":1,\"type\":4}],\"startState\":{\"levelId\":\"l\",\"units\":[{\"unitId\":\"\\u00e9\"}]}}", false)]
    [InlineData("{\"name\":\"n\u00e9\",\"startState\":{\"levelId\":\"l\"}}", false)]
    [InlineData("{\"startState\":{\"levelId\":\"l\"},\"extra\":{\"a\":[1]}}", false)]
    [InlineData("{\"startState\":{\"levelId\":\"l\"},\"actionSteps\":[],\"record\":[{\"side\":1,\"type\":4}],\"record\":[{\"side\":0,\"type\":4}]}", false)]
    [InlineData("{\"startState\":{\"levelId\":\"l\"},\"startState\":{\"seed\":3}}", false)]
    [InlineData("{\"gameStateSnapshots\":[{\"playerUnitStates\":[{\"stats\":{\"critChance\":\"NaN\",\"blockChance\":\"-Infinity\"}}]}],\"startState\":{\"levelId\":\"l\"}}", false)]
    [InlineData("{\"name\":null,\"startState\":{\"levelId\":\"l\"}}", false)]
    [InlineData("{\"gameStateSnapshots\":[{\"playerUnitStates\":[{\"buffs\":[null]}]}],\"startState\":{\"levelId\":\"l\"}}", false)]
    // Refused, each with the serializer's message.
    [InlineData("{\"record\":[{\"side\":1.5}],\"startState\":{\"levelId\":\"l\"}}", false)]
    [InlineData("{\"record\":[{\"side\":\"one\"}],\"startState\":{\"levelId\":\"l\"}}", false)]
    [InlineData("{\"gameStateSnapshots\":[{\"playerUnitStates\":[{\"stats\":{\"strength\":3000000000}}]}],\"startState\":{\"levelId\":\"l\"}}", false)]
    [InlineData("{\"startState\":{\"levelId\":\"l\",\"hero\":{\"equipment\":{\"Sword\":\"x\"}}}}", false)]
    [InlineData("{\"startState\":{\"levelId\":\"l\"}} x", false)]
    [InlineData("{\"startState\":{\"levelId\":\"l\"},}", false)]
    [InlineData("{\"startState\":{\"levelId\":\"l\"} /* note */}", false)]
    [InlineData("{\"startState\":null}", false)]
    [InlineData("{\"startState\":{\"levelId\":\"l\",\"sharedBossHpLeft\":-3}}", true)]
    [InlineData("{\"record\":null,\"startState\":{\"levelId\":\"l\"}}", false)]
    [InlineData("null", false)]
    [InlineData("", false)]
    public void ATextReadsOrIsRefusedAsTheSerializerAloneReadOrRefusedIt(string json, bool plain)
    {
        Assert.Equal(plain, PlainReplayReader.TryRead(Encoding.UTF8.GetBytes(json), ReplayReader.ReaderOptions, () => ReplayReader.Options) != null);
        Assert.Equal(SerializerOutcome(json, "text"), Outcome(json, "text"));
    }

    /// <summary>
    /// A stats block met again is taken from the first read of the same bytes, and a short decimal is read by one
    /// division: units carrying blocks over and over, near misses of one met before (a longer last number, a key left
    /// out, blanks), more different blocks than are kept and numbers of every length read as the serializer reads them.
    /// </summary>
    [Fact]
    public void RepeatedStatsBlocksAndShortDecimalsReadAsTheSerializerReadsThem()
    {
        static string Block(string crit, string block = "0.1") => "{\"strength\":1,\"spellPower\":0,\"growth\":0,\"linkedBonus\":0,\"fuseBonus\":0,"
            + "\"strengthCeiling\":0,\"attackDelay\":2,\"critChance\":" + crit + ",\"critMultiplier\":1.5,\"blockChance\":" + block + "}";
        var numbers = new[] { "0", "-0", "0.1", "1.5", "-0.25", "9999999", "0.0000001", "1234.567", "-999.9999", "12345678", "0.33333334",
            "16777217", "0.30000001192092896", "3.4028235e38", "1e-45", "1.5E3", "0.5e0" };
        var blocks = new List<string>();
        foreach (var number in numbers)
            blocks.AddRange([Block(number), Block("0.1", number), Block(number)]);
        blocks.AddRange([Block("0", "0.15"), Block("0", "0.1"), "{\"strength\":1,\"critChance\":0.1}", Block("0").Replace(",", " , "), Block("0"), Block(numbers[0])]);
        var units = string.Join(",", blocks.Select((block, i) => "{\"position\":{\"x\":" + i % 7 + ",\"y\":" + i / 7 + "},\"stats\":" + block + ",\"buffs\":[]}"));
        var json = "{\"gameStateSnapshots\":[{\"playerUnitStates\":[" + units + "]},{\"enemyUnitStates\":[" + units + "]}],\"startState\":{\"levelId\":\"l\"}}";
        Assert.NotNull(PlainReplayReader.TryRead(Encoding.UTF8.GetBytes(json), ReplayReader.ReaderOptions, () => ReplayReader.Options));
        Assert.Equal(SerializerOutcome(json, "text"), Outcome(json, "text"));
        // Read again refilling the record: each block then needs every key, so the one without them leaves the plain form.
        var spares = new ReplaySpares();
        foreach (var text in new[] { json, json.Replace(units, units.Replace("{\"strength\":1,\"critChance\":0.1}", Block("2"))), json })
        {
            var replay = ReplayReader.ParseText(text, "text", out var error, spares);
            Assert.Equal(Outcome(text, "text"), replay != null ? "read " + JsonSerializer.Serialize(replay, SaveLoad.JsonOptions) : "refused " + error);
        }
    }

    /// <summary>
    /// Damaged copies of a real replay (bytes dropped, stray characters, values of another kind put in) read, or
    /// are refused with the same message, as the serializer alone read or refused them.
    /// </summary>
    [Fact]
    public void DamagedReplaysReadOrAreRefusedAsTheSerializerAloneReadOrRefusedThem()
    {
        var (name, json) = Fixture().MinBy(e => e.json.Length);
        var pieces = new[] { "\"", ",", ":", "{", "}", "[", "]", "0", "-", ".", "e", "9", "null", "true", "\"x\"", "\"NaN\"", " ", "\\", "\"side\":1," };
        var random = new Random(1234);
        int read = 0;
        for (int i = 0; i < 600; i++)
        {
            var text = new StringBuilder(json);
            for (int changes = 1 + random.Next(2); changes > 0; changes--)
            {
                int at = random.Next(text.Length);
                if (random.Next(3) == 0)
                    text.Remove(at, 1 + random.Next(3));
                else
                    text.Insert(at, pieces[random.Next(pieces.Length)]);
            }
            var damaged = text.ToString();
            var outcome = Outcome(damaged, name);
            Assert.True(SerializerOutcome(damaged, name) == outcome, "damaged copy " + i + ": " + damaged);
            if (outcome.StartsWith("read ", StringComparison.Ordinal))
                read++;
        }
        // Some damage still leaves a readable record (a digit more, a blank), so both kinds are compared.
        Assert.InRange(read, 1, 599);
    }

    /// <summary>
    /// Reads that refill the record read before them (as a folder validation's worker reads) make of each text what a
    /// read of it alone makes: replays of other battles and shapes in turn, and texts that leave keys out among them.
    /// </summary>
    [Fact]
    public void ReadsRefillingTheLastRecordMakeOfEachTextWhatAReadOfItAloneMakes()
    {
        var fixture = Fixture();
        var texts = new List<string>();
        var withSpawners = fixture.Where(r => r.json.Contains("\"spawnerStates\":[{", StringComparison.Ordinal)).Take(10);
        foreach (var (_, json) in fixture.Take(30).Concat(withSpawners).Concat(fixture.TakeLast(20)))
        {
            texts.Add(json);
            // Each after a text that reads plain, so its read refills that one's record.
            if (texts.Count % 5 == 0)
            {
                foreach (var changed in new[] { Plain, "{\"startState\":{\"levelId\":\"l\"},\"extra\":1}", json.Replace(",\"enemyMana\":", ",\"enemyMana\":1"),
                    Regex.Replace(json, "\"enemyMana\":-?[0-9]+,", ""), Regex.Replace(json, "\"position\":{\"x\":[0-9]+,\"y\":[0-9]+},\"stats\"", "\"stats\""),
                    Regex.Replace(json, ",\"value\":-?[0-9]+", ""), Regex.Replace(json, ",\"state\":{[^}]*}", "") })
                    texts.AddRange([changed, json]);
            }
        }
        var spares = new ReplaySpares();
        foreach (var json in texts)
        {
            var replay = ReplayReader.ParseText(json, "text", out var error, spares);
            Assert.Equal(Outcome(json, "text"), replay != null ? "read " + JsonSerializer.Serialize(replay, SaveLoad.JsonOptions) : "refused " + error);
        }
    }

    /// <summary>What the replay reader makes of the text: the record it read, written again, or its refusal.</summary>
    static string Outcome(string json, string source)
    {
        var replay = ReplayReader.ParseText(json, source, out var error);
        return replay != null ? "read " + JsonSerializer.Serialize(replay, SaveLoad.JsonOptions) : "refused " + error;
    }

    /// <summary>The same as the reader made of it when the serializer alone read replays.</summary>
    static string SerializerOutcome(string json, string source)
    {
        ReplayData? replay;
        try
        {
            replay = JsonSerializer.Deserialize<ReplayData>(new MemoryStream(Encoding.UTF8.GetBytes(json)), ReplayReader.Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return "refused replay " + source + " is not a valid replay record: " + e.Message;
        }
        if (replay == null)
            return "refused replay " + source + " holds no record";
        var error = ReplayReader.Check(replay);
        return error != null ? "refused replay " + source + ": " + error : "read " + JsonSerializer.Serialize(replay, SaveLoad.JsonOptions);
    }
}
