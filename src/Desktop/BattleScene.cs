using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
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
    /// <summary>Registers every level's battle scene, the intro and the world map, for the universe in use.</summary>
    public static void Register(World world, Universe universe)
    {
        BattleEffectTemplates.Register(world);
        foreach (var scene in SceneNames(universe))
            world.Scenes.Register(scene, Build);
        IntroScene.Register(world);
        Program.RegisterWorldScenes(world);
    }

    /// <summary>
    /// The camera's viewport reaches past the window's top edge, which shifts its picture up: the boards, seen
    /// from behind the player, sit between the enemy's bar at the top and the buttons at the bottom.
    /// </summary>
    public static readonly Rect LensShift = new(0f, 0f, 1f, 1.05f);

    /// <summary>
    /// The battle camera: a long lens, so the boards keep their shape, with a content fitter that sizes its view to
    /// the boards on the window's shape, so they fill the window's width with the HUD around them.
    /// </summary>
    public static Camera BattleCamera(SceneBuildContext ctx) => SetUpBattleCamera(ctx.Create(RenderUtil.GameCameraName).AddComponent<Camera>());

    /// <summary>Makes a camera the battle camera: its lens, its shifted viewport and its content fitter.</summary>
    public static Camera SetUpBattleCamera(Camera camera)
    {
        camera.FieldOfView = WatchTool.CameraFieldOfView;
        camera.Viewport = LensShift;
        camera.SceneObject.AddComponent<CameraContentFitter>();
        return camera;
    }

    public static IEnumerable<string> SceneNames(Universe universe) =>
        universe.locations.Select(l => l?.GetExperimentLevel(0)?.levelBackground?.levelScene).OfType<string>().Where(s => s.Length > 0).Distinct();

    public static void Build(SceneBuildContext ctx)
    {
        var main = new Main { gameCamera = BattleCamera(ctx) };
        GlobalMaterialControl.AddTo(ctx.Create(GlobalMaterialControl.ObjectName));
        ctx.Create("Main").AddComponent(main);
    }
}
