using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Tests.Engine.UI;

public class RotatedHitTests
{
    [Fact]
    public void ATurnedBarIsHitOnItselfNotOnTheCornersOfItsBounds()
    {
        var runner = new HeadlessRunner();
        var canvas = UiFactory.CreateCanvas(runner.World);
        var under = UiFactory.Image(canvas.SceneObject, "Under", Rgba.Grey);
        var bar = UiFactory.Image(canvas.SceneObject, "Bar", Rgba.Red, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 60));
        bar.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        runner.Step();
        var center = new Vector2(540, 960);

        // Along the bar's diagonal, 200 units out: on the bar.
        var along = center + Vector2.Normalize(new Vector2(1, 1)) * 200;
        // Inside the bounds (a 446 unit square) but off the bar: near a corner of the bounds.
        var corner = center + new Vector2(180, -180);
        Assert.True(bar.RectTransform.WorldRect.Contains(corner));

        Assert.Same(bar, canvas.RaycastAll(along)[0].Graphic);
        Assert.Same(under, canvas.RaycastAll(corner)[0].Graphic);
        Assert.True(bar.RectTransform.ContainsWorldPoint(along));
        Assert.False(bar.RectTransform.ContainsWorldPoint(corner));
    }
}
