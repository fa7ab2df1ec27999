/*
 * Checks random wave generation: which cells and colours come out, when generation gives up, and
 * how many random numbers it uses. Each wave case draws a board with BoardKit, builds a
 * WaveSpawner on the kit's config and round values, and reads the planned wave back through Items
 * or the placed units from the board. Several cases run a second IntBasedMersenneTwister beside
 * the spawner and compare Count or a predicted choice, so an extra or missing draw is noticed. The
 * predicted column choice relies on the kit using seed 1234 when no seed is passed.
 */
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.GameLogic;

namespace Zorv.Tests.Battle.Boards;

public class RandomWaveTests
{
    static WaveSpawner SpawnerOf(BoardKit kit) => new(kit.config, new LevelEditorState(), kit.roundValues, kit.tweakValues);

    /// <summary>
    /// Scans row by row from y = 0, so the list is ordered by y and then x, and comparisons with it
    /// depend on that order. Empty cells and items without a unit type are skipped.
    /// </summary>
    static List<(int x, int y, string id)> Items(Wave wave)
    {
        var items = new List<(int, int, string)>();
        for (int y = 0; y < wave.sizeY; y++)
            for (int x = 0; x < wave.sizeX; x++)
                if (wave.GetUnit(x, y)?.unitType is { } type)
                    items.Add((x, y, type.data.id));
        return items;
    }

    [Fact]
    public void NothingAskedDrawsNothing()
    {
        var kit = new BoardKit(new[] { "...", "..." });
        var wave = SpawnerOf(kit).GenerateRandomWave(kit.player, 0, false, null);
        Assert.Empty(Items(wave));
        // A count of zero also shows that building the kit draws nothing, which the other
        // comparisons of Count rely on.
        Assert.Equal(0, kit.random.Count);
    }

    [Fact]
    public void ALineupOfOneCostsOnlyTheColumnDraw()
    {
        var kit = new BoardKit(new[] { "...", "..." });
        kit.lineup.Clear();
        kit.lineup.Add(BoardKit.Red);
        var wave = SpawnerOf(kit).GenerateRandomWave(kit.player, 1, false, null);
        Assert.Single(Items(wave));
        // With a single unit in the lineup there is no type to choose, so the column's NextDouble
        // is the one draw left. Letting a reference make that draw avoids assuming how far a
        // double moves Count.
        var reference = new IntBasedMersenneTwister(1234);
        reference.NextDouble();
        Assert.Equal(reference.Count, kit.random.Count);
    }

    [Fact]
    public void ColumnsWeighTheirSpawnableRowsPlusABonusLeftOutOfTheTotal()
    {
        var kit = new BoardKit(new[] { ".." });
        var spawner = SpawnerOf(kit);
        double total = spawner.SetupSpawnWeights(kit.player, out var firstY, out var weights);
        Assert.Equal(2.0, total);
        // Each column has one spawnable row and so weighs 1 plus the bonus, while the total stays
        // 2 and not 2.02. The comparison is exact, and 0.01f widened to double is not quite 0.01,
        // so the f has to stay.
        Assert.Equal(1.0 + 0.01f, weights[0]);
        Assert.Equal(1.0 + 0.01f, weights[1]);
        Assert.Equal(new[] { 0, 0 }, firstY);
        var reference = new IntBasedMersenneTwister(1234);
        // The draw is scaled by the total without the bonus, so column 0 wins for draws up to
        // about 0.505 and column 1 gets the rest.
        int expected = reference.NextDouble() * 2 <= weights[0] ? 0 : 1;
        Assert.Equal(expected, spawner.PickRandomColumn(kit.player, weights, total));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void AColourThatWouldMakeARowIsBannedForThatUnit(int seed)
    {
        // The one free cell is (2, 0), where a red would complete "rrr". Green has to come out for
        // each seed, so a single lucky colour draw cannot pass the test.
        var kit = new BoardKit(new[] { "rr." }, seed: seed);
        kit.lineup.Clear();
        kit.lineup.AddRange(new[] { BoardKit.Red, BoardKit.Green });
        var wave = SpawnerOf(kit).GenerateRandomWave(kit.player, 1, false, null);
        Assert.Equal(new[] { (2, 0, "green") }, Items(wave));
    }

    [Theory]
    [InlineData(new[] { "r", "r", "r", ".", "." }, 2)]
    [InlineData(new[] { "r", "r", ".", ".", "." }, 0)]
    public void ColumnsAreRefusedOnlyWhileTheBoardHasNoMatch(string[] rows, int expected)
    {
        // Three reds already form a column, so both requested reds are allowed. With two reds
        // standing, a third would create the board's first match, and as the lineup holds nothing
        // but red, no unit is placed.
        var kit = new BoardKit(rows);
        kit.config.allowColumnsPopulating = false;
        kit.lineup.Clear();
        kit.lineup.Add(BoardKit.Red);
        var wave = SpawnerOf(kit).GenerateRandomWave(kit.player, 2, true, null);
        Assert.Equal(expected, Items(wave).Count);
    }

    [Fact]
    public void AStableBoardGetsNoReadyMadeColumn()
    {
        var kit = new BoardKit(new[] { "r.", "r.", "..", ".." }, seed: 3);
        kit.config.allowColumnsPopulating = false;
        kit.lineup.Clear();
        kit.lineup.AddRange(new[] { BoardKit.Red, BoardKit.Green });
        var wave = SpawnerOf(kit).GenerateRandomWave(kit.player, 1, true, null);
        var item = Assert.Single(Items(wave));
        // Red elsewhere and green anywhere are both fine; what is ruled out is the red that would
        // land behind the pair in column 0.
        Assert.False(item.x == 0 && item.id == "red", "a red on top of two reds would make a column");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void HelpfulGenerationSendsTheLastUnitToTheLastColumnWithoutAPair(int pairColumn)
    {
        // For pairColumn 2 this gives "..r..", used for rows 0 and 1, so the pair stands at (2, 0)
        // and (2, 1). The one unit asked for is also the last, and it goes to column 4 at the
        // front in both cases.
        var pairRow = new string('.', pairColumn) + "r" + new string('.', 4 - pairColumn);
        var rows = new[] { pairRow, pairRow, "....." };
        var kit = new BoardKit(rows, setUp: level => level.data.kindReinforceColums = true);
        var wave = SpawnerOf(kit).GenerateRandomWave(kit.player, 1, false, null);
        Assert.Equal(new[] { (4, 0, "red") }, Items(wave));
    }

    [Fact]
    public void AFullBoardGivesUpAfterFortyFailures()
    {
        var kit = new BoardKit(new[] { "rg", "gr" });
        var warnings = new List<string>();
        // The log event is static, so messages from code outside this test can arrive too,
        // possibly on another thread. Hence the check on type and message start, and the lock
        // around the list.
        LogMessageReceived listener = (message, _, type) =>
        {
            if (type == LogType.Warning && message.StartsWith("trycount for stable", StringComparison.Ordinal))
                lock (warnings)
                    warnings.Add(message);
        };
        EngineLog.MessageReceived += listener;
        Wave wave;
        try
        {
            wave = SpawnerOf(kit).GenerateRandomWave(kit.player, 3, false, null);
        }
        finally
        {
            // Runs even when generation throws; otherwise the static event would keep calling this
            // listener during later tests.
            EngineLog.MessageReceived -= listener;
        }
        Assert.Empty(Items(wave));
        Assert.Contains("trycount for stable OVER MAX COUNT(40) - BAILING", warnings);
    }

    [Fact]
    public void AReinforcementPlacesItsUnitsOnTheBoard()
    {
        var kit = new BoardKit(new[] { "....", "....", "....", "...." }, seed: 11);
        SpawnerOf(kit).SpawnReinforcements(kit.player, 5, true, -1, false);
        Assert.Equal(5, kit.player.unitGrid.GetAllUnits().Count);
        Assert.Equal(5, kit.player.population);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(19)]
    public void RandomUnitsLandBehindEachColumnsLastUnitOnCellsThatAreNotVoid(int seed)
    {
        // Voids in front of, between and behind the units; a gap in front of a unit is not free.
        var kit = new BoardKit(new[] { "r#.g.", "#.#..", "g.r.#", ".#...", "....." }, seed: seed);
        // The spawner's own CanSpawnUnit judges each planned cell. The number of units is not
        // fixed to the eight asked for, because the voids and standing units limit the room; the
        // list just must not be empty, or the loop would check nothing.
        var spawner = SpawnerOf(kit);
        var items = Items(spawner.GenerateRandomWave(kit.player, 8, false, null));
        Assert.NotEmpty(items);
        foreach (var (x, y, _) in items)
            Assert.True(spawner.CanSpawnUnit(new Vector2i(x, y), kit.player, null), $"a unit placed at ({x}, {y})");
    }

    [Fact]
    public void TheSameRoundGeneratesTheSameWave()
    {
        List<(int, int, string)> Generate()
        {
            // A new kit is needed for each run: generating a wave moves the kit's generator on, so
            // a second wave from the same kit would start from another state.
            var kit = new BoardKit(new[] { "r...", "g...", "....", "...." }, seed: 42);
            return Items(SpawnerOf(kit).GenerateRandomWave(kit.player, 6, true, null));
        }
        Assert.Equal(Generate(), Generate());
    }

    [Fact]
    public void TheShuffleDrawsOneNumberFewerThanItsCount()
    {
        var random = new IntBasedMersenneTwister(5);
        var reference = new IntBasedMersenneTwister(5);
        var order = new int[5];
        WaveSpawner.RandomizeOrder(order, 4, random);
        // A count of 4 costs draws for 4, 3 and 2, which makes three. The array has five entries,
        // so just the first four are checked to be a permutation of 0 to 3.
        for (int n = 4; n >= 2; n--)
            reference.Next(n);
        Assert.Equal(reference.Count, random.Count);
        Assert.Equal(new[] { 0, 1, 2, 3 }, order.Take(4).OrderBy(i => i));
        // Nothing can be reordered in a count of one, so no number may be drawn and Count stays
        // where it was.
        WaveSpawner.RandomizeOrder(order, 1, random);
        Assert.Equal(reference.Count, random.Count);
    }
}
