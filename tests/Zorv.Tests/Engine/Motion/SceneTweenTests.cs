/*
 * Checks tweens started from scene objects and UI elements, which a TweenDriver belonging to the
 * world advances as frames are stepped. Starting a tween ties it to its object, and that tie is
 * what lets tweens be queried, completed or stopped through the object. Times are chosen so that
 * each expected value follows from frames × frame length.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;

namespace Zorv.Tests.Engine.Motion;

public class SceneTweenTests
{
    [Fact]
    public void PositionTweenHasItsValuesAtGivenTimes()
    {
        var runner = new HeadlessRunner();
        var box = runner.World.CreateObject("Box");
        box.TweenLocalPosition(new Vector3(100f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // Fifteen frames of 1/60 s are 0.25 s, so the first frame after the start already counts.
        // The later checks fall at 0.75 s and 1.25 s, the last being past the end, where the value
        // is exactly the target.
        runner.StepFrames(15, 1.0 / 60.0);
        Assert.Equal(25f, box.LocalPosition.X, 2);
        runner.StepFrames(30, 1.0 / 60.0);
        Assert.Equal(75f, box.LocalPosition.X, 2);
        runner.StepFrames(30, 1.0 / 60.0);
        Assert.Equal(100f, box.LocalPosition.X);
        Assert.False(box.IsTweening());
    }

    [Fact]
    public void TimeScaleSlowsScaledTweensOnly()
    {
        var runner = new HeadlessRunner();
        var a = runner.World.CreateObject("A");
        var b = runner.World.CreateObject("B");
        a.TweenScale(2f, 1f).SetEase(Ease.Linear);
        b.TweenScale(2f, 1f).SetEase(Ease.Linear).SetUnscaled();
        runner.Time.TimeScale = 0.5f;
        // Half a second of real time is 0.25 s at scale 0.5, so the scaled tween covers a quarter
        // of the way from 1 to 2 and the unscaled one half.
        runner.StepFrames(30, 1.0 / 60.0);
        Assert.Equal(1.25f, a.LocalScale.X, 2);
        Assert.Equal(1.5f, b.LocalScale.X, 2);
    }

    [Fact]
    public void CompletingTweensUnderAnObjectFinishesItsChildrenButNotOthers()
    {
        var runner = new HeadlessRunner();
        var canvas = UiFactory.CreateCanvas(runner.World);
        var panel = UiFactory.Image(canvas.SceneObject, "Panel", Rgba.White);
        var icon = UiFactory.Image(panel.SceneObject, "Icon", Rgba.White);
        var other = UiFactory.Image(canvas.SceneObject, "Other", Rgba.White);
        var done = new List<string>();
        icon.TweenAlpha(0f, 2f).OnComplete(() => done.Add("icon"));
        panel.SceneObject.PunchScale(new Vector3(0.3f), 1f);
        other.TweenColour(Rgba.Red, 2f);
        runner.StepFrames(3);
        // The count covers the panel's own punch and the fade on the icon below it. The sibling
        // under the same canvas is left running.
        Assert.Equal(2, panel.SceneObject.CompleteTweens());
        Assert.Equal(0f, icon.Alpha);
        // Completing a punch puts back the starting scale, since a punch has no separate target to
        // land on.
        Assert.Equal(Vector3.One, panel.SceneObject.LocalScale);
        Assert.Equal(new[] { "icon" }, done);
        Assert.True(other.SceneObject.IsTweening());
    }

    [Fact]
    public void TweensOfDestroyedObjectsStop()
    {
        var runner = new HeadlessRunner();
        var box = runner.World.CreateObject("Box");
        var tween = box.TweenLocalPosition(Vector3.One, 1f);
        runner.Step();
        box.Destroy();
        runner.StepFrames(3);
        // Nobody stops the tween by hand: stepping after the destroy must both kill it and drop it
        // from the driver's runner.
        Assert.True(tween.IsKilled);
        Assert.Equal(0, TweenDriver.For(runner.World).Runner.Count);
    }

    [Fact]
    public void DelayedCallsAndSequencesRunOnTheGameClock()
    {
        var runner = new HeadlessRunner();
        var owner = runner.World.CreateObject("Owner");
        var log = new List<string>();
        owner.DelayedCall(0.5f, () => log.Add($"call@{runner.Time.Time:0.00}"));
        var value = 0f;
        owner.Sequence()
            .Append(Tweens.Float(0f, 1f, 0.25f, v => value = v))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add($"seq@{runner.Time.Time:0.00}"));
        runner.StepSeconds(1.0);
        Assert.Equal(1f, value);
        // The sequence reaches its callback after 0.25 s of tween and 0.25 s of interval, the same
        // 0.5 s as the delayed call. The delayed call was started first and logs first.
        Assert.Equal(new[] { "call@0.50", "seq@0.50" }, log);
    }
}
