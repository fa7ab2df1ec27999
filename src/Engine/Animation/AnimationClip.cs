using Zorv.Engine.Motion;

namespace Zorv.Engine.Animation;

/// <summary>
/// Keyframed curves bound to values (a panel's y, an alpha, a scale): sampling the clip at a time
/// writes every curve's value through its setter. States of an animator play clips.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(Curve curve, Action<float> set)> bindings = new();

    public AnimationClip(string name = "Clip") => Name = name;

    public string Name { get; }

    /// <summary>The time of the last key over all curves.</summary>
    public float Length => bindings.Count == 0 ? 0f : bindings.Max(b => b.curve.EndTime);

    public AnimationClip Bind(Curve curve, Action<float> set)
    {
        bindings.Add((curve, set));
        return this;
    }

    public void Sample(float time)
    {
        foreach (var (curve, set) in bindings) set(curve.Evaluate(time));
    }
}
