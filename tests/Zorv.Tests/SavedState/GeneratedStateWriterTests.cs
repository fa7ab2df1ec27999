/*
 * Holds the generated JSON writers to the output of System.Text.Json. The first test generates
 * their source again and compares it with the file in the source tree; the others build a
 * UserProgressionData and write it both ways. BySerializer and Generated each return the JSON text
 * or, on failure, the name of the exception type, so refusals can be compared like results. The
 * states come from fixtures, from hand-picked difficult texts, from chains of nested chests and
 * from RandomState, which fills the records by reflection.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Json;
using ZIRevaruDAR.Core;
using Zorv.UserProgress;

namespace Zorv.Tests.SavedState;

/// <summary>
/// The generated writers of the player state are written from the saved records as they stand, and write every
/// state byte for byte as the serializer writes it with the local files' mapping.
/// </summary>
public class GeneratedStateWriterTests
{
    [Fact]
    public void TheGeneratedWritersAreWrittenFromTheSavedRecordsAsTheyStand()
    {
        var path = Path.Combine(SourceRoot(), StateWriterGenerator.GeneratedFile);
        var expected = StateWriterGenerator.Generate();
        // With the variable set the file is written before it is checked, so the same run then
        // passes. Otherwise a change to a saved record fails here until the writers are generated
        // again.
        if (Environment.GetEnvironmentVariable("ZORV_WRITE_GENERATED") == "1") File.WriteAllText(path, expected);
        Assert.True(File.Exists(path) && File.ReadAllText(path) == expected,
            StateWriterGenerator.GeneratedFile + " is out of date; write it again with ZORV_WRITE_GENERATED=1 dotnet test --filter GeneratedStateWriterTests");
    }

    /// <summary>
    /// Five levels enclose the first chest: the root, the reward inbox, its list of rewards, the
    /// reward and its list of chests. Chest 58 therefore opens at level 63 and is written, while
    /// chest 59 at level 64 is refused. The generated writers must stop at the same chest.
    /// </summary>
    [Theory]
    [InlineData(55, true)]
    [InlineData(57, true)]
    [InlineData(58, true)]
    [InlineData(59, false)]
    [InlineData(60, false)]
    [InlineData(70, false)]
    public void AChainOfUpgradedChestsTooDeepFailsAsItFailsTheSerializer(int chests, bool written)
    {
        // A chest holds the chest it was upgraded to: the serializer refuses a chain beyond its depth limit (and a cycle).
        var data = new UserProgressionData();
        var chest = new RewardInboxProgressionData.ChestResultData { chestId = "c0" };
        data.rewardInboxProgressionData.rewards.Add(new RewardInboxProgressionData.ReceivedReward { chests = { chest } });
        // Each step hangs a new chest on the current one and then moves on to it, so the variable
        // ends at the deepest chest.
        for (var i = 1; i < chests; i++) chest = chest.upgradedChest = new RewardInboxProgressionData.ChestResultData { chestId = "c" + i };
        // JSON of a state starts with a brace and an exception name does not, which tells the two
        // apart.
        Assert.Equal(written, BySerializer(data).StartsWith('{'));
        Assert.Equal(BySerializer(data), Generated(data));

        // Links the last chest back to the first. The cycle has no end, so even the shortest chain
        // must now fail on both sides.
        chest.upgradedChest = data.rewardInboxProgressionData.rewards[0].chests[0];
        Assert.Equal("JsonException", BySerializer(data));
        Assert.Equal("JsonException", Generated(data));
    }

    /// <summary>The generated writers' bytes, or the type of what they threw.</summary>
    static string Generated(UserProgressionData data)
    {
        var writer = new StateJsonWriter(SaveLoad.JsonOptions);
        try
        {
            // Twice into the same buffer, as the store reuses it.
            GeneratedStateWriters.Write(writer, data);
            // The second write must give the same bytes as a first one; anything kept from the
            // first would show in the comparison. Only the second result is returned.
            writer.Reset();
            GeneratedStateWriters.Write(writer, data);
            return Encoding.UTF8.GetString(writer.Written);
        }
        catch (Exception e) { return e.GetType().Name; }
    }

    /// <summary>
    /// Only the type of the exception is kept, so the messages of the two sides may differ.
    /// </summary>
    static string BySerializer(UserProgressionData data)
    {
        try { return Encoding.UTF8.GetString(JsonSerializer.SerializeToUtf8Bytes(data, SaveLoad.JsonOptions)); }
        catch (Exception e) { return e.GetType().Name; }
    }

    /// <summary>
    /// The check for a brace comes first because two equal exception names would otherwise pass as
    /// equal output.
    /// </summary>
    static void AssertWrittenAsTheSerializerWritesIt(UserProgressionData data)
    {
        var expected = BySerializer(data);
        Assert.StartsWith("{", expected);
        Assert.Equal(expected, Generated(data));
    }

    /// <summary>
    /// The fixtures are read without the upgrade, so the older ones give states as their documents
    /// leave them, not brought up to version 3.
    /// </summary>
    [Theory]
    [InlineData("version3_full.json")]
    [InlineData("version3_old_lineup.json")]
    [InlineData("version2.json")]
    [InlineData("version0.json")]
    public void AStateReadFromAFileIsWrittenAsTheSerializerWritesIt(string fixture)
    {
        AssertWrittenAsTheSerializerWritesIt(Fixture.Load(fixture));
    }

    // Texts the escaping treats apart, and the ends of the plain path.
    static readonly string?[] Texts =
    [
        null, "", "a", "item_00042", "épée", "日本語", "<script>&amp;</script>", "'+`=", "\"quoted\"", "back\\slash", "/slash/",
        "\u0000", "\u0001\u001f", "\t\r\n\b\f", "\u007f", "\u0080\u009f", "\u00a0", "\u00ad", "\u2028\u2029", "\ufeff", "\ufffd", "\uffff",
        "😀", "a😀b", "\udbff\udfff", new string('a', 4096), new string('é', 4097), new string('"', 300),
    ];

    // Not valid UTF-16: the serializer refuses them.
    static readonly string[] BrokenTexts = ["\ud800", "x\udc00", "\udfff\udbff"];

    [Fact]
    public void EveryCharacterAndTheTrickyTextsAreWrittenAsTheSerializerWritesThem()
    {
        var data = new UserProgressionData();
        // Covers each character from 0 to 0x2FFF, here at the end of a property name and below at
        // the start of a value. The range stops well short of the surrogates at 0xD800, so each
        // text is valid on its own.
        for (var c = 0; c < 0x3000; c++) data.items["k" + (char)c] = c;
        for (var c = 0; c < 0x3000; c++) data.newItems.Add((char)c + "v");
        // Null is left out because these texts become dictionary keys. The prefixes keep the keys
        // apart from the two character ones above.
        foreach (var text in Texts.Where(t => t != null))
        {
            data.items["key " + text] = text!.Length;
            data.units["unit " + text] = new UnitProgress(text) { statues = { text, null } };
        }
        data.oldItems.AddRange(Texts);
        AssertWrittenAsTheSerializerWritesIt(data);

        // A text that is no valid UTF-16 is written, or refused, as the serializer does it.
        foreach (var text in BrokenTexts)
        {
            // Each broken text gets a state of its own: one refusal ends the whole write and would
            // hide how the others fare.
            var key = new UserProgressionData();
            key.items[text] = 1;
            Assert.Equal(BySerializer(key), Generated(key));
        }
        foreach (var text in Texts.Concat(BrokenTexts))
        {
            var one = new UserProgressionData { latestPlayedLocation = text };
            Assert.Equal(BySerializer(one), Generated(one));
        }
    }

    /// <summary>
    /// A fixed seed repeats the same 40 states on each run, so a failing one can be reproduced.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void AnyStateIsWrittenAsTheSerializerWritesIt(int seed)
    {
        // Every written member of every record reached, filled at random: nulls, empty and large collections,
        // every date-time kind and the ends of their range, numbers at their ends, enumerations out of their names.
        var random = new Random(seed);
        for (var round = 0; round < 40; round++)
        {
            AssertWrittenAsTheSerializerWritesIt((UserProgressionData)new RandomState(random).Make(typeof(UserProgressionData), 0)!);
        }
    }

    /// <summary>
    /// Builds a random value for a type by walking its public members. All draws come from the one
    /// Random passed in, so the order of the calls is part of what a seed reproduces.
    /// </summary>
    sealed class RandomState(Random random)
    {
        /// <summary>
        /// Simple types are answered at once; collections and records call back with a depth one
        /// greater. The depth limits both the size of collections and the recursion.
        /// </summary>
        public object? Make(Type type, int depth)
        {
            if (Nullable.GetUnderlyingType(type) is { } inner) return random.Next(3) == 0 ? null : Make(inner, depth);
            if (type == typeof(string)) return Text();
            if (type == typeof(int)) return random.Next(6) switch { 0 => int.MinValue, 1 => int.MaxValue, 2 => 0, 3 => -random.Next(), _ => random.Next() };
            if (type == typeof(long)) return random.Next(4) switch { 0 => long.MinValue, 1 => long.MaxValue, _ => random.NextInt64(long.MinValue, long.MaxValue) };
            if (type == typeof(bool)) return random.Next(2) == 0;
            if (type.IsEnum)
            {
                var names = Enum.GetValues(type);
                // One time in four the number is drawn from -3 to 299, whether or not the
                // enumeration has a name for it.
                return random.Next(4) == 0 ? Enum.ToObject(type, random.Next(-3, 300)) : names.GetValue(random.Next(names.Length));
            }
            if (type == typeof(DateTime)) return Time();
            // One reference in eight is null, but never the root at depth 0, which the caller
            // needs.
            if (!type.IsValueType && depth > 0 && random.Next(8) == 0) return null;
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var list = (IList)Activator.CreateInstance(type)!;
                for (var i = Count(depth); i > 0; i--) list.Add(Make(type.GetGenericArguments()[0], depth + 1));
                return list;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            {
                var map = (IDictionary)Activator.CreateInstance(type)!;
                var (key, value) = (type.GetGenericArguments()[0], type.GetGenericArguments()[1]);
                for (var i = Count(depth); i > 0; i--)
                {
                    // Keys must not be null, hence the empty text in its place, and the counter
                    // makes clashes rare. A clash that still occurs, such as a1 with 2 and a with
                    // 12, overwrites through the indexer where Add would throw.
                    var k = key == typeof(string) ? (Text() ?? "") + i : Make(key, depth + 1)!;
                    map[k] = Make(value, depth + 1);
                }
                return map;
            }
            // There is nothing to construct for these, so the member stays null.
            if (type.IsInterface || type.IsAbstract) return null;
            // A type without a parameterless constructor is made without running any constructor,
            // so members not set below keep their default values.
            var made = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } constructor
                ? constructor.Invoke(null)
                : System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
            // Ends the recursion, without which a chest holding a chest could go on nesting. The
            // object keeps what its constructor gave it.
            if (depth > 6) return made;
            // Only members open to assignment are filled: read-only fields, properties without a
            // public setter and indexers are passed over.
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => !f.IsInitOnly))
                field.SetValue(made, Make(field.FieldType, depth + 1));
            foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public).Where(p => p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0))
                property.SetValue(made, Make(property.PropertyType, depth + 1));
            return made;
        }

        /// <summary>
        /// One collection in ten is empty. Hundreds of entries are allowed only above depth 3,
        /// since sizes multiply from level to level; deeper down the same draw falls through to 1
        /// to 5.
        /// </summary>
        int Count(int depth) => random.Next(10) switch { 0 => 0, 1 when depth < 3 => random.Next(100, 400), _ => random.Next(1, 6) };

        /// <summary>
        /// Each text made here must be valid UTF-16, because the caller requires the state to be
        /// written. The random characters stay below 0x2100, clear of the surrogates, and the
        /// broken texts are not drawn from.
        /// </summary>
        string? Text() => random.Next(3) switch
        {
            0 => Texts[random.Next(Texts.Length)] is { Length: < 100 } or null ? Texts[random.Next(Texts.Length)] : "long",
            1 => "id_" + random.Next(100000),
            _ => new string(Enumerable.Range(0, random.Next(0, 12)).Select(_ => (char)(random.Next(3) == 0 ? random.Next(0x20, 0x7f) : random.Next(0, 0x2100))).ToArray()),
        };

        /// <summary>
        /// SpecifyKind changes the kind and leaves the ticks alone, so the two ends of the range
        /// are reached in each kind without a time zone shift that could overflow.
        /// </summary>
        DateTime Time()
        {
            var kind = (DateTimeKind)random.Next(3);
            return random.Next(6) switch
            {
                0 => DateTime.SpecifyKind(DateTime.MinValue, kind),
                1 => DateTime.SpecifyKind(DateTime.MaxValue, kind),
                _ => new DateTime(random.NextInt64(DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), kind),
            };
        }
    }

    /// <summary>
    /// Climbs from the test output folder to the one that holds the solution file. The trailing
    /// separator is trimmed because GetDirectoryName would otherwise return the same folder without
    /// it. Above the topmost folder it returns null, which becomes the exception.
    /// </summary>
    static string SourceRoot()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Zorv.slnx")))
            root = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar)) ?? throw new InvalidOperationException("no source tree above " + AppContext.BaseDirectory);
        return root;
    }
}
