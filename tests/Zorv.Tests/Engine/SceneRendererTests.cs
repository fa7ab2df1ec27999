/*
 * Checks what a frame draws and in which order, by stepping a `HeadlessRunner` and reading what
 * the drawables noted down. Each test fills the world with probes and cameras, calls `Step` to run
 * a frame, then compares the record. Probes made by `AddProbe` share the `drawn` list, so its
 * order is the draw order across passes. `StateProbe` instead records the graphics state it was
 * called with, and the render texture tests also count the frames drawn into the texture.
 */
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Tests.Engine;

public class SceneRendererTests
{
    private readonly HeadlessRunner runner = new();
    private readonly List<string> drawn = new();

    /// <summary>
    /// Replace `Journal` before the first step: the default list is private to the probe, and only
    /// a shared list shows the order between probes.
    /// </summary>
    private sealed class Probe : Drawable
    {
        public List<string> Journal = new();
        public override void Draw(IGraphics graphics) => Journal.Add(Name);
    }

    /// <summary>
    /// Leaves the probe's `ScreenDepth` at its default, so a test that needs one builds its probe
    /// by hand.
    /// </summary>
    private SceneObject AddProbe(string name, DrawSpace space, int layer = 0, int order = 0, SceneObject? parent = null)
    {
        var o = runner.World.CreateObject(name, parent);
        o.Layer = layer;
        o.AddComponent(new Probe { Journal = drawn, Space = space, Order = order });
        return o;
    }

    [Fact]
    public void PassesGoBackgroundWorldsScreenAndSortByLayerThenOrderThenTree()
    {
        // Creation order differs from the expected order, so it cannot pass by accident. Among the
        // screen probes layer is compared first: ScreenHighLayer has order 0 but layer 2, so it
        // follows ScreenLate with order 5 on layer 0. Equal layer and order fall back to tree
        // position.
        AddProbe("ScreenLate", DrawSpace.Screen, order: 5);
        AddProbe("ScreenHighLayer", DrawSpace.Screen, layer: 2);
        AddProbe("ScreenFirstInTree", DrawSpace.Screen);
        AddProbe("ScreenSecondInTree", DrawSpace.Screen);
        AddProbe("Flat", DrawSpace.World2D);
        AddProbe("Solid", DrawSpace.World3D);
        AddProbe("Sky", DrawSpace.Background);
        // The world passes need a camera; without one, Solid would be missing from the record.
        runner.World.CreateObject("Eye").AddComponent<Camera>();

        runner.Step();

        Assert.Equal(["Sky", "Solid", "Flat", "ScreenFirstInTree", "ScreenSecondInTree", "ScreenLate", "ScreenHighLayer"], drawn);
    }

    [Fact]
    public void CamerasDrawOnlyTheLayersTheySeeAndNothingInactiveIsDrawn()
    {
        AddProbe("Board", DrawSpace.World3D, layer: 1);
        AddProbe("Hud3D", DrawSpace.World3D, layer: 4);
        AddProbe("Hidden", DrawSpace.Screen).SetActive(false);
        runner.Step();
        Assert.Empty(drawn); // no camera, no 3D

        var camera = runner.World.CreateObject("Eye").AddComponent<Camera>();
        // The mask has one bit per layer: `1 << 1` is 2, which matches layer 1 (Board) and leaves
        // out layer 4 (Hud3D, bit value 16).
        camera.CullingMask = 1 << 1;
        runner.Step();
        Assert.Equal(["Board"], drawn);
    }

    [Fact]
    public void DrawThatThrowsIsLoggedAndOthersStillDraw()
    {
        using var log = new LogCapture();
        // The exception logged in this test is expected, so the runner must not treat it as a
        // failure of the step.
        runner.FailOnLoggedFaults = false;
        runner.World.CreateObject("Bad").AddComponent<ThrowingDrawable>();
        AddProbe("Good", DrawSpace.Screen, order: 1);
        runner.Step();
        Assert.Equal(["Good"], drawn);
        Assert.True(log.Has(LogType.Exception, "draw failure 2b8e"));
        // The frame still counts as drawn although one drawable threw during it.
        Assert.Equal(1, runner.Graphics.FramesDrawn);
    }

    [Fact]
    public void CamerasAndScreenDrawablesInterleaveByDepthSo3DCanDrawOverTheInterface()
    {
        AddProbe("Model", DrawSpace.World3D, layer: 1);
        AddProbe("Scene", DrawSpace.World3D);
        runner.World.CreateObject("Hud").AddComponent(new Probe { Journal = drawn, Space = DrawSpace.Screen, ScreenDepth = 0 });
        AddProbe("Label", DrawSpace.Screen);
        // Mask 1 is layer 0 alone and the next camera's mask is layer 1 alone, so each model is
        // seen by one camera and appears once in the record.
        runner.World.CreateObject("Main").AddComponent(new Camera { CullingMask = 1 });
        runner.World.CreateObject("OverUi").AddComponent(new Camera { CullingMask = 1 << 1, Depth = 1 });

        runner.Step();

        // Depth 0: the main camera, then the interface given that depth; depth 1: the camera over it; over all, the label.
        Assert.Equal(["Scene", "Hud", "Model", "Label"], drawn);
    }

    [Fact]
    public void ACameraWithARenderTextureDrawsIntoItFirstWithItsReplacementShader()
    {
        var texture = new RenderTexture(64, 64);
        var seen = new List<(string, int, ShaderProgram?, CameraView3D?)>();
        var model = runner.World.CreateObject("Model");
        model.Layer = 8;
        model.AddComponent(new StateProbe { Seen = seen, Space = DrawSpace.World3D });
        runner.World.CreateObject("Hud").AddComponent(new StateProbe { Seen = seen, Space = DrawSpace.Screen });
        // Depth 5 does not hold this camera back: one with a target texture draws before the
        // screen does. Mask `1 << 8` matches the model's layer 8.
        runner.World.CreateObject("CardCamera").AddComponent(new Camera
        {
            TargetTexture = texture, CullingMask = 1 << 8, Depth = 5, ReplacementShader = ShaderProgram.Flat, Viewport = new Zorv.Engine.UI.Rect(0, 0, 0.5f, 1),
        });

        runner.Step();

        Assert.Equal(2, seen.Count);
        var (name, width, shader, view) = seen[0];
        // The width seen during the draw is the texture's 64, not the screen's 540, so drawables
        // can size themselves from `graphics.Width` in either target.
        Assert.Equal(("Model", 64, ShaderProgram.Flat), (name, width, shader));
        // The viewport reaches the 3D view as given, still 0.5 and not converted to 32 pixels.
        Assert.Equal(new Zorv.Engine.UI.Rect(0, 0, 0.5f, 1), view!.Value.Viewport);
        // Back on the screen, with no replacement and no 3D view.
        Assert.Equal(("Hud", 540, (ShaderProgram?)null, (CameraView3D?)null), seen[1]);
        Assert.Equal(1, texture.FramesDrawn);
        // After the frame the graphics must hold the world's own globals object, not a copy of it.
        Assert.Same(runner.World.ShaderGlobals, runner.Graphics.GlobalProperties);
    }

    [Fact]
    public void ACameraShownByAPictureDrawsIntoItsTextureInTheFramesThePictureShowsIt()
    {
        var texture = new RenderTexture(64, 64);
        var picture = runner.World.CreateObject("Picture").AddComponent(new Zorv.Engine.UI.Image { Texture = texture });
        // `ShownBy` ties the camera to the picture: it draws only in frames where the picture is
        // active and its `Texture` is the camera's target. Both conditions are broken in turn
        // below, and the frame count must stand still each time.
        runner.World.CreateObject("CardCamera").AddComponent(new Camera { TargetTexture = texture, ShownBy = picture });

        runner.Step();
        Assert.Equal(1, texture.FramesDrawn);

        // A closed screen's picture: its model is not drawn, and the frame it opens again draws it before it shows.
        picture.SceneObject.SetActive(false);
        runner.Step();
        Assert.Equal(1, texture.FramesDrawn);
        picture.SceneObject.SetActive(true);
        runner.Step();
        Assert.Equal(2, texture.FramesDrawn);

        // A picture that shows something else no longer asks for it.
        picture.Texture = null;
        runner.Step();
        Assert.Equal(2, texture.FramesDrawn);
    }

    /// <summary>
    /// The state is noted inside `Draw` because it changes between targets within the same frame
    /// and could not be read back after the step.
    /// </summary>
    private sealed class StateProbe : Drawable
    {
        public List<(string, int, ShaderProgram?, CameraView3D?)> Seen = new();
        public override void Draw(IGraphics graphics) => Seen.Add((Name, graphics.Width, graphics.ReplacementShader, graphics.CurrentView3D));
    }

    private sealed class ThrowingDrawable : Drawable
    {
        public override void Draw(IGraphics graphics) => throw new InvalidOperationException("draw failure 2b8e");
    }
}
