/*
 * Runs the Animator component inside a headless world, where stepping the runner advances its
 * states, clips and events. Each test sets a trigger and then reads the state, the moved object or
 * the recorded trigger names. Triggers are kept in FiredTriggers whether or not a controller is
 * there to act on them.
 */
using Zorv.Engine;
using Zorv.Engine.Animation;

namespace Zorv.Tests.Engine.Animation;

public class AnimatorComponentTests
{
    /// <summary>
    /// Sits on the animator's own object, which is where its events are delivered.
    /// </summary>
    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public readonly List<string> Names = new();
        public void OnAnimationEvent(string name) => Names.Add(name);
    }

    [Fact]
    public void AnimatorPlaysOnTheFrameClockAndTellsItsObjectOfEvents()
    {
        var runner = new HeadlessRunner();
        var obj = runner.World.CreateObject("Menu");
        var controller = new AnimatorController("Menu");
        controller.AddParameter("ShowUp", AnimatorParameterType.Trigger);
        controller.AddState("Idle", 0f);
        controller.AddState("Show", 0.5f).AddEvent(0.5f, "Shown");
        controller.AddState("Open", 1f, loop: true);
        controller.AddAnyStateTransition("Show").WhenTrigger("ShowUp");
        controller.AddTransition("Show", "Open").AfterExitTime(1f);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        var log = obj.AddComponent<EventLog>();
        animator.SetTrigger("ShowUp");
        runner.StepSeconds(0.25);
        Assert.True(animator.IsInState("Show"));
        // 0.25 + 0.3 = 0.55 seconds is past Show's 0.5, so the exit-time transition has led on to
        // Open, and the event has been told once.
        runner.StepSeconds(0.3);
        Assert.True(animator.IsInState("Open"));
        Assert.Equal(new[] { "Shown" }, log.Names);
        Assert.Equal(new[] { "ShowUp" }, animator.FiredTriggers);
    }

    [Fact]
    public void StatesPlayTheirClipsOnTheirTargets()
    {
        var runner = new HeadlessRunner();
        var panel = runner.World.CreateObject("Panel");
        // The curve runs from -1000 to 0 in half a second, so Y is about -500 after 0.25 seconds.
        var slideIn = new AnimationClip("ShowUp")
            .Bind(Zorv.Engine.Motion.Curve.Linear(0f, -1000f, 0.5f, 0f), y => panel.LocalPosition = panel.LocalPosition with { Y = y });
        var controller = new AnimatorController("Panel");
        controller.AddParameter("ShowUp", AnimatorParameterType.Trigger);
        controller.AddState("Hidden", 0f);
        controller.AddState("Showing", slideIn);
        controller.AddAnyStateTransition("Showing").WhenTrigger("ShowUp");
        var animator = panel.AddComponent<Animator>();
        animator.Controller = controller;
        animator.SetTrigger("ShowUp");
        runner.StepSeconds(0.25);
        // Precision 0 compares whole numbers, which leaves room for small errors in the stepped
        // time.
        Assert.Equal(-500f, panel.LocalPosition.Y, 0);
        runner.StepSeconds(0.5);
        // 0.75 seconds in, the clip is over and its end value holds exactly, without looping back
        // to -1000.
        Assert.Equal(0f, panel.LocalPosition.Y);
    }

    [Fact]
    public void TriggersAreRecordedEvenWithoutAController()
    {
        var runner = new HeadlessRunner();
        var animator = runner.World.CreateObject("Panel").AddComponent<Animator>();
        animator.SetTrigger("HideDown");
        Assert.Equal(new[] { "HideDown" }, animator.FiredTriggers);
        // Without a controller there is no state at all, so the question is answered with false
        // and does not throw.
        Assert.False(animator.IsInState("Anything"));
    }
}
