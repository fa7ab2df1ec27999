using System.Numerics;
using Zorv.Engine.Motion;

namespace Zorv.Audio;

/// <summary>
/// Blends a value from one end to the other along a curve whose last key's time is the easing's end, advanced
/// by hand once per frame; the curve's weight is clamped to 0..1. Ticked past the end it keeps the last value
/// until <see cref="OnFirstFrame"/> restarts it.
/// </summary>
public abstract class Easer<T>
{
    public readonly Curve curve;
    public readonly float endTime;
    public float time;
    public T from = default!;
    public T to = default!;
    public T current = default!;

    protected Easer(Curve curve)
    {
        this.curve = curve;
        endTime = curve.EndTime;
    }

    public void OnFirstFrame(T from, T to)
    {
        time = 0f;
        this.from = from;
        this.to = to;
        current = from;
    }

    /// <summary>Advances by the frame's game time while the curve lasts; gives the eased value.</summary>
    public T Tick(float deltaTime)
    {
        if (time < endTime)
        {
            time += deltaTime;
            current = Blend(from, to, Math.Clamp(curve.Evaluate(time), 0f, 1f));
        }
        return current;
    }

    /// <summary>The last value, without advancing.</summary>
    public T GetCurrent() => current;

    protected abstract T Blend(T from, T to, float weight);
}

public class FloatEaser(Curve curve) : Easer<float>(curve)
{
    protected override float Blend(float from, float to, float weight) => from + (to - from) * weight;
}

public class Vector3Easer(Curve curve) : Easer<Vector3>(curve)
{
    protected override Vector3 Blend(Vector3 from, Vector3 to, float weight) => Vector3.Lerp(from, to, weight);
}

/// <summary>Rotations blend per component and are normalised, not along the sphere.</summary>
public class QuaternionEaser(Curve curve) : Easer<Quaternion>(curve)
{
    protected override Quaternion Blend(Quaternion from, Quaternion to, float weight) =>
        Quaternion.Normalize(new Quaternion(from.X + (to.X - from.X) * weight, from.Y + (to.Y - from.Y) * weight,
            from.Z + (to.Z - from.Z) * weight, from.W + (to.W - from.W) * weight));
}
