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
public sealed class DemoScreenWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-ui-window-")
{
    [WindowFact]
    public void PopupDrawsAbovePanelsAndListTextIsClipped()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "demo.png");
        var saved = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "UI demo", Width = 540, Height = 960, Resizable = false }, out var error);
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
        ScreenPixel Sample(string path, float fx, float fy)
        {
            var r = ScreenRect(path);
            return new ScreenPixel(image, (int)(r.X + r.Width * fx), (int)(r.Y + r.Height * fy));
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
            var inside = new ScreenPixel(image, (int)row.XMax - 3, (int)row.Y + 3);
            var outside = new ScreenPixel(image, (int)list.XMax + 4, rowY);
            Assert.True(inside.B > outside.B + 10 || inside.R > outside.R + 10, $"row not drawn inside the list: {inside} vs {outside}");
            var textBeyond = 0;
            for (var x = (int)list.XMax + 2; x < image.Width; x++)
                for (var y = rowY - 10; y < rowY + 10; y++)
                    if (new ScreenPixel(image, x, y).R > 90) textBeyond++;
            Assert.Equal(0, textBeyond);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
