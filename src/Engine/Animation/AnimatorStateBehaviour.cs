namespace Zorv.Engine.Animation;

/// <summary>
/// A script attached to an animator state: told when the state is entered and when it is left, with
/// the state machine (whose <see cref="AnimatorStateMachine.Animator"/> is the component playing it,
/// when there is one) and the state.
/// </summary>
public abstract class AnimatorStateBehaviour
{
    public virtual void OnStateEntered(AnimatorStateMachine machine, AnimatorState state) { }

    public virtual void OnStateExited(AnimatorStateMachine machine, AnimatorState state) { }
}
