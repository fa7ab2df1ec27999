using BenchmarkDotNet.Attributes;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Bench;

/// <summary>Match searches on a crowded 8x8 board, as the battle and a two-move look-ahead bot make them.</summary>
[MemoryDiagnoser]
public class MatchSearchBenchmarks
{
    // Crowded: every column stacked six to eight deep, a few voids, walls and an attacker; it holds a column, a row and a fuse.
    static readonly string[] Crowded =
    {
        "rgbRypgb",
        "gbyrpgyr",
        "bygrgbpb",
        "ypbrypgy",
        "pgy=bgby",
        "rbpgy#pg",
        "gyrb.#r.",
        "b.g..#..",
    };

    // The same board with every match broken up, so a look-ahead must try every move.
    static readonly string[] Quiet =
    {
        "rgbpypgb",
        "gbyrpgyr",
        "bygpgbpb",
        "ypbrypgy",
        "pgyb=gby",
        "rbpgy#pg",
        "gyrb.#r.",
        "b.g..#..",
    };

    MatchFinder finder = null!;
    MatchGrid crowded = null!;
    MatchGrid quiet = null!;

    [GlobalSetup]
    public void SetUp()
    {
        finder = new Matcher(BenchBoards.Red, new BenchBoards.AllUnlocked()).GetFinder();
        crowded = new MatchGrid(new BenchBoards(Crowded).player.unitGrid);
        quiet = new MatchGrid(new BenchBoards(Quiet).player.unitGrid);
        if (finder.FindMatches(crowded, -1).Count == 0)
            throw new InvalidOperationException("the crowded board should hold matches");
    }

    [Benchmark(Description = "Full match search, crowded 8x8")]
    public int FindMatches() => finder.FindMatches(crowded, -1).Count;

    [Benchmark(Description = "Has a match, quiet 8x8")]
    public bool HasMatches() => finder.HasMatches(quiet);

    [Benchmark(Description = "First matching move, quiet 8x8 (every pickup and drop)")]
    public bool FirstMatchingMove() => finder.GetFirstMoveThatMatches(quiet, out _, out _);
}

/// <summary>One board settle: a unit's sort order flips and the grid sorter packs its column again, in each direction.</summary>
[MemoryDiagnoser]
public class MatchBoardSettleBenchmarks
{
    static readonly string[] Stacked =
    {
        "rgbrypgb",
        "gbyrpgyr",
        "bygrgbpb",
        "ypbrypgy",
        "pgyrbgby",
        "rbpgyypg",
        "gyrbgbrp",
        "bpgr....",
    };

    Board board = null!;
    Unit mover = null!;
    MatchGrid template = null!;
    MatchGrid scratch = null!;
    bool toFront;

    [GlobalSetup]
    public void SetUp()
    {
        board = new BenchBoards(Stacked).player;
        // The back unit of column 3 alternately sorts in front of its whole column and behind it.
        mover = board.GetUnit(3, 7)!;
        var gapped = new BenchBoards(new[]
        {
            "rgb.ypgb",
            "g.yrp.yr",
            "bygr.bpb",
            "yp.rypgy",
            "pgyr=gby",
            "r.pg#ypg",
            "gyrb#brp",
            "bpgr#...",
        }).player;
        template = new MatchGrid(gapped.unitGrid);
        scratch = new MatchGrid(template);
    }

    [Benchmark(Description = "Board settle: one column re-sorted (unit grid)")]
    public bool SettleBoard()
    {
        toFront = !toFront;
        mover.SetSortValue(toFront ? -5000 : 5000);
        return board.Sort();
    }

    [Benchmark(Description = "Board fixed step on a full 8x8 board (tick and settle check)")]
    public bool FixedStep()
    {
        board.FixedTick();
        return board.UpdateStable();
    }

    [Benchmark(Description = "Match-grid settle after a look-ahead move (copy and sort)")]
    public void SettleMatchGrid()
    {
        scratch.Refresh(template);
        scratch.Sort();
    }
}
