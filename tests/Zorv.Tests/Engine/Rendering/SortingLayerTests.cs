/*
 * Checks that sorting layers decide the drawing order of renderers, and that a canvas joining a
 * world merges its layers into the world's. Scene supplies a headless runner with a camera and a
 * function that adds named boxes, and DrawOrder runs one frame and turns the recorded meshes back
 * into names. The canvas test builds its tree outside the world first, because the merge happens
 * when the tree is added.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Tests.Engine.Rendering;

/// <summary>Renderers on sorting layers: the world's order of the layers decides what draws over what, before the tree's order.</summary>
public class SortingLayerTests
{
    static (HeadlessRunner Runner, Func<string, MeshRenderer> Add) Scene()
    {
        var runner = new HeadlessRunner();
        runner.World.CreateObject("Camera").AddComponent<Camera>().SceneObject.LocalPosition = new Vector3(0f, 0f, 10f);
        MeshRenderer Add(string name)
        {
            // A new mesh for each box is what lets DrawOrder tell the renderers apart; with a
            // shared mesh its dictionary would throw on the duplicate key.
            var renderer = new MeshRenderer { Mesh = Mesh.Box(Vector3.One) };
            runner.World.CreateObject(name).AddComponent(renderer);
            return renderer;
        }
        return (runner, Add);
    }

    static List<string> DrawOrder(HeadlessRunner runner, params MeshRenderer[] renderers)
    {
        // A frame must run first, as the drawn list is filled by drawing. Meshes that belong to
        // none of the given renderers are skipped.
        runner.Step();
        var byMesh = renderers.ToDictionary(r => r.Mesh!, r => r.SceneObject.Name);
        return runner.Graphics.MeshesDrawn.Where(byMesh.ContainsKey).Select(m => byMesh[m]).ToList();
    }

    [Fact]
    public void A_renderer_on_a_later_layer_draws_after_one_on_an_earlier_layer_whatever_their_order_in_the_tree()
    {
        var (runner, add) = Scene();
        // Defined layers come after the default one, in the order given. The boxes are then added
        // in the reverse of the expected order, so the tree's order alone could not pass the test.
        runner.World.SortingLayers.Define("Ground", "Sparks");
        var sparks = add("Sparks");
        var ground = add("Ground");
        var plain = add("Plain");
        sparks.SortingLayerName = "Sparks";
        ground.SortingLayerName = "Ground";

        Assert.Equal(["Plain", "Ground", "Sparks"], DrawOrder(runner, sparks, ground, plain));

        // The order within a layer breaks ties there, and never lifts a renderer over a later layer.
        plain.Order = 100;
        // Ground now shares a layer with Sparks, so their order numbers decide: -1 puts Ground
        // before Sparks and 1 puts it after. Plain stays first even with 100, because its layer
        // comes earlier.
        ground.SortingLayerName = "Sparks";
        ground.Order = -1;
        Assert.Equal(["Plain", "Ground", "Sparks"], DrawOrder(runner, sparks, ground, plain));
        ground.Order = 1;
        Assert.Equal(["Plain", "Sparks", "Ground"], DrawOrder(runner, sparks, ground, plain));
    }

    [Fact]
    public void A_canvas_tree_built_outside_the_world_brings_its_layers_in_and_shares_the_worlds_order_with_the_renderers()
    {
        var runner = new HeadlessRunner();
        runner.World.SortingLayers.Define("Ground");
        var template = new SceneObject("Menu");
        template.AddComponent<RectTransform>();
        var canvas = template.AddComponent<Canvas>();
        canvas.SortingLayers.Define("Popup", "Top");

        runner.World.Add(template);

        // The canvas gives up its own list and uses the world's very instance, so layers defined
        // later on either side are seen by both.
        Assert.Same(runner.World.SortingLayers, canvas.SortingLayers);
        // The world's layers keep their places and the canvas's new ones follow in their own
        // order.
        Assert.Equal([SortingLayers.Default, "Ground", "Popup", "Top"], runner.World.SortingLayers.Names);
        // A copy made from the canvas in the world carries every layer it sorted by.
        var copy = template.Clone();
        Assert.Equal(runner.World.SortingLayers.Names, copy.GetComponent<Canvas>()!.SortingLayers.Names);
    }
}
