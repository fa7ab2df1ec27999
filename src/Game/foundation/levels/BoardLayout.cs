using Zorv.GameLogic;

namespace Zorv.Content;

/// <summary>
/// A board as an author writes it: rows of characters, row 0 (the front) first, one character per cell.
/// In <see cref="rows"/> '#' is a slot, '.' a void and any other character names a legend entry (a
/// spawner, a blocker void, or a unit placed in the first wave). Each wave has rows of its own, where
/// '.' and '#' are empty cells and other characters name units of the legend.
/// </summary>
public class BoardLayout
{
    public List<string> rows = new();
    public List<BoardLegendEntry> legend = new();
    public List<WaveLayout> waves = new();
    public List<WaveLayout> reinforcements = new();

    /// <summary>Builds the board definition; problems are reported through <paramref name="error"/>.</summary>
    public GridDefinition ToGridDefinition(string where, Action<string> error)
    {
        var grid = new GridDefinition();
        int sizeY = rows.Count;
        int sizeX = sizeY == 0 ? 0 : rows.Max(r => r.Length);
        if (sizeY == 0 || sizeX == 0)
        {
            error($"{where}: the board has no rows.");
            return grid;
        }
        foreach (var row in rows)
            if (row.Length != sizeX)
                error($"{where}: every row must be {sizeX} characters wide; '{row}' is not.");
        grid.sizeX = sizeX;
        grid.sizeY = sizeY;
        grid.InitGrid();

        Wave? firstWave = null;
        for (int y = 0; y < sizeY; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
            {
                char c = rows[y][x];
                var slot = grid.GetSlot(x, y);
                if (c == '#')
                    continue;
                if (c == '.')
                {
                    slot.isVoid = true;
                    continue;
                }
                var entry = Find(c);
                if (entry == null)
                {
                    error($"{where}: the character '{c}' at ({x}, {y}) is not in the legend.");
                    continue;
                }
                slot.isBlockerVoid = entry.blocker;
                slot.isVoid = entry.isVoid;
                slot.tileEffectsDisabled = entry.tileEffectsDisabled;
                if (entry.spawner != null)
                {
                    slot.spawner.Set(entry.spawner);
                    slot.spawner.activeFromStart = entry.spawner.activeFromStart;
                }
                if (entry.unitType != null)
                {
                    firstWave ??= new Wave(sizeX, sizeY);
                    firstWave.SetUnit(x, y, entry.ToWaveItem());
                }
            }
        }
        foreach (var layout in waves)
            grid.waves.Add(layout.ToWave(this, sizeX, sizeY, where, error));
        if (firstWave != null)
        {
            if (grid.waves.Count == 0)
                grid.waves.Add(firstWave);
            else
                for (int i = 0; i < firstWave.units_new.Length; i++)
                    if (firstWave.units_new[i] != null)
                        grid.waves[0].units_new[i] = firstWave.units_new[i];
        }
        foreach (var layout in reinforcements)
            grid.reinforcements.Add(layout.ToWave(this, sizeX, sizeY, where, error));
        return grid;
    }

    internal BoardLegendEntry? Find(char c)
    {
        foreach (var entry in legend)
            if (entry.symbol.Length == 1 && entry.symbol[0] == c)
                return entry;
        return null;
    }
}

/// <summary>One character of a board's legend.</summary>
public class BoardLegendEntry
{
    public string symbol = "";
    public bool isVoid;
    public bool blocker;
    public bool tileEffectsDisabled;
    public SpawnerDefinition? spawner;
    public UnitType? unitType;
    public UnitForm unitForm;
    public bool overrideStats;
    public UnitStats? unitStats;
    public WaveItemInstanceData? instanceData;

    WaveItem? item;

    /// <summary>One shared item per legend entry, so cells of one symbol share their instance data.</summary>
    public WaveItem ToWaveItem() => item ??= new WaveItem
    {
        unitType = unitType,
        unitForm = unitForm,
        overrideStats = overrideStats,
        unitStats = unitStats,
        instanceData = instanceData,
    };
}

/// <summary>One wave as rows of characters.</summary>
public class WaveLayout
{
    public List<string> rows = new();
    public int spawnRandomUnits;

    public Wave ToWave(BoardLayout board, int sizeX, int sizeY, string where, Action<string> error)
    {
        var wave = new Wave(sizeX, sizeY) { spawnRandomUnits = spawnRandomUnits };
        if (rows.Count > sizeY)
            error($"{where}: a wave has {rows.Count} rows, the board only {sizeY}.");
        for (int y = 0; y < rows.Count && y < sizeY; y++)
        {
            if (rows[y].Length > sizeX)
                error($"{where}: the wave row '{rows[y]}' is wider than the board.");
            for (int x = 0; x < rows[y].Length && x < sizeX; x++)
            {
                char c = rows[y][x];
                if (c == '.' || c == '#')
                    continue;
                var entry = board.Find(c);
                if (entry?.unitType == null)
                {
                    error($"{where}: the wave character '{c}' at ({x}, {y}) names no unit of the legend.");
                    continue;
                }
                wave.SetUnit(x, y, entry.ToWaveItem());
            }
        }
        return wave;
    }
}
