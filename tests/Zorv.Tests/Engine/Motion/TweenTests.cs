/*
 * Checks the tween engine without a scene: a TweenRunner is advanced by hand and the tweens write
 * to local variables through setters. Update takes scaled time first and unscaled time second, and
 * each tween uses one of the two. Finished tweens leave the runner, so its Count shows what is
 * still active. Most steps are picked to overshoot an end or a boundary, where exact landing and
 * carried time matter.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Motion;

namespace Zorv.Tests.Engine.Motion;

public class TweenTests
{
    [Fact]
    public void ValueTweenFollowsItsEaseAndLandsExactly()
    {
        var value = 0f;
        var runner = new TweenRunner();
        var completed = 0;
        runner.Add(Tweens.Float(() => value, v => value = v, 10f, 1f).SetEase(Ease.InQuad).OnComplete(() => completed++));
        runner.Update(0.5f, 0.5f);
        // InQuad squares the progress: 0.5² × 10 = 2.5, then 0.75² × 10 = 5.625. The last update
        // overshoots to 1.25 s and must still land on exactly 10.
        Assert.Equal(2.5f, value, 4);
        runner.Update(0.25f, 0.25f);
        Assert.Equal(5.625f, value, 4);
        runner.Update(0.5f, 0.5f);
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void DelayHoldsTheStartAndReadsItWhenItEnds()
    {
        var value = 0f;
        var runner = new TweenRunner();
        runner.Add(Tweens.Float(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f));
        value = 4f; // changed before the delay ran out: the tween starts from here
        runner.Update(0.4f, 0.4f);
        // Nothing is written during the delay, so the outside change to 4 survives.
        Assert.Equal(4f, value);
        runner.Update(0.6f, 0.6f);
        // Of 1.0 s in total, 0.5 s remains after the delay and is carried into the tween: 4 + (10
        // - 4) × 0.5 = 7. Reading the start when the tween was added would give 5.
        Assert.Equal(7f, value, 4);
    }

    [Fact]
    public void UnscaledTweenIgnoresTheTimeScale()
    {
        var scaled = 0f;
        var real = 0f;
        var runner = new TweenRunner();
        runner.Add(Tweens.Float(0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear));
        runner.Add(Tweens.Float(0f, 1f, 1f, v => real = v).SetEase(Ease.Linear).SetUnscaled());
        // Scaled time stands still while 0.5 s of unscaled time passes, so only the second tween
        // moves.
        runner.Update(0f, 0.5f); // time scale 0
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real, 4);
    }

    [Fact]
    public void SequenceRunsAppendedTweensInTurnAndJoinedOnesTogether()
    {
        var a = 0f;
        var b = 0f;
        var calls = new List<string>();
        var seq = Tweens.Sequence()
            .Append(Tweens.Float(0f, 1f, 1f, v => a = v).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("middle"))
            .Append(Tweens.Float(0f, 2f, 1f, v => b = v).SetEase(Ease.Linear))
            .Join(Tweens.Float(1f, 0f, 0.5f, v => a = v).SetEase(Ease.Linear));
        seq.OnComplete(() => calls.Add("done"));
        var runner = new TweenRunner();
        runner.Add(seq);
        Assert.Equal(2f, seq.Duration);
        runner.Update(0.5f, 0.5f);
        Assert.Equal(0.5f, a, 4);
        // Later parts must not write before their turn; otherwise b, or a through the joined
        // tween, would be disturbed here.
        Assert.Equal(0f, b);
        // This update crosses from 0.5 s to 1.25 s. The first tween ends, the callback fires, and
        // the next pair gets the remaining 0.25 s: b is 2 × 0.25 = 0.5 and a is 1 - 0.25 / 0.5 =
        // 0.5.
        runner.Update(0.75f, 0.75f);
        Assert.Equal(new[] { "middle" }, calls);
        Assert.Equal(0.5f, b, 4);
        Assert.Equal(0.5f, a, 4);
        // At 2.25 s all parts are past their ends, and the sequence's own completion comes after
        // the callbacks inside it.
        runner.Update(1f, 1f);
        Assert.Equal(2f, b);
        Assert.Equal(0f, a);
        Assert.Equal(new[] { "middle", "done" }, calls);
    }

    [Fact]
    public void PunchSwingsAndReturnsToItsStart()
    {
        var scale = Vector3.One;
        var runner = new TweenRunner();
        runner.Add(Tweens.Punch(() => scale, v => scale = v, new Vector3(0.5f), 1f, vibrato: 2));
        runner.Update(0.25f, 0.25f);
        Assert.True(scale.X > 1.2f);
        runner.Update(1f, 1f);
        // The swing must leave no residue, so the end is compared exactly with the starting scale.
        Assert.Equal(Vector3.One, scale);
    }

    [Fact]
    public void CompleteAllFinishesOnlyTheMatchingTargets()
    {
        var panel = new object();
        var other = new object();
        var a = 0f;
        var b = 0f;
        var runner = new TweenRunner();
        var calls = 0;
        runner.Add(Tweens.Float(0f, 5f, 2f, v => a = v).SetTarget(panel).OnComplete(() => calls++));
        runner.Add(Tweens.Float(0f, 5f, 2f, v => b = v).SetTarget(other));
        runner.Update(0.1f, 0.1f);
        // Completing jumps to the end value, runs the completion callback and removes the tween,
        // while the one with another target stays partway.
        Assert.Equal(1, runner.CompleteAll(t => t == panel));
        Assert.Equal(5f, a);
        Assert.True(b < 5f);
        Assert.Equal(1, calls);
        Assert.Equal(1, runner.Count);
    }

    [Fact]
    public void DelayedCallFiresOnceAfterItsDelay()
    {
        var fired = 0;
        var runner = new TweenRunner();
        runner.Add(Tweens.Delayed(0.3f, () => fired++));
        runner.Update(0.2f, 0.2f);
        Assert.Equal(0, fired);
        // The total of 0.4 s passes the 0.3 s delay here; the extra update after it shows that the
        // call does not repeat.
        runner.Update(0.2f, 0.2f);
        runner.Update(0.2f, 0.2f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void YoyoLoopGoesBackAndForth()
    {
        var v = 0f;
        var runner = new TweenRunner();
        runner.Add(Tweens.Float(0f, 1f, 1f, x => v = x).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo));
        runner.Update(0.5f, 0.5f);
        Assert.Equal(0.5f, v, 4);
        runner.Update(0.75f, 0.75f);
        // At 1.25 s the second pass is a quarter of the way back, 1 - 0.25 = 0.75. After two
        // passes the value rests at the start, 0, not at the tween's target.
        Assert.Equal(0.75f, v, 4);
        runner.Update(1f, 1f);
        Assert.Equal(0f, v);
    }

    [Fact]
    public void ColourTweenBlendsEveryChannel()
    {
        var c = Rgba.Black;
        var runner = new TweenRunner();
        runner.Add(Tweens.Colour(() => c, x => c = x, Rgba.White.WithAlpha(0f), 1f).SetEase(Ease.Linear));
        runner.Update(0.5f, 0.5f);
        Assert.Equal(0.5f, c.R, 4);
        // Alpha falls from 1 to 0 while red rises from 0 to 1, so both meet at 0.5 and alpha is
        // shown to blend like the colours.
        Assert.Equal(0.5f, c.A, 4);
    }
}
