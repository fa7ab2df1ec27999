using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic.Units;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.GameLogic;

/// <summary>An item the grid sorter moves toward the front of its column.</summary>
public interface SortableItem
{
    Vector2i size { get; }
    Vector2i GetPosition();
    int GetSortOrder();
    bool IsSortable();
}
