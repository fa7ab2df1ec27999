using Raylib_cs;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.Tests.Support;

namespace Zorv.Tests.Engine.UI;

/// <summary>
/// The demo screen in a real window. Raylib keeps one window per process and the window collection
/// runs one test at a time, so this test opens its window in the test process itself.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DemoScreenWindowTests(XvfbDisplay display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zorv-ui-window-").FullName;

    [WindowFact]
    public void PopupDrawsAbovePanelsAndListTextIsClipped()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "demo.png");
        var saved = WithDisplay(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "UI demo", Resizable = false }, out var error);
            Assert.True(window != null, error);
            var world = new World(window!.Input);
            var screen = new DemoScreen(world);
            screen.Popup.SetActive(true);
            var loop = new GameLoop(world, window.Graphics);
            for (var i = 0; i < 3; i++) loop.RunFrame(1.0 / 60.0);
            var ok = false;
            loop.ScreenshotTaken += (_, s) => ok = s;
            loop.RequestScreenshot(shot);
            loop.RunFrame(1.0 / 60.0);
            return (ok, screen);
        });
        Assert.True(saved.ok && File.Exists(shot), "no screenshot was saved");

        var canvas = saved.screen.Canvas;
        var image = Raylib.LoadImage(shot);
        Rect ScreenRect(string path) => canvas.CanvasToScreen(canvas.SceneObject.World!.FindPath(path)!.GetComponent<RectTransform>()!.WorldRect);
        Pixel Sample(string path, float fx, float fy)
        {
            var r = ScreenRect(path);
            return new Pixel(image, (int)(r.X + r.Width * fx), (int)(r.Y + r.Height * fy));
        }
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            // The dialog is drawn over the dimmed panels: its own colour at its centre.
            var dialog = Sample("Canvas/Popup/Dialog", 0.5f, 0.15f);
            Assert.True(dialog.R > 220 && dialog.G > 220 && dialog.B > 210, $"dialog not on top: {dialog}");
            // The left panel shows through the half-black blocker: blue, at about half brightness.
            var panel = Sample("Canvas/LeftPanel", 0.1f, 0.9f);
            Assert.True(panel.B is > 80 and < 150 && panel.R < 70, $"panel not dimmed by the popup: {panel}");
            // The list's rows end at the list's edge: just outside it, no row or text colour.
            var list = ScreenRect("Canvas/List");
            var row = ScreenRect("Canvas/List/Viewport/Content/Row2");
            var rowY = (int)row.Center.Y;
            var inside = new Pixel(image, (int)row.XMax - 3, (int)row.Y + 3);
            var outside = new Pixel(image, (int)list.XMax + 4, rowY);
            Assert.True(inside.B > outside.B + 10 || inside.R > outside.R + 10, $"row not drawn inside the list: {inside} vs {outside}");
            var textBeyond = 0;
            for (var x = (int)list.XMax + 2; x < image.Width; x++)
                for (var y = rowY - 10; y < rowY + 10; y++)
                    if (new Pixel(image, x, y).R > 90) textBeyond++;
            Assert.Equal(0, textBeyond);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private readonly record struct Pixel(int R, int G, int B)
    {
        public Pixel(Raylib_cs.Image image, int x, int y) : this(Read(image, x, y)) { }
        private Pixel((int r, int g, int b) c) : this(c.r, c.g, c.b) { }
        private static (int, int, int) Read(Raylib_cs.Image image, int x, int y)
        {
            var c = Raylib.GetImageColor(image, Math.Clamp(x, 0, image.Width - 1), Math.Clamp(y, 0, image.Height - 1));
            return (c.R, c.G, c.B);
        }
    }

    /// <summary>
    /// Runs with DISPLAY pointing at the test display, restoring it afterwards (window tests run alone).
    /// The native window library reads the C environment, which .NET's own copy does not reach.
    /// </summary>
    private static T WithDisplay<T>(string value, Func<T> action)
    {
        var before = Environment.GetEnvironmentVariable("DISPLAY");
        var gl = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        Set("DISPLAY", value);
        Set("LIBGL_ALWAYS_SOFTWARE", "1");
        try { return action(); }
        finally
        {
            Set("DISPLAY", before);
            Set("LIBGL_ALWAYS_SOFTWARE", gl);
        }
    }

    private static void Set(string name, string? value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsLinux()) return;
        if (value == null) NativeEnvironment.unsetenv(name);
        else NativeEnvironment.setenv(name, value, 1);
    }

    private static class NativeEnvironment
    {
        [System.Runtime.InteropServices.DllImport("libc", CharSet = System.Runtime.InteropServices.CharSet.Ansi)]
        public static extern int setenv(string name, string value, int overwrite);

        [System.Runtime.InteropServices.DllImport("libc", CharSet = System.Runtime.InteropServices.CharSet.Ansi)]
        public static extern int unsetenv(string name);
    }

    public void Dispose()
    {
        var keep = Environment.GetEnvironmentVariable("ZORV_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep))
            foreach (var f in Directory.GetFiles(folder, "*.png")) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), true);
        Directory.Delete(folder, recursive: true);
    }
}
