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
