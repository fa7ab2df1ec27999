namespace Zorv.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object once per frame. It records every trigger
/// set on it (with or without a controller), so tests can read what a screen asked its animation to do.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    private List<string> firedTriggers = new();

    /// <summary>The state machine's definition; setting it starts from its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            StateMachine = value == null ? null : new AnimatorStateMachine(value, this) { Speed = Speed };
            if (StateMachine != null) StateMachine.EventFired += Forward;
        }
    }

    public AnimatorStateMachine? StateMachine { get; private set; }

    private float speed = 1f;

    /// <summary>Playback speed factor.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            speed = value;
            if (StateMachine != null) StateMachine.Speed = value;
        }
    }

    /// <summary>Plays on real time, unaffected by the time scale.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Every trigger set on this animator, in order.</summary>
    public IReadOnlyList<string> FiredTriggers => firedTriggers;

    public event Action<string>? AnimationEvent;

    /// <summary>A copy starts its own state machine from the default state, with no triggers recorded.</summary>
    protected internal override Component CloneComponent()
    {
        var copy = (Animator)base.CloneComponent();
        copy.firedTriggers = new List<string>();
        copy.AnimationEvent = null;
        copy.Controller = controller;
        return copy;
    }

    public string? CurrentStateName => StateMachine?.CurrentStateName;

    public void SetTrigger(string name)
    {
        firedTriggers.Add(name);
        StateMachine?.SetTrigger(name);
    }

    public void ResetTrigger(string name) => StateMachine?.ResetTrigger(name);
    public void SetBool(string name, bool value) => StateMachine?.SetBool(name, value);
    public void SetInteger(string name, int value) => StateMachine?.SetInteger(name, value);
    public void SetFloat(string name, float value) => StateMachine?.SetFloat(name, value);
    public bool GetBool(string name) => StateMachine?.GetBool(name) ?? false;
    public int GetInteger(string name) => StateMachine?.GetInteger(name) ?? 0;
    public float GetFloat(string name) => StateMachine?.GetFloat(name) ?? 0f;
    public bool IsInState(string name) => StateMachine?.IsInState(name) ?? false;
    public bool Play(string state, float normalizedTime = 0f) => StateMachine?.Play(state, normalizedTime) ?? false;

    /// <summary>Advances the state machine by <paramref name="seconds"/> at once (for skipping ahead).</summary>
    public void Advance(float seconds) => StateMachine?.Update(seconds);

    protected internal override void Tick()
    {
        if (StateMachine == null) return;
        StateMachine.Update(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    private void Forward(string name)
    {
        AnimationEvent?.Invoke(name);
        foreach (var c in SceneObject.Components)
            if (c is IAnimationEventReceiver r && c.IsActive) HookCall.Run(r.OnAnimationEvent, name);
    }
}
