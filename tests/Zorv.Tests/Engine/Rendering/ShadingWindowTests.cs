/*
 * Checks lighting, particle sheets and texture scrolling by reading pixels from screenshots of a
 * window opened on the display passed in. A test hands ShotsAround a scene builder and a change.
 * ShotsAround renders the scene, saves a picture, applies the change and saves a second one. Read
 * then cuts a picture down to its centre and corner pixels, and the tests compare those against
 * wide colour margins. The builder runs before the first frame and the change runs between the two
 * pictures, so objects that the change needs are captured in locals declared outside the lambdas.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Particles;
using Zorv.Engine.Platform;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Tests.Support;
using Raylib = Raylib_cs.Raylib;

namespace Zorv.Tests.Engine.Rendering;

/// <summary>
/// What the window shows of point lights, particle texture sheets and scrolled textures: a small scene in front of a
/// camera, shot before and after one change.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShadingWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-shading-window-")
{
    [WindowFact]
    public void ARedPointLightBeforeABallReddensItsNearSideAndLeavesTheBackground()
    {
        // Declared out here because the builder assigns it and the later change switches it on; it
        // is null until the builder has run.
        SceneObject? lamp = null;
        var (before, after) = ShotsAround(world =>
        {
            world.CreateObject("Ball").AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(1.2f, 16, 24), Tint = new Color(128, 128, 128, 255) });
            lamp = world.CreateObject("Light");
            // The camera stands at z = 5 and the ball at the origin, so a light at z = 2.5 lies
            // between them and strikes the side the camera sees.
            lamp.Position = new Vector3(0, 0, 2.5f);
            var light = lamp.AddComponent<Light>();
            (light.Color, light.Intensity, light.Range) = (Rgba.Red, 1.5f, 6f);
            // The light starts inactive so that the first picture shows the ball without it, which
            // gives the baseline for the comparison.
            lamp.SetActive(false);
        }, () => lamp!.SetActive(true));

        // The grey tint matters here: a ball already at full red would leave no room for a rise of
        // more than 60.
        Assert.True(after.Centre.R > before.Centre.R + 60, $"the ball's near side did not redden: {before.Centre} -> {after.Centre}");
        Assert.True(Math.Abs(after.Centre.G - before.Centre.G) < 12 && Math.Abs(after.Centre.B - before.Centre.B) < 12,
            $"the red light changed green or blue: {before.Centre} -> {after.Centre}");
        // The corner shows only the background, which a light must not change, so this comparison
        // has no tolerance.
        Assert.Equal(before.Corner, after.Corner);
    }

    /// <summary>Two pixels wide: red on the left, blue on the right, sampled without smoothing.</summary>
    private static Texture2D RedBlue()
    {
        // Smoothing would blend the two pixels into purple near the middle, and repeat lets an
        // offset that runs past the right edge come back in on the left.
        var texture = new Texture2D(2, 1) { Smooth = false, Repeat = true };
        texture.Pixels[0] = new Color(255, 0, 0);
        texture.Pixels[1] = new Color(0, 0, 255);
        // The pixels are written straight into the array, so Apply comes after them and before the
        // texture is used.
        texture.Apply();
        return texture;
    }

    [WindowFact]
    public void AParticleOfATexturedSheetShowsItsOwnTile()
    {
        ParticleSystem? sparks = null;
        var (_, shown) = ShotsAround(world =>
        {
            sparks = world.CreateObject("Sparks").AddComponent<ParticleSystem>();
            // With automatic play off, the particle requested by Emit(1) in the change is the one
            // the second picture is meant to show.
            sparks.PlayOnActivate = false;
            sparks.Material = new Material(name: "sheet") { MainTexture = RedBlue() };
            // Equal minimum and maximum values leave nothing to chance: speed 0 keeps the particle
            // in place, a lifetime of 100 outlasts the few frames drawn, and size 2.5 covers the
            // centre pixel. The sheet has 2 × 1 tiles and frames count from 0, so start frame 1 is
            // the right, blue tile.
            var emitter = sparks.Emitter;
            (emitter.SpeedMin, emitter.SpeedMax, emitter.LifetimeMin, emitter.LifetimeMax, emitter.StartSizeMin, emitter.StartSizeMax) = (0, 0, 100, 100, 2.5f, 2.5f);
            (emitter.TextureSheet.Enabled, emitter.TextureSheet.TilesX, emitter.TextureSheet.TilesY, emitter.TextureSheet.StartFrame) = (true, 2, 1, 1f);
        }, () => sparks!.Emit(1));

        Assert.True(shown.Centre.B > 150 && shown.Centre.R < 60, $"the particle does not show the sheet's second (blue) tile: {shown.Centre}");
    }

    [WindowFact]
    public void AMaterialsTextureOffsetMovesWhatAMeshShows()
    {
        Material? material = null;
        var (before, after) = ShotsAround(world =>
        {
            material = new Material(name: "scrolled") { MainTexture = RedBlue() };
            // The quad's centre column is the texture's middle; a little left of it shows the red half.
            var quad = world.CreateObject("Quad");
            // The quad is 3 wide, so moved to x = 0.6 it spans -0.9 to 2.1. The view's centre at x
            // = 0 then falls 0.9 / 3 = 0.3 across the texture, in the red half. An offset of 0.5
            // takes that to 0.8, in the blue half.
            quad.Position = new Vector3(0.6f, 0, 0);
            quad.AddComponent(new MeshRenderer { Mesh = Mesh.Quad(3, 3), Material = material });
        }, () => material!.SetTextureOffset(Material.MainTextureProperty, new Vector2(0.5f, 0)));

        Assert.True(before.Centre.R > 150 && before.Centre.B < 60, $"unscrolled, the left half should show red: {before.Centre}");
        Assert.True(after.Centre.B > 150 && after.Centre.R < 60, $"scrolled by half, the same place should show blue: {after.Centre}");
    }

    private record struct Shot(ScreenPixel Centre, ScreenPixel Corner);

    /// <summary>A 200×200 window looking at the origin from 5 units away: a shot of what <paramref name="build"/> made, and one after <paramref name="change"/>.</summary>
    private (Shot Before, Shot After) ShotsAround(Action<World> build, Action change)
    {
        // The reason the display could not be started becomes the failure message.
        Assert.True(display.Display != null, display.Problem);
        var (first, second) = WindowDisplay.With(display.Display!, () =>
        {
            // The window is disposed when this lambda returns, so only the file paths leave it and
            // the pictures are read afterwards.
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Shading", Width = 200, Height = 200, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var world = new World(window!.Input);
            var camera = world.CreateObject("Camera");
            camera.Position = new Vector3(0, 0, 5);
            camera.AddComponent<Camera>().Background = Color.Black;
            // The builder adds to a world that already has its camera, and it finishes before the
            // loop runs a frame.
            build(world);
            var loop = new GameLoop(world, window.Graphics);
            string Take(string name)
            {
                var path = Path.Combine(folder, name);
                // The first frame brings the scene up to date with what was just built or changed.
                // The screenshot is requested after it, and the second frame gives the loop the
                // chance to save the file.
                loop.RunFrame(1.0 / 60.0);
                loop.RequestScreenshot(path);
                loop.RunFrame(1.0 / 60.0);
                return path;
            }
            var before = Take("before.png");
            change();
            return (before, Take("after.png"));
        });
        return (Read(first), Read(second));
    }

    private static Shot Read(string path)
    {
        // Checked first so that a missing picture fails with a clear message instead of an error
        // from opening it.
        Assert.True(File.Exists(path), "no screenshot was saved");
        using var image = new Screenshot(path);
        return new Shot(new ScreenPixel(image, image.Width / 2, image.Height / 2), new ScreenPixel(image, 3, 3));
    }
}
