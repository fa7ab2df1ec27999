using BenchmarkDotNet.Attributes;
using ZIRevaruDAR.Core;
using Zorv.GameLogic;
using Zorv.GameScene;

namespace Zorv.Bench;

/// <summary>
/// The look-ahead bot's decision on a full 8x8 board with every match broken up, so the search must try every
/// move: one move deep and two moves deep, as the bot asks with one or more moves left.
/// </summary>
[MemoryDiagnoser]
public class BotBenchmarks
{
    // Settled, as a board in its input phase always is: the one wall stands at the front of its column.
    static readonly string[] Quiet =
    {
        "rgbp=pgb",
        "gbyrpgyr",
        "bygpgbpb",
        "ypbrypgy",
        "pgybbgby",
        "rbpgy#pg",
        "gyrb.#r.",
        "b.g..#..",
    };

    // The built-in levels' 6x6 board, five rows stacked and no match standing.
    static readonly string[] Level6x6 =
    {
        "rgrbyp",
        "rbgybg",
        "gybpry",
        "pyrgpb",
        "bgpyrg",
        "y.b.p.",
    };

    ScoredMoveSetGenerator generator = null!;
    ScoredMoveSetGenerator level = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var boards = new BenchBoards(Quiet);
        generator = new ScoredMoveSetGenerator(boards.player, new BoardOnlyRules(boards.player), false, true, false);
        var small = new BenchBoards(Level6x6);
        level = new ScoredMoveSetGenerator(small.player, new BoardOnlyRules(small.player), false, true, false);
        foreach (var board in new[] { boards.player, small.player })
        {
            var grid = new MatchGrid(board.unitGrid);
            if (new Matcher(null, new BenchBoards.AllUnlocked()).GetFinder().HasMatches(grid) || GridSorter.Sort(new MatchGrid(grid)))
                throw new InvalidOperationException("a bot benchmark board should be settled and hold no match");
        }
    }

    [Benchmark(Description = "Look-ahead decision, one move, full 8x8")]
    public int OneMove() => generator.CalculateBestMoveSet(1).score;

    [Benchmark(Description = "Look-ahead decision, two moves, full 8x8")]
    public int TwoMoves() => generator.CalculateBestMoveSet(2).score;

    [Benchmark(Description = "Look-ahead decision, two moves, full 6x6 level board")]
    public int TwoMovesLevelBoard() => level.CalculateBestMoveSet(2).score;

    /// <summary>A quick figure without the harness: milliseconds per two-move decision.</summary>
    public static void PrintDecisionTimes()
    {
        var bench = new BotBenchmarks();
        bench.SetUp();
        foreach (var (name, generator) in new[] { ("8x8", bench.generator), ("6x6", bench.level) })
        {
            foreach (var moves in new[] { 1, 2 })
            {
                generator.CalculateBestMoveSet(moves);
                var watch = System.Diagnostics.Stopwatch.StartNew();
                int n = 0;
                while (watch.ElapsedMilliseconds < 2000)
                {
                    generator.CalculateBestMoveSet(moves);
                    n++;
                }
                Console.WriteLine($"{name}, {moves} move(s): {watch.Elapsed.TotalMilliseconds / n:F3} ms a decision over {n} decisions");
            }
        }
    }

    /// <summary>
    /// A given number of two-move decisions on the 8x8 board and nothing else, for an instruction counter: the
    /// difference of two counts over their difference of decisions is one decision's, the set-up cancelled.
    /// </summary>
    public static void Decide(int decisions)
    {
        var bench = new BotBenchmarks();
        bench.SetUp();
        int score = 0;
        for (int i = 0; i < decisions; i++)
            score += bench.generator.CalculateBestMoveSet(2).score;
        Console.WriteLine($"8x8, 2 moves: {decisions} decisions, score {score}");
    }

    /// <summary>
    /// Two-move decisions on the 8x8 board for the given seconds, for a profiler to watch: the median and the fastest
    /// of 20-decision batches, and over single decisions once the first second has warmed the code, the median and
    /// the worst by the clock and by the thread's own processor time (which leaves out the time other processes took
    /// the core), with the collections the warm decisions caused.
    /// </summary>
    public static void Loop(double seconds)
    {
        var bench = new BotBenchmarks();
        bench.SetUp();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        var batches = new List<double>();
        var singles = new List<double>(100000);
        var threadTimes = new List<double>(100000);
        double coldWorst = 0;
        int collections = -1;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            bool warm = watch.Elapsed.TotalSeconds >= 1;
            if (warm && collections < 0)
                collections = GC.CollectionCount(0);
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            for (int i = 0; i < 20; i++)
            {
                double thread = ThreadClock.Milliseconds();
                long one = System.Diagnostics.Stopwatch.GetTimestamp();
                bench.generator.CalculateBestMoveSet(2);
                double took = System.Diagnostics.Stopwatch.GetElapsedTime(one).TotalMilliseconds;
                thread = ThreadClock.Milliseconds() - thread;
                if (!warm)
                {
                    coldWorst = Math.Max(coldWorst, took);
                    continue;
                }
                singles.Add(took);
                threadTimes.Add(thread);
            }
            batches.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds / 20);
        }
        collections = GC.CollectionCount(0) - Math.Max(collections, 0);
        // The processor time the process spent, which a loaded machine disturbs less than the clock.
        cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu;
        batches.Sort();
        Console.WriteLine($"8x8, 2 moves: median {batches[batches.Count / 2]:F3} ms, tenth percentile {batches[batches.Count / 10]:F3} ms, fastest {batches[0]:F3} ms, processor time {cpu.TotalMilliseconds / (batches.Count * 20):F3} ms a decision over {batches.Count * 20} decisions");
        if (singles.Count == 0)
            return;
        singles.Sort();
        threadTimes.Sort();
        Console.WriteLine($"8x8, 2 moves, {singles.Count} warm single decisions: median {singles[singles.Count / 2]:F3} ms, 99th percentile {singles[singles.Count * 99 / 100]:F3} ms, worst {singles[^1]:F3} ms"
            + $"; the thread's processor time median {threadTimes[threadTimes.Count / 2]:F3} ms, 99th percentile {threadTimes[threadTimes.Count * 99 / 100]:F3} ms, worst {threadTimes[^1]:F3} ms"
            + $"; {collections} collections; worst of the first second {coldWorst:F3} ms");
    }

    /// <summary>The calling thread's processor time, where the platform tells it (Linux); the clock elsewhere.</summary>
    internal static class ThreadClock
    {
        [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
        struct TimeSpec
        {
            public long seconds;
            public long nanoseconds;
        }

        const int ThreadCpuTimeClock = 3;

        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
        static extern int ClockGetTime(int clock, out TimeSpec time);

        public static double Milliseconds()
        {
            if (OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuTimeClock, out var time) == 0)
                return time.seconds * 1000.0 + time.nanoseconds / 1e6;
            return System.Diagnostics.Stopwatch.GetTimestamp() * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        }
    }

    /// <summary>The rules' answers the search reads: no spell, no reinforcements, the board on both sides.</summary>
    internal sealed class BoardOnlyRules : IBattleRules
    {
        readonly Board board;
        public BoardOnlyRules(Board board) => this.board = board;
        public Board GetBoard(Side side) => board;
        public int GetMana(Side side) => 0;
        public IntBasedMersenneTwister? GetGameRandom() => null;
        public bool IsStable() => true;
        public bool IsGameRunning() => true;
        public bool AcceptsUserInput(Side side, bool bot) => true;
        public int GetTurn() => 0;
        public int GetBattleStep() => 0;
        public int GetMovesThisTurn() => 2;
        public int GetMovesUsedThisTurn() => 0;
        public bool CanCastSpell(int index) => false;
        public int GetNumberOfReinforcements(Side side) => 0;
        public bool CanPlayerDeleteUnit() => true;
        public void UpdateSelectionTarget(bool target, Vector2i targetPoint) { }
        public Matcher GetMatcher() => new(null, null);
    }
}
