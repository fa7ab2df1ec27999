using System.Diagnostics;
using System.Globalization;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Desktop;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Platform;

namespace Zorv.Bench;

/// <summary>
/// Battles played with the mouse in the window, the whole game from its boot scene: the scripted player clicks a
/// location on the title and plays it through the scripted input, thinking between presses. Frames run without the
/// frame-rate cap at a steady 1/60 s of game time. Reported: the frame times of the battles, and the latency from
/// the frame that reads a press to the end of the first frame that shows its effect (the rules take the action in
/// that frame's input tick and the views draw it before it ends, so it is that frame's own time). Needs a display.
/// </summary>
public static class PlayedBattleBenchmarks
{
    const int FrameCap = 40_000;

    public static void PrintFrameTimes()
    {
        EngineLog.WriteToConsole = false;
        // A new player in a folder of its own, never the user's saved game: the first location opens the second.
        var home = Directory.CreateTempSubdirectory("zorv-bench-played-").FullName;
        Environment.SetEnvironmentVariable(AppFolders.HomeVariable, home);
        var content = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot);
        using var window = DesktopWindow.Open(new WindowOptions { Title = "Zorv bench", Width = 540, Height = 960, TargetFps = 0, Resizable = false }, out var error);
        if (window == null)
        {
            Console.WriteLine("cannot open the window: " + error);
            return;
        }
        var input = new ScriptedInput();
        var world = new World(input);
        Zorv.Desktop.Program.RegisterScenes(world);
        world.Scenes.Register(BootScene.Name, BootScene.Builder(() => content, development: false));
        var loop = new GameLoop(world, window.Graphics);
        BootScene.Start(loop);
        var holder = world.CreateObject("Players");
        world.KeepAcrossScenes(holder);
        foreach (var (locationId, seed) in new[] { ("area1_01", 5), ("area1_02", 9) })
        {
            var player = new ScriptedPlayer { input = input, locationId = locationId, think = new IntBasedMersenneTwister(seed), updateRate = 1 };
            loop.RunAsCurrent(() => holder.AddComponent(player));
            Play(loop, player);
            if (player.failure != null)
                Console.WriteLine(player.locationId + ": the scripted player failed: " + player.failure);
            player.Destroy();
        }
        world.DestroyAll();
        try { Directory.Delete(home, recursive: true); }
        catch (IOException) { }
    }

    static void Play(GameLoop loop, ScriptedPlayer player)
    {
        var frames = new List<double>();
        var latencies = new List<double>();
        var clock = new Stopwatch();
        int recorded = 0;
        while (!player.IsDone && frames.Count < FrameCap)
        {
            clock.Restart();
            loop.RunFrame(1.0 / 60.0);
            clock.Stop();
            int now = loop.Time.FrameCount;
            int count = player.replay?.record.Count ?? 0;
            if (player.stage == ScriptedPlayer.Stage.Battle)
                frames.Add(clock.Elapsed.TotalMilliseconds);
            if (count > recorded && player.lastPressFrame == now - 1)
                latencies.Add(clock.Elapsed.TotalMilliseconds);
            recorded = count;
        }
        int skip = Math.Min(30, frames.Count / 10);
        var f = frames.Skip(skip).ToList();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0}: {1} ({2} presses, {3} while units fell or settled); battle frames {4}: p50 {5:0.00} ms, p99 {6:0.00} ms; press to the frame showing it ({7} presses): p50 {8:0.00} ms, p99 {9:0.00} ms",
            player.locationId, player.result == null ? "unfinished" : Zorv.GameScene.ReplayValidator2.ResultText(player.result), player.presses,
            player.pressesWhileMoving, f.Count, Percentile(f, 0.5), Percentile(f, 0.99), latencies.Count, Percentile(latencies, 0.5), Percentile(latencies, 0.99)));
    }

    static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
            return 0;
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
