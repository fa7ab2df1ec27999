/*
 * Drives a ParticleEmitter and a TrailRibbon directly, with no world or renderer, by passing in
 * the time steps by hand. The emitters take a fixed seed and the ranges that matter have equal
 * ends, so ages, counts and positions can be worked out beforehand.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Particles;

namespace Zorv.Tests.Engine.Particles;

public class ParticleEmitterTests
{
    [Fact]
    public void BurstLivesForItsLifetimeAndFadesAlongItsGradient()
    {
        var e = new ParticleEmitter(64, seed: 7)
        {
            LifetimeMin = 1f, LifetimeMax = 1f,
            ColourOverLife = Gradient.Between(Rgba.White, Rgba.White.WithAlpha(0f)),
        };
        e.Emit(10);
        Assert.Equal(10, e.AliveCount);
        Assert.True(e.IsAlive);
        // Half of the one second life has passed, so alpha is halfway from 1 to 0.
        e.Update(0.5f);
        Assert.All(e.Particles.ToArray(), p => Assert.Equal(0.5f, p.Colour.A, 3));
        e.Update(0.6f);
        Assert.Equal(0, e.AliveCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void RateEmitsUntilStoppedAndCapacityCaps()
    {
        var e = new ParticleEmitter(5, seed: 1) { RatePerSecond = 10f, LifetimeMin = 10f, LifetimeMax = 10f };
        e.Play();
        // 10 a second for 0.35 s is 3.5 particles: three whole ones are out.
        e.Update(0.35f);
        Assert.Equal(3, e.AliveCount);
        // Ten more are due, but the capacity of 5 caps them.
        e.Update(1f);
        Assert.Equal(5, e.AliveCount);
        e.Stop();
        // A plain Stop leaves living particles to run out; only clearing ends them at once.
        Assert.True(e.IsAlive);
        e.Stop(clear: true);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void GravityPullsParticlesDown()
    {
        var e = new ParticleEmitter(8, seed: 3) { SpeedMin = 0f, SpeedMax = 0f, Gravity = new Vector3(0, -10, 0), LifetimeMin = 5, LifetimeMax = 5 };
        e.Emit(1);
        // One whole second in one step gives -10 because velocity changes before position does;
        // moving first would give 0.
        e.Update(1f);
        Assert.Equal(-10f, e.Particles[0].Position.Y, 3);
    }

    [Fact]
    public void TrailBuildsTwoVerticesPerPointAndForgetsOldOnes()
    {
        var trail = new TrailRibbon { Lifetime = 1f, Width = 2f, MinVertexDistance = 0.1f };
        for (var i = 0; i < 5; i++) trail.Update(new Vector3(i, 0, 0), 0.1f);
        var vertices = new List<Vector3>();
        var colours = new List<Rgba>();
        Assert.Equal(10, trail.BuildMesh(vertices, colours));
        // The head is full width, across the motion.
        Assert.Equal(2f, Vector3.Distance(vertices[^1], vertices[^2]), 3);
        trail.Emitting = false;
        // The 2 s step outlasts the 1 s lifetime, and with Emitting off no new point replaces the
        // old ones.
        trail.Update(new Vector3(9, 0, 0), 2f);
        Assert.Equal(0, trail.PointCount);
    }
}
