using ZIRevaruDAR.Core;
using Zorv.Content;

namespace Zorv.GameLogic;

public partial class WaveSpawner
{
    const int MaxFailures = 40;
    const int TriesPerUnit = 5;
    const int MaxCandidates = 5;

    readonly List<UnitElement> bannedElements = new();
    int[] order = new int[MaxCandidates];

    /// <summary>Prepares the look-ahead grid and the stability flags, then generates the random units into the wave (a new one when none is given).</summary>
    public Wave GenerateRandomWave(Board board, int numUnitsToSpawn, bool requireStable, Wave? intoWave)
    {
        var matchGrid = PlacementGrid(board.unitGrid);
        if (intoWave != null)
        {
            for (int y = 0; y < intoWave.sizeY; y++)
            {
                for (int x = 0; x < intoWave.sizeX; x++)
                {
                    var item = intoWave.GetUnit(x, y);
                    if (item?.unitType == null || x >= matchGrid.size.x || y >= matchGrid.size.y + MatchGrid.ExtraRows)
                        continue;
                    ref var cell = ref matchGrid.Cell(x, y);
                    cell.canMatch = true;
                    cell.element = item.unitType.data.element;
                    cell.form = item.GetUnitFormToSpawn();
                }
            }
        }
        // New matches are refused only while the board has none.
        bool stable = false;
        // Each finder that searched the grid as it is now reads again only the columns the placement writes.
        ulong stableWritten = ulong.MaxValue;
        if (requireStable || LevelData.banReinforceMatches)
            stable = !HasMatches(matchFinder, matchGrid, out stableWritten);
        // Rows may be formed when the board already has one.
        bool allowRows = HasMatches(onlyRowsFinder, matchGrid, out ulong rowsWritten);
        var wave = intoWave ?? new Wave(board.unitGrid.size.x, board.unitGrid.size.y);
        return GenerateRandomWave2(board, numUnitsToSpawn, stable, LevelData.kindReinforceColums, wave, allowRows, matchGrid, stableWritten, rowsWritten, true);
    }

    // Read from the grid's cells where the finder's types can tell, else searched; written: the columns to read again
    // at the finder's next search of the grid, none after this search and all when it did not search.
    static bool HasMatches(MatchFinder finder, MatchGrid matchGrid, out ulong written)
    {
        written = ulong.MaxValue;
        if (finder.TryHasMatchesOnCells(matchGrid, out bool found))
            return found;
        written = 0;
        return finder.HasMatches(matchGrid);
    }

    // The grid a placement tries its units on; read afresh from the board for every placement.
    MatchGrid? placementGrid;

    /// <summary>The placement grid holding the board's cells, as a new grid read from the board would.</summary>
    MatchGrid PlacementGrid(UnitGrid unitGrid)
    {
        if (placementGrid == null || placementGrid.size != unitGrid.size)
            return placementGrid = new MatchGrid(unitGrid);
        placementGrid.Refresh(unitGrid);
        return placementGrid;
    }

    /// <summary>Chooses the random units and puts them into the wave; it may hold fewer than asked when places run out.</summary>
    public Wave GenerateRandomWave2(Board board, int numUnitsToSpawn, bool requireStable, bool helpful, Wave wave, bool allowRows, MatchGrid matchGrid)
        => GenerateRandomWave2(board, numUnitsToSpawn, requireStable, helpful, wave, allowRows, matchGrid, ulong.MaxValue, ulong.MaxValue, false);

    // The written masks: for each finder, the columns written since its last search of the grid (all when unknown).
    // Searched clear: the finder that tests the units found no match on the grid, so each unit kept leaves it so,
    // and a tried unit matches exactly when a match holds its cell.
    Wave GenerateRandomWave2(Board board, int numUnitsToSpawn, bool requireStable, bool helpful, Wave wave, bool allowRows, MatchGrid matchGrid,
        ulong writtenSinceStable, ulong writtenSinceRows, bool searchedClear)
    {
        // The board stays as it is while the units are chosen: only the wave fills.
        unitCover.Read(board);
        double totalWeights = SetupSpawnWeights(board, unitCover, out var firstSpawnableY, out var columnSpawnWeights);
        bannedElements.Clear();
        if (numUnitsToSpawn < 1)
            return wave;
        unitCover.Plan(wave);
        var size = board.unitGrid.size;
        int spawned = 0;
        int failures = 0;
        while (failures < MaxFailures && spawned < numUnitsToSpawn)
        {
            int column = PickRandomColumn(board, columnSpawnWeights, totalWeights);
            int y = FirstSpawnableY(board, wave, column, firstSpawnableY[column]);
            int remaining = numUnitsToSpawn - spawned;
            var preferElement = UnitElement.NONE;
            if (helpful)
                SteerColumn(board, wave, matchGrid, firstSpawnableY, remaining, ref column, ref y, ref preferElement);

            bannedElements.Clear();
            UnitType? accepted = null;
            for (int attempt = 0; attempt < TriesPerUnit && accepted == null; attempt++)
            {
                if (helpful && preferElement == UnitElement.NONE && y >= 1 && remaining <= 4)
                {
                    var neighbour = matchGrid.GetUnit(column, y - 1);
                    if (neighbour.canMatch)
                    {
                        var behind = matchGrid.GetUnit(column, y - 2);
                        if (y >= 2 && behind.canMatch && behind.element == neighbour.element)
                        {
                            // The new unit would complete three: look elsewhere.
                            column = PickRandomColumn(board, columnSpawnWeights, totalWeights);
                            y = FirstSpawnableY(board, wave, column, firstSpawnableY[column]);
                        }
                        else
                        {
                            preferElement = neighbour.element;
                        }
                    }
                }
                var type = GetRandomUnitType(board, gameRoundValues.playerUnits, gameRoundValues.level.enemyUnits, LevelData.enemyMirrorUnits,
                    bannedElements, gameRoundValues.GetOpponentUnitTypes(), preferElement);
                if (type == null)
                {
                    ZorvLogger.LogError("No unit type to reinforce with on the " + board.side + " board of level " + gameRoundValues.level.AssetName);
                    return wave;
                }
                var unitSize = UnitCalculator.GetSize(type, type.data.startingForm);
                if (!unitCover.Fits(column, y, unitSize, board))
                    continue;
                if (!requireStable && allowRows)
                {
                    accepted = type;
                    break;
                }
                var finder = requireStable ? matchFinder : onlyRowsFinder;
                ref var cell = ref matchGrid.Cell(column, y);
                cell.canMatch = true;
                cell.element = type.data.element;
                cell.form = type.data.startingForm;
                ulong columnBit = column < 64 ? 1UL << column : ulong.MaxValue;
                writtenSinceStable |= columnBit;
                writtenSinceRows |= columnBit;
                if (!searchedClear || !finder.TryHasMatchesThrough(matchGrid, column, y, out bool matches))
                {
                    ref ulong written = ref requireStable ? ref writtenSinceStable : ref writtenSinceRows;
                    matches = finder.HasMatches(matchGrid, written);
                    written = 0;
                }
                if (!matches)
                {
                    accepted = type;
                    break;
                }
                bannedElements.Add(type.data.element);
                cell = ref matchGrid.Cell(column, y);
                cell.canMatch = false;
                cell.element = UnitElement.NONE;
                cell.form = UnitForm.Invalid;
                writtenSinceStable |= columnBit;
                writtenSinceRows |= columnBit;
            }
            if (accepted == null)
            {
                failures++;
                continue;
            }
            unitCover.SetPlanned(column, y, NewItem(wave, accepted));
            double w = GetWeight(y, size.y);
            columnSpawnWeights[column] -= w;
            totalWeights -= w;
            spawned++;
            firstSpawnableY[column] = y + UnitCalculator.GetSize(accepted, accepted.data.startingForm).y;
        }
        if (failures >= MaxFailures)
            ZorvLogger.LogWarning("trycount for stable OVER MAX COUNT(" + failures + ") - BAILING");
        else if (failures >= 16)
            ZorvLogger.LogWarning("trycount for stable OVER FIFTEEN (" + failures + ")");
        return wave;
    }

    // Helpful generation: with one unit left it goes to the last column without a pair, in the colour of the first pair;
    // with more left it moves to a column whose stack is lower, so colours can be placed on top of each other later.
    void SteerColumn(Board board, Wave wave, MatchGrid matchGrid, int[] firstSpawnableY, int remaining, ref int column, ref int y, ref UnitElement preferElement)
    {
        var size = board.unitGrid.size;
        if (remaining == 1)
        {
            bool pairFound = false;
            for (int c = 0; c < size.x; c++)
            {
                bool hasPair = ColumnHasPair(matchGrid, c, size.y, out var pairElement);
                if (!pairFound)
                {
                    if (hasPair)
                    {
                        pairFound = true;
                        preferElement = pairElement;
                        c = -1;
                    }
                    continue;
                }
                if (!hasPair)
                {
                    column = c;
                    y = FirstSpawnableY(board, wave, c, firstSpawnableY[c]);
                }
            }
            return;
        }
        int chosenStart = firstSpawnableY[column];
        for (int c = 0; c < size.x; c++)
        {
            int yc = FirstSpawnableY(board, wave, c, chosenStart);
            int d = y - yc;
            bool better = remaining == 2 ? yc > 0 && (d >= 2 || y == 0) : d >= 2;
            if (better)
            {
                column = c;
                y = yc;
                return;
            }
        }
    }

    static bool ColumnHasPair(MatchGrid matchGrid, int column, int rows, out UnitElement element)
    {
        var prev = UnitElement.NONE;
        for (int y = 0; y < rows; y++)
        {
            var cell = matchGrid.GetUnit(column, y);
            if (!cell.canMatch)
                continue;
            if (cell.element == prev)
            {
                element = prev;
                return true;
            }
            prev = cell.element;
        }
        element = UnitElement.NONE;
        return false;
    }

    readonly UnitCover unitCover = new();
    // The wave spawn's own: a spawn's random units are placed, with the other cover, while it runs.
    readonly UnitCover spawnCover = new();
    int[] spawnableRows = [];
    double[] spawnWeights = [];
    // Each column's first free row as the spawn weights found it: the board stays as it is while a placement runs.
    int[] freeRows = [];

    /// <summary>Per column the sum of its spawnable rows' weights plus a bonus, and the row its search starts from; the slot weights' total.</summary>
    public double SetupSpawnWeights(Board board, out int[] firstSpawnableY, out double[] columnSpawnWeights)
        => SetupSpawnWeights(board, null, out firstSpawnableY, out columnSpawnWeights);

    // With the board's cover read, the columns' first free rows are read from it.
    double SetupSpawnWeights(Board board, UnitCover? cover, out int[] firstSpawnableY, out double[] columnSpawnWeights)
    {
        var size = board.unitGrid.size;
        // Kept from the last placement and filled again: a placement reads them only while it runs.
        if (spawnableRows.Length != size.x)
        {
            spawnableRows = new int[size.x];
            spawnWeights = new double[size.x];
            freeRows = new int[size.x];
        }
        firstSpawnableY = spawnableRows;
        columnSpawnWeights = spawnWeights;
        Array.Clear(columnSpawnWeights);
        double totalWeights = 0;
        for (int x = 0; x < size.x; x++)
        {
            firstSpawnableY[x] = size.y - 1;
            bool blocked = false;
            bool any = false;
            int firstFreeRow = freeRows[x] = cover?.FirstFreeRow(x, board) ?? FirstFreeRow(board, x);
            // No row in front of the first free one takes a unit, nor changes the row found.
            int frontRow = firstFreeRow < 0 ? size.y : firstFreeRow;
            for (int y = size.y - 1; y >= frontRow; y--)
            {
                blocked = blocked || board.unitGrid.Item(x, y).definition.isBlockerVoid;
                if (!CanSpawnUnit(new Vector2i(x, y), firstFreeRow, board, null))
                    continue;
                double w = GetWeight(y, size.y);
                columnSpawnWeights[x] += w;
                totalWeights += w;
                any = true;
                if (!blocked)
                    firstSpawnableY[x] = y;
            }
            // The column bonus is in the column's weight but not in the total.
            if (any)
                columnSpawnWeights[x] += tweakValues.columnWeight + 0.01f;
        }
        return totalWeights;
    }

    /// <summary>A column drawn by weight; the column bonuses make the target come early, so the last columns are drawn less.</summary>
    public int PickRandomColumn(Board board, double[] columnSpawnWeights, double totalWeights)
    {
        double r = board.GetGameRandom().NextDouble();
        double target = r * totalWeights;
        double running = 0;
        for (int x = 0; x < columnSpawnWeights.Length; x++)
        {
            running += columnSpawnWeights[x];
            if (running >= target)
                return x;
        }
        // Rounding can leave the running sum just short; the last column takes the draw rather than no column.
        return columnSpawnWeights.Length - 1;
    }

    /// <summary>Rows nearer the front weigh more when the row weight is positive.</summary>
    public double GetWeight(int y, int maxY) => (maxY - y) * tweakValues.yWeight + tweakValues.slotWeight;

    /// <summary>The first row from startY where a random unit may land; the row count when none.</summary>
    public int GetFirstSpawnableY(Board board, Wave wave, int x, int startY) => FirstSpawnableY(board, wave, x, startY, FirstFreeRow(board, x));

    /// <summary>The same, inside a placement: the column's first free row as the spawn weights found it.</summary>
    int FirstSpawnableY(Board board, Wave wave, int x, int startY) => FirstSpawnableY(board, wave, x, startY, freeRows[x]);

    int FirstSpawnableY(Board board, Wave wave, int x, int startY, int firstFreeRow)
    {
        var size = board.unitGrid.size;
        int start = Math.Max(0, startY);
        if (start >= size.y)
            return size.y;
        for (int y = start; y < size.y; y++)
        {
            if (CanSpawnUnit(new Vector2i(x, y), firstFreeRow, board, wave))
                return y;
        }
        return size.y;
    }

    /// <summary>A unit type from the side's candidates in shuffled order, preferring a colour and skipping banned ones.</summary>
    public UnitType? GetRandomUnitType(Board board, List<UnitType> playerUnits, List<UnitDifficulty?> enemyUnits, bool enemyMirrorUnits,
        List<UnitElement> bannedElements, List<UnitType> opponentUnitTypes, UnitElement preferElement)
    {
        bool fromOpponent = board.side == Side.Enemy && !enemyMirrorUnits;
        int count = !fromOpponent ? playerUnits.Count : opponentUnitTypes.Count > 0 ? opponentUnitTypes.Count : enemyUnits.Count;
        if (order.Length < count)
            order = new int[count];
        RandomizeOrder(order, count, board.GetGameRandom());
        if (preferElement != UnitElement.NONE && !fromOpponent)
        {
            if (count <= 0)
            {
                ZorvLogger.LogWarning(BannedWarning);
                return null;
            }
            for (int i = 0; i < count; i++)
            {
                if (playerUnits[order[i]].data.element == preferElement)
                    (order[i], order[0]) = (order[0], order[i]);
            }
        }
        UnitType? last = null;
        int elementsSeen = 0;
        for (int i = 0; i < count; i++)
        {
            UnitType? candidate;
            if (fromOpponent)
                candidate = opponentUnitTypes.Count > 0 ? opponentUnitTypes[order[i]] : enemyUnits[order[i]]?.type;
            else
                candidate = playerUnits[order[i]];
            if (candidate == null)
                continue;
            last = candidate;
            elementsSeen |= (int)candidate.data.element;
            if (!bannedElements.Contains(candidate.data.element))
                return candidate;
        }
        // A cell's column and row ban at most two colours, so a side of two colours meets this routinely: only a
        // side of more colours is told of it as a warning.
        if (last != null && System.Numerics.BitOperations.PopCount((uint)elementsSeen) > 2)
            ZorvLogger.LogWarning(BannedWarning);
        else if (last != null)
            ZorvLogger.LogDebug(BannedWarning);
        return last;
    }

    const string BannedWarning = "Could not pick a random unit that was not from a banned element, its gonna be impossible to get a stable board";

    /// <summary>The first count entries become a shuffle of 0 … count − 1; count − 1 numbers are drawn.</summary>
    public static void RandomizeOrder(int[] order, int count, IntBasedMersenneTwister random)
    {
        for (int i = 0; i < count; i++)
            order[i] = i;
        for (int i = 0; i < count - 1; i++)
        {
            int j = i + random.Next(count - i);
            (order[i], order[j]) = (order[j], order[i]);
        }
    }
}
