using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.DevTools;

namespace Zorv.GameLogic;

/// <summary>
/// Places the level's waves, the enemy's copies of them and reinforcements on the boards, with the placement
/// tests they share. The enemy's waves are copied once per battle; a copy's item loses its type when it spawns,
/// so what is left in the copies is what has not arrived yet.
/// </summary>
public partial class WaveSpawner
{
    /// <summary>The match types random placement must not create when the board must stay stable.</summary>
    public readonly MatchFinder matchFinder;
    public readonly MatchFinder onlyRowsFinder;
    public readonly GameLogicConfig gameLogicConfig;
    public readonly LevelEditorState levelEditorState;
    public List<Wave>? enemyWaves;
    public readonly GameRoundValues gameRoundValues;
    /// <summary>Weights of the random placement; the battle's tuning.</summary>
    public TweakValues tweakValues;

    // How far behind the board a falling unit starts is cosmetic, yet it changes how many steps the board takes
    // to settle. It comes from a generator of its own, seeded from the round, so a round replays step for step
    // and the battle generator's draws stay untouched.
    readonly IntBasedMersenneTwister fallHeightRandom;
    // Where the enemy's wave copies take their items from; none makes new ones.
    readonly BattleSpares? spares;
    const int FallHeightSeedSalt = 0x2C1B3C6D;

    /// <summary>The round is over for good: its generator, finders and placement grid go to the spares for a later spawner.</summary>
    public void LeaveSpares(BattleSpares spares)
    {
        spares.KeepTwister(fallHeightRandom);
        if (enemyWaves != null)
            spares.KeepWaveItems(enemyWaves);
        spares.KeepFinder(StableFinderKey(gameLogicConfig), matchFinder);
        spares.KeepFinder(OnlyRowsFinderKey, onlyRowsFinder);
        if (placementGrid != null)
            spares.KeepPlacementGrid(placementGrid);
    }

    const string OnlyRowsFinderKey = "spawner rows";

    static (string, bool, bool, bool) StableFinderKey(GameLogicConfig config) =>
        ("spawner stable", config.allow2x2Populating, config.allowColumnsPopulating, config.allowRowsPopulating);
    const double MaxFallHeight = 2.6;

    public WaveSpawner(GameLogicConfig gameLogicConfig, LevelEditorState levelEditorState, GameRoundValues gameRoundValues, TweakValues? tweakValues = null,
        BattleSpares? spares = null)
    {
        this.gameLogicConfig = gameLogicConfig;
        this.spares = spares;
        this.levelEditorState = levelEditorState;
        this.gameRoundValues = gameRoundValues;
        this.tweakValues = tweakValues ?? new TweakValues();
        int fallHeightSeed = gameRoundValues.gameplaySeed ^ FallHeightSeedSalt;
        fallHeightRandom = spares?.Twister(fallHeightSeed) ?? new IntBasedMersenneTwister(fallHeightSeed);
        matchFinder = spares?.TakeFinder(StableFinderKey(gameLogicConfig)) ?? NewStableFinder(gameLogicConfig);
        onlyRowsFinder = spares?.TakeFinder(OnlyRowsFinderKey) ?? NewOnlyRowsFinder();
        placementGrid = spares?.TakePlacementGrid();
    }

    static MatchFinder NewStableFinder(GameLogicConfig gameLogicConfig)
    {
        var finder = new MatchFinder();
        if (!gameLogicConfig.allow2x2Populating)
            finder.AddMatchType(new MatchType2x2());
        if (!gameLogicConfig.allowColumnsPopulating)
            finder.AddMatchType(new MatchTypeColumn());
        if (!gameLogicConfig.allowRowsPopulating)
            finder.AddMatchType(new MatchTypeRow());
        return finder;
    }

    static MatchFinder NewOnlyRowsFinder()
    {
        var finder = new MatchFinder();
        finder.AddMatchType(new MatchTypeRow());
        return finder;
    }

    bool EditorRunning => levelEditorState.enabled;

    LevelData LevelData => gameRoundValues.level.data;

    /// <summary>Copies the enemy's waves once and places the first wave's obstacles at once.</summary>
    public void GenerateEnemyWavesAndSpawnObstacles(Board board)
    {
        if (enemyWaves != null)
            return;
        enemyWaves = new List<Wave>();
        var waves = board.unitGrid.gridDefinition.waves ?? new List<Wave>();
        var size = board.unitGrid.size;
        for (int i = 0; i < waves.Count; i++)
        {
            var source = waves[i];
            var copy = new Wave(size.x, size.y);
            for (int y = 0; y < Math.Min(size.y, source.sizeY); y++)
            {
                for (int x = 0; x < Math.Min(size.x, source.sizeX); x++)
                {
                    var item = source.GetUnit(x, y);
                    if (item == null)
                        continue;
                    var copied = NewWaveItem();
                    copied.Set(item);
                    copy.SetUnit(x, y, copied);
                }
            }
            // The random-unit count is not copied: the copies hold only what was designed.
            if (i == 0 && !EditorRunning)
                SpawnWave(copy, board, true, out _, true, false);
            enemyWaves.Add(copy);
        }
    }

    /// <summary>Places the turn's wave: on the enemy's board every earlier copy again, so units that did not fit arrive once there is room.</summary>
    public bool SpawnWave(Board board, int turn)
    {
        var wave = board.GetWave(turn);
        if (enemyWaves == null)
            GenerateEnemyWavesAndSpawnObstacles(board);
        bool didSpawn = false;
        if (board.side != Side.Enemy || EditorRunning)
        {
            SpawnWave(wave, board, false, out didSpawn, false, false);
            return didSpawn;
        }
        int last = Math.Min(turn, enemyWaves!.Count - 1);
        for (int index = 0; index <= last; index++)
            SpawnWave(enemyWaves[index], board, true, out didSpawn, false, false);
        return didSpawn;
    }

    /// <summary>Places one wave front row first; the sum of the spawn costs placed (its random units not counted).</summary>
    public int SpawnWave(Wave? wave, Board board, bool removeFromWave, out bool didSpawn, bool onlyObstacles, bool dontSpawnPlayerUnits)
    {
        didSpawn = false;
        if (wave == null)
            return 0;
        bool editor = EditorRunning;
        var size = board.unitGrid.size;
        Span<float> stagger = stackalloc float[size.x];
        stagger.Clear();
        int budget = (board.side == Side.Player ? LevelData.reinforcementPool : LevelData.enemyReinforcementPool) - board.population;
        int total = 0;
        // The fit tests read the units' cover of the board, read at the first test and again whenever the cells changed
        // otherwise than by the placements made here (a unit's spawn can set off behaviours).
        var grid = board.unitGrid;
        bool coverRead = false;
        long coverAt = 0;
        // The enemy's copies are placed again every turn, most of them long spent.
        int rows = HasTypedItem(wave) ? Math.Min(size.y, wave.sizeY) : 0;
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < Math.Min(size.x, wave.sizeX); x++)
            {
                var item = wave.GetUnit(x, y);
                var type = item?.unitType;
                if (item == null || type == null)
                    continue;
                if (dontSpawnPlayerUnits && type.player && !type.data.alwaysWall)
                    continue;
                if (onlyObstacles && !type.data.alreadyOnLevelInFirstWave)
                    continue;
                bool fall = false;
                int row = y;
                if (type.data.spawnFromBehind && !editor)
                {
                    fall = true;
                    row = RowBehindStacks(board, x, y, row, UnitCalculator.GetSize(type, item.unitForm).x);
                }
                var footprint = UnitCalculator.GetSize(type, item.unitForm);
                if (!coverRead || grid.changes != coverAt)
                {
                    spawnCover.Read(board);
                    coverAt = grid.changes;
                    coverRead = true;
                }
                bool fits = spawnCover.Fits(x, row, footprint, board);
                if (!fits && !editor)
                    continue;
                if (!fits)
                {
                    ZorvLogger.LogError("HEY! the " + type.AssetName + " does not fit!! at " + x + "," + y);
                    // The editor places it all the same, but never past the grid's own cells.
                    if (x + footprint.x > size.x || row + footprint.y > size.y + UnitGrid.ExtraRows)
                        continue;
                }
                float offset = stagger[x];
                float r = (float)(fallHeightRandom.NextDouble() * MaxFallHeight);
                var spawnForm = item.GetUnitFormToSpawn();
                stagger[x] = offset + r + UnitCalculator.GetSize(type, spawnForm).y;
                int level;
                if (board.side == Side.Player || LevelData.pvp)
                    level = editor || gameRoundValues.useEditorLevel ? LevelData.editorPlayerLevel : 0;
                else
                    level = gameRoundValues.level.GetEnemyLevel(type, gameRoundValues.GetEnemyLevel());
                var unitType = GetUnitType(type, board.side == Side.Player);
                var unitConfig = board.side == Side.Enemy ? gameRoundValues.GetOpponentUnitConfig(unitType) : null;
                long beforeSpawn = grid.changes;
                var spawned = board.SpawnUnit(new Vector2i(x, row), unitType, level, unitConfig, fall, false, offset + r, spawnForm,
                    item.overrideStats ? item.unitStats : null, item.instanceData);
                // Its own cells, and nothing else, changed: the cover takes them in.
                if (spawned != null && coverAt == beforeSpawn && grid.changes - beforeSpawn == spawned.cellsHeld && spawnCover.Add(spawned, board))
                    coverAt = grid.changes;
                int cost = UnitCalculator.GetSpawnCost(unitType, gameLogicConfig);
                didSpawn = true;
                budget -= cost;
                total += cost;
                if (removeFromWave)
                    item.unitType = null;
            }
        }
        if (Math.Min(wave.spawnRandomUnits, budget) > 0 && !editor)
        {
            SpawnReinforcements(board, wave.spawnRandomUnits, false, -1, false);
            if (removeFromWave)
                wave.spawnRandomUnits = 0;
            didSpawn = true;
        }
        if (!editor)
            board.Sort();
        return total;
    }

    static bool HasTypedItem(Wave wave)
    {
        var items = wave.units_new.values;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].unitType != null)
                return true;
        }
        return false;
    }

    // A unit that comes from behind lands on top of the stacks of the columns it covers, on a cell that is not void.
    static int RowBehindStacks(Board board, int x, int y, int row, int width)
    {
        var size = board.unitGrid.size;
        for (int c = x; c < Math.Min(x + width, size.x); c++)
        {
            var last = board.GetLastUnitInColumn(c);
            int top = last != null ? last.GetPosition().y + (last.unitState?.size.y ?? 1) : y;
            row = Math.Max(row, top);
            for (int r = row; r < size.y; r++)
            {
                if (!board.unitGrid.IsVoid(c, r))
                {
                    row = r;
                    break;
                }
            }
        }
        return row;
    }

    /// <summary>Places a reinforcement: the level's reinforcement wave, then random units for what is left of the count.</summary>
    public void SpawnReinforcements(Board board, int numUnits, bool requireStable, int reinforceNo, bool initial)
    {
        if (reinforceNo >= 0 || initial)
        {
            bool dontSpawnPlayerUnits = board.side == Side.Player && LevelData.disablePlayerWavesIfCompleted && gameRoundValues.previouslyCompleted;
            if (initial)
            {
                // A completed level whose player waves are switched off still gets its first reinforcement.
                if (LevelData.disableFirstReinforce && !dontSpawnPlayerUnits)
                    numUnits = 0;
            }
            else
            {
                numUnits -= SpawnWave(board.GetReinforcement(reinforceNo), board, false, out _, false, dontSpawnPlayerUnits);
            }
        }
        if (board.side == Side.Enemy && !(LevelData.aiBattle || LevelData.pvp))
            requireStable = false;
        var scratch = TakeScratchWave(board);
        SpawnWave(GenerateRandomWave(board, numUnits, requireStable, scratch), board, false, out _, false, false);
        scratchWaveInUse = false;
    }

    // The wave a reinforcement's random units pass through on their way to the board, emptied and used again with
    // its items: nothing keeps it once they are placed. One placed inside another's placement gets a wave of its own.
    Wave? scratchWave;
    bool scratchWaveInUse;
    readonly List<WaveItem> scratchItems = new();
    int scratchItemsUsed;

    Wave? TakeScratchWave(Board board)
    {
        if (scratchWaveInUse)
            return null;
        var size = board.unitGrid.size;
        if (scratchWave == null || scratchWave.sizeX != size.x || scratchWave.sizeY != size.y)
            scratchWave = new Wave(size.x, size.y);
        else
            scratchWave.units_new.Clear();
        scratchWave.spawnRandomUnits = 0;
        scratchItemsUsed = 0;
        scratchWaveInUse = true;
        return scratchWave;
    }

    /// <summary>A new item, or one an ended battle left made new.</summary>
    WaveItem NewWaveItem() => spares?.NewWaveItem() ?? new WaveItem();

    /// <summary>A new item of the type for the wave, as a plain new item reads; the scratch wave's are used again.</summary>
    WaveItem NewItem(Wave wave, UnitType type)
    {
        if (wave != scratchWave || !scratchWaveInUse)
        {
            var made = NewWaveItem();
            made.unitType = type;
            return made;
        }
        if (scratchItemsUsed == scratchItems.Count)
            scratchItems.Add(new WaveItem());
        var item = scratchItems[scratchItemsUsed++];
        item.unitType = type;
        item.unitForm = UnitForm.Invalid;
        item.overrideStats = false;
        item.unitStats = null;
        item.instanceData = null;
        return item;
    }

    /// <summary>Fills the random part of the enemy's next wave copy in advance.</summary>
    public void GenerateNextEnemyWave(Board board, int turn)
    {
        if (enemyWaves == null || turn < 0 || turn >= enemyWaves.Count)
            return;
        var copy = enemyWaves[turn];
        if (copy.spawnRandomUnits >= 1)
            GenerateRandomWave(board, copy.spawnRandomUnits, LevelData.aiBattle || LevelData.pvp, copy);
    }

    /// <summary>The line-up's unit of the designed unit's colour (the last such of another id); the designed one when there is none.</summary>
    public UnitType GetUnitType(UnitType typeToCheck, bool player)
    {
        if (EditorRunning)
            return typeToCheck;
        var list = player ? gameRoundValues.playerUnits : gameRoundValues.GetOpponentUnitTypes();
        if (list == null)
            return typeToCheck;
        UnitType? result = null;
        for (int i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            if (candidate?.data == null)
                continue;
            if (candidate.data.element == typeToCheck.data.element && candidate.data.id != typeToCheck.data.id)
                result = candidate;
        }
        return result ?? typeToCheck;
    }

    /// <summary>What the enemy has still to place: one future copy, or (futureTurns 0) everything up to the next turn, nearer turns on top.</summary>
    public Wave? GetEnemyWave(int currentTurn, int futureTurns)
    {
        if (enemyWaves == null || enemyWaves.Count == 0)
            return null;
        int n = currentTurn + 1;
        if (futureTurns != 0)
        {
            int index = n + futureTurns;
            return index >= 0 && index < enemyWaves.Count ? enemyWaves[index] : null;
        }
        var first = enemyWaves[0];
        var preview = new Wave(first.sizeX, first.sizeY);
        for (int index = Math.Min(n, enemyWaves.Count - 1); index >= 0; index--)
        {
            var copy = enemyWaves[index];
            for (int y = 0; y < copy.sizeY; y++)
            {
                for (int x = 0; x < copy.sizeX; x++)
                {
                    var item = copy.GetUnit(x, y);
                    if (item?.unitType != null && x < preview.sizeX && y < preview.sizeY)
                        preview.SetUnit(x, y, item);
                }
            }
        }
        return preview;
    }

    /// <summary>The enemy's first wave copy, whose sizes the preview of <see cref="GetEnemyWave"/> takes; none without copies.</summary>
    public Wave? GetFirstEnemyWave() => enemyWaves is { Count: > 0 } ? enemyWaves[0] : null;

    /// <summary>The item the preview of everything up to the next turn (<see cref="GetEnemyWave"/> with futureTurns 0) holds at the cell, without making it: the nearest turn's.</summary>
    public WaveItem? GetEnemyWaveItem(int currentTurn, int x, int y)
    {
        var first = GetFirstEnemyWave();
        if (first == null || x < 0 || y < 0 || x >= first.sizeX || y >= first.sizeY)
            return null;
        int last = Math.Min(currentTurn + 1, enemyWaves!.Count - 1);
        for (int index = 0; index <= last; index++)
        {
            var copy = enemyWaves[index];
            var item = x < copy.sizeX && y < copy.sizeY ? copy.GetUnit(x, y) : null;
            if (item?.unitType != null)
                return item;
        }
        return null;
    }

    /// <summary>The footprint lies on the visible board, on no void, and overlaps no unit and no unit already in the added wave.</summary>
    public static bool CanFitUnit(int x, int y, Vector2i unitSize, Board board, Wave? addedWave)
    {
        var grid = board.unitGrid;
        var size = grid.size;
        int w = unitSize.x, h = unitSize.y;
        if (!LiesOnTheBoard(x, y, unitSize, grid))
            return false;
        var footprint = new CellRect(x, y, x + w - 1, y + h - 1);
        for (int c = 0; c < size.x; c++)
        {
            for (int r = 0; r < size.y; r++)
            {
                var unit = grid.Item(c, r).unit;
                if (unit != null)
                {
                    var origin = unit.GetPosition();
                    var unitFootprint = unit.unitState?.size ?? new Vector2i(1, 1);
                    if (Intersects(footprint, new CellRect(origin.x, origin.y, origin.x + unitFootprint.x - 1, origin.y + unitFootprint.y - 1)))
                        return false;
                    continue;
                }
                var item = addedWave != null && c < addedWave.sizeX && r < addedWave.sizeY ? addedWave.GetUnit(c, r) : null;
                if (item?.unitType != null)
                {
                    var itemFootprint = UnitCalculator.GetSpawnSize(item.unitType);
                    if (Intersects(footprint, new CellRect(c, r, c + itemFootprint.x - 1, r + itemFootprint.y - 1)))
                        return false;
                }
            }
        }
        return true;
    }

    /// <summary>The footprint lies on the visible board and on none of its voids.</summary>
    static bool LiesOnTheBoard(int x, int y, Vector2i unitSize, UnitGrid grid)
    {
        var size = grid.size;
        int w = unitSize.x, h = unitSize.y;
        for (int i = 0; i < w; i++)
        {
            for (int j = 0; j < h; j++)
            {
                int c = x + i, r = y + j;
                if (c >= 0 && r >= 0 && c < size.x && r < size.y && grid.IsVoid(c, r))
                    return false;
            }
        }
        return x >= 0 && y >= 0 && x + w <= size.x && y + h <= size.y;
    }

    /// <summary>
    /// The cells of the visible board that the footprint of a unit standing on it covers, a row mask per column, read
    /// once for placements that test many footprints while the board stays as it is, and the cells the planned
    /// items of a wave will cover. A unit or item overlaps a footprint on the board exactly when it covers one of its
    /// cells, so <see cref="Fits"/> answers as <see cref="CanFitUnit"/> does.
    /// </summary>
    sealed class UnitCover
    {
        ulong[] covered = [];
        ulong[] held = [];
        ulong[] voids = [];
        // The cells the wave's typed items cover, but for items standing where a unit is, which the fit test passes over.
        ulong[] planned = [];
        Wave? plannedWave;
        // The board's size as read.
        Vector2i size;
        bool usable;

        /// <summary>Reads the board, with no wave planned; a board this cannot hold (more than 64 columns or rows, a footprint under one cell) is left to <see cref="CanFitUnit"/>.</summary>
        public void Read(Board board)
        {
            var grid = board.unitGrid;
            size = grid.size;
            plannedWave = null;
            usable = size.x <= 64 && size.y <= 64;
            if (!usable)
                return;
            if (covered.Length != size.x)
            {
                covered = new ulong[size.x];
                held = new ulong[size.x];
                voids = new ulong[size.x];
                planned = new ulong[size.x];
            }
            Array.Clear(covered);
            Array.Clear(held);
            Array.Clear(voids);
            Array.Clear(planned);
            Units.Unit? last = null;
            for (int c = 0; c < size.x; c++)
            {
                for (int r = 0; r < size.y; r++)
                {
                    var slot = grid.Item(c, r);
                    if (slot.isVoid)
                        voids[c] |= 1UL << r;
                    var unit = slot.unit;
                    if (unit == null)
                        continue;
                    held[c] |= 1UL << r;
                    if (unit == last)
                        continue;
                    last = unit;
                    var origin = unit.GetPosition();
                    var footprint = unit.unitState?.size ?? new Vector2i(1, 1);
                    if (footprint.x < 1 || footprint.y < 1)
                    {
                        usable = false;
                        return;
                    }
                    Cover(covered, origin.x, origin.y, footprint, size);
                }
            }
        }

        /// <summary>The footprint's cells on the visible board go into the masks.</summary>
        static void Cover(ulong[] masks, int x, int y, Vector2i footprint, Vector2i size)
        {
            int fromRow = Math.Max(y, 0), toRow = Math.Min(y + footprint.y - 1, size.y - 1);
            if (fromRow > toRow)
                return;
            ulong rows = RowsMask(fromRow, toRow);
            for (int c = Math.Max(x, 0); c <= Math.Min(x + footprint.x - 1, size.x - 1); c++)
                masks[c] |= rows;
        }

        /// <summary>
        /// Takes in a unit just placed on cells that were free, as a read would find it; false, with the cover to be
        /// read again, when the cover cannot hold it.
        /// </summary>
        public bool Add(Units.Unit unit, Board board)
        {
            var size = board.unitGrid.size;
            var footprint = unit.unitState?.size ?? new Vector2i(1, 1);
            if (!usable || covered.Length != size.x || footprint.x < 1 || footprint.y < 1)
                return false;
            var origin = unit.GetPosition();
            Cover(covered, origin.x, origin.y, footprint, size);
            Cover(held, origin.x, origin.y, footprint, size);
            return true;
        }

        /// <summary>What <see cref="FirstFreeRow(Board, int)"/> finds of the board as read: the first row behind the column's last unit that is not void, or -1.</summary>
        public int FirstFreeRow(int x, Board board)
        {
            if (!usable)
                return WaveSpawner.FirstFreeRow(board, x);
            ulong units = held[x];
            ulong behind = RowsMask(0, size.y - 1);
            if (units != 0)
                behind &= ~RowsMask(0, 63 - System.Numerics.BitOperations.LeadingZeroCount(units));
            ulong free = behind & ~voids[x];
            return free == 0 ? -1 : System.Numerics.BitOperations.TrailingZeroCount(free);
        }

        static ulong RowsMask(int from, int to) => (to - from >= 63 ? ulong.MaxValue : (1UL << (to - from + 1)) - 1) << from;

        /// <summary>The fits tested from now on keep clear of the wave's items too, as they stand now and as <see cref="SetPlanned"/> sets them.</summary>
        public void Plan(Wave wave)
        {
            plannedWave = wave;
            if (!usable)
                return;
            Array.Clear(planned);
            if (wave.sizeX < 1)
                return;
            var indices = wave.units_new.indices;
            for (int index = 0; index < indices.Length; index++)
            {
                if (indices[index] >= 0)
                    PlanAt(index % wave.sizeX, index / wave.sizeX, wave);
            }
        }

        /// <summary>Sets the item in the planned wave and takes it in.</summary>
        public void SetPlanned(int x, int y, WaveItem item)
        {
            var wave = plannedWave!;
            bool replaces = wave.GetUnit(x, y)?.unitType != null;
            wave.SetUnit(x, y, item);
            if (replaces)
                Plan(wave);
            else if (usable)
                PlanAt(x, y, wave);
        }

        // As the fit test reads an item: on the visible board, not where a unit is.
        void PlanAt(int c, int r, Wave wave)
        {
            if (c >= size.x || r >= size.y || r >= wave.sizeY || (held[c] & (1UL << r)) != 0)
                return;
            var item = wave.GetUnit(c, r);
            if (item?.unitType != null)
                Cover(planned, c, r, UnitCalculator.GetSpawnSize(item), size);
        }

        /// <summary>What <see cref="CanFitUnit"/> answers for the board as read and the planned wave.</summary>
        public bool Fits(int x, int y, Vector2i unitSize, Board board)
        {
            if (!usable || unitSize.x < 1 || unitSize.y < 1)
                return CanFitUnit(x, y, unitSize, board, plannedWave);
            if (!LiesOnTheBoard(x, y, unitSize, board.unitGrid))
                return false;
            // On the board now, so a unit or item that overlaps it covers one of its cells.
            ulong rows = RowsMask(y, y + unitSize.y - 1);
            for (int c = x; c < x + unitSize.x; c++)
            {
                if (((covered[c] | planned[c]) & rows) != 0)
                    return false;
            }
            return true;
        }
    }

    /// <summary>A random unit may land here: at or behind the top of the column's stack, on no planned item, on a cell the level made.</summary>
    public bool CanSpawnUnit(Vector2i atPosition, Board board, Wave? addedWave)
        => CanSpawnUnit(atPosition, FirstFreeRow(board, atPosition.x), board, addedWave);

    /// <summary>The row of the column's first empty slot a unit of one cell lands on, or -1 when none; what <see cref="CanSpawnUnit(Vector2i, Board, Wave)"/> asks of the column.</summary>
    static int FirstFreeRow(Board board, int x) => board.GetFirstEmptySlotInColumnThatCanFitUnit(x, null, false, out var p) ? p.y : -1;

    /// <summary>The same test, with the column's first free row already found (it depends on the column alone).</summary>
    bool CanSpawnUnit(Vector2i atPosition, int firstFreeRow, Board board, Wave? addedWave)
    {
        if (firstFreeRow < 0 || atPosition.y < firstFreeRow)
            return false;
        if (addedWave != null && addedWave.GetUnit(atPosition.x, atPosition.y)?.unitType != null)
            return false;
        return !board.unitGrid.Item(atPosition.x, atPosition.y).definition.isVoid;
    }

    /// <summary>Whether two cell rectangles with inclusive bounds overlap.</summary>
    public static bool Intersects(CellRect r1, CellRect r2)
        => r1.minX <= r2.maxX && r2.minX <= r1.maxX && r1.minY <= r2.maxY && r2.minY <= r1.maxY;

    /// <summary>A rectangle of cells, bounds inclusive.</summary>
    public readonly struct CellRect
    {
        public readonly int minX, minY, maxX, maxY;

        public CellRect(int minX, int minY, int maxX, int maxY)
        {
            this.minX = minX;
            this.minY = minY;
            this.maxX = maxX;
            this.maxY = maxY;
        }
    }
}
