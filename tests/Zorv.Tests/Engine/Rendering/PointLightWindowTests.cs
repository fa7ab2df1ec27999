/*
 * Renders a small scene twice in a real window on a virtual display, with the point light off and
 * then on, and compares pixels of the two screenshots. The window work happens inside
 * WindowDisplay.With, which hands back only the file paths; the images are read after the window
 * has closed. Screenshots go to a temporary folder that Dispose deletes, after copying them
 * elsewhere if asked.
 */
using System.Numerics;
using Raylib = Raylib_cs.Raylib;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Tests.Support;

namespace Zorv.Tests.Engine.Rendering;

/// <summary>A point light in a real window: a grey ball in front of the camera, with the light off, then on.</summary>
[Collection(WindowCollection.Name)]
public sealed class PointLightWindowTests(XvfbDisplay display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zorv-light-window-").FullName;

    [WindowFact]
    public void ARedPointLightBeforeABallReddensItsNearSideAndLeavesTheBackground()
    {
        // Without a display the test fails here and gives the fixture's own account of the
        // problem.
        Assert.True(display.Display != null, display.Problem);
        var (dark, lit) = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Light", Width = 200, Height = 200, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var world = new World(window!.Input);
            var camera = world.CreateObject("Camera");
            camera.Position = new Vector3(0, 0, 5);
            camera.AddComponent<Camera>().Background = Color.Black;
            world.CreateObject("Ball").AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(1.2f, 16, 24), Tint = new Color(128, 128, 128, 255) });
            var lightObject = world.CreateObject("Light");
            // The light hangs between camera and ball: the near side, at z = 1.2, is 1.3 units
            // away, well within the range of 6.
            lightObject.Position = new Vector3(0, 0, 2.5f);
            var light = lightObject.AddComponent<Light>();
            light.Color = Rgba.Red;
            light.Intensity = 1.5f;
            light.Range = 6f;
            var loop = new GameLoop(world, window.Graphics);

            // Takes one screenshot and returns its path. The first frame draws the light's new
            // state; the request is then made between frames, so the second frame can carry it
            // out.
            string Shot(string name)
            {
                var path = Path.Combine(folder, name);
                loop.RunFrame(1.0 / 60.0);
                loop.RequestScreenshot(path);
                loop.RunFrame(1.0 / 60.0);
                return path;
            }
            // Scene and loop stay the same for both shots, so the light is the only thing that
            // differs.
            lightObject.SetActive(false);
            var off = Shot("off.png");
            lightObject.SetActive(true);
            return (off, Shot("on.png"));
        });

        var (offCentre, offCorner) = Pixels(dark);
        var (onCentre, onCorner) = Pixels(lit);
        // Red must rise by more than 60 of 255, well above rounding noise: from 100 it has to
        // reach at least 161. Green and blue may drift by less than 12.
        Assert.True(onCentre.R > offCentre.R + 60, $"the ball's near side did not redden: {offCentre} -> {onCentre}");
        Assert.True(Math.Abs(onCentre.G - offCentre.G) < 12 && Math.Abs(onCentre.B - offCentre.B) < 12, $"the red light changed green or blue: {offCentre} -> {onCentre}");
        // The corner shows only background, which a light must not touch, so the pixels have to
        // match exactly.
        Assert.Equal(offCorner, onCorner);
    }

    private static (ScreenPixel Centre, ScreenPixel Corner) Pixels(string path)
    {
        // Checked before loading, so a screenshot that was never written fails with a clear
        // message.
        Assert.True(File.Exists(path), "no screenshot was saved");
        var image = Raylib.LoadImage(path);
        try
        {
            // In the 200 x 200 shot the centre pixel (100, 100) is on the ball and (3, 3) is
            // background.
            return (new ScreenPixel(image, image.Width / 2, image.Height / 2), new ScreenPixel(image, 3, 3));
        }
        finally
        {
            // The image is held in native memory that the garbage collector does not free, hence
            // the finally.
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        // Names a folder to keep the screenshots in. It must exist already, since File.Copy does
        // not create it; files of the same name are overwritten.
        var keep = Environment.GetEnvironmentVariable("ZORV_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep))
            foreach (var f in Directory.GetFiles(folder, "*.png")) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), true);
        // Has to come after the copying; the recursive flag is needed because the folder still
        // holds the screenshots.
        Directory.Delete(folder, true);
    }
}
