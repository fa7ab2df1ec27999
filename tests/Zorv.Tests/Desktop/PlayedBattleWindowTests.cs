using System.Text.RegularExpressions;
using Zorv.Desktop;
using Zorv.Tests.Support;

namespace Zorv.Tests.Desktop;

/// <summary>
/// Whole battles played in the real window, from a tap on the location's plate on the world map and the pre-game
/// screen's play button to the result and back to the map, by the executable's scripted player: presses at the cells a
/// bot chooses go through the engine's input into the battle's input components. Each replay is then validated by a fresh process.
/// </summary>
sealed partial class ScriptedBattles(XvfbDisplay display, string folder)
{
    // The tool ends a battle that will not end by its own frame limits; this only catches a process that hangs, so it
    // leaves room for a loaded machine (two suites at once drew three thinking players' battles past four minutes).
    public static readonly TimeSpan BattleTimeout = TimeSpan.FromMinutes(15);

    [GeneratedRegex(@"Zorv: played (\w+) with the mouse: (WIN|LOSS) at turn \d+, (\d+) actions, (\d+) gestures \((\d+) refused\), (\d+) presses, (\d+) while units fell or settled")]
    private static partial Regex Summary();

    public sealed record Played(string Replay, bool Won, int Actions, int Presses, int WhileMoving, bool LeftTheResultScreen = false,
        int ChestTaps = 0, int LevelUps = 0, string[]? OpenOnTheMap = null, int TutorialDialogs = 0, int HintsFollowed = 0,
        int StorePresses = 0, int Summons = 0);

    [GeneratedRegex(@"(\d+) store presses, (\d+) summons")]
    private static partial Regex Store();

    [GeneratedRegex(@"tutorial: (\d+) dialogs closed, (\d+) hints followed")]
    private static partial Regex Tutorial();

    [GeneratedRegex(@"open on the map: ([\w ]+)")]
    private static partial Regex OpenOnTheMap();

    [GeneratedRegex(@"over the map (\d+) chest taps, (\d+) level-ups")]
    private static partial Regex Rewards();

    /// <summary>A player of its own, under a folder of its own, so each has a saved state of its own.</summary>
    public string NewPlayer(string name) => Directory.CreateDirectory(Path.Combine(folder, name)).FullName;

    public Played Play(string runFolder, string location, string think, string updateRate)
    {
        var replay = Path.Combine(runFolder, location + "-" + think + ".json");
        var run = DesktopProcess.RunLong(display.Display, runFolder, BattleTimeout, ScriptedPlayTool.Flag, location, replay, think, updateRate);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        var summary = Summary().Match(run.Output);
        Assert.True(summary.Success, run.Output);
        Assert.Equal(location, summary.Groups[1].Value);
        Assert.True(File.Exists(replay), run.Output);
        return new Played(replay, summary.Groups[2].Value == "WIN", int.Parse(summary.Groups[3].Value), int.Parse(summary.Groups[6].Value),
            int.Parse(summary.Groups[7].Value), run.Output.Contains("left the result screen by its continue button", StringComparison.Ordinal),
            Rewards().Match(run.Output) is { Success: true } rewards ? int.Parse(rewards.Groups[1].Value) : 0,
            Rewards().Match(run.Output) is { Success: true } levels ? int.Parse(levels.Groups[2].Value) : 0,
            OpenOnTheMap().Match(run.Output) is { Success: true } open ? open.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries) : [],
            Tutorial().Match(run.Output) is { Success: true } dialogs ? int.Parse(dialogs.Groups[1].Value) : 0,
            Tutorial().Match(run.Output) is { Success: true } hints ? int.Parse(hints.Groups[2].Value) : 0,
            Store().Match(run.Output) is { Success: true } store ? int.Parse(store.Groups[1].Value) : 0,
            Store().Match(run.Output) is { Success: true } summons ? int.Parse(summons.Groups[2].Value) : 0);
    }

    public void AssertValidates(Played played)
    {
        var check = DesktopProcess.Run(display.Display, folder, "--validate", played.Replay);
        Assert.True(check.ExitCode == 0, $"exit {check.ExitCode}: {check.Output} {check.Error}");
        Assert.Contains("is valid (" + played.Actions + " actions", check.Output);
        Assert.Contains("result ", check.Output);
    }
}

/// <summary>A new player's battles played with the mouse, pressing as a bot does.</summary>
[Collection(WindowCollection.Name)]
[RunsLong]
public sealed class PlayedBattleWindowTests : IDisposable
{
    readonly XvfbDisplay display;
    readonly string folder = Directory.CreateTempSubdirectory("zorv-played-").FullName;
    readonly ScriptedBattles battles;

    public PlayedBattleWindowTests(XvfbDisplay display)
    {
        this.display = display;
        battles = new ScriptedBattles(display, folder);
    }

    /// <summary>
    /// A new player who, like a bot, presses only once the boards have settled: the game starts it in the first
    /// location, whose tutorial it follows (its dialogs read and closed, the moves its hints show made, as the gate
    /// takes no other). Its victory is saved, so the next start of the game shows the map with the second location
    /// open, which is played from there with the two units the game handed out at the start.
    /// </summary>
    [WindowFact]
    public void A_battle_played_with_the_mouse_ends_in_a_result_and_its_replay_validates_headless()
    {
        Assert.True(display.Display != null, display.Problem);
        var player = battles.NewPlayer("settled");

        var first = battles.Play(player, "area1_01", "none", "4");
        Assert.True(first.Won, "the first location was lost");
        Assert.True(first.LeftTheResultScreen, "the win did not end on the result screen left by its continue button");
        Assert.True(first.Presses >= first.Actions / 2);
        Assert.True(first.TutorialDialogs >= 2, "the tutorial's welcome and charging dialogs were not closed");
        Assert.True(first.HintsFollowed >= 2, "the first turn's two hints were not followed");
        battles.AssertValidates(first);

        var second = battles.Play(player, "area1_02", "none", "4");
        Assert.True(second.Actions > 10, $"only {second.Actions} actions");
        battles.AssertValidates(second);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>
/// A player who thinks a number of frames drawn from its think seed between presses and presses whenever it is its turn,
/// so some presses land while units still fall or the boards settle, which a bot never does. Its replay still
/// validates. One class a seed, so the suite's processes play the seeds side by side.
/// </summary>
public abstract class PlayedBattleThinkTimesWindowTests : IDisposable
{
    readonly XvfbDisplay display;
    readonly string folder = Directory.CreateTempSubdirectory("zorv-played-").FullName;
    readonly ScriptedBattles battles;
    readonly string think;

    protected PlayedBattleThinkTimesWindowTests(XvfbDisplay display, string think)
    {
        this.display = display;
        this.think = think;
        battles = new ScriptedBattles(display, folder);
    }

    [WindowFact]
    public void A_battle_with_random_think_times_and_presses_while_units_fall_validates()
    {
        Assert.True(display.Display != null, display.Problem);

        var played = battles.Play(battles.NewPlayer("think-" + think), "area1_01", think, "4");

        Assert.True(played.WhileMoving > 0, "no press landed while units fell or settled");
        Assert.True(played.Won, "the first location was lost: " + played.Replay);
        battles.AssertValidates(played);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}

[Collection(WindowCollection.Name)]
[RunsLong]
public sealed class PlayedBattleThinkSeed11WindowTests(XvfbDisplay display) : PlayedBattleThinkTimesWindowTests(display, "11");

[Collection(WindowCollection.Name)]
[RunsLong]
public sealed class PlayedBattleThinkSeed22WindowTests(XvfbDisplay display) : PlayedBattleThinkTimesWindowTests(display, "22");

[Collection(WindowCollection.Name)]
[RunsLong]
public sealed class PlayedBattleThinkSeed33WindowTests(XvfbDisplay display) : PlayedBattleThinkTimesWindowTests(display, "33");
