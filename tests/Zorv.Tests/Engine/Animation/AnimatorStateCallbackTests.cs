/*
 * Pins down how state scripts, state handlers and machine handlers are called as an animator state
 * machine changes state. Recorder and the handlers write to one shared journal, so its order is
 * the order of the calls. The machine enters its first state while it is being set up, before any
 * Update.
 */
using Zorv.Engine;
using Zorv.Engine.Animation;

namespace Zorv.Tests.Engine.Animation;

public class AnimatorStateCallbackTests
{
    private sealed class Recorder(List<string> journal) : AnimatorStateBehaviour
    {
        /// <summary>
        /// Kept from the latest entry, to show which component the machine belongs to at that
        /// moment.
        /// </summary>
        public Animator? SeenAnimator;

        public override void OnStateEntered(AnimatorStateMachine machine, AnimatorState state)
        {
            SeenAnimator = machine.Animator;
            journal.Add("enter " + state.Name);
        }

        public override void OnStateExited(AnimatorStateMachine machine, AnimatorState state) => journal.Add("exit " + state.Name);
    }

    /// <summary>
    /// Idle is added first and is where the machine begins. The one recorder serves both states, so
    /// the state's name in the journal tells the calls apart.
    /// </summary>
    private static AnimatorController Controller(List<string> journal, out Recorder recorder)
    {
        var c = new AnimatorController("Unit");
        c.AddParameter("Attack", AnimatorParameterType.Trigger);
        recorder = new Recorder(journal);
        c.AddState("Idle", 1f, loop: true).AddBehaviour(recorder);
        c.AddState("Attack", 0.5f).AddBehaviour(recorder);
        c.AddAnyStateTransition("Attack").WhenTrigger("Attack");
        c.AddTransition("Attack", "Idle").AfterExitTime(1f);
        return c;
    }

    [Fact]
    public void LeavingAStateIsToldBeforeTheNextIsEnteredToItsScriptsItsHandlersAndTheMachine()
    {
        var journal = new List<string>();
        var controller = Controller(journal, out _);
        controller.FindState("Attack")!.Exited += (_, s) => journal.Add("event exit " + s.Name);
        // Idle is entered inside this constructor, so \"enter Idle\" comes first in the journal
        // although no handler is attached to the machine yet.
        var m = new AnimatorStateMachine(controller);
        m.StateExited += name => journal.Add("machine exit " + name);

        m.SetTrigger("Attack");
        // The first update takes the trigger from Idle to Attack; the second, 0.5 seconds, covers
        // Attack's length and returns to Idle.
        m.Update(0.1f);
        m.Update(0.5f);

        // On leaving, the state's script comes first, then the state's handler, then the
        // machine's, and then the next state is entered. Idle has no \"event exit\" because just
        // Attack got a handler.
        Assert.Equal(["enter Idle", "exit Idle", "machine exit Idle", "enter Attack", "exit Attack", "event exit Attack", "machine exit Attack", "enter Idle"], journal);
    }

    [Fact]
    public void ScriptsSeeTheAnimatorComponentPlayingTheirState()
    {
        var journal = new List<string>();
        var world = new World();
        var animator = world.CreateObject("Knight").AddComponent<Animator>();
        // Assigning the controller is enough to enter Idle, with no step run, and the machine
        // already knows its Animator by then.
        animator.Controller = Controller(journal, out var recorder);

        Assert.Same(animator, recorder.SeenAnimator);
        Assert.Equal(["enter Idle"], journal);
    }

    [Fact]
    public void AScriptThatThrowsIsLoggedAndTheMachineGoesOn()
    {
        var c = new AnimatorController("Fragile");
        c.AddState("Only", 1f).AddBehaviour(new Throwing());
        // Must be open before the machine is built, because the constructor enters the state and
        // so runs the throwing script.
        using var log = new LogCapture();

        var m = new AnimatorStateMachine(c);

        // The exception went to the log and not to the caller, and the state still counts as
        // entered.
        Assert.Equal("Only", m.CurrentStateName);
        Assert.True(log.Has(LogType.Exception, "state script failure 51c"));
    }

    private sealed class Throwing : AnimatorStateBehaviour
    {
        public override void OnStateEntered(AnimatorStateMachine machine, AnimatorState state) => throw new InvalidOperationException("state script failure 51c");
    }
}
