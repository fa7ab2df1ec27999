/*
 * Turns level content into level records, covering rules, units, board grid, spawners and waves.
 * AddLevelsToExportUniverse hands each location's level to ToLevelDto, which builds the nested
 * parts through one helper per kind; the helpers keep no state and return new records. Missing
 * lists become empty lists, a missing grid, spawner, instance data or stats object becomes null,
 * and an empty element inside a list throws ContentExportException. Nothing here catches that
 * exception, so a caller must be ready for it. ToWaveItemDtos is a second entry point that the
 * level path does not use.
 */
using Zorv.Client.DTO.Universe;
using Zorv.GameLogic;

namespace Zorv.Content;

// Level records. The export document keeps its level list empty, so nothing in the export calls
// this step; it builds the same records whenever a tool does.
public static partial class UniverseSerializer
{
    /// <summary>
    /// Locations that are null or have no level are passed over without a word. A level that fails
    /// to convert ends the whole run, and the levels added before it stay in record.levels.
    /// </summary>
    internal static void AddLevelsToExportUniverse(Universe universe, UniverseConfigurationDto record)
    {
        // A level shared by several locations is written once per location.
        foreach (var location in universe.locations ?? new List<Location>())
            if (location?.Level is { } level)
                record.levels.Add(ToLevelDto(level));
    }

    /// <summary>
    /// The record joins two sources: the rules come from level.data, while units, colours, grid,
    /// name and mission come from the level itself.
    /// </summary>
    private static LevelDto ToLevelDto(Level level)
    {
        // Checked first because most of the record is read from the data, including the id; the
        // message uses the asset name, which is available without it.
        var data = level.data ?? throw new ContentExportException("level '" + level.AssetName + "' has no level data");
        // Most fields keep their name, but maxUnitsOnBoard is filled from reinforcementPool.
        // ConfigurationJsonWriter takes its keys from field names, so even the spelling of
        // enemyReinfocementPool would be part of the written text. The end conditions and
        // restrictions are written even when the content has none, with 0 for both turn counts and
        // false for forceRanged.
        return new LevelDto
        {
            levelId = data.id,
            movesPerTurn = data.movesPerTurn,
            disableTurnSequence = data.disableTurnSequence,
            hideHpFromHud = data.hideHpFromHud,
            playerCanCrit = data.playerCanCrit,
            canUseHeroSkills = data.canUseHeroSkills,
            moveTurns = ToMoveTurnDtoList(data.moveTurns),
            gameEndConditions = new GameEndConditionsDto
            {
                winAfterTurns = data.gameEndConditions?.winAfterTurns ?? 0,
                loseAfterTurns = data.gameEndConditions?.loseAfterTurns ?? 0,
            },
            levelRestrictions = new LevelRestrictionsDto { forceRanged = data.levelRestrictions?.forceRanged ?? false },
            editorEnemyLevel = data.editorEnemyLevel,
            editorPlayerLevel = data.editorPlayerLevel,
            maxUnitsOnBoard = data.reinforcementPool,
            enemyReinfocementPool = data.enemyReinforcementPool,
            aiBattle = data.aiBattle,
            pvp = data.pvp,
            enemyMirrorUnits = data.enemyMirrorUnits,
            trainingLevel = data.trainingLevel,
            enemyUnits = ToUnitDifficultyDtos(level.enemyUnits),
            playerUnitColors = ToPlayerUnitColors(level.playerUnitColors),
            gridDefinition = ToGridDefinitionDto(level.gridDefinition),
            name = level.name,
            mission = level.mission,
            hideEnemyTiles = level.hideEnemyTiles,
        };
    }

    private static List<MoveTurnDto> ToMoveTurnDtoList(List<LevelData.MovesTurn>? moveTurns)
    {
        var records = new List<MoveTurnDto>();
        foreach (var turn in moveTurns ?? new List<LevelData.MovesTurn>())
        {
            // An empty entry refuses the whole level instead of being skipped, so a level cannot
            // be written with a turn silently missing.
            if (turn is null) throw new ContentExportException("a moves-turn entry is empty");
            records.Add(new MoveTurnDto
            {
                turn = turn.turn,
                moves = turn.moves,
                showTurnSequence = turn.showTurnSequence,
                endWhenAllUnitsMatched = turn.endWhenAllUnitsMatched,
            });
        }
        return records;
    }

    /// <summary>
    /// An entry whose type or type data is missing stays in the list with a null unitId; only an
    /// entry that is itself null throws.
    /// </summary>
    private static List<UnitDifficultyDto> ToUnitDifficultyDtos(List<UnitDifficulty?>? enemyUnits)
    {
        var records = new List<UnitDifficultyDto>();
        foreach (var entry in enemyUnits ?? new List<UnitDifficulty?>())
        {
            if (entry is null) throw new ContentExportException("an enemy unit entry is empty");
            records.Add(new UnitDifficultyDto { unitId = entry.type?.data?.id, enemyLevelAdjustment = entry.enemyLevelAdjustment });
        }
        return records;
    }

    /// <summary>
    /// Order and repeats are kept, so RED, RED, BLUE gives three names. The colours become text
    /// here because ConfigurationJsonWriter throws on an enumeration value.
    /// </summary>
    private static List<string?> ToPlayerUnitColors(List<UnitElement>? colors)
    {
        var names = new List<string?>();
        foreach (var color in colors ?? new List<UnitElement>()) names.Add(ElementName(color));
        return names;
    }

    /// <summary>
    /// The names are spelled out so that renaming an enumeration member does not change the
    /// exported text. A value outside the list falls to ToString, which for a flags enumeration
    /// joins the names with a comma and a space.
    /// </summary>
    private static string ElementName(UnitElement element) => element switch
    {
        UnitElement.NONE => "NONE",
        UnitElement.RED => "RED",
        UnitElement.GREEN => "GREEN",
        UnitElement.BLUE => "BLUE",
        UnitElement.YELLOW => "YELLOW",
        UnitElement.PURPLE => "PURPLE",
        UnitElement.ALL => "ALL",
        // A mix of colours reads as its flags, the way the flags enumeration names it.
        _ => element.ToString(),
    };

    /// <summary>
    /// Stricter than ElementName: a value outside the list throws, with its number in the message,
    /// because forms are not mixed the way colours are. Invalid is a listed form and passes through
    /// as text.
    /// </summary>
    private static string FormName(UnitForm form) => form switch
    {
        UnitForm.Invalid => "Invalid",
        UnitForm.Base => "Base",
        UnitForm.Wall => "Wall",
        UnitForm.Column => "Column",
        UnitForm.TorL => "TorL",
        UnitForm.Large2x2 => "Large2x2",
        _ => throw new ContentExportException("unit form " + (int)form + " has no name"),
    };

    /// <summary>
    /// A level without a grid gets null, whereas a grid without slots or waves gets empty lists.
    /// Waves and reinforcements have the same content type and share one conversion.
    /// </summary>
    private static GridDefinitionDto? ToGridDefinitionDto(GridDefinition? grid)
    {
        if (grid is null) return null;
        return new GridDefinitionDto
        {
            sizeX = grid.sizeX,
            sizeY = grid.sizeY,
            slots = ToGridSlotDefinitionDtos(grid.slots),
            waves = ToWaveDtos(grid.waves),
            reinforcements = ToWaveDtos(grid.reinforcements),
        };
    }

    /// <summary>
    /// The slot records carry no coordinates, so a slot is known only by its place in the list.
    /// Dropping an empty one would shift every slot after it, while throwing keeps the positions
    /// true.
    /// </summary>
    private static List<GridSlotDefinitionDto> ToGridSlotDefinitionDtos(GridSlotDefinition[]? slots)
    {
        var records = new List<GridSlotDefinitionDto>();
        foreach (var slot in slots ?? Array.Empty<GridSlotDefinition>())
        {
            if (slot is null) throw new ContentExportException("a grid slot is empty");
            records.Add(new GridSlotDefinitionDto
            {
                isVoid = slot.isVoid,
                isBlockerVoid = slot.isBlockerVoid,
                spawner = ToSpawnerDefinitionDto(slot.spawner),
            });
        }
        return records;
    }

    /// <summary>
    /// Null is the ordinary result for a slot that spawns nothing. A spawner without units is still
    /// written, with an empty weight list.
    /// </summary>
    private static SpawnerDefinitionDto? ToSpawnerDefinitionDto(SpawnerDefinition? spawner)
    {
        if (spawner is null) return null;
        return new SpawnerDefinitionDto
        {
            spawnChance = spawner.spawnChance,
            spawnTurnInsurance = spawner.spawnTurnInsurance,
            minTurnsBetweenSpawns = spawner.minTurnsBetweenSpawns,
            randomUnits = spawner.randomUnits,
            startDelay = spawner.startDelay,
            delayAfterDeathOfSpawnedUnit = spawner.delayAfterDeathOfSpawnedUnit,
            maxSpawnedUnits = spawner.maxSpawnedUnits,
            unitSpawnWeights = ToUnitSpawnWeightDtos(spawner.units),
        };
    }

    /// <summary>
    /// Weights are copied as they stand and not scaled to a total: 1 and 3 stay 1 and 3. A missing
    /// unit type gives a null unitId, but a form without a name throws.
    /// </summary>
    private static List<UnitSpawnWeightDto> ToUnitSpawnWeightDtos(UnitSpawnWeight[]? weights)
    {
        var records = new List<UnitSpawnWeightDto>();
        foreach (var weight in weights ?? Array.Empty<UnitSpawnWeight>())
        {
            if (weight is null) throw new ContentExportException("a spawner's unit weight is empty");
            records.Add(new UnitSpawnWeightDto
            {
                unitId = weight.unitType?.data?.id,
                unitForm = FormName(weight.unitForm),
                weight = weight.weight,
                waveItemInstanceData = ToWaveItemInstanceDataDto(weight.instanceData),
            });
        }
        return records;
    }

    /// <summary>
    /// Null means that there is no instance data at all; data that holds no values gives a record
    /// with two empty lists, so the two cases stay distinct.
    /// </summary>
    private static WaveItemInstanceDataDto? ToWaveItemInstanceDataDto(WaveItemInstanceData? instanceData)
    {
        if (instanceData is null) return null;
        var record = new WaveItemInstanceDataDto();
        // Bools before ints, each in its map's order; object values stay on the client.
        foreach (var pair in instanceData.GetBools()) record.bools.Add(new BoolPairDto { key = pair.Key, value = pair.Value });
        foreach (var pair in instanceData.GetInts()) record.ints.Add(new IntPairDto { key = pair.Key, value = pair.Value });
        return record;
    }

    private static List<WaveDto> ToWaveDtos(List<Wave>? waves)
    {
        var records = new List<WaveDto>();
        foreach (var wave in waves ?? new List<Wave>())
        {
            if (wave is null) throw new ContentExportException("a wave is empty");
            // A wave's placements stay out of the record: the servers read only its shape.
            records.Add(new WaveDto { spawnRandomUnits = wave.spawnRandomUnits, sizeX = wave.sizeX, sizeY = wave.sizeY });
        }
        return records;
    }

    /// <summary>Wave items as records, one per item in order; kept for tools, since waves hold their items in a sparse array.</summary>
    internal static List<WaveItemDto> ToWaveItemDtos(WaveItem?[] items)
    {
        // An empty cell throws in the loop below, so a caller holding a sparse array must pass
        // only its filled items. The array itself must not be null either.
        var records = new List<WaveItemDto>();
        foreach (var item in items)
        {
            if (item is null) throw new ContentExportException("a wave item is empty");
            records.Add(new WaveItemDto
            {
                unitId = item.unitType?.data?.id,
                unitForm = FormName(item.unitForm),
                overrideStats = item.overrideStats,
                unitStats = ToUnitStatsDto(item.unitStats),
                instanceData = ToWaveItemInstanceDataDto(item.instanceData),
            });
        }
        return records;
    }

    /// <summary>
    /// Null stats stay null whatever the item's overrideStats says, since the flag and the stats
    /// are written independently of each other.
    /// </summary>
    private static UnitStatsDto? ToUnitStatsDto(UnitStats? stats)
    {
        if (stats is null) return null;
        // populationCost is fixed at 0 and not read from the stats; the other values are copied
        // unchanged.
        return new UnitStatsDto
        {
            populationCost = 0,
            strength = stats.strength,
            spellPower = stats.spellPower,
            growth = stats.growth,
            linkedBonus = stats.linkedBonus,
            fuseBonus = stats.fuseBonus,
            strengthCeiling = stats.strengthCeiling,
            attackDelay = stats.attackDelay,
            critChance = stats.critChance,
            critMultiplier = stats.critMultiplier,
            blockChance = stats.blockChance,
        };
    }
}
