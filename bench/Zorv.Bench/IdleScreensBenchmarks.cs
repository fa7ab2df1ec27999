using Zorv.Engine;
using Zorv.Menu;

namespace Zorv.Bench;

/// <summary>
/// What the screens the start-up builds and leaves inactive cost each frame: the whole game from its boot scene
/// with a returning player in the window, frames of the world map timed with its 40 screens on the menu canvas, then
/// again once the inactive ones are destroyed; whole frames and our code's part of them. Needs a display.
/// </summary>
public static class IdleScreensBenchmarks
{
    const int Frames = 1200;

    public static void PrintFrameTimes()
    {
        using var bench = MapWindow.Open("idle");
        if (bench == null)
            return;
        var (loop, timed, menus) = (bench.loop, bench.timed!, bench.Menus);
        TimedFrames.Run(loop, timed, Frames);
        var inactive = menus.canvasTransform.Children.Where(c => !c.ActiveSelf).ToList();
        var with = TimedFrames.Run(loop, timed, Frames);
        foreach (var screen in inactive)
            screen.Destroy();
        loop.RunFrame(1.0 / 60.0);
        var without = TimedFrames.Run(loop, timed, Frames);
        Console.WriteLine($"world map with the {inactive.Count} inactive screens ({with.frame.Count} frames): {TimedFrames.Describe(with)}");
        Console.WriteLine($"without them ({without.frame.Count} frames): {TimedFrames.Describe(without)}");
    }
}
