/*
 * Checks how frame time turns into fixed steps of 1/60 s. Each frame's length is capped,
 * multiplied by the time scale and added to a remainder, and FixedTick runs once for each whole
 * step in it. Two small components do the measuring: one counts steps, the other records the delta
 * time it sees.
 */
using Zorv.Engine;

namespace Zorv.Tests.Engine;

public class FixedStepTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        protected internal override void FixedTick() => Steps++;
    }

    /// <summary>
    /// Steps are the whole part of game time × 60: seven frames of 1/120 s make 3.5, so 3 run and
    /// half a step is carried. In the last row the cap comes before the time scale: 2 s becomes 1/3
    /// s, then 1/6 s, which is 10 steps. Scaling first would give 1 s, capped to 20.
    /// </summary>
    [Theory]
    // frame length (s), frames, time scale, fixed steps expected
    [InlineData(1.0 / 60, 1, 1.0, 1)]
    [InlineData(1.0 / 60, 60, 1.0, 60)]
    [InlineData(1.0 / 30, 1, 1.0, 2)]
    [InlineData(1.0 / 120, 1, 1.0, 0)]
    [InlineData(1.0 / 120, 2, 1.0, 1)]
    [InlineData(1.0 / 120, 7, 1.0, 3)]
    [InlineData(0.1, 3, 1.0, 18)]
    [InlineData(1.0 / 60, 4, 0.5, 2)]
    [InlineData(1.0 / 60, 3, 2.0, 6)]
    [InlineData(1.0 / 60, 10, 0.0, 0)]
    [InlineData(1.0 / 60, 10, 0.25, 2)]
    // A stalled frame counts as at most a third of a second: 20 steps, not 120.
    [InlineData(2.0, 1, 1.0, 20)]
    [InlineData(2.0, 1, 0.5, 10)]
    public void FixedStepsFollowTheAccumulatedGameTime(double frameSeconds, int frames, double timeScale, int expectedSteps)
    {
        var runner = new HeadlessRunner();
        var counter = runner.World.CreateObject("Counter").AddComponent<StepCounter>();
        runner.Time.TimeScale = (float)timeScale;
        runner.StepFrames(frames, frameSeconds);
        Assert.Equal(expectedSteps, counter.Steps);
        // The engine's own count must agree with the calls the component received.
        Assert.Equal(expectedSteps, runner.Time.FixedStepCount);
    }

    [Fact]
    public void ChangingTheTimeScaleMidwayKeepsTheRemainder()
    {
        var runner = new HeadlessRunner();
        var counter = runner.World.CreateObject("Counter").AddComponent<StepCounter>();
        runner.Time.TimeScale = 0.5f;
        // This leaves 1/120 s of game time. The remainder is kept as scaled time, so 1/120 s more
        // at full scale completes exactly one step.
        runner.Step(1.0 / 60);
        Assert.Equal(0, counter.Steps);
        runner.Time.TimeScale = 1;
        runner.Step(1.0 / 120);
        Assert.Equal(1, counter.Steps);
    }

    [Fact]
    public void ScaledAndUnscaledTimeAdvanceSeparately()
    {
        var runner = new HeadlessRunner();
        runner.Time.TimeScale = 0.5f;
        // Frames of 0.1 s stay below the cap, so ten of them give a full second of unscaled time
        // and half of that at scale 0.5.
        runner.StepFrames(10, 0.1);
        Assert.Equal(10, runner.Time.FrameCount);
        Assert.Equal(1.0, runner.Time.UnscaledTimeAsDouble, 9);
        Assert.Equal(0.5, runner.Time.TimeAsDouble, 9);
        Assert.Equal(0.05f, runner.Time.DeltaTime, 6);
        Assert.Equal(0.1f, runner.Time.UnscaledDeltaTime, 6);
    }

    [Fact]
    public void DeltaTimeInsideAFixedStepIsTheStep()
    {
        var runner = new HeadlessRunner();
        var seen = new List<float>();
        var probe = runner.World.CreateObject("Probe").AddComponent<DeltaProbe>();
        probe.Seen = seen;
        // A frame of 0.05 s holds three steps. Each must see 1/60 s as DeltaTime, not the 0.05 s
        // of the frame.
        runner.Step(0.05);
        Assert.Equal(3, seen.Count);
        Assert.All(seen, d => Assert.Equal(1f / 60, d, 6));
    }

    private sealed class DeltaProbe : Component
    {
        public List<float> Seen = new();
        protected internal override void FixedTick() => Seen.Add(Time.DeltaTime);
    }
}
