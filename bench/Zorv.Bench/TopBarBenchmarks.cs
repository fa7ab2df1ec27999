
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
        using var bench = MapWindow.Open("topbar", 540, 960);
        if (bench == null)
            return;
        var (loop, timed, map) = (bench.loop, bench.timed!, bench.map);
        var bar = bench.Menus.TopBar;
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
    }

    static void Add((List<double> frame, List<double> ours) into, (List<double> frame, List<double> ours) run)
    {
        into.frame.AddRange(run.frame);
        into.ours.AddRange(run.ours);
    }
}
