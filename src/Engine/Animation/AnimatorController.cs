/*
 * Holds the definition that an AnimatorStateMachine reads while it plays; current state, time and
 * parameter values live in the machine, so a cloned Animator shares this same object. Add
 * parameters and states before building a machine, because its constructor copies the parameter
 * defaults and enters the default state. States must exist before transitions can name them.
 */
namespace Zorv.Engine.Animation;

/// <summary>The authored shape of an animation state machine: parameters, states and transitions.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, (AnimatorParameterType type, float defaultValue)> parameters = new();
    private readonly List<AnimatorState> states = new();

    public AnimatorController(string name = "Animator") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => states;
    /// <summary>
    /// Tested before the current state's own transitions, in list order; the first that passes
    /// wins.
    /// </summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();
    public AnimatorState? DefaultState { get; set; }
    public IReadOnlyDictionary<string, (AnimatorParameterType type, float defaultValue)> Parameters => parameters;

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        // Adding a name again replaces its type and default. A Trigger's default has no effect,
        // since conditions read the machine's pending set instead.
        parameters[name] = (type, defaultValue);
        return this;
    }

    /// <summary>Adds a state; the first one added becomes the default.</summary>
    public AnimatorState AddState(string name, float length = 1f, bool loop = false)
    {
        // Names must be unique because FindState returns the first match.
        if (FindState(name) != null) throw new ArgumentException($"State '{name}' already exists in animator '{Name}'.");
        var state = new AnimatorState(name, length, loop);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>Adds a state that plays a clip, as long as the clip.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, bool loop = false) => AddState(name, clip.Length, loop).Play(clip);

    public AnimatorState? FindState(string name) => states.Find(s => s.Name == name);

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        // Until it gets a condition or an exit time, the machine does not take this transition.
        var t = new AnimatorTransition(from, to);
        from.Transitions.Add(t);
        return t;
    }

    public AnimatorTransition AddTransition(string from, string to) =>
        AddTransition(FindState(from) ?? throw new ArgumentException($"No state '{from}' in animator '{Name}'."),
            FindState(to) ?? throw new ArgumentException($"No state '{to}' in animator '{Name}'."));

    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        // The null source marks a transition that belongs to no single state.
        var t = new AnimatorTransition(null, to);
        AnyStateTransitions.Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to) =>
        AddAnyStateTransition(FindState(to) ?? throw new ArgumentException($"No state '{to}' in animator '{Name}'."));
}
