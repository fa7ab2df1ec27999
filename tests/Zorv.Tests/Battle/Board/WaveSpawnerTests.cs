/*
 * Checks how planned waves reach a board: enemy waves by number, designed and random
 * reinforcements, footprints and fall heights. WaveOf lays out a wave by hand, BoardKit builds the
 * level and its boards, and a WaveSpawner does the placing. Enemy cases call
 * GenerateEnemyWavesAndSpawnObstacles first, because GetEnemyWave has nothing to return before it.
 * The spawner then works through its own copies of the level's waves, so items can leave a copy
 * while the level keeps its design.
 */
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.GameLogic;

namespace Zorv.Tests.Battle.Boards;

public class WaveSpawnerTests
{
    /// <summary>
    /// Unlisted cells stay empty, so a 2 by 2 wave with one item plans one unit. Coordinates start
    /// at 0 and y = 0 is the front row.
    /// </summary>
    static Wave WaveOf(int columns, int rows, params (int x, int y, UnitType type)[] items)
    {
        var wave = new Wave(columns, rows);
        foreach (var (x, y, type) in items)
            wave.SetUnit(x, y, new WaveItem { unitType = type });
        return wave;
    }

    static WaveSpawner SpawnerOf(BoardKit kit) => new(kit.config, new LevelEditorState(), kit.roundValues, kit.tweakValues);

    [Fact]
    public void ABlockedEnemyItemArrivesOnceThereIsRoom()
    {
        var kit = new BoardKit(new[] { "..", ".." }, new[] { "..", ".." }, setUp: level =>
        {
            var waves = level.enemyGridDefinition.waves;
            // Two empty waves come first so that the blue's wave has index 2, the number passed to
            // SpawnWave below.
            waves.Add(new Wave(2, 2));
            waves.Add(new Wave(2, 2));
            waves.Add(WaveOf(2, 2, (0, 0, BoardKit.Blue)));
        });
        var spawner = SpawnerOf(kit);
        spawner.GenerateEnemyWavesAndSpawnObstacles(kit.enemy);
        var blocker = BoardKit.Spawn(kit.enemy, BoardKit.Rock, new Vector2i(0, 0));
        // With the rock in the way nothing is placed, and the blue stays in the spawner's copy of
        // wave 2 to be tried again.
        Assert.False(spawner.SpawnWave(kit.enemy, 2));
        Assert.Same(BoardKit.Blue, spawner.GetEnemyWave(2, 0)!.GetUnit(0, 0)!.unitType);
        kit.enemy.RemoveUnit(blocker, false);
        // The level has no wave 3; this call brings in the item left over from wave 2 and takes it
        // out of that copy.
        spawner.SpawnWave(kit.enemy, 3);
        Assert.Same(BoardKit.Blue, kit.enemy.GetUnit(0, 0)!.type);
        Assert.Null(spawner.GetEnemyWave(2, 0)!.GetUnit(0, 0));
        kit.enemy.RemoveUnit(kit.enemy.GetUnit(0, 0)!, false);
        // The blue was removed from the board just before, so an empty cell here shows that a
        // delivered item does not come a second time.
        spawner.SpawnWave(kit.enemy, 4);
        Assert.Null(kit.enemy.GetUnit(0, 0));
        // The level's own wave is never changed.
        Assert.Same(BoardKit.Blue, kit.level.enemyGridDefinition.waves[2].GetUnit(0, 0)!.unitType);
    }

    [Fact]
    public void TheFirstWavesObstaclesStandFromTheStart()
    {
        var rockType = BoardKit.Basic("boulder", UnitElement.NONE);
        // This flag separates the two items of wave 0: the boulder is placed when the waves are
        // generated, while the red waits until wave 0 itself is spawned.
        rockType.data.alreadyOnLevelInFirstWave = true;
        var kit = new BoardKit(new[] { "..", ".." }, new[] { "..", ".." }, setUp: level =>
            level.enemyGridDefinition.waves.Add(WaveOf(2, 2, (0, 0, rockType), (1, 0, BoardKit.Red))));
        var spawner = SpawnerOf(kit);
        spawner.GenerateEnemyWavesAndSpawnObstacles(kit.enemy);
        Assert.Same(rockType, kit.enemy.GetUnit(0, 0)!.type);
        Assert.Null(kit.enemy.GetUnit(1, 0));
        spawner.SpawnWave(kit.enemy, 0);
        Assert.Same(BoardKit.Red, kit.enemy.GetUnit(1, 0)!.type);
    }

    [Fact]
    public void ADesignedUnitArrivesAsTheLineupsUnitOfItsColour()
    {
        var kit = new BoardKit(new[] { "..", ".." });
        var myRed = BoardKit.Basic("my_red", UnitElement.RED);
        kit.lineup.Add(myRed);
        var spawner = SpawnerOf(kit);
        // The lineup's red takes the place of the designed red, while purple comes back as the
        // type that was asked for. The SpawnWave call below checks that the exchange also happens
        // on the way to the board.
        Assert.Same(myRed, spawner.GetUnitType(BoardKit.Red, true));
        Assert.Same(BoardKit.Purple, spawner.GetUnitType(BoardKit.Purple, true));
        spawner.SpawnWave(WaveOf(2, 2, (1, 0, BoardKit.Red)), kit.player, false, out bool didSpawn, false, false);
        Assert.True(didSpawn);
        Assert.Same(myRed, kit.player.GetUnit(1, 0)!.type);
    }

    [Fact]
    public void ACompletedLevelSkipsPlayerUnitsInReinforcementsButNotWalls()
    {
        var playerType = BoardKit.Basic("hero_red", UnitElement.RED);
        playerType.player = true;
        var wallType = BoardKit.Basic("hero_wall", UnitElement.YELLOW);
        wallType.player = true;
        wallType.data.alwaysWall = true;
        var kit = new BoardKit(new[] { "...", "..." }, setUp: level =>
        {
            level.data.disablePlayerWavesIfCompleted = true;
            // Both items are player types, and the second also has alwaysWall. After completion
            // the first is left out, while the wall still arrives at (2, 0).
            level.gridDefinition.reinforcements.Add(WaveOf(3, 2, (0, 0, playerType), (2, 0, wallType)));
        });
        kit.roundValues.previouslyCompleted = true;
        SpawnerOf(kit).SpawnReinforcements(kit.player, 1, false, 0, false);
        Assert.Null(kit.player.GetUnit(0, 0));
        Assert.Same(wallType, kit.player.GetUnit(2, 0)!.type);
    }

    [Fact]
    public void TheEditorPlacesUnitsThatDoNotFitAndDoesNotSort()
    {
        var kit = new BoardKit(new[] { "...", "...", "..r" });
        var square = BoardKit.Basic("square", UnitElement.RED);
        square.data.size = new Vector2i(2, 2);
        var spawner = new WaveSpawner(kit.config, new LevelEditorState { enabled = true }, kit.roundValues, kit.tweakValues);
        // The square's origin is (1, 1) and it covers up to (2, 2), where the drawn red stands.
        // The blue has two empty cells in front of it and would show any sorting towards the
        // front.
        spawner.SpawnWave(WaveOf(3, 3, (1, 1, square), (0, 2, BoardKit.Blue)), kit.player, false, out _, false, false);
        // The square overlaps the red and is placed anyway; the blue stays at the back, unsorted.
        Assert.Same(square, kit.player.GetUnit(2, 2)!.type);
        Assert.Same(BoardKit.Blue, kit.player.GetUnit(0, 2)!.type);
    }

    [Theory]
    [InlineData(2, 0, 2, 2, false)]
    [InlineData(1, 0, 2, 2, true)]
    [InlineData(0, 1, 1, 3, false)]
    [InlineData(2, 2, 1, 1, false)]
    public void AFootprintMustFitOnTheBoardAndClearOfUnitsAndPlannedItems(int x, int y, int w, int h, bool fits)
    {
        var kit = new BoardKit(new[] { "...", "...", "r.." });
        // A red stands at (0, 2) and a blue is planned for (2, 2). In the order of the cases: the
        // first square needs a column 3, the second covers free cells, the tall one runs into the
        // red and past the last row, and the last meets the planned blue.
        var wave = WaveOf(3, 3, (2, 2, BoardKit.Blue));
        Assert.Equal(fits, WaveSpawner.CanFitUnit(x, y, new Vector2i(w, h), kit.player, wave));
    }

    [Fact]
    public void AVoidCellRefusesAFootprint()
    {
        var kit = new BoardKit(new[] { "...", ".#.", "..." });
        // The square would cover the void at (1, 1), while the footprint one wide and two deep
        // keeps to column 0 and fits. A null wave means there are no planned items to avoid.
        Assert.False(WaveSpawner.CanFitUnit(0, 0, new Vector2i(2, 2), kit.player, null));
        Assert.True(WaveSpawner.CanFitUnit(0, 0, new Vector2i(1, 2), kit.player, null));
    }

    [Fact]
    public void FallHeightsReplayFromTheRoundAndLeaveTheBattleGeneratorAlone()
    {
        float[] Offsets()
        {
            var kit = new BoardKit(new[] { "...", "...", "..." });
            var falling = BoardKit.Basic("faller", UnitElement.RED);
            falling.data.spawnFromBehind = true;
            SpawnerOf(kit).SpawnWave(WaveOf(3, 3, (0, 0, falling), (1, 0, falling), (0, 1, falling)), kit.player, false, out _, false, false);
            // The heights must not use the battle's generator, or a purely visual fall would shift
            // its later draws. Since a new kit gives the same offsets again, they still repeat
            // from round to round with the same set-up.
            Assert.Equal(0, kit.random.Count);
            return kit.player.unitGrid.GetAllUnits().Select(u => u.offset.Y).ToArray();
        }
        var first = Offsets();
        Assert.Equal(3, first.Length);
        Assert.Equal(first, Offsets());
        Assert.All(first, offset => Assert.True(offset > 0));
    }

    /// <summary>
    /// Switching the first reinforcement off gives no units, except in the last case: with the
    /// level completed and its player waves off, the three units come anyway. The two completion
    /// settings change together, so these cases do not tell which of them matters.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 3)]
    public void TheFirstReinforcementFollowsTheLevelsSwitches(bool disableFirst, bool completedWithWavesOff, int expected)
    {
        var kit = new BoardKit(new[] { "...", "...", "..." }, setUp: level =>
        {
            level.data.disableFirstReinforce = disableFirst;
            level.data.disablePlayerWavesIfCompleted = completedWithWavesOff;
        });
        kit.roundValues.previouslyCompleted = completedWithWavesOff;
        SpawnerOf(kit).SpawnReinforcements(kit.player, 3, false, -1, true);
        Assert.Equal(expected, kit.player.unitGrid.GetAllUnits().Count);
    }

    [Fact]
    public void TheEnemyPreviewLooksAheadOneCopyAtATime()
    {
        var kit = new BoardKit(new[] { "..", ".." }, new[] { "..", ".." }, setUp: level =>
        {
            var waves = level.enemyGridDefinition.waves;
            waves.Add(new Wave(2, 2));
            waves.Add(WaveOf(2, 2, (1, 0, BoardKit.Green)));
            waves.Add(WaveOf(2, 2, (0, 0, BoardKit.Blue)));
        });
        var spawner = SpawnerOf(kit);
        // Before the waves are generated there are no copies to preview, so the answer is null and
        // not an empty wave.
        Assert.Null(spawner.GetEnemyWave(0, 1));
        spawner.GenerateEnemyWavesAndSpawnObstacles(kit.enemy);
        // From round 0, a look-ahead of 0 shows the green's wave and 1 shows the blue's; 2 runs
        // past the last wave and gives null.
        Assert.Same(BoardKit.Blue, spawner.GetEnemyWave(0, 1)!.GetUnit(0, 0)!.unitType);
        Assert.Null(spawner.GetEnemyWave(0, 2));
        var next = spawner.GetEnemyWave(0, 0)!;
        Assert.Same(BoardKit.Green, next.GetUnit(1, 0)!.unitType);
        // The blue belongs to the following wave, so it must not appear in this preview: each
        // look-ahead step shows one wave's units and does not add them up.
        Assert.Null(next.GetUnit(0, 0));
    }
}
