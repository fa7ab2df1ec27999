/*
 * Starts the game's globals without a window, loads the skin scene directly and reads the draw
 * list of the headless graphics, then leaves by the panel's Quit button. The loader and world
 * scenes are registered beforehand because Quit travels through them. Loader.context and
 * ApplicationModel are static, so Dispose renews them after the harness is gone.
 */
using Zorv.Desktop;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameView;
using Zorv.Shell;
using Zorv.Tests.Foundation;
using Zorv.Tests.Foundation.Global;

namespace Zorv.Tests.DevTools;

/// <summary>The skin playground in the whole game, headless: its crowd drawn by one renderer, and its panel's way back to the world map.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class SkinPlaygroundTests : IDisposable
{
    readonly GlobalsHarness harness = new();

    public void Dispose()
    {
        harness.Dispose();
        Loader.context = new LoaderContext();
        ApplicationModel.Reset();
    }

    [Fact]
    public void The_crowd_draws_as_one_mesh_and_the_panels_quit_takes_the_player_to_the_world_map()
    {
        var globals = harness.Start(GlobalsHarness.BuiltInDevelopment())!;
        globals.settings!.SetShowTutorials(false);
        var world = harness.Runner.World;
        LoaderScene.Register(world);
        Program.RegisterWorldScenes(world);
        world.Scenes.Register(DevPlaygroundTool.SkinScene, ctx => SkinCombinePlayground.Build(ctx, globals.universe));
        harness.Runner.Loop.RunAsCurrent(() => world.Scenes.LoadSceneNow(DevPlaygroundTool.SkinScene));
        var ui = new UiDriver(harness.Runner);
        ui.Step();

        var crowd = world.FindObject(SkinCombinePlayground.CrowdName)!.GetComponent<RuntimeSkinCombine>()!;
        Assert.Equal((SkinCombinePlayground.UnitCount, SkinCombinePlayground.UnitCount), (crowd.GetNumUnits(), crowd.GetNumUsedUnits()));
        // The merged renderer must be the one active skinned renderer in the world; a unit's own
        // renderer left active would make this list longer.
        Assert.Equal([crowd.newSkinnedMeshRenderer], world.FindComponents<SkinnedMeshRenderer>().Where(r => r.IsActive));
        // The crowd is one draw, and no unit's own mesh draws beside it (the menus draw theirs: plain meshes).
        var drawn = harness.Runner.Graphics.MeshesDrawn.Select(m => m.Name).ToList();
        Assert.Single(drawn, name => name == crowd.SceneObject.Name);
        // Draws are matched by mesh name, so the units' own names are gathered to show that none
        // of them was drawn.
        var unitMeshes = crowd.units.SelectMany(u => u.skinnedMeshRenderers).Select(r => r.SharedMesh!.Name).ToHashSet();
        Assert.DoesNotContain(drawn, unitMeshes.Contains);

        ui.Click("RuntimeSkinTest/Quit");
        // Waits for the scene and for the loader to finish, at most 60 * 20 = 1,200 steps.
        Assert.True(harness.Runner.StepUntil(() => world.Scenes.ActiveScene == Loader.WorldScene && !Loader.IsLoading(), 60 * 20),
            "the world map never came: the scene is " + world.Scenes.ActiveScene);
        Assert.Null(world.FindObject(SkinCombinePlayground.CrowdName));
    }
}
