/*
 * Runs the particle and trail components inside a headless world, where the runner's steps advance
 * them. One test follows a burst placed in the world, one follows particles drawn through a UI
 * canvas into a recording renderer, and one checks the mesh a trail builds while its object moves.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Particles;

namespace Zorv.Tests.Engine.Particles;

public class ParticleSystemTests
{
    [Fact]
    public void BurstFromTheObjectLivesThenEnds()
    {
        var runner = new HeadlessRunner();
        var obj = runner.World.CreateObject("Sparks");
        obj.LocalPosition = new Vector3(5f, 0f, 0f);
        var ps = obj.AddComponent<ParticleSystem>();
        // Keeps the system from starting by itself, so the eight particles asked for below are the
        // only ones counted.
        ps.PlayOnActivate = false;
        ps.Use(new ParticleEmitter(32, seed: 5) { LifetimeMin = 0.5f, LifetimeMax = 0.5f, SpeedMin = 0f, SpeedMax = 0f });
        runner.Step();
        ps.Emit(8);
        Assert.Equal(8, ps.AliveCount);
        // With no speed, a particle stays where it was born: at the object's x of 5, not at the
        // origin.
        Assert.Equal(5f, ps.Emitter.Particles[0].Position.X);
        runner.StepSeconds(0.6);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void UiParticlesDrawWithTheCanvasAndFadeWithTheirGroup()
    {
        var runner = new HeadlessRunner();
        var canvas = Zorv.Engine.UI.UiFactory.CreateCanvas(runner.World);
        var rt = Zorv.Engine.UI.UiFactory.Rect(canvas.SceneObject, "Burst", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        // The emitter is given no colour, so the 0.5 alpha expected below comes from this group.
        rt.SceneObject.AddComponent<Zorv.Engine.UI.CanvasGroup>().Alpha = 0.5f;
        var particles = rt.SceneObject.AddComponent<Zorv.Engine.UI.UiParticles>();
        particles.Use(new ParticleEmitter(16, seed: 2) { SpeedMin = 0f, SpeedMax = 0f, StartSizeMin = 10f, StartSizeMax = 10f, LifetimeMin = 1f, LifetimeMax = 1f });
        particles.Emit(3);
        var renderer = new Zorv.Engine.UI.RecordingUiRenderer();
        // Drawn before any step, so the particles have not aged or moved; each of the three
        // becomes one command.
        canvas.RebuildAndRender(renderer);
        Assert.Equal(3, renderer.Commands.Count);
        Assert.All(renderer.Commands, c => Assert.Equal(0.5f, c.Colour.A, 3));
        // At the rectangle's centre: the middle of the 1080 x 1920 canvas.
        Assert.Equal(new Vector2(540f, 960f), renderer.Commands[0].Screen.Center);
        runner.StepSeconds(1.1);
        Assert.False(particles.IsAlive);
    }

    [Fact]
    public void TrailBuildsAMeshAsItsObjectMoves()
    {
        var runner = new HeadlessRunner();
        var obj = runner.World.CreateObject("Comet");
        var trail = obj.AddComponent<TrailRenderer>();
        for (var i = 0; i < 10; i++)
        {
            obj.LocalPosition = new Vector3(i * 0.5f, 0f, 0f);
            runner.Step();
        }
        Assert.NotNull(trail.Mesh);
        // Two vertices per point, and two triangles between neighbouring points: 10 points would
        // give 20 vertices and 18 triangles. The expected counts come from the ribbon, so they
        // hold however many points it kept.
        Assert.Equal(trail.Ribbon.PointCount * 2, trail.Mesh!.Vertices.Length);
        Assert.Equal((trail.Ribbon.PointCount - 1) * 2, trail.Mesh.TriangleCount);
    }
}
