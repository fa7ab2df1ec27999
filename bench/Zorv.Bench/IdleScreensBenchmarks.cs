using System.Diagnostics;
using System.Globalization;
using Zorv.Content;
using Zorv.Desktop;
using Zorv.Engine;
using Zorv.Menu;

namespace Zorv.Bench;

/// <summary>
/// What the screens the start-up builds and leaves inactive cost each frame: the whole game from its boot scene
/// with a returning player, headless (no drawing device, so our code's frame only), frames of the world map timed
/// with its 40 screens on the menu canvas, then again once the inactive ones are destroyed.
/// </summary>
public static class IdleScreensBenchmarks
{
    const int Frames = 3000;

    public static void PrintFrameTimes()
    {
        EngineLog.WriteToConsole = false;
        var run = Directory.CreateTempSubdirectory("zorv-bench-idle-").FullName;
        Environment.SetEnvironmentVariable(AppFolders.HomeVariable, Path.Combine(run, "home"));
        PreGameBenchmarks.ReturningPlayer(run);
        var content = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot);
        var runner = new HeadlessRunner();
        var world = runner.World;
        Zorv.Desktop.Program.RegisterScenes(world);
        world.Scenes.Register(BootScene.Name, BootScene.Builder(() => content, development: false));
        if (BootScene.Start(runner.Loop) is { } failure)
        {
            Console.WriteLine("the game did not start: " + failure.Message);
            return;
        }
        runner.StepUntil(() => world.FindComponent<WorldMap>() is { focused: true } && !Zorv.Shell.Loader.IsLoading(), 3000);
        var menus = world.FindComponent<WorldMap>()?.menuSystems;
        if (menus == null)
        {
            Console.WriteLine("the world map never showed");
            return;
        }
        Run(runner, Frames);
        var inactive = menus.canvasTransform.Children.Where(c => !c.ActiveSelf).ToList();
        var with = Run(runner, Frames);
        foreach (var screen in inactive)
            screen.Destroy();
        runner.Step();
        var without = Run(runner, Frames);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "headless world-map frame with the {0} inactive screens: p50 {1:0.000} ms, p99 {2:0.000} ms; without them: p50 {3:0.000} ms, p99 {4:0.000} ms ({5} frames each)",
            inactive.Count, PreGameBenchmarks.Percentile(with, 0.5), PreGameBenchmarks.Percentile(with, 0.99),
            PreGameBenchmarks.Percentile(without, 0.5), PreGameBenchmarks.Percentile(without, 0.99), Frames));
        world.DestroyAll();
        try { Directory.Delete(run, recursive: true); }
        catch (IOException) { }
    }

    static List<double> Run(HeadlessRunner runner, int frames)
    {
        var times = new List<double>(frames);
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            clock.Restart();
            runner.Step();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        return times;
    }
}
