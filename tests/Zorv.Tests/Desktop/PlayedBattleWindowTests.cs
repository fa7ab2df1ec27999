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

    /// <summary>
    /// Each frame of a played run advances eight fixed steps, as a window drawing 7.5 frames a second would: the
    /// battle, the result screen and the chests over the map play in an eighth of the frames, and the scripted player
    /// still acts once a frame. At one step a frame a run drew several thousand frames, most of them through the
    /// victory, the result screen and the chest opening, which take the same game time however fast frames come.
    /// </summary>
    public const string StepsPerFrame = "8";

    /// <summary>
    /// The window a played run opens at, unless its player kept another: the smallest the game is played in, a phone's
    /// shape. Nothing here reads its pixels (the screen checks draw each screen at the players' sizes on surfaces of
    /// their own), and the software renderer fills a quarter of the pixels of a window twice its size: the frames of
    /// the story's runs took two fifths less processor time than at 360x640.
    /// </summary>
    public const int WindowWidth = ToolWindow.MinimumWidth, WindowHeight = ToolWindow.MinimumHeight;

    /// <summary>The environment of a played run on this display.</summary>
    public static Dictionary<string, string?> RunEnvironment(string? display) => new()
    {
        ["DISPLAY"] = display,
        ["WAYLAND_DISPLAY"] = null,
        [ToolWindow.FixedFrameTimeVariable] = StepsPerFrame,
    };

    [GeneratedRegex(@"Zorv: played (\w+) with the mouse: (WIN|LOSS) at turn (?<turn>\d+), (\d+) actions, (\d+) gestures \((\d+) refused\), (\d+) presses, (\d+) while units fell or settled")]
    private static partial Regex Summary();

    public sealed record Played(string Replay, bool Won, int Actions, int Presses, int WhileMoving, bool LeftTheResultScreen = false,
        int ChestTaps = 0, int LevelUps = 0, string[]? OpenOnTheMap = null, bool LeftTheLevelFailedScreen = false, int IntroSkips = -1,
        int IntroSummons = -1, int TutorialDialogs = 0, int HintsFollowed = 0, int StorePresses = 0, int Summons = 0, int BountyPlateTaps = 0,
        int Turn = 0);

    [GeneratedRegex(@"passed the intro with (\d+) skips and (\d+) summons")]
    private static partial Regex Intro();

    [GeneratedRegex(@"(\d+) store presses, (\d+) summons")]
    private static partial Regex Store();

    [GeneratedRegex(@"(\d+) bounty plate taps")]
    private static partial Regex Bounty();

    [GeneratedRegex(@"tutorial: (\d+) dialogs closed, (\d+) hints followed")]
    private static partial Regex Tutorial();

    [GeneratedRegex(@"open on the map: ([\w ]+)")]
    private static partial Regex OpenOnTheMap();

    [GeneratedRegex(@"over the map (\d+) chest taps, (\d+) level-ups")]
    private static partial Regex Rewards();

    /// <summary>A player of its own, under a folder of its own, so each has a saved state of its own.</summary>
    public string NewPlayer(string name) => Directory.CreateDirectory(Path.Combine(folder, name)).FullName;

    /// <param name="screenChecks">A folder the run checks each screen it shows into, when given.</param>
    public Played Play(string runFolder, string location, string think, string? screenChecks = null)
    {
        var replay = Path.Combine(runFolder, location + "-" + think + ".json");
        DesktopProcess.KeepWindowSizeUnlessSet(Path.Combine(runFolder, "home"), WindowWidth, WindowHeight);
        var environment = RunEnvironment(display.Display);
        if (screenChecks != null) environment[Zorv.DevTools.ScreenWatch.Variable] = screenChecks;
        var run = DesktopProcess.RunLong(environment, runFolder, BattleTimeout, ScriptedPlayTool.Flag, location, replay, think);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        var summary = Summary().Match(run.Output);
        Assert.True(summary.Success, run.Output);
        Assert.Equal(location, summary.Groups[1].Value);
        Assert.True(File.Exists(replay), run.Output);
        return new Played(replay, summary.Groups[2].Value == "WIN", int.Parse(summary.Groups[3].Value), int.Parse(summary.Groups[6].Value),
            int.Parse(summary.Groups[7].Value),
            run.Output.Contains("left the result screen by its continue button", StringComparison.Ordinal) || run.Output.Contains("left the result screen as its prompt led on", StringComparison.Ordinal),
            Rewards().Match(run.Output) is { Success: true } rewards ? int.Parse(rewards.Groups[1].Value) : 0,
            Rewards().Match(run.Output) is { Success: true } levels ? int.Parse(levels.Groups[2].Value) : 0,
            OpenOnTheMap().Match(run.Output) is { Success: true } open ? open.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries) : [],
            run.Output.Contains("left the level-failed screen by a tap beside it", StringComparison.Ordinal),
            Intro().Match(run.Output) is { Success: true } intro ? int.Parse(intro.Groups[1].Value) : -1,
            Intro().Match(run.Output) is { Success: true } summoned ? int.Parse(summoned.Groups[2].Value) : -1,
            Tutorial().Match(run.Output) is { Success: true } dialogs ? int.Parse(dialogs.Groups[1].Value) : 0,
            Tutorial().Match(run.Output) is { Success: true } hints ? int.Parse(hints.Groups[2].Value) : 0,
            Store().Match(run.Output) is { Success: true } store ? int.Parse(store.Groups[1].Value) : 0,
            Store().Match(run.Output) is { Success: true } summons ? int.Parse(summons.Groups[2].Value) : 0,
            Bounty().Match(run.Output) is { Success: true } bounty ? int.Parse(bounty.Groups[1].Value) : 0,
            int.Parse(summary.Groups["turn"].Value));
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
    /// A new player who, like a bot, presses only once the boards have settled: the game starts it in the intro, which it
    /// skips, and whose chest's two start units it summons; the first location then starts there, whose tutorial it
    /// follows (its dialogs read and closed, the moves its hints show made, as the gate takes no other). Its victory is
    /// saved, so the next start of the game shows the map with the second location open, which is played from there with
    /// the two units the game handed out at the start.
    /// </summary>
    [WindowFact]
    public void A_battle_played_with_the_mouse_ends_in_a_result_and_its_replay_validates_headless()
    {
        Assert.True(display.Display != null, display.Problem);
        var player = battles.NewPlayer("settled");

        var first = battles.Play(player, "area1_01", "none");
        Assert.True(first.IntroSkips >= 1, "the new player did not start in the intro, or did not skip it");
        Assert.Equal(2, first.IntroSummons);
        Assert.True(first.Won, "the first location was lost");
        Assert.True(first.LeftTheResultScreen, "the win did not end on the result screen left by its continue button");
        Assert.True(first.Presses >= first.Actions / 2);
        Assert.True(first.TutorialDialogs >= 1, "the tutorial's welcome dialog was not closed");
        // Each hint's move depends on the board the seed dealt; the second, which falls back to a reinforcement or the
        // first match, has a move where the first found none.
        Assert.True(first.HintsFollowed >= 1, "the first turn's hint was not followed");
        battles.AssertValidates(first);

        // The charging dialog opens the player's second turn. The battle's seed is the device's own, fresh each run, and
        // on about a quarter of the boards it deals the hero's spell and the first turn's three moves finish the enemy
        // before that turn: then the location is played again, by players who are where this one was after the intro.
        var charged = first;
        for (int again = 1; charged.Turn < 1 && again <= MaxFirstBattlesAgain; again++)
        {
            var another = battles.NewPlayer("settled-" + again);
            SavedPlayers.OwnTheStartUnits(another);
            charged = battles.Play(another, "area1_01", "none");
            Assert.True(charged.Won, "the first location was lost: " + charged.Replay);
        }
        Assert.True(charged.Turn >= 1, $"{MaxFirstBattlesAgain + 1} first battles all ended in their first turn");
        Assert.True(charged.TutorialDialogs >= 2,
            $"the tutorial's welcome and charging dialogs were not closed: {charged.TutorialDialogs} closed, the battle ended at turn {charged.Turn}");

        var second = battles.Play(player, "area1_02", "none");
        Assert.True(second.Actions > 10, $"only {second.Actions} actions");
        battles.AssertValidates(second);
    }

    /// <summary>How many more first battles may be played for one that reaches its second turn: all would end in their first one time in 4,096.</summary>
    const int MaxFirstBattlesAgain = 5;

    /// <summary>
    /// A player past the first location who gives the second up on its first turn (Escape, and OK to its question):
    /// the defeat is reported, no continue offer or hint comes after a battle given up, and the level-failed screen
    /// is left for the map. The saved state knows the location was played and not won.
    /// </summary>
    [WindowFact]
    public void A_lost_battle_ends_on_the_level_failed_screen_and_is_saved_as_not_won()
    {
        Assert.True(display.Display != null, display.Problem);
        var player = battles.NewPlayer("gives-up");
        SavedPlayers.OwnTheStartUnits(player);
        // The level-failed screen, not the second level's opening hint, which stands until the first move and keeps the give-up key.
        SavedPlayers.TurnTutorialsOff(player);
        var store = new Zorv.UserProgress.UserProgressionStore(Path.Combine(player, "home", "data"));
        var before = store.LoadOrCreate();
        before.locations["area1_01"] = new Zorv.UserProgress.LocationProgressionData
        {
            startedOnce = true, encounters = { new Zorv.UserProgress.EncounterProgressionData { completed = true, completedOnce = true } },
        };
        before.Save();

        var lost = battles.Play(player, "area1_02", Zorv.Desktop.ScriptedPlayTool.GiveUp);

        Assert.False(lost.Won, "the battle given up was won");
        Assert.False(lost.LeftTheResultScreen);
        Assert.True(lost.LeftTheLevelFailedScreen, "the defeat did not end on the level-failed screen");
        var state = store.LoadOrCreate();
        Assert.True(state.locations.TryGetValue("area1_02", out var played) && played.startedOnce, "the lost battle's start was not saved");
        Assert.False(played!.IsCompletedNow());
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

        // Past the intro: these runs are about presses in a battle.
        var player = battles.NewPlayer("think-" + think);
        SavedPlayers.OwnTheStartUnits(player);
        // Each battle deals a board of its own seed, and a short one (the first turn can win) may see every press
        // land on settled boards: such a battle shows nothing of what this asks, and the player plays another.
        ScriptedBattles.Played played;
        int battle = 0;
        do
        {
            // Once the first location is won, the map's hint lights the next plate and blocks the rest of the map:
            // the battles played again are about presses, so they go without the tutorials.
            if (battle > 0) SavedPlayers.TurnTutorialsOff(player);
            played = battles.Play(player, "area1_01", think);
            Assert.True(played.Won, "the first location was lost: " + played.Replay);
            battles.AssertValidates(played);
        }
        while (played.WhileMoving == 0 && ++battle < MaxBattles);
        Assert.True(played.WhileMoving > 0, $"no press landed while units fell or settled in {MaxBattles} battles");
    }

    const int MaxBattles = 3;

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
