/*
 * Checks the timed number counts that write into a text widget, using a headless runner whose game
 * time moves only as it is stepped. Run starts a count, collects each reported value with its game
 * time, and steps until the done callback fires, so the tests can compare both values and timing.
 * The countdown test watches the text itself instead. Time limits are ranges because a count can
 * only end on a frame.
 */
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;

namespace Zorv.Tests.Menus.Framework;

public sealed class CountUpTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly Text text;

    public CountUpTests() => text = UiFactory.Text(UiFactory.CreateCanvas(runner.World).SceneObject, "Count", "");

    public void Dispose() => runner.World.DestroyAll();

    // The values a count reports and the game time of each report, until it is done.
    List<(float value, double time)> Run(int from, int to, float duration, float delay, FastForwardController? controller = null)
    {
        var reports = new List<(float, double)>();
        var done = false;
        UIUtils.CountUp(text, from, to, duration, delay, null, v => reports.Add((v, runner.Time.TimeAsDouble)), () => done = true, controller);
        // StepUntil returns false if the count never finishes, so a stuck count fails here before
        // any report is examined.
        Assert.True(runner.StepUntil(() => done));
        return reports;
    }

    [Fact]
    public void ACountReportsItsStartAtOnceHoldsThroughTheDelayAndEndsOnExactlyItsEnd()
    {
        var start = runner.Time.TimeAsDouble;
        var reports = Run(0, 100, 1f, 0.5f);

        // The first report carries the time read before the call, so it is made before any game
        // time passes.
        Assert.Equal((0f, start), reports[0]);
        Assert.All(reports.Where(r => r.time < start + 0.5), r => Assert.Equal(0f, r.value));
        Assert.Equal(100f, reports[^1].value);
        // A delay of 0.5 plus a duration of 1 gives 1.5 seconds, with some room for whole frames.
        Assert.InRange(reports[^1].time - start, 1.45, 1.6);
        // Sorting the values changes nothing, so the count never steps backwards.
        Assert.Equal(reports.Select(r => r.value).Order(), reports.Select(r => r.value));
    }

    [Fact]
    public void FastForwardSkipsTheDelayAndHalvesTheCount()
    {
        var controller = new FastForwardController();
        controller.FastForward();
        var start = runner.Time.TimeAsDouble;

        var reports = Run(0, 100, 1f, 0.5f, controller);

        Assert.Equal(100f, reports[^1].value);
        // The delay of 0.5 drops out and the 1 second duration becomes 0.5, so the end falls near
        // 0.5 instead of 1.5.
        Assert.InRange(reports[^1].time - start, 0.45, 0.6);
    }

    [Fact]
    public void ACountFromBelowZeroEndsOncePastMinusOneAndNoDurationEndsAtOnce()
    {
        var negative = Run(-50, 0, 1f, 0f);
        Assert.Equal(0f, negative[^1].value);
        // Values between -1 and 0 must not appear before the final report; the last report is left
        // out because it is the 0 itself.
        Assert.All(negative.SkipLast(1), r => Assert.True(r.value <= -1f, $"{r.value} was reported before the end"));

        var instant = Run(3, 9, 0f, 0f);
        Assert.Equal([3f, 9f], instant.Select(r => r.value));
    }

    [Fact]
    public void ALargeCountStillMovesAndEnds()
    {
        // Floats near 100 million are 8 apart, so adding less than 4 to one rounds back to the
        // same value. The end 100,000,050 is itself held as 100,000,048, both in the report and in
        // the expected value.
        var reports = Run(100_000_000, 100_000_050, 1f, 0f);
        Assert.Equal(100_000_050f, reports[^1].value);
    }

    [Fact]
    public void ACountDownShowsItsStartFirstAndItsEndLast()
    {
        var shown = new List<string>();
        UIUtils.CountDownText(text, 10, 3, 0.5f, 0f);
        // Read before any step, so this is what the call itself wrote.
        shown.Add(text.Value);
        Assert.True(runner.StepUntil(() =>
        {
            if (shown[^1] != text.Value) shown.Add(text.Value);
            return text.Value == "3";
        }));
        Assert.Equal("10", shown[0]);
        Assert.Equal("3", shown[^1]);
    }
}
