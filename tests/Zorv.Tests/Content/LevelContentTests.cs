/*
 * Loads the built-in content and checks that its levels and locations are playable: boards parse,
 * opponents have units, campaign locations are linked and get harder, and a round's values can be
 * worked out from them. LoadUniverse is the shared entry point and fails a test at once when the
 * content has errors, so later assertions work on content that loaded without any. OpponentProblem
 * holds the rule about enemy units; one test applies it to the built-in levels and another to
 * small made-up levels, to show that the rule itself catches what it should.
 */
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.Tests.Battle;

namespace Zorv.Tests.Content;

/// <summary>The built-in locations and levels load, their boards read cleanly and a round can be described from them.</summary>
public class LevelContentTests
{
    /// <summary>
    /// Loads afresh on each call, so a test that changes a level or location does not affect
    /// another. Logged errors are put into the failure message, since the count alone would not
    /// tell which content is broken.
    /// </summary>
    static Universe LoadUniverse()
    {
        var log = new ContentLog();
        var universe = BuiltInContentTests.LoadBuiltIn(log).multiverse.GetDefaultUniverse();
        Assert.True(log.Errors.Count == 0, "Content errors:\n" + string.Join("\n", log.Errors));
        return universe;
    }

    [Fact]
    public void EveryLevelBoardReadsWithoutProblems()
    {
        var universe = LoadUniverse();
        Assert.NotEmpty(universe.levels);
        foreach (var level in universe.levels)
        {
            var problems = new List<string>();
            // Problems come back through the callback instead of an exception, so one run collects
            // the problems of the whole level before the test fails.
            level.BuildGridDefinitions(problems.Add);
            Assert.True(problems.Count == 0, string.Join("\n", problems));
            Assert.NotNull(level.grid);
            Assert.NotNull(level.enemyGrid);
            // The player's and the enemy's boards must agree in sizeX.
            Assert.Equal(level.gridDefinition.sizeX, level.enemyGridDefinition.sizeX);
            Assert.False(string.IsNullOrEmpty(level.data.id));
        }
    }

    /// <summary>
    /// Why the level leaves its opponent without units, or none when it does not: the opponent's board starts from
    /// the units its waves and reinforcements place, and draws random ones (in a duel or an AI battle, and for a
    /// wave's random part) from the level's enemy units, or from the player's when it mirrors them. A bounty or
    /// a duel brings its own opponent's units, but its level is also played, and replayed, as a plain battle.
    /// </summary>
    static string? OpponentProblem(Level level)
    {
        var enemy = level.enemyGridDefinition;
        var waves = enemy.waves.Concat(enemy.reinforcements).ToList();
        // One enemy unit with a type is enough; null entries and entries without a type do not
        // count.
        bool canDraw = level.data.enemyMirrorUnits || level.enemyUnits.Any(u => u?.type != null);
        bool places = waves.Any(w => w.GetNumUnits() > 0) || enemy.slots.Any(s => s.spawner.IsSpawner());
        bool draws = level.data.pvp || level.data.aiBattle || waves.Any(w => w.spawnRandomUnits > 0);
        // A level that can draw passes at once, even when its waves place nothing.
        if (canDraw)
            return null;
        // This comes before the drawing check, so a level that neither places nor can draw units
        // gets only this message, also when it is a duel.
        if (!places)
            return "level " + level.data.id + ": its opponent has no units: no wave places one and it has no enemy units to draw";
        return draws ? "level " + level.data.id + ": its opponent draws random units but has no enemy units to draw them from" : null;
    }

    [Fact]
    public void EveryLevelGivesItsOpponentUnitsAndSomethingToReinforceWith()
    {
        // OpponentProblem gives null for a good level, and OfType drops those nulls, leaving just
        // the messages.
        var problems = LoadUniverse().levels.Select(OpponentProblem).OfType<string>().ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The second and third rows place a unit to get past the "no units" message, then ask for
    /// random units through a duel or through a wave. The last row places nothing but mirrors the
    /// player, which is enough.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, false, "has no units")]
    [InlineData(true, true, 0, false, "draws random units")]
    [InlineData(true, false, 2, false, "draws random units")]
    [InlineData(true, false, 0, false, null)]
    [InlineData(false, true, 0, true, null)]
    public void TheOpponentCheckFindsALevelWithoutEnemyUnits(bool placed, bool pvp, int randomUnits, bool mirror, string? problem)
    {
        var level = new Level();
        level.data.id = "check";
        level.data.pvp = pvp;
        level.data.enemyMirrorUnits = mirror;
        level.enemyGridDefinition.waves = new List<Wave> { new(4, 4) { spawnRandomUnits = randomUnits } };
        if (placed)
            level.enemyGridDefinition.waves[0].SetUnit(0, 0, new WaveItem { unitType = TestUnits.Basic() });
        // The new level has no enemy units of its own, so only the mirror flag can make drawing
        // possible here.
        var found = OpponentProblem(level);
        if (problem == null)
            Assert.Null(found);
        else
            Assert.Contains(problem, found);
    }

    [Fact]
    public void TheFirstAreaIsAChainOfCampaignLocationsWithWavesAndDifficulties()
    {
        var universe = LoadUniverse();
        var database = new LocationDatabase(universe);
        var first = universe.GetLocation("area1_01")!;
        var boss = universe.GetLocation("area1_04")!;

        Assert.True(first.firstInArea);
        // Asking from the last location leads back to the area's first one, so the chain of
        // requirements between them must stay unbroken.
        Assert.Equal(new[] { first }, database.GetAreaStarters(boss));
        Assert.Same(universe.GetLocation("area1_02"), database.locationWrappers["area1_01"].GetNextLocation());
        foreach (var location in universe.locations.Where(l => l.GetGameMode() == GameMode.Campaign))
        {
            Assert.True(location.GetEncounters()!.Count >= 2, location.id);
            var level = location.GetLevel(0)!;
            Assert.NotEmpty(level.enemyGridDefinition.waves);
            Assert.True(level.enemyGridDefinition.waves[0].GetNumUnits() > 0, level.data.id);
            // Only the first argument differs between the two calls, so a difference in the result
            // comes from the chosen difficulty and not from the player's level.
            int easy = location.GetDifficultyLevel(0, universe, 0, 1);
            int hard = location.GetDifficultyLevel(1, universe, 0, 1);
            Assert.True(hard > easy, location.id);
        }
        // At least one built-in level has to use a spawner slot, and one a blocker void, so the
        // board check above covers these slot kinds too.
        Assert.Contains(universe.levels, l => l.enemyGridDefinition.slots.Any(s => s.spawner.IsSpawner()));
        Assert.Contains(universe.levels, l => l.enemyGridDefinition.slots.Any(s => s.isBlockerVoid));
    }

    [Fact]
    public void ACampaignRoundCanBeDescribedFromTheBuiltInContent()
    {
        var universe = LoadUniverse();
        var location = universe.GetLocation("area1_03")!;
        var progression = new FakeProgression { playerLevel = 2 };
        var round = new GameRoundValues(new ProgressionContext(progression, new ItemDatabase(universe)), new List<UnitType>(),
            location, location.GetExperimentLevel(1)!, 1, universe, 7, 8, false, false, "", null, false, true);

        // The round was given difficulty 1 and a player of level 2, so its enemy level has to
        // match the location's own answer for the same two values.
        Assert.Equal(location.GetDifficultyLevel(1, universe, 0, 2), round.enemyLevel);
        // Enemy health is looked up by the enemy level just checked, so a wrong level would show
        // up here as well.
        Assert.Equal(round.level.GetLevelDifficulty(round.enemyLevel).enemyHealth, round.enemyHp);
        Assert.True(round.enemyHp > 10);
        Assert.True(round.heroStats.health > 0);
    }

    [Fact]
    public void TheBountyBoardAndTheArenaFollowThePlayersLevel()
    {
        var universe = LoadUniverse();
        Assert.Equal(GameMode.Bounties, universe.GetLocation("bounty_board")!.GetGameMode());
        var arena = universe.GetLocation("duel_arena")!;
        Assert.Equal(GameMode.Pvp, arena.GetGameMode());
        // The arena takes the player's level as it is: level 6 gives difficulty level 6.
        Assert.Equal(6, arena.GetDifficultyLevel(0, universe, 0, 6));
        Assert.True(arena.GetLevel(0)!.data.pvp);
    }
}
