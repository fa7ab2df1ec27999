using System.Numerics;
using Zorv.Menu;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Map;

/// <summary>The map's camera driven by scripted touches and the wheel: double taps, zoom limits, the edge resistance and pinches.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class WorldMapCameraTests : IDisposable
{
    readonly MapRig rig = new();

    public WorldMapCameraTests() => rig.Start(r =>
    {
        r.Complete("area1_01");
        // The camera, not the next location's hint over it.
        r.globals.settings!.SetShowTutorials(false);
    });

    public void Dispose() => rig.Dispose();

    Zorv.Engine.SceneObject Camera => rig.map.worldCamera!.SceneObject;
    Zorv.Engine.Input.ScriptedInput Input => rig.runner.Input;

    /// <summary>A point on the ground well away from every plate, just above the bottom bar.</summary>
    static readonly Vector2 Ground = new(270, 820);

    [Fact]
    public void ATouchSoonAfterTheLastStartsTheDoubleTapZoomAndReportsNoPress()
    {
        var pressed = new List<Zorv.Engine.SceneObject?>();
        rig.map.pressed += pressed.Add;
        Input.TouchDown(Ground);
        Assert.True(rig.runner.StepUntil(() => pressed.Count == 1, 30));
        Input.TouchUp();
        Assert.True(rig.runner.StepUntil(() => rig.map.timeTouchPhaseEnded > float.NegativeInfinity, 30));
        float height = Camera.LocalPosition.Y;

        Input.TouchDown(Ground);
        Assert.True(rig.runner.StepUntil(() => rig.map.zoomInOut != 0, 10), "no double-tap zoom");
        Assert.Single(pressed);
        Input.TouchUp();
        // At the lowest height the double tap zooms out, and it stops at the highest.
        Assert.Equal(-1, rig.map.zoomInOut);
        Assert.True(rig.runner.StepUntil(() => rig.map.zoomInOut == 0, 60 * 30), "the double-tap zoom never ended");
        Assert.True(Camera.LocalPosition.Y > height);
        Assert.Equal(rig.map.MaxHeight(), Camera.LocalPosition.Y, 3);
    }

    [Fact]
    public void TheWheelZoomStopsExactlyAtTheLowestAndTheHighestHeight()
    {
        Input.Scroll(-40);
        Assert.True(rig.runner.StepUntil(() => Camera.LocalPosition.Y > rig.map.zoomInY + 1, 10));
        Assert.Equal(rig.map.MaxHeight(), Camera.LocalPosition.Y, 3);

        Input.Scroll(80);
        Assert.True(rig.runner.StepUntil(() => Camera.LocalPosition.Y < rig.map.MaxHeight() - 1, 10));
        Assert.Equal(rig.map.zoomInY, Camera.LocalPosition.Y, 3);
    }

    [Fact]
    public void PastTheSideOvershootAFingerNoLongerPansAlongX()
    {
        WorldMap.lockScroll = false;
        var bounds = rig.map.Bounds(Camera.LocalPosition.Y);
        float outside = bounds.xMin - rig.map.maxOutsideBoundsX;
        Camera.LocalPosition = Camera.LocalPosition with { X = outside };

        Input.TouchDown(Ground);
        rig.runner.StepFrames(3);
        for (int i = 1; i <= 5; i++)
        {
            Input.TouchMove(Ground + new Vector2(-30 * i, 0));
            rig.runner.StepFrames(1);
        }
        rig.runner.StepFrames(2);

        Assert.Equal(outside, Camera.LocalPosition.X, 3);
        Input.TouchUp();
        rig.runner.StepFrames(2);
    }

    [Fact]
    public void TwoFingersCloserThanAHundredPixelsDoNotZoomAndFartherApartTheyDo()
    {
        float Pinch(float start, float end)
        {
            Camera.LocalPosition = Camera.LocalPosition with { Y = rig.map.zoomInY + 10 };
            rig.runner.StepFrames(1);
            float before = Camera.LocalPosition.Y;
            var centre = new Vector2(270, 600);
            Input.TouchDown(centre - new Vector2(start / 2, 0), 0);
            Input.TouchDown(centre + new Vector2(start / 2, 0), 1);
            rig.runner.StepFrames(3);
            for (int i = 1; i <= 4; i++)
            {
                float gap = start + (end - start) * i / 4;
                Input.TouchMove(centre - new Vector2(gap / 2, 0), 0);
                Input.TouchMove(centre + new Vector2(gap / 2, 0), 1);
                rig.runner.StepFrames(1);
            }
            rig.runner.StepFrames(2);
            Input.TouchUp(0);
            Input.TouchUp(1);
            rig.runner.StepFrames(3);
            return Camera.LocalPosition.Y - before;
        }

        Assert.Equal(0f, Pinch(40, 95), 3);
        Assert.True(Pinch(150, 400) < -1f, "fingers moving apart zoom in");
    }

    /// <summary>
    /// A finger dragged over the map carries the ground it pressed on along with it, about as far as it moves: across and
    /// up the screen at the lowest height, across at the highest (where the whole depth of the map is in view). A drag
    /// towards a plate off screen brings it on screen rather than flinging the map past it.
    /// </summary>
    [Theory]
    [InlineData(false, 40f, 0f)]
    [InlineData(false, 0f, 40f)]
    [InlineData(true, 40f, 0f)]
    [InlineData(true, -40f, 0f)]
    public void TheGroundUnderADraggedFingerFollowsIt(bool zoomedOut, float dx, float dy)
    {
        WorldMap.lockScroll = false;
        if (zoomedOut)
        {
            Input.Scroll(-40);
            Assert.True(rig.runner.StepUntil(() => Camera.LocalPosition.Y >= rig.map.MaxHeight() - 0.01f, 30));
        }
        var screen = (rig.runner.Graphics.Width, rig.runner.Graphics.Height);
        var start = new Vector2(screen.Width / 2f, screen.Height / 2f);
        var ray = rig.map.worldCamera!.ScreenPointToRay(start, screen.Width, screen.Height);
        var ground = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);

        Input.TouchDown(start);
        rig.runner.StepFrames(3);
        var drag = new Vector2(dx, dy);
        for (int i = 1; i <= 4; i++)
        {
            Input.TouchMove(start + drag * (i / 4f));
            rig.runner.StepFrames(1);
        }
        rig.runner.StepFrames(1);

        var now = rig.OnScreen(ground, screen)!.Value;
        Input.TouchUp();
        rig.runner.StepFrames(2);
        var moved = now - start;
        Assert.True(Vector2.Distance(moved, drag) < drag.Length() * 0.3f, $"a drag of {drag} moved the ground under the finger by {moved}");
    }
}
