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
        ps.PlayOnActivate = false;
        ps.Use(new ParticleEmitter(32, seed: 5) { LifetimeMin = 0.5f, LifetimeMax = 0.5f, SpeedMin = 0f, SpeedMax = 0f });
        runner.Step();
        ps.Emit(8);
        Assert.Equal(8, ps.AliveCount);
        Assert.Equal(5f, ps.Emitter.Particles[0].Position.X);
        runner.StepSeconds(0.6);
        Assert.False(ps.IsAlive);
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
        Assert.Equal(trail.Ribbon.PointCount * 2, trail.Mesh!.Vertices.Length);
        Assert.Equal((trail.Ribbon.PointCount - 1) * 2, trail.Mesh.TriangleCount);
    }
}
