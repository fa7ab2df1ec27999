/*
 * Checks two ways of tying things to the camera: a label that tracks a world point on screen, and
 * a billboard matrix that turns a flat shape towards the viewer. The label's screen point is
 * refreshed by running a frame, so the test steps the runner after each move before reading it.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Tests.Engine.Rendering;

public class WorldLabelTests
{
    [Fact]
    public void ALabelFollowsItsPointThroughTheCameraAndHidesBehindIt()
    {
        var runner = new HeadlessRunner();
        var eye = runner.World.CreateObject("Eye");
        // The camera looks down the negative z axis from z = 10, so the unit at the origin is in
        // front of it and one at z = 20 is behind.
        eye.LocalPosition = new Vector3(0, 0, 10);
        var camera = eye.AddComponent<Camera>();
        var unit = runner.World.CreateObject("Unit");
        var label = unit.AddComponent(new WorldLabel { Text = "12", WorldOffset = new Vector3(0, 1, 0) });

        runner.Step();
        // The point is the unit's place plus the label's offset of 1 upwards. Screen y grows
        // downwards, so on a screen 960 high a point above the middle has y below 480.
        var expected = camera.WorldToScreenPoint(new Vector3(0, 1, 0), 540, 960)!.Value;
        Assert.Equal(expected, label.LastScreenPoint);
        Assert.True(expected.Y < 480, "above the middle of the screen");

        unit.LocalPosition = new Vector3(2, 0, 0);
        runner.Step();
        Assert.True(label.LastScreenPoint!.Value.X > expected.X);

        unit.LocalPosition = new Vector3(0, 0, 20);
        runner.Step();
        // Null tells that there is no point to draw at, where a plain projection of a point behind
        // the camera could give a misleading one.
        Assert.Null(label.LastScreenPoint);
    }

    [Fact]
    public void ABillboardFacesTheCamera()
    {
        var view = new CameraView3D(new Vector3(3, 4, 5), Vector3.Zero, Vector3.UnitY, 45, false);
        var m = Billboard.FacingMatrix(view, new Vector3(1, 1, 1), new Vector2(2, 1));

        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
        var towardsCamera = Vector3.Normalize(view.Position - view.Target);
        Assert.True(Vector3.Dot(normal, towardsCamera) > 0.9999f);
        // The shape's origin lands on the requested position, and its unit x axis grows to length
        // 2, the requested width.
        Assert.Equal(new Vector3(1, 1, 1), Vector3.Transform(Vector3.Zero, m));
        Assert.Equal(2f, Vector3.TransformNormal(Vector3.UnitX, m).Length(), 4);
    }
}
