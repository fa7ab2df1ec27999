/*
 * Turns the child count and the constraint into columns and rows, asks for the space they need,
 * then places child by index. The width pass is complete before the height pass starts, so Rows,
 * which depends on Columns, counts from the width already set. Children's own sizes are never
 * read; each is given CellSize.
 */
using System.Numerics;

namespace Zorv.Engine.UI;

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Puts children in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;

    /// <summary>Columns for the current width and constraint.</summary>
    public int Columns
    {
        get
        {
            // Counting at least one child keeps the result at 1 or more. Fixed rows round up: 4
            // children in 3 rows give (4 + 2) / 3 = 2 columns, so only 2 rows fill. Flexible adds
            // one spacing because n cells have n - 1 gaps: width 320, cells 100, spacing 10 gives
            // 330 / 110 = 3, and 0.001 absorbs float rounding at an exact fit.
            var n = Math.Max(1, Children.Count);
            return Constraint switch
            {
                GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
                GridConstraint.FixedRowCount => Math.Max(1, (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount)),
                _ => Math.Max(1, (int)MathF.Floor((RectTransform.Width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
            };
        }
    }

    public int Rows => Math.Max(1, (Children.Count + Columns - 1) / Columns);

    internal override void CalculateInput(int axis)
    {
        if (axis == 0)
        {
            // A flexible grid's column count depends on the width still being decided here, so it
            // asks for one column at least and a near-square grid by preference: 10 children
            // prefer 4 columns.
            var cols = Constraint == GridConstraint.Flexible ? 1 : Columns;
            var preferredCols = Constraint == GridConstraint.Flexible ? Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(Children.Count))) : cols;
            SetInput(0, Padding.Horizontal + cols * CellSize.X + (cols - 1) * Spacing.X,
                Padding.Horizontal + preferredCols * CellSize.X + (preferredCols - 1) * Spacing.X, -1f);
        }
        else
        {
            // Rows never drops below 1, so an empty grid is caught here and asks for its padding
            // alone.
            var rows = Children.Count == 0 ? 0 : Rows;
            var h = Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
            SetInput(1, h, h, -1f);
        }
    }

    internal override void SetLayout(int axis)
    {
        var cols = Columns;
        var rows = Rows;
        // Two children in a grid of five columns are aligned as a block two cells wide.
        var usedCols = Math.Min(cols, Children.Count);
        var required = axis == 0
            ? usedCols * CellSize.X + Math.Max(0, usedCols - 1) * Spacing.X
            : rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        var start = StartOffset(axis, required);
        for (var i = 0; i < Children.Count; i++)
        {
            var col = i % cols;
            var row = i / cols;
            if (axis == 0) SetChildAlongAxis(Children[i], 0, start + col * (CellSize.X + Spacing.X), CellSize.X);
            else SetChildAlongAxis(Children[i], 1, start + row * (CellSize.Y + Spacing.Y), CellSize.Y);
        }
    }
}
