/*
 * Checks the --watch mode from its flags down to what it leaves behind. The first class works in
 * process: it parses argument lists and runs the tool with a location that does not exist, so it
 * needs no display. The second starts the program as a process of its own on a virtual display,
 * lets it play a battle, and judges it by exit code, printed lines, screenshot and replay record.
 * Each of its tests asserts the display first, so that a missing one is reported by its own
 * problem text and not as a failed battle.
 */
using Raylib_cs;
using Zorv.Desktop;
using Zorv.DevTools;
using Zorv.Tests.Support;

namespace Zorv.Tests.Desktop;

public class WatchFlagTests
{
    [Fact]
    public void The_watch_flags_are_read_with_the_bot_and_the_record_folder()
    {
        var (options, error) = CommandLine.Parse(["--watch", "area1_02", "--bot", "quick", "--record", "out", "--frames", "600", "--update-rate", "4"]);
        Assert.Null(error);
        Assert.Equal("area1_02", options!.WatchLocation);
        Assert.Equal(GameTesterConfig.BotType.Quick, options.Bot);
        Assert.Equal(("out", 600, 4), (options.RecordFolder, options.Frames, options.UpdateRate));
        // Watching needs a window, so the flag must not count the run among the headless tools.
        Assert.False(options.IsHeadlessTool);
    }

    /// <summary>
    /// Each row pairs a command line with a piece of the error it must give. The last two name
    /// flags that are refused because the mode they belong to is missing.
    /// </summary>
    [Theory]
    [InlineData("--watch", "--watch needs a value")]
    [InlineData("--watch a --bot-test a", "--watch cannot be used with --bot-test or --validate")]
    [InlineData("--watch a --validate r.json", "--watch cannot be used with")]
    [InlineData("--watch a --runs 2", "--runs and --timeout need --bot-test")]
    [InlineData("--watch a --update-rate 0", "--update-rate needs a whole number of at least 1, got '0'")]
    [InlineData("--update-rate 2", "--update-rate needs --watch")]
    [InlineData("--bot TwoStep", "--bot and --record need --bot-test or --watch")]
    public void Bad_watch_combinations_are_named(string commandLine, string expected)
    {
        // Splitting at single spaces means no value in a row may itself hold a space. A lone
        // "--watch" becomes one argument with nothing after it, which is the missing value of the
        // first row.
        var (options, error) = CommandLine.Parse(commandLine.Split(' '));
        Assert.Null(options);
        // A fragment is enough, so a row may give only the start of the message, as the --validate
        // row does.
        Assert.Contains(expected, error);
    }

    [Fact]
    public void An_unknown_location_exits_2_before_any_window_opens()
    {
        // The name passes as a flag value and fails only when it is looked up. The error must
        // repeat the rejected name and also offer area1_01, a location that exists.
        var (code, _, errors) = InProcessTool.Run("--watch", "nowhere");
        Assert.Equal(2, code);
        Assert.Contains("unknown location 'nowhere'", errors);
        Assert.Contains("area1_01", errors);
    }
}

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, so the battles do not
/// overlap on the display.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WatchWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-watch-")
{
    /// <summary>A battle watched in the window ends with a result, shows its units, and its replay validates in a fresh process.</summary>
    [WindowFact]
    public void A_watched_battle_prints_its_result_and_its_replay_validates_headless()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "watch.png");
        var records = Path.Combine(folder, "records");

        var run = DesktopProcess.Run(display.Display, folder, "--watch", "area1_01", "--bot", "TwoStep", "--update-rate", "8", "--record", records,
            "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        // No seed is passed, so a win and a loss are both accepted; UNFINISHED is not.
        Assert.Matches("Zorv: watched area1_01: (WIN|LOSS) at turn", run.Output);
        // Sound lines belong to --sound-log alone, which this run does not pass.
        Assert.DoesNotContain("Zorv: sound ", run.Output);
        var file = Path.Combine(records, "area1_01_watch.json");
        Assert.True(File.Exists(file), run.Output);
        AssertShowsUnitMarkers(shot);

        // The second process gets nothing but the file, so the record must carry all that a replay
        // needs.
        var check = DesktopProcess.Run(display.Display, folder, "--validate", file);
        Assert.True(check.ExitCode == 0, $"exit {check.ExitCode}: {check.Output} {check.Error}");
        Assert.Contains("is valid", check.Output);
    }

    /// <summary>
    /// With the sound log a watched battle prints each sound it starts and each mixer snapshot, in the order a person
    /// hears them: the level's start and its battle snapshot, a reinforcement sound for each of the player's
    /// reinforcements, and at the end the jingle of the battle's own result.
    /// </summary>
    [WindowFact]
    public void A_watched_battle_with_the_sound_log_prints_its_sounds_in_the_order_they_are_heard()
    {
        Assert.True(display.Display != null, display.Problem);
        var records = Path.Combine(folder, "records");

        var run = DesktopProcess.Run(display.Display, folder, "--watch", "area1_02", "--sound-log", "--seed", "5", "--update-rate", "8", "--record", records);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        var summary = lines.FindIndex(line => line.StartsWith("Zorv: watched area1_02: ", StringComparison.Ordinal));
        // FindIndex gives -1 when the summary is missing. Zero fails too, because the sound log
        // must have printed something before the battle's result.
        Assert.True(summary > 0, run.Output);
        var heard = lines.Take(summary).ToList();
        // Every line before the summary must be a sound or a snapshot, which the split below
        // relies on: the third word is then the sound's path, or the snapshot's name, as "battle"
        // in "Zorv: snapshot battle".
        foreach (var line in heard)
            Assert.Matches(@"^Zorv: (sound sounds/\w+ \w+ volume \d+\.\d\d pitch \d+\.\d\d delay \d+\.\d{3}|snapshot \w+)$", line);
        var sounds = heard.Select(line => line.Split(' ')[2]).ToList();

        // Both lists hold one entry per heard line, so an index in one can be compared with an
        // index in the other.
        int start = sounds.IndexOf("sounds/jingle_level_start"), battle = heard.IndexOf("Zorv: snapshot battle"), firstReinforcement = sounds.IndexOf("sounds/sfx_reinforcement");
        Assert.True(start >= 0 && battle >= 0, "no level start or battle snapshot:\n" + run.Output);
        // Also fails when no reinforcement sounded, since -1 is below both indices.
        Assert.True(firstReinforcement > Math.Max(start, battle), "a reinforcement sounded before the level started:\n" + run.Output);

        var record = Zorv.GameScene.ReplayReader.ReadFile(Path.Combine(records, "area1_02_watch.json"), out var error);
        Assert.True(record != null, error);
        // The record is the independent count to hold the sounds against; only the player's own
        // reinforcements are taken from it.
        var reinforcements = record!.record.Count(a => a is { side: Zorv.GameLogic.Side.Player, type: Zorv.GameLogic.GameActionType.Reinforce });
        Assert.True(reinforcements > 0, "the watched player never reinforced");
        // At least as many, not exactly: a sound line does not say which side it belongs to.
        Assert.True(sounds.Count(s => s == "sounds/sfx_reinforcement") >= reinforcements,
            $"{reinforcements} reinforcements of the player, fewer reinforcement sounds:\n{run.Output}");

        bool won = lines[summary].Contains(": WIN at turn", StringComparison.Ordinal);
        var jingle = won ? "sounds/jingle_win" : "sounds/jingle_lose";
        Assert.True(sounds.LastIndexOf(jingle) > firstReinforcement, $"no {jingle} after the battle:\n{run.Output}");
        Assert.DoesNotContain(won ? "sounds/jingle_lose" : "sounds/jingle_win", sounds);
    }

    /// <summary>A battle cut short by the frame limit says so.</summary>
    [WindowFact]
    public void A_battle_cut_short_by_the_frame_limit_is_reported_unfinished()
    {
        Assert.True(display.Display != null, display.Problem);
        // Being stopped by the frame limit is still a normal end, so the exit code stays 0 and
        // only the summary tells the difference.
        var run = DesktopProcess.Run(display.Display, folder, "--watch", "area1_02", "--frames", "30");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains("Zorv: watched area1_02: UNFINISHED after 30 frames", run.Output);
    }

    static void AssertShowsUnitMarkers(string shot)
    {
        Assert.True(File.Exists(shot));
        using var image = new Screenshot(shot);
        int coloured = 0;
        for (int y = 0; y < image.Height; y += 2)
        for (int x = 0; x < image.Width; x += 2)
        {
            var c = Raylib.GetImageColor(image, x, y);
            // The gap between the strongest and weakest channel measures colour, whatever the
            // brightness: (200, 60, 50) gives 150 and counts, a grey of (180, 180, 180) gives 0.
            // Reading every second pixel both ways samples a quarter of the picture, so 500 hits
            // stand for about 2000 pixels.
            if (Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 120) coloured++;
        }
        Assert.True(coloured > 500, $"only {coloured} strongly coloured pixels: no unit markers");
    }
}
