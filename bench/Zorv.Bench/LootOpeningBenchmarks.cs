using System.Diagnostics;
using System.Globalization;
using Zorv.Content;
using Zorv.Desktop;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Platform;
using Zorv.Game.Loot;
using Zorv.Menu;
using Zorv.UserProgress;

namespace Zorv.Bench;

/// <summary>
/// The loot opening over the world map, in the window, the whole game from its boot scene with a returning player:
/// a reward of ten chests holding forty entries, each chest tapped open as soon as it waits for a tap. Prints the
/// time of opening the screen, the frame times from the show to the last chest gone, and the bytes allocated per
/// frame on the main thread. Needs a display.
/// </summary>
public static class LootOpeningBenchmarks
{
    public const int Chests = 10, EntriesPerChest = 4;
    const int FrameLimit = 20000;
    public const string AllocationsVariable = "ZORV_BENCH_ALLOCATIONS";

    public static void PrintFrameTimes()
    {
        using var bench = MapWindow.Open("loot", timeTheDrawing: false);
        if (bench == null)
            return;
        var (loop, menus) = (bench.loop, bench.Menus);
        var reward = TenChests(menus.universe!);
        var opening = menus.LootOpeningMenu;
        bool done = false;
        var clock = Stopwatch.StartNew();
        loop.RunAsCurrent(() => WorldLootPresenter.Show(menus, reward, () => done = true, null));
        double show = clock.Elapsed.TotalMilliseconds;
        var times = new List<double>();
        long allocated = 0;
        // ZORV_BENCH_ALLOCATIONS=1: the types the opening's frames allocate, sampled, after the figures.
        using var ticks = Environment.GetEnvironmentVariable(AllocationsVariable) == "1" ? new AllocationTicks { on = true } : null;
        var frame = new Stopwatch();
        for (int i = 0; i < FrameLimit && !done; i++)
        {
            if (opening.waitForClick && !opening.userClicked) loop.RunAsCurrent(opening.OnTap);
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame.Restart();
            loop.RunFrame(1.0 / 60.0);
            times.Add(frame.Elapsed.TotalMilliseconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "loot opening of {0} chests, {1} entries{2}: show {3:0.00} ms; {4} frames: p50 {5:0.00} ms, p99 {6:0.00} ms, max {7:0.00} ms; "
            + "{8:0} bytes allocated a frame on the main thread",
            Chests, Chests * EntriesPerChest, done ? "" : " (NOT finished)", show, times.Count, PreGameBenchmarks.Percentile(times, 0.5),
            PreGameBenchmarks.Percentile(times, 0.99), times.Count > 0 ? times.Max() : 0, times.Count > 0 ? (double)allocated / times.Count : 0));
        if (ticks != null)
        {
            ticks.on = false;
            ticks.Print();
        }
    }

    // Ten chests of the universe's kinds, each holding gold, diamonds, a creature stone and an item.
    static LootRewardResult TenChests(Universe universe)
    {
        var reward = new LootRewardResult();
        var standard = universe.standardItems;
        var stone = universe.items.FirstOrDefault(i => i.category == ItemCategory.CreatureStone);
        var other = universe.items.FirstOrDefault(i => i.category is ItemCategory.Equipment or ItemCategory.Materials);
        for (int i = 0; i < Chests; i++)
        {
            var loot = new LootResult();
            foreach (var item in new[] { standard.goldItem, standard.hcItem, stone, other }.Take(EntriesPerChest))
                loot.Add(item, 5 + i);
            reward.chests.Add(new ChestResult(universe.chests[i % universe.chests.Count]) { containedLoot = loot });
        }
        return reward;
    }
}
