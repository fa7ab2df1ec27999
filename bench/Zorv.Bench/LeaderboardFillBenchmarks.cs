using BenchmarkDotNet.Attributes;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.UserProgress;

namespace Zorv.Bench;

/// <summary>
/// The duel leaderboard filled with 100 rows (ten top players, a separator and 90 around the player), in a headless
/// world, followed by the frame that lays them out and clears the previous fill.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class LeaderboardFillBenchmarks
{
    HeadlessRunner runner = null!;
    PvpLeaderboardMenu board = null!;
    PvpLeaderboard data = null!;

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner();
        var canvas = UiFactory.CreateCanvas(runner.World, "BenchCanvas");
        var scroll = UiFactory.ScrollList(canvas.SceneObject, "Leaderboard", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new(940f, 1200f));
        board = scroll.SceneObject.AddComponent(new PvpLeaderboardMenu { enemiesRoot = scroll.Content!.SceneObject, scrollArea = scroll.Viewport, scroller = scroll });
        data = new PvpLeaderboard { heroPosition = 500 };
        for (int i = 0; i < 10; i++)
            data.topPlayers.Add(new PvpLeaderboardPlayer { userId = "top" + i, displayName = "Top " + i, position = i + 1, rating = 3000 - i });
        for (int i = 0; i < 90; i++)
            data.localPlayers.Add(new PvpLeaderboardPlayer { userId = "near" + i, displayName = "Near " + i, position = 456 + i, rating = 1500 - i, isPlayer = i == 45 });
        Fill();
        Console.WriteLine($"// rows: {board.pvpElements.Count}");
    }

    [Benchmark]
    public void Fill()
    {
        board.UpdateLeaderboard(data);
        runner.Step();
    }
}
