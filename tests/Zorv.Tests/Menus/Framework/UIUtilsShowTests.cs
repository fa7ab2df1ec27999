/*
 * Checks how UIUtils.Show and UIUtils.Hide pick an animator trigger and switch a screen's object
 * on and off. The tests use a bare modal with an animator in a headless world, and step time by
 * hand to reach the moments around the end of a hide.
 */
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.UI;
using Zorv.Menu;

namespace Zorv.Tests.Menus.Framework;

public sealed class UIUtilsShowTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly ModalComponent screen;
    readonly Animator animator;

    public UIUtilsShowTests()
    {
        var canvas = UiFactory.CreateCanvas(runner.World, "MenuCanvas");
        var obj = canvas.SceneObject.CreateChild("Screen");
        screen = obj.AddComponent<ModalComponent>();
        animator = obj.AddComponent<Animator>();
        // The screen starts inactive, so finding it active later proves that Show turned it on.
        obj.SetActive(false);
    }

    public void Dispose() => runner.World.DestroyAll();

    /// <summary>
    /// Up wins even when down is set too, and forward decides only when both are false.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "ShowUp")]
    [InlineData(false, true, true, "ShowUp")]
    [InlineData(true, true, false, "ShowDown")]
    [InlineData(true, false, false, "ShowForward")]
    [InlineData(false, false, false, "ShowBackward")]
    public void TheFlagsChooseUpThenDownThenForwardElseBackward(bool forward, bool down, bool up, string trigger)
    {
        UIUtils.Show(screen, forward, down, up);

        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal([trigger], animator.FiredTriggers);
    }

    [Fact]
    public void AHideDeactivatesAfterItsAnimationUnlessTheScreenIsShownAgainMeanwhile()
    {
        UIUtils.Show(screen, UIUtils.Direction.Up);
        runner.Step();
        UIUtils.Hide(screen, UIUtils.Direction.Up);
        // The hide is still running at 0.3 seconds. Showing the screen now must cancel its pending
        // deactivation, or the full second that follows would turn the screen off.
        runner.StepSeconds(0.3);
        Assert.True(screen.SceneObject.ActiveSelf);

        UIUtils.Show(screen, UIUtils.Direction.Up);
        runner.StepSeconds(1.0);
        Assert.True(screen.SceneObject.ActiveSelf);

        UIUtils.Hide(screen, UIUtils.Direction.Down);
        Assert.True(runner.StepUntil(() => !screen.SceneObject.ActiveSelf));
        Assert.Contains("HideDown", animator.FiredTriggers);
    }
}
