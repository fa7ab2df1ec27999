/*
 * Merges small hand-built crowds, and one of rigged models, into a single skinned mesh and checks
 * its arrays, its posed vertices and the number of draws. Strip makes a mesh of known size, Unit
 * hangs it on a bone chain, and Army parents several units under one root before adding the
 * combining component. That order matters, since the component gathers its units when it is
 * created. Because every strip has 100 vertices and 150 indices, the tests can tell from an index
 * or a slice which unit it belongs to. The last tests drive the developer panel through its
 * buttons and check the clip speeds of a single unit.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameView;
using Zorv.Tests.Battle.Loop;

namespace Zorv.Tests.Presentation;

/// <summary>Many skinned unit models drawn as one merged skinned mesh that keeps every unit's bones; units put in and out of use through the triangle list.</summary>
public class RuntimeSkinCombineTests
{
    /// <summary>A strip of 50 quads: 100 vertices and 150 indices, the lower row on the first bone, the upper on the last.</summary>
    static Mesh Strip(int bones)
    {
        var vertices = new Vector3[100];
        var weights = new BoneWeight[100];
        for (var i = 0; i < 50; i++)
        {
            // Even vertices form the lower row and odd ones the upper, so vertex 2 * i + 1 stands
            // directly above vertex 2 * i.
            vertices[2 * i] = new Vector3(i, 0, 0);
            vertices[2 * i + 1] = new Vector3(i, 1, 0);
            weights[2 * i] = BoneWeight.One(0);
            weights[2 * i + 1] = BoneWeight.One(bones - 1);
        }
        var indices = new List<int>();
        // Each pass takes four vertices of its own and adds two triangles: i = 1 gives 4, 5, 6 and
        // 5, 7, 6. The 25 passes use all 100 vertices and yield 150 indices.
        for (var i = 0; i < 25; i++) indices.AddRange([4 * i, 4 * i + 1, 4 * i + 2, 4 * i + 1, 4 * i + 3, 4 * i + 2]);
        // Bone b rests at height b in the chain that Unit builds, so its bind pose moves down by
        // b. The two cancel at rest, leaving the strip undistorted at the unit's place.
        var bindPoses = Enumerable.Range(0, bones).Select(b => Matrix4x4.CreateTranslation(0, -b, 0)).ToArray();
        return new Mesh(vertices, Enumerable.Repeat(Vector3.UnitZ, 100).ToArray(), indices.ToArray()).SetSkin(weights, bindPoses);
    }

    /// <summary>A unit whose skin hangs on a chain of bones, the first at the unit's place, each next one a step up.</summary>
    static SceneObject Unit(SceneObject parent, string name, Mesh mesh, float z)
    {
        var unit = parent.CreateChild(name);
        unit.LocalPosition = new Vector3(0, 0, z);
        var bones = new List<SceneObject>();
        var at = unit;
        for (var b = 0; b < mesh.BindPoses!.Length; b++)
        {
            // Each bone is a child of the one before, so turning a bone carries along those after
            // it, and local steps of one add up to height b.
            at = at.CreateChild("Bone" + b);
            at.LocalPosition = b == 0 ? Vector3.Zero : Vector3.UnitY;
            bones.Add(at);
        }
        // The bones must be listed in the order of the mesh's bind poses, because weights refer to
        // both by the same index.
        unit.CreateChild("Skin").AddComponent(new SkinnedMeshRenderer { SharedMesh = mesh, Bones = bones.ToArray() });
        unit.AddComponent<SimpleAnimation>();
        return unit;
    }

    /// <summary>A group of units of one mesh, combined when the component is created.</summary>
    static (RuntimeSkinCombine Combine, SceneObject[] Units) Army(int count, World? world = null)
    {
        world ??= new World();
        var root = world.CreateObject("Army");
        var mesh = Strip(2);
        // The units share one mesh and stand 10 apart along Z. ToArray creates them here, before
        // the component is added; a lazy sequence would leave the root empty at that moment.
        var units = Enumerable.Range(0, count).Select(i => Unit(root, $"Unit{i}", mesh, i * 10)).ToArray();
        return (root.AddComponent<RuntimeSkinCombine>(), units);
    }

    static Mesh Merged(RuntimeSkinCombine combine) => combine.newSkinnedMeshRenderer!.SharedMesh!;

    /// <summary>How many triangle indices of the merged list point into each unit's vertices (100 a unit).</summary>
    static int[] IndicesPerUnit(RuntimeSkinCombine combine)
    {
        var counts = new int[combine.units.Count];
        // Whole division finds the owner: index 200 falls to unit 2. This holds only while each
        // unit is a single strip of 100 vertices.
        foreach (var index in Merged(combine).Indices)
            counts[index / 100]++;
        return counts;
    }

    [Fact]
    public void Three_units_merge_into_one_skinned_mesh_and_releasing_one_rewrites_only_the_triangle_list()
    {
        var (combine, units) = Army(3);
        var merged = Merged(combine);
        // These references are kept for the Assert.Same checks below, which fail if a release
        // replaces an array even with equal contents.
        var (vertices, weights, bindPoses, bones) = (merged.Vertices, merged.BoneWeights, merged.BindPoses, combine.newSkinnedMeshRenderer!.Bones);

        Assert.True(combine.IsCombined());
        Assert.Equal((3, 3), (combine.GetNumUnits(), combine.GetNumUsedUnits()));
        // Three units give 3 * 100 vertices, 3 * 150 indices and 3 * 2 bones.
        Assert.Equal((300, 450, 6), (merged.Vertices.Length, merged.Indices.Length, bones.Length));
        Assert.Equal("Army", merged.Name);
        Assert.All(combine.units.SelectMany(u => u.skinnedMeshRenderers), r => Assert.False(r.Enabled));

        var before = merged.Indices;
        combine.ReleaseUnit(units[1]);

        Assert.Equal(2, combine.GetNumUsedUnits());
        Assert.Equal(300, merged.Indices.Length);
        Assert.Equal([150, 0, 150], IndicesPerUnit(combine));
        // Unit 1 owned indices 150 to 299; cutting out that slice must leave the others in their
        // old order.
        Assert.Equal(before.Take(150).Concat(before.Skip(300)), merged.Indices);
        // Unit 2's triangles move up to position 150 but still start at vertex 200: vertices are
        // not renumbered, since the vertex array keeps the released unit's share.
        Assert.Equal(200, merged.Indices[150]);
        Assert.Same(vertices, merged.Vertices);
        Assert.Same(weights, merged.BoneWeights);
        Assert.Same(bindPoses, merged.BindPoses);
        Assert.Same(bones, combine.newSkinnedMeshRenderer.Bones);
        Assert.Same(units[0], combine.GetFirstUsedUnit());

        // The first unit out of use in list order comes back: its triangles return where they were.
        Assert.Same(units[1], combine.GetUnit());
        Assert.Equal(before, merged.Indices);
        // With all three units in use again there is none left to hand out.
        Assert.Null(combine.GetUnit());
    }

    [Fact]
    public void The_second_renderers_weights_point_past_the_first_renderers_bones_and_every_unit_still_moves_on_its_own()
    {
        var world = new World();
        var root = world.CreateObject("Army");
        // Different bone counts, 2 and 3, make a wrong bone offset visible; equal counts could
        // hide an offset taken from the wrong unit.
        var first = Unit(root, "Two", Strip(2), 0);
        var second = Unit(root, "Three", Strip(3), 10);
        var combine = root.AddComponent<RuntimeSkinCombine>();
        var merged = Merged(combine);
        var renderer = combine.newSkinnedMeshRenderer!;
        var sources = combine.units.Select(u => u.skinnedMeshRenderers.Single()).ToArray();

        Assert.Equal(sources[0].Bones.Concat(sources[1].Bones), renderer.Bones);
        Assert.Equal(sources[0].SharedMesh!.BindPoses!.Concat(sources[1].SharedMesh!.BindPoses!), merged.BindPoses!);
        // The second strip uses its own bones 0 and 2, which become 2 and 4 behind the first
        // unit's two bones. Bone 3 is its middle one and carries no vertices.
        var secondsBones = merged.BoneWeights!.Skip(100).Select(w => w.BoneIndex0).Distinct().Order();
        Assert.Equal([2, 4], secondsBones);
        Assert.All(merged.BoneWeights!.Skip(100), w => Assert.InRange(w.BoneIndex0, 2, 4));

        // As drawn, the merged mesh stands where the units' own meshes stand; a turned bone of the second unit moves only its vertices.
        Assert.Equal(sources[0].Pose()!.Vertices.Concat(sources[1].Pose()!.Vertices), renderer.Pose()!.Vertices);
        // The first unit's vertices are copied before the turn, to prove afterwards that they
        // stayed where they were.
        var firstBefore = renderer.Pose()!.Vertices.Take(100).ToArray();
        second.FindPath("Bone0/Bone1/Bone2")!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        var posed = renderer.Pose()!.Vertices;
        Assert.Equal(firstBefore, posed.Take(100));
        Assert.Equal(sources[1].Pose()!.Vertices, posed.Skip(100));
        // Vertex 101 is the second unit's first upper vertex, at (0, 1, 10) at rest. It lies one
        // below Bone2, which sits at height 2, so the turn must move it. Without this check the
        // comparisons above would also pass if nothing had turned.
        Assert.NotEqual(new Vector3(0, 1, 10), posed[101]);
        Assert.Same(first, combine.GetFirstUsedUnit());
    }

    [Fact]
    public void A_crowd_without_units_merges_an_empty_mesh_draws_nothing_and_has_no_unit_to_give()
    {
        var runner = new HeadlessRunner();
        // The camera is there so that an empty draw list comes from the empty crowd and not from
        // the lack of a view.
        runner.World.CreateObject("Camera").AddComponent<Camera>();
        var (combine, _) = Army(0, runner.World);
        runner.Step();

        Assert.Empty(Merged(combine).Vertices);
        Assert.Empty(combine.newSkinnedMeshRenderer!.Bones);
        Assert.Empty(runner.Graphics.MeshesDrawn);
        Assert.Null(combine.GetUnit());
        Assert.Null(combine.GetFirstUsedUnit());
        // The root itself is no unit, so releasing it must be harmless, as must switching an empty
        // crowd back and forth.
        combine.ReleaseUnit(combine.SceneObject);
        combine.HideCombined();
        combine.ShowCombined();
        Assert.Equal((0, 0), (combine.GetNumUnits(), combine.GetNumUsedUnits()));
    }

    [Fact]
    public void Releasing_a_unit_out_of_use_or_an_object_that_is_no_unit_changes_nothing_and_all_can_go()
    {
        var (combine, units) = Army(4);
        combine.ReleaseUnit(units[2]);
        combine.ReleaseUnit(units[1]);
        // The repeated release must not lower the count again: four units less two distinct ones
        // leaves 2.
        combine.ReleaseUnit(units[1]);
        combine.ReleaseUnit(new World().CreateObject("Stranger"));
        combine.ReleaseUnit(null);
        Assert.Equal([150, 0, 0, 150], IndicesPerUnit(combine));
        Assert.Equal(2, combine.GetNumUsedUnits());

        // Two of the four are already out of use, so this loop mixes real releases with repeated
        // ones. Only the triangle list empties; the 400 vertices stay.
        foreach (var unit in units)
            combine.ReleaseUnit(unit);
        Assert.Empty(Merged(combine).Indices);
        Assert.Equal(400, Merged(combine).Vertices.Length);
        Assert.Null(combine.GetFirstUsedUnit());
        Assert.Equal(0, combine.GetNumUsedUnits());
    }

    [Fact]
    public void Forty_rigged_units_draw_in_one_call_combined_and_in_forty_apart_and_animations_toggle_back()
    {
        var runner = new HeadlessRunner();
        runner.World.CreateObject("Camera").AddComponent<Camera>();
        var types = Zorv.DevTools.SkinCombinePlayground.CrowdTypes(RoundDriver.DefaultUniverse);
        var root = runner.World.CreateObject("Crowd");
        // The modulo repeats the unit types when there are fewer than 40. All models are parented
        // before the component is added, so that it finds them.
        for (var i = 0; i < 40; i++)
            RiggedUnitModels.Build(types[i % types.Count]).SetParent(root);
        var combine = root.AddComponent<RuntimeSkinCombine>();
        runner.Step();

        Assert.Single(runner.Graphics.MeshesDrawn);
        // Each rigged model brings three bones, and 40 * 3 is 120: bones are kept per unit, even
        // for units of the same type.
        Assert.Equal(120, combine.newSkinnedMeshRenderer!.Bones.Length);

        // Each switch is followed by a step, because the draw list is read from the frame just
        // run.
        combine.HideCombined();
        runner.Step();
        Assert.False(combine.IsCombined());
        Assert.Equal(40, runner.Graphics.MeshesDrawn.Count);
        combine.ShowCombined();
        runner.Step();
        Assert.Single(runner.Graphics.MeshesDrawn);

        var animations = combine.units.Select(u => u.sceneObject.GetComponent<SimpleAnimation>()!).ToList();
        combine.ToggleAnimations();
        Assert.False(combine.animating);
        Assert.All(animations, a => Assert.False(a.Enabled));
        combine.ToggleAnimations();
        Assert.True(combine.animating);
        Assert.All(animations, a => Assert.True(a.Enabled));
    }

    /// <summary>The developer panel over a crowd of three, in a development build or not.</summary>
    static (UiDriver ui, RuntimeSkinCombine crowd) Panel(bool devBuild)
    {
        var runner = new HeadlessRunner();
        var (crowd, _) = Army(3, world: runner.World);
        var panel = runner.World.CreateObject("Panel");
        // The crowd and the build flag are set before the component joins the world, so they are
        // in place when it first runs.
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
        // One more step runs before the labels are read, so they can catch up with the crowd's new
        // state.
        ui.Step();

        Assert.False(crowd.IsCombined());
        Assert.False(crowd.animating);
        Assert.Equal("Show Combined", ui.TextOf("RuntimeSkinTest/Combine"));
        Assert.Equal("Stopped", ui.TextOf("RuntimeSkinTest/Animate"));
        // The Add button is inactive in this state, although one unit is out of use and could be
        // brought back.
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
    public void Each_clip_of_a_crowd_units_animation_gets_a_speed_of_its_own_between_a_tenth_and_two_and_a_half()
    {
        var world = new World();
        var unit = world.CreateObject("Unit");
        var animation = new SimpleAnimation();
        // Several clips are needed for the last check: the range alone would also accept one speed
        // shared by all of them.
        for (int i = 0; i < 8; i++)
            animation.AddClip(new AnimationClip("Clip" + i));
        unit.AddComponent(animation);
        unit.AddComponent<RuntimeSkinRandomAnimSpeed>();
        new HeadlessRunner(world).Step();

        Assert.All(animation.States, state => Assert.InRange(state.Speed, 0.1f, 2.5f));
        Assert.True(animation.States.Select(s => s.Speed).Distinct().Count() > 1);
    }
}
