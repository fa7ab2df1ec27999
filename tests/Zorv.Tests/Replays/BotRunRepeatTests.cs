using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Zorv.DevTools;
using Zorv.Tests.Battle.Loop;
using Zorv.Tests.Support;
using Xunit.Abstractions;

namespace Zorv.Tests.Replays;

/// <summary>
/// A bot test run of the executable, repeated from its printed seed in a second process, plays the same battle;
/// and its recorded replay validates in a third.
/// </summary>
public partial class BotRunRepeatTests
{
    readonly ITestOutputHelper output;

    public BotRunRepeatTests(ITestOutputHelper output) => this.output = output;

    // "run 1: seed S, <result, turn, health, actions, steps, draws>, <ms> ms<, replay check>"
    [GeneratedRegex(@"^run 1: seed (-?\d+), (.*), \d+ ms(.*)$", RegexOptions.Multiline)]
    private static partial Regex RunLine();

    /// <summary>The executable without a display, its files kept in the folder.</summary>
    static DesktopProcess.Result Headless(string folder, params string[] args) =>
        DesktopProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["ZORV_HOME"] = folder }, folder, args);

    /// <summary>One bot test run in a child process, its replay recorded: the seed, what the run line says was played, and its replay check.</summary>
    static (int seed, string played, bool valid) Play(string folder, string location, GameTesterConfig.BotType bot, int? seed)
    {
        var args = new List<string> { "--bot-test", location, "--bot", bot.ToString(), "--timeout", "120000", "--record", folder };
        if (seed != null)
            args.AddRange(["--seed", seed.Value.ToString(CultureInfo.InvariantCulture)]);
        var run = Headless(folder, [.. args]);
        var line = RunLine().Match(run.Output);
        bool valid = line.Success && line.Groups[3].Value.StartsWith(", replay valid", StringComparison.Ordinal);
        // The exit code is 1 only for a run whose replay check failed.
        Assert.True(line.Success && run.ExitCode == (valid ? 0 : 1), location + " " + bot + ": exit " + run.ExitCode + "\n" + run.Output + run.Error);
        return (int.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture), line.Groups[2].Value + line.Groups[3].Value, valid);
    }

    [Fact]
    public void EveryBuiltInLocationRepeatsFromItsPrintedSeedAndValidatesInFreshProcesses()
    {
        var locations = RoundDriver.DefaultUniverse.locations.Where(l => l?.GetExperimentLevel(0) != null).Select(l => l.id).ToList();
        Assert.Contains("guild_boss", locations);
        var cases = locations.SelectMany(l => new[] { (l, GameTesterConfig.BotType.Quick), (l, GameTesterConfig.BotType.TwoStep) }).ToList();
        var lines = new ConcurrentBag<string>();
        var differences = new ConcurrentBag<string>();
        var validated = new ConcurrentBag<string>();
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = 4 }, c =>
        {
            var (location, bot) = c;
            var folder = Directory.CreateTempSubdirectory("zorv-bot-repeat-");
            try
            {
                var first = Play(folder.FullName, location, bot, null);
                var again = Play(folder.FullName, location, bot, first.seed);
                lines.Add(location + " " + bot + " seed " + first.seed + ": " + first.played);
                if (again.played != first.played)
                    differences.Add(location + " " + bot + " seed " + first.seed + ":\n  first  " + first.played + "\n  repeat " + again.played);
                // A process of its own judges the record as the run's own check did.
                var validation = Headless(folder.FullName, "--validate", Path.Combine(folder.FullName, location + "_run001.json"));
                if ((validation.ExitCode == 0) != again.valid)
                    differences.Add(location + " " + bot + " seed " + first.seed + ": the record's validation in a fresh process exited "
                        + validation.ExitCode + " where the run said " + again.played + "\n" + validation.Error);
                if (validation.ExitCode == 0)
                    validated.Add(location);
            }
            finally
            {
                folder.Delete(true);
            }
        });
        foreach (var line in lines.OrderBy(l => l, StringComparer.Ordinal))
            output.WriteLine(line);
        Assert.Equal(cases.Count, lines.Count);
        Assert.True(differences.IsEmpty, string.Join("\n", differences));
        // A record seldom fails its check (the draw-count mismatch handled apart); every location has a valid one.
        Assert.Empty(locations.Except(validated));
    }
}
