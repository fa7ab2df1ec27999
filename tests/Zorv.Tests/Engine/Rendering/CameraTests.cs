/*
 * Checks how a Camera converts between world, viewport and screen coordinates, and how it picks
 * its aspect. Viewport points run from 0 to 1 across the camera's own part of the screen, with the
 * distance ahead in Z, while screen points are pixels of the whole screen. The tests pass the
 * screen size to each conversion, so no window is needed.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Tests.Engine.Rendering;

public class CameraTests
{
    /// <summary>
    /// The camera is moved off the origin and turned, so a conversion that ignored position or
    /// rotation would fail. The setup runs once the component is on its object.
    /// </summary>
    private static Camera MakeCamera(Action<Camera> setup)
    {
        var world = new World();
        var o = world.CreateObject("Eye");
        o.LocalPosition = new Vector3(1, 2, 10);
        o.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        var camera = o.AddComponent<Camera>();
        setup(camera);
        return camera;
    }

    public static TheoryData<bool> Projections => new() { false, true };

    [Theory]
    [MemberData(nameof(Projections))]
    public void WorldAndViewportPointsConvertBothWaysInAViewport(bool orthographic)
    {
        var camera = MakeCamera(c =>
        {
            c.Orthographic = orthographic;
            c.OrthographicSize = 3;
            c.Viewport = new Rect(0.5f, 0f, 0.5f, 0.5f);
        });
        var point = new Vector3(0.5f, 3f, 2f);

        var viewport = camera.WorldToViewportPoint(point, 540, 960);
        // The Z from the first conversion carries the depth; without it the way back would give a
        // ray, not a point.
        var back = camera.ViewportToWorldPoint(viewport, 540, 960);

        Assert.True(Vector3.Distance(point, back) < 1e-3f, $"{point} came back as {back}");
        Assert.True(viewport.Z > 0, "the point is in front");
    }

    [Fact]
    public void TheViewportsCentreIsWhereTheCameraLooksAndItsScreenPixelIsInTheViewport()
    {
        var camera = MakeCamera(c => c.Viewport = new Rect(0.5f, 0f, 0.5f, 0.5f));
        var ahead = camera.SceneObject.Position + camera.SceneObject.Forward * 5;

        var viewport = camera.WorldToViewportPoint(ahead, 540, 960);
        Assert.Equal(0.5f, viewport.X, 3);
        Assert.Equal(0.5f, viewport.Y, 3);
        Assert.Equal(5f, viewport.Z, 3);
        // The lower right quarter of a 540 x 960 screen: its centre is at (405, 720).
        var screen = camera.WorldToScreenPoint(ahead, 540, 960)!.Value;
        // Across, (0.5 + 0.25) x 540 = 405. The viewport's y counts up from the bottom but screen
        // y counts down from the top, so (1 - 0.25) x 960 = 720.
        Assert.Equal(405f, screen.X, 2);
        Assert.Equal(720f, screen.Y, 2);
        // A point behind the camera has no pixel and gives null.
        Assert.Null(camera.WorldToScreenPoint(camera.SceneObject.Position - camera.SceneObject.Forward, 540, 960));

        var ray = camera.ScreenPointToRay(screen, 540, 960);
        Assert.True(Vector3.Distance(ray.Direction, camera.SceneObject.Forward) < 1e-4f);
    }

    [Fact]
    public void TheAspectIsTheViewportsOrTheRenderTexturesAndTheOrthographicSizeIsHalfTheHeight()
    {
        var camera = MakeCamera(c => c.Viewport = new Rect(0, 0, 1, 0.25f));
        // The viewport is 540 wide and 0.25 x 960 = 240 high.
        Assert.Equal(540f / 240f, camera.Aspect(540, 960), 4);
        // Its viewport of the texture: all of the width, a quarter of the height.
        camera.TargetTexture = new RenderTexture(200, 100);
        // 200 / (0.25 x 100) = 8: the texture's size replaces the screen size passed in.
        Assert.Equal(8f, camera.Aspect(540, 960), 4);

        camera.Viewport = CameraView3D.FullViewport;
        camera.Orthographic = true;
        camera.OrthographicSize = 2;
        var o = camera.SceneObject;
        // The top edge of the view is 2 units above the camera's axis.
        var top = camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 1f), 540, 960);
        // The dot product with Up keeps only the height above the axis and drops the 1 unit of
        // depth.
        Assert.Equal(2f, Vector3.Dot(top - o.Position, o.Up), 3);
    }
}
