using Zorv.Content;
using Zorv.Engine;

namespace Zorv.Bench;

/// <summary>The game's global context over the built-in content in a headless world, made inside a frame as the boot scene makes it.</summary>
public static class BenchGlobals
{
    public static Globals Start(HeadlessRunner runner)
    {
        var data = BuildConfigurations.WithBuild(ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot), development: true);
        var starter = new Starter();
        runner.World.Scenes.Register("Start", ctx =>
        {
            ctx.Create(GlobalDataHolder.ObjectName).AddComponent(new GlobalDataHolder { globalData = data });
            ctx.Create("Starter").AddComponent(starter);
        });
        runner.World.Scenes.LoadScene("Start");
        runner.StepFrames(2);
        return starter.globals ?? throw new InvalidOperationException("no global context");
    }

    sealed class Starter : Component
    {
        public Globals? globals;

        protected override void OnFirstFrame() => globals = Globals.Get();
    }
}
