using System.Numerics;
using Zorv.Engine.Particles;

namespace Zorv.Engine.UI;

/// <summary>
/// A particle emitter drawn inside a canvas, so its particles sort, fade and clip with the widgets
/// around them. Particles live in the rectangle's space: the origin is its centre, in canvas units.
/// </summary>
public sealed class UiParticles : Graphic
{
    public UiParticles()
    {
        RaycastTarget = false;
    }

    public ParticleEmitter Emitter { get; private set; } = new();
    public bool PlayOnActivate { get; set; }
    /// <summary>Round particles instead of squares.</summary>
    public bool Round { get; set; } = true;

    protected internal override Component CloneComponent()
    {
        var copy = (UiParticles)base.CloneComponent();
        copy.Emitter = Emitter.CloneSettings();
        return copy;
    }

    public void Use(ParticleEmitter emitter) => Emitter = emitter;

    public void Play() => Emitter.Play();
    public void Stop(bool clear = false) => Emitter.Stop(clear);
    public void Emit(int count) => Emitter.Emit(count);
    public bool IsAlive => Emitter.IsAlive;

    protected internal override void OnActivated()
    {
        if (PlayOnActivate) Emitter.Play();
    }

    protected internal override void Tick() => Emitter.Update(Time.DeltaTime);

    protected internal override void Draw(UiDrawContext context, Rect canvasRect, float alpha)
    {
        var centre = canvasRect.Center;
        foreach (ref readonly var p in Emitter.Particles)
        {
            var size = Emitter.SizeOf(p);
            var at = centre + new Vector2(p.Position.X, p.Position.Y);
            var rect = new Rect(at.X - size * 0.5f, at.Y - size * 0.5f, size, size);
            var colour = FinalColour(Colour * p.Colour, alpha);
            if (colour.A <= 0f) continue;
            if (Round) context.Renderer.FillRoundedRect(context.ToScreen(rect), size * 0.5f * context.Scale, colour);
            else context.Renderer.FillRect(context.ToScreen(rect), colour);
        }
    }
}
