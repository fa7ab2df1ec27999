
namespace Zorv.GameLogic;

/// <summary>An item the grid sorter moves toward the front of its column.</summary>
public interface SortableItem
{
    Vector2i size { get; }
    Vector2i GetPosition();
    int GetSortOrder();
    bool IsSortable();
}
