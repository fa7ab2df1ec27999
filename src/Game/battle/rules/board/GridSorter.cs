namespace Zorv.GameLogic;

/// <summary>
/// Settles a grid towards the front: items move forward into free cells, over voids and past items of a
/// strictly higher sort order, pushing those back. Works on the unit grid and the match grid alike.
/// </summary>
public static class GridSorter
{
    // A settle that keeps moving after this many passes is a fault of the sort orders; stop rather than spin.
    internal const int MaxPasses = 10000;

    /// <summary>Settles the grid; true when any item moved. A match grid is settled on its records in place, to the same result.</summary>
    public static bool Sort(SortableGrid unitGrid) =>
        unitGrid is MatchGrid grid ? MatchGridSorter.Sort(grid) : SortItems(unitGrid);

    /// <summary>The settle through the grid's items, whatever the grid.</summary>
    internal static bool SortItems(SortableGrid unitGrid)
    {
        var size = unitGrid.size;
        int rows = size.y + unitGrid.extraRows;
        bool changed = false;
        bool again = true;
        int passes = 0;
        while (again)
        {
            if (++passes > MaxPasses)
            {
                ZorvLogger.LogError("Grid sort did not settle after " + MaxPasses + " passes");
                break;
            }
            again = false;
            for (int x = 0; x < size.x; x++)
            {
                // Row 0 is never examined: nothing stands in front of it.
                for (int y = rows - 1; y >= 1; y--)
                {
                    var item = GetUnit(unitGrid, x, y);
                    if (item == null || !item.IsSortable())
                        continue;
                    if (!CanMoveForward(unitGrid, item))
                        continue;
                    if (MoveForward(unitGrid, item))
                    {
                        again = true;
                        changed = true;
                    }
                }
            }
        }
        return changed;
    }

    static bool CanMoveForward(SortableGrid grid, SortableItem item)
    {
        var pos = item.GetPosition();
        var itemSize = item.size;
        var size = grid.size;
        bool canMove = true;
        for (int i = 0; i < itemSize.x; i++)
        {
            bool columnCanMove;
            if (!GetNextNonVoidGridSlotInFrontOf(grid, new Vector2i(pos.x + i, pos.y), out var p))
            {
                columnCanMove = false;
            }
            else if (itemSize.y == 2 && p.y + 1 < size.y && grid.IsVoid(p.x, p.y + 1) && !GetNextNonVoidGridSlotInFrontOf(grid, p, out p))
            {
                // Standing there its second cell would be void, and nothing lies further in front.
                columnCanMove = false;
            }
            else
            {
                var other = GetUnit(grid, p.x, p.y);
                columnCanMove = other == null || (item.GetSortOrder() < other.GetSortOrder() && other.IsSortable());
            }
            canMove = canMove && columnCanMove;
        }
        return canMove;
    }

    /// <summary>The item covering the cell, or none outside the grid (hidden rows included).</summary>
    public static SortableItem? GetUnit(SortableGrid unitGrid, int x, int y)
    {
        var size = unitGrid.size;
        if (x < 0 || y < 0 || x >= size.x || y >= size.y + unitGrid.extraRows)
            return null;
        return unitGrid.GetItem(x, y);
    }

    /// <summary>The first non-void cell in front of the point in its column; false when every cell in front is void.</summary>
    public static bool GetNextNonVoidGridSlotInFrontOf(SortableGrid unitGrid, Vector2i point, out Vector2i result)
    {
        for (int y = point.y - 1; y >= 0; y--)
        {
            if (!unitGrid.IsVoid(point.x, y))
            {
                result = new Vector2i(point.x, y);
                return true;
            }
        }
        result = point;
        return false;
    }

    /// <summary>Moves one item forward as far as its stop distance allows; true (the move is always made when it fits).</summary>
    public static bool SortUnitForward(SortableGrid unitGrid, SortableItem unit)
    {
        MoveForward(unitGrid, unit);
        return true;
    }

    /// <summary>
    /// The forward move; false and nothing changed when the move has no place on the grid (its origin would
    /// pass row 0, or an item pushed back would pass the last hidden row).
    /// </summary>
    static bool MoveForward(SortableGrid grid, SortableItem item)
    {
        var pos = item.GetPosition();
        var itemSize = item.size;
        int steps = 1;
        while (true)
        {
            int val = steps;
            for (int i = 0; i < itemSize.x; i++)
                val = Math.Max(val, FindMinSteps(grid, pos.x + i, pos.y, val));
            if (val > steps)
                steps = val;
            else
                break;
        }
        var target = new Vector2i(pos.x, pos.y - steps);
        if (target.y < 0)
            return false;
        int rows = grid.size.y + grid.extraRows;
        if (!PushesFit(grid, item, target, rows))
            return false;

        var copy = grid.ShallowCopy();
        copy.Remove(pos);
        SortableItem? pushedLast = null;
        Vector2i pushedLastAt = default;
        for (int i = 0; i < itemSize.x; i++)
        {
            int c = pos.x + i;
            for (int j = 0; j < itemSize.y; j++)
            {
                var other = copy.GetItem(c, target.y + j);
                if (other == null || SameItem(other, item, pos) || (pushedLast != null && SameItem(other, pushedLast, pushedLastAt)))
                    continue;
                int pushedBy = Push(copy, c, target.y + j, itemSize.y, rows);
                pushedLast = other;
                pushedLastAt = new Vector2i(other.GetPosition().x, target.y + j + pushedBy);
                break;
            }
        }
        copy.SetUnit(target, item, steps);
        grid.Set(copy);
        return true;
    }

    // Units are compared by reference; match-grid records are values, recognised by their origin.
    static bool SameItem(SortableItem a, SortableItem b, Vector2i bOrigin)
    {
        if (ReferenceEquals(a, b))
            return true;
        return a is not Zorv.GameLogic.Units.Unit && b is not Zorv.GameLogic.Units.Unit && a.GetPosition() == bOrigin;
    }

    /// <summary>How many rows the move stops short of, counted from the cell; voids are jumped and items in front passed whole.</summary>
    public static int FindMinSteps(SortableGrid unitGrid, int x, int y, int depth)
    {
        int result = 1;
        for (int i = 1; i <= depth && y - i >= 0; i++)
        {
            var other = GetUnit(unitGrid, x, y - i);
            if (other != null)
                result = y - other.GetPosition().y;
            else if (unitGrid.IsVoid(x, y - i))
                result = i + 1;
        }
        return result;
    }

    /// <summary>Pushes the item met at the cell, and whatever stands behind it, back by the steps; always true.</summary>
    public static bool TakeStepsBackRecursive(SortableGrid activeUnitGrid, int x, int y, int steps)
    {
        Push(activeUnitGrid, x, y, steps, activeUnitGrid.size.y + activeUnitGrid.extraRows);
        return true;
    }

    // The push itself; returns how far the item went.
    static int Push(SortableGrid grid, int x, int y, int steps, int rows)
    {
        var item = grid.GetItem(x, y);
        if (item == null)
            return 0;
        var itemSize = item.size;
        int px = item.GetPosition().x;
        int s = steps;
        for (int k = 1; k <= s; k++)
        {
            if (itemSize.x < 1)
                continue;
            int r = y + itemSize.y - 1 + k;
            if (r >= rows)
                break;
            bool voidSeen = false;
            for (int j = 0; j < itemSize.x; j++)
            {
                if (!voidSeen)
                {
                    voidSeen = grid.IsVoid(px + j, r);
                    if (voidSeen)
                        s += itemSize.y;
                }
                if (grid.GetItem(px + j, r) != null)
                    Push(grid, px + j, r, s + 1 - k, rows);
            }
        }
        // Never past the last hidden row; the pre-check keeps real pushes inside, this only guards the indexes.
        s = Math.Min(s, rows - itemSize.y - y);
        grid.Remove(new Vector2i(px, y));
        grid.SetUnit(new Vector2i(px, y + s), item, -s);
        return s;
    }

    // A read-only run of the pushes a move would cause: does every pushed item stay inside the grid?
    static bool PushesFit(SortableGrid grid, SortableItem item, Vector2i target, int rows)
    {
        var pos = item.GetPosition();
        var itemSize = item.size;
        for (int i = 0; i < itemSize.x; i++)
        {
            for (int j = 0; j < itemSize.y; j++)
            {
                var other = grid.GetItem(pos.x + i, target.y + j);
                if (other == null || SameItem(other, item, pos))
                    continue;
                if (!PushFits(grid, item, pos, pos.x + i, target.y + j, itemSize.y, rows, 0))
                    return false;
                break;
            }
        }
        return true;
    }

    static bool PushFits(SortableGrid grid, SortableItem mover, Vector2i moverPos, int x, int y, int steps, int rows, int depth)
    {
        var item = grid.GetItem(x, y);
        if (item == null || depth > rows)
            return item == null;
        var itemSize = item.size;
        int px = item.GetPosition().x;
        int s = steps;
        for (int k = 1; k <= s; k++)
        {
            int r = y + itemSize.y - 1 + k;
            if (r >= rows)
                return false;
            bool voidSeen = false;
            for (int j = 0; j < itemSize.x; j++)
            {
                if (!voidSeen)
                {
                    voidSeen = grid.IsVoid(px + j, r);
                    if (voidSeen)
                        s += itemSize.y;
                }
                var behind = grid.GetItem(px + j, r);
                if (behind != null && !SameItem(behind, mover, moverPos) && !PushFits(grid, mover, moverPos, px + j, r, s + 1 - k, rows, depth + 1))
                    return false;
            }
        }
        return y + s + itemSize.y - 1 < rows;
    }
}
