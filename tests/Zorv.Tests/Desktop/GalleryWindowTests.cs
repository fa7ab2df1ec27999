using System.Numerics;
using Raylib_cs;
using Zorv.Engine;
using Zorv.Engine.Gallery;
using Zorv.Engine.Rendering;
using Zorv.Tests.Support;
using Rect = Zorv.Engine.UI.Rect;

namespace Zorv.Tests.Desktop;

/// <summary>
/// The engine gallery run from the executable in a real window; each exhibit is checked at known
/// places of the screenshot. Where the 3D exhibits land is asked of the same scene built headless.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GalleryWindowTests(XvfbDisplay display) : IDisposable
{
    private const int W = 540, H = 960;
    private readonly string folder = Directory.CreateTempSubdirectory("zorv-gallery-").FullName;
    private Raylib_cs.Image image;

    [WindowFact]
    public void EveryExhibitShowsInTheScreenshot()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "gallery.png");
        var run = DesktopProcess.Run(display.Display, folder, "--gallery", "--frames", "30", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.DoesNotContain("did not compile", run.Output + run.Error);
        image = Raylib.LoadImage(shot);
        Assert.Equal((W, H), (image.Width, image.Height));
        var scene = Headless();

        // 9-slice: the border keeps its 12 pixels at the edge; a stretched sprite would show border 45 pixels in.
        var panel = Screen(GalleryLayout.SlicedPanel);
        AssertNear(EngineGallery.PanelBorder, At(panel.X + 5, panel.Center.Y), 30, "panel border");
        AssertNear(EngineGallery.PanelFill, At(panel.X + 22, panel.Center.Y), 30, "panel fill beside the border");
        AssertNear(EngineGallery.PanelFill, At(panel.Center.X, panel.Center.Y + 40), 30, "panel centre");

        // Radial fill of 0.3 from the top, clockwise: 50 degrees round is filled, 150 and 320 degrees are not.
        var radial = Screen(GalleryLayout.RadialFill);
        Vector2 Round(float degrees) => radial.Center + 60 * new Vector2(MathF.Sin(degrees * MathF.PI / 180), -MathF.Cos(degrees * MathF.PI / 180));
        AssertNear(EngineGallery.RadialFill, At(Round(50)), 30, "radial fill at 50 degrees");
        AssertNear(EngineGallery.RadialBack, At(Round(150)), 30, "radial back at 150 degrees");
        AssertNear(EngineGallery.RadialBack, At(Round(320)), 30, "radial back at 320 degrees");
        AssertNear(EngineGallery.Backdrop, At(radial.X + 3, radial.Y + 3), 20, "outside the disc");

        // Generated icons: each emblem's colour at its centre, the frame's colour where there is no emblem, clear corners.
        for (var i = 0; i < EngineGallery.Icons.Length; i++)
        {
            var r = Screen(GalleryLayout.Icon(i));
            var recipe = EngineGallery.Icons[i];
            var expected = recipe.Emblem == IconShape.None ? recipe.FrameColor : recipe.EmblemColor;
            AssertNear(expected, At(r.Center), 45, $"icon {i}");
            AssertNear(EngineGallery.Backdrop, At(r.X + 2, r.Y + 2), 20, $"corner of icon {i}");
        }

        // The same line in both faces: bold puts down clearly more ink; smoothed edges show it is the shipped outline font.
        var (regularInk, regularSmooth) = Ink(Screen(GalleryLayout.RegularText));
        var (boldInk, _) = Ink(Screen(GalleryLayout.BoldText));
        Assert.True(regularInk > 800, $"regular text has {regularInk} ink pixels");
        Assert.True(boldInk > regularInk * 1.2, $"bold {boldInk} against regular {regularInk}");
        Assert.True(regularSmooth > 150, $"only {regularSmooth} smoothed edge pixels: not the outline font");

        // The number over the sphere, white over the dark sky; the sphere green at its centre.
        var sphere = At(scene.SphereCenter);
        Assert.True(sphere.G > sphere.R + 40 && sphere.G > sphere.B + 30, $"no green sphere at its centre: {sphere}");
        var white = Count(new Rect(scene.Label.X - 16, scene.Label.Y - 12, 32, 24), c => c.R > 225 && c.G > 225 && c.B > 225);
        Assert.True(white > 25, $"only {white} white pixels where the number should be");

        // The model drawn into the interface image: the texture's background at its edge, the model in its middle.
        var card = Screen(GalleryLayout.ModelImage);
        AssertNear(EngineGallery.ModelBackground, At(card.X + 4, card.Y + 4), 16, "model image background");
        var model = At(card.Center);
        Assert.True(model.R > 90 && model.R > model.B + 50, $"no model in the middle of the image: {model}");

        // The fading material: the fainter the cube, the more of the light background shows through.
        var greens = scene.FadeCubes.Take(EngineGallery.FadeSteps.Length).Select(p => Average(p).G).ToArray();
        Assert.True(greens[0] < 90 && greens[1] > greens[0] + 30 && greens[2] > greens[1] + 30, $"cube greens {string.Join(", ", greens)}");

        // The vignette shader: clear in its two holes and its middle, dark in the corners and at the mirror of a hole.
        var v = Screen(GalleryLayout.Vignette);
        Vector2 Uv(float u, float w) => new(v.X + u * v.Width, v.Y + w * v.Height);
        AssertNear(EngineGallery.VignetteBack, At(Uv(EngineGallery.HoleA.X, EngineGallery.HoleA.Y)), 30, "first hole");
        AssertNear(EngineGallery.VignetteBack, At(Uv(EngineGallery.HoleB.X, EngineGallery.HoleB.Y)), 30, "second hole");
        AssertNear(EngineGallery.VignetteBack, At(v.Center), 30, "vignette middle");
        Assert.True(At(Uv(EngineGallery.HoleB.X, EngineGallery.HoleA.Y)).R < 140, "no darkening beside the holes");
        Assert.True(At(v.X + 3, v.Y + 3).R < 40, "no darkening in the corner");
    }

    private sealed record Placement(Vector2 SphereCenter, Vector2 Label, Vector2[] FadeCubes);

    /// <summary>The gallery built without a window, to ask where the cameras put the 3D exhibits on a screen of this size.</summary>
    private static Placement Headless()
    {
        var runner = new HeadlessRunner();
        runner.World.Scenes.Register(EngineGallery.Name, EngineGallery.Build);
        runner.World.Scenes.LoadScene(EngineGallery.Name);
        runner.StepFrames(2);
        var sphereCamera = runner.World.FindObject("SphereCamera")!.GetComponent<Camera>()!;
        var fadeCamera = runner.World.FindObject("FadeCamera")!.GetComponent<Camera>()!;
        var label = runner.World.FindComponent<WorldLabel>()!;
        return new Placement(
            sphereCamera.WorldToScreenPoint(Vector3.Zero, W, H)!.Value,
            label.LastScreenPoint!.Value,
            Enumerable.Range(0, 4).Select(i => fadeCamera.WorldToScreenPoint(GalleryLayout.FadeCube(i), W, H)!.Value).ToArray());
    }

    private static Rect Screen(Rect canvas) => GalleryLayout.OnScreen(canvas, W, H);

    private Raylib_cs.Color At(Vector2 p) => At(p.X, p.Y);

    private Raylib_cs.Color At(float x, float y) => Raylib.GetImageColor(image, (int)x, (int)y);

    private Raylib_cs.Color Average(Vector2 p)
    {
        int r = 0, g = 0, b = 0;
        for (var dy = -1; dy <= 1; dy++)
        for (var dx = -1; dx <= 1; dx++)
        {
            var c = At(p.X + dx, p.Y + dy);
            r += c.R;
            g += c.G;
            b += c.B;
        }
        return new Raylib_cs.Color((byte)(r / 9), (byte)(g / 9), (byte)(b / 9), (byte)255);
    }

    private int Count(Rect area, Func<Raylib_cs.Color, bool> test)
    {
        var n = 0;
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
        for (var x = (int)area.X; x < (int)area.XMax; x++)
            if (test(At(x, y))) n++;
        return n;
    }

    /// <summary>Pixels of white text on the dark backdrop: fully inked ones, and the part-covered ones of smoothed edges.</summary>
    private (int Ink, int Smooth) Ink(Rect area)
    {
        static int Light(Raylib_cs.Color c) => (c.R + c.G + c.B) / 3;
        return (Count(area, c => Light(c) > 150), Count(area, c => Light(c) is > 50 and < 200));
    }

    private static void AssertNear(Zorv.Engine.Rendering.Color expected, Raylib_cs.Color actual, int tolerance, string what) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"{what}: expected about {expected}, got {actual}");

    public void Dispose()
    {
        if (image.Width > 0) Raylib.UnloadImage(image);
        Directory.Delete(folder, recursive: true);
    }
}
