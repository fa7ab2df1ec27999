using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;

namespace Zorv.GameView;

/// <summary>
/// Draws many animated unit models with one renderer: on creation every child is a unit, and the skinned meshes of
/// all units merge into one skinned mesh that keeps every unit's own bones, so every unit still animates by itself.
/// Units then go in and out of use by rewriting only the merged triangle list; a unit out of use keeps its vertices
/// and bones and draws nothing. Scenes place it; no game code calls it.
/// </summary>
public class RuntimeSkinCombine : Component
{
    /// <summary>One unit: its object, the skinned renderers merged from it and whether it is drawn.</summary>
    public sealed class PooledUnit
    {
        /// <summary>The unit's active skinned renderers with a skinned mesh, on its object and below, found once when it was added.</summary>
        public readonly SkinnedMeshRenderer[] skinnedMeshRenderers;
        public readonly SceneObject sceneObject;
        public bool used = true;

        public PooledUnit(SceneObject sceneObject)
        {
            this.sceneObject = sceneObject;
            skinnedMeshRenderers = sceneObject.GetComponentsInChildren<SkinnedMeshRenderer>().Where(r => r.SharedMesh is { IsSkinned: true }).ToArray();
        }
    }

    public bool combined;
    public SkinnedMeshRenderer? newSkinnedMeshRenderer;
    public int numUnits;
    public List<PooledUnit> units = new();
    public bool animating = true;

    // Where each merged renderer's vertices begin in the merged mesh, units in order and each one's renderers in order.
    int[] firstVertexOfRenderer = [];

    protected override void OnCreated()
    {
        units = new List<PooledUnit>();
        foreach (var child in SceneObject.Children.ToList())
            AddUnit(child);
        CombineMeshes();
        ShowCombined();
    }

    /// <summary>Appends a unit in use. Only units added before <see cref="CombineMeshes"/> are merged.</summary>
    public void AddUnit(SceneObject unit)
    {
        units.Add(new PooledUnit(unit));
        numUnits++;
    }

    /// <summary>
    /// Merges the skinned renderers of every unit, in use or not: units in order and each one's renderers in tree order.
    /// The bone lists are joined, each renderer's bone weights moved past the bones before it and its triangles past
    /// the vertices before it, the bind poses kept; the merged mesh draws with the first renderer's material.
    /// </summary>
    public void CombineMeshes()
    {
        var sources = units.SelectMany(u => u.skinnedMeshRenderers).ToList();
        var meshes = sources.Select(r => r.SharedMesh!).ToList();
        int vertexCount = meshes.Sum(m => m.Vertices.Length);
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        // A mesh without colours or texture coordinates adds white and zero ones, so every vertex keeps its own.
        var colours = meshes.Any(m => m.Colors != null) ? new Color[vertexCount] : null;
        var uvs = meshes.Any(m => m.Uvs != null) ? new Vector2[vertexCount] : null;
        var weights = new BoneWeight[vertexCount];
        var indices = new int[meshes.Sum(m => m.Indices.Length)];
        var bindPoses = new Matrix4x4[meshes.Sum(m => m.BindPoses!.Length)];
        var bones = new List<SceneObject?>(bindPoses.Length);
        firstVertexOfRenderer = new int[sources.Count];
        int vertex = 0, index = 0;
        for (int r = 0; r < sources.Count; r++)
        {
            var mesh = meshes[r];
            int bonesBefore = bones.Count;
            // One bone per bind pose: a renderer missing some keeps its count, the vertices on them standing with the merged renderer.
            for (int b = 0; b < mesh.BindPoses!.Length; b++)
                bones.Add(b < sources[r].Bones.Length ? sources[r].Bones[b] : null);
            for (int v = 0; v < mesh.Vertices.Length; v++)
                weights[vertex + v] = mesh.BoneWeights![v].OffsetBy(bonesBefore);
            mesh.BindPoses.CopyTo(bindPoses, bonesBefore);
            foreach (int i in mesh.Indices)
                indices[index++] = i + vertex;
            mesh.Vertices.CopyTo(vertices, vertex);
            mesh.Normals.CopyTo(normals, vertex);
            if (colours != null)
            {
                if (mesh.Colors != null) mesh.Colors.CopyTo(colours, vertex);
                else Array.Fill(colours, Color.White, vertex, mesh.Vertices.Length);
            }
            mesh.Uvs?.CopyTo(uvs!, vertex);
            firstVertexOfRenderer[r] = vertex;
            vertex += mesh.Vertices.Length;
        }
        var merged = new Mesh(vertices, normals, indices, colours, uvs) { Name = SceneObject.Name }.SetSkin(weights, bindPoses);
        newSkinnedMeshRenderer ??= SceneObject.AddComponent<SkinnedMeshRenderer>();
        newSkinnedMeshRenderer.SharedMesh = merged;
        newSkinnedMeshRenderer.Bones = bones.ToArray();
        newSkinnedMeshRenderer.Material = sources.FirstOrDefault()?.Material;
        if (units.Any(u => !u.used))
            UpdateIndices();
    }

    /// <summary>The merged mesh drawn, the units' own renderers off.</summary>
    public void ShowCombined()
    {
        SetUnitRenderers(false);
        if (newSkinnedMeshRenderer != null) newSkinnedMeshRenderer.Enabled = true;
        combined = true;
    }

    /// <summary>The units' own renderers drawn, the merged one off.</summary>
    public void HideCombined()
    {
        SetUnitRenderers(true);
        if (newSkinnedMeshRenderer != null) newSkinnedMeshRenderer.Enabled = false;
        combined = false;
    }

    void SetUnitRenderers(bool on)
    {
        foreach (var unit in units)
            foreach (var renderer in unit.skinnedMeshRenderers)
                renderer.Enabled = on;
    }

    /// <summary>Puts the first unit not in use back in use and gives its object; none when every unit is in use.</summary>
    public SceneObject? GetUnit()
    {
        var unit = units.Find(u => !u.used);
        if (unit == null)
            return null;
        unit.used = true;
        numUnits++;
        UpdateIndices();
        return unit.sceneObject;
    }

    /// <summary>Takes the unit with this object out of use; a unit already out of use, or an object that is no unit, changes nothing.</summary>
    public void ReleaseUnit(SceneObject? unit)
    {
        var pooled = units.Find(u => u.sceneObject == unit);
        if (pooled is not { used: true })
            return;
        pooled.used = false;
        numUnits--;
        UpdateIndices();
    }

    /// <summary>
    /// Rewrites the merged triangle list to hold the units in use, in order, each renderer's own triangles moved to
    /// where its vertices begin. Vertices, bones, weights and bind poses stay as they are.
    /// </summary>
    void UpdateIndices()
    {
        if (newSkinnedMeshRenderer?.SharedMesh is not { } merged)
            return;
        var list = new List<int>(merged.Indices.Length);
        int r = 0;
        foreach (var unit in units)
            foreach (var renderer in unit.skinnedMeshRenderers)
            {
                // Units added after the merge have no vertices in it.
                if (r == firstVertexOfRenderer.Length)
                    break;
                int first = firstVertexOfRenderer[r++];
                if (!unit.used)
                    continue;
                foreach (int i in renderer.SharedMesh!.Indices)
                    list.Add(i + first);
            }
        merged.SetTriangles(list.ToArray());
    }

    public bool IsCombined() => combined;

    public int GetNumUnits() => units.Count;

    public int GetNumUsedUnits() => numUnits;

    public SceneObject? GetFirstUsedUnit() => units.Find(u => u.used)?.sceneObject;

    /// <summary>Stops or starts every animation on and below every unit.</summary>
    public void ToggleAnimations()
    {
        animating = !animating;
        foreach (var unit in units)
        {
            foreach (var animation in unit.sceneObject.GetComponentsInChildren<SimpleAnimation>(includeInactive: true))
                animation.Enabled = animating;
            foreach (var animator in unit.sceneObject.GetComponentsInChildren<Animator>(includeInactive: true))
                animator.Enabled = animating;
        }
    }
}
