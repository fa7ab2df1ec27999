using System.Collections.Concurrent;
using System.IO.Compression;
using System.Text.Json;
using ZIRevaruDAR.Core;
using Zorv.DevTools;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Battle.Loop;
using Zorv.UserProgress;
using Xunit.Abstractions;

namespace Zorv.Tests.Replays;

/// <summary>
/// A committed set of bot battles over every built-in location, both bots, each a replay file as the game writes
/// it (actions with their battle steps, snapshots, the result). Recorded once and kept: whatever is changed in
/// how the simulation runs, every one of them must still reproduce its battle.
/// </summary>
public class ReplayFixtureTests
{
    public const string FixturePath = "Replays/Fixture/bot_battles.zip";
    /// <summary>Names the zip file to record the fixture into; the recording test does nothing without it.</summary>
    public const string RecordVariable = "ZORV_RECORD_REPLAY_FIXTURE";
    const int RunsEach = 6;
    const int FirstSeed = 5001;

    readonly ITestOutputHelper output;

    public ReplayFixtureTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void EveryFixtureReplayStillReproducesItsBattle()
    {
        var content = RoundDriver.BuiltIn();
        var replays = ReadFixture(Path.Combine(AppContext.BaseDirectory, FixturePath));
        Assert.True(replays.Count >= 190, "the fixture holds only " + replays.Count + " replays");

        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(replays, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) },
            () => HeadlessBattleFactory.ForContent(content),
            (entry, _, factory) =>
            {
                var replay = ReplayReader.ParseText(entry.json, entry.name, out var error);
                if (replay == null)
                {
                    failures.Add(entry.name + ": " + error);
                    return factory;
                }
                if (replay.result == null || replay.actionSteps.Count != replay.record.Count)
                    failures.Add(entry.name + ": not a whole recording (its result or some action steps are missing)");
                var validator = new ReplayValidator2(factory);
                if (!validator.Validate(replay))
                    failures.Add(entry.name + ": " + validator.failure);
                return factory;
            },
            _ => { });
        foreach (var failure in failures.Take(20))
            output.WriteLine("INVALID " + failure);
        output.WriteLine(replays.Count + " fixture replays, " + failures.Count + " invalid");
        Assert.Empty(failures);
    }

    /// <summary>
    /// Records the fixture into the file that <see cref="RecordVariable"/> names. Each location and bot plays
    /// bot-tester runs (a decision whenever the boards rest, as <c>--bot-test --record</c> writes them) and
    /// runs at a person's moments (actions while units still fall).
    /// </summary>
    [Fact]
    public void RecordsTheFixtureWhenAsked()
    {
        var path = Environment.GetEnvironmentVariable(RecordVariable);
        if (string.IsNullOrEmpty(path))
            return;
        var content = RoundDriver.BuiltIn();
        var factory = HeadlessBattleFactory.ForContent(content);
        var entries = new List<(string name, string json)>();
        foreach (var location in TimingReplayTests.PlayableLocations(factory))
        {
            var level = location.GetExperimentLevel(0)!;
            foreach (var bot in new[] { GameTesterConfig.BotType.Quick, GameTesterConfig.BotType.TwoStep })
            {
                for (int seed = FirstSeed; seed < FirstSeed + RunsEach; seed++)
                {
                    var tester = new BotLevelTester(factory) { saveSnapshots = true, seed = seed };
                    var run = tester.TestPlay(location, 0, BotTestRunner.DefaultLineup(factory.universe, level), new HeroProgressionData { level = 1 },
                        false, 600_000, bot);
                    Assert.True(run.gameResult != null, location.id + " " + bot + " seed " + seed + " was not decided");
                    entries.Add((location.id + "_" + bot + "_bottest_" + seed + ".json", JsonSerializer.Serialize(run.replay, SaveLoad.JsonOptions)));

                    var timed = TimingReplayTests.Record(factory, location, bot, seed);
                    Assert.True(timed.result != null, location.id + " " + bot + " timed seed " + seed + " was not decided");
                    entries.Add((location.id + "_" + bot + "_timed_" + seed + ".json", JsonSerializer.Serialize(timed.replay, SaveLoad.JsonOptions)));
                }
            }
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            foreach (var (name, json) in entries)
            {
                var entry = zip.CreateEntry(name, CompressionLevel.SmallestSize);
                // A fixed time keeps the file the same when nothing in it changed.
                entry.LastWriteTime = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
                using var writer = new StreamWriter(entry.Open());
                writer.Write(json);
            }
        }
        output.WriteLine(entries.Count + " replays written to " + path);
    }

    internal static List<(string name, string json)> ReadFixture(string path)
    {
        var replays = new List<(string, string)>();
        using var zip = ZipFile.OpenRead(path);
        foreach (var entry in zip.Entries.OrderBy(e => e.FullName, StringComparer.Ordinal))
        {
            using var reader = new StreamReader(entry.Open());
            replays.Add((entry.FullName, reader.ReadToEnd()));
        }
        return replays;
    }
}
