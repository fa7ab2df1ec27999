using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Shell;

/// <summary>
/// The application's first scene, "Loader": the loader on its object, with the loading overlay under it
/// drawn over every other screen element; and the empty scene that stands between two scenes.
/// </summary>
public static class LoaderScene
{
    /// <summary>Drawn after every other screen canvas.</summary>
    public const int OverlayOrder = 10_000;

    /// <summary>Registers the loader's scene, the empty scene and the built-in loading screen.</summary>
    public static void Register(World world)
    {
        LoadingScreen.RegisterTemplate(world);
        world.Scenes.Register(Loader.LoaderScene, Build);
        world.Scenes.Register(Loader.EmptyScene, _ => { });
    }

    public static void Build(SceneBuildContext ctx)
    {
        var holder = ctx.Create(Loader.LoaderScene);
        var overlay = holder.CreateChild("Overlay");
        var canvas = UiFactory.MakeCanvas(overlay);
        canvas.Order = OverlayOrder;
        var group = overlay.AddComponent<CanvasGroup>();
        holder.AddComponent(new Loader
        {
            root = overlay,
            canvasGroup = group,
            loadingScreensPrefabs = [LoadingScreen.TemplateName],
        });
    }
}
