using System.Diagnostics;
using System.Globalization;
using Zorv.Content;
using Zorv.Desktop;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Platform;

namespace Zorv.Bench;

/// <summary>
/// A battle watched in the window, bots on both sides, frame by frame without the frame-rate cap: the whole
/// frame, and within it our code (loop, rules, bots, views) against the drawing device's calls and the end of
/// the frame (the Raylib adapter, Raylib and the GL driver). Needs a display; under Xvfb it is Mesa's software renderer.
/// </summary>
public static class WatchedBattleBenchmarks
{
    const int FrameCap = 20_000;

    /// <summary>The window sizes the battles are watched at, side by side: a small phone-sized window and a tall one (it needs a screen 1600 pixels tall).</summary>
    static readonly (int width, int height)[] Sizes = [(450, 800), (900, 1600)];

    /// <summary>Both sizes in turn, or only the one named ("450x800").</summary>
    public static void PrintFrameTimes(string? onlySize = null)
    {
        var sizes = Sizes.Where(s => onlySize == null || onlySize == s.width + "x" + s.height).ToArray();
        if (sizes.Length == 0)
        {
            Console.WriteLine("no such window size: " + onlySize);
            return;
        }
        EngineLog.WriteToConsole = false;
        var content = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot);
        using var window = DesktopWindow.Open(new WindowOptions { Title = "Zorv bench", Width = sizes[0].width, Height = sizes[0].height, TargetFps = 0 }, out var error);
        if (window == null)
        {
            Console.WriteLine("cannot open the window: " + error);
            return;
        }
        foreach (var (width, height) in sizes)
        {
            window.Resize(width, height);
            foreach (var locationId in new[] { "area1_01", "area1_04" })
                Watch(window, content, locationId, width + "x" + height);
        }
    }

    static void Watch(DesktopWindow window, LoadedContent content, string locationId, string size)
    {
        var universe = content.multiverse.GetDefaultUniverse()!;
        var location = universe.GetLocation(locationId)!;
        var timed = new TimedGraphics(window.Graphics);
        var world = new World(window.Input);
        var loop = new GameLoop(world, timed);
        var watcher = WatchTool.Prepare(world, content, location, location.GetExperimentLevel(0)!, GameTesterConfig.BotType.TwoStep, 1);
        loop.RunAsCurrent(() => world.Scenes.LoadSceneNow(WatchTool.SceneName));

        var frames = new List<double>();
        var driver = new List<double>();
        var clock = new Stopwatch();
        while (!loop.QuitRequested && frames.Count < FrameCap)
        {
            timed.Reset();
            clock.Restart();
            // A steady 1/60 s a frame, so the battle plays as it would at 60 frames a second.
            loop.RunFrame(1.0 / 60.0);
            clock.Stop();
            frames.Add(clock.Elapsed.TotalMilliseconds);
            driver.Add((timed.Drawing + timed.Presenting).TotalMilliseconds);
        }
        world.DestroyAll();
        // The first frames build the scene and warm the JIT.
        int skip = Math.Min(30, frames.Count / 10);
        var f = frames.Skip(skip).ToList();
        var d = driver.Skip(skip).ToList();
        var ours = f.Zip(d, (a, b) => a - b).ToList();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{9} {0}: {1} frames ({2}); frame p50 {3:0.00} ms, p99 {4:0.00} ms; device and driver p50 {5:0.00} ms, p99 {6:0.00} ms; ours p50 {7:0.00} ms, p99 {8:0.00} ms",
            locationId, frames.Count, watcher.result == null ? "unfinished" : ReplayValidatorText(watcher), Percentile(f, 0.5), Percentile(f, 0.99),
            Percentile(d, 0.5), Percentile(d, 0.99), Percentile(ours, 0.5), Percentile(ours, 0.99), size));
    }

    static string ReplayValidatorText(BattleWatcher watcher) => Zorv.GameScene.ReplayValidator2.ResultText(watcher.result);

    internal static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
            return 0;
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
