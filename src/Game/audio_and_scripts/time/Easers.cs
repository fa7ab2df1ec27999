using System.Numerics;
using Zorv.Engine.Motion;

namespace Zorv.Audio;

/// <summary>An easing over a curve whose last key's time is its duration; the curve's value blends from and to.</summary>
public class FloatEaser
{
    public readonly Curve curve;
    public float time;
    public float from;
    public float to;
    public float value;

    public FloatEaser(Curve curve) => this.curve = curve;

    public float Duration => curve.EndTime;

    public void OnFirstFrame(float from, float to)
    {
        time = 0f;
        this.from = from;
        this.to = to;
        value = from;
    }

    /// <summary>Advances by the frame time while the duration lasts; gives the current value.</summary>
    public float Tick(float deltaTime)
    {
        if (time < Duration)
        {
            time += deltaTime;
            value = from + (to - from) * Math.Clamp(curve.Evaluate(time), 0f, 1f);
        }
        return value;
    }
}

/// <summary>The same easing for 3D points.</summary>
public class Vector3Easer
{
    public readonly Curve curve;
    public float time;
    public Vector3 from;
    public Vector3 to;
    public Vector3 value;

    public Vector3Easer(Curve curve) => this.curve = curve;

    public float Duration => curve.EndTime;

    public void OnFirstFrame(Vector3 from, Vector3 to)
    {
        time = 0f;
        this.from = from;
        this.to = to;
        value = from;
    }

    public Vector3 Tick(float deltaTime)
    {
        if (time < Duration)
        {
            time += deltaTime;
            value = Vector3.Lerp(from, to, Math.Clamp(curve.Evaluate(time), 0f, 1f));
        }
        return value;
    }
}
