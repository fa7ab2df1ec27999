
/*
 * Stores a board as a flat slot array beside its waves, both indexed by x + y * sizeX, so the
 * sizes and the array must change together. A new board is 8 by 8 with 64 default slots and no
 * waves. A builder sets the sizes, calls InitGrid, then fills slots through GetSlot and adds waves
 * of the same size.
 */
namespace Zorv.Content;

/// <summary>One board of a level: its size, its cells (row-major) and its enemy and reinforcement waves.</summary>
public class GridDefinition
{
    public int sizeX = 8;
    public int sizeY = 8;
    public GridSlotDefinition[] slots;
    public List<Wave> waves;
    public List<Wave> reinforcements = new();

    public GridDefinition()
    {
        slots = null!;
        InitGrid();
        waves = new List<Wave>();
    }

    /// <summary>
    /// Discards the current slots and leaves the waves alone, so call it after setting the sizes
    /// and before filling cells.
    /// </summary>
    public void InitGrid()
    {
        slots = new GridSlotDefinition[sizeX * sizeY];
        for (int i = 0; i < slots.Length; i++)
            slots[i] = new GridSlotDefinition();
    }

    /// <summary>Keeps the slots that lie inside both sizes, makes default ones elsewhere, and resizes every wave.</summary>
    public void Resize(int newSizeX, int newSizeY)
    {
        var resized = new GridSlotDefinition[newSizeX * newSizeY];
        for (int y = 0; y < newSizeY; y++)
            for (int x = 0; x < newSizeX; x++)
                resized[x + y * newSizeX] = x < sizeX && y < sizeY ? slots[x + y * sizeX] : new GridSlotDefinition();
        slots = resized;
        foreach (var wave in waves)
            wave.Resize(sizeX, sizeY, newSizeX, newSizeY);
        foreach (var wave in reinforcements)
            wave.Resize(sizeX, sizeY, newSizeX, newSizeY);
        // The sizes change last because the copy above still needs the old width to index the old
        // slots.
        sizeX = newSizeX;
        sizeY = newSizeY;
    }

    /// <summary>
    /// On a board 8 wide, (3, 2) is index 19. Keep x below sizeX: (8, 0) gives index 8, which is
    /// cell (0, 1).
    /// </summary>
    public GridSlotDefinition GetSlot(int x, int y) => slots[x + y * sizeX];

    public void ResetGrid()
    {
        foreach (var slot in slots)
            slot.Reset();
    }

    /// <summary>
    /// Changes items in place, so cells sharing one item change together and count once when the
    /// two types differ. A null from matches items without a unit type, but not empty cells.
    /// </summary>
    public static int ReplaceUnit(Wave wave, UnitType? from, UnitType? to)
    {
        int changed = 0;
        for (int i = 0; i < wave.units_new.Length; i++)
        {
            var item = wave.units_new[i];
            if (item != null && item.unitType == from)
            {
                item.unitType = to;
                changed++;
            }
        }
        return changed;
    }

    public static int ReplaceUnit(List<Wave> list, UnitType? from, UnitType? to)
    {
        int changed = 0;
        foreach (var wave in list)
            changed += ReplaceUnit(wave, from, to);
        return changed;
    }

    public int ReplaceUnit(UnitType? from, UnitType? to) => ReplaceUnit(waves, from, to) + ReplaceUnit(reinforcements, from, to);

    public void ResetWave(List<Wave> list, int waveIndex) => list[waveIndex] = new Wave(sizeX, sizeY);

    public void AddWave(List<Wave> list) => list.Add(new Wave(sizeX, sizeY));

    /// <summary>Inserts an empty wave; an index outside the list appends it.</summary>
    public void InsertWave(List<Wave> list, int index)
    {
        if (index < 0 || index >= list.Count)
            list.Add(new Wave(sizeX, sizeY));
        else
            list.Insert(index, new Wave(sizeX, sizeY));
    }

    public void RemoveWave(List<Wave> list, int index) => list.RemoveAt(index);
}
