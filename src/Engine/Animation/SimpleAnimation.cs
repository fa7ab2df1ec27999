namespace Zorv.Engine.Animation;

/// <summary>
/// A state-less animation on its object: named clips, each with its own playback speed and time, played by name one
/// at a time, without a state machine, parameters or transitions. With <see cref="PlayAutomatically"/> the first clip
/// starts at the object's first frame. Clips keyed on paths move the objects at those paths below this one.
/// </summary>
public sealed class SimpleAnimation : Component
{
    /// <summary>One clip of the animation with its playback state.</summary>
    public sealed class ClipState
    {
        public ClipState(string name, AnimationClip clip, bool loop)
        {
            Name = name;
            Clip = clip;
            Loop = loop;
        }

        public string Name { get; }
        public AnimationClip Clip { get; }
        public bool Loop { get; }
        /// <summary>Playback speed factor of this clip.</summary>
        public float Speed { get; set; } = 1f;
        /// <summary>Seconds into the clip.</summary>
        public float Time { get; set; }

        // The objects the clip's paths name below the animation's own object, found at the first sample after a play.
        private SceneObject?[]? targets;

        internal void ForgetTargets() => targets = null;

        internal void Sample(SceneObject root, float time)
        {
            if (Clip.Paths.Count == 0)
            {
                Clip.Sample(time);
                return;
            }
            targets ??= Clip.FindTargets(root);
            Clip.Sample(time, targets);
        }

        // A copy finds its own objects: the copied animation moves the copied rig.
        internal ClipState Copy() => new(Name, Clip, Loop) { Speed = Speed, Time = Time };
    }

    private List<ClipState> states = new();

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Every clip, in the order added.</summary>
    public IReadOnlyList<ClipState> States => states;

    /// <summary>The clip playing, or none.</summary>
    public ClipState? Playing { get; private set; }

    public bool IsPlaying => Playing != null;

    public ClipState? this[string name] => states.FirstOrDefault(s => s.Name == name);

    /// <summary>Adds a clip under a name (the clip's own when none is given).</summary>
    public ClipState AddClip(AnimationClip clip, string? name = null, bool loop = true)
    {
        var state = new ClipState(name ?? clip.Name, clip, loop);
        states.Add(state);
        return state;
    }

    /// <summary>Plays the named clip from its start; false when there is none of that name.</summary>
    public bool Play(string name)
    {
        if (this[name] is not { } state) return false;
        state.Time = 0f;
        state.ForgetTargets();
        Playing = state;
        state.Sample(SceneObject, 0f);
        return true;
    }

    public void Stop() => Playing = null;

    protected internal override void OnFirstFrame()
    {
        if (PlayAutomatically && Playing == null && states.Count > 0) Play(states[0].Name);
    }

    protected internal override void Tick()
    {
        if (Playing is not { } state) return;
        float length = state.Clip.Length;
        state.Time += Time.DeltaTime * state.Speed;
        if (state.Loop && length > 0f)
            state.Time %= length;
        else if (state.Time >= length)
        {
            state.Time = length;
            Playing = null;
        }
        state.Sample(SceneObject, state.Time);
    }

    /// <summary>A copy has its own clip states (speeds and times), playing the same clip as the original.</summary>
    protected internal override Component CloneComponent()
    {
        var copy = (SimpleAnimation)base.CloneComponent();
        copy.states = states.Select(s => s.Copy()).ToList();
        copy.Playing = Playing == null ? null : copy.states[states.IndexOf(Playing)];
        return copy;
    }
}
