/*
 * Boots the game headless on a temporary home folder, waits for the world map to take focus, then
 * takes three sets of timings on that one running world. Marker refreshes come first, called
 * directly on the map, then whole steps of the runner, then repeated scene builds that reuse the
 * live map's menus. Each sample is a wall-clock time in milliseconds, and the lists are summed up
 * in one printed line before the world and the folder go.
 */
using System.Diagnostics;
using System.Globalization;
using Zorv.Content;
using Zorv.Desktop;
using Zorv.Engine;
using Zorv.Menu;

namespace Zorv.Bench;

/// <summary>
/// The world map's own costs, headless, for a returning player over the built-in content: one refresh of every
/// marker (what each frame does), building the world scene from content, and the frame over the map with its bars.
/// </summary>
public static class WorldMapBenchmarks
{
    /// <summary>
    /// Twenty builds are too few for a p99: by nearest rank it is sample ceil(0.99 × 20) = 20, the
    /// largest, so builds report their max. With 2000 samples the rank is 1980.
    /// </summary>
    const int Refreshes = 2000, Builds = 20, Frames = 2000;

    public static void PrintFigures()
    {
        EngineLog.WriteToConsole = false;
        var run = Directory.CreateTempSubdirectory("zorv-bench-map-").FullName;
        // Set before the player is prepared and the game boots, so that code looking up the home
        // folder finds the temporary one.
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
        // The wait is capped at 3000, so the map is looked up again below before anything is
        // timed.
        runner.StepUntil(() => world.FindComponent<WorldMap>() is { focused: true } && !Zorv.Shell.Loader.IsLoading(), 3000);
        if (world.FindComponent<WorldMap>() is not { menuSystems: { } menus } map)
        {
            Console.WriteLine("the world map never showed");
            return;
        }
        // Sixty untimed frames keep the map's first frames out of the samples.
        runner.StepFrames(60);

        var refresh = new List<double>(Refreshes);
        for (int i = 0; i < Refreshes; i++)
        {
            var clock = Stopwatch.StartNew();
            map.UpdateLocations(false);
            refresh.Add(clock.Elapsed.TotalMilliseconds);
        }

        var frames = new List<double>(Frames);
        for (int i = 0; i < Frames; i++)
        {
            var clock = Stopwatch.StartNew();
            runner.Step();
            frames.Add(clock.Elapsed.TotalMilliseconds);
        }

        var builds = new List<double>(Builds);
        world.Scenes.Register("BenchMapBuild", ctx =>
        {
            // The clock starts inside the builder, so a sample leaves out the scene switch and the
            // frames stepped around it.
            var clock = Stopwatch.StartNew();
            WorldSceneBuilder.Build(ctx, menus);
            builds.Add(clock.Elapsed.TotalMilliseconds);
        });
        for (int i = 0; i < Builds; i++)
        {
            world.Scenes.LoadScene("BenchMapBuild");
            // The builder adds its sample when the requested scene loads, which these steps give
            // time for; Max below throws on an empty list.
            runner.StepFrames(2);
        }

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "marker refresh of {0} holders: p50 {1:0.000} ms, p99 {2:0.000} ms ({3} refreshes); world scene build: p50 {4:0.0} ms, max {5:0.0} ms ({6} builds); "
            + "headless map frame with the bars: p50 {7:0.000} ms, p99 {8:0.000} ms ({9} frames)",
            map.worldLocationMarkers.Count, PreGameBenchmarks.Percentile(refresh, 0.5), PreGameBenchmarks.Percentile(refresh, 0.99), Refreshes,
            PreGameBenchmarks.Percentile(builds, 0.5), builds.Max(), Builds,
            PreGameBenchmarks.Percentile(frames, 0.5), PreGameBenchmarks.Percentile(frames, 0.99), Frames));
        world.DestroyAll();
        try { Directory.Delete(run, recursive: true); }
        catch (IOException) { }
    }
}
