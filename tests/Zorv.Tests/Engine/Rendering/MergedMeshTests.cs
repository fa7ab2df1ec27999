/*
 * Checks how CombinedMeshRenderer merges the meshes of several objects into one and poses the
 * result. Vertices of the parts lie one after another and never move within the array; taking a
 * part out changes only the triangle list. Each vertex records the bone, here the unit, whose
 * transform places it. The shared fixture has three units of 100 vertices and 150 indices, so the
 * expected numbers are multiples of these.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Tests.Engine.Rendering;

public class MergedMeshTests
{
    /// <summary>A strip of 50 quads: 100 vertices and 150 indices.</summary>
    private static Mesh Strip()
    {
        var vertices = new Vector3[100];
        for (var i = 0; i < 50; i++)
        {
            // Even vertices lie at y = 0 and odd ones at y = 1, so vertex 0 is the mesh's origin
            // and shows directly where a unit stands.
            vertices[2 * i] = new Vector3(i, 0, 0);
            vertices[2 * i + 1] = new Vector3(i, 1, 0);
        }
        var indices = new List<int>();
        // Each pass makes two triangles from vertices 4i to 4i + 3, so 25 passes reach vertex 99
        // and give 150 indices.
        for (var i = 0; i < 25; i++) indices.AddRange([4 * i, 4 * i + 1, 4 * i + 2, 4 * i + 1, 4 * i + 3, 4 * i + 2]);
        return new Mesh(vertices, Enumerable.Repeat(Vector3.UnitZ, 100).ToArray(), indices.ToArray());
    }

    private static (World World, CombinedMeshRenderer Combined, SceneObject[] Units) ThreeUnits()
    {
        var world = new World();
        var root = world.CreateObject("Army");
        var mesh = Strip();
        var units = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            units[i] = root.CreateChild($"Unit{i}");
            units[i].LocalPosition = new Vector3(0, 0, i * 10);
            // The mesh sits on a child of the unit, so Combine has to search below the objects it
            // is given.
            units[i].CreateChild("Body").AddComponent(new MeshRenderer { Mesh = mesh });
        }
        var combined = root.AddComponent<CombinedMeshRenderer>();
        combined.Combine(units);
        return (world, combined, units);
    }

    [Fact]
    public void MergingOffsetsEachPartsTrianglesByTheVerticesBeforeIt()
    {
        var (_, combined, _) = ThreeUnits();
        var merged = combined.Merged!;

        Assert.Equal(300, merged.Vertices.Length);
        Assert.Equal(450, merged.Triangles.Count);
        // Index 300 is the third part's first: its own 0 plus the 200 vertices before it.
        Assert.Equal(200, merged.Triangles[300]);
        Assert.Equal([0, 100, 200], merged.Parts.Select(p => p.FirstVertex));
        // Vertices 200 to 299 belong to the third unit, which is bone 2.
        Assert.Equal(2, merged.BoneOfVertex[250]);
    }

    [Fact]
    public void TakingAPartOutRewritesOnlyTheTriangleList()
    {
        var (_, combined, _) = ThreeUnits();
        var merged = combined.Merged!;
        var vertices = merged.Vertices;

        combined.SetPartInUse(1, false);

        Assert.Equal(300, merged.Triangles.Count);
        Assert.Equal(0, merged.Triangles.Take(150).Min());
        // After the middle part is gone, the third part's indices still start at 200, because its
        // vertices were not shifted down.
        Assert.Equal(200, merged.Triangles.Skip(150).Min());
        Assert.Same(vertices, merged.Vertices);

        combined.SetPartInUse(1, true);
        Assert.Equal(450, merged.Triangles.Count);
        // 300 is one past the last vertex, so the list is refused.
        Assert.Throws<ArgumentException>(() => merged.SetTriangles([0, 1, 300]));
    }

    [Fact]
    public void TheMergedMeshHidesItsSourcesAndEachPartFollowsItsOwnTransform()
    {
        var (_, combined, units) = ThreeUnits();
        // The sources are hidden while the merged mesh shows, or each unit would be drawn twice.
        Assert.All(combined.Sources, s => Assert.False(s.Visible));
        Assert.True(combined.Visible);

        // The units move after merging, so the pose has to read their transforms as they are now.
        units[2].LocalPosition = new Vector3(5, 0, 20);
        units[0].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var posed = combined.Posed()!;

        // Vertex 1 of unit 0 is (0, 1, 0) in its own space: turned a quarter about z it lies at (-1, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 0), posed.Vertices[1]) < 1e-5f);
        // Vertices 200 and 100 are the origins of units 2 and 1, so they land on those units'
        // positions.
        Assert.Equal(new Vector3(5, 0, 20), posed.Vertices[200]);
        Assert.Equal(new Vector3(0, 0, 10), posed.Vertices[100]);

        combined.ShowCombined(false);
        Assert.All(combined.Sources, s => Assert.True(s.Visible));
        Assert.False(combined.Visible);
    }
}
