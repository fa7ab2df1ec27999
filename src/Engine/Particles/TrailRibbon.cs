using System.Numerics;

namespace Zorv.Engine.Particles;

/// <summary>
/// A ribbon that follows a moving point: it keeps the recent positions for <see cref="Lifetime"/>
/// seconds and builds a triangle strip of them, narrowing and fading towards the tail.
/// </summary>
public sealed class TrailRibbon
{
    private readonly List<(Vector3 position, float time)> points = new();
    private float clock;

    public float Lifetime { get; set; } = 0.5f;
    public float Width { get; set; } = 0.2f;
    /// <summary>Distance the head must move before a new point is kept.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;
    /// <summary>The side direction is the cross of the motion with this axis (the camera's view axis).</summary>
    public Vector3 ViewAxis { get; set; } = Vector3.UnitZ;
    public Rgba HeadColour { get; set; } = Rgba.White;
    public Rgba TailColour { get; set; } = Rgba.White.WithAlpha(0f);
    public bool Emitting { get; set; } = true;

    public int PointCount => points.Count;

    public void Clear() => points.Clear();

    /// <summary>A new ribbon with the same settings and no points.</summary>
    public TrailRibbon CloneSettings() => new()
    {
        Lifetime = Lifetime, Width = Width, MinVertexDistance = MinVertexDistance, ViewAxis = ViewAxis,
        HeadColour = HeadColour, TailColour = TailColour, Emitting = Emitting,
    };

    /// <summary>Advances the clock, drops expired points and adds the head position.</summary>
    public void Update(Vector3 head, float dt)
    {
        clock += dt;
        points.RemoveAll(p => clock - p.time > Lifetime);
        if (!Emitting) return;
        if (points.Count == 0 || Vector3.Distance(points[^1].position, head) >= MinVertexDistance) points.Add((head, clock));
        else points[^1] = (head, points[^1].time);
    }

    /// <summary>Writes two vertices per point (left, right), head last; gives the vertex count written.</summary>
    public int BuildMesh(List<Vector3> vertices, List<Rgba> colours)
    {
        vertices.Clear();
        colours.Clear();
        if (points.Count < 2) return 0;
        for (var i = 0; i < points.Count; i++)
        {
            var prev = points[Math.Max(0, i - 1)].position;
            var next = points[Math.Min(points.Count - 1, i + 1)].position;
            var along = next - prev;
            var side = Vector3.Cross(along, ViewAxis);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
            var age = Lifetime <= 0f ? 1f : Math.Clamp((clock - points[i].time) / Lifetime, 0f, 1f);
            var halfWidth = Width * 0.5f * (1f - age);
            var colour = Rgba.Lerp(HeadColour, TailColour, age);
            vertices.Add(points[i].position - side * halfWidth);
            vertices.Add(points[i].position + side * halfWidth);
            colours.Add(colour);
            colours.Add(colour);
        }
        return vertices.Count;
    }
}
