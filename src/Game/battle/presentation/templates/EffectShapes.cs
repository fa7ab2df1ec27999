/*
 * Builds the named effect templates for flashes, rings, particles, orbs and trails, and holds the
 * components that animate them. Register files the builders; most go through Burst, for one mesh
 * that grows and fades, or Particles, for an emitter. FadingBurst and RisingPopup record their
 * starting values in OnActivated and compute each frame from those, so activation must come before
 * the first Tick. Pooled effects carry a PoolableEffect, and the others leave their removal to
 * something else.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Particles;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.GameView;

/// <summary>
/// Grows and fades its meshes over its lifetime in game time; each time it becomes active it starts again, so
/// pooled clones replay. A looping one pulses until it is switched off.
/// </summary>
public class FadingBurst : Component
{
    /// <summary>
    /// In seconds, and the length of one pulse when looping. Must be above zero, as the age is
    /// divided by it.
    /// </summary>
    public float lifetime = 0.5f;
    /// <summary>
    /// Both scales multiply the object's own scale on activation, so the default burst is at its
    /// own size halfway: 0.4 + 1.2 * 0.5 = 1.
    /// </summary>
    public float startScale = 0.4f;
    public float endScale = 1.6f;
    public bool looping;
    /// <summary>Rises this far over its lifetime.</summary>
    public float rise;
    float age;
    Vector3 baseScale = Vector3.One;
    Vector3 basePosition;
    readonly List<(MeshRenderer renderer, byte alpha)> meshes = new();

    /// <summary>
    /// Empties the copy's list so that it does not fade the source's renderers; OnActivated fills
    /// it from the copy's own children.
    /// </summary>
    protected override Component CloneComponent()
    {
        var copy = (FadingBurst)base.CloneComponent();
        copy.meshes.Clear();
        return copy;
    }

    /// <summary>
    /// Records what Tick works from. A scale set after this is overwritten by the next Tick, while
    /// a tint's colour may still change, since Tick sets only its alpha.
    /// </summary>
    protected override void OnActivated()
    {
        age = 0f;
        baseScale = SceneObject.LocalScale;
        basePosition = SceneObject.LocalPosition;
        meshes.Clear();
        // A finished run leaves the tints at alpha 0, so 0 is read as fully opaque; otherwise a
        // replayed clone would stay invisible.
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            meshes.Add((renderer, renderer.Tint.A == 0 ? (byte)255 : renderer.Tint.A));
    }

    protected override void Tick()
    {
        age += Time.DeltaTime;
        // With a lifetime of 0.8 and an age of 1.0, a looping burst is at 0.2 / 0.8 = 0.25 of its
        // second pulse, while a single one stays at 1.
        float t = looping ? (age % lifetime) / lifetime : Math.Clamp(age / lifetime, 0f, 1f);
        SceneObject.LocalScale = baseScale * (startScale + (endScale - startScale) * t);
        // Without a rise the position is left alone, so other code can move the object.
        if (rise != 0f)
            SceneObject.LocalPosition = basePosition + new Vector3(0f, rise * t, 0f);
        // A pulse goes from half alpha up to full and back to half, so the alpha does not jump
        // where one pulse meets the next. A single burst fades evenly to nothing.
        float fade = looping ? 0.5f + 0.5f * MathF.Sin(t * MathF.PI) : 1f - t;
        // Scales the recorded alpha, not the current one, or the fade would compound from frame to
        // frame.
        foreach (var (renderer, alpha) in meshes)
            renderer.Tint = renderer.Tint.WithAlpha((byte)(alpha * fade));
    }
}

/// <summary>Rises and fades a pop-up's texts over its lifetime (its "Root", else its "Text"); restarts each time it becomes active.</summary>
public class RisingPopup : Component
{
    public float lifetime = 1.2f;
    public float rise = 1.5f;
    float age;
    SceneObject? moving;
    Vector3 start;
    readonly List<(ProjectedText text, byte alpha)> texts = new();

    /// <summary>
    /// Drops the references to the source's objects, so the copy moves and fades only what its own
    /// OnActivated finds.
    /// </summary>
    protected override Component CloneComponent()
    {
        var copy = (RisingPopup)base.CloneComponent();
        copy.texts.Clear();
        copy.moving = null;
        return copy;
    }

    protected override void OnActivated()
    {
        age = 0f;
        moving = SceneObject.FindChild("Root") ?? SceneObject.FindChild("Text");
        start = moving?.LocalPosition ?? Vector3.Zero;
        texts.Clear();
        foreach (var text in SceneObject.GetComponentsInChildren<ProjectedText>(includeInactive: true))
            texts.Add((text, text.color.A == 0 ? (byte)255 : text.color.A));
        // Applied at once, so the texts, left at alpha 0 by a finished run, are visible before the
        // first Tick.
        Apply(0f);
    }

    protected override void Tick()
    {
        age += Time.DeltaTime;
        Apply(Math.Clamp(age / lifetime, 0f, 1f));
    }

    /// <summary>
    /// The square root makes the rise quick at first: at t = 0.25 the text has already covered half
    /// the distance. The alpha holds until t = 0.6, which is 0.72 of the default 1.2 seconds, then
    /// falls evenly, to a half at t = 0.8. With nothing to move, the texts still fade.
    /// </summary>
    void Apply(float t)
    {
        if (moving != null)
            moving.LocalPosition = start + new Vector3(0f, rise * MathF.Sqrt(t), 0f);
        float fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        foreach (var (text, alpha) in texts)
            text.color = text.color.WithAlpha((byte)(alpha * fade));
    }
}

/// <summary>The effect templates that unit models, baselines and the hero play, registered by name.</summary>
public static class EffectShapes
{
    public const string Flash = "fx_flash";
    public const string Ring = "fx_ring";
    public const string Sparks = "fx_sparks";
    public const string Glow = "fx_glow";
    public const string TrailOrb = "fx_trail_orb";
    public const string Dust = "fx_dust";
    public const string Stars = "fx_stars";
    public const string TileAffected = "fx_tile_affected";
    public const string Immune = "fx_immune";
    public const string DebugMarker = "fx_debug_marker";
    public const string ReinforcementOrb = "fx_reinforcement_orb";
    public const string SelectionTrail = "fx_selection_trail";

    public static void Register(World world)
    {
        var t = world.Templates;
        t.Register(Flash, () => Burst(Flash, new MeshBuilder().Sphere(Vector3.Zero, 0.6f, Color.White), 0.45f, 0.5f, 1.8f));
        t.Register(Ring, () => Burst(Ring, new MeshBuilder().Ring(new Vector3(0f, 0.05f, 0f), 0.7f, 0.9f, Color.White, 20), 0.5f, 0.5f, 1.7f));
        t.Register(Glow, () => Burst(Glow, new MeshBuilder().Ring(new Vector3(0f, 0.04f, 0f), 0.75f, 0.95f, Color.White, 20), 0.8f, 0.95f, 1.1f, looping: true));
        t.Register(Sparks, () => Particles(Sparks, rate: 0f, burst: 24, lifetime: 0.6f, speed: 4f));
        t.Register(Dust, () => Particles(Dust, rate: 0f, burst: 10, lifetime: 0.4f, speed: 1.5f));
        t.Register(Stars, BuildStars);
        t.Register(TrailOrb, BuildTrailOrb);
        t.Register(TileAffected, () =>
        {
            // Not pooled, so DestroyAfterSeconds removes it; its 0.6 seconds match the burst's
            // lifetime and the two should change together.
            var o = Burst(TileAffected, new MeshBuilder().Plane(-0.5f, -0.5f, 0.5f, 0.5f, new Color(255, 255, 255, 140)), 0.6f, 0.9f, 1f, pooled: false);
            o.AddComponent<DestroyAfterSeconds>().seconds = 0.6f;
            return o;
        });
        t.Register(Immune, () => Burst(Immune, new MeshBuilder().Ring(new Vector3(0f, 1f, 0f), 0.9f, 1.1f, new Color(230, 230, 255), 20), 0.8f, 0.6f, 1.4f, pooled: false));
        t.Register(DebugMarker, () => Particles(DebugMarker, rate: 12f, burst: 0, lifetime: 0.8f, speed: 1f, pooled: false));
        t.Register(ReinforcementOrb, BuildReinforcementOrb);
        t.Register(SelectionTrail, BuildSelectionTrail);
    }

    /// <summary>Sparks left behind the pointer while a unit is held; the battle tints them in the unit's colour.</summary>
    static SceneObject BuildSelectionTrail()
    {
        var o = Particles(SelectionTrail, rate: 60f, burst: 0, lifetime: 0.35f, speed: 0.3f, pooled: false);
        // Replaces the downward pull that Particles sets, so the sparks stay along the pointer's
        // path. Particles has just added the system, so it cannot be missing.
        o.GetComponent<ParticleSystem>()!.Emitter.Gravity = Vector3.Zero;
        return o;
    }

    /// <summary>
    /// A pooled single burst goes back to the pool when its fade ends. A looping one has no end of
    /// its own, so it gets 0 instead of its lifetime.
    /// </summary>
    static SceneObject Burst(string name, MeshBuilder mesh, float lifetime, float from, float to, bool looping = false, bool pooled = true)
    {
        var o = new SceneObject(name);
        o.AddComponent(new MeshRenderer { Mesh = mesh.Build() });
        var burst = o.AddComponent<FadingBurst>();
        burst.lifetime = lifetime;
        burst.startScale = from;
        burst.endScale = to;
        burst.looping = looping;
        if (pooled)
            o.AddComponent<PoolableEffect>().poolAfterSeconds = looping ? 0f : lifetime;
        return o;
    }

    /// <summary>
    /// Takes the longest lifetime and the highest speed, and lets particles vary down to 0.6 and
    /// 0.5 of them: sparks live 0.36 to 0.6 seconds at a speed of 2 to 4. A positive rate emits
    /// steadily, while a burst is emitted by ParticleBurst on each activation.
    /// </summary>
    static SceneObject Particles(string name, float rate, int burst, float lifetime, float speed, bool pooled = true)
    {
        var o = new SceneObject(name);
        var particles = o.AddComponent<ParticleSystem>();
        var e = particles.Emitter;
        e.RatePerSecond = rate;
        e.LifetimeMin = lifetime * 0.6f;
        e.LifetimeMax = lifetime;
        e.SpeedMin = speed * 0.5f;
        e.SpeedMax = speed;
        e.StartSizeMin = 0.15f;
        e.StartSizeMax = 0.3f;
        e.Gravity = new Vector3(0f, -3f, 0f);
        e.ColourOverLife = Gradient.Between(Rgba.White, Rgba.White.WithAlpha(0f));
        e.EmitDuration = rate > 0 ? 0f : 0.05f;
        if (burst > 0)
            o.AddComponent<ParticleBurst>().count = burst;
        // The extra 0.1 second lets the burst's longest-lived particles end before the object is
        // pooled: sparks return after 0.7 seconds.
        if (pooled)
            o.AddComponent<PoolableEffect>().poolAfterSeconds = rate > 0 ? 0f : lifetime + 0.1f;
        return o;
    }

    /// <summary>
    /// Three small spheres in one mesh, 120 degrees apart on a circle of radius 0.5 at height 2.
    /// Spin turns them together, once in two seconds.
    /// </summary>
    static SceneObject BuildStars()
    {
        var o = new SceneObject(Stars);
        var mesh = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI * 2f / 3f;
            mesh.Sphere(new Vector3(MathF.Cos(a) * 0.5f, 2f, MathF.Sin(a) * 0.5f), 0.12f, new Color(255, 240, 120), 3, 4);
        }
        o.AddComponent(new MeshRenderer { Mesh = mesh.Build() });
        o.AddComponent<Spin>().degreesPerSecond = 180f;
        o.AddComponent<PoolableEffect>();
        return o;
    }

    /// <summary>
    /// The mesh and the trail component sit on a child, while the root holds the pooling, which
    /// takes the whole effect back after one second.
    /// </summary>
    static SceneObject BuildTrailOrb()
    {
        var o = new SceneObject(TrailOrb);
        var orb = o.CreateChild("Orb");
        orb.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Sphere(Vector3.Zero, 0.3f, Color.White, 4, 6).Build() });
        orb.AddComponent<UnitTrailEffect>();
        o.AddComponent<PoolableEffect>().poolAfterSeconds = 1f;
        return o;
    }

    /// <summary>
    /// The orb sits 0.9 off the root's axis, so spinning the root carries it round in a circle, one
    /// turn in four seconds.
    /// </summary>
    static SceneObject BuildReinforcementOrb()
    {
        var o = new SceneObject(ReinforcementOrb);
        var orb = o.CreateChild("Orb");
        orb.LocalPosition = new Vector3(0.9f, 0.6f, 0f);
        orb.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Sphere(Vector3.Zero, 0.18f, new Color(140, 230, 255), 4, 6).Build() });
        o.AddComponent<Spin>().degreesPerSecond = 90f;
        return o;
    }
}

/// <summary>Turns its object about the vertical.</summary>
public class Spin : Component
{
    public float degreesPerSecond = 90f;
    /// <summary>
    /// In degrees; Tick wraps it at a full turn so it does not grow without limit.
    /// </summary>
    float angle;

    /// <summary>Siblings start spread around the circle.</summary>
    protected override void OnActivated() => angle = SceneObject.SiblingIndex * 45f;

    /// <summary>
    /// Sets the whole local rotation, so any tilt given to the object is lost; put a tilt on a
    /// parent or child instead.
    /// </summary>
    protected override void Tick()
    {
        angle = (angle + degreesPerSecond * Time.DeltaTime) % 360f;
        SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
    }
}

/// <summary>Emits a burst of particles each time its object becomes active.</summary>
public class ParticleBurst : Component
{
    public int count = 16;

    /// <summary>
    /// Needs a ParticleSystem on the same object; without one nothing is emitted.
    /// </summary>
    protected override void OnActivated() => GetComponent<ParticleSystem>()?.Emit(count);
}
