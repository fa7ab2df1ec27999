/*
 * Checks when a cell's spawner fires, what it spawns and what holds it back. WithSpawner writes a
 * SpawnerDefinition into the level's grid, the board built from it carries the live spawner, and
 * Run activates that spawner repeatedly and logs each result for comparison with a written
 * schedule. The spawner keeps its own state between activations, such as rounds since the last
 * spawn and units spawned, so the order of activations and unit removals decides the outcome.
 */
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Tests.Battle.Boards;

public class SpawnerTests
{
    /// <summary>
    /// Uses setUp so that the definition is in the level before the board is built from it. The
    /// cell (1, 0) is the one that Run and the tests read back.
    /// </summary>
    static BoardKit WithSpawner(SpawnerDefinition definition)
        => new(new[] { "...", "...", "..." }, setUp: level => level.gridDefinition.GetSlot(1, 0).spawner = definition);

    /// <summary>
    /// The defaults make a spawner that fires on a fixed schedule: the chance of 1 leaves nothing
    /// to luck, and zero for insurance and max sets no cap. The weights of 1 and 3 total 4, which
    /// the weighted case counts on.
    /// </summary>
    static SpawnerDefinition Definition(int minTurns = 3, int deathDelay = -1, float chance = 1f, int insurance = 0, int max = 0, bool randomUnits = false)
        => new()
        {
            minTurnsBetweenSpawns = minTurns,
            delayAfterDeathOfSpawnedUnit = deathDelay,
            spawnChance = chance,
            spawnTurnInsurance = insurance,
            maxSpawnedUnits = max,
            randomUnits = randomUnits,
            activeFromStart = true,
            units = new[] { new UnitSpawnWeight { unitType = BoardKit.Red, weight = 1 }, new UnitSpawnWeight { unitType = BoardKit.Green, weight = 3 } },
        };

    // Each activation, then the spawner's count-down shown afterwards; a spawned unit is taken away at once.
    static List<string> Run(BoardKit kit, int activations, bool removeSpawned = true)
    {
        var spawner = kit.player.unitGrid.Item(1, 0).spawner!;
        var log = new List<string>();
        for (int i = 0; i < activations; i++)
        {
            bool spawned = spawner.Activate(kit.player);
            // "S3" means it spawned with three turns to go. Without a spawn the mark is a dash, so
            // "-1" is no spawn with one turn left, while "--1" is no spawn with a count-down of
            // -1.
            log.Add((spawned ? "S" : "-") + spawner.GetTurnsUntilSpawn(out _));
            var unit = kit.player.GetUnit(1, 0);
            // A unit left on the cell would block the next spawn, so it is removed to let the
            // schedule show on its own.
            if (spawned && removeSpawned && unit != null)
                kit.player.RemoveUnit(unit, false);
        }
        return log;
    }

    [Fact]
    public void SpawnsEveryFourthActivationWithThreeTurnsBetween()
    {
        // It fires on the first activation, counts 3, 2, 1, 0 and fires again on the fifth, the
        // one after 0 was shown.
        Assert.Equal(new[] { "S3", "-2", "-1", "-0", "S3", "-2" }, Run(WithSpawner(Definition()), 6));
    }

    [Fact]
    public void WaitsWhileItsUnitLivesWhenADeathDelayIsSet()
    {
        var kit = WithSpawner(Definition(deathDelay: 0));
        // While the spawned unit lives the count-down reads -1. The wait still runs on meanwhile:
        // the spawns fall on activations 1 and 5, just as in the schedule without a death delay.
        Assert.Equal(new[] { "S-1", "--1" }, Run(kit, 2, removeSpawned: false));
        kit.player.RemoveUnit(kit.player.GetUnit(1, 0)!, false);
        // It spawns again once three activations have passed since the last spawn.
        Assert.Equal(new[] { "-1", "-0", "S-1" }, Run(kit, 3, removeSpawned: false));
    }

    [Fact]
    public void TheInsuranceCapsTheWait()
    {
        // The insurance of 1 beats the minimum of 5, so the second spawn comes on the third
        // activation and not on the seventh.
        Assert.Equal(new[] { "S1", "-0", "S1" }, Run(WithSpawner(Definition(minTurns: 5, insurance: 1)), 3));
    }

    [Fact]
    public void AMaximumStopsItForGood()
    {
        // With no turns between, it fires twice in a row. The second spawn reaches the maximum, so
        // the count-down turns to -1 at once, and it stays silent although both units have been
        // removed.
        Assert.Equal(new[] { "S0", "S-1", "--1", "--1" }, Run(WithSpawner(Definition(minTurns: 0, max: 2)), 4));
    }

    [Fact]
    public void AChanceDrawsOncePerDueTurnOnly()
    {
        var kit = WithSpawner(Definition(chance: 0.5f));
        var spawner = kit.player.unitGrid.Item(1, 0).spawner!;
        int before = kit.random.Count;
        spawner.StepTurn();
        // The state is written by hand to choose the case: with a minimum of 3, a value of 0 is
        // not due and 3 is due.
        spawner.spawnerState.roundsSinceSpawn = 0;
        // Not due: nothing is drawn.
        spawner.Activate(kit.player);
        Assert.Equal(before, kit.random.Count);
        spawner.spawnerState.roundsSinceSpawn = 3;
        var reference = new IntBasedMersenneTwister(1234);
        bool expected = reference.NextDouble() < 0.5;
        Assert.Equal(expected, spawner.Activate(kit.player));
        Assert.Equal(reference.Count, kit.random.Count);
    }

    [Fact]
    public void AChanceOfZeroMakesNoSpawner()
    {
        var kit = WithSpawner(Definition(chance: 0f));
        // The definition is still in the level, but building the board leaves the cell's spawner
        // null, so code reading it has to expect null.
        Assert.Null(kit.player.unitGrid.Item(1, 0).spawner);
    }

    [Fact]
    public void AnEntryIsChosenByWeightOrInTurn()
    {
        var inTurn = WithSpawner(Definition(minTurns: 0));
        var spawner = inTurn.player.unitGrid.Item(1, 0).spawner!;
        var types = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            spawner.Activate(inTurn.player);
            var unit = inTurn.player.GetUnit(1, 0)!;
            types.Add(unit.type!.data.id);
            inTurn.player.RemoveUnit(unit, false);
        }
        // Without randomUnits the entries are taken in order and the third spawn wraps round to
        // the first; the weights play no part.
        Assert.Equal(new[] { "red", "green", "red" }, types);

        var weighted = WithSpawner(Definition(minTurns: 0, randomUnits: true));
        var reference = new IntBasedMersenneTwister(1234);
        // The draw is scaled to the total weight of 4, and a target below 1 is red, so red comes
        // from draws under 0.25. The prediction uses the reference's first number, so it holds
        // only if nothing is drawn before the entry is chosen.
        float target = (float)(4f * reference.NextDouble());
        weighted.player.unitGrid.Item(1, 0).spawner!.Activate(weighted.player);
        Assert.Equal(target < 1f ? "red" : "green", weighted.player.GetUnit(1, 0)!.type!.data.id);
    }

    [Fact]
    public void AnOccupiedCellHoldsTheSpawnBack()
    {
        var kit = WithSpawner(Definition(minTurns: 0));
        BoardKit.Spawn(kit.player, BoardKit.Blue, new Vector2i(1, 0));
        var spawner = kit.player.unitGrid.Item(1, 0).spawner!;
        Assert.False(spawner.Activate(kit.player));
        // A spawn that was held back is not counted, so it does not use up part of a maximum.
        Assert.Equal(0, spawner.spawnerState.spawnedUnits);
        Assert.True(kit.player.ActivateSpawners(0) == false);
    }

    [Fact]
    public void AFootprintPastTheGridIsRefused()
    {
        var square = BoardKit.Basic("square", UnitElement.RED);
        square.data.size = new Vector2i(2, 2);
        var definition = Definition(minTurns: 0);
        definition.units = new[] { new UnitSpawnWeight { unitType = square, weight = 1 } };
        // From column 2 a square two wide would need column 3, which a three-column board lacks.
        // The spawn is refused as a whole and no part of the unit is left on the grid.
        var kit = new BoardKit(new[] { "...", "...", "..." }, setUp: level => level.gridDefinition.GetSlot(2, 0).spawner = definition);
        Assert.False(kit.player.unitGrid.Item(2, 0).spawner!.Activate(kit.player));
        Assert.Empty(kit.player.unitGrid.GetAllUnits());
    }
}
