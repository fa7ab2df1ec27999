using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameView;

namespace Zorv.Tests.Presentation;

/// <summary>Many unit models drawn as one merged mesh, units put in and out of use through the triangle list.</summary>
public class RuntimeSkinCombineTests
{
    /// <summary>A strip of 50 quads: 100 vertices and 150 indices.</summary>
    static Mesh Strip()
    {
        var vertices = new Vector3[100];
        for (var i = 0; i < 50; i++)
        {
            vertices[2 * i] = new Vector3(i, 0, 0);
            vertices[2 * i + 1] = new Vector3(i, 1, 0);
        }
        var indices = new List<int>();
        for (var i = 0; i < 25; i++) indices.AddRange([4 * i, 4 * i + 1, 4 * i + 2, 4 * i + 1, 4 * i + 3, 4 * i + 2]);
        return new Mesh(vertices, Enumerable.Repeat(Vector3.UnitZ, 100).ToArray(), indices.ToArray());
    }

    /// <summary>A group of units, each a body mesh (and a head on its own transform when asked), combined when the component is created.</summary>
    static (RuntimeSkinCombine Combine, SceneObject[] Units) Army(int count, bool heads = false, World? world = null)
    {
        world ??= new World();
        var root = world.CreateObject("Army");
        var body = Strip();
        var head = Mesh.Box(Vector3.One);
        var units = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            units[i] = root.CreateChild($"Unit{i}");
            units[i].LocalPosition = new Vector3(0, 0, i * 10);
            var bodyObject = units[i].CreateChild("Body");
            bodyObject.AddComponent(new MeshRenderer { Mesh = body });
            bodyObject.AddComponent<Animator>();
            if (heads)
                bodyObject.CreateChild("Head").AddComponent(new MeshRenderer { Mesh = head });
        }
        return (root.AddComponent<RuntimeSkinCombine>(), units);
    }

    /// <summary>How many triangle indices of the merged list point into each unit's vertices.</summary>
    static int[] IndicesPerUnit(RuntimeSkinCombine combine)
    {
        var merged = combine.newSkinnedMeshRenderer!.Merged!;
        var unitOfPart = combine.units.SelectMany((unit, u) => unit.skinnedMeshRenderers.Select(_ => u)).ToArray();
        var counts = new int[combine.units.Count];
        foreach (var index in merged.Triangles)
            counts[unitOfPart[merged.BoneOfVertex[index]]]++;
        return counts;
    }

    [Fact]
    public void Three_units_merge_into_one_mesh_and_releasing_one_removes_only_its_triangles()
    {
        var (combine, units) = Army(3);
        var merged = combine.newSkinnedMeshRenderer!.Merged!;
        var vertices = merged.Vertices;

        Assert.True(combine.IsCombined());
        Assert.Equal((3, 3), (combine.GetNumUnits(), combine.GetNumUsedUnits()));
        Assert.Equal(300, merged.Vertices.Length);
        Assert.Equal([150, 150, 150], IndicesPerUnit(combine));
        Assert.All(combine.units.SelectMany(u => u.skinnedMeshRenderers), r => Assert.False(r.Visible));

        var before = merged.Triangles.ToArray();
        combine.ReleaseUnit(units[1]);

        Assert.Equal(2, combine.GetNumUsedUnits());
        Assert.Equal([150, 0, 150], IndicesPerUnit(combine));
        Assert.Equal(before.Take(150).Concat(before.Skip(300)), merged.Triangles);
        Assert.Equal(200, merged.Triangles[150]);
        Assert.Same(vertices, merged.Vertices);
        Assert.Same(units[0], combine.GetFirstUsedUnit());
    }

    [Fact]
    public void GetUnit_puts_the_first_unit_out_of_use_back_and_gives_none_when_all_are_in_use()
    {
        var (combine, units) = Army(4);
        combine.ReleaseUnit(units[2]);
        combine.ReleaseUnit(units[1]);
        combine.ReleaseUnit(units[1]);
        combine.ReleaseUnit(new World().CreateObject("Stranger"));
        Assert.Equal([150, 0, 0, 150], IndicesPerUnit(combine));

        Assert.Same(units[1], combine.GetUnit());
        Assert.Equal([150, 150, 0, 150], IndicesPerUnit(combine));
        Assert.Same(units[2], combine.GetUnit());
        Assert.Null(combine.GetUnit());
        Assert.Equal(4, combine.GetNumUsedUnits());
        Assert.Equal([150, 150, 150, 150], IndicesPerUnit(combine));

        foreach (var unit in units)
            combine.ReleaseUnit(unit);
        Assert.Empty(combine.newSkinnedMeshRenderer!.Merged!.Triangles);
        Assert.Null(combine.GetFirstUsedUnit());
        Assert.Equal(0, combine.GetNumUsedUnits());
    }

    [Fact]
    public void A_unit_of_two_parts_keeps_each_part_on_its_own_transform_and_leaves_whole()
    {
        var (combine, units) = Army(2, heads: true);
        var renderer = combine.newSkinnedMeshRenderer!;
        var merged = renderer.Merged!;
        Assert.Equal(4, merged.Parts.Count);
        var headIndices = Mesh.Box(Vector3.One).Indices.Length;
        Assert.Equal([150 + headIndices, 150 + headIndices], IndicesPerUnit(combine));

        // The second unit's head moves on its own: only its vertices follow.
        var head = units[1].GetComponentsInChildren<MeshRenderer>()[1].SceneObject;
        var bodyBefore = renderer.Posed()!.Vertices[merged.Parts[2].FirstVertex];
        head.LocalPosition += new Vector3(0, 5, 0);
        var posed = renderer.Posed()!;
        Assert.Equal(bodyBefore, posed.Vertices[merged.Parts[2].FirstVertex]);
        Assert.Equal(merged.Vertices[merged.Parts[3].FirstVertex] + new Vector3(0, 5, 10), posed.Vertices[merged.Parts[3].FirstVertex]);

        combine.ReleaseUnit(units[0]);
        Assert.Equal([0, 150 + headIndices], IndicesPerUnit(combine));
    }

    [Fact]
    public void Showing_the_units_separately_swaps_the_renderers_and_animations_toggle_back_and_forth()
    {
        var (combine, _) = Army(2);
        var sources = combine.units.SelectMany(u => u.skinnedMeshRenderers).ToList();

        combine.HideCombined();
        Assert.False(combine.IsCombined());
        Assert.False(combine.newSkinnedMeshRenderer!.Visible);
        Assert.All(sources, r => Assert.True(r.Visible));
        combine.ShowCombined();
        Assert.True(combine.newSkinnedMeshRenderer.Visible);
        Assert.All(sources, r => Assert.False(r.Visible));

        var animators = combine.units.SelectMany(u => u.sceneObject.GetComponentsInChildren<Animator>()).ToList();
        combine.ToggleAnimations();
        Assert.False(combine.animating);
        Assert.All(animators, a => Assert.False(a.Enabled));
        combine.ToggleAnimations();
        Assert.True(combine.animating);
        Assert.All(animators, a => Assert.True(a.Enabled));
    }

    /// <summary>The developer panel over a crowd of three, in a development build or not.</summary>
    static (UiDriver ui, RuntimeSkinCombine crowd) Panel(bool devBuild)
    {
        var runner = new HeadlessRunner();
        var (crowd, _) = Army(3, world: runner.World);
        var panel = runner.World.CreateObject("Panel");
        var test = new RuntimeSkinTest { runtimeSkinCombine = crowd, devBuild = devBuild };
        panel.AddComponent(test);
        var ui = new UiDriver(runner);
        ui.Step();
        return (ui, crowd);
    }

    [Fact]
    public void The_panel_switches_the_merged_mesh_puts_units_out_of_use_and_stops_the_animations_and_its_labels_follow()
    {
        var (ui, crowd) = Panel(devBuild: true);
        Assert.Equal("Show Separate", ui.TextOf("RuntimeSkinTest/Combine"));
        Assert.Equal("Animating", ui.TextOf("RuntimeSkinTest/Animate"));

        ui.Click("RuntimeSkinTest/Remove");
        Assert.Equal(2, crowd.GetNumUsedUnits());
        ui.Click("RuntimeSkinTest/Combine");
        ui.Click("RuntimeSkinTest/Animate");
        ui.Step();

        Assert.False(crowd.IsCombined());
        Assert.False(crowd.animating);
        Assert.Equal("Show Combined", ui.TextOf("RuntimeSkinTest/Combine"));
        Assert.Equal("Stopped", ui.TextOf("RuntimeSkinTest/Animate"));
        Assert.False(ui.Find("RuntimeSkinTest/Add").ActiveSelf);
        Assert.True(ui.World.FindObject("FrameRate") != null);
    }

    [Fact]
    public void Outside_a_development_build_the_panel_shows_nothing()
    {
        var (ui, _) = Panel(devBuild: false);
        Assert.False(ui.Exists("RuntimeSkinTest"));
        Assert.Null(ui.World.FindObject("FrameRate"));
    }

    [Fact]
    public void Each_animation_state_of_a_crowd_unit_gets_a_speed_of_its_own_between_a_tenth_and_two_and_a_half()
    {
        var world = new World();
        var unit = world.CreateObject("Unit");
        var controller = new AnimatorController();
        for (int i = 0; i < 8; i++)
            controller.AddState("State" + i);
        unit.AddComponent<Animator>().Controller = controller;
        unit.AddComponent<RuntimeSkinRandomAnimSpeed>();
        new HeadlessRunner(world).Step();

        Assert.All(controller.States, state => Assert.InRange(state.Speed, 0.1f, 2.5f));
        Assert.True(controller.States.Select(s => s.Speed).Distinct().Count() > 1);
    }
}
