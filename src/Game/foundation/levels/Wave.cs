
namespace Zorv.Content;

/// <summary>One enemy or reinforcement wave: a placement per cell (row-major) plus a number of random units.</summary>
public class Wave
{
    public WaveItemArray units_new;
    /// <summary>Units the wave spawner adds at random positions on top of the placed ones.</summary>
    public int spawnRandomUnits;
    public int sizeX;
    public int sizeY;

    public Wave(int sizeX, int sizeY)
    {
        this.sizeX = sizeX;
        this.sizeY = sizeY;
        units_new = new WaveItemArray(sizeX * sizeY);
    }

    /// <summary>Same sizes; the cells share the other wave's items.</summary>
    public Wave(Wave other)
    {
        sizeX = other.sizeX;
        sizeY = other.sizeY;
        spawnRandomUnits = other.spawnRandomUnits;
        units_new = new WaveItemArray(sizeX * sizeY);
        for (int i = 0; i < units_new.Length; i++)
            units_new[i] = other.units_new[i];
    }

    public void Reset(int newSizeX, int newSizeY)
    {
        units_new = new WaveItemArray(newSizeX * newSizeY);
        sizeX = newSizeX;
        sizeY = newSizeY;
    }

    /// <summary>Items keep their row-major index; those at or past the new count are dropped.</summary>
    public void Resize(int oldSizeX, int oldSizeY, int newSizeX, int newSizeY)
    {
        units_new ??= new WaveItemArray(0);
        units_new.Resize(newSizeX * newSizeY);
        sizeX = newSizeX;
        sizeY = newSizeY;
    }

    /// <summary>The item at index x + y × sizeX; none outside the array or for an empty cell.</summary>
    public WaveItem? GetUnit(int x, int y) => units_new[x + y * sizeX];

    public void SetUnit(int x, int y, WaveItem? item) => units_new[x + y * sizeX] = item;

    public void MoveUnit(int fromX, int fromY, int toX, int toY)
    {
        var from = GetUnit(fromX, fromY);
        var to = GetUnit(toX, toY);
        SetUnit(fromX, fromY, to);
        SetUnit(toX, toY, from);
    }

    /// <summary>Copies the source item onto the target cell, making a new item there when the cell is empty.</summary>
    public bool CopyUnit(int fromX, int fromY, int toX, int toY)
    {
        var source = GetUnit(fromX, fromY);
        if (source?.unitType == null)
            return false;
        var target = GetUnit(toX, toY);
        if (target == null)
        {
            SetUnit(toX, toY, new WaveItem(source));
            return true;
        }
        return target.Set(source);
    }

    public bool RemoveUnit(int x, int y)
    {
        bool had = GetUnit(x, y) != null;
        SetUnit(x, y, null);
        return had;
    }

    public int GetNumUnits()
    {
        int count = 0;
        for (int i = 0; i < units_new.Length; i++)
            if (units_new[i]?.unitType != null)
                count++;
        return count;
    }
}
