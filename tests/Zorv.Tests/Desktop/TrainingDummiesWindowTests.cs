using System.Numerics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Raylib_cs;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameScene;
using Zorv.Tests.Support;

namespace Zorv.Tests.Desktop;

/// <summary>
/// A training level watched in the window: the enemy's units stand on their board as pale blue holograms, not in
/// their colours, while the player's do not. The level is the first one, made a training level in a copy
/// of the executable's content.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TrainingDummiesWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-training-")
{
    [WindowFact]
    public void The_enemy_units_of_a_training_level_show_as_holograms_and_the_players_units_do_not()
    {
        Assert.True(display.Display != null, display.Problem);
        var app = TrainingCopy();
        var shot = Path.Combine(folder, "training.png");
        var records = Path.Combine(folder, "records");
        var run = DesktopProcess.RunFrom(app, new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null }, folder,
            "--watch", "area1_01", "--seed", "7", "--frames", "150", "--screenshot", shot, "--record", records);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        Assert.DoesNotContain("did not compile", run.Output + run.Error);
        var steps = Regex.Match(run.Output, @"UNFINISHED after 150 frames, turn \d+, \d+ actions, (\d+) battle steps");
        Assert.True(steps.Success, run.Output);

        var record = ReplayReader.ReadFile(Path.Combine(records, "area1_01_watch.json"), out var error);
        Assert.True(record != null, error);
        var rules = WatchedBoardsWindowTests.PlayTo(record!, int.Parse(steps.Groups[1].Value), level => level.data.trainingLevel = true);
        var camera = WatchedBoardsWindowTests.RestingCamera(rules);
        using var image = new Screenshot(shot);
        var dummyFaults = new List<string>();
        var playerFaults = new List<string>();
        int dummies = 0, players = 0;
        foreach (var board in new[] { rules.playerBoard, rules.enemyBoard })
            foreach (var unit in board.unitGrid.GetAllUnits())
            {
                if (unit.unitState == null || unit.state != Unit.State.Still || !unit.IsStable() || unit.offset != Vector2.Zero)
                    continue;
                var element = unit.unitState.element;
                var body = UnitWorldPosition.Of(unit) + new Vector3(0f, 0.5f, 0f);
                // No element's colour passes for the hologram's, however it is lit.
                bool hologram = WatchedBoardsWindowTests.Shows(image, camera, body, IsHologram);
                if (board.side == Side.Enemy)
                {
                    dummies++;
                    if (!hologram)
                        dummyFaults.Add($"enemy {element} at {unit.GetPosition()} is no hologram");
                }
                else
                {
                    players++;
                    if (hologram)
                        playerFaults.Add($"player {element} at {unit.GetPosition()} shows as a hologram");
                }
            }
        // The battle plays from a fixed seed; how many units stand at rest in this frame is that battle's.
        Assert.True(dummies >= 1 && players >= 3, $"{dummies} enemy and {players} player units at rest");
        // One frame of the watch may lie a step from the record's.
        Assert.True(dummyFaults.Count <= dummies / 4, string.Join("; ", dummyFaults));
        Assert.True(playerFaults.Count <= players / 10, string.Join("; ", playerFaults));
    }

    /// <summary>Pale blue: blue leads, green close behind it, red well below, unlike any element's colour.</summary>
    static bool IsHologram(Color c) => c.B > 110 && c.G > c.R + 30 && c.G * 100 > c.B * 65 && c.R * 100 < c.B * 62;

    /// <summary>The executable's folder linked beside a copy of its content in which the first level is a training level.</summary>
    string TrainingCopy() => AppCopy.WithContent(folder, content =>
    {
        var levelFile = Path.Combine(content, "universes", "default", "levels", "area1_01.json");
        var level = JsonNode.Parse(File.ReadAllText(levelFile))!;
        level["data"]!["trainingLevel"] = true;
        File.WriteAllText(levelFile, level.ToJsonString());
    });
}
