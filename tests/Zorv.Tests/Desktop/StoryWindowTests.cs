using System.Diagnostics;
using System.Text.RegularExpressions;
using Xunit.Abstractions;
using Zorv.Content;
using Zorv.Desktop;
using Zorv.Tests.Menus.Screens;
using Zorv.Tests.Support;

namespace Zorv.Tests.Desktop;

/// <summary>
/// A new player's whole story in the real window, played with the mouse by the executable's story player: the intro,
/// every story location the rules lead to from the map, and every screen and tutorial on the way, in one process, at
/// eight fixed steps a frame. Any screen the player cannot get past fails the run with the screen, the frame and
/// what the player waited for.
/// </summary>
public abstract partial class StoryWindowTests : IDisposable
{
    readonly XvfbDisplay display;
    readonly ITestOutputHelper log;
    readonly string folder = Directory.CreateTempSubdirectory("zorv-story-").FullName;

    protected StoryWindowTests(XvfbDisplay display, ITestOutputHelper log)
    {
        this.display = display;
        this.log = log;
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// A run that takes longer than this counts as hung. The tool ends a story that will not end by its own frame limits;
    /// this only catches a process that hangs, with room for the whole story on a loaded machine (nine minutes seen).
    /// </summary>
    static readonly TimeSpan StoryTimeout = TimeSpan.FromMinutes(40);

    /// <summary>The story's locations of the built-in content, as the rules count them.</summary>
    static List<string> StoryLocations() =>
        ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot).multiverse.GetDefaultUniverse()!.locations
            .Where(l => l is { dev: false } && l.IsMainStory()).Select(l => l!.id).ToList();

    [GeneratedRegex(@"^story completed: (\d+) locations, (\d+) battles, (\d+) screens\s*$", RegexOptions.Multiline)]
    private static partial Regex Completed();

    /// <summary>Plays the whole story with the tutorials on or off; returns the tool's output.</summary>
    protected string PlayTheStory(bool tutorials, params string[] more)
    {
        Assert.True(display.Display != null, display.Problem);
        DesktopProcess.KeepWindowSizeUnlessSet(Path.Combine(folder, "home"), ScriptedBattles.WindowWidth, ScriptedBattles.WindowHeight);
        var clock = Stopwatch.StartNew();
        // The run checks each screen it shows, as it stands still, at every window size.
        var screens = WalkedScreens.OutputFolder("story-tutorials-" + (tutorials ? "on" : "off"));
        var run = DesktopProcess.RunLong(WalkedScreens.Checking(ScriptedBattles.RunEnvironment(display.Display), screens), folder, StoryTimeout,
            [StoryPlayTool.Flag, "--seed", "5", "--tutorials", tutorials ? "on" : "off", .. more]);
        log.WriteLine($"{clock.Elapsed.TotalSeconds:0} s in all:\n{run.Output}\n{run.Error}");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}\n{run.Output}");
        WalkedScreens.AssertScreensPass(screens);
        return run.Output;
    }

    [GeneratedRegex(@"^(\w+): won in \d+ turns, \d+ chests\s*$", RegexOptions.Multiline)]
    private static partial Regex Won();

    /// <summary>
    /// Every story location has its won line, and the closing line counts the locations won: the story's and those a
    /// map tutorial led to on the way (the dungeon, the guild boss).
    /// </summary>
    protected void AssertTheWholeStoryWasWon(string output)
    {
        var won = Won().Matches(output).Select(m => m.Groups[1].Value).ToList();
        Assert.Equal(won.Distinct(), won);
        Assert.All(StoryLocations(), id => Assert.Contains(id, won));
        var done = Completed().Match(output);
        Assert.True(done.Success, "no closing line: " + output);
        Assert.Equal(won.Count, int.Parse(done.Groups[1].Value));
        Assert.True(int.Parse(done.Groups[2].Value) >= won.Count);
    }
}

/// <summary>The story with the tutorials on: each dialog read and closed, each hint followed, each lit plate and button tapped.</summary>
[Collection(WindowCollection.Name)]
[RunsLong(Minutes = 5)]
public sealed class StoryWithTutorialsWindowTests(XvfbDisplay display, ITestOutputHelper log) : StoryWindowTests(display, log)
{
    /// <summary>
    /// On the way, once back on the map after the third battle with its tutorials answered, a drag pans the map and it
    /// stays where it was dragged, and the next location's plate opens its pre-game screen.
    /// </summary>
    [WindowFact]
    public void A_new_player_plays_the_whole_story_from_the_intro_with_the_tutorials_on_and_the_map_pans_after_the_third_battle()
    {
        var output = PlayTheStory(tutorials: true, "--check-map-after", "area1_03");
        AssertTheWholeStoryWasWon(output);
        Assert.Matches(@"map check: the map panned [\d.]+ units and held for \d+ frames; the plate of '\w+' opened its pre-game screen", output);
    }
}
/// <summary>The story with the tutorials off, as a player who switched them off in the settings plays it.</summary>
[Collection(WindowCollection.Name)]
[RunsLong(Minutes = 5)]
public sealed class StoryWithoutTutorialsWindowTests(XvfbDisplay display, ITestOutputHelper log) : StoryWindowTests(display, log)
{
    [WindowFact]
    public void A_new_player_plays_the_whole_story_from_the_intro_with_the_tutorials_off() => AssertTheWholeStoryWasWon(PlayTheStory(tutorials: false));
}
