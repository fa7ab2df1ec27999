/*
 * Tests small scripts that act over an object's lifetime: camera shakes, timed removal, delayed
 * meshes, particles that remove themselves, scene loading and colouring. Each class steps a
 * headless runner of its own and watches the object, its renderer or the world's roots for the
 * effect. Camera shakes leave the world through a static event, so that class listens from its
 * constructor until Dispose and collects what it hears in a list.
 */
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameLogic;

namespace Zorv.Tests.Scripts;

/// <summary>The small scripts effect templates carry: a shake trigger, a timed removal and a delayed mesh.</summary>
public sealed class LifetimeScriptTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly List<(float duration, float strength)> shakes = new();
    /// <summary>
    /// Guards the adding of shakes, because the event is static and tests running in parallel can
    /// raise it from other threads, while List is not made for concurrent adds.
    /// </summary>
    readonly object gate = new();

    public LifetimeScriptTests() => ViewEvents.onRequestCameraShake += OnShake;

    /// <summary>
    /// The static event would otherwise keep this instance alive and go on calling it after its
    /// test; xUnit calls Dispose after each one.
    /// </summary>
    public void Dispose() => ViewEvents.onRequestCameraShake -= OnShake;

    void OnShake(float duration, float strength)
    {
        lock (gate) shakes.Add((duration, strength));
    }

    [Fact]
    public void AShakeTriggerSwitchedOnShakesEveryFrameAndOnEnableShakesOnce()
    {
        var every = runner.World.CreateObject("Every").AddComponent(new TriggerCameraShake { cameraShakeOn = true, duration = 0.2f, shakeStrength = 3f });
        // Other battles may shake the camera at the same time: only this test's odd values are counted.
        runner.StepFrames(3);
        Assert.Equal(3, shakes.Count(s => s == (0.2f, 3f)));
        // Switched off here so that the three frames below add nothing more, which the last
        // assertion confirms with a count still at 3.
        every.cameraShakeOn = false;

        var once = runner.World.CreateObject("Once");
        // The object is inactive while the script is added, so that SetActive(true) is the one
        // moment of enabling. The three frames after it show that the shake does not repeat.
        once.SetActive(false);
        once.AddComponent(new TriggerCameraShake { shakeOnEnable = true, duration = 0.77f, shakeStrength = 7.5f });
        once.SetActive(true);
        runner.StepFrames(3);
        Assert.Equal(1, shakes.Count(s => s == (0.77f, 7.5f)));
        Assert.Equal(3, shakes.Count(s => s == (0.2f, 3f)));
    }

    [Fact]
    public void AKillDurationRemovesItsObjectAfterItsTimeOnce()
    {
        var obj = runner.World.CreateObject("Spark");
        obj.AddComponent(new KillDuration { killDuration = 0.5f });
        // Stops short of the 0.5 seconds, so the object must still exist; only the further steps
        // may remove it.
        runner.StepSeconds(0.3);
        Assert.False(obj.IsDestroyed);
        Assert.True(runner.StepUntil(() => obj.IsDestroyed, 200));
    }

    [Fact]
    public void ARenderDelayShowsTheMeshOnlyAfterItsDelay()
    {
        var obj = runner.World.CreateObject("Model");
        var mesh = obj.AddComponent<MeshRenderer>();
        obj.AddComponent(new RenderDelay { startDelay = 0.5f });
        runner.Step();
        Assert.False(mesh.Enabled);
        Assert.True(runner.StepUntil(() => mesh.Enabled, 200));
        // The first step already counts towards the delay, and 0.45 leaves a little room below 0.5
        // for the length of a frame.
        Assert.True(runner.Time.TimeAsDouble >= 0.45);
    }
}

/// <summary>Particles that remove themselves, and a scene that loads others beside it.</summary>
public sealed class ParticleAndSceneScriptTests
{
    readonly HeadlessRunner runner = new();

    [Fact]
    public void SelfDestructingParticlesGoOnceTheirSystemHasPlayedAndDiedAndNeverWithoutPlaying()
    {
        var never = runner.World.CreateObject("Never");
        // This system neither plays nor emits. Having no live particles is not enough for removal,
        // since otherwise the object would vanish in the first frame.
        never.AddComponent(new Zorv.Engine.Particles.ParticleSystem { PlayOnActivate = false });
        never.AddComponent<SelfDestructingParticles>();
        var burst = runner.World.CreateObject("Burst");
        var system = burst.AddComponent(new Zorv.Engine.Particles.ParticleSystem { PlayOnActivate = false });
        burst.AddComponent<SelfDestructingParticles>();
        // Equal bounds give each particle a life of exactly 0.2 seconds, so all three die
        // together: the object survives the first step and goes some frames later.
        system.Emitter.LifetimeMin = system.Emitter.LifetimeMax = 0.2f;
        system.Emit(3);
        runner.Step();
        Assert.False(burst.IsDestroyed);
        Assert.True(runner.StepUntil(() => burst.IsDestroyed, 600), "the burst stayed after its particles died");
        Assert.False(never.IsDestroyed);
    }

    [Fact]
    public void LoadAllScenesLoadsItsNamedScenesBesideTheCurrentOne()
    {
        runner.World.Scenes.Register("Extra", ctx => ctx.Create("FromExtra"));
        runner.World.CreateObject("Loader").AddComponent(new LoadAllScenes { scenes = ["", "Extra"] });
        Assert.True(runner.StepUntil(() => runner.World.Roots.Any(r => r.Name == "FromExtra"), 60));
        // The loader is still among the roots, which shows that the scene was added to the world
        // and did not replace what was there.
        Assert.Contains(runner.World.Roots, r => r.Name == "Loader");
    }
}

/// <summary>Colour scripts: a random tint from a list, and a colour held while active.</summary>
public sealed class ColourScriptTests
{
    readonly HeadlessRunner runner = new();

    /// <summary>
    /// Gives null when the material does not carry the property, which lets a test tell an
    /// untouched material from a coloured one. The renderer must have a material.
    /// </summary>
    static Rgba? Colour(MeshRenderer mesh, string property) =>
        mesh.Material!.Properties.TryGet(property, out var value) ? value.Color : null;

    [Fact]
    public void ARandomColourTintsItsOwnCopyWithOneOfItsColours()
    {
        var shared = new Material();
        var colours = new List<Rgba> { new(1f, 0f, 0f), new(0f, 1f, 0f) };
        var obj = runner.World.CreateObject("Gem");
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Material = shared;
        obj.AddComponent(new RandomColor { colors = colours });
        runner.Step();
        Assert.NotSame(shared, mesh.Material);
        Assert.Contains(Colour(mesh, Zorv.RenderUtil.TintColorProperty)!.Value, colours);
        // The shared material is wrapped in a throwaway renderer just to use the helper; null
        // means the tint went to the copy alone.
        Assert.Null(Colour(new MeshRenderer { Material = shared }, Zorv.RenderUtil.TintColorProperty));
    }

    [Fact]
    public void SetColourHoldsItsColourWhileActiveAndWhiteAfter()
    {
        var obj = runner.World.CreateObject("Glow");
        obj.SetActive(false);
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Material = new Material();
        obj.AddComponent(new SetColor { colorProperty = SetColor.ColorProperty._Color, color = new(0f, 0f, 1f) });
        // No step follows: the colour has to be written during SetActive itself, and white
        // likewise when the object is switched off.
        obj.SetActive(true);
        Assert.Equal(new Rgba(0f, 0f, 1f), Colour(mesh, "_Color"));
        obj.SetActive(false);
        Assert.Equal(Rgba.White, Colour(mesh, "_Color"));
    }
}
