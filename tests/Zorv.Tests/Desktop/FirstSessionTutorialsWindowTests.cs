using System.Text.Json;
using Xunit.Abstractions;
using Zorv.Desktop;
using Zorv.Tests.Support;

namespace Zorv.Tests.Desktop;

/// <summary>
/// A new player's first session offline in the real window, played by the story player until the third battle is won (the intro,
/// the first battle, the map, the second battle, the store and its chest, the game modes and the third battle): with
/// the tutorials on, the dialogs that came on screen are these, in this order, each with its words drawn (no raw term,
/// no unfilled placeholder) and each control it lights shown under its hole; with them off, none comes on screen.
/// </summary>
[Collection(WindowCollection.Name)]
[RunsLong(Minutes = 3)]
public sealed class FirstSessionTutorialsWindowTests(XvfbDisplay display, ITestOutputHelper log) : WindowTestFolder("zorv-first-tutorials-")
{
    /// <summary>The dialogs of the first session, each where it first came on screen.</summary>
    static readonly string[] FirstSession =
    [
        "intro2_dialog_0_0", "intro2_dialog_1_0", "intro2_dialog_2_0", "intro2_dialog_3_0", "intro2_dialog_4_0", "intro2_dialog_chestOpening_0",
        "area1_01_0", "area1_01_1", "area1_01_2", "area1_01_3",
        "map_next_location_tutorial_0",
        "area1_02_0", "area1_02_1",
        // The second win brings the hero to level 2, whose card tells of the walls that open after it.
        "level_up_0",
        "map_store_0", "store_purchase_chest_0", "store_purchase_chest_2_0", "store_purchase_free_chest_0",
        "map_bounties_0", "map_gms_2_0",
        "area1_03_0", "area1_03_1",
    ];

    sealed record Shown(string id, string[] texts, string[] rawTerms, (string target, bool shown, bool onIt)[] lit);

    List<Shown> Play(bool tutorials)
    {
        Assert.True(display.Display != null, display.Problem);
        var journal = Path.Combine(folder, "journal-" + (tutorials ? "on" : "off") + ".jsonl");
        DesktopProcess.KeepWindowSizeUnlessSet(Path.Combine(folder, "home"), ScriptedBattles.WindowWidth, ScriptedBattles.WindowHeight);
        var environment = ScriptedBattles.RunEnvironment(display.Display);
        environment[TutorialJournalFile.Variable] = journal;
        // The story goes on past the first session: the run is stopped once the third battle is won.
        var run = DesktopProcess.RunUntilLine(environment, folder, ScriptedBattles.BattleTimeout, line => line.StartsWith("area1_03: won", StringComparison.Ordinal),
            StoryPlayTool.Flag, "--seed", "5", "--tutorials", tutorials ? "on" : "off");
        log.WriteLine(run.Output + "\n" + run.Error);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}\n{run.Output}");
        Assert.Matches(@"(?m)^area1_03: won in \d+ turns", run.Output);
        if (!File.Exists(journal))
            return [];
        return File.ReadAllLines(journal).Where(l => l.Length > 0).Select(l =>
        {
            var e = JsonDocument.Parse(l).RootElement;
            return new Shown(e.GetProperty("id").GetString()!,
                e.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToArray(),
                e.GetProperty("rawTerms").EnumerateArray().Select(t => t.GetString()!).ToArray(),
                e.GetProperty("lit").EnumerateArray().Select(t => (t.GetProperty("target").GetString()!, t.GetProperty("shown").GetBoolean(), t.GetProperty("onIt").GetBoolean())).ToArray());
        }).ToList();
    }

    [WindowFact]
    public void With_the_tutorials_on_the_first_session_shows_its_dialogs_in_order_each_said_and_each_lit_control_shown()
    {
        var shown = Play(tutorials: true);

        // A dialog shown again (the next location's hint comes back when its pre-game screen closes) counts where it first came.
        var order = shown.Select(s => s.id).Distinct().ToList();
        // What came on screen after the third battle's dialogs, while the run was being stopped, is past the first session.
        order = order.Take(order.FindLastIndex(id => id.StartsWith("area1_03_", StringComparison.Ordinal)) + 1).ToList();
        shown = shown.Where(s => order.Contains(s.id)).ToList();
        Assert.True(FirstSession.SequenceEqual(order), "the first session showed: " + string.Join(", ", order));
        Assert.All(shown, s =>
        {
            Assert.True(s.rawTerms.Length == 0 && s.texts.All(t => t.Length > 0), $"{s.id} drew its terms: {string.Join(", ", s.rawTerms)}");
            Assert.All(s.lit, l => Assert.True(l.shown && l.onIt, $"{s.id} lights {l.target}, which {(l.shown ? "stood beside its hole" : "did not show")}"));
        });
        // The store's steps light their buttons; the second battle's texts name the player's units through the battle's parameters.
        Assert.All(shown.Where(s => s.id.StartsWith("store_", StringComparison.Ordinal) || s.id == "map_store_0"), s => Assert.NotEmpty(s.lit));
        var square = shown.First(s => s.id == "area1_02_1").texts[0];
        Assert.True(square.Contains("Knight", StringComparison.Ordinal) && !square.Contains('{'), "the square's hint said: " + square);
    }

    [WindowFact]
    public void With_the_tutorials_off_the_first_session_shows_none() => Assert.Empty(Play(tutorials: false));
}
