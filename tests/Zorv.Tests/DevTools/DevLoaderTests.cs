/*
 * Runs a DevLoader in a headless world and checks which scene it ends up loading. StartWith
 * registers the candidate scenes, which write their name into the shared loaded list when built,
 * then starts a scene named Dev that holds the configured loader. Stepping the runner lets the
 * loader act, and the single name in the list is its choice.
 */
using Zorv.Content;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.DevTools;

/// <summary>The development loader's choice of the scene it starts.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class DevLoaderTests : IDisposable
{
    readonly FoundationScope scope = new();
    readonly HeadlessRunner runner = new();
    readonly List<string> loaded = new();

    public void Dispose() => scope.Dispose();

    string StartWith(Action<DevLoader> setUp)
    {
        foreach (var name in new[] { DevLoader.DefaultLevelScene, DevLoader.StartScene, "battle_swamp" })
            runner.World.Scenes.Register(name, ctx => { loaded.Add(name); ctx.Create("In " + name); });
        runner.World.Scenes.Register("Dev", ctx =>
        {
            var placeholder = ctx.Create("Placeholder");
            var loader = new DevLoader { destroyRoots = [placeholder] };
            // The flags are set before the component is attached, so the loader already has them
            // when the world first runs it.
            setUp(loader);
            ctx.Create("DevLoader").AddComponent(loader);
        });
        runner.World.Scenes.LoadScene("Dev");
        Assert.True(runner.StepUntil(() => loaded.Count > 0, 100), "no scene was loaded");
        // Exactly one entry is accepted, so a loader that started a second scene by then would
        // fail here too.
        return Assert.Single(loaded);
    }

    [Fact]
    public void A_level_start_without_a_location_loads_the_first_level_scene() =>
        Assert.Equal("Area_01_Level_01", StartWith(l => l.startLevel = true));

    [Fact]
    public void A_level_start_with_a_location_loads_its_level_s_scene()
    {
        var location = new Location { id = "swamp_1" };
        // The scene name sits four levels down, at encounter, level, levelBackground and
        // levelScene; the value must be a name StartWith registers.
        location.encounters = new Encounters { encounters = [new Encounter { level = new Level { levelBackground = new LevelBackground { levelScene = "battle_swamp" } } }] };
        Assert.Equal("battle_swamp", StartWith(l => (l.startLevel, l.startLocation) = (true, location)));
    }

    [Fact]
    public void Without_any_flag_it_loads_the_start_scene_and_removes_the_placeholders_first()
    {
        Assert.Equal("Loader", StartWith(_ => { }));
        Assert.Null(runner.World.FindObject("Placeholder", true));
    }
}
