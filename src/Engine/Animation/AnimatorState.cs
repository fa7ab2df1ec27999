namespace Zorv.Engine.Animation;

/// <summary>A named state of an animation: its length, whether it loops, its events and its pose.</summary>
public sealed class AnimatorState
{
    private readonly List<(float time, string name)> events = new();

    public AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>This state's own speed factor, multiplied with the machine's.</summary>
    public float Speed { get; set; } = 1f;
    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>Scripts told when this state is entered and left, in order.</summary>
    public List<AnimatorStateBehaviour> Behaviours { get; } = new();

    /// <summary>Raised after the state is entered, by any machine playing it.</summary>
    public event Action<AnimatorStateMachine, AnimatorState>? Entered;

    /// <summary>Raised when the state is left for another (or for itself again), before the next one is entered.</summary>
    public event Action<AnimatorStateMachine, AnimatorState>? Exited;

    /// <summary>Adds a script to the state.</summary>
    public AnimatorState AddBehaviour(AnimatorStateBehaviour behaviour)
    {
        Behaviours.Add(behaviour);
        return this;
    }

    internal void RaiseEntered(AnimatorStateMachine machine)
    {
        foreach (var b in Behaviours.ToArray()) HookCall.Run(() => b.OnStateEntered(machine, this));
        if (Entered != null) HookCall.Run(() => Entered(machine, this));
    }

    internal void RaiseExited(AnimatorStateMachine machine)
    {
        foreach (var b in Behaviours.ToArray()) HookCall.Run(() => b.OnStateExited(machine, this));
        if (Exited != null) HookCall.Run(() => Exited(machine, this));
    }

    /// <summary>Applies the pose at a time in seconds within the state (0..Length); for example drives tweens or curves.</summary>
    public Action<float>? Sample { get; set; }

    /// <summary>Plays a clip in this state: the state samples it at its time.</summary>
    public AnimatorState Play(AnimationClip clip)
    {
        Sample = clip.Sample;
        return this;
    }

    public IReadOnlyList<(float time, string name)> Events => events;

    /// <summary>Fires the named event when the state's time passes <paramref name="time"/> seconds.</summary>
    public AnimatorState AddEvent(float time, string name)
    {
        events.Add((time, name));
        events.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }
}
