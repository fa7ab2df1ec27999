using Zorv.Engine;
using Zorv.Tests.Foundation.Global;

namespace Zorv.Tests.Progression;

/// <summary>
/// Runs of the game headless over the same files: a boot scene with the built-in content (the development build,
/// offline by default) and the global context it makes, each run after the last one's world is gone.
/// </summary>
public sealed class BuiltInGameRun : IDisposable
{
    public HeadlessRunner runner = null!;

    /// <summary>A new run; the previous one's objects and global context are gone first.</summary>
    public Globals Start()
    {
        runner?.World.DestroyAll();
        Globals.ResetForTests();
        runner = new HeadlessRunner();
        var globalData = GlobalsHarness.BuiltInDevelopment();
        runner.World.Scenes.Register("Boot", ctx =>
        {
            ctx.Create(GlobalDataHolder.ObjectName).AddComponent(new GlobalDataHolder { globalData = globalData });
            ctx.Create("Starter").AddComponent(new Starter());
        });
        runner.World.Scenes.LoadScene("Boot");
        runner.StepFrames(2);
        return Globals.GetDontCreate()!;
    }

    public void Dispose()
    {
        runner?.World.DestroyAll();
        Globals.ResetForTests();
    }

    /// <summary>Asks for the global context on its first frame, as the boot scene does.</summary>
    sealed class Starter : Component
    {
        protected internal override void OnFirstFrame() => Globals.Get();
    }
}
