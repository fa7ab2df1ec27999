/*
 * Checks how a skinned mesh is posed from its bones, copied along with its object, and redrawn
 * with a new triangle list. Limb builds a two-bone model standing at x = 10, and the tests move
 * its tip bone and compare the vertices that Pose returns in world space. The drawing test goes
 * through a headless runner instead and looks at the meshes recorded for the latest frame. The
 * expected numbers all rest on the positions, weights and bind matrices set in Limb, so changing
 * one of those means working them out again.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Tests.Engine.Rendering;

/// <summary>A skinned mesh drawn as its bones hold it: every vertex follows its bones by its weights, from where it was bound.</summary>
public class SkinnedMeshRendererTests
{
    /// <summary>Three vertices of a triangle: the first on the root bone, the second on the tip bone, the third shared half and half.</summary>
    static (SceneObject Root, SceneObject Tip, SkinnedMeshRenderer Renderer) Limb(World world)
    {
        var root = world.CreateObject("Limb");
        root.LocalPosition = new Vector3(10f, 0f, 0f);
        var rootBone = root.CreateChild("Root");
        var tip = rootBone.CreateChild("Tip");
        tip.LocalPosition = new Vector3(0f, 2f, 0f);
        // The bind matrices take a vertex from the mesh into its bone's own space. The tip was
        // bound at height 2, so its matrix moves down by 2: vertex (0, 2, 0) becomes (0, 0, 0),
        // and the tip's place at (10, 2, 0) puts it back where it was.
        var mesh = new Mesh([new(0f, 0f, 0f), new(0f, 2f, 0f), new(1f, 1f, 0f)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2])
            .SetSkin([BoneWeight.One(0), BoneWeight.One(1), BoneWeight.Blend(0, 1, 0.5f)],
                [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0f, -2f, 0f)]);
        var renderer = root.AddComponent(new SkinnedMeshRenderer { SharedMesh = mesh, Bones = [rootBone, tip] });
        return (root, tip, renderer);
    }

    [Fact]
    public void Each_vertex_follows_its_bones_by_its_weights_from_where_it_was_bound()
    {
        var (_, tip, renderer) = Limb(new World());
        // As bound: the mesh stands where its object stands.
        Assert.Equal([new(10f, 0f, 0f), new(10f, 2f, 0f), new(11f, 1f, 0f)], renderer.Pose()!.Vertices);

        // Only the tip moves, by 4 along z. The first vertex hangs on the root and stays. The
        // second follows fully to z = 4. For the third, the root gives (11, 1, 0) and the tip (11,
        // 1, 4), and half of each makes (11, 1, 2).
        tip.LocalPosition += new Vector3(0f, 0f, 4f);
        var posed = renderer.Pose()!;
        Assert.Equal(new Vector3(10f, 0f, 0f), posed.Vertices[0]);
        Assert.Equal(new Vector3(10f, 2f, 4f), posed.Vertices[1]);
        Assert.Equal(new Vector3(11f, 1f, 2f), posed.Vertices[2]);

        // A turn of the tip about its own place turns its vertex's normal with it.
        tip.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // A quarter turn about Y carries the Z axis onto the X axis. The tolerance absorbs the
        // rounding of the sine and cosine, while the root's normal has not turned and is compared
        // exactly.
        Assert.Equal(1f, renderer.Pose()!.Normals[1].X, 0.001f);
        Assert.Equal(Vector3.UnitZ, renderer.Pose()!.Normals[0]);
    }

    [Fact]
    public void A_copy_of_a_skinned_model_follows_its_own_bones()
    {
        var world = new World();
        var (root, _, renderer) = Limb(world);
        var copy = world.Instantiate(root);
        var copied = copy.GetComponent<SkinnedMeshRenderer>()!;
        // The copy's bone list must point at the copy's own children. If it still held the
        // original's bones, moving one model would bend the other.
        Assert.Same(copy.FindPath("Root/Tip"), copied.Bones[1]);

        copy.FindPath("Root/Tip")!.LocalPosition = new Vector3(0f, 5f, 0f);
        Assert.Equal(new Vector3(10f, 5f, 0f), copied.Pose()!.Vertices[1]);
        Assert.Equal(new Vector3(10f, 2f, 0f), renderer.Pose()!.Vertices[1]);
    }

    [Fact]
    public void A_new_triangle_list_draws_a_part_of_the_mesh_without_touching_its_vertices_and_bad_skins_are_refused()
    {
        var runner = new HeadlessRunner();
        runner.World.CreateObject("Camera").AddComponent<Camera>();
        var (_, _, renderer) = Limb(runner.World);
        var mesh = renderer.SharedMesh!;
        // The array is kept so that the test can later prove by reference that new triangles leave
        // the mesh holding the same vertices.
        var vertices = mesh.Vertices;
        runner.Step();
        Assert.Equal(1, runner.Graphics.MeshesDrawn.Single().TriangleCount);

        // An empty list is accepted and the mesh is then left out of the frame, rather than drawn
        // with no triangles.
        mesh.SetTriangles([]);
        runner.Step();
        Assert.Empty(runner.Graphics.MeshesDrawn);
        Assert.Same(vertices, mesh.Vertices);
        mesh.SetTriangles([2, 1, 0]);
        runner.Step();
        Assert.Equal([2, 1, 0], runner.Graphics.MeshesDrawn.Single().Indices);

        // The mesh has three vertices, so 2 is the highest index allowed.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1, 3]));
        // One bind matrix means that bone 0 is the only one, so a weight naming bone 1 is refused.
        // The next line gives one vertex no weight at all, which is refused because the counts
        // differ.
        Assert.Throws<ArgumentException>(() => new Mesh([Vector3.Zero], [Vector3.UnitY], []).SetSkin([BoneWeight.One(1)], [Matrix4x4.Identity]));
        Assert.Throws<ArgumentException>(() => new Mesh([Vector3.Zero], [Vector3.UnitY], []).SetSkin([], [Matrix4x4.Identity]));
    }
}
