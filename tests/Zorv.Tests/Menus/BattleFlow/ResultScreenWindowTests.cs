using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;
using Zorv.Desktop;
using Zorv.Menu;
using Zorv.Tests.Support;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.BattleFlow;

/// <summary>The result screen in the window: the developer tool shows a won first battle's result once its loot is in, and saves the frame.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class ResultScreenWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-result-menu-")
{
    [GeneratedRegex(@"Zorv: win text at (\d+) (\d+)")]
    private static partial Regex WinLine();

    [GeneratedRegex(@"Zorv: unit \d+ (\w+) at (\d+) (\d+)")]
    private static partial Regex UnitLine();

    [GeneratedRegex(@"Zorv: reward (\w+) at (\d+) (\d+)")]
    private static partial Regex RewardLine();

    [WindowFact]
    public void TheWinTextAndEveryRewardShowOnTheResultScreen()
    {
        Assert.True(display.Display != null, display.Problem);
        var state = new UserProgressionStore(Path.Combine(folder, "home", "data")).LoadOrCreate();
        state.locations["area1_01"] = new LocationProgressionData { encounters = { new EncounterProgressionData { completed = true, completedOnce = true } } };
        state.AddUnit(ResultDevMenuSet.StoneUnit, false);
        state.Save();
        var shot = Path.Combine(folder, "result.png");

        var run = DesktopProcess.RunLong(display.Display, folder, TimeSpan.FromMinutes(2), "--dev", DevMenuTool.Flag, ResultDevMenuSet.Name, shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        var win = WinLine().Match(run.Output);
        Assert.True(win.Success, run.Output);
        var rewards = RewardLine().Matches(run.Output).Select(m => (id: m.Groups[1].Value, x: Int(m.Groups[2]), y: Int(m.Groups[3]))).ToList();
        // Gold, diamonds, the knight's stones and the XP, in one or two rows below the title.
        Assert.True(rewards.Count == 4, run.Output);
        Assert.All(rewards, r => Assert.True(r.y > Int(win.Groups[2]), run.Output));
        // The battle's two units, between the title and the rewards.
        var units = UnitLine().Matches(run.Output).Select(m => (id: m.Groups[1].Value, x: Int(m.Groups[2]), y: Int(m.Groups[3]))).ToList();
        Assert.True(units.Count == 2, run.Output);
        using var image = new Screenshot(shot);
        // The golden "YOU WIN!" over the dark panel (about 31, 26, 46).
        int gold = Count(image, Int(win.Groups[1]), Int(win.Groups[2]), 200, 30, p => p.R > 180 && p.G > 140 && p.B < 130);
        Assert.True(gold >= 20, $"no golden win text at the title: {gold} pixels");
        foreach (var (id, x, y) in units)
        {
            // The unit's model drawn into its view: its body and rank ring stand out from the panel.
            int drawn = Count(image, x, y, 30, 40, p => Math.Abs(p.R - 31) + Math.Abs(p.G - 26) + Math.Abs(p.B - 46) > 80);
            Assert.True(drawn >= 12, $"no model of {id} at ({x}, {y}): {drawn} drawn pixels");
        }
        foreach (var (id, x, y) in rewards)
        {
            // Each icon's picture is drawn in colours well apart from the panel's.
            int drawn = Count(image, x, y, 30, 30, p => Math.Abs(p.R - 31) + Math.Abs(p.G - 26) + Math.Abs(p.B - 46) > 60);
            Assert.True(drawn >= 30, $"no icon for {id} at ({x}, {y}): {drawn} drawn pixels");
        }
    }

    static int Int(Group g) => int.Parse(g.Value, CultureInfo.InvariantCulture);

    static int Count(Image image, int cx, int cy, int halfWidth, int halfHeight, Func<ScreenPixel, bool> matches)
    {
        int n = 0;
        for (int dy = -halfHeight; dy <= halfHeight; dy += 3)
        for (int dx = -halfWidth; dx <= halfWidth; dx += 3)
            if (matches(new ScreenPixel(image, cx + dx, cy + dy))) n++;
        return n;
    }
}
