using System.Numerics;

namespace Zorv.Engine.Rendering;

/// <summary>
/// Triangles built in code: positions, normals, optional per-vertex colours and texture coordinates,
/// and indices (three per triangle, counter-clockwise seen from the front). A skinned mesh also carries
/// each vertex's bone weights and each bone's bind pose (<see cref="SetSkin"/>); a
/// <see cref="SkinnedMeshRenderer"/> moves it with its bones.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null, Vector2[]? uvs = null)
    {
        if (normals.Length != vertices.Length) throw new ArgumentException("One normal per vertex is needed.", nameof(normals));
        if (colors != null && colors.Length != vertices.Length) throw new ArgumentException("One colour per vertex is needed.", nameof(colors));
        if (uvs != null && uvs.Length != vertices.Length) throw new ArgumentException("One texture coordinate per vertex is needed.", nameof(uvs));
        CheckIndices(indices, vertices.Length);
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Uvs = uvs;
    }

    /// <summary>A name to tell meshes apart by.</summary>
    public string Name { get; set; } = "Mesh";

    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    /// <summary>The triangle list: replaced whole by <see cref="SetTriangles"/>, never changed in place.</summary>
    public int[] Indices { get; private set; }
    public Color[]? Colors { get; }
    /// <summary>Texture coordinates (0..1, v down), or none for an untextured mesh.</summary>
    public Vector2[]? Uvs { get; }

    /// <summary>Triangles in the mesh.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>How each vertex follows the bones, or none for a mesh that is not skinned.</summary>
    public BoneWeight[]? BoneWeights { get; private set; }

    /// <summary>
    /// Per bone, the matrix from the mesh's space into the bone's own space as the bone stood when the mesh was
    /// bound to it (the inverse of the bone's place relative to the mesh); none for a mesh that is not skinned.
    /// </summary>
    public Matrix4x4[]? BindPoses { get; private set; }

    public bool IsSkinned => BoneWeights != null && BindPoses != null;

    /// <summary>Makes this a skinned mesh; throws when a vertex has no weights or follows a bone with no bind pose.</summary>
    public Mesh SetSkin(BoneWeight[] boneWeights, Matrix4x4[] bindPoses)
    {
        if (boneWeights.Length != Vertices.Length) throw new ArgumentException($"One bone weight per vertex is needed: {boneWeights.Length} for {Vertices.Length} vertices.", nameof(boneWeights));
        foreach (var w in boneWeights)
            if (Math.Min(Math.Min(w.BoneIndex0, w.BoneIndex1), Math.Min(w.BoneIndex2, w.BoneIndex3)) < 0 || w.HighestBone >= bindPoses.Length)
                throw new ArgumentException($"A vertex follows bone {w.HighestBone}, outside the {bindPoses.Length} bind poses.", nameof(boneWeights));
        BoneWeights = boneWeights;
        BindPoses = bindPoses;
        return this;
    }

    /// <summary>
    /// Replaces the triangle list and leaves every vertex as it is, so a part of the mesh can be left out of the
    /// drawing and put back; throws when an index is outside the vertices or the count is not a multiple of three.
    /// </summary>
    public void SetTriangles(int[] indices)
    {
        CheckIndices(indices, Vertices.Length);
        Indices = indices;
    }

    private static void CheckIndices(int[] indices, int vertexCount)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come three per triangle.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)vertexCount) throw new ArgumentException($"Index {i} is outside the {vertexCount} vertices.", nameof(indices));
    }

    /// <summary>An axis-aligned box centred on the origin.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size / 2;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        void Face(Vector3 normal, Vector3 u, Vector3 v)
        {
            var start = vertices.Count;
            var center = normal * h;
            var du = u * h;
            var dv = v * h;
            vertices.AddRange([center - du - dv, center + du - dv, center + du + dv, center - du + dv]);
            for (var i = 0; i < 4; i++) normals.Add(normal);
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return new Mesh(vertices.ToArray(), normals.ToArray(), indices.ToArray());
    }

    /// <summary>A flat rectangle in the XY plane facing +Z, centred on the origin.</summary>
    public static Mesh Quad(float width, float height)
    {
        var w = width / 2;
        var h = height / 2;
        return new Mesh(
            [new(-w, -h, 0), new(w, -h, 0), new(w, h, 0), new(-w, h, 0)],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [0, 1, 2, 0, 2, 3],
            uvs: [new(0, 1), new(1, 1), new(1, 0), new(0, 0)]);
    }

    /// <summary>A UV sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius, int rings = 12, int slices = 16)
    {
        rings = Math.Max(rings, 2);
        slices = Math.Max(slices, 3);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= slices; s++)
            {
                var theta = 2 * MathF.PI * s / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                normals.Add(n);
                vertices.Add(n * radius);
            }
        }
        var indices = new List<int>();
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = r * (slices + 1) + s;
                var b = a + slices + 1;
                indices.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }
        return new Mesh(vertices.ToArray(), normals.ToArray(), indices.ToArray());
    }
}
