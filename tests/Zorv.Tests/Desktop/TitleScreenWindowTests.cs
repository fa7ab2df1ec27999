using Raylib_cs;
using Zorv.Desktop;
using Zorv.Engine;
using Zorv.Shell;
using Zorv.UserProgress;
using Zorv.Tests.Support;

namespace Zorv.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class TitleScreenWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-window-")
{
    /// <summary>The first frame already shows the loader's screen: it is built before that frame is drawn.</summary>
    [WindowFact]
    public void TheFirstFrameShowsTheLoadingScreen()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "shots", "loading.png");

        var run = DesktopProcess.Run(display.Display, folder, "--frames", "1", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        using var image = new Screenshot(shot);
        var backdrop = ToColor(LoadingScreen.Backdrop);
        AssertNear(backdrop, Raylib.GetImageColor(image, 5, 5), 8);
        AssertNear(backdrop, Raylib.GetImageColor(image, 534, 954), 8);
        var accent = ToColor(LoadingScreen.Accent);
        var namePixels = 0;
        for (var y = 330; y < 530; y++)
        for (var x = 0; x < 540; x++)
            if (IsNear(accent, Raylib.GetImageColor(image, x, y), 20)) namePixels++;
        Assert.True(namePixels > 1000, $"only {namePixels} pixels of the name's colour");
    }

    /// <summary>A display that cannot be reached is told apart before the window library would crash on it.</summary>
    [Theory]
    [InlineData(null, null, "no display: set DISPLAY")]
    [InlineData(":149", null, "the X display :149 cannot be reached")]
    [InlineData(null, "wayland-0", "only WAYLAND_DISPLAY is set, and the window needs an X display")]
    public void WithoutAReachableDisplayItExitsWithAClearMessage(string? x11, string? wayland, string reason)
    {
        var run = DesktopProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland }, folder, "--frames", "1");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains("Zorv: cannot open the window: " + reason, run.Error);
    }

    /// <summary>A server without GLX is refused before the window library would crash on it.</summary>
    [WindowFact]
    public void AServerWithoutGlxExitsWithAClearMessage()
    {
        using var noGlx = XvfbDisplay.StartPrivate("-extension", "GLX");
        Assert.True(noGlx.Display != null, noGlx.Problem);

        var run = DesktopProcess.Run(noGlx.Display, folder, "--frames", "5");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains("Zorv: cannot open the window: the X display " + noGlx.Display + " has no GLX extension", run.Error);
    }

    /// <summary>How many starts the test below makes: a few in the suite; ZORV_DISPLAY_RESET_STARTS=100 for the long check.</summary>
    static int ResettingStarts => int.TryParse(Environment.GetEnvironmentVariable("ZORV_DISPLAY_RESET_STARTS"), out var n) && n > 0 ? n : 3;

    /// <summary>
    /// A server that resets whenever its last client leaves, and no other client: the window check's connection is
    /// still open when the window library opens its own, so the server never loses its last client, and never resets,
    /// before the game ends; a window library that found it resetting would crash.
    /// </summary>
    [WindowFact]
    public void OnAServerThatResetsTheWindowOpensWhileTheChecksConnectionIsStillOpen()
    {
        using var resetting = XvfbDisplay.StartResetting();
        Assert.True(resetting.Display != null, resetting.Problem);
        for (var start = 1; start <= ResettingStarts; start++)
        {
            var before = resetting.ClientEvents.Count;

            var run = DesktopProcess.RunOnce(resetting.Display, folder, "--frames", "5");

            Assert.True(run.ExitCode == 0 || (run.ExitCode == 1 && run.Error.Contains("Zorv: cannot open the window: ")),
                $"start {start}: exit {run.ExitCode}: {run.Error}");
            // The server reports the last client's leaving a moment after the process has gone.
            Assert.True(SpinWait.SpinUntil(() => resetting.ClientEvents.Skip(before).Sum() == 0, TimeSpan.FromMinutes(1)),
                $"start {start}: the server still counts clients of the run: {string.Join(" ", resetting.ClientEvents.Skip(before))}");
            if (run.ExitCode != 0) continue;
            var events = resetting.ClientEvents.Skip(before).ToList();
            var open = 0;
            for (var i = 0; i < events.Count - 1; i++)
            {
                open += events[i];
                Assert.True(open > 0, $"start {start}: the server lost its last client after {i + 1} of the run's {events.Count} connections and "
                                      + $"disconnections, and could reset: {string.Join(" ", events)}");
            }
            Assert.True(events.Count(e => e > 0) >= 2, $"start {start}: the window library never connected: {string.Join(" ", events)}");
        }
    }

    private static bool IsNear(Zorv.Engine.Rendering.Color expected, Raylib_cs.Color actual, int tolerance) =>
        Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;

    private static Zorv.Engine.Rendering.Color ToColor(Rgba colour) =>
        new((byte)Math.Round(colour.R * 255), (byte)Math.Round(colour.G * 255), (byte)Math.Round(colour.B * 255));

    private static void AssertNear(Zorv.Engine.Rendering.Color expected, Raylib_cs.Color actual, int tolerance) =>
        Assert.True(IsNear(expected, actual, tolerance), $"expected about {expected}, got {actual}");
}
