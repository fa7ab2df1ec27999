namespace Zorv.GameLogic;

/// <summary>A grid the grid sorter can settle: the board's unit grid and the look-ahead match grid.</summary>
public interface SortableGrid
{
    /// <summary>(columns, visible rows).</summary>
    Vector2i size { get; }
    /// <summary>Hidden rows behind the visible ones.</summary>
    int extraRows { get; }
    /// <summary>The item covering the cell, or none.</summary>
    SortableItem? GetItem(int x, int y);
    /// <summary>A scratch grid holding the same items in the same cells, with no tie back to this one.</summary>
    SortableGrid ShallowCopy();
    /// <summary>Every cell, hidden rows included, takes what the same cell of the other grid holds.</summary>
    void Set(SortableGrid other);
    bool IsVoid(int x, int y);
    /// <summary>Empties the footprint of the item covering the cell, counted from the cell.</summary>
    void Remove(Vector2i pos);
    /// <summary>Puts the item with its origin at the cell and adds the offset to its drawn row offset.</summary>
    void SetUnit(Vector2i newPos, SortableItem unit, float visualOffset);
}
