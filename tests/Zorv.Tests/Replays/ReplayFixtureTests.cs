using System.Collections.Concurrent;
using System.IO.Compression;
using System.Text.Json;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Battle.Loop;
using Zorv.Tests.Support;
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
    internal const int FirstSeed = 5001;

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
    /// The bots, played again on the fixture's seeds, still make the very battles they made when it was recorded:
    /// the same actions at the same steps, the same snapshots, the same result.
    /// </summary>
    [Fact]
    public void TheBotsStillPlayTheFixtureBattlesMoveForMove()
    {
        var content = RoundDriver.BuiltIn();
        var recorded = ReadFixture(Path.Combine(AppContext.BaseDirectory, FixturePath)).ToDictionary(e => e.name, e => e.json);
        var jobs = TimingReplayTests.PlayableLocations(HeadlessBattleFactory.ForContent(content))
            .SelectMany(location => Bots.SelectMany(bot => Enumerable.Range(FirstSeed, RunsEach).Select(seed => (location: location.id, bot, seed))))
            .ToList();

        var differences = new ConcurrentBag<string>();
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) },
            () => HeadlessBattleFactory.ForContent(content),
            (index, _, factory) =>
            {
                var job = jobs[index];
                foreach (var (name, json) in RecordBattles(factory, factory.universe.GetLocation(job.location)!, job.bot, job.seed))
                {
                    if (!recorded.TryGetValue(name, out var before))
                        differences.Add(name + ": not in the fixture");
                    else if (Normalized(before, name) != json)
                        differences.Add(name + ": " + FirstDifference(Normalized(before, name), json));
                }
                return factory;
            },
            _ => { });
        foreach (var difference in differences.Take(20))
            output.WriteLine("DIFFERS " + difference);
        Assert.Equal(recorded.Count, jobs.Count * 2);
        Assert.Empty(differences);
    }

    /// <summary>A fixture replay as this build writes it, so that only what it holds is compared, not how it was spelled.</summary>
    internal static string Normalized(string json, string name) =>
        JsonSerializer.Serialize(ReplayReader.ParseText(json, name, out var error) ?? throw new InvalidOperationException(error), SaveLoad.JsonOptions);

    internal static string FirstDifference(string before, string now)
    {
        int at = 0;
        while (at < before.Length && at < now.Length && before[at] == now[at])
            at++;
        int from = Math.Max(0, at - 80);
        return "from character " + at + ", recorded ..." + before[from..Math.Min(before.Length, at + 80)] + " now ..." + now[from..Math.Min(now.Length, at + 80)];
    }

    /// <summary>
    /// Records the fixture into the file that <see cref="RecordVariable"/> names. Each location and bot plays
    /// bot-tester runs (a decision whenever the boards rest, as <c>--bot-test --record</c> writes them) and
    /// runs at a person's moments (actions while units still fall).
    /// </summary>
    [ToolFact(RecordVariable)]
    public void RecordsTheFixtureWhenAsked()
    {
        var path = Environment.GetEnvironmentVariable(RecordVariable)!;
        var content = RoundDriver.BuiltIn();
        var factory = HeadlessBattleFactory.ForContent(content);
        var entries = new List<(string name, string json)>();
        foreach (var location in TimingReplayTests.PlayableLocations(factory))
            foreach (var bot in Bots)
                for (int seed = FirstSeed; seed < FirstSeed + RunsEach; seed++)
                    entries.AddRange(RecordBattles(factory, location, bot, seed));
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Written beside the old fixture and swapped in, so a recording replaces it and a failed one leaves it as it was.
        var written = path + ".tmp";
        File.Delete(written);
        using (var zip = ZipFile.Open(written, ZipArchiveMode.Create))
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
        File.Move(written, path, overwrite: true);
        output.WriteLine(entries.Count + " replays written to " + path);
    }

    internal static readonly GameTesterConfig.BotType[] Bots = { GameTesterConfig.BotType.Quick, GameTesterConfig.BotType.TwoStep };

    /// <summary>
    /// The fixture's two battles of a location, bot and seed: a bot-tester run (a decision whenever the boards
    /// rest, as <c>--bot-test --record</c> writes it) and a run at a person's moments (actions while units still fall).
    /// </summary>
    internal static (string name, string json)[] RecordBattles(HeadlessBattleFactory factory, Location location, GameTesterConfig.BotType bot, int seed)
    {
        var level = location.GetExperimentLevel(0)!;
        var tester = new BotLevelTester(factory) { saveSnapshots = true, seed = seed };
        var run = tester.TestPlay(location, 0, BotTestRunner.DefaultLineup(factory.universe, level), new HeroProgressionData { level = 1 },
            false, 600_000, bot);
        Assert.True(run.gameResult != null, location.id + " " + bot + " seed " + seed + " was not decided");
        var timed = TimingReplayTests.Record(factory, location, bot, seed);
        Assert.True(timed.result != null, location.id + " " + bot + " timed seed " + seed + " was not decided");
        return new[]
        {
            (location.id + "_" + bot + "_bottest_" + seed + ".json", JsonSerializer.Serialize(run.replay, SaveLoad.JsonOptions)),
            (location.id + "_" + bot + "_timed_" + seed + ".json", JsonSerializer.Serialize(timed.replay, SaveLoad.JsonOptions)),
        };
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
