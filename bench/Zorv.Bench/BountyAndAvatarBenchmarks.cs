using System.Diagnostics;
using System.Globalization;
using Zorv.Client.Services;
using Zorv.Engine;
using Zorv.Menu;
using Zorv.UserProgress;

namespace Zorv.Bench;

/// <summary>
/// The bounty board and the map's avatars in the whole game, in the window, for a returning player over the built-in
/// content: opening the board over a saved board of the built-in tier (its show and its first frame, each open
/// after a close), and the map's frames without avatars, with 20 of them on the first markers, and without again.
/// Needs a display.
/// </summary>
public static class BountyAndAvatarBenchmarks
{
    const int Opens = 40, Frames = 1200, Avatars = 20, PerMarker = 5;

    public static void PrintFigures()
    {
        using var bench = MapWindow.Open("bounty");
        if (bench == null)
            return;
        var (loop, timed, map, menus) = (bench.loop, bench.timed!, bench.map, bench.Menus);
        var rules = map.UserProgression!;

        SaveTodaysBoard(rules);
        var board = menus.BountyMenu;
        var shows = new List<double>(Opens);
        var firstFrames = new List<double>(Opens);
        for (int i = 0; i < Opens; i++)
        {
            var clock = Stopwatch.StartNew();
            loop.RunAsCurrent(() => board.Show(null));
            shows.Add(clock.Elapsed.TotalMilliseconds);
            loop.RunFrame(1.0 / 60.0);
            firstFrames.Add(clock.Elapsed.TotalMilliseconds - shows[^1]);
            if (board.bountyElements.Count == 0)
            {
                Console.WriteLine("the board showed no bounties");
                return;
            }
            loop.RunAsCurrent(board.Hide);
            loop.RunFrame(1.0 / 60.0);
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "bounty board open ({0} opens, {1} bounties): show p50 {2:0.00} ms, max {3:0.00} ms; its first frame p50 {4:0.00} ms, max {5:0.00} ms",
            Opens, board.bountyElements.Count, PreGameBenchmarks.Percentile(shows, 0.5), shows.Max(), PreGameBenchmarks.Percentile(firstFrames, 0.5),
            firstFrames.Max()));

        TimedFrames.Run(loop, timed, Frames / 4);
        var before = TimedFrames.Run(loop, timed, Frames);
        var players = new List<BasicPlayerProfile>();
        var manager = new PlayerProfilesManager(() => players, map, rules.questProgression);
        var avatars = rules.universe.pvpConfiguration.avatars;
        var markers = map.worldLocationMarkers.Where(h => h.location is { order: >= 1 }).OrderBy(h => h.location!.order).Take(Avatars / PerMarker).ToList();
        for (int i = 0; i < Avatars; i++)
        {
            var profile = new BasicPlayerProfile();
            var avatar = avatars[i % avatars.Count];
            profile.Set("bench_" + i, "Player " + i, avatar.id, avatar, 3, markers[i / PerMarker].location, false);
            players.Add(profile);
        }
        loop.RunAsCurrent(manager.Tick);
        TimedFrames.Run(loop, timed, Frames / 4);
        var with = TimedFrames.Run(loop, timed, Frames);
        players.Clear();
        loop.RunAsCurrent(manager.Tick);
        TimedFrames.Run(loop, timed, Frames / 4);
        var after = TimedFrames.Run(loop, timed, Frames);
        Console.WriteLine($"map without avatars ({before.frame.Count} frames): {TimedFrames.Describe(before)}");
        Console.WriteLine($"with {Avatars} avatars on {markers.Count} markers ({with.frame.Count} frames): {TimedFrames.Describe(with)}");
        Console.WriteLine($"without them again ({after.frame.Count} frames): {TimedFrames.Describe(after)}");
    }

    /// <summary>Today's board of the built-in tier, saved as a fetch this slot leaves it, so opening the board asks no server.</summary>
    static void SaveTodaysBoard(UserProgression rules)
    {
        var data = rules.userProgressionData.bountyProgressionData;
        data.Reset();
        data.createdOn = ZIRevaruDAR.Core.TimeManager.ServerTimeUtc();
        int set = 0;
        foreach (var bountySet in rules.universe.bounties.bountyTiers[0].bountySets)
        {
            data.bountySets.Add(new Zorv.UserProgress.BountySetData());
            foreach (var entry in bountySet.bountySetEntries)
                data.bounties.Add(new BountyEncounterProgressionData
                {
                    villainId = entry.villain?.id, levelId = entry.level?.data.id, villainLevel = entry.villainLevel, levelLevel = entry.levelLevel, setIndex = set,
                });
            set++;
        }
        // The run's first ask always fetches; it is made here, so the timed opens read the saved board.
        rules.bountyProgression.GetBounties(null, false);
    }
}
