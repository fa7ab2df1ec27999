/*
 * Steps a headless world to check how fast a HUD progress bar moves toward its value and what it
 * displays. Each test builds its own runner and bar through Bar, sets the bar's values, then steps
 * the runner so that the bar can update. Durations are read from the runner's own clock.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameScene;

namespace Zorv.Tests.Battle.Hud;

public class ProgressBarTests
{
    static (HeadlessRunner runner, ProgressBar bar) Bar()
    {
        var runner = new HeadlessRunner();
        var canvas = UiFactory.CreateCanvas(runner.World);
        var bar = GameHudLayout.BuildBar(canvas.SceneObject, "Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, Rgba.Green);
        return (runner, bar);
    }

    static double SecondsUntil(HeadlessRunner runner, Func<bool> reached)
    {
        double start = runner.Time.TimeAsDouble;
        Assert.True(runner.StepUntil(reached, 600));
        return runner.Time.TimeAsDouble - start;
    }

    [Fact]
    public void TheBarRisesTwiceAsFastAsItFalls()
    {
        var (runner, bar) = Bar();
        bar.maxProgress = 10;
        bar.progress = 2;
        // Puts the shown fraction at 2 of 10 beforehand, so that the rise timed below starts from
        // a bar at rest.
        bar.SetFraction(0.2f);
        runner.Step();
        Assert.Equal(0.2f, bar.GetFraction(), 5);

        bar.progress = 8;
        double rise = SecondsUntil(runner, () => bar.GetFraction() >= 0.8f);
        bar.progress = 2;
        double fall = SecondsUntil(runner, () => bar.GetFraction() <= 0.2f);

        // 0.6 of the bar at 2 a second up and 1 a second down, within a frame and a half (the check runs between frames).
        const double frame = HeadlessRunner.DefaultFrameSeconds * 1.5;
        Assert.InRange(rise, 0.3 - frame, 0.3 + frame);
        Assert.InRange(fall, 0.6 - frame, 0.6 + frame);
        Assert.Equal(0.2f, bar.progressBar!.FillAmount, 5);
        Assert.Equal("2", bar.text!.Value);
    }

    [Fact]
    public void ABarWithNoMaximumShowsFullWithoutItsNumber()
    {
        var (runner, bar) = Bar();
        // Starting away from 1 shows that the fill really travels there; the remaining 0.7 takes
        // about 0.35 seconds at 2 a second, well within the second stepped.
        bar.SetFraction(0.3f);
        runner.StepSeconds(1);
        Assert.Equal(1f, bar.progressBar!.FillAmount);
        Assert.False(bar.text!.Enabled);
        bar.maxProgress = 5;
        bar.progress = 5;
        runner.Step();
        Assert.True(bar.text.Enabled);
        Assert.Equal("5", bar.text.Value);
    }
}
