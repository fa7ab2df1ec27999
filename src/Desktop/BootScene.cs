using Zorv.Content;
using Zorv.Engine;

namespace Zorv.Desktop;

/// <summary>
/// The scene the executable opens first: it takes the built-in content with the chosen build configuration,
/// holds it on the "GlobalDataHolder" object, starts the global context and then opens the title scene.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>A builder that takes the loaded content with the development or the release configuration.</summary>
    public static Action<SceneBuildContext> Builder(Func<LoadedContent> loadContent, bool development, StartupTimeline? timeline = null) => ctx =>
    {
        var globalData = BuildConfigurations.WithBuild(loadContent(), development);
        timeline?.Mark("content");
        ctx.Create(GlobalDataHolder.ObjectName).AddComponent(new GlobalDataHolder { globalData = globalData });
        ctx.Create("Boot").AddComponent(new BootStarter { timeline = timeline });
    };

    /// <summary>Starts the global context on the boot scene's first frame, then opens the title.</summary>
    private sealed class BootStarter : Component
    {
        public StartupTimeline? timeline;

        protected override void OnFirstFrame()
        {
            var globals = Globals.Get();
            timeline?.Mark("globals");
            if (globals is null) return;
            if (timeline is not null) globals.SceneObject.AddComponent(new FirstFrameProbe { timeline = timeline });
            World!.Scenes.LoadScene(TitleScene.Name);
        }
    }

    /// <summary>Marks the first title frame as shown at the start of the frame after it, then reports the start-up.</summary>
    private sealed class FirstFrameProbe : Component
    {
        public StartupTimeline timeline = null!;
        private bool titleDrawn;

        protected override void Tick()
        {
            if (World!.Scenes.ActiveScene != TitleScene.Name) return;
            if (!titleDrawn)
            {
                titleDrawn = true;
                return;
            }
            timeline.Mark("first frame");
            ZorvLogger.LogDebug(timeline.Report());
            Destroy();
        }
    }
}
