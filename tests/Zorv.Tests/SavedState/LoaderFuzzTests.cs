using CsCheck;
using Zorv.UserProgress;

namespace Zorv.Tests.SavedState;

/// <summary>Damaged, truncated and wrong-typed saves never break the load, and a good copy is never lost.</summary>
public class LoaderFuzzTests
{
    private static readonly string Good = Fixture.Read("version3_full.json");

    private static readonly string[] WrongValues =
    {
        "null", "0", "-1", "1e400", "\"\"", "\"x\"", "true", "[]", "[null]", "{}", "{\"a\":1}", "\"\\/Date(1)\\/\"", "2147483648",
    };

    private static readonly Gen<string> Truncated = Gen.Int[0, Good.Length - 1].Select(n => Good[..n]);

    private static readonly Gen<string> Mutated =
        Gen.Select(Gen.Int[0, Good.Length - 1], Gen.Char["{}[]\":,0a-\\/ nt"], (at, c) => Good[..at] + c + Good[(at + 1)..]);

    /// <summary>One value after a key replaced by a value of another type.</summary>
    private static readonly Gen<string> WrongTyped = Gen.Select(Gen.Int[0, 10000], Gen.Int[0, WrongValues.Length - 1], (n, v) =>
    {
        var colons = Enumerable.Range(0, Good.Length).Where(i => Good[i] == ':' && Good[i - 1] == '"').ToArray();
        var at = colons[n % colons.Length] + 1;
        var end = ValueEnd(Good, at);
        return Good[..at] + WrongValues[v] + Good[end..];
    });

    [Fact]
    public void DamagedSavesNeverBreakTheLoadAndNeverLoseTheGoodCopy()
    {
        Gen.OneOf(Truncated, Mutated, WrongTyped).Sample(LoadsSafely, iter: 300, threads: 1);
    }

    private static void LoadsSafely(string damaged)
    {
        using var folder = new SavedStateFolder();
        File.WriteAllText(folder.BackupPath, Good);
        folder.Write(damaged);
        var parsed = folder.Store.Parse(damaged);
        var readable = parsed.Outcome == UserProgressionStore.ReadOutcome.Loaded;
        // A damaged file that still parses but lost its version, or holds an old one, is taken for an older save.
        var takenForOlder = readable && parsed.Data!.version < UserProgressionData.CurrentVersion;

        var data = folder.Load();

        if (!readable)
        {
            Assert.Equal(damaged, File.ReadAllText(Assert.Single(folder.SetAsideFiles())));
            // The backup was the player's last good state: they go on from it, and it is still on disk.
            Assert.Equal(250, data.GetAmountOf("gold"));
            Assert.Equal(Good, File.ReadAllText(folder.BackupPath));
        }

        // Whatever was loaded can be played on and saved.
        data.AddItem("probe", 1, save: true, isStartupItem: false);
        data.ViewItem("probe");
        _ = data.IsAnyLocationCompleted();
        data.StartLocation("area1_01", SavedStateFolder.Now, trainingLevel: false, playedVersion: 1, save: true);
        if (takenForOlder)
        {
            // Its upgrade and the play after it never replace the last good save.
            Assert.Equal(Good, File.ReadAllText(folder.BackupPath));
            Assert.Equal(damaged, File.ReadAllText(Assert.Single(folder.SetAsideFiles())));
        }
        Assert.Equal(1, folder.Load().GetAmountOf("probe"));
    }

    private static int ValueEnd(string json, int start)
    {
        var depth = 0;
        var inString = false;
        for (var i = start; i < json.Length; i++)
        {
            var c = json[i];
            if (inString)
            {
                if (c == '\\') i++;
                else if (c == '"') inString = false;
                continue;
            }
            switch (c)
            {
                case '"': inString = true; break;
                case '{' or '[': depth++; break;
                case '}' or ']':
                    if (depth == 0) return i;
                    depth--;
                    break;
                case ',' when depth == 0: return i;
            }
        }
        return json.Length;
    }
}
