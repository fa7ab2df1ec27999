using System.Globalization;
using Raylib_cs;
using Zorv.Menu;
using Zorv.Tests.Support;
using Zorv.UserProgress;

namespace Zorv.Tests.Desktop;

/// <summary>A returning player boots onto the world map: its plates show where the map says they are.</summary>
[Collection(WindowCollection.Name)]
public sealed class WorldMapWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-window-")
{
    [WindowFact]
    public void AReturningPlayerSeesTheMapWithItsFirstPlatesWhereTheyAreProjected()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "shots", "map.png");
        // A returning player owns the start units the intro hands out, so the map shows, not the intro.
        SavedPlayers.PastTheFirstBattle(folder);
        // The plates as they stand, not darkened round the next one's hint.
        SavedPlayers.TurnTutorialsOff(folder);

        var run = DesktopProcess.Run(display.Display, folder, "--dev-map-shot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var markers = run.Output.Split('\n').Where(l => l.StartsWith("marker ", StringComparison.Ordinal))
            .Select(l => l.Trim().Split(' ')).Select(p => (id: p[1], x: int.Parse(p[2], CultureInfo.InvariantCulture), y: int.Parse(p[3], CultureInfo.InvariantCulture)))
            .ToList();
        Assert.True(markers.Count >= 2, "fewer than two of the first three plates on screen: " + run.Output);
        Assert.Contains(markers, m => m.id == "area1_01");
        using var image = new Screenshot(shot);
        foreach (var (id, x, y) in markers)
        {
            var pixel = Raylib.GetImageColor(image, x, y);
            var ground = WorldSceneBuilder.GroundColor;
            int off = Math.Abs(pixel.R - ground.R) + Math.Abs(pixel.G - ground.G) + Math.Abs(pixel.B - ground.B);
            Assert.True(off > 60, $"the plate of {id} at ({x}, {y}) shows the ground's colour {pixel}");
        }
        // The first location is completed: its plate is golden.
        var (_, fx, fy) = markers.First(m => m.id == "area1_01");
        var gold = Raylib.GetImageColor(image, fx, fy + 6);
        Assert.True(gold.R > 180 && gold.G > 130 && gold.B < 120, $"the completed first plate is not golden: {gold}");
    }
}
