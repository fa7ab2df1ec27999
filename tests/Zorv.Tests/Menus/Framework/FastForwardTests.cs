/*
 * Checks the controller that tells running animations to hurry, and the routine waits that can end
 * early. The controller gets two callbacks that count how often speeding up and slowing down are
 * applied, which separates a changed state from a repeated request. The wait tests run a small
 * component's routine on the headless runner, where one step gives a wait its first poll.
 */
using System.Collections;
using Zorv.Engine;
using Zorv.Menu;

namespace Zorv.Tests.Menus.Framework;

public sealed class FastForwardTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    int fastForwards, stops;
    readonly FastForwardController controller;

    public FastForwardTests() => controller = new FastForwardController(() => fastForwards++, () => stops++);

    public void Dispose() => runner.World.DestroyAll();

    [Fact]
    public void AskingTwiceSpeedsUpOnceAndStoppingTwiceSlowsDownOnce()
    {
        controller.FastForward();
        controller.FastForward();
        Assert.Equal(1, fastForwards);
        controller.Stop();
        controller.Stop();
        Assert.Equal(1, stops);
        Assert.False(controller.ShouldFastForward());
    }

    [Fact]
    public void TheOverrideHoldsAgainstStopsAndReappliesOnEveryPoll()
    {
        controller.OverrideFastForward(true);
        controller.Stop();
        // While the override is on, Stop neither runs the callback nor ends fast forward.
        Assert.Equal(0, stops);
        Assert.True(controller.ShouldFastForward());
        Assert.True(controller.ShouldFastForward());
        // One comes from setting the override and two from the polls, unlike plain FastForward,
        // which ran its callback once for two requests.
        Assert.Equal(3, fastForwards);

        controller.OverrideFastForward(false);
        controller.OverrideFastForward(false);
        // Clearing the override twice runs the stop callback twice; the plain Stop in the test
        // above ran it once for two calls.
        Assert.Equal(2, stops);
        Assert.False(controller.ShouldFastForward());
    }

    /// <summary>
    /// Hosts a routine with a single wait, so done turns true only once that wait has ended.
    /// </summary>
    sealed class Waiter : Component
    {
        public bool done;
        public IEnumerator Wait(IRoutineWait wait)
        {
            yield return wait;
            done = true;
        }
    }

    [Fact]
    public void ASkippableWaitEndsAtItsFirstPollWhileFastForwardingElseAfterItsTime()
    {
        var waiter = runner.World.CreateObject("Waiter").AddComponent<Waiter>();
        controller.FastForward();
        waiter.StartRoutine(waiter.Wait(new WaitForSecondsSkippable(2f, controller)));
        runner.Step();
        Assert.True(waiter.done);

        controller.Stop();
        // The same waiter is used again, so the flag must be reset or StepUntil would return at
        // once.
        waiter.done = false;
        var start = runner.Time.TimeAsDouble;
        waiter.StartRoutine(waiter.Wait(new WaitForSecondsSkippable(2f, controller)));
        Assert.True(runner.StepUntil(() => waiter.done));
        Assert.InRange(runner.Time.TimeAsDouble - start, 1.99, 2.05);
    }

    [Fact]
    public void AConditionThatAlreadyHoldsEndsTheWaitAtItsFirstPoll()
    {
        var waiter = runner.World.CreateObject("Waiter").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.Wait(new WaitForCondition(() => true)));
        runner.Step();
        Assert.True(waiter.done);
    }
}
