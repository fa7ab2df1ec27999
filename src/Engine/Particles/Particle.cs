using System.Numerics;

namespace Zorv.Engine.Particles;

/// <summary>One live particle of an emitter.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;
    public Rgba Colour;
    /// <summary>The tile of the emitter's texture sheet it shows; 0 without a sheet.</summary>
    public int Tile;

    /// <summary>Age over lifetime, 0..1.</summary>
    public readonly float Life => Lifetime <= 0f ? 1f : Math.Min(1f, Age / Lifetime);
}
