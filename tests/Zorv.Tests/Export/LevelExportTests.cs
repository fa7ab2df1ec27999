/*
 * Checks how levels are turned into records, a step that runs apart from the document export.
 * LevelRecords passes the fixture's universe to AddLevelsToExportUniverse with an empty
 * UniverseConfigurationDto, writes the collected levels with ConfigurationJsonWriter and parses
 * the text again. Tests edit a level first and then look up its record by index, which follows the
 * order of the universe's locations. Wave items are converted by a direct call to ToWaveItemDtos.
 */
using System.Text.Json;
using Zorv.Client.DTO.Universe;
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Tests.Export;

/// <summary>Level records: never part of the document, but built the same way whenever a tool asks.</summary>
public class LevelExportTests
{
    /// <summary>
    /// Calls the level step directly, because the levels array of the exported document is empty.
    /// Needs a fixture that is already edited, since the records are built from its state at this
    /// moment.
    /// </summary>
    private static JsonElement LevelRecords(ExportFixture fixture)
    {
        var record = new UniverseConfigurationDto();
        UniverseSerializer.AddLevelsToExportUniverse(fixture.universe, record);
        return JsonDocument.Parse(ConfigurationJsonWriter.Write(record.levels)).RootElement.Clone();
    }

    [Fact]
    public void DocumentNeverCarriesLevels()
    {
        // The key stays in the document with an empty array, so readers still find the property.
        Assert.Equal("[]", new ExportFixture().Export().Universe.GetProperty("levels").GetRawText());
    }

    [Fact]
    public void SharedLevelIsWrittenOncePerLocation()
    {
        var levels = LevelRecords(new ExportFixture());

        // first, second, treasure, bounty board, arena, guild hall: level1 is played by three of them.
        Assert.Equal(new[] { "level1", "level2", "level2", "level1", "level1", "boss" }, levels.EnumerateArray().Select(l => l.GetProperty("levelId").GetString()));
    }

    [Fact]
    public void LevelRecordCopiesItsDataAndLeavesTheServerOnlyFieldsUnset()
    {
        var fixture = new ExportFixture();
        // level1 belongs to first, the first location, so its record is at index 0.
        var level = fixture.level1;
        level.data.movesPerTurn = 3;
        // Written under another name: reinforcementPool becomes maxUnitsOnBoard, as the 20 below
        // shows.
        level.data.reinforcementPool = 20;
        level.data.enemyReinforcementPool = 18;
        level.data.trainingLevel = true;
        level.data.moveTurns.Add(new LevelData.MovesTurn { turn = 1, moves = 1, showTurnSequence = false });
        level.data.gameEndConditions = new GameEndConditions { winAfterTurns = 5 };
        level.enemyUnits.Add(new UnitDifficulty { type = fixture.imp, enemyLevelAdjustment = -1 });
        level.playerUnitColors.AddRange(new[] { UnitElement.RED, UnitElement.PURPLE });
        level.name = "LEVEL_ONE";
        level.hideEnemyTiles = true;
        // Gives the content a value so that the null expected for enemyGridDefinition below proves
        // the field is left unset, not merely empty.
        level.enemyGridDefinition.sizeX = 3;

        var record = LevelRecords(fixture)[0];

        Assert.Equal(3, record.GetProperty("movesPerTurn").GetInt32());
        Assert.Equal(20, record.GetProperty("maxUnitsOnBoard").GetInt32());
        // GetProperty matches names letter by letter, so this spelling is part of the format.
        Assert.Equal(18, record.GetProperty("enemyReinfocementPool").GetInt32());
        Assert.True(record.GetProperty("trainingLevel").GetBoolean());
        Assert.Equal("[{\"turn\":1,\"moves\":1,\"showTurnSequence\":false,\"endWhenAllUnitsMatched\":false}]", record.GetProperty("moveTurns").GetRawText());
        Assert.Equal("{\"winAfterTurns\":5,\"loseAfterTurns\":0}", record.GetProperty("gameEndConditions").GetRawText());
        // The test sets no restrictions, so this pins the default: an object with false and not
        // null.
        Assert.Equal("{\"forceRanged\":false}", record.GetProperty("levelRestrictions").GetRawText());
        Assert.Equal("[{\"unitId\":\"imp\",\"enemyLevelAdjustment\":-1}]", record.GetProperty("enemyUnits").GetRawText());
        Assert.Equal("[\"RED\",\"PURPLE\"]", record.GetProperty("playerUnitColors").GetRawText());
        // These properties are present with null. GetProperty would throw if the writer dropped
        // them.
        foreach (var unset in new[] { "levelDifficultyId", "enemyGridDefinition", "levelBackgroundId", "playerBaselineId", "enemyBaselineId" })
            Assert.Equal(JsonValueKind.Null, record.GetProperty(unset).ValueKind);
        Assert.False(record.GetProperty("showPreGameMenu").GetBoolean());
        Assert.True(record.GetProperty("hideEnemyTiles").GetBoolean());
    }

    [Fact]
    public void BoardRecordWritesSpawnersAndEmptyWaves()
    {
        var fixture = new ExportFixture();
        var grid = new GridDefinition { sizeX = 2, sizeY = 1 };
        // Called after the sizes are set and before slots is used. A grid of 2 by 1 gives the
        // slots 0 and 1 used below.
        grid.InitGrid();
        grid.slots[1].isVoid = true;
        var instanceData = new WaveItemInstanceData();
        instanceData.AddInt("hp", 3);
        instanceData.bools.Add(new WaveItemInstanceData.BoolPair { key = "boss", value = true });
        grid.slots[0].spawner = new SpawnerDefinition
        {
            spawnChance = 0.5f, maxSpawnedUnits = 2,
            units = new[] { new UnitSpawnWeight { unitType = fixture.imp, unitForm = UnitForm.Wall, weight = 1f, instanceData = instanceData } },
        };
        var wave = new Wave(2, 1) { spawnRandomUnits = 4 };
        // Places a unit that the record is not expected to show: the wave is written with
        // "units":[] and keeps only its random count and size.
        wave.SetUnit(0, 0, new WaveItem { unitType = fixture.imp });
        grid.waves.Add(wave);
        fixture.level1.gridDefinition = grid;

        var board = LevelRecords(fixture)[0].GetProperty("gridDefinition");

        // Values not set above appear with their defaults, such as -1 for
        // delayAfterDeathOfSpawnedUnit. The float weight 1f is written as 1.0, while whole-number
        // fields have no decimal point.
        Assert.Equal("{\"spawnChance\":0.5,\"spawnTurnInsurance\":0,\"minTurnsBetweenSpawns\":0,\"randomUnits\":false,\"startDelay\":0,"
            + "\"delayAfterDeathOfSpawnedUnit\":-1,\"maxSpawnedUnits\":2,\"unitSpawnWeights\":[{\"unitId\":\"imp\",\"unitForm\":\"Wall\",\"weight\":1.0,"
            + "\"waveItemInstanceData\":{\"ints\":[{\"key\":\"hp\",\"value\":3}],\"bools\":[{\"key\":\"boss\",\"value\":true}]}}]}",
            board.GetProperty("slots")[0].GetProperty("spawner").GetRawText());
        Assert.True(board.GetProperty("slots")[1].GetProperty("isVoid").GetBoolean());
        Assert.Equal("[{\"units\":[],\"spawnRandomUnits\":4,\"sizeX\":2,\"sizeY\":1}]", board.GetProperty("waves").GetRawText());
        Assert.Equal("[]", board.GetProperty("reinforcements").GetRawText());
    }

    [Fact]
    public void WaveItemsConvertWithTheirStats()
    {
        var fixture = new ExportFixture();
        var items = new[] { new WaveItem { unitType = fixture.imp, unitForm = UnitForm.Column, overrideStats = true, unitStats = new UnitStats { strength = 4, critChance = 0.25f } } };

        // Converts the items directly, since the board test above shows that a wave record does
        // not carry its units.
        var text = ConfigurationJsonWriter.Write(UniverseSerializer.ToWaveItemDtos(items));

        // Only strength and critChance were set, so the rest pins the defaults: 0 for whole
        // numbers and 0.0 for floats. 0.25 is exact in binary, so its text has no rounding digits.
        // Without instance data the property is null, not an empty object.
        Assert.Equal("[{\"unitId\":\"imp\",\"unitForm\":\"Column\",\"overrideStats\":true,\"unitStats\":{\"populationCost\":0,\"strength\":4,\"spellPower\":0,"
            + "\"growth\":0,\"linkedBonus\":0,\"fuseBonus\":0,\"strengthCeiling\":0,\"attackDelay\":0,\"critChance\":0.25,\"critMultiplier\":0.0,\"blockChance\":0.0},"
            + "\"instanceData\":null}]", text);
    }
}
