using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;
using Zorv.Desktop;
using Zorv.Menu;
using Zorv.Tests.Support;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.BattleFlow;

/// <summary>The loot opening in the window: the developer tool opens three chests and saves the frame; each chest shows where the tool says its ring slot is.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class LootDevMenuWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-loot-menu-")
{
    [GeneratedRegex(@"Zorv: chest (\d+) at (\d+) (\d+)")]
    private static partial Regex ChestLine();

    [WindowFact]
    public void ThreeChestsStandOnTheirRingSlots()
    {
        Assert.True(display.Display != null, display.Problem);
        SavedPlayers.PastTheFirstBattle(folder, seenTheMapIntro: false);
        var shot = Path.Combine(folder, "loot.png");

        var run = DesktopProcess.RunLong(display.Display, folder, TimeSpan.FromMinutes(2), "--dev", DevMenuTool.Flag, LootDevMenuSet.Name, shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        var chests = ChestLine().Matches(run.Output).Select(m => (x: int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), y: int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture))).ToList();
        Assert.True(chests.Count == LootDevMenuSet.Chests, run.Output);
        // The front slot stands below the others, nearest the eye, and they alternate right and left of it.
        Assert.True(chests[0].y > chests[1].y && chests[0].y > chests[2].y, run.Output);
        Assert.True((chests[1].x - chests[0].x) * (chests[2].x - chests[0].x) < 0, run.Output);
        using var image = new Screenshot(shot);
        foreach (var (x, y) in chests)
        {
            // A chest's wood, silver or gold, brighter than the dark backdrop (about 20, 16, 36) even on its shaded side.
            int lit = 0;
            for (int dy = -6; dy <= 6; dy += 3)
            for (int dx = -6; dx <= 6; dx += 3)
            {
                var p = new ScreenPixel(image, x + dx, y + dy);
                if (p.R + p.G + p.B > 110) lit++;
            }
            Assert.True(lit >= 5, $"no chest at ({x}, {y}): {lit} lit pixels of 25");
        }
    }
}
