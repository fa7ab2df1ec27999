using BenchmarkDotNet.Attributes;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Battle.Loop;
using Zorv.UserProgress;

namespace Zorv.Bench;

/// <summary>
/// The look-ahead bot's two-move decision on live boards of the built-in levels: a look-ahead bot battle of the
/// level is played to the decision whose board held the most units, and stopped there; the benchmark decides
/// again and again on that very battle, whose board the search leaves as it found it.
/// </summary>
[MemoryDiagnoser]
public class LiveBoardBotBenchmarks
{
    const int Seed = 7;

    [Params("area1_01", "area1_02", "area1_03", "area1_04")]
    public string level = "area1_01";

    ScoredMoveSetGenerator generator = null!;
    int movesLeft;

    /// <summary>Units on the board of the benchmarked decision.</summary>
    public int Units { get; private set; }

    [GlobalSetup]
    public void SetUp()
    {
        var factory = HeadlessBattleFactory.ForContent(RoundDriver.BuiltIn());
        // First the whole battle, to find its fullest decision; then the same battle again, up to that decision.
        var fullest = Play(factory, level, int.MaxValue);
        var (battle, board, moves) = Play(factory, level, fullest.decision).stoppedAt!.Value;
        movesLeft = moves;
        Units = board.unitGrid.GetAllUnits().Count;
        generator = new ScoredMoveSetGenerator(board, battle, false, true, false);
    }

    [Benchmark(Description = "Look-ahead decision, two moves, fullest live board of the level")]
    public int TwoMovesLive() => generator.CalculateBestMoveSet(movesLeft).score;

    sealed record Run(int decision, int units, (IHeadlessBattle battle, Board board, int moves)? stoppedAt);

    /// <summary>
    /// Plays the level with the look-ahead bot, as the bot tester does, until its battle ends or the given
    /// decision is due; a decision is due in a step where the player may act and the bot has no moves left to play.
    /// </summary>
    static Run Play(HeadlessBattleFactory factory, string levelId, int stopAtDecision)
    {
        Zorv.Engine.EngineLog.WriteToConsole = false;
        var universe = factory.universe;
        var level = universe.GetLevel(levelId)!;
        var location = universe.GetLocationForLevel(levelId)!;
        var lineup = BotTestRunner.DefaultLineup(universe, level);
        var progression = new FixedProgressionView(new ReplayStartState { units = lineup, hero = new HeroProgressionData { level = 1 }, unlocks = BotLevelTester.AllUnlocked() }, null);
        var battle = factory.CreateBattle(new ReplayData(), progression);
        bool ended = false;
        battle.gameEvents.onGameResultDecided += _ => ended = true;
        var unitTypes = lineup.Select(u => factory.unitDatabase.GetUnitType(u.unitId!)!).ToList();
        battle.StartLevel(new GameRoundValues(new ProgressionContext(progression, factory.itemDatabase) { currentLocationId = location.id },
            unitTypes, location, level, 0, universe, Seed, Seed + 1, true, false, BotLevelTester.BotGameRoundId, new GameModeSetup(), false, false));
        var board = battle.GetBoard(Side.Player);
        var bot = new TwoStepBot(board, battle, false);
        var manager = new BotManager(battle, battle, new IntBasedMersenneTwister(Seed + 2));
        manager.StartBot(bot, Side.Player);
        int decisions = 0, fullestDecision = 0, fullestUnits = -1;
        for (int step = 0; !ended && step < ReplayValidator2.MaxSteps; step++)
        {
            if (bot.currentMoves == null && battle.AcceptsUserInput(Side.Player, true))
            {
                int moves = battle.GetMovesThisTurn() - battle.GetMovesUsedThisTurn();
                if (decisions == stopAtDecision)
                    return new Run(decisions, board.unitGrid.GetAllUnits().Count, (battle, board, moves));
                int units = board.unitGrid.GetAllUnits().Count;
                if (moves >= 2 && units > fullestUnits)
                {
                    fullestUnits = units;
                    fullestDecision = decisions;
                }
                decisions++;
            }
            manager.FixedTick();
            battle.FixedTick();
        }
        Console.WriteLine($"// {levelId}: {decisions} decisions, the fullest board {fullestUnits} units at decision {fullestDecision}" + (ended ? "" : ", not ended"));
        return new Run(fullestDecision, fullestUnits, null);
    }

    /// <summary>Decisions on the first level's fullest board for the given seconds, for a profiler to watch.</summary>
    public static void Loop(double seconds)
    {
        var bench = new LiveBoardBotBenchmarks { level = "area1_01" };
        bench.SetUp();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        int n = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            bench.TwoMovesLive();
            n++;
        }
        // The processor time the process spent, which a loaded machine disturbs less than the clock.
        cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu;
        Console.WriteLine($"area1_01 fullest board: {watch.Elapsed.TotalMilliseconds / n:F3} ms, processor time {cpu.TotalMilliseconds / n:F3} ms a decision over {n} decisions");
    }

    /// <summary>A quick figure without the harness: each level's fullest board and its decision time.</summary>
    public static void PrintDecisionTimes()
    {
        foreach (var levelId in new[] { "area1_01", "area1_02", "area1_03", "area1_04" })
        {
            var bench = new LiveBoardBotBenchmarks { level = levelId };
            bench.SetUp();
            var times = new List<double>();
            var threadTimes = new List<double>();
            for (int i = 0; i < 2000; i++)
            {
                double thread = BotBenchmarks.ThreadClock.Milliseconds();
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                bench.TwoMovesLive();
                times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                threadTimes.Add(BotBenchmarks.ThreadClock.Milliseconds() - thread);
            }
            times.Sort();
            threadTimes.Sort();
            // The thread's processor time leaves out the time other processes took the core.
            Console.WriteLine($"{levelId}, {bench.Units} units, {bench.movesLeft} moves: median {times[times.Count / 2]:F3} ms, worst {times[^1]:F3} ms"
                + $"; the thread's processor time median {threadTimes[threadTimes.Count / 2]:F3} ms, worst {threadTimes[^1]:F3} ms");
        }
    }
}
