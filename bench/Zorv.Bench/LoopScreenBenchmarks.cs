using System.Diagnostics;
using System.Globalization;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Game.Loot;
using Zorv.GameScene;
using Zorv.Menu;
using Zorv.Shell;
using Zorv.UserProgress;

namespace Zorv.Bench;

/// <summary>
/// The player's loop, one screen after another, in the window, the whole game from its boot scene with a returning
/// player: the pre-game screen over the map, the battle its play button starts, the map the battle returns to, the
/// result screen of a won battle, a stored chest's opening and the level-up screen. For each: the time of the call
/// that opens it, of the frame that first draws it, and the frames and time until it stands ready (fully slid in,
/// the battle running, the map focused, the chest waiting for its tap, the XP ring faded in). Needs a display.
/// </summary>
public static class LoopScreenBenchmarks
{
    const double Frame = 1.0 / 60.0;
    const int FrameLimit = 3000;

    public static void PrintOpenTimes()
    {
        using var bench = MapWindow.Open("loop", timeTheDrawing: false);
        if (bench == null)
            return;
        var (loop, menus, world) = (bench.loop, bench.Menus, bench.world);
        var universe = menus.universe!;
        // The map settles first, as it does under the pre-game screen's figures.
        PreGameBenchmarks.Run(loop, 120);

        var preGame = menus.PreGameMenu;
        Console.WriteLine(Open("pre-game", loop, () => bench.map.StartLevel(universe.GetLocation("area1_02")!),
            () => preGame.IsOpen() && preGame.swipeToClose?.IsFullyOpen() != false));
        // Ready once the board is up and the battle's scenes are in, so the map's load is not refused.
        Console.WriteLine(Open("battle", loop, preGame.OnPlay,
            () => world.FindComponents<Main>().FirstOrDefault() is { started: true, gameLogic: { } logic } main && logic.IsGameRunning()
                && main.gameViews?.gameHud?.inGame is { ActiveInHierarchy: true } && !Loader.IsLoading()));
        PreGameBenchmarks.Run(loop, 60);
        Console.WriteLine(Open("map", loop, Loader.LoadWorld, () => world.FindComponent<WorldMap>() is { focused: true } && !Loader.IsLoading()));

        var result = menus.PostGameMenu;
        Console.WriteLine(Open("result", loop, () => ResultDevMenuSet.Open(menus), () => result.swipeToClose?.IsFullyOpen() != false));
        loop.RunAsCurrent(result.HideForward);
        PreGameBenchmarks.Run(loop, 60);

        var opening = menus.LootOpeningMenu;
        Console.WriteLine(Open("loot opening", loop, () => WorldLootPresenter.Show(menus, OneChest(universe), null, null), () => opening.waitForClick));
        loop.RunAsCurrent(opening.OnSkip);
        PreGameBenchmarks.Run(loop, 60);

        var ring = menus.PostGameHeroXpCircleSequence;
        var table = universe.playerLevelXpTable!.data;
        Console.WriteLine(Open("level-up", loop, () => menus.LevelUpMenu.Show(new LevelXpTableData.LevelAndXp(1, 0), table.GetXpFromStartToEndOfLevel(1), null, null),
            () => ring.fadeAlpha >= 1f));
    }

    /// <summary>The opening call, its first frame, then frames until <paramref name="ready"/>; one line of figures.</summary>
    static string Open(string screen, GameLoop loop, Action open, Func<bool> ready)
    {
        var clock = Stopwatch.StartNew();
        loop.RunAsCurrent(open);
        double call = clock.Elapsed.TotalMilliseconds;
        loop.RunFrame(Frame);
        double firstFrame = clock.Elapsed.TotalMilliseconds - call;
        int frames = 1;
        bool isReady;
        while (!(isReady = ready()) && frames < FrameLimit)
        {
            loop.RunFrame(Frame);
            frames++;
        }
        return string.Format(CultureInfo.InvariantCulture, "{0}: open {1:0.00} ms, its first frame {2:0.00} ms; {3} after {4} frames ({5:0.00} s of game time), {6:0.0} ms",
            screen, call, firstFrame, isReady ? "ready" : "NOT ready", frames, frames * Frame, clock.Elapsed.TotalMilliseconds);
    }

    // A stored chest of wood holding gold, as after a first win.
    static LootRewardResult OneChest(Universe universe)
    {
        var loot = new LootResult();
        loot.Add(universe.standardItems.goldItem, 20);
        var reward = new LootRewardResult();
        reward.chests.Add(new ChestResult(universe.chests.First(c => c.template == "chest_wooden")) { containedLoot = loot });
        return reward;
    }
}
