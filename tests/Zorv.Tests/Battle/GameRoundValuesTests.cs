/*
 * Checks what a GameRoundValues works out in its constructor: levels, health, hero stats, opponent
 * units and start buffs. A test builds a level, a location and a FakeProgression, passes them
 * through the Round helper and reads the finished values. The location's encounter type and the
 * GameModeSetup decide whether the numbers come from the campaign encounter, a bounty villain or a
 * duel opponent. Later tests cover Level, PlayerBuff and the view over saved progression data
 * directly.
 */
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Tests.Battle;

public class GameRoundValuesTests
{
    /// <summary>
    /// The position in the argument list is the enemy level that the health belongs to:
    /// LevelWithHealth(10, 20, 30) gives 30 at level 2. Without arguments the table is empty, for
    /// tests that do not look at enemy health.
    /// </summary>
    static Level LevelWithHealth(params int[] healthByLevel)
    {
        var level = new Level();
        level.data.id = "level_a";
        level.levelDifficulty = new LevelDifficulties();
        foreach (var hp in healthByLevel)
            level.levelDifficulty.levelDifficulty.Add(new LevelDifficulty { enemyHealth = hp });
        return level;
    }

    /// <summary>
    /// Hero rows are increments that add up from level 0 to the hero's level. Level 2 therefore has
    /// 50 + 10 + 10 = 70 health, 5 + 1 + 1 = 7 mana and 4 + 1 + 1 = 6 wall power. Changing a row
    /// shifts the expected health in several tests.
    /// </summary>
    static Universe UniverseWithHeroTable()
    {
        var universe = new Universe { eliteDifficultyBump = 3, heroicDifficultyBump = 6 };
        universe.playerLevelStatsTable = new PlayerLevelStatsTable();
        universe.playerLevelStatsTable.levelStats.Add(new PlayerLevelStats { hp = 50, mana = 5, wallPower = 4 });
        universe.playerLevelStatsTable.levelStats.Add(new PlayerLevelStats { hp = 10, mana = 1, wallPower = 1 });
        universe.playerLevelStatsTable.levelStats.Add(new PlayerLevelStats { hp = 10, mana = 1, wallPower = 1 });
        return universe;
    }

    /// <summary>
    /// Encounters share one level object and differ in enemy level. The id loc_1 is the one the
    /// completion test marks as done.
    /// </summary>
    static Location Campaign(Level level, params int[] enemyLevels)
    {
        var location = new Location { id = "loc_1", encounters = new Encounters() };
        foreach (var enemyLevel in enemyLevels)
            location.encounters.encounters.Add(new Encounter { level = level, enemyLevel = enemyLevel });
        return location;
    }

    /// <summary>
    /// Fills the constructor arguments that the tests do not vary. Without a universe it creates a
    /// new one with the hero table, and the equipment test is the one that supplies an item
    /// database.
    /// </summary>
    static GameRoundValues Round(FakeProgression progression, Location? location, Level level, int encounterIndex = 0, GameModeSetup? mode = null,
        Universe? universe = null, bool replay = false, ItemDatabase? items = null)
        => new(new ProgressionContext(progression, items), new List<UnitType>(), location, level, encounterIndex, universe ?? UniverseWithHeroTable(),
            1, 2, replay, false, "round", mode, false, true);

    /// <summary>
    /// The second and third encounters carry enemy level 0, yet expect the first one's 5 plus the
    /// elite bump 3 or the heroic bump 6. Health is the level plus 10, so levels 5, 8 and 11 give
    /// 15, 18 and 21.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 15)]
    [InlineData(1, 8, 18)]
    [InlineData(2, 11, 21)]
    public void ACampaignRoundTakesTheEncounterLevelAndItsHealth(int encounterIndex, int enemyLevel, int health)
    {
        // Twelve entries reach exactly to level 11, the highest expected here; a shorter table
        // would produce the default health instead.
        var level = LevelWithHealth(Enumerable.Range(0, 12).Select(i => i + 10).ToArray());
        var progression = new FakeProgression { playerLevel = 2 };
        var round = Round(progression, Campaign(level, 5, 0, 0), level, encounterIndex);
        Assert.Equal(enemyLevel, round.GetEnemyLevel());
        Assert.Equal((health, health), (round.enemyHp, round.enemyMaxHp));
        Assert.Equal(2, round.GetPlayerLevel());
        Assert.Same(round.heroStats, round.enemyHeroStats);
        Assert.Equal((70, 7, 6), (round.heroStats.health, round.heroStats.mana, round.heroStats.wallPower));
        Assert.Equal("round", round.gameRoundId);
        Assert.True(round.coinToss);
    }

    /// <summary>
    /// Level 4 has no row in a table of one entry, so the health becomes 10 rather than 30 or an
    /// exception. A new Level without a filled table answers the same.
    /// </summary>
    [Fact]
    public void AnEnemyLevelOutsideTheTableGivesHealthTen()
    {
        var level = LevelWithHealth(30);
        var round = Round(new FakeProgression(), Campaign(level, 4), level);
        Assert.Equal(10, round.enemyHp);
        Assert.Equal(10, new Level().GetLevelDifficulty(0).enemyHealth);
    }

    [Fact]
    public void ACrusadeAddsItsTierButNotToLevelsThatFollowThePlayer()
    {
        var level = LevelWithHealth();
        var crusade = Campaign(level, 5);
        crusade.crusade = true;
        var progression = new FakeProgression { playerLevel = 7, crusadeTier = 3 };
        // Encounter level 5 plus crusade tier 3.
        Assert.Equal(8, Round(progression, crusade, level).enemyLevel);
        crusade.encounters!.enemyLevelFollowsPlayerLevel = true;
        // Following the player replaces the encounter's 5 with the player's 7, and the tier is
        // left out: 7, not 10.
        Assert.Equal(7, Round(progression, crusade, level).enemyLevel);
    }

    [Theory]
    [InlineData(37, 37)]
    // No boss state known: full health, not a boss already beaten.
    [InlineData(-1, 200)]
    public void AGuildBossStartsAtItsRemainingHealthWithTheFullHealthAsMaximum(int hpLeft, int startHp)
    {
        // Enemy level 1 selects the second entry, so 200 is the full health in both cases.
        var level = LevelWithHealth(100, 200);
        var boss = Campaign(level, 1);
        boss.encounters!.encounters[0].sharedHp = true;
        var round = Round(new FakeProgression { bossHpLeft = hpLeft }, boss, level);
        Assert.Equal((startHp, 200), (round.enemyHp, round.enemyMaxHp));
    }

    [Fact]
    public void AGuildMemberStartsWithTheGuildBuffsButNotInATutorialLevel()
    {
        var level = LevelWithHealth();
        var progression = new FakeProgression { inGuild = true };
        progression.guildBuff.allUnitStats.strength = 2;
        progression.guildBuff.heroStats.hp = 5;

        var round = Round(progression, Campaign(level, 1), level);
        Assert.Single(round.playerSideStartBuffs);
        Assert.Equal(2, round.playerSideStartBuffs[0].allUnitStats.strength);
        Assert.Empty(round.enemySideStartBuffs);

        // The same guild member and location as above; setting the tutorial is what removes the
        // buff.
        level.tutorial = new Tutorial();
        Assert.Empty(Round(progression, Campaign(level, 1), level).playerSideStartBuffs);
    }

    [Fact]
    public void AReplayTakesItsRecordedStartBuffsNotTheCurrentGuild()
    {
        var level = LevelWithHealth();
        var recorded = new PlayerBuff();
        recorded.allUnitStats.growth = 1;
        var replay = new ReplayData();
        replay.startState.playerSideStartBuffs.Add(recorded);
        // The player is in a guild as well, so a round that also added the current guild's buff
        // would hold two entries and fail the comparison.
        var progression = new FakeProgression { inGuild = true, activeReplay = replay };

        var round = Round(progression, Campaign(level, 1), level, replay: true);
        Assert.Equal(new[] { recorded }, round.playerSideStartBuffs);
    }

    /// <summary>
    /// The villain's rows add up like the hero's: 40 + 15 = 55. The level's own table would give 44
    /// at level 3, so the two sources cannot be confused.
    /// </summary>
    [Fact]
    public void ABountyRoundTakesTheLevelsLevelAndTheVillainsHealth()
    {
        var level = LevelWithHealth(11, 22, 33, 44);
        var villain = new BountyVillain { levelStats = new PlayerLevelStatsTable() };
        villain.levelStats.levelStats.Add(new PlayerLevelStats { hp = 40 });
        villain.levelStats.levelStats.Add(new PlayerLevelStats { hp = 15 });
        var unit = TestUnits.Basic();
        villain.unitSetup.Add(unit);
        var bounty = new BountyEncounter(new BountySetEntry { villain = villain, level = level, levelLevel = 3 }, 0, 0);
        // Emptied first so that the rank 2 config is the sole entry when the round looks up the
        // unit.
        bounty.unitConfigs.Clear();
        bounty.unitConfigs.Add(new UnitConfig(unit) { rank = 2 });
        var mode = new GameModeSetup { bounty = bounty };
        var bountyBoard = new Location { id = "bounty", encounterType = Location.EncounterType.Bounty };

        var round = Round(new FakeProgression(), bountyBoard, level, mode: mode);
        Assert.Equal(3, round.GetEnemyLevel());
        Assert.Equal((55, 55), (round.enemyHp, round.enemyMaxHp));
        Assert.Equal(new[] { unit }, round.GetOpponentUnitTypes());
        Assert.Equal(2, round.GetOpponentUnitConfig(unit)!.rank);

        // The encounter still refers to this villain, so the next round sees the change and falls
        // back to the level's table, where level 3 has 44.
        villain.levelStats = null;
        Assert.Equal(44, Round(new FakeProgression(), bountyBoard, level, mode: mode).enemyHp);
    }

    [Fact]
    public void ADuelTakesTheOpponentsLevelHealthAndHeroStats()
    {
        var level = LevelWithHealth(11);
        var opponentHero = new HeroStats(9, new PlayerLevelStats { hp = 140, mana = 3 });
        // The opponent's 140 health differs from the level's 11 and from the player hero's 50, so
        // the assertions show which source was used.
        var pvp = new PvpEncounter(new Universe(), new PvpOpponentProgressionData { level = 9 }, 0, 0, 0) { opponentHeroStats = opponentHero };
        var duelUnit = TestUnits.Basic("blue", UnitElement.BLUE);
        pvp.unitTypes.Add(duelUnit);
        var arena = new Location { id = "arena", encounterType = Location.EncounterType.Pvp };

        var round = Round(new FakeProgression(), arena, level, mode: new GameModeSetup { pvp = pvp });
        Assert.Equal(9, round.enemyLevel);
        Assert.Equal((140, 140), (round.enemyHp, round.enemyMaxHp));
        Assert.Same(opponentHero, round.enemyHeroStats);
        Assert.Equal(new[] { duelUnit }, round.GetOpponentUnitTypes());

        level.data.pvp = true;
        var mirrored = Round(new FakeProgression(), arena, level, mode: new GameModeSetup { pvp = pvp });
        // On a level flagged as pvp the starting health is 50, equal to the player hero's health
        // at level 0, while the maximum stays at the opponent's 140.
        Assert.Equal((50, 140), (mirrored.enemyHp, mirrored.enemyMaxHp));
    }

    [Fact]
    public void TheEditorLevelSettingPlaysTheLevelsEditorLevels()
    {
        var level = LevelWithHealth(10, 20, 30);
        level.data.editorPlayerLevel = 1;
        level.data.editorEnemyLevel = 2;
        // Player level 0 and encounter level 0 differ from the editor levels 1 and 2, so the
        // result shows that the setting overrides both.
        var progression = new FakeProgression { playerLevel = 0, editorLevel = true };
        var round = Round(progression, Campaign(level, 0), level);
        Assert.Equal((1, 2), (round.GetPlayerLevel(), round.GetEnemyLevel()));
        Assert.Equal(30, round.enemyHp);
        Assert.Equal(60 + 5, round.heroStats.health);
    }

    [Fact]
    public void EquipmentAndThePreviousCompletionComeFromTheProgression()
    {
        var level = LevelWithHealth();
        var helm = new Item { id = "helm" };
        var equipment = new EquipmentData();
        equipment.stats.health = 7;
        helm.equipmentData = new[] { equipment };
        var progression = new FakeProgression();
        // The progression stores just the id; the item and its stats are found through the
        // database passed to Round. The helm's 7 is added to the level 0 health of 50.
        progression.equipment.Add("helm");
        progression.completed.Add("loc_1");

        var round = Round(progression, Campaign(level, 1), level, items: TestUnits.ItemsOf(helm));
        Assert.Equal(57, round.heroStats.health);
        Assert.True(round.previouslyCompleted);
        Assert.Same(level.data.gameEndConditions, round.gameEndConditions);
        Assert.Empty(round.GetOpponentUnitTypes());
    }

    /// <summary>
    /// The last two rows differ in the factor alone, which lifts the power from 398 to 546 at the
    /// same difficulty.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 100)]
    [InlineData(2, 1, 398)]
    [InlineData(2, 3, 546)]
    public void EncounterPowerGrowsWithTheDifficultyLevel(int difficulty, int factor, int power)
    {
        var level = new Level { difficultyFactor = factor };
        Assert.Equal(power, level.GetEncounterPower(difficulty));
    }

    [Fact]
    public void EnemyLevelsOfALevelFollowTheirAdjustment()
    {
        var level = new Level();
        var ogre = TestUnits.Basic("ogre");
        // A null entry must be skipped by the lookup, not dereferenced.
        level.enemyUnits.Add(null);
        level.enemyUnits.Add(new UnitDifficulty { type = ogre, enemyLevelAdjustment = -5 });
        // 3 − 5 would be −2; the result stops at 0. The imp below has no entry and keeps the given
        // level.
        Assert.Equal(0, level.GetEnemyLevel(ogre, 3));
        Assert.Equal(3, level.GetEnemyLevel(TestUnits.Basic("imp"), 3));
    }

    [Fact]
    public void StartBuffsAddUp()
    {
        var a = new PlayerBuff();
        a.allUnitStats.strength = 1;
        a.heroStats.hp = 2;
        var b = new PlayerBuff();
        b.allUnitStats.strength = 3;
        b.heroStats.mana = 4;
        a.Add(b);
        // Strength is set on both sides and sums to 1 + 3; health and mana come from one side each
        // and survive the merge.
        Assert.Equal((4, 2, 4), (a.allUnitStats.strength, a.heroStats.hp, a.heroStats.mana));
    }

    [Fact]
    public void TheSavedStateAnswersTheRoundsQuestions()
    {
        var data = new UserProgressionData();
        data.heroProgress.level = 2;
        data.heroProgress.equipment[EquipmentSlot.Head] = "helm";
        data.units["red"] = new UnitProgress("red") { rank = 3 };
        var view = new SavedStateProgressionView(data);

        Assert.Equal(2, view.GetPlayerLevel());
        Assert.Equal(new[] { "helm" }, view.GetEquippedItemIds());
        Assert.Equal(3, view.GetUnitProgress("red")!.rank);
        Assert.False(view.IsInGuild());
        Assert.False(view.IsLocationCompleted("loc_1"));

        var level = LevelWithHealth(10, 20, 30);
        var round = new GameRoundValues(new ProgressionContext(view, null), new List<UnitType>(), Campaign(level, 0), level, 0,
            UniverseWithHeroTable(), 1, 2, false, false, "", null, false, false);
        // The saved hero has a helm equipped, but the context has no item database, so the health
        // is the plain 70 of level 2.
        Assert.Equal(70, round.heroStats.health);
    }
}
