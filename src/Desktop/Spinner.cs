using System.Numerics;
using Zorv.Engine;

namespace Zorv.Desktop;

/// <summary>Turns its object about the vertical axis at a steady rate.</summary>
public sealed class Spinner : Component
{
    /// <summary>Turn rate in radians per second of game time.</summary>
    public float RadiansPerSecond { get; set; } = 1.2f;

    protected override void Tick() =>
        SceneObject.LocalRotation = Quaternion.Concatenate(SceneObject.LocalRotation,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, RadiansPerSecond * Time.DeltaTime));
}
