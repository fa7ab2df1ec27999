using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Tests.Battle.Boards;

/// <summary>
/// Random match grids of every kind of record the search and the boards write: walls, attackers, two-by-twos
/// whole or as covered markers, rocks, voids, units' own sort values; fewer colours make more matches.
/// </summary>
static class RandomMatchGrids
{
    static readonly UnitForm[] Forms = { UnitForm.Base, UnitForm.Base, UnitForm.Base, UnitForm.Wall, UnitForm.Column, UnitForm.TorL };
    public static readonly UnitElement[] Elements = { UnitElement.RED, UnitElement.GREEN, UnitElement.BLUE, UnitElement.YELLOW, UnitElement.PURPLE };

    /// <summary>
    /// A random grid; with single cells only, every unit takes one cell outside the voids and holds the sort
    /// order its form and row give, as the search's own grids do between moves, or with wide own values
    /// now and then one that passes or stops another form's.
    /// </summary>
    public static MatchGrid Grid(Random random, int colours, bool singleCells = false, bool wideOwnOrders = false)
    {
        int columns = 2 + random.Next(7), rows = 2 + random.Next(7);
        var definition = new GridDefinition();
        definition.Resize(columns, rows);
        for (int x = 0; x < columns; x++)
            for (int y = 0; y < rows; y++)
                definition.GetSlot(x, y).isVoid = random.Next(12) == 0;
        var grid = new MatchGrid(new UnitGrid(definition));
        int allRows = rows + MatchGrid.ExtraRows;
        for (int x = 0; x < columns; x++)
        {
            // Columns stand towards the front or lie loose, with gaps, some reaching into the hidden rows.
            int height = random.Next(allRows + 1);
            for (int y = 0; y < height; y++)
            {
                if (random.Next(4) == 0)
                    continue;
                ref var cell = ref grid.matchUnits[x, y];
                if (cell.occupied || (singleCells && cell.isVoid))
                    continue;
                var form = Forms[random.Next(Forms.Length)];
                bool isVoid = cell.isVoid;
                cell.canMatch = random.Next(10) != 0;
                cell.element = Elements[random.Next(colours)];
                cell.form = form;
                cell.pos = new Vector2i(x, y);
                cell.size = new Vector2i(1, 1);
                cell.occupied = true;
                // Now and then a unit's own sort value, as a board's units bring in.
                cell.sortOrder = MatchUnit.SortOrderOf(form, y) + (wideOwnOrders ? (random.Next(6) == 0 ? random.Next(-1500, 1500) : 0)
                    : !singleCells && random.Next(6) == 0 ? random.Next(-3, 12) : 0);
                cell.isVoid = isVoid;
            }
        }
        if (!singleCells && random.Next(2) == 0 && columns > 1 && allRows > 1)
            PlaceSquare(grid, random, random.Next(columns - 1), random.Next(allRows - 1), colours);
        return grid;
    }

    /// <summary>A two-by-two: whole in every cell, as the search writes it, or with covered markers, as a board's grid gives it.</summary>
    public static void PlaceSquare(MatchGrid grid, Random random, int x, int y, int colours)
    {
        bool markers = random.Next(2) == 0;
        var origin = grid.matchUnits[x, y];
        origin.canMatch = true;
        origin.element = Elements[random.Next(colours)];
        origin.form = UnitForm.Large2x2;
        origin.pos = new Vector2i(x, y);
        origin.size = new Vector2i(2, 2);
        origin.occupied = true;
        origin.sortOrder = MatchUnit.SortOrderOf(UnitForm.Large2x2, y);
        for (int i = 0; i < 2; i++)
        {
            for (int j = 0; j < 2; j++)
            {
                ref var cell = ref grid.matchUnits[x + i, y + j];
                bool isVoid = cell.isVoid;
                if (i + j == 0 || !markers)
                {
                    cell = origin;
                }
                else
                {
                    cell.Clear();
                    cell.occupied = true;
                }
                cell.isVoid = isVoid;
            }
        }
    }

}
