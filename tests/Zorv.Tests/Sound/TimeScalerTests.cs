/*
 * Checks how game time is scaled and how waits and easers follow it. The TimeScaler tests share a
 * rig whose manual clock lets them compare scaled with unscaled time, frame by frame, and read the
 * effect on the fixed step and the mixer. The last two tests leave the scaler aside: one runs a
 * coroutine on a runner of its own, the other ticks easers directly.
 */
using System.Collections;
using System.Numerics;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Motion;

namespace Zorv.Tests.Sound;

public class TimeScalerTests
{
    readonly SoundRig rig = new();

    TimeScaler Scaler => TimeScaler.Get(rig.World);

    GameTime Time => rig.runner.Time;

    [Fact]
    public void ASlowMotionDipGoesDownHoldsInGameTimeAndComesBack()
    {
        // The 3 real seconds split into 0.45 down, 2.1 held and 0.45 back up, that is 15, 70 and
        // 15 percent.
        rig.Do(() => Scaler.StartSlowMoSequence(0.2f, 3f));
        double realStart = Time.UnscaledTimeAsDouble;

        Assert.True(rig.runner.StepUntil(() => Time.TimeScale == 0.2f, 600));
        Assert.InRange(Time.UnscaledTimeAsDouble - realStart, 0.45 - 1.5 / 60, 0.45 + 1.5 / 60);
        double heldFromGame = Time.TimeAsDouble, heldFromReal = Time.UnscaledTimeAsDouble;

        Assert.True(rig.runner.StepUntil(() => Time.TimeScale > 0.2f, 600));
        // The hold is measured in game time: 2.1 real seconds at scale 0.2 are 0.42 game seconds.
        Assert.InRange(Time.TimeAsDouble - heldFromGame, 0.42 - 0.01, 0.42 + 0.01);
        Assert.InRange(Time.UnscaledTimeAsDouble - heldFromReal, 2.1 - 2.0 / 60, 2.1 + 2.0 / 60);
        double upFrom = Time.UnscaledTimeAsDouble;

        Assert.True(rig.runner.StepUntil(() => Time.TimeScale == 1f, 600));
        Assert.InRange(Time.UnscaledTimeAsDouble - upFrom, 0.45 - 2.0 / 60, 0.45 + 1.5 / 60);
        Assert.Equal(TimeScaler.BaseFixedStep, Time.FixedStep, 9);
        Assert.False(Scaler.IsDipping);
    }

    [Fact]
    public void ATweenTakesItsFirstStepInTheFrameItStartsAndOneAFrameAfter()
    {
        Scaler.SetTimeScale(1);
        rig.runner.Step();
        float frame = (float)Time.UnscaledDeltaTime;

        rig.Do(() => Scaler.TweenTo(0f, 1f));
        // Going from 1 to 0 in one second takes off one frame's length per frame: with frames of
        // 1/60 the scale is about 0.983 now and 0.967 after the next step.
        Assert.Equal(1f - frame, Time.TimeScale, 4);
        Assert.Equal(TimeScaler.BaseFixedStep * Time.TimeScale, Time.FixedStep, 6);

        rig.runner.Step();
        Assert.Equal(1f - 2 * frame, Time.TimeScale, 4);
    }

    [Fact]
    public void SettingTheScaleEndsADip()
    {
        rig.Do(() => Scaler.StartSlowMoSequence(0.2f, 3f));
        // After one second the 0.45 second descent is over, so the scale is set in the middle of
        // the hold.
        rig.runner.StepSeconds(1);

        Scaler.SetTimeScale(1);
        rig.runner.StepSeconds(3);

        Assert.False(Scaler.IsDipping);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(8f, 1.7f, "fast-forward")]
    [InlineData(1f, 1f, "battle")]
    [InlineData(1.2f, 1.01f, "fast-forward")]
    public void FastForwardKeepsTheFixedStepAndRetunesTheMixer(float factor, float pitch, string snapshot)
    {
        Scaler.SetTimeScale(1);

        Scaler.FastForward(factor, pitch);

        Assert.Equal(factor, Time.TimeScale);
        // Unlike a tween, fast-forward leaves the fixed step at 1/60 whatever the factor.
        Assert.Equal(1.0 / 60, Time.FixedStep, 9);
        Assert.Equal(snapshot, rig.Mixer.ActiveSnapshot?.Name);
        Assert.Equal(pitch, rig.Volume(TimeScaler.MasterPitch));
        // The mixer changes snapshot, but the manager records no name for it.
        Assert.Null(rig.manager.activeSnapshot);
    }

    [Fact]
    public void CumulativeWaitsEndAtTheirAddedTimesHoweverLateTheFramesCome()
    {
        var ends = new List<double>();
        var runner = new HeadlessRunner();
        var time = runner.Time;
        // Game time runs before the level loads, so that waits counted from the load can be told
        // from waits counted from zero.
        runner.StepSeconds(2);
        runner.World.Scenes.Register("Level", _ => { });
        runner.World.Scenes.LoadScene("Level");
        runner.Step(0.3);
        double loadedAt = time.TimeAsDouble - time.TimeSinceLevelLoadAsDouble;
        Assert.True(loadedAt > 1.9);
        var host = runner.World.CreateObject("Sequence").AddComponent<RoutineHost>();

        runner.Loop.RunAsCurrent(() => host.StartRoutine(Sequence()));
        // Frames of 0.07 seconds rarely land on a wait's end. Each wait aims at the running sum
        // since the load (1, 3, 3.5), so each may be late by one frame at most; the lateness does
        // not add up.
        runner.StepSeconds(5, 0.07);

        Assert.Equal(4, ends.Count);
        Assert.InRange(ends[0] - loadedAt, 1, 1 + 0.071);
        Assert.InRange(ends[1] - loadedAt, 3, 3 + 0.071);
        Assert.InRange(ends[2] - loadedAt, 3.5, 3.5 + 0.071);
        Assert.InRange(ends[3], 0.2, 0.2 + 0.071);

        IEnumerator Sequence()
        {
            var wait = new WaitForSecondsCumulative();
            yield return wait.Seconds(1);
            ends.Add(time.TimeAsDouble);
            yield return wait.Seconds(2);
            ends.Add(time.TimeAsDouble);
            yield return wait.Seconds(0.5f);
            ends.Add(time.TimeAsDouble);
            // A condition starts the sum afresh: the next 0.2 seconds count from the call, not
            // from 3.5, which is why the last entry is a duration and not a time.
            yield return wait.Condition(() => true);
            double calledAt = time.TimeAsDouble;
            yield return wait.Seconds(0.2f);
            ends.Add(time.TimeAsDouble - calledAt);
        }
    }

    [Fact]
    public void EasersBlendAlongTheirCurveAndHoldTheLastValue()
    {
        var curve = Curve.Linear(0, 0, 1, 1);
        var angle = new QuaternionEaser(curve);
        var number = new FloatEaser(curve);
        var to = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        angle.OnFirstFrame(Quaternion.Identity, to);
        number.OnFirstFrame(2, 4);

        var half = angle.Tick(0.5f);
        number.Tick(0.5f);
        // The blend must stay a unit quaternion; a plain average of these two would have a length
        // of about 0.92.
        Assert.Equal(1f, half.Length(), 5);
        Assert.Equal(3f, number.GetCurrent(), 4);
        number.Tick(0.7f);
        // Ticking past the curve's end at 1 holds the target value 4 instead of overshooting.
        number.Tick(5f);

        Assert.Equal(4f, number.GetCurrent(), 4);
        Assert.Equal(4f, number.Tick(1f), 4);
        // Reading the current value does not advance the easer, so it still equals the last tick's
        // result.
        Assert.Equal(half, angle.GetCurrent());
    }

    sealed class RoutineHost : Component
    {
    }
}
