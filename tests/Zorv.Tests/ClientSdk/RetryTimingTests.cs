/*
 * Checks how long the client waits between failed sends. RetryTiming holds the table from failure
 * number to seconds, and RetryTracker walks through it, raising WaitForRetry until the time has
 * passed on the runner's game clock. The tests step that clock by hand, so a wait of a minute
 * costs no real minute. xUnit builds a new instance for each test, so each starts with a fresh
 * tracker and no failures.
 */
using ZIRevaruDAR.Client.Web;
using Zorv.Engine;
using Zorv.Tests.Server;

namespace Zorv.Tests.ClientSdk;

public sealed class RetryTimingTests
{
    private readonly HeadlessRunner runner = new();
    private readonly RetryTracker tracker;

    public RetryTimingTests()
    {
        var host = runner.World.CreateObject("Globals").AddComponent<RoutineHost>();
        runner.Step();
        tracker = new RetryTracker(host);
    }

    /// <summary>Game seconds from the failure until the tracker lets its owner retry, to a tenth of a second.</summary>
    private double WaitAfterFailure()
    {
        tracker.TriggerWaitForRetry();
        var start = runner.Time.TimeAsDouble;
        Assert.True(tracker.WaitForRetry);
        // 1000 steps of 0.1 s cover 100 game seconds, enough for the longest wait of 60.
        Assert.True(runner.StepUntil(() => !tracker.WaitForRetry, maxFrames: 1000, seconds: 0.1));
        // Rounding removes the error that builds up from adding 0.1 many times.
        return Math.Round(runner.Time.TimeAsDouble - start, 1);
    }

    [Fact]
    public void FailuresInARowWaitLongerUpToAMinute()
    {
        var waits = new List<double>();
        var highest = new List<bool>();
        for (var i = 0; i < 7; i++)
        {
            waits.Add(WaitAfterFailure());
            highest.Add(tracker.IsAtHighestRetryLength());
        }
        Assert.Equal([3, 5, 15, 30, 60, 60, 60], waits);
        Assert.Equal([false, false, false, false, true, true, true], highest);

        tracker.ResetRetryCount();
        Assert.False(tracker.IsAtHighestRetryLength());
    }

    [Fact]
    public void AResetDuringALongWaitLetsTheOwnerRetryAtOnceAndStartsTheTableOver()
    {
        // Four failures use up 3, 5, 15 and 30 seconds, so the next wait is the 60-second one.
        for (var i = 0; i < 4; i++) WaitAfterFailure();
        tracker.TriggerWaitForRetry();
        runner.StepSeconds(1);
        Assert.True(tracker.WaitForRetry);

        tracker.ResetRetryCount();
        Assert.False(tracker.WaitForRetry);
        // Back at the first entry: the reset cleared the count as well as the running wait.
        Assert.Equal(3, WaitAfterFailure());
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    [InlineData(3, 15)]
    [InlineData(4, 30)]
    [InlineData(5, 60)]
    [InlineData(50, 60)]
    public void TheTableGivesTheWaitOfEachFailure(int retryNumber, int seconds) =>
        Assert.Equal(seconds, new RetryTiming().GetRetrySeconds(retryNumber));

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void ARetryNumberBelowOneIsRefused(int retryNumber)
    {
        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => new RetryTiming().GetRetrySeconds(retryNumber));
        Assert.Equal("retryNumber cannot be less than (1). retryNumber: " + retryNumber, refused.Message);
        // Zero, meaning no failure yet, is a valid question here and answers false, although
        // GetRetrySeconds refuses it; only negative numbers throw.
        Assert.False(new RetryTiming().IsAtHighestInterval(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RetryTiming().IsAtHighestInterval(-1));
    }
}
