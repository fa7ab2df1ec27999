using ZIRevaruDAR.Core;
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

    /// <summary>
    /// A builder that takes the loaded content with the development or the release configuration, pointed at
    /// loopback servers when given.
    /// </summary>
    public static Action<SceneBuildContext> Builder(Func<LoadedContent> loadContent, bool development, LoopbackServices? loopback = null) =>
        Builder(() => new StartContent(loadContent(), null), development, loopback);

    /// <summary>The same with the content's hash when it was made with the load.</summary>
    public static Action<SceneBuildContext> Builder(Func<StartContent> loadContent, bool development, LoopbackServices? loopback = null) => ctx =>
    {
        var (content, contentHash) = loadContent();
        var globalData = BuildConfigurations.WithBuild(content, development);
        loopback?.Configure(globalData);
        ctx.Create(GlobalDataHolder.ObjectName).AddComponent(new GlobalDataHolder { globalData = globalData, contentHash = contentHash });
    };

    /// <summary>The loaded content, and its content hash when that was made with it.</summary>
    public sealed record StartContent(LoadedContent content, string? contentHash)
    {
        /// <summary>Loads the folder's content and makes its hash, work that needs no window and so runs beside its opening.</summary>
        public static StartContent Load(string contentRoot)
        {
            var content = ContentLoader.LoadFolder(contentRoot);
            return new StartContent(content, Md5.CreateMD5(UniverseSerializer.SerializeMultiverse(content.multiverse)));
        }
    }

    /// <summary>The first assertion or exception logged while the game started, which means it did not.</summary>
    public sealed record StartFailure(string Message, string StackTrace);

    /// <summary>
    /// Opens the boot scene, makes the global context and opens the loader's scene, as the loop's current work before
    /// its first frame. Any assertion or exception logged meanwhile (a scene that fails to build, a start-up step that
    /// throws) fails the start: it is returned, and a crash log is written for it, by the crash-log manager when that
    /// existed at the time and by itself otherwise.
    /// </summary>
    public static StartFailure? Start(GameLoop loop, StartupTimeline? timeline = null)
    {
        StartFailure? failure = null;
        LogMessageReceived watch = (message, stackTrace, type) =>
        {
            if (type is LogType.Exception or LogType.Assert)
                Interlocked.CompareExchange(ref failure, new StartFailure(message, stackTrace), null);
        };
        EngineLog.MessageReceived += watch;
        Globals? globals = null;
        try
        {
            loop.RunAsCurrent(() => globals = Build(loop, timeline));
        }
        finally
        {
            EngineLog.MessageReceived -= watch;
        }
        if (failure == null && globals == null)
            failure = new StartFailure("the global context could not be made", "");
        if (failure != null && !(Globals.GetDontCreate()?.savedCrashLog ?? false))
        {
            if (Globals.GetDontCreate()?.crashLogManager is { } manager)
                manager.SaveCrashLogAndTagItForUpload(failure.Message, failure.StackTrace);
            else
                CrashLogManager.WriteCrashLogWithoutServices(failure.Message, failure.StackTrace);
        }
        return failure;
    }

    static Globals? Build(GameLoop loop, StartupTimeline? timeline)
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
        if (globals is null) return null;
        if (globals.universe is { } universe) BattleScene.Register(loop.World, universe);
        if (timeline is not null) globals.SceneObject.AddComponent(new FirstFrameProbe { timeline = timeline });
        scenes.LoadSceneNow(Loader.LoaderScene);
        return globals;
    }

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
