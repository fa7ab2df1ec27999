using Raylib_cs;
using Zorv.Desktop;
using Zorv.Engine;
using Zorv.Shell;
using Zorv.UserProgress;
using Zorv.Tests.Support;

namespace Zorv.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class TitleScreenWindowTests(XvfbDisplay display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zorv-window-").FullName;

    /// <summary>The first frame already shows the loader's screen: it is built before that frame is drawn.</summary>
    [WindowFact]
    public void TheFirstFrameShowsTheLoadingScreen()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "shots", "loading.png");

        var run = DesktopProcess.Run(display.Display, folder, "--frames", "1", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var image = Raylib.LoadImage(shot);
        try
        {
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
        finally
        {
            Raylib.UnloadImage(image);
        }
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

    private static bool IsNear(Zorv.Engine.Rendering.Color expected, Raylib_cs.Color actual, int tolerance) =>
        Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;

    private static Zorv.Engine.Rendering.Color ToColor(Rgba colour) =>
        new((byte)Math.Round(colour.R * 255), (byte)Math.Round(colour.G * 255), (byte)Math.Round(colour.B * 255));

    private static void AssertNear(Zorv.Engine.Rendering.Color expected, Raylib_cs.Color actual, int tolerance) =>
        Assert.True(IsNear(expected, actual, tolerance), $"expected about {expected}, got {actual}");

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
