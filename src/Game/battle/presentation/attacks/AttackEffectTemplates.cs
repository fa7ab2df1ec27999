/*
 * Gives a world's template table one builder function for each effect name declared here, so views
 * can ask for a visual by its string. Register is the way in: simple meshes go through
 * LoopingPart, skill packages through Package, and the trail, buff and tile effects through
 * builders of their own. A package does not contain its visuals; Part and Add only record template
 * names, locator, colour and scale, and the objects are fetched by name later. The strings are
 * therefore the links between templates, and a part's name has to be registered in the same world
 * by the time a package plays it.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Particles;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.GameView;

/// <summary>
/// The effect packages of skills and the effects of buffs and tile effects, drawn as simple shapes until
/// effect art exists. A projectile package is a pooled root at the cast's start with a part that follows
/// the projectile and the named effects its views play; its parts come from the pool and go back on stop.
/// </summary>
public static class AttackEffectTemplates
{
    /// <summary>
    /// Package uses this both as the name of the child it creates and as the locator id of the
    /// parts placed there, so the two agree only while both take it from here.
    /// </summary>
    public const string FollowLocator = "ProjectileFollow";
    /// <summary>Far longer than any flight and its fade.</summary>
    public const float OrphanedPackageSeconds = 20f;

    public const string Arrow = "fx_skill_arrow";
    public const string HexBolt = "fx_skill_hex_bolt";
    public const string SparkBolt = "fx_skill_spark_bolt";
    public const string Fireball = "fx_skill_fireball";
    public const string HealingLight = "fx_skill_healing_light";
    public const string SparksBurst = "fx_skill_sparks_burst";
    public const string FallingRock = "fx_skill_falling_rock";

    public const string Burning = "fx_buff_burning";
    public const string Exposed = "fx_buff_exposed";
    public const string Embers = "fx_tile_embers";
    public const string EmbersFlare = "fx_tile_embers_flare";

    // The parts the packages place.
    public const string Orb = "fx_projectile_orb";
    public const string ArrowShaft = "fx_projectile_arrow";
    public const string Rock = "fx_projectile_rock";
    public const string Trail = "fx_projectile_trail";
    public const string Beam = "fx_projectile_beam";

    /// <summary>
    /// Only functions are handed over, and the mesh builders are created inside them, so each
    /// object built gets a mesh of its own. The ring, flash and sparks that packages also use are
    /// named from EffectShapes and are not registered here.
    /// </summary>
    public static void Register(World world)
    {
        var t = world.Templates;
        // The small sphere is opaque and the larger one around it has alpha 90 of 255, about a
        // third, which gives a halo. The mesh is white because several packages share it, each
        // passing its own colour through Part.
        t.Register(Orb, () => LoopingPart(Orb, new MeshBuilder()
            .Sphere(Vector3.Zero, 0.22f, Color.White, 4, 8)
            .Sphere(Vector3.Zero, 0.36f, new Color(255, 255, 255, 90), 4, 8)));
        t.Register(ArrowShaft, () => LoopingPart(ArrowShaft, new MeshBuilder()
            .Box(new Vector3(0f, 0f, -0.1f), new Vector3(0.07f, 0.07f, 0.8f), Color.White)
            .Cone(new Vector3(0f, 0f, 0.3f), 0.13f, 0.25f, Color.White, 6)
            .Box(new Vector3(0f, 0f, -0.45f), new Vector3(0.25f, 0.03f, 0.15f), Color.White)));
        t.Register(Rock, () => LoopingPart(Rock, new MeshBuilder().Ellipsoid(Vector3.Zero, new Vector3(0.35f, 0.28f, 0.32f), Color.White, 3, 6)));
        t.Register(Trail, BuildTrail);
        // Centred half a unit behind the origin and one unit long, the box runs from z = -1 to 0,
        // so scaling it along Z lengthens it backwards while the front end stays at the origin.
        t.Register(Beam, () => LoopingPart(Beam, new MeshBuilder().Box(new Vector3(0f, 0f, -0.5f), new Vector3(0.06f, 0.02f, 1f), new Color(255, 255, 255, 110))));

        t.Register(Arrow, () => Package(Arrow, ArrowShaft, new Color(235, 205, 150), new Color(255, 250, 230), impactScale: 0.7f));
        t.Register(HexBolt, () => Package(HexBolt, Orb, new Color(160, 110, 255), new Color(200, 170, 255), impactScale: 0.8f, beam: true));
        t.Register(SparkBolt, () => Package(SparkBolt, Orb, new Color(255, 225, 80), new Color(255, 245, 170), impactScale: 0.8f));
        // The impact scale is the base for all three impacts: 1.4 here gives a flash of 1.4 on a
        // plain hit, 2.1 on the final one and 2.52 on the baseline one, whose ring reaches 2.8.
        t.Register(Fireball, () => Package(Fireball, Orb, new Color(255, 120, 30), new Color(255, 200, 80), impactScale: 1.4f, projectileScale: 1.6f));
        t.Register(HealingLight, () => Package(HealingLight, Orb, new Color(150, 255, 170), new Color(230, 255, 235), impactScale: 1f));
        t.Register(SparksBurst, () => Package(SparksBurst, Orb, new Color(255, 240, 140), new Color(255, 255, 220), impactScale: 0.7f, projectileScale: 0.7f, beam: true));
        t.Register(FallingRock, () => Package(FallingRock, Rock, new Color(150, 140, 130), new Color(200, 190, 170), impactScale: 1.1f, beam: true));

        t.Register(Burning, BuildBurning);
        t.Register(Exposed, BuildExposed);
        t.Register(Embers, BuildEmbers);
        t.Register(EmbersFlare, BuildEmbersFlare);
    }

    /// <summary>A part that stays until its effect is stopped, then goes back to the pool.</summary>
    static SceneObject LoopingPart(string name, MeshBuilder mesh)
    {
        var o = new SceneObject(name);
        o.AddComponent(new MeshRenderer { Mesh = mesh.Build() });
        // No return time is set, unlike on a package root, because a part has to last as long as
        // the looping effect that placed it.
        o.AddComponent<PoolableEffect>();
        return o;
    }

    static SceneObject BuildTrail()
    {
        var o = new SceneObject(Trail);
        var particles = o.AddComponent<ParticleSystem>();
        var e = particles.Emitter;
        // At 45 a second and at most 0.4 seconds of life, about 18 particles are alive at once;
        // raising either number raises that count in proportion.
        e.RatePerSecond = 45f;
        e.LifetimeMin = 0.2f;
        e.LifetimeMax = 0.4f;
        e.SpeedMin = 0.05f;
        e.SpeedMax = 0.4f;
        e.StartSizeMin = 0.1f;
        e.StartSizeMax = 0.22f;
        // Fading to zero alpha lets a particle vanish smoothly at the end of its life. The
        // gradient stays white so that the package's light colour can set the hue.
        e.ColourOverLife = Gradient.Between(Rgba.White.WithAlpha(0.8f), Rgba.White.WithAlpha(0f));
        o.AddComponent<PoolableEffect>();
        return o;
    }

    /// <summary>
    /// The root of a projectile package: the start ring at the cast, the projectile and its trail on the
    /// following part, impacts where the projectile is, and an optional aiming beam.
    /// </summary>
    static SceneObject Package(string name, string projectile, Color color, Color light, float impactScale, float projectileScale = 1f, bool beam = false)
    {
        var root = new SceneObject(name);
        var follow = root.CreateChild(FollowLocator);
        var effects = root.AddComponent<Effects>();
        // The start ring is the one-shot effect that does not name the following child, so it
        // stays with the cast while the projectile leaves.
        Add(effects, "Start", false, Part(EffectShapes.Ring, "", light, 0.8f));
        Add(effects, "Trail", true, Part(Trail, FollowLocator, light, 1f, follow: true));
        Add(effects, "Projectile", true, Part(projectile, FollowLocator, color, projectileScale, follow: true));
        // Impact parts name the following child for their place but leave follow false, so a burst
        // is not asked to travel on with the projectile as the trail is.
        Add(effects, "Impact", false, Part(EffectShapes.Flash, FollowLocator, light, impactScale), Part(EffectShapes.Sparks, FollowLocator, color, 1f));
        Add(effects, "FinalImpact", false, Part(EffectShapes.Flash, FollowLocator, light, impactScale * 1.5f),
            Part(EffectShapes.Ring, FollowLocator, color, impactScale * 1.5f), Part(EffectShapes.Sparks, FollowLocator, color, 1f));
        // The colours swap roles here: the flash takes the main colour and the ring the light one,
        // which sets this hit apart from the final impact beyond its larger size. The sparks keep
        // scale 1 in all three impacts.
        Add(effects, "BaselineImpact", false, Part(EffectShapes.Flash, FollowLocator, color, impactScale * 1.8f),
            Part(EffectShapes.Ring, FollowLocator, light, impactScale * 2f), Part(EffectShapes.Sparks, FollowLocator, light, 1f));
        // Color counts alpha from 0 to 255, so 120 is a little under half; the Rgba values in the
        // particle gradients run from 0 to 1 instead.
        if (beam)
            Add(effects, "StretchZ", true, Part(Beam, "", color.WithAlpha(120), 1f));
        var view = root.AddComponent<ProjectileViewComponent>();
        view.projectileEffects = effects;
        view.followProjectile = follow;
        // The view hands the package back; a package no view took returns by itself long after any flight.
        root.AddComponent<PoolableEffect>().poolAfterSeconds = OrphanedPackageSeconds;
        return root;
    }

    static EffectComponent Part(string template, string locator, Color color, float scale, bool follow = false) =>
        new() { effect = template, locatorId = locator, followLocator = follow, color = color, scale = scale };

    /// <summary>
    /// The name is the key that views pass to PlayEffect, as ChargeSkillTargeterView does with
    /// Start, Impact and FinalImpact, so renaming an effect means changing the views that play it
    /// too.
    /// </summary>
    static void Add(Effects effects, string name, bool looping, params EffectComponent[] parts)
    {
        var effect = new Effect { name = name, looping = looping };
        effect.components.AddRange(parts);
        effects.effects.Add(effect);
    }

    /// <summary>Flames licking up from the unit's feet, with a warm glow below them.</summary>
    static SceneObject BuildBurning()
    {
        var o = new SceneObject(Burning);
        o.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var flames = o.AddComponent<ParticleSystem>();
        var e = flames.Emitter;
        e.RatePerSecond = 22f;
        e.LifetimeMin = 0.45f;
        // DefaultBuffView stops the particles and hands the effect back after 1 second; a longest
        // life of 0.8 seconds lets the last flames burn out before that.
        e.LifetimeMax = 0.8f;
        e.SpeedMin = 1f;
        e.SpeedMax = 2.2f;
        e.Direction = Vector3.UnitY;
        e.SpreadAngle = 25f;
        e.StartRadius = 0.45f;
        e.StartSizeMin = 0.18f;
        e.StartSizeMax = 0.32f;
        e.ColourOverLife = Gradient.Between(new Rgba(1f, 0.75f, 0.2f, 0.95f), new Rgba(0.9f, 0.15f, 0.05f, 0f));
        var glow = o.CreateChild("Glow");
        glow.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Ring(Vector3.Zero, 0.45f, 0.75f, new Color(255, 110, 30, 170), 18).Build() });
        var pulse = glow.AddComponent<FadingBurst>();
        pulse.lifetime = 0.7f;
        pulse.startScale = 0.9f;
        pulse.endScale = 1.1f;
        // Looping repeats the 0.7 second swell from 0.9 to 1.1 for as long as the buff lasts; a
        // single burst would end long before it.
        pulse.looping = true;
        o.AddComponent<PoolableEffect>();
        return o;
    }

    /// <summary>A turning crosshair over the unit: it takes critical hits more easily.</summary>
    static SceneObject BuildExposed()
    {
        var o = new SceneObject(Exposed);
        o.LocalPosition = new Vector3(0f, 2.4f, 0f);
        var mark = new Color(255, 70, 110, 230);
        var mesh = new MeshBuilder().Ring(Vector3.Zero, 0.32f, 0.42f, mark, 18);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // The bar is long on the axis it points along and 0.06 thick on the other. For i = 0,
            // d is (1, 0, 0), giving a bar at x = 0.5 of size 0.28 by 0.06; for i = 1 the sizes
            // trade places. Abs matters for i = 2 and 3, where a component of -1 would otherwise
            // give a size of -0.16.
            mesh.Box(d * 0.5f, new Vector3(MathF.Abs(d.X) * 0.22f + 0.06f, 0.04f, MathF.Abs(d.Z) * 0.22f + 0.06f), mark);
        }
        o.AddComponent(new MeshRenderer { Mesh = mesh.Build() });
        o.AddComponent<Spin>().degreesPerSecond = 120f;
        o.AddComponent<PoolableEffect>();
        return o;
    }

    /// <summary>Glowing ground with a few sparks drifting up, on the slot while the embers last.</summary>
    static SceneObject BuildEmbers()
    {
        // This root gets no PoolableEffect, since DefaultTileEffectView creates its effects as
        // plain instances and ends them with DestroyAfterSeconds.
        var o = new SceneObject(Embers);
        var ground = o.CreateChild("Ground");
        ground.LocalPosition = new Vector3(0f, 0.04f, 0f);
        ground.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Disc(Vector3.Zero, 0.62f, new Color(255, 110, 20, 230), 16).Build() });
        // A hot ring breathes over the steady glow.
        var pulse = o.CreateChild("Pulse");
        // Lying 0.02 above the ground disc keeps the two flat shapes out of the same plane, where
        // they would flicker. At its widest the ring reaches 0.45 * 1.1 = 0.495, still inside the
        // disc's 0.62.
        pulse.LocalPosition = new Vector3(0f, 0.06f, 0f);
        pulse.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Ring(Vector3.Zero, 0.2f, 0.45f, new Color(255, 210, 90, 220), 16).Build() });
        var breathing = pulse.AddComponent<FadingBurst>();
        breathing.lifetime = 1.2f;
        breathing.startScale = 0.85f;
        breathing.endScale = 1.1f;
        breathing.looping = true;
        var sparks = o.AddComponent<ParticleSystem>();
        var e = sparks.Emitter;
        e.RatePerSecond = 7f;
        e.LifetimeMin = 0.6f;
        e.LifetimeMax = 1.1f;
        e.SpeedMin = 0.4f;
        e.SpeedMax = 1f;
        e.Direction = Vector3.UnitY;
        e.SpreadAngle = 30f;
        e.StartRadius = 0.5f;
        e.StartSizeMin = 0.08f;
        e.StartSizeMax = 0.15f;
        e.ColourOverLife = Gradient.Between(new Rgba(1f, 0.8f, 0.3f, 1f), new Rgba(1f, 0.3f, 0.05f, 0f));
        return o;
    }

    /// <summary>The embers flare up at the start of their side's turn, and the flare removes itself.</summary>
    static SceneObject BuildEmbersFlare()
    {
        var o = new SceneObject(EmbersFlare);
        o.LocalPosition = new Vector3(0f, 0.1f, 0f);
        o.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Sphere(Vector3.Zero, 0.5f, new Color(255, 150, 40, 180), 3, 8).Build() });
        var burst = o.AddComponent<FadingBurst>();
        burst.lifetime = 0.6f;
        burst.startScale = 0.5f;
        burst.endScale = 1.5f;
        // Matches the burst's lifetime, so change both together: a shorter time cuts the flare
        // off, a longer one leaves a spent object behind. DefaultTileEffectView does not destroy
        // its start-of-turn effects, so this component is what removes the flare.
        o.AddComponent<DestroyAfterSeconds>().seconds = 0.6f;
        return o;
    }
}
