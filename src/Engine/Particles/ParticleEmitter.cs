using System.Numerics;

namespace Zorv.Engine.Particles;

/// <summary>
/// A simple particle system: bursts and a steady rate, particles with a lifetime that fly, fall,
/// and take their colour and size from curves over their life. It draws from its own random
/// generator, so particles never disturb any other random sequence.
/// </summary>
public sealed class ParticleEmitter
{
    private readonly Particle[] particles;
    private readonly Random random;
    private float emitAccumulator;

    public ParticleEmitter(int maxParticles = 256, int seed = 0)
    {
        particles = new Particle[Math.Max(1, maxParticles)];
        random = seed == 0 ? new Random() : new Random(seed);
    }

    public int MaxParticles => particles.Length;
    /// <summary>Live particles; the first <see cref="AliveCount"/> entries of <see cref="Particles"/>.</summary>
    public int AliveCount { get; private set; }
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, AliveCount);

    /// <summary>Whether the steady rate emits.</summary>
    public bool IsEmitting { get; private set; }
    /// <summary>True while emitting or while any particle lives.</summary>
    public bool IsAlive => IsEmitting || AliveCount > 0;

    public Vector3 Origin { get; set; }
    public float RatePerSecond { get; set; } = 10f;
    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 2f;
    /// <summary>Direction of emission; particles spread within <see cref="SpreadAngle"/> degrees of it.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    public float SpreadAngle { get; set; } = 180f;
    /// <summary>Radius of the sphere around the origin that particles start in.</summary>
    public float StartRadius { get; set; }
    public Vector3 Gravity { get; set; }
    public float Drag { get; set; }
    public float StartSizeMin { get; set; } = 1f;
    public float StartSizeMax { get; set; } = 1f;
    public Rgba StartColour { get; set; } = Rgba.White;
    public Gradient? ColourOverLife { get; set; }
    public Motion.Curve? SizeOverLife { get; set; }
    /// <summary>Seconds of emission before <see cref="IsEmitting"/> turns itself off; 0 or less runs until stopped.</summary>
    public float EmitDuration { get; set; }

    /// <summary>The sheet of tiles each particle shows one of; off by default.</summary>
    public TextureSheetAnimation TextureSheet { get; set; } = new();
    public float EmittingTime { get; private set; }

    /// <summary>A new emitter with the same settings and no particles (its own random sequence).</summary>
    public ParticleEmitter CloneSettings()
    {
        var copy = new ParticleEmitter(particles.Length);
        copy.Origin = Origin; copy.RatePerSecond = RatePerSecond;
        copy.LifetimeMin = LifetimeMin; copy.LifetimeMax = LifetimeMax;
        copy.SpeedMin = SpeedMin; copy.SpeedMax = SpeedMax;
        copy.Direction = Direction; copy.SpreadAngle = SpreadAngle; copy.StartRadius = StartRadius;
        copy.Gravity = Gravity; copy.Drag = Drag;
        copy.StartSizeMin = StartSizeMin; copy.StartSizeMax = StartSizeMax;
        copy.StartColour = StartColour; copy.ColourOverLife = ColourOverLife; copy.SizeOverLife = SizeOverLife;
        copy.EmitDuration = EmitDuration;
        copy.TextureSheet = TextureSheet with { };
        return copy;
    }

    public void Play()
    {
        IsEmitting = true;
        EmittingTime = 0f;
        emitAccumulator = 0f;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> every live particle goes too.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) AliveCount = 0;
    }

    /// <summary>Emits a burst now; particles beyond the capacity are dropped.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && AliveCount < particles.Length; i++) particles[AliveCount++] = Spawn();
    }

    public void Update(float dt)
    {
        if (dt <= 0f) return;
        for (var i = 0; i < AliveCount;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove keeps the live particles packed at the front.
                particles[i] = particles[--AliveCount];
                continue;
            }
            p.Velocity += Gravity * dt;
            if (Drag > 0f) p.Velocity *= MathF.Max(0f, 1f - Drag * dt);
            p.Position += p.Velocity * dt;
            p.Colour = ColourOverLife != null ? StartColour * ColourOverLife.Evaluate(p.Life) : StartColour;
            i++;
        }
        if (!IsEmitting) return;
        EmittingTime += dt;
        emitAccumulator += dt * RatePerSecond;
        var whole = (int)emitAccumulator;
        emitAccumulator -= whole;
        Emit(whole);
        if (EmitDuration > 0f && EmittingTime >= EmitDuration) IsEmitting = false;
    }

    /// <summary>Size of a particle now, with the size curve applied.</summary>
    public float SizeOf(in Particle p) => SizeOverLife == null ? p.StartSize : p.StartSize * SizeOverLife.Evaluate(p.Life);

    private Particle Spawn()
    {
        var dir = RandomDirection();
        var start = StartRadius > 0f ? Origin + RandomInSphere() * StartRadius : Origin;
        return new Particle
        {
            Position = start,
            Velocity = dir * Range(SpeedMin, SpeedMax),
            Lifetime = Math.Max(0.0001f, Range(LifetimeMin, LifetimeMax)),
            StartSize = Range(StartSizeMin, StartSizeMax),
            Rotation = Range(0f, 360f),
            Colour = ColourOverLife != null ? StartColour * ColourOverLife.Evaluate(0f) : StartColour,
            Tile = TextureSheet.StartTile(),
        };
    }

    private float Range(float a, float b) => a + (float)random.NextDouble() * (b - a);

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    private Vector3 RandomDirection()
    {
        var axis = Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        var cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f);
        // Uniform on the spherical cap around the axis.
        var z = Range(cosMax, 1f);
        var phi = Range(0f, MathF.PI * 2f);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        var rotation = RotationFromZ(axis);
        return Vector3.Transform(local, rotation);
    }

    private static Quaternion RotationFromZ(Vector3 to)
    {
        var from = Vector3.UnitZ;
        var d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
