using System.Diagnostics;
using System.Globalization;
using Zorv.Content;
using Zorv.Desktop;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Platform;
using Zorv.Menu;
using Zorv.UserProgress;

namespace Zorv.Bench;

/// <summary>
/// The pre-game screen over the world map, in the window, the whole game from its boot scene with a returning
/// player: frame times of the map alone, the time of opening the screen (the show call and the frame that first
/// draws it), and frame times with the screen open over the map. Needs a display.
/// </summary>
public static class PreGameBenchmarks
{
    const int Frames = 600;

    public static void PrintFrameTimes()
    {
        EngineLog.WriteToConsole = false;
        var run = Directory.CreateTempSubdirectory("zorv-bench-pregame-").FullName;
        using var window = DesktopWindow.Open(new WindowOptions { Title = "Zorv bench", TargetFps = 0, Resizable = false }, out var error);
        if (window == null)
        {
            Console.WriteLine("cannot open the window: " + error);
            return;
        }
        if (OpenTheMap(window.Graphics, run) is not var (world, loop, map))
            return;
        var alone = Run(loop, Frames);
        var preGame = map.menuSystems!.PreGameMenu;
        var location = map.UserProgression!.universe.GetLocation("area1_02")!;
        var clock = Stopwatch.StartNew();
        loop.RunAsCurrent(() => preGame.Show(location, false, null, null, false, new GameModeSetup()));
        double show = clock.Elapsed.TotalMilliseconds;
        loop.RunFrame(1.0 / 60.0);
        double firstFrame = clock.Elapsed.TotalMilliseconds - show;
        var over = Run(loop, Frames);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "map alone ({0} frames): p50 {1:0.00} ms, p99 {2:0.00} ms; opening the pre-game screen: show {3:0.00} ms, its first frame {4:0.00} ms; "
            + "with the screen open ({5} frames): p50 {6:0.00} ms, p99 {7:0.00} ms",
            alone.Count, Percentile(alone, 0.5), Percentile(alone, 0.99), show, firstFrame, over.Count, Percentile(over, 0.5), Percentile(over, 0.99)));
        world.DestroyAll();
        try { Directory.Delete(run, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The whole game from its boot scene, as a returning player whose files live under <paramref name="run"/>, drawn
    /// by the device given, run until the world map has the focus; null (with the reason printed) when it never does.
    /// </summary>
    internal static (World world, GameLoop loop, WorldMap map)? OpenTheMap(Zorv.Engine.Rendering.IGraphics graphics, string run)
    {
        Environment.SetEnvironmentVariable(AppFolders.HomeVariable, Path.Combine(run, "home"));
        ReturningPlayer(run);
        var content = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot);
        var world = new World(new ScriptedInput());
        Zorv.Desktop.Program.RegisterScenes(world);
        world.Scenes.Register(BootScene.Name, BootScene.Builder(() => content, development: false));
        var loop = new GameLoop(world, graphics);
        if (BootScene.Start(loop) is { } failure)
        {
            Console.WriteLine("the game did not start: " + failure.Message);
            return null;
        }
        for (int i = 0; i < 3000 && !(world.FindComponent<WorldMap>() is { focused: true } && !Zorv.Shell.Loader.IsLoading()); i++)
            loop.RunFrame(1.0 / 60.0);
        var map = world.FindComponent<WorldMap>();
        if (map?.menuSystems == null)
        {
            Console.WriteLine("the world map never showed");
            return null;
        }
        return (world, loop, map);
    }

    internal static List<double> Run(GameLoop loop, int frames)
    {
        var times = new List<double>();
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            clock.Restart();
            loop.RunFrame(1.0 / 60.0);
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        return times.Skip(30).ToList();
    }

    // A player past the first location with the two start units, which the first story levels ask for, so the map shows.
    internal static void ReturningPlayer(string run)
    {
        Zorv.Tests.Support.SavedPlayers.OwnTheStartUnits(run);
        var store = new UserProgressionStore(Path.Combine(run, "home", "data"));
        var state = store.LoadOrCreate();
        state.locations["area1_01"] = new LocationProgressionData { startedOnce = true, encounters = { new EncounterProgressionData { completed = true, completedOnce = true } } };
        // A returning player has seen the map's introduction.
        state.ftueProgressionData.flags |= FtueProgressionData.Flags.FollowedDragonOnMap;
        state.Save();
    }

    internal static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
            return 0;
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
