using Raylib_cs;
using Zorv.Desktop;
using Zorv.Menu;
using Zorv.Tests.Support;

namespace Zorv.Tests.DevTools;

/// <summary>The debug settings in the window, opened over the title by the developer tool on their switches tab.</summary>
[Collection(WindowCollection.Name)]
public sealed class DebugMenuWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-debug-menu-")
{
    [WindowFact]
    public void The_switches_tab_draws_the_thirteen_debug_toggle_rows()
    {
        Assert.True(display.Display != null, display.Problem);
        // Past the intro: a player who owns the two start units.
        SavedPlayers.OwnTheStartUnits(folder);
        var shot = Path.Combine(folder, "debug.png");

        var run = DesktopProcess.RunLong(display.Display, folder, TimeSpan.FromMinutes(2), "--dev", DevMenuTool.Flag, DebugDevMenuSet.Name, shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        using var image = new Screenshot(shot);
        // Down lines near the left edge of the debug toggles' column: one band of the row colour, nearly a row high,
        // per row (a line through a label sees shorter pieces, which do not count).
        int w = image.Width, h = image.Height, bands = 0;
        int tall = (int)(0.6f * 72f * Math.Min(w / 1080f, h / 1920f));
        var row = DevMenuLayout.RowColour;
        for (int x = w / 50; x < w / 4; x += Math.Max(1, w / 200))
        {
            int found = 0, inRun = 0;
            for (int y = 0; y < h; y++)
            {
                var p = new ScreenPixel(image, x, y);
                bool inRow = Math.Abs(p.R - row.R * 255) < 14 && Math.Abs(p.G - row.G * 255) < 14 && Math.Abs(p.B - row.B * 255) < 14;
                inRun = inRow ? inRun + 1 : 0;
                if (inRun == tall) found++;
            }
            bands = Math.Max(bands, found);
        }
        Assert.Equal(13, bands);
    }

    [Fact]
    public void Without_the_development_flag_the_tool_exits_2_with_the_reason()
    {
        var errors = new StringWriter();
        Assert.Equal(2, DevMenuTool.Run([DevMenuTool.Flag, DebugDevMenuSet.Name, Path.Combine(folder, "x.png")], TextWriter.Null, errors));
        Assert.Contains("--dev-menu needs --dev", errors.ToString());
    }
}
