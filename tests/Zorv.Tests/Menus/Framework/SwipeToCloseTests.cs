/*
 * Tests the panel that can be tapped or dragged shut. The constructor builds a 1000-unit panel
 * with a close area near the top and a swipe area in the middle, and counts onClose calls. One
 * test taps through UiDriver; the others place the panel with SetPosition and call OnDown,
 * OnDragMove and OnUp themselves, so the release speed and open share are under control.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;

namespace Zorv.Tests.Menus.Framework;

public sealed class SwipeToCloseTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly UiDriver ui;
    readonly SwipeToClose panel;
    int closes;

    public SwipeToCloseTests()
    {
        var canvas = UiFactory.CreateCanvas(runner.World, "Canvas");
        var obj = UiFactory.Rect(canvas.SceneObject, "Panel").SceneObject;
        // With fullScreen off, the height given here is the travel from open to closed, so an
        // offset of 100 units equals a tenth of the open share.
        panel = obj.AddComponent(new SwipeToClose { fullScreen = false, height = 1000f });
        panel.onClose += () => closes++;
        Area("CloseArea", swipe: false, new Vector2(0.5f, 0.9f));
        Area("SwipeArea", swipe: true, new Vector2(0.5f, 0.5f));
        ui = new UiDriver(runner);
        runner.Step();
    }

    void Area(string name, bool swipe, Vector2 anchor)
    {
        var area = UiFactory.Image(panel.SceneObject, name, Rgba.White.WithAlpha(0.2f), anchor, Vector2.Zero, new Vector2(600f, 200f));
        area.SceneObject.AddComponent(new SwipeToCloseArea { target = panel, swipeArea = swipe });
    }

    public void Dispose() => runner.World.DestroyAll();

    [Fact]
    public void AQuickTapOnACloseAreaClosesThePanelAndOnASwipeAreaDoesNot()
    {
        ui.TapScreen(ui.ScreenPointOf("Canvas/Panel/SwipeArea"));
        Assert.False(panel.IsClosing());
        Assert.Equal(0, closes);

        ui.TapScreen(ui.ScreenPointOf("Canvas/Panel/CloseArea"));
        Assert.Equal(1, closes);
        // onClose has already been counted by now; the object goes inactive later, once the panel
        // has slid to its closed position.
        Assert.True(runner.StepUntil(() => !panel.SceneObject.ActiveSelf));
        Assert.Equal(panel.GetClosedPosition().Y, panel.SceneObject.LocalPosition.Y, 1);
    }

    [Theory]
    [InlineData(0.95f, false, true)]
    [InlineData(0.85f, false, false)]
    [InlineData(0.85f, true, true)]
    public void ASlowReleaseOpensWhenNearlyOpenElseClosesUnlessStillOpening(float open, bool wasOpening, bool staysOpen)
    {
        panel.SetPosition(panel.openPosition + new Vector3(0f, -(1f - open) * 1000f, 0f));
        panel.opening = wasOpening;
        // Down and up follow with no movement between them, so the release has no speed and the
        // position alone decides.
        panel.OnDown();
        panel.OnUp();

        Assert.Equal(!staysOpen, panel.IsClosing());
        Assert.Equal(staysOpen ? 0 : 1, closes);
    }

    [Fact]
    public void BeyondTheOpenPositionStepsAreDampedAndTheStateFollowsTheOpenShare()
    {
        panel.OnDown();
        panel.SetPosition(panel.openPosition + new Vector3(0f, -200f, 0f));
        panel.OnDragMove(new Vector2(0f, 10f));
        // The undamped step is measured instead of assumed, as a drag of 10 screen units need not
        // equal 10 canvas units.
        var free = panel.SceneObject.LocalPosition.Y - (panel.openPosition.Y - 200f);
        panel.SetPosition(panel.openPosition + new Vector3(0f, 50f, 0f));
        var before = panel.SceneObject.LocalPosition.Y;
        panel.OnDragMove(new Vector2(0f, 10f));
        // Past the open position a drag moves the panel by a hundredth of the free step, so it
        // barely gives when pulled too far.
        Assert.Equal(free * 0.01f, panel.SceneObject.LocalPosition.Y - before, 3);

        panel.SetPosition(panel.openPosition + new Vector3(0f, -110f, 0f));
        // The state turns on the share, not on this flag alone: 110 units below is 0.89 and reads
        // Opening, 100 below is 0.9 and reads Open although opening is still set.
        panel.opening = true;
        Assert.Equal(IModal.OpenState.Opening, panel.GetOpenState());
        panel.SetPosition(panel.openPosition + new Vector3(0f, -100f, 0f));
        Assert.Equal(IModal.OpenState.Open, panel.GetOpenState());
    }
}
