using System.Diagnostics;
using Zorv.Engine;
using Zorv.Engine.Gallery;
using Zorv.Engine.Platform;

namespace Zorv.Bench;

/// <summary>
/// The engine gallery's frame in a real window, split three ways: our code (scene, layout, draw lists,
/// geometry), the drawing device's calls (the Raylib adapter and Raylib's batching), and the end of
/// the frame (the GL driver rasterising and presenting). Needs a display, for example Xvfb.
/// </summary>
public static class GalleryFrameBenchmark
{
    public static void Split(int frames)
    {
        using var window = DesktopWindow.Open(new WindowOptions { Title = "Gallery bench", Width = 540, Height = 960, TargetFps = 0, Resizable = false }, out var error)
            ?? throw new InvalidOperationException($"No window for the benchmark: {error}");
        var timed = new TimedGraphics(window.Graphics);
        var world = new World(window.Input);
        world.Scenes.Register(EngineGallery.Name, EngineGallery.Build);
        world.Scenes.LoadScene(EngineGallery.Name);
        var loop = new GameLoop(world, timed);
        var total = new Stopwatch();
        const int warmUp = 30;
        for (var i = 0; i < frames + warmUp; i++)
        {
            if (i == warmUp)
            {
                total.Reset();
                timed.Reset();
            }
            total.Start();
            loop.RunFrame(1.0 / 60);
            total.Stop();
        }
        var whole = total.Elapsed.TotalMilliseconds / frames;
        var drawing = timed.Drawing.TotalMilliseconds / frames;
        var presenting = timed.Presenting.TotalMilliseconds / frames;
        var ours = whole - drawing - presenting;
        Console.WriteLine($"gallery frame: {whole:0.000} ms");
        Console.WriteLine($"  our code (scene, layout, draw lists, geometry): {ours:0.000} ms ({ours / whole:P0})");
        Console.WriteLine($"  drawing device (Raylib adapter and batching):   {drawing:0.000} ms ({drawing / whole:P0})");
        Console.WriteLine($"  end of frame (driver rasterises and presents):  {presenting:0.000} ms ({presenting / whole:P0})");
    }
}
