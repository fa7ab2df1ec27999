using System.Numerics;
using Zorv.Engine.Motion;

namespace Zorv.Engine.Animation;

/// <summary>
/// Keyframed curves bound to values (a panel's y, an alpha, a scale): sampling the clip at a time
/// writes every curve's value through its setter. Curves can also be keyed on the local place and turn of
/// objects named by their path below the animated object (the bones of a rig), so one clip plays on every
/// copy of a model. States of an animator play clips.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(Curve curve, Action<float> set)> bindings = new();
    private readonly List<string> paths = new();
    private readonly List<(int Path, TransformChannel Channel, Curve Curve)> transformCurves = new();

    public AnimationClip(string name = "Clip") => Name = name;

    public string Name { get; }

    /// <summary>The time of the last key over all curves.</summary>
    public float Length => Math.Max(bindings.Count == 0 ? 0f : bindings.Max(b => b.curve.EndTime),
        transformCurves.Count == 0 ? 0f : transformCurves.Max(b => b.Curve.EndTime));

    /// <summary>The paths, below the animated object, of the objects this clip moves, in the order first keyed.</summary>
    public IReadOnlyList<string> Paths => paths;

    public AnimationClip Bind(Curve curve, Action<float> set)
    {
        bindings.Add((curve, set));
        return this;
    }

    /// <summary>Keys one channel of the local place or turn of the object at <paramref name="path"/> below the animated object.</summary>
    public AnimationClip Bind(string path, TransformChannel channel, Curve curve)
    {
        var index = paths.IndexOf(path);
        if (index < 0)
        {
            index = paths.Count;
            paths.Add(path);
        }
        transformCurves.Add((index, channel, curve));
        return this;
    }

    public void Sample(float time)
    {
        foreach (var (curve, set) in bindings) set(curve.Evaluate(time));
    }

    /// <summary>
    /// Samples the clip, and moves the objects its paths name: <paramref name="targets"/> holds them in the order of
    /// <see cref="Paths"/> (none where one is missing). A keyed position channel replaces that coordinate; the turn of
    /// an object with any keyed rotation channel is made from its keyed angles (degrees; those not keyed are 0),
    /// about y, then x, then z.
    /// </summary>
    public void Sample(float time, IReadOnlyList<SceneObject?> targets)
    {
        Sample(time);
        for (var p = 0; p < paths.Count && p < targets.Count; p++)
        {
            if (targets[p] is not { } target) continue;
            var position = target.LocalPosition;
            Vector3 angles = default;
            var turned = false;
            foreach (var (path, channel, curve) in transformCurves)
            {
                if (path != p) continue;
                var value = curve.Evaluate(time);
                switch (channel)
                {
                    case TransformChannel.PositionX: position.X = value; break;
                    case TransformChannel.PositionY: position.Y = value; break;
                    case TransformChannel.PositionZ: position.Z = value; break;
                    case TransformChannel.RotationX: angles.X = value; turned = true; break;
                    case TransformChannel.RotationY: angles.Y = value; turned = true; break;
                    case TransformChannel.RotationZ: angles.Z = value; turned = true; break;
                }
            }
            target.LocalPosition = position;
            if (turned)
            {
                const float radians = MathF.PI / 180f;
                target.LocalRotation = Quaternion.CreateFromYawPitchRoll(angles.Y * radians, angles.X * radians, angles.Z * radians);
            }
        }
    }

    /// <summary>The objects <see cref="Paths"/> name below <paramref name="root"/>, in order; none where a path leads nowhere.</summary>
    public SceneObject?[] FindTargets(SceneObject root) => paths.Select(root.FindPath).ToArray();
}
