using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Menu;

/// <summary>
/// A flat ribbon of fixed width along a quadratic curve from <see cref="source"/> over <see cref="center"/> to
/// <see cref="target"/>, the three anchors being children of the ribbon object.
/// </summary>
public class PathCurve : Component
{
    public float width = 5f;
    public int resolution = 10;
    public MeshRenderer? meshFilter;
    public SceneObject? source, center, target;

    public Vector3[] curvePoints = [];
    public Vector3[] tangents = [];
    public Vector3[] vertices = [];

    /// <summary>Places the anchors at the end points, bends the centre by the offsets across and above the line, and rebuilds the ribbon.</summary>
    public void BuildCurve(float offset, float offsetHeight, Vector3 from, Vector3 to)
    {
        if (source == null || center == null || target == null)
            return;
        source.Position = from;
        target.Position = to;
        var along = target.Position - source.Position;
        var direction = along.LengthSquared() > 1e-12f ? Vector3.Normalize(along) : SceneObject.Forward;
        // The offsets move the centre to the right of and above the line, as seen looking from its start to its end.
        var right = Vector3.Cross(direction, Vector3.UnitY);
        right = right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : Vector3.UnitX;
        var up = Vector3.Cross(right, direction);
        center.Position = (source.Position + target.Position) * 0.5f + right * offset + up * offsetHeight;
        BuildNodes();
        BuildMesh();
    }

    public void BuildNodes()
    {
        curvePoints = new Vector3[resolution + 1];
        tangents = new Vector3[resolution + 1];
        vertices = new Vector3[2 * resolution + 2];
        Vector3 s = source?.LocalPosition ?? Vector3.Zero, c = center?.LocalPosition ?? Vector3.Zero, t = target?.LocalPosition ?? Vector3.Zero;
        for (int i = 0; i <= resolution; i++)
        {
            float u = resolution == 0 ? 0 : (float)i / resolution;
            curvePoints[i] = (1 - u) * (1 - u) * s + 2 * u * (1 - u) * c + u * u * t;
            tangents[i] = 2 * (1 - u) * (c - s) + 2 * u * (t - c);
        }
    }

    public void BuildMesh()
    {
        var builder = new MeshBuilder();
        for (int j = 0; j < curvePoints.Length; j++)
        {
            var cross = Vector3.Cross(Vector3.UnitY, tangents[j]);
            var side = (cross.LengthSquared() > 1e-12f ? Vector3.Normalize(cross) : Vector3.UnitX) * (width / 2);
            vertices[2 * j] = curvePoints[j] + side;
            vertices[2 * j + 1] = curvePoints[j] - side;
            float v = (float)j / resolution * 5;
            builder.Uv.Add(new Vector2(1, v));
            builder.Uv.Add(new Vector2(0, v));
        }
        builder.Vertices.AddRange(vertices);
        for (int k = 0; k < resolution; k++)
        {
            builder.AddTriangle(2 * k, 2 * k + 1, 2 * k + 2);
            builder.AddTriangle(2 * k + 1, 2 * k + 3, 2 * k + 2);
        }
        // The mesh it replaces holds no device memory, so dropping it releases it.
        if (meshFilter != null)
            meshFilter.Mesh = builder.CreateMesh();
    }
}
