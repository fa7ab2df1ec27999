using Zorv.Content;
using Zorv.Engine;

namespace Zorv.Tests.Foundation.Global;

/// <summary>
/// A headless world whose start scene holds a "GlobalDataHolder" (or not) and a component that asks for
/// the global context on its first frame, as the executable's boot scene does. Everything the context
/// touches lives in a temporary folder; the world is torn down and the context forgotten on dispose.
/// </summary>
public sealed class GlobalsHarness : IDisposable
{
    public const string StartScene = "Start";
    public const string OtherScene = "Other";

    public GlobalsHarness()
    {
        Globals.ResetForTests();
        Runner.World.Scenes.Register(OtherScene, ctx => ctx.Create("Other"));
    }

    public FoundationScope Scope { get; } = new();

    public HeadlessRunner Runner { get; } = new();

    /// <summary>The contexts the starter was given, one per Get call it made.</summary>
    public List<Globals?> Received { get; } = new();

    /// <summary>The built-in content with the development build configuration.</summary>
    public static GlobalData BuiltInDevelopment() =>
        BuildConfigurations.WithBuild(ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot), development: true);

    /// <summary>
    /// Opens a start scene with the holder of <paramref name="globalData"/> (none: no holder object), with the content
    /// hash made beforehand when given, and runs a frame.
    /// </summary>
    public Globals? Start(GlobalData? globalData, int getCalls = 2, string? contentHash = null)
    {
        Runner.World.Scenes.Register(StartScene, ctx =>
        {
            if (globalData is not null)
                ctx.Create(GlobalDataHolder.ObjectName).AddComponent(new GlobalDataHolder { globalData = globalData, contentHash = contentHash });
            ctx.Create("Starter").AddComponent(new Starter(this, getCalls));
        });
        Runner.World.Scenes.LoadScene(StartScene);
        Runner.StepFrames(2);
        return Globals.GetDontCreate();
    }

    public void Dispose()
    {
        Runner.World.DestroyAll();
        Globals.ResetForTests();
        Scope.Dispose();
    }

    private sealed class Starter(GlobalsHarness harness, int getCalls) : Component
    {
        protected internal override void OnFirstFrame()
        {
            for (var i = 0; i < getCalls; i++) harness.Received.Add(Globals.Get());
        }
    }
}
