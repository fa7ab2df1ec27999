using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Shell;

namespace Zorv.Desktop;

/// <summary>
/// The battle scenes the levels name (their background's scene): a game camera and the battle driver, which
/// takes the global services and starts the battle stored in the hand-over. Leaving a battle goes back to the world map.
/// </summary>
public static class BattleScene
{
    /// <summary>Registers every level's battle scene and the world map, for the universe in use.</summary>
    public static void Register(World world, Universe universe)
    {
        BattleEffectTemplates.Register(world);
        foreach (var scene in SceneNames(universe))
            world.Scenes.Register(scene, Build);
        Program.RegisterWorldScenes(world);
    }

    public static IEnumerable<string> SceneNames(Universe universe) =>
        universe.locations.Select(l => l?.GetExperimentLevel(0)?.levelBackground?.levelScene).OfType<string>().Where(s => s.Length > 0).Distinct();

    public static void Build(SceneBuildContext ctx)
    {
        var main = new Main { gameCamera = ctx.Create(RenderUtil.GameCameraName).AddComponent<Camera>() };
        GlobalMaterialControl.AddTo(ctx.Create(GlobalMaterialControl.ObjectName));
        ctx.Create("Main").AddComponent(main);
    }
}
