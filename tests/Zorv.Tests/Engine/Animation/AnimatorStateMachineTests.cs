/*
 * Checks how an animator state machine picks, times and leaves its states, using one small menu
 * graph built afresh for each test. A test sets parameters or calls Play, then passes seconds to
 * Update by hand, so results depend on no real clock. Parameters only take effect in the next
 * Update, which also moves state time on, fires timed events and calls the state's Sample hook.
 */
using Zorv.Engine.Animation;

namespace Zorv.Tests.Engine.Animation;

public class AnimatorStateMachineTests
{
    private static AnimatorController MenuController()
    {
        var c = new AnimatorController("Menu");
        c.AddParameter("ShowUp", AnimatorParameterType.Trigger);
        c.AddParameter("HideUp", AnimatorParameterType.Trigger);
        c.AddParameter("Open", AnimatorParameterType.Bool);
        c.AddParameter("Level", AnimatorParameterType.Int);
        c.AddParameter("Speed", AnimatorParameterType.Float);
        c.AddState("Hidden", 0f);
        // Exit times below are fractions of a state's length, so AfterExitTime(1f) on this 0.5 s
        // state means 0.5 s.
        c.AddState("Showing", 0.5f).AddEvent(0.25f, "Halfway");
        c.AddState("Shown", 1f, loop: true).AddEvent(0.5f, "Pulse");
        c.AddState("Hiding", 0.5f);
        c.AddAnyStateTransition("Showing").WhenTrigger("ShowUp");
        c.AddAnyStateTransition("Hiding").WhenTrigger("HideUp");
        c.AddTransition("Showing", "Shown").AfterExitTime(1f);
        c.AddTransition("Hiding", "Hidden").AfterExitTime(1f);
        // Both conditions belong to one transition and there is no exit time, so it can be taken
        // as soon as they hold together.
        c.AddTransition("Hidden", "Shown").When("Open", AnimatorConditionMode.If).When("Level", AnimatorConditionMode.Greater, 2);
        return c;
    }

    [Fact]
    public void TriggerStartsATimedStateThatMovesOnAtItsEnd()
    {
        var m = new AnimatorStateMachine(MenuController());
        var events = new List<string>();
        m.EventFired += events.Add;
        Assert.Equal("Hidden", m.CurrentStateName);
        m.SetTrigger("ShowUp");
        // The state is entered at time 0 and then advanced by the same 0.1 s. The next updates
        // reach 0.3 s, past the 0.25 s event, and 0.6 s, past the 0.5 s end.
        m.Update(0.1f);
        Assert.Equal("Showing", m.CurrentStateName);
        Assert.False(m.IsTriggerSet("ShowUp"));
        m.Update(0.2f);
        Assert.Equal(new[] { "Halfway" }, events);
        m.Update(0.3f);
        Assert.Equal("Shown", m.CurrentStateName);
        // The record of fired triggers outlives the trigger, which was used up on entering the
        // state.
        Assert.Equal(new[] { "ShowUp" }, m.FiredTriggers);
    }

    [Fact]
    public void SpeedFactorShortensTheStates()
    {
        var m = new AnimatorStateMachine(MenuController()) { Speed = 2f };
        m.SetTrigger("ShowUp");
        m.Update(0.01f);
        // At speed 2 the two updates count as 0.02 s and 0.5 s, so 0.52 s passes the 0.5 s end.
        m.Update(0.25f);
        Assert.Equal("Shown", m.CurrentStateName);
    }

    [Fact]
    public void ConditionsOnBoolAndIntMustAllHold()
    {
        var m = new AnimatorStateMachine(MenuController());
        m.SetBool("Open", true);
        m.Update(0.1f);
        Assert.Equal("Hidden", m.CurrentStateName);
        m.SetInteger("Level", 3);
        m.Update(0.1f);
        Assert.Equal("Shown", m.CurrentStateName);
    }

    [Fact]
    public void LoopingStateFiresItsEventOncePerPass()
    {
        var m = new AnimatorStateMachine(MenuController());
        var events = new List<string>();
        m.EventFired += events.Add;
        m.Play("Shown");
        // One long update must fire the event for each pass it crosses: 0.5 s and 1.5 s lie within
        // 2.2 s, 2.5 s does not. StateTime keeps counting and is not wrapped to the loop.
        m.Update(2.2f);
        Assert.Equal(new[] { "Pulse", "Pulse" }, events);
        Assert.Equal(2.2f, m.StateTime, 4);
    }

    [Fact]
    public void UnknownParametersAreRefusedAndRecorded()
    {
        var m = new AnimatorStateMachine(MenuController());
        m.SetTrigger("Nope");
        m.SetBool("Nope", true);
        Assert.False(m.GetBool("Nope"));
        // Even a name the controller lacks is entered in FiredTriggers.
        Assert.Equal(new[] { "Nope" }, m.FiredTriggers);
        Assert.False(m.Play("Missing"));
    }

    [Fact]
    public void SampleReceivesTheTimeWithinTheState()
    {
        var c = MenuController();
        var samples = new List<float>();
        c.FindState("Showing")!.Sample = samples.Add;
        var m = new AnimatorStateMachine(c);
        m.SetTrigger("ShowUp");
        m.Update(0.1f);
        m.Update(0.1f);
        // Two updates give three samples, because entering the state samples time 0 before the
        // first 0.1 s is added.
        Assert.Equal(new[] { 0f, 0.1f, 0.2f }, samples.Select(s => MathF.Round(s, 3)));
    }
}
