using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Tests.Engine;

public class SceneRendererTests
{
    private readonly HeadlessRunner runner = new();
    private readonly List<string> drawn = new();

    private sealed class Probe : Drawable
    {
        public List<string> Journal = new();
        public override void Draw(IGraphics graphics) => Journal.Add(Name);
    }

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
        AddProbe("ScreenLate", DrawSpace.Screen, order: 5);
        AddProbe("ScreenHighLayer", DrawSpace.Screen, layer: 2);
        AddProbe("ScreenFirstInTree", DrawSpace.Screen);
        AddProbe("ScreenSecondInTree", DrawSpace.Screen);
        AddProbe("Flat", DrawSpace.World2D);
        AddProbe("Solid", DrawSpace.World3D);
        AddProbe("Sky", DrawSpace.Background);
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
        camera.CullingMask = 1 << 1;
        runner.Step();
        Assert.Equal(["Board"], drawn);
    }

    [Fact]
    public void DrawThatThrowsIsLoggedAndOthersStillDraw()
    {
        using var log = new LogCapture();
        runner.World.CreateObject("Bad").AddComponent<ThrowingDrawable>();
        AddProbe("Good", DrawSpace.Screen, order: 1);
        runner.Step();
        Assert.Equal(["Good"], drawn);
        Assert.True(log.Has(LogType.Exception, "draw failure 2b8e"));
        Assert.Equal(1, runner.Graphics.FramesDrawn);
    }

    private sealed class ThrowingDrawable : Drawable
    {
        public override void Draw(IGraphics graphics) => throw new InvalidOperationException("draw failure 2b8e");
    }
}
