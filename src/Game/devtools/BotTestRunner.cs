using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.UserProgress;

namespace Zorv.DevTools;

/// <summary>
/// Runs a series of bot level tests as a test config describes, a new tester per run, printing each run's
/// result and the series' rates; optionally keeps each run's replay as a JSON file. A run is counted into the
/// results and let go, so a series of any length runs in the memory of one battle.
/// </summary>
public class BotTestRunner
{
    readonly IHeadlessBattleFactory factory;
    readonly TextWriter output;
    readonly SoundPlayer? soundPlayer;

    /// <summary>Where each run's replay is written; none writes no replay.</summary>
    public string? recordFolder;
    /// <summary>Record snapshots, so the replay check compares every state of rest.</summary>
    public bool saveSnapshots = true;
    /// <summary>Runs whose replay check failed (every run fails it when checking is off).</summary>
    public int failedValidations;
    /// <summary>Runs stopped before their battle ended (time-out, step cap, a bot that stopped): nothing to check.</summary>
    public int stoppedRuns;
    /// <summary>Whole battles played per second of wall clock, replay checks excluded.</summary>
    public double battlesPerSecond;

    public BotTestRunner(IHeadlessBattleFactory factory, TextWriter output, SoundPlayer? soundPlayer = null)
    {
        this.factory = factory;
        this.output = output;
        this.soundPlayer = soundPlayer;
    }

    public GameTesterResults Run(GameTesterConfig config)
    {
        var results = new GameTesterResults();
        var location = config.testLocation ?? throw new ArgumentException("the test config names no location", nameof(config));
        var level = location.GetExperimentLevel(0);
        var units = config.units ?? (level != null ? DefaultLineup(factory.universe, level) : new List<UnitProgress>());
        var hero = config.heroProgress ?? new HeroProgressionData { level = 1 };
        if (recordFolder != null)
            Directory.CreateDirectory(recordFolder);

        double playSeconds = 0;
        // The runs follow one another, each battle built from what the one before left.
        var spares = new BattleSpares();
        for (int run = 1; run <= config.numRuns; run++)
        {
            var tester = new BotLevelTester(factory, soundPlayer) { saveSnapshots = saveSnapshots, seed = config.seed, spares = spares };
            var watch = Stopwatch.StartNew();
            var result = tester.TestPlay(location, config.encounterIndex, units, hero, false, config.timeoutMs, config.bot);
            watch.Stop();
            playSeconds += watch.Elapsed.TotalSeconds;
            if (!result.levelOk)
            {
                output.WriteLine("level " + result.levelName + " of location " + location.id + " cannot be tested: it needs more than one player unit colour");
                return results;
            }
            // A battle that did not end proves nothing either way, so its replay is not checked.
            var stopped = result.gameResult == null && tester.abort ? tester.stopReason ?? "stopped" : null;
            string? failure = null;
            if (stopped != null)
                stoppedRuns++;
            else if (config.validateReplay)
            {
                var check = new BotLevelTester(factory) { spares = spares };
                result.validationSuccess = check.CheckReplay(result);
                failure = check.validationFailure;
            }
            if (stopped == null && !result.validationSuccess)
                failedValidations++;
            results.Count(result);
            string? file = recordFolder != null ? WriteReplay(result.replay, location.id, run) : null;
            output.WriteLine(RunLine(run, result, watch.Elapsed.TotalMilliseconds, config.validateReplay, stopped, failure, file));
        }
        battlesPerSecond = playSeconds > 0 ? results.Runs / playSeconds : 0;
        results.Calculate();
        output.WriteLine(Summary(config, location, results));
        return results;
    }

    /// <summary>One unit per colour the level asks for: the universe's first player unit of that colour.</summary>
    public static List<UnitProgress> DefaultLineup(Universe universe, Level level)
    {
        var units = new List<UnitProgress>();
        foreach (var color in level.playerUnitColors)
        {
            var type = universe.units.FirstOrDefault(u => u != null && u.player && u.data.element == color);
            if (type != null)
                units.Add(new UnitProgress(type.data.id) { rank = type.startRank });
        }
        return units;
    }

    string WriteReplay(ReplayData replay, string locationId, int run)
    {
        var path = Path.Combine(recordFolder!, locationId + "_run" + run.ToString("D3", CultureInfo.InvariantCulture) + ".json");
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, JsonSerializer.Serialize(replay, SaveLoad.JsonOptions));
        File.Move(temporary, path, true);
        return path;
    }

    /// <summary>One run: its seed (which repeats it with --seed), its result, its steps and the round generator's draws.</summary>
    static string RunLine(int run, LevelTestResult result, double ms, bool validated, string? stopped, string? failure, string? file)
    {
        var end = result.gameResult;
        var line = "run " + run + ": seed " + result.seed + ", " + ReplayValidator2.ResultText(end) + (stopped != null ? " (" + stopped + ")" : "")
            + ", turn " + result.endTurn;
        if (end != null)
            line += ", health left " + end.playerHpLeft + ", enemy health left " + end.enemyHpLeft;
        line += ", " + result.replay.record.Count + " actions, " + result.steps + " steps, " + result.randomCount + " draws, "
            + ms.ToString("F0", CultureInfo.InvariantCulture) + " ms";
        if (validated && stopped != null)
            line += ", replay not checked: the battle did not end";
        else if (validated)
            line += result.validationSuccess ? ", replay valid" : ", replay INVALID: " + (failure ?? "unknown reason");
        if (file != null)
            line += ", saved to " + file;
        return line;
    }

    string Summary(GameTesterConfig config, Location location, GameTesterResults results)
    {
        int decided = results.Decided;
        var checkedRuns = results.Runs - stoppedRuns;
        var validity = config.validateReplay
            ? FormattableString.Invariant($"replays valid {checkedRuns - failedValidations}/{checkedRuns}; ")
            : "";
        if (stoppedRuns > 0)
            validity += FormattableString.Invariant($"{stoppedRuns} {(stoppedRuns == 1 ? "run" : "runs")} stopped before the battle ended; ");
        return FormattableString.Invariant($"{config.bot} on {location.id}: {results.Runs} runs, {decided} decided; win {results.winPercent}%, loss {results.losePercent}%; ")
            + FormattableString.Invariant($"average health left on a win {results.averageHpLeftOnWin:F1}, average enemy health left on a loss {results.averageEnemyHpLeftOnLoss:F1}; ")
            + validity + FormattableString.Invariant($"{battlesPerSecond:F1} battles/s");
    }
}
