using System.Diagnostics;
using System.Globalization;
using Zorv.Desktop;
using Zorv.Engine;
using Zorv.Engine.Platform;

namespace Zorv.Bench;

/// <summary>
/// Opening a unit's profile from the collection, in the window, the whole game from its boot scene with a returning
/// player: the show call (model built on the profile's own stage) and the frame that first draws it, for each owned
/// unit in turn, closed between. Needs a display.
/// </summary>
public static class UnitProfileBenchmarks
{
    public static void PrintOpenTimes()
    {
        using var bench = MapWindow.Open("profile", timeTheDrawing: false);
        if (bench == null)
            return;
        var (loop, map, menus) = (bench.loop, bench.map, bench.Menus);
        var rules = map.UserProgression!;
        var profile = menus.UnitProfileMenu;
        var units = rules.unitProgression.GetAllUnlockedUnits().Values.Select(p => rules.universe.GetUnit(p.unitId ?? "")).OfType<Zorv.Content.UnitType>().ToList();
        var shows = new List<double>();
        var firsts = new List<double>();
        for (int round = 0; round < 10; round++)
            foreach (var unit in units)
            {
                var clock = Stopwatch.StartNew();
                loop.RunAsCurrent(() => profile.Show(unit, null, false));
                double show = clock.Elapsed.TotalMilliseconds;
                loop.RunFrame(1.0 / 60.0);
                shows.Add(show);
                firsts.Add(clock.Elapsed.TotalMilliseconds);
                loop.RunAsCurrent(() => profile.Hide(false));
                PreGameBenchmarks.Run(loop, 5);
            }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "opening a unit's profile ({0} openings of {1} units): show p50 {2:0.00} ms, p99 {3:0.00} ms; to its first drawn frame p50 {4:0.00} ms, p99 {5:0.00} ms",
            shows.Count, units.Count, PreGameBenchmarks.Percentile(shows, 0.5), PreGameBenchmarks.Percentile(shows, 0.99),
            PreGameBenchmarks.Percentile(firsts, 0.5), PreGameBenchmarks.Percentile(firsts, 0.99)));
    }
}
