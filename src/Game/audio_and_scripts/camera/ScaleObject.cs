using System.Collections;
using System.Numerics;
using Zorv.Engine;

namespace Zorv.Audio;

/// <summary>Grows or shrinks geometrically without end: each fixed step moves the scale towards itself times the multiplier.</summary>
public class ScaleObject : Component
{
    public Vector3 targetScaleMultiplier = Vector3.One;
    public float speed = 1f;

    protected override void FixedTick()
    {
        var current = SceneObject.LocalScale;
        SceneObject.LocalScale = Vector3.Lerp(current, current * targetScaleMultiplier, Math.Clamp(speed * Time.FixedDeltaTime, 0f, 1f));
    }
}

/// <summary>Blends the scale to <see cref="scaleTo"/> over a time, when something starts its routine.</summary>
public class ScaleOverTime : Component
{
    public Vector3 scaleTo = Vector3.One;

    public IEnumerator Scale(float time)
    {
        var from = SceneObject.LocalScale;
        float elapsed = 0;
        while (elapsed <= time)
        {
            SceneObject.LocalScale = Vector3.Lerp(from, scaleTo, time > 0 ? elapsed / time : 1f);
            elapsed += Time.DeltaTime;
            yield return null;
        }
    }
}
