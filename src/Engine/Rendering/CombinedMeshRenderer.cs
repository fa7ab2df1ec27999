using System.Numerics;

namespace Zorv.Engine.Rendering;

/// <summary>
/// Draws the meshes of many objects as one: <see cref="Combine"/> merges the mesh renderers found on
/// and below the given objects, and each frame every vertex follows the world transform of the object
/// its mesh came from, so the parts still move on their own. Rewriting the triangle list
/// (<see cref="SetPartInUse"/>) takes parts in and out of the drawing without rebuilding the vertices.
/// </summary>
public sealed class CombinedMeshRenderer : Drawable
{
    private readonly List<MeshRenderer> sources = new();
    private List<bool> inUse = new();
    private Vector3[] worldVertices = [];
    private Vector3[] worldNormals = [];
    private Mesh? scratch;
    private int scratchVersion = -1;

    public CombinedMeshRenderer() => Space = DrawSpace.World3D;

    public MergedMesh? Merged { get; private set; }

    /// <summary>The mesh renderers that were merged, in order.</summary>
    public IReadOnlyList<MeshRenderer> Sources => sources;

    /// <summary>How the merged mesh is drawn: the first source's material unless set.</summary>
    public Material? Material { get; set; }

    public Color Tint { get; set; } = Color.White;

    /// <summary>
    /// Merges the active mesh renderers on and below each object, objects in order and each one's
    /// renderers in tree order, and hides them: the merged mesh draws instead.
    /// </summary>
    public void Combine(IEnumerable<SceneObject> objects)
    {
        sources.Clear();
        foreach (var o in objects)
            foreach (var r in o.GetComponentsInChildren<MeshRenderer>())
                if (r.Mesh != null) sources.Add(r);
        Merged = MergedMesh.Merge(sources.Select(r => (r.SceneObject, r.Mesh!)));
        Material ??= sources.FirstOrDefault()?.Material;
        inUse = Enumerable.Repeat(true, sources.Count).ToList();
        worldVertices = new Vector3[Merged.Vertices.Length];
        worldNormals = new Vector3[Merged.Vertices.Length];
        scratchVersion = -1;
        ShowCombined(true);
    }

    /// <summary>Shows the merged mesh (and hides the sources), or the other way round.</summary>
    public void ShowCombined(bool combined)
    {
        foreach (var r in sources) r.Visible = !combined;
        Visible = combined;
    }

    /// <summary>Puts a merged part (by its index in <see cref="Sources"/>) in or out of the drawing; only the triangle list changes.</summary>
    public void SetPartInUse(int part, bool used)
    {
        if (Merged == null || (uint)part >= (uint)inUse.Count || inUse[part] == used) return;
        inUse[part] = used;
        Merged.ShowParts(inUse);
    }

    public bool IsPartInUse(int part) => (uint)part < (uint)inUse.Count && inUse[part];

    public override void Draw(IGraphics graphics)
    {
        if (Merged == null || Merged.Triangles.Count == 0) return;
        var posed = Posed()!;
        if (Material != null) graphics.DrawMesh(posed, Matrix4x4.Identity, Material, Tint);
        else graphics.DrawMesh(posed, Matrix4x4.Identity, Tint);
    }

    /// <summary>The merged mesh as it is drawn now, in world space: every vertex moved by its part's transform; none before <see cref="Combine"/>.</summary>
    public Mesh? Posed()
    {
        if (Merged == null) return null;
        if (scratch == null || scratchVersion != Merged.TrianglesVersion)
        {
            scratch = new Mesh(worldVertices, worldNormals, Merged.Triangles.ToArray(), Merged.Colors, Merged.Uvs);
            scratchVersion = Merged.TrianglesVersion;
        }
        var parts = Merged.Parts;
        var matrices = new Matrix4x4[parts.Count];
        for (var p = 0; p < parts.Count; p++) matrices[p] = parts[p].Bone.WorldMatrix;
        var bones = Merged.BoneOfVertex;
        for (var i = 0; i < worldVertices.Length; i++)
        {
            ref readonly var m = ref matrices[bones[i]];
            worldVertices[i] = Vector3.Transform(Merged.Vertices[i], m);
            worldNormals[i] = Vector3.TransformNormal(Merged.Normals[i], m);
        }
        return scratch;
    }
}
