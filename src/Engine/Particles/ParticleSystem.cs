using System.Numerics;
using Zorv.Engine.Rendering;

namespace Zorv.Engine.Particles;

/// <summary>
/// A particle emitter on a scene object: emits from the object's position, simulates every frame on
/// game time and draws its particles as dots (screen and 2D passes) or small crosses (3D pass).
/// </summary>
public sealed class ParticleSystem : Drawable
{
    public ParticleSystem()
    {
        Space = DrawSpace.World3D;
    }

    public ParticleEmitter Emitter { get; private set; } = new();
    /// <summary>Starts emitting whenever the object becomes active.</summary>
    public bool PlayOnActivate { get; set; } = true;
    /// <summary>Particles keep their world position when the object moves (else they move with it).</summary>
    public bool WorldSpace { get; set; } = true;

    public bool IsAlive => Emitter.IsAlive;
    public int AliveCount => Emitter.AliveCount;

    protected internal override Component CloneComponent()
    {
        var copy = (ParticleSystem)base.CloneComponent();
        copy.Emitter = Emitter.CloneSettings();
        return copy;
    }

    /// <summary>Replaces the emitter (for a given capacity or seed).</summary>
    public void Use(ParticleEmitter emitter) => Emitter = emitter;

    public void Play()
    {
        Emitter.Origin = WorldSpace ? SceneObject.Position : Vector3.Zero;
        Emitter.Play();
    }

    public void Stop(bool clear = false) => Emitter.Stop(clear);

    public void Emit(int count)
    {
        Emitter.Origin = WorldSpace ? SceneObject.Position : Vector3.Zero;
        Emitter.Emit(count);
    }

    protected internal override void OnActivated()
    {
        if (PlayOnActivate) Play();
    }

    protected internal override void Tick()
    {
        Emitter.Origin = WorldSpace ? SceneObject.Position : Vector3.Zero;
        Emitter.Update(Time.DeltaTime);
    }

    public override void Draw(IGraphics graphics)
    {
        var offset = WorldSpace ? Vector3.Zero : SceneObject.Position;
        foreach (ref readonly var p in Emitter.Particles)
        {
            var c = p.Colour.ToColor();
            var pos = p.Position + offset;
            var size = Emitter.SizeOf(p);
            if (Space == DrawSpace.World3D)
            {
                var h = size * 0.5f;
                graphics.DrawLine3D(pos - new Vector3(h, 0, 0), pos + new Vector3(h, 0, 0), c);
                graphics.DrawLine3D(pos - new Vector3(0, h, 0), pos + new Vector3(0, h, 0), c);
            }
            else graphics.DrawCircle(new Vector2(pos.X, pos.Y), size * 0.5f, c);
        }
    }
}
