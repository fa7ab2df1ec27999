/*
 * Checks the frame time statistics twice: on a FrameTimes window filled by hand, and through a
 * FrameRateCounter that a headless loop feeds. Both keep just the latest frames, up to the window
 * size.
 */
using Zorv.Engine;
using Zorv.Engine.Diagnostics;

namespace Zorv.Tests.Engine;

public class FrameRateCounterTests
{
    [Fact]
    public void FramesPerSecondAndPercentilesCoverTheLastWindowOnly()
    {
        var times = new FrameTimes(window: 10);
        for (var i = 0; i < 20; i++) times.Add(1.0); // pushed out below
        for (var i = 0; i < 9; i++) times.Add(0.010);
        times.Add(0.100);

        Assert.Equal(10, times.Count);
        // Ten frames took 9 × 0.010 + 0.100 = 0.19 s, and the rate is frames over total time, not
        // a mean of single rates.
        Assert.Equal(10 / 0.19, times.FramesPerSecond, 6);
        Assert.Equal(0.010, times.PercentileSeconds(50), 9);
        // The 90th percentile is the ninth of ten sorted values, still 0.010, so it is not
        // interpolated towards the slow frame. The 99th falls on the tenth.
        Assert.Equal(0.010, times.PercentileSeconds(90), 9);
        Assert.Equal(0.100, times.PercentileSeconds(99), 9);
        times.Add(double.NaN);
        times.Add(-1);
        Assert.Equal(10, times.Count);
    }

    [Fact]
    public void TheCounterMeasuresRealFrameTimesInTheLoop()
    {
        var runner = new HeadlessRunner();
        var counter = runner.World.CreateObject("Fps").AddComponent(new FrameRateCounter { ShowOverlay = true, Window = 30 });
        runner.Time.TimeScale = 0; // game time stopped: the counter still sees real time

        runner.StepFrames(40, 1.0 / 50);

        // Forty frames ran, but only the last 30 fit the window.
        Assert.Equal(30, counter.Times.Count);
        Assert.Equal(50, counter.FramesPerSecond, 3);
        Assert.Equal("50 fps  20.0 ms  p99 20.0 ms", counter.Summary);
    }
}
