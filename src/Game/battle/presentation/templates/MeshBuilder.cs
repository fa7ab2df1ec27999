using System.Numerics;
using Zorv.Engine.Rendering;

namespace Zorv.GameView;

/// <summary>Builds one mesh out of simple solids in code: boxes, cylinders, cones, spheres, discs and rings, each with its own colour.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();

    public Mesh Build() => new(vertices.ToArray(), normals.ToArray(), indices.ToArray(), colors.ToArray());

    public bool IsEmpty => indices.Count == 0;

    /// <summary>The vertices built so far: where the next solid's first vertex will be.</summary>
    public int VertexCount => vertices.Count;

    /// <summary>Adds every solid of <paramref name="other"/>, after the ones here.</summary>
    public MeshBuilder Append(MeshBuilder other)
    {
        int start = vertices.Count;
        vertices.AddRange(other.vertices);
        normals.AddRange(other.normals);
        colors.AddRange(other.colors);
        foreach (var index in other.indices)
            indices.Add(start + index);
        return this;
    }

    int Vertex(Vector3 position, Vector3 normal, Color color)
    {
        vertices.Add(position);
        normals.Add(normal);
        colors.Add(color);
        return vertices.Count - 1;
    }

    void Triangle(int a, int b, int c) => indices.AddRange([a, b, c]);

    /// <summary>A box, turned about the vertical by <paramref name="yawDegrees"/>.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, float yawDegrees = 0f, float pitchDegrees = 0f)
    {
        var box = Mesh.Box(size);
        var rotation = Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, pitchDegrees * MathF.PI / 180f, 0f);
        int start = vertices.Count;
        for (int i = 0; i < box.Vertices.Length; i++)
            Vertex(center + Vector3.Transform(box.Vertices[i], rotation), Vector3.Transform(box.Normals[i], rotation), color);
        foreach (var index in box.Indices)
            indices.Add(start + index);
        return this;
    }

    /// <summary>A sphere squashed or stretched per axis by <paramref name="radii"/>.</summary>
    public MeshBuilder Ellipsoid(Vector3 center, Vector3 radii, Color color, int rings = 3, int slices = 6)
    {
        int start = vertices.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= slices; s++)
            {
                float theta = 2f * MathF.PI * s / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                Vertex(center + n * radii, Vector3.Normalize(n / radii), color);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < slices; s++)
            {
                int a = start + r * (slices + 1) + s;
                int b = a + slices + 1;
                Triangle(a, a + 1, b);
                Triangle(a + 1, b + 1, b);
            }
        return this;
    }

    public MeshBuilder Sphere(Vector3 center, float radius, Color color, int rings = 3, int slices = 6) =>
        Ellipsoid(center, new Vector3(radius), color, rings, slices);

    /// <summary>A frustum standing on <paramref name="bottom"/>: a cylinder when both radii match, a cone when the top radius is 0.</summary>
    public MeshBuilder Frustum(Vector3 bottom, float bottomRadius, float topRadius, float height, Color color, int slices = 6, bool caps = true)
    {
        var top = bottom + new Vector3(0f, height, 0f);
        float slope = (bottomRadius - topRadius) / Math.Max(height, 1e-4f);
        for (int s = 0; s < slices; s++)
        {
            float a0 = 2f * MathF.PI * s / slices, a1 = 2f * MathF.PI * (s + 1) / slices;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0f, slope, 0f));
            var n1 = Vector3.Normalize(d1 + new Vector3(0f, slope, 0f));
            int b0 = Vertex(bottom + d0 * bottomRadius, n0, color);
            int b1 = Vertex(bottom + d1 * bottomRadius, n1, color);
            int t0 = Vertex(top + d0 * topRadius, n0, color);
            int t1 = Vertex(top + d1 * topRadius, n1, color);
            Triangle(b0, t1, b1);
            Triangle(b0, t0, t1);
            // No bottom cap: the battle's camera never looks from below.
            if (caps && topRadius > 0f)
            {
                int ct = Vertex(top, Vector3.UnitY, color);
                int ct0 = Vertex(top + d0 * topRadius, Vector3.UnitY, color);
                int ct1 = Vertex(top + d1 * topRadius, Vector3.UnitY, color);
                Triangle(ct, ct1, ct0);
            }
        }
        return this;
    }

    public MeshBuilder Cylinder(Vector3 bottom, float radius, float height, Color color, int slices = 6) => Frustum(bottom, radius, radius, height, color, slices);

    public MeshBuilder Cone(Vector3 bottom, float radius, float height, Color color, int slices = 6) => Frustum(bottom, radius, 0f, height, color, slices);

    /// <summary>A cone pointing along a direction from its base centre.</summary>
    public MeshBuilder Spike(Vector3 baseCenter, Vector3 direction, float radius, float length, Color color, int slices = 6)
    {
        var axis = Vector3.Normalize(direction);
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var other = Vector3.Cross(side, axis);
        for (int s = 0; s < slices; s++)
        {
            float a0 = 2f * MathF.PI * s / slices, a1 = 2f * MathF.PI * (s + 1) / slices;
            var p0 = baseCenter + (side * MathF.Cos(a0) + other * MathF.Sin(a0)) * radius;
            var p1 = baseCenter + (side * MathF.Cos(a1) + other * MathF.Sin(a1)) * radius;
            var n = Vector3.Normalize(Vector3.Cross(p1 - p0, baseCenter + axis * length - p0));
            int v0 = Vertex(p0, n, color);
            int v1 = Vertex(p1, n, color);
            int t = Vertex(baseCenter + axis * length, n, color);
            // Both windings: a spike's sides are seen from either way as it points about.
            Triangle(v0, t, v1);
            Triangle(v0, v1, t);
        }
        return this;
    }

    /// <summary>A flat disc lying on the ground plane (x-z), facing up.</summary>
    public MeshBuilder Disc(Vector3 center, float radius, Color color, int slices = 8)
    {
        int middle = Vertex(center, Vector3.UnitY, color);
        int first = vertices.Count;
        for (int s = 0; s < slices; s++)
        {
            float a = 2f * MathF.PI * s / slices;
            Vertex(center + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius, Vector3.UnitY, color);
        }
        for (int s = 0; s < slices; s++)
            Triangle(middle, first + (s + 1) % slices, first + s);
        return this;
    }

    /// <summary>A flat ring on the ground plane, facing up; an inner radius of 0 gives a disc.</summary>
    public MeshBuilder Ring(Vector3 center, float innerRadius, float outerRadius, Color color, int slices = 16)
    {
        for (int s = 0; s < slices; s++)
        {
            float a0 = 2f * MathF.PI * s / slices, a1 = 2f * MathF.PI * (s + 1) / slices;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            int o0 = Vertex(center + d0 * outerRadius, Vector3.UnitY, color);
            int o1 = Vertex(center + d1 * outerRadius, Vector3.UnitY, color);
            int i0 = Vertex(center + d0 * innerRadius, Vector3.UnitY, color);
            int i1 = Vertex(center + d1 * innerRadius, Vector3.UnitY, color);
            Triangle(i0, o1, o0);
            Triangle(i0, i1, o1);
        }
        return this;
    }

    /// <summary>
    /// A flat rectangle in the x-y plane from (x0, y0) to (x1, y1), its face toward −z, which is up once it is
    /// laid flat by a 90 degree turn about x; the colour may fade along x from <paramref name="color"/> to <paramref name="endColor"/>.
    /// </summary>
    public MeshBuilder Plane(float x0, float y0, float x1, float y1, Color color, Color? endColor = null, bool twoSided = false)
    {
        var end = endColor ?? color;
        var n = -Vector3.UnitZ;
        int a = Vertex(new Vector3(x0, y0, 0f), n, color);
        int b = Vertex(new Vector3(x1, y0, 0f), n, end);
        int c = Vertex(new Vector3(x1, y1, 0f), n, end);
        int d = Vertex(new Vector3(x0, y1, 0f), n, color);
        Triangle(a, c, b);
        Triangle(a, d, c);
        // A mirroring scale turns the face away; a two-sided plane shows either way.
        if (twoSided)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }
        return this;
    }
}
