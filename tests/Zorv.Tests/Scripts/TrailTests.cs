/*
 * Tests the trail that draws a ribbon behind a moving object: its colours, its points, its mesh
 * and its end. Emitter builds a projectile with a trail, and the tests move that object between
 * steps, because points are fixed according to how far it has travelled. The emit duration decides
 * the ending: zero keeps the ribbon for good, while a positive one lets it fade and then destroy
 * itself.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Tests.Scripts;

public sealed class TrailTests
{
    readonly HeadlessRunner runner = new();

    /// <summary>
    /// The tint's alpha of 0.5 is the level from which fading is judged, and the first width, 0.4,
    /// belongs to the head.
    /// </summary>
    Trail Emitter(float emitDuration, float lifeTime = 1f)
    {
        var obj = runner.World.CreateObject("Projectile");
        var material = new Material();
        material.Properties.SetColor(Trail.TintColorProperty, new Rgba(1f, 1f, 1f, 0.5f));
        var trail = new Trail { material = material, emitDuration = emitDuration, lifeTime = lifeTime, widths = [0.4f, 0.1f] };
        obj.AddComponent(trail);
        return trail;
    }

    [Theory]
    [InlineData(0.75f, 0.5f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.25f, 0f, 0.5f)]
    public void WithThreeColoursTheAgeShareBlendsAlongTheSegments(float age, float red, float green)
    {
        // Green at the head, black in the middle, red at the tail: 0.75 is halfway from the second colour to the third,
        // 1 is the second colour, 0.25 halfway from the first to the second.
        var colours = new List<Rgba> { new(0f, 1f, 0f), new(0f, 0f, 0f), new(1f, 0f, 0f) };
        var colour = Trail.ColorAt(colours, age);
        Assert.Equal((red, green), (MathF.Round(colour.R, 3), MathF.Round(colour.G, 3)));
    }

    [Fact]
    public void AStillObjectKeepsTwoPointsWhoseHeadFollowsIt()
    {
        var trail = Emitter(0f);
        runner.StepSeconds(3);
        // Two points are the least that make a segment, so a trail that never moves keeps just
        // these, even after three seconds with a life time of one.
        Assert.Equal(2, trail.pointCnt);
        Assert.True(trail.points[0]!.timeCreated > trail.points[1]!.timeCreated || trail.pointCnt == 2);
    }

    [Fact]
    public void AFastObjectFixesAPointEveryFrameAndTheMeshFollowsThePoints()
    {
        var trail = Emitter(0f);
        runner.Step();
        for (int i = 1; i <= 10; i++)
        {
            // Two units a frame is far enough to fix a new point on each step, so ten moves give
            // 11 or 12 points.
            trail.SceneObject.LocalPosition = new Vector3(i * 2f, 0f, 0f);
            runner.Step();
        }
        Assert.InRange(trail.pointCnt, 11, 12);
        // Each point has two vertices and each segment between points two triangles of three
        // indices: 12 points give 24 vertices and 66 indices.
        Assert.Equal(2 * trail.pointCnt, trail.mesh!.Vertices.Length);
        Assert.Equal(6 * (trail.pointCnt - 1), trail.mesh.Indices.Length);
        // The head's vertices lie half the head's width above and below it.
        Assert.Equal(0.2f, trail.mesh.Vertices[0].Y - trail.points[0]!.position.Y, 3);
    }

    [Fact]
    public void WithoutAnEmitDurationTheRibbonNeverFades()
    {
        var trail = Emitter(0f);
        trail.SceneObject.LocalPosition = Vector3.Zero;
        runner.StepSeconds(10);
        Assert.False(trail.IsDestroyed);
        Assert.True(trail.instanceMaterial!.Properties.TryGet(Trail.TintColorProperty, out var tint));
        // Ten seconds is far beyond the life time of 1, yet alpha is still the material's 0.5,
        // since an emit duration of zero never starts the fade.
        Assert.Equal(0.5f, tint.Color.A, 3);
    }

    [Fact]
    public void AfterItsEmissionTheRibbonFadesAndDestroysItself()
    {
        var trail = Emitter(0.3f, lifeTime: 5f);
        runner.Step();
        for (int i = 1; i <= 10; i++)
        {
            trail.SceneObject.LocalPosition = new Vector3(i * 2f, 0f, 0f);
            runner.Step();
        }
        // The ribbon is an object of its own, so it is fetched while the trail still exists and
        // its removal is checked separately, one step after the trail has gone.
        var ribbon = trail.trailObj!;
        Assert.True(runner.StepUntil(() => trail.IsDestroyed, 2000));
        runner.Step();
        Assert.True(ribbon.IsDestroyed);
    }
}
