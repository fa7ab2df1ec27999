/*
 * Starts the desktop program as a separate process, lets it write a screenshot of the effect
 * playground, and judges the picture by counting coloured pixels in its halves. The other test
 * calls the tool inside the test process with incomplete or unknown arguments, so it needs no
 * display.
 */
using Raylib_cs;
using Zorv.Desktop;
using Zorv.Tests.Support;

namespace Zorv.Tests.DevTools;

/// <summary>The effect playground in the window: the pooled copy on the left, the fresh one on the right, and the pool's mark.</summary>
[Collection(WindowCollection.Name)]
public sealed class EffectPlaygroundWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-playground-")
{
    [WindowFact]
    public void The_pooled_and_the_fresh_copy_show_side_by_side_and_the_pool_served_its_copy_from_stock()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "effect.png");

        var run = DesktopProcess.RunLong(display.Display, folder, TimeSpan.FromMinutes(2), "--dev", DevPlaygroundTool.Flag, DevPlaygroundTool.Effect, shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        using var image = new Screenshot(shot);
        int w = image.Width, h = image.Height, leftRing = 0, rightRing = 0, green = 0, red = 0;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var p = new ScreenPixel(image, x, y);
            // Bright pixels count as ring only in the lower half. With a width of 800, x = 399
            // goes to the left, pooled copy and x = 400 to the right, fresh one.
            if (p.R > 150 && p.G > 150 && p.B > 150)
            {
                if (y > h / 2 && x < w / 2) leftRing++;
                else if (y > h / 2) rightRing++;
            }
            // Green is searched over the full height but only in the left half, the pooled copy's
            // side.
            if (p.G > 120 && p.R < 100 && p.B < 100 && x < w / 2) green++;
            // The marks hang above the copies, in the upper half; the effect below may have red sparks of its own.
            if (p.R > 150 && p.G < 90 && p.B < 90 && y < h / 2) red++;
        }
        Assert.True(leftRing > 200 && rightRing > 200, $"ring pixels: {leftRing} pooled, {rightRing} fresh");
        Assert.True(green > 500, $"only {green} pixels of the pool's success mark");
        // A small amount of red is tolerated, so a few stray pixels do not count as a failure
        // mark.
        Assert.True(red < 50, $"{red} pixels of the pool's failure mark");
    }

    [Fact]
    public void Without_the_development_flag_or_a_kind_the_tool_exits_2()
    {
        // Both calls write to one writer, so the messages for the missing flag and the unknown
        // kind are checked together at the end.
        var errors = new StringWriter();
        Assert.Equal(2, DevPlaygroundTool.Run([DevPlaygroundTool.Flag, DevPlaygroundTool.Effect], TextWriter.Null, errors));
        Assert.Equal(2, DevPlaygroundTool.Run(["--dev", DevPlaygroundTool.Flag, "sound"], TextWriter.Null, errors));
        Assert.Contains("--dev-playground needs --dev", errors.ToString());
        Assert.Contains("needs 'unit', 'effect' or 'skin'", errors.ToString());
    }
}
