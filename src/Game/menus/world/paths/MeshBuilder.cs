using System.Numerics;
using Zorv.Engine.Rendering;

namespace Zorv.Menu;

/// <summary>Collects vertices, normals, texture coordinates and triangle indices and turns them into a mesh.</summary>
public class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uv = new();
    readonly List<int> indices = new();

    public List<Vector3> Vertices => vertices;
    public List<Vector3> Normals => normals;
    public List<Vector2> Uv => uv;

    public void AddTriangle(int index0, int index1, int index2)
    {
        indices.Add(index0);
        indices.Add(index1);
        indices.Add(index2);
    }

    /// <summary>A new mesh; normals and texture coordinates are taken only when there is one per vertex.</summary>
    public Mesh CreateMesh()
    {
        var normalArray = normals.Count == vertices.Count ? normals.ToArray() : FlatUpNormals(vertices.Count);
        var uvArray = uv.Count == vertices.Count ? uv.ToArray() : null;
        return new Mesh(vertices.ToArray(), normalArray, indices.ToArray(), uvs: uvArray);
    }

    // The engine's mesh needs a normal per vertex for its lighting; a ribbon lying on the map faces up.
    static Vector3[] FlatUpNormals(int count)
    {
        var up = new Vector3[count];
        Array.Fill(up, Vector3.UnitY);
        return up;
    }
}
