using System.Numerics;
using System.Text.RegularExpressions;
using Raylib_cs;
using Zorv.Tests.Support;
using static Zorv.Tests.Desktop.WatchedBoardsWindowTests;

namespace Zorv.Tests.Desktop;

/// <summary>
/// The previews of the coming enemies in the window: behind the enemy's baseline, where the rules hint a unit
/// for a column, its model shows (in its colour when it comes next turn), and where they hint none, nothing does.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BoardHintsWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-hints-")
{
    [WindowFact]
    public void The_coming_enemies_stand_behind_the_enemys_baseline_where_the_rules_hint_them()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "hints.png");
        var records = Path.Combine(folder, "records");
        var run = DesktopProcess.Run(display.Display, folder, "--watch", "area1_01", "--frames", "150", "--screenshot", shot, "--record", records);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        var steps = Regex.Match(run.Output, @"UNFINISHED after 150 frames, turn \d+, \d+ actions, (\d+) battle steps");
        Assert.True(steps.Success, run.Output);
        var record = Zorv.GameScene.ReplayReader.ReadFile(Path.Combine(records, "area1_01_watch.json"), out var error);
        Assert.True(record != null, error);
        var rules = PlayTo(record!, int.Parse(steps.Groups[1].Value));
        // Past the camera's intro, long before the enemy's baseline can fall and take the previews with it.
        Assert.True(rules.enemyBoard.GetHp() > 0, "the enemy's baseline fell before the picture");
        var camera = RestingCamera(rules);
        var converter = Converter(rules);
        var hints = rules.enemyBoardHints!;
        var baseline = converter.GameToWorld(converter.GetBaseLinePosition(Zorv.GameLogic.Side.Enemy));

        using var image = new Screenshot(shot);
        int shown = 0, empty = 0;
        var problems = new List<string>();
        for (int column = 0; column < rules.enemyBoard.unitGrid.size.x; column++)
        {
            var x = converter.BoardToWorld(new Zorv.GameLogic.Vector2i(column, 0), Zorv.GameLogic.Side.Enemy).X;
            // The body of a hovering preview.
            var place = baseline + new Vector3(x, 0.9f, rules.tweakValues.baselineUnitDistance);
            var type = hints.GetBaselineHint(column)?.unitType;
            bool lit = Shows(image, camera, place, c => Math.Max(c.R, Math.Max(c.G, c.B)) > 70);
            if (type == null)
            {
                empty++;
                if (lit)
                    problems.Add($"column {column} shows something but has no hint");
                continue;
            }
            shown++;
            if (!lit)
                problems.Add($"column {column} shows no {type.data.id}");
            else if (hints.GetHintTurns(column) == 0 && !Shows(image, camera, place, c => IsColour(c, type.data.element)))
                problems.Add($"column {column}'s {type.data.id} is not in its colour");
        }
        // How many columns the rules hint at the picture's step depends on the drawn seeds and on how many battle
        // steps a loaded machine's first 150 frames carried; every column is checked either way.
        Assert.True(shown >= 1, "no column hinted");
        Assert.True(problems.Count == 0, string.Join("; ", problems) + $" ({shown} hinted, {empty} empty)");
    }
}
