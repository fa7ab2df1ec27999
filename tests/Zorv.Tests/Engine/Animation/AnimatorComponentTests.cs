using Zorv.Engine;
using Zorv.Engine.Animation;

namespace Zorv.Tests.Engine.Animation;

public class AnimatorComponentTests
{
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
        runner.StepSeconds(0.3);
        Assert.True(animator.IsInState("Open"));
        Assert.Equal(new[] { "Shown" }, log.Names);
        Assert.Equal(new[] { "ShowUp" }, animator.FiredTriggers);
    }

    [Fact]
    public void TriggersAreRecordedEvenWithoutAController()
    {
        var runner = new HeadlessRunner();
        var animator = runner.World.CreateObject("Panel").AddComponent<Animator>();
        animator.SetTrigger("HideDown");
        Assert.Equal(new[] { "HideDown" }, animator.FiredTriggers);
        Assert.False(animator.IsInState("Anything"));
    }
}
