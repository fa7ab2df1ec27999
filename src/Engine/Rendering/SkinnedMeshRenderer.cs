using System.Numerics;

namespace Zorv.Engine.Rendering;

/// <summary>
/// Draws a skinned mesh through the 3D cameras, posed by its bones: every frame each vertex moves with the bones it
/// follows, by its weights, from where the mesh was bound to them (the mesh's bind poses) to where the bones stand
/// now. The mesh is skinned on the processor, into world space, and drawn in one call; the renderer's own object
/// places nothing, so the bones may stand anywhere in the tree.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Vector3[] posedVertices = [];
    private Vector3[] posedNormals = [];
    private Matrix4x4[] skinMatrices = [];
    private Mesh? posed;
    private Mesh? posedFrom;
    private int[]? posedIndices;

    /// <summary>The skinned mesh drawn (nothing when none, or not skinned).</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>The objects that move the mesh, one per bind pose, in the order the bone weights count them; a missing one holds its vertices with the renderer.</summary>
    public SceneObject?[] Bones { get; set; } = [];

    protected internal override Component CloneComponent()
    {
        var copy = (SkinnedMeshRenderer)base.CloneComponent();
        copy.posedVertices = [];
        copy.posedNormals = [];
        copy.skinMatrices = [];
        copy.posed = copy.posedFrom = null;
        copy.posedIndices = null;
        return copy;
    }

    public override void Draw(IGraphics graphics)
    {
        // Posed in world space already.
        if (Pose() is { TriangleCount: > 0 } mesh) DrawMesh(graphics, mesh, Matrix4x4.Identity);
    }

    /// <summary>
    /// The mesh as the bones hold it now, in world space: the same triangles, colours and texture coordinates as the
    /// shared mesh, the vertices and normals moved. None without a skinned mesh. A bone that is missing holds its
    /// vertices where the renderer's own object stands.
    /// </summary>
    public Mesh? Pose()
    {
        var mesh = SharedMesh;
        if (mesh?.BoneWeights is not { } weights || mesh.BindPoses is not { } bindPoses) return null;
        var count = mesh.Vertices.Length;
        if (posed == null || posedFrom != mesh || posedVertices.Length != count || !ReferenceEquals(posedIndices, mesh.Indices))
        {
            if (posedVertices.Length != count)
            {
                posedVertices = new Vector3[count];
                posedNormals = new Vector3[count];
            }
            // The posed mesh shares the shared mesh's triangles, colours and texture coordinates: only the positions move.
            posed = new Mesh(posedVertices, posedNormals, mesh.Indices, mesh.Colors, mesh.Uvs) { Name = mesh.Name };
            posedFrom = mesh;
            posedIndices = mesh.Indices;
        }
        if (skinMatrices.Length != bindPoses.Length) skinMatrices = new Matrix4x4[bindPoses.Length];
        var own = SceneObject.WorldMatrix;
        for (var b = 0; b < bindPoses.Length; b++)
        {
            var bone = b < Bones.Length ? Bones[b] : null;
            skinMatrices[b] = bindPoses[b] * (bone is { IsDestroyed: false } ? bone.WorldMatrix : own);
        }
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        for (var v = 0; v < count; v++)
        {
            ref readonly var w = ref weights[v];
            if (w.Weight0 >= 1f)
            {
                // Most vertices follow one bone alone: one matrix, no blending.
                ref readonly var m = ref skinMatrices[w.BoneIndex0];
                posedVertices[v] = Vector3.Transform(vertices[v], m);
                posedNormals[v] = Vector3.TransformNormal(normals[v], m);
                continue;
            }
            var blended = skinMatrices[w.BoneIndex0] * w.Weight0;
            if (w.Weight1 > 0f) blended += skinMatrices[w.BoneIndex1] * w.Weight1;
            if (w.Weight2 > 0f) blended += skinMatrices[w.BoneIndex2] * w.Weight2;
            if (w.Weight3 > 0f) blended += skinMatrices[w.BoneIndex3] * w.Weight3;
            posedVertices[v] = Vector3.Transform(vertices[v], blended);
            posedNormals[v] = Vector3.TransformNormal(normals[v], blended);
        }
        return posed;
    }
}
