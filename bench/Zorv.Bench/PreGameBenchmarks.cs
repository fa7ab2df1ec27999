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
        using var bench = MapWindow.Open("pregame", timeTheDrawing: false);
        if (bench == null)
            return;
        var (loop, map) = (bench.loop, bench.map);
        var alone = Run(loop, Frames);
        var preGame = map.menuSystems!.PreGameMenu;
        var location = map.UserProgression!.universe.GetLocation("area1_02")!;
        var compiling = CodeCompiled.Start();
        var clock = Stopwatch.StartNew();
        loop.RunAsCurrent(() => preGame.Show(location, false, null, null, false, new GameModeSetup()));
        double show = clock.Elapsed.TotalMilliseconds;
        var compiled = compiling.Stop();
        loop.RunFrame(1.0 / 60.0);
        double firstFrame = clock.Elapsed.TotalMilliseconds - show;
        var over = Run(loop, Frames);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "map alone ({0} frames): p50 {1:0.00} ms, p99 {2:0.00} ms; opening the pre-game screen: show {3:0.00} ms ({8}), its first frame {4:0.00} ms; "
            + "with the screen open ({5} frames): p50 {6:0.00} ms, p99 {7:0.00} ms",
            alone.Count, Percentile(alone, 0.5), Percentile(alone, 0.99), show, firstFrame, over.Count, Percentile(over, 0.5), Percentile(over, 0.99), compiled));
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
