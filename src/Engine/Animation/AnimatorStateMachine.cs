namespace Zorv.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/>: holds parameter values, the current state and its time,
/// takes transitions, fires animation events, and records every trigger set so tests can read them.
/// </summary>
public sealed class AnimatorStateMachine
{
    private readonly Dictionary<string, float> values = new();
    private readonly HashSet<string> pendingTriggers = new();
    private readonly List<string> firedTriggers = new();
    private readonly List<string> enteredStates = new();

    public AnimatorStateMachine(AnimatorController controller, Animator? animator = null)
    {
        Controller = controller;
        Animator = animator;
        foreach (var (name, p) in controller.Parameters) values[name] = p.defaultValue;
        if (controller.DefaultState != null) Enter(controller.DefaultState);
    }

    public AnimatorController Controller { get; }
    public AnimatorState? CurrentState { get; private set; }
    /// <summary>Seconds played in the current state, speed applied.</summary>
    public float StateTime { get; private set; }
    /// <summary>Plays of the current state so far (1 = one full play).</summary>
    public float NormalizedTime => CurrentState == null || CurrentState.Length <= 0f ? 1f : StateTime / CurrentState.Length;
    /// <summary>The machine's speed factor.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Raised with the name of every animation event that fires.</summary>
    public event Action<string>? EventFired;
    /// <summary>Raised with the name of every state entered.</summary>
    public event Action<string>? StateEntered;

    /// <summary>Raised with the name of every state left, before the next one is entered.</summary>
    public event Action<string>? StateExited;

    /// <summary>The component playing this machine, when one does.</summary>
    public Animator? Animator { get; }

    /// <summary>Every trigger set since the machine was made, in order.</summary>
    public IReadOnlyList<string> FiredTriggers => firedTriggers;
    public IReadOnlyList<string> EnteredStates => enteredStates;

    public string? CurrentStateName => CurrentState?.Name;

    public bool IsInState(string name) => CurrentState?.Name == name;

    public bool HasParameter(string name) => values.ContainsKey(name);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public bool GetBool(string name) => Get(name) != 0f;
    public int GetInteger(string name) => (int)Get(name);
    public float GetFloat(string name) => Get(name);
    public bool IsTriggerSet(string name) => pendingTriggers.Contains(name);

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        firedTriggers.Add(name);
        if (!Check(name, AnimatorParameterType.Trigger)) return;
        pendingTriggers.Add(name);
    }

    public void ResetTrigger(string name) => pendingTriggers.Remove(name);

    /// <summary>Jumps straight into a state from its start; false (and logged) for an unknown name.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        var state = Controller.FindState(stateName);
        if (state == null)
        {
            EngineLog.Warning($"Animator '{Controller.Name}' has no state '{stateName}'.");
            return false;
        }
        Enter(state);
        StateTime = normalizedTime * state.Length;
        state.Sample?.Invoke(Math.Min(StateTime, state.Length));
        return true;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds: plays the state, fires its events, takes transitions.</summary>
    public void Update(float dt)
    {
        if (CurrentState == null) return;
        // Transitions first, so a trigger set this frame switches before the old state plays on.
        TakeTransitions();
        var state = CurrentState;
        var before = StateTime;
        StateTime += dt * Speed * state.Speed;
        FireEvents(state, before, StateTime);
        if (CurrentState != state) return;
        state.Sample?.Invoke(PoseTime(state, StateTime));
        TakeTransitions();
    }

    private static float PoseTime(AnimatorState state, float time)
    {
        if (state.Length <= 0f) return 0f;
        if (state.Loop) return time % state.Length;
        return Math.Min(time, state.Length);
    }

    private void FireEvents(AnimatorState state, float from, float to)
    {
        if (state.Events.Count == 0 || to <= from) return;
        if (!state.Loop || state.Length <= 0f)
        {
            foreach (var (time, name) in state.Events)
                if (time > from && time <= to || (from == 0f && time == 0f)) Raise(state, name);
            return;
        }
        // A looping state fires each event once per pass, so a long frame can fire one several times.
        var passStart = MathF.Floor(from / state.Length) * state.Length;
        for (var pass = passStart; pass <= to; pass += state.Length)
            foreach (var (time, name) in state.Events)
            {
                var at = pass + time;
                if (at > from && at <= to || (from == 0f && at == 0f)) Raise(state, name);
                if (CurrentState != state) return;
            }
    }

    private void Raise(AnimatorState state, string name)
    {
        if (CurrentState == state) EventFired?.Invoke(name);
    }

    private void TakeTransitions()
    {
        // Bounded so a ring of always-true transitions cannot hang a frame.
        for (var hops = 0; hops < 8 && CurrentState != null; hops++)
        {
            var transition = FindTransition();
            if (transition == null) return;
            foreach (var c in transition.Conditions)
                if (pendingTriggers.Contains(c.Parameter)) pendingTriggers.Remove(c.Parameter);
            Enter(transition.To);
        }
    }

    private AnimatorTransition? FindTransition()
    {
        foreach (var t in Controller.AnyStateTransitions)
            if ((t.CanTransitionToSelf || t.To != CurrentState) && Passes(t)) return t;
        foreach (var t in CurrentState!.Transitions)
            if (Passes(t)) return t;
        return null;
    }

    private bool Passes(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && NormalizedTime < exit) return false;
        if (t.ExitTime == null && t.Conditions.Count == 0) return false;
        foreach (var c in t.Conditions)
        {
            if (!values.TryGetValue(c.Parameter, out var v)) return false;
            var type = Controller.Parameters[c.Parameter].type;
            if (type == AnimatorParameterType.Trigger) v = pendingTriggers.Contains(c.Parameter) ? 1f : 0f;
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Enter(AnimatorState state)
    {
        if (CurrentState is { } previous)
        {
            previous.RaiseExited(this);
            StateExited?.Invoke(previous.Name);
        }
        CurrentState = state;
        StateTime = 0f;
        enteredStates.Add(state.Name);
        state.Sample?.Invoke(0f);
        StateEntered?.Invoke(state.Name);
        // A script may switch the state again; the switch it makes then stands.
        if (CurrentState == state) state.RaiseEntered(this);
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (Check(name, type)) values[name] = value;
    }

    private float Get(string name) => values.TryGetValue(name, out var v) ? v : 0f;

    private bool Check(string name, AnimatorParameterType type)
    {
        if (!Controller.Parameters.TryGetValue(name, out var p))
        {
            EngineLog.Warning($"Animator '{Controller.Name}' has no parameter '{name}'.");
            return false;
        }
        if (p.type != type)
        {
            EngineLog.Warning($"Animator '{Controller.Name}': parameter '{name}' is a {p.type}, not a {type}.");
            return false;
        }
        return true;
    }
}
