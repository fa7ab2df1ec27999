using System.Text.Json;
using ZIRevaruDAR.Core;
using Zorv.Desktop;
using Zorv.GameScene;

namespace Zorv.Tests.Replays;

/// <summary>The executable's <c>--validate</c> given several replay files or a folder of them: one run, a line for each, a count at the end.</summary>
public class BatchValidationTests
{
    static (int code, string output, string errors) Run(params string[] args) => Support.InProcessTool.Run(args);

    /// <summary>A folder holding some of the fixture's replays as files.</summary>
    static DirectoryInfo FolderOfReplays(int count)
    {
        var folder = Directory.CreateTempSubdirectory("zorv-batch-");
        var replays = ReplayFixtureTests.ReadFixture(Path.Combine(AppContext.BaseDirectory, ReplayFixtureTests.FixturePath));
        // Short battles of different locations and both bots.
        foreach (var (name, json) in replays.Where(r => r.name.StartsWith("area1_0", StringComparison.Ordinal)).OrderBy(r => r.json.Length).Take(count))
            File.WriteAllText(Path.Combine(folder.FullName, name), json);
        return folder;
    }

    [Fact]
    public void SeveralFilesAreValidatedInOneRun()
    {
        var (options, error) = CommandLine.Parse(["--validate", "a.json", "b.json", "--validate", "c"]);
        Assert.Null(error);
        Assert.Equal(new[] { "a.json", "b.json", "c" }, options!.ValidatePaths);

        var folder = FolderOfReplays(3);
        try
        {
            var files = Directory.GetFiles(folder.FullName).Order(StringComparer.Ordinal).ToArray();
            var (code, output, errors) = Run(["--validate", .. files]);
            Assert.True(code == 0, output + errors);
            foreach (var file in files)
                Assert.Contains("replay " + file + " is valid", output);
            Assert.Contains("Zorv: 3 of 3 replays valid", output);
        }
        finally
        {
            folder.Delete(true);
        }
    }

    [Fact]
    public void AFolderIsValidatedFileByFileAndOneBadReplayFailsTheRun()
    {
        var folder = FolderOfReplays(4);
        try
        {
            var first = Directory.GetFiles(folder.FullName).Order(StringComparer.Ordinal).First();
            var changed = ReplayReader.ReadFile(first, out _)!;
            changed.startState.seed ^= 0x1234;
            File.WriteAllText(Path.Combine(folder.FullName, "zz_changed.json"), JsonSerializer.Serialize(changed, SaveLoad.JsonOptions));
            File.WriteAllText(Path.Combine(folder.FullName, "zz_broken.json"), "{ not json");
            File.WriteAllText(Path.Combine(folder.FullName, "notes.txt"), "not a replay");

            var (code, output, errors) = Run("--validate", folder.FullName);

            Assert.Equal(1, code);
            Assert.Equal(4, output.Split('\n').Count(line => line.Contains(" is valid (")));
            Assert.Contains("zz_changed.json is INVALID", errors);
            Assert.Contains("zz_broken.json", errors);
            Assert.DoesNotContain("notes.txt", output + errors);
            Assert.Contains("Zorv: 4 of 6 replays valid, 1 could not be read", output);
        }
        finally
        {
            folder.Delete(true);
        }
    }

    [Fact]
    public void EveryFixtureBattleValidatesSideBySideAndIsReportedInFileOrder()
    {
        // Every replay in a battle of its own on the machine's cores: a state two battles shared would show as a replay that no longer reproduces.
        var folder = Directory.CreateTempSubdirectory("zorv-batch-all-");
        try
        {
            var replays = ReplayFixtureTests.ReadFixture(Path.Combine(AppContext.BaseDirectory, ReplayFixtureTests.FixturePath));
            foreach (var (name, json) in replays)
                File.WriteAllText(Path.Combine(folder.FullName, name), json);
            File.WriteAllText(Path.Combine(folder.FullName, replays[replays.Count / 2].name + "_broken.json"), "{ not json");

            var (code, output, errors) = Run("--validate", folder.FullName);

            Assert.Equal(1, code);
            var files = Directory.GetFiles(folder.FullName).Order(StringComparer.Ordinal).ToList();
            var reported = output.Split('\n').Where(line => line.Contains(" is valid (")).Select(line => line.Split(' ')[2]).ToList();
            Assert.Equal(files.Where(f => !f.EndsWith("_broken.json", StringComparison.Ordinal)), reported);
            Assert.Single(errors.Split('\n'), line => line.Contains("_broken.json"));
            Assert.Contains("Zorv: " + replays.Count + " of " + files.Count + " replays valid, 1 could not be read", output);
        }
        finally
        {
            folder.Delete(true);
        }
    }

    /// <summary>
    /// The engine log is one for the whole process, and tests beside a tool log into it too: the tool writes the
    /// messages of its own run, never those another thread logs meanwhile. The other thread logs while the tool
    /// writes its first line, so its message comes in the middle of the run however the threads are scheduled.
    /// </summary>
    [Fact]
    public void AToolWritesOnlyTheMessagesOfItsOwnRun()
    {
        var folder = FolderOfReplays(2);
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "zz_broken.json"), "{ not json");
            // The neighbour's thread is started outside the tool's run, as another test's is, and logs when asked.
            using var ask = new SemaphoreSlim(0);
            using var logged = new SemaphoreSlim(0);
            var neighbour = new Thread(() =>
            {
                ask.Wait();
                Zorv.Engine.EngineLog.Error("a neighbouring test's error");
                logged.Release();
            }) { IsBackground = true };
            neighbour.Start();
            var output = new LineHook(() =>
            {
                ask.Release();
                logged.Wait();
            });
            var errors = new StringWriter();

            var code = Program.Run(["--validate", folder.FullName], TextWriter.Synchronized(output), TextWriter.Synchronized(errors));

            Assert.True(neighbour.Join(TimeSpan.FromMinutes(1)));
            Assert.Equal(1, code);
            Assert.Contains("Zorv: 2 of 3 replays valid, 1 could not be read", output.ToString());
            Assert.Contains("zz_broken.json", errors.ToString());
            Assert.DoesNotContain("a neighbouring test's error", output + errors.ToString());
        }
        finally
        {
            folder.Delete(true);
        }
    }

    /// <summary>Keeps the text written, and runs an action when the first line is written.</summary>
    sealed class LineHook(Action atFirstLine) : StringWriter
    {
        bool hooked;

        public override void WriteLine(string? value)
        {
            base.WriteLine(value);
            if (hooked) return;
            hooked = true;
            atFirstLine();
        }
    }

    [Fact]
    public void AFolderWithoutReplaysFails()
    {
        var folder = Directory.CreateTempSubdirectory("zorv-batch-empty-");
        try
        {
            var (code, _, errors) = Run("--validate", folder.FullName);
            Assert.Equal(1, code);
            Assert.Contains("it is a folder, not a file, and holds no replay file", errors);
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
