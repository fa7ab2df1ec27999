using System.Numerics;

namespace Zorv.Engine.Rendering;

/// <summary>
/// The meshes of many parts in one vertex list, each vertex moved by the transform (bone) of the part
/// it came from, and one triangle list that can be rewritten to show any subset of the parts without
/// touching the vertices.
/// </summary>
public sealed class MergedMesh
{
    private readonly List<Part> parts;
    private int[] triangles;

    /// <summary>One merged source: the mesh, the object that moves it, and where its vertices and indices start.</summary>
    public sealed record Part(SceneObject Bone, Mesh Mesh, int FirstVertex, int FirstIndex)
    {
        public int VertexCount => Mesh.Vertices.Length;
        public int IndexCount => Mesh.Indices.Length;
    }

    private MergedMesh(List<Part> parts, Vector3[] vertices, Vector3[] normals, Color[]? colors, Vector2[]? uvs, int[] boneOfVertex, int[] triangles)
    {
        this.parts = parts;
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Uvs = uvs;
        BoneOfVertex = boneOfVertex;
        this.triangles = triangles;
    }

    public IReadOnlyList<Part> Parts => parts;

    /// <summary>Every part's vertices in order, each in its own part's space.</summary>
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    /// <summary>Vertex colours, white for parts without them; none when no part has any.</summary>
    public Color[]? Colors { get; }
    /// <summary>Texture coordinates, zero for parts without them; none when no part has any.</summary>
    public Vector2[]? Uvs { get; }
    /// <summary>The part (bone) index of each vertex.</summary>
    public int[] BoneOfVertex { get; }

    /// <summary>The triangle list drawn now: indices into <see cref="Vertices"/>, three per triangle.</summary>
    public IReadOnlyList<int> Triangles => triangles;

    /// <summary>Grows whenever the triangle list is replaced.</summary>
    public int TrianglesVersion { get; private set; }

    /// <summary>Merges the meshes in order; each part's triangles are offset by the vertices before it.</summary>
    public static MergedMesh Merge(IEnumerable<(SceneObject Bone, Mesh Mesh)> sources)
    {
        var list = sources.ToList();
        var vertexCount = list.Sum(s => s.Mesh.Vertices.Length);
        var indexCount = list.Sum(s => s.Mesh.Indices.Length);
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = list.Any(s => s.Mesh.Colors != null) ? new Color[vertexCount] : null;
        var uvs = list.Any(s => s.Mesh.Uvs != null) ? new Vector2[vertexCount] : null;
        var bones = new int[vertexCount];
        var indices = new int[indexCount];
        var parts = new List<Part>(list.Count);
        int v = 0, i = 0;
        for (var p = 0; p < list.Count; p++)
        {
            var (bone, mesh) = list[p];
            parts.Add(new Part(bone, mesh, v, i));
            mesh.Vertices.CopyTo(vertices, v);
            mesh.Normals.CopyTo(normals, v);
            if (colors != null)
            {
                if (mesh.Colors != null) mesh.Colors.CopyTo(colors, v);
                else Array.Fill(colors, Color.White, v, mesh.Vertices.Length);
            }
            mesh.Uvs?.CopyTo(uvs!, v);
            Array.Fill(bones, p, v, mesh.Vertices.Length);
            foreach (var index in mesh.Indices) indices[i++] = index + v;
            v += mesh.Vertices.Length;
        }
        return new MergedMesh(parts, vertices, normals, colors, uvs, bones, indices);
    }

    /// <summary>Replaces the triangle list; throws when an index is outside the vertices or the count is not a multiple of three.</summary>
    public void SetTriangles(int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come three per triangle.", nameof(indices));
        foreach (var index in indices)
            if ((uint)index >= (uint)Vertices.Length) throw new ArgumentException($"Index {index} is outside the {Vertices.Length} vertices.", nameof(indices));
        triangles = indices;
        TrianglesVersion++;
    }

    /// <summary>Rewrites the triangle list to hold the parts in use only, each with its own triangles.</summary>
    public void ShowParts(IReadOnlyList<bool> inUse)
    {
        var list = new List<int>();
        for (var p = 0; p < parts.Count; p++)
        {
            if (p < inUse.Count && !inUse[p]) continue;
            var part = parts[p];
            foreach (var index in part.Mesh.Indices) list.Add(index + part.FirstVertex);
        }
        SetTriangles(list.ToArray());
    }
}
