using Zorv.Content;
using Zorv.Engine;
using Zorv.Shell;

namespace Zorv.Desktop;

/// <summary>
/// The scene the executable opens first: it holds the built-in content, with the chosen build configuration,
/// on the "GlobalDataHolder" object. The start-up opens it, makes the global context from it and opens the
/// loader's scene, all before the first frame; the loader then routes the player.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>A builder that takes the loaded content with the development or the release configuration.</summary>
    public static Action<SceneBuildContext> Builder(Func<LoadedContent> loadContent, bool development) => ctx =>
    {
        var globalData = BuildConfigurations.WithBuild(loadContent(), development);
        ctx.Create(GlobalDataHolder.ObjectName).AddComponent(new GlobalDataHolder { globalData = globalData });
    };

    /// <summary>
    /// Opens the boot scene, makes the global context and opens the loader's scene, as the loop's current work before
    /// its first frame. A start-up that fails is logged as a crash, which ends the run after that frame.
    /// </summary>
    public static void Start(GameLoop loop, StartupTimeline? timeline = null) => loop.RunAsCurrent(() =>
    {
        var scenes = loop.World.Scenes;
        scenes.LoadSceneNow(Name);
        timeline?.Mark("content");
        Globals? globals = null;
        try
        {
            globals = Globals.Get();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
        timeline?.Mark("globals");
        if (globals is null) return;
        if (globals.universe is { } universe) BattleScene.Register(loop.World, universe);
        if (timeline is not null) globals.SceneObject.AddComponent(new FirstFrameProbe { timeline = timeline });
        scenes.LoadSceneNow(Loader.LoaderScene);
    });

    /// <summary>Marks the first frame as shown at the start of the frame after it, then reports the start-up.</summary>
    private sealed class FirstFrameProbe : Component
    {
        public StartupTimeline timeline = null!;
        private bool firstDrawn;

        protected override void Tick()
        {
            if (!firstDrawn)
            {
                firstDrawn = true;
                return;
            }
            timeline.Mark("first frame");
            ZorvLogger.LogDebug(timeline.Report());
            Destroy();
        }
    }
}
