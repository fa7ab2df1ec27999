using System.Numerics;
using Zorv.GameScene;

namespace Zorv.Audio;

/// <summary>
/// Shakes the battle camera through its mover's offset. The offsets are cosmetic and come from the general
/// random source, never the battle's generator, so nothing replays them.
/// </summary>
public class CameraShaker
{
    /// <summary>While set no shake starts (the effect pool sets it while it prewarms).</summary>
    public static bool disabled;

    public readonly GameCameraMover cameraMover;
    public float remaining;
    public float strength;
    readonly Random random;

    public CameraShaker(GameCameraMover cameraMover, Random? random = null)
    {
        this.cameraMover = cameraMover;
        this.random = random ?? Random.Shared;
    }

    /// <summary>The longer of the remaining and the new duration; the strength becomes the new one times 0.4.</summary>
    public void Shake(float duration, float strength)
    {
        if (disabled)
            return;
        remaining = Math.Max(remaining, duration);
        this.strength = strength * 0.4f;
    }

    public bool IsShaking => remaining > 0;

    /// <summary>
    /// A random point in the unit sphere times the strength, fading over the last fifth of a second; the frame the
    /// shake runs out puts the camera back where it stands. Idle, it leaves the offset alone.
    /// </summary>
    public void Tick(float deltaTime)
    {
        if (remaining <= 0)
            return;
        cameraMover.SetOffset(InsideUnitSphere() * strength * Math.Min(1f, remaining * 5f));
        remaining -= deltaTime;
        if (remaining <= 0)
        {
            cameraMover.SetOffset(Vector3.Zero);
            remaining = 0;
        }
    }

    Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }
}
