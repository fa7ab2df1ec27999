using System.Numerics;
using Zorv.Engine;

namespace Zorv.Audio;

/// <summary>Starts at a random turn, each angle drawn from its range (degrees).</summary>
public class RandomStartRotation : Component
{
    public float randomRangeXStart, randomRangeXEnd, randomRangeYStart, randomRangeYEnd, randomRangeZStart, randomRangeZEnd;
    public GeneralRandom random = GeneralRandom.Shared;

    protected override void OnFirstFrame()
    {
        float Draw(float from, float to) => from + random.Value() * (to - from);
        SceneObject.LocalRotation = Angles.Euler(Draw(randomRangeXStart, randomRangeXEnd), Draw(randomRangeYStart, randomRangeYEnd),
            Draw(randomRangeZStart, randomRangeZEnd));
    }
}

/// <summary>A marker without behaviour.</summary>
public class UnitRandomRotation : Component
{
}

/// <summary>Spinning debris: a random speed and size, mirrored half the time, turned at random, then spun about its own −y.</summary>
public class RotationScript : Component
{
    public float speedMin = 200f, speedMax = 400f, scaleMin = 0.5f, scaleMax = 1.5f;
    public float speed, scale;
    public GeneralRandom random = GeneralRandom.Shared;

    protected override void OnFirstFrame()
    {
        speed = speedMin + random.Value() * (speedMax - speedMin);
        scale = scaleMin + random.Value() * (scaleMax - scaleMin);
        SceneObject.LocalScale = new Vector3(scale, scale, scale);
        if (random.Range(-1, 1) == 0)
        {
            speed = -speed;
            SceneObject.LocalScale = new Vector3(scale, scale, -scale);
        }
        TurnOwn(Vector3.UnitZ, random.Range(-40, 40));
        TurnOwn(-Vector3.UnitY, random.Range(0, 360));
    }

    protected override void Tick() => TurnOwn(-Vector3.UnitY, speed * Time.DeltaTime);

    void TurnOwn(Vector3 axis, float degrees) =>
        SceneObject.LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f), SceneObject.LocalRotation));
}

static class Angles
{
    /// <summary>Turns about x, then y, then z, in degrees.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * MathF.PI / 180f)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathF.PI / 180f);
}
