using Zorv.Engine;
using Zorv.Engine.Platform;

namespace Zorv.Bench;

/// <summary>
/// What the top bar (with its top menu) adds to a frame of the world map: the whole game from its boot scene with a
/// returning player in the window, map frames timed with the bar shown as the map shows it and with it hidden, in
/// turn four times each so the machine's drift falls on both; whole frames and our code's part of them. Needs a display.
/// </summary>
public static class TopBarBenchmarks
{
    const int Frames = 600;
    const int Rounds = 4;

    public static void PrintFrameTimes()
    {
        EngineLog.WriteToConsole = false;
        var run = Directory.CreateTempSubdirectory("zorv-bench-topbar-").FullName;
        using var window = DesktopWindow.Open(new WindowOptions { Title = "Zorv bench", Width = 540, Height = 960, TargetFps = 0, Resizable = false }, out var error);
        if (window == null)
        {
            Console.WriteLine("cannot open the window: " + error);
            return;
        }
        var timed = new TimedGraphics(window.Graphics);
        if (PreGameBenchmarks.OpenTheMap(timed, run) is not var (world, loop, map))
            return;
        var bar = map.menuSystems!.TopBar;
        if (!bar.IsActive)
        {
            Console.WriteLine("the top bar is not shown over the map");
            return;
        }
        var with = (frame: new List<double>(), ours: new List<double>());
        var without = (frame: new List<double>(), ours: new List<double>());
        TimedFrames.Run(loop, timed, Frames);
        for (var round = 0; round < Rounds; round++)
        {
            Add(with, TimedFrames.Run(loop, timed, Frames));
            loop.RunAsCurrent(bar.Hide);
            Add(without, TimedFrames.Run(loop, timed, Frames));
            loop.RunAsCurrent(() => bar.Show(map));
        }
        Console.WriteLine($"world map with the top bar ({with.frame.Count} frames): {TimedFrames.Describe(with)}");
        Console.WriteLine($"without it ({without.frame.Count} frames): {TimedFrames.Describe(without)}");
        world.DestroyAll();
        try { Directory.Delete(run, recursive: true); }
        catch (IOException) { }
    }

    static void Add((List<double> frame, List<double> ours) into, (List<double> frame, List<double> ours) run)
    {
        into.frame.AddRange(run.frame);
        into.ours.AddRange(run.ours);
    }
}
