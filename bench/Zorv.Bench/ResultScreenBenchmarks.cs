using System.Diagnostics;
using System.Globalization;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.Menu;

namespace Zorv.Bench;

/// <summary>
/// The result screen of a won first battle over the world map, in the window, the whole game from its boot scene with
/// a returning player: the time of opening it (the show call and the frame that first draws it), then the frame times
/// of its loot sequence (a creature stone counting up, gold, diamonds and XP popping in and flying to the top bar)
/// until it is over and the line-up has cheered, whole and without the drawing device's part. Needs a display.
/// </summary>
public static class ResultScreenBenchmarks
{
    const int FrameLimit = 3000;

    public static void PrintFrameTimes()
    {
        using var bench = MapWindow.Open("result");
        if (bench == null)
            return;
        var (loop, timed, menus) = (bench.loop, bench.timed!, bench.Menus);
        // The map settles first, as it does under the pre-game screen's figures.
        PreGameBenchmarks.Run(loop, 120);
        // The reward is handed out first, as the battle's end does before the screen opens.
        (GameEndData data, LootRewardResult reward)? prepared = null;
        loop.RunAsCurrent(() => prepared = ResultDevMenuSet.Prepare(menus));
        if (prepared is not var (data, reward))
            return;
        var compiling = CodeCompiled.Start();
        var clock = Stopwatch.StartNew();
        loop.RunAsCurrent(() => menus.PostGameMenu.Show(data, reward, true, false, false, null, null, null));
        double show = clock.Elapsed.TotalMilliseconds;
        var compiled = compiling.Stop();
        loop.RunFrame(1.0 / 60.0);
        double firstFrame = clock.Elapsed.TotalMilliseconds - show;
        var times = new List<double>();
        var ours = new List<double>();
        var frame = new Stopwatch();
        bool done = false;
        for (int i = 0; i < FrameLimit && !(done = ResultDevMenuSet.Settled(menus)); i++)
        {
            timed.Reset();
            frame.Restart();
            loop.RunFrame(1.0 / 60.0);
            times.Add(frame.Elapsed.TotalMilliseconds);
            ours.Add(frame.Elapsed.TotalMilliseconds - (timed.Drawing + timed.Presenting).TotalMilliseconds);
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "opening the result screen: show {0:0.00} ms ({1}), its first frame {2:0.00} ms; its loot sequence{3} ({4} frames): {5}, max {6:0.00} ms",
            show, compiled, firstFrame, done ? "" : " (NOT finished)", times.Count, TimedFrames.Describe((times, ours)), times.Count > 0 ? times.Max() : 0));
    }
}
