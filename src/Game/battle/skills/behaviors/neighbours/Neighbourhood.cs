using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>The block of cells around a cell that behaviours act on, in the order they visit it.</summary>
public static class Neighbourhood
{
    /// <summary>
    /// The cells from column x − 1 to x + 1 and row y − 1 to y + 1 around the cell, clipped to the visible grid,
    /// column by column from the lowest and within a column from the lowest row; the centre itself is left out.
    /// </summary>
    public static List<Vector2i> Around(Vector2i centre, Vector2i gridSize)
    {
        var cells = new List<Vector2i>(8);
        for (int x = Math.Max(0, centre.x - 1); x <= Math.Min(gridSize.x - 1, centre.x + 1); x++)
            for (int y = Math.Max(0, centre.y - 1); y <= Math.Min(gridSize.y - 1, centre.y + 1); y++)
                if (x != centre.x || y != centre.y)
                    cells.Add(new Vector2i(x, y));
        return cells;
    }
}
