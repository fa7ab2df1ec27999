using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>
/// How a skill instance picks its cells: the filter lists the candidates of the target board, the
/// target size says how large an area is, and the targeter kind picks the targets among the candidates.
/// The cell (x, rows) stands for the baseline behind column x.
/// </summary>
public static class TargetSelection
{
    /// <summary>
    /// The candidate cells, column by column with rows ascending and each column's baseline cell last.
    /// </summary>
    public static List<Vector2i> Filter(this TargetFilter filter, IBoard targetBoard, List<Vector2i> previouslyTargeted, SkillProperties properties)
        => filter.FilterInto(targetBoard, previouslyTargeted, properties, new List<Vector2i>());

    /// <summary>The same candidates in the list given, emptied first; it is returned.</summary>
    public static List<Vector2i> FilterInto(this TargetFilter filter, IBoard targetBoard, List<Vector2i> previouslyTargeted, SkillProperties properties,
        List<Vector2i> result)
    {
        result.Clear();
        var grid = targetBoard.GetGridSize();
        var start = StartCell(properties, targetBoard.side);
        var startUnit = targetBoard.GetUnitAt(start);
        for (int x = 0; x < grid.x; x++)
        {
            for (int y = 0; y < grid.y; y++)
            {
                var cell = new Vector2i(x, y);
                if (filter.unique && previouslyTargeted.Contains(cell))
                    continue;
                var unit = targetBoard.GetUnitAt(cell);
                // An empty cell is never the caster, whatever stands (or does not) on the start cell.
                if (!filter.canHitSelf && (cell == start || (unit != null && (unit == startUnit || unit == properties.source))))
                    continue;
                if (filter.canHitEmptyTile || Accepts(filter, unit))
                    result.Add(cell);
            }
            if (filter.canHitBaseline)
                result.Add(new Vector2i(x, grid.y));
        }
        return result;
    }

    static bool Accepts(TargetFilter filter, Unit? unit)
    {
        if (unit == null || !filter.canHitUnit || unit.IsDying())
            return false;
        if (filter.mustHitStunnable && (!unit.IsStunnable() || unit.CheckFlag(Unit.UnitFlags.MarkedForStun)))
            return false;
        if (filter.mustHitAttacking && !unit.IsChargingAttack())
            return false;
        if (!filter.canHitEthereal && unit.unitState != null && unit.IsEthereal())
            return false;
        if (!filter.canHitInvulnerable && unit.unitState != null && unit.unitState.doesNotTakeDamage)
            return false;
        if (!filter.canHitWall && unit.IsWall())
            return false;
        return true;
    }

    /// <summary>The cell of the cast's start position as seen from the given side's board.</summary>
    public static Vector2i StartCell(SkillProperties properties, Side side)
    {
        var tweakValues = properties.source?.tweakValues;
        return tweakValues == null
            ? CoordinateConverter.GameToPlayerBoard(properties.startPosition)
            : CoordinateConverter.GameToBoard(properties.startPosition, side, tweakValues);
    }

    /// <summary>The area of one hit: a zero component of the authored size is taken from the caster's footprint.</summary>
    public static TargetSize GetSize(this TargetSize targetSize, Unit? attackingUnit) => targetSize.GetSize(attackingUnit, new TargetSize());

    /// <summary>As <see cref="GetSize(TargetSize, Unit?)"/>, written into <paramref name="into"/>.</summary>
    public static TargetSize GetSize(this TargetSize targetSize, Unit? attackingUnit, TargetSize into)
    {
        var baseSize = attackingUnit?.unitState != null ? attackingUnit.size : Vector2i.One;
        var size = targetSize.size;
        Vector2i result;
        if (size.x > 0)
            result = new Vector2i(size.x, size.y >= 1 ? size.y : baseSize.y);
        else if (size.y >= 1)
            result = new Vector2i(baseSize.x, size.y);
        else
            result = baseSize;
        into.canMultiHitUnit = targetSize.canMultiHitUnit;
        into.size = result;
        return into;
    }

    /// <summary>The targets among the (never empty) candidates, by the targeter's kind.</summary>
    public static List<Vector2i> GetTargets(this SkillTargeter targeter, IBoard board, List<Vector2i> filtered, Vector2i sourcePos, TargetSize targetSize) => targeter switch
    {
        AllTargeter => filtered,
        AdjacentTargeter => Adjacent(board, filtered, sourcePos, targetSize),
        ForwardColumnTargeter => ForwardColumn(board, filtered, sourcePos, targetSize),
        RandomTargeter => RandomArea(board, filtered, targetSize),
        StrongestTargeter => Strongest(board, filtered, targetSize),
        _ => filtered,
    };

    /// <summary>
    /// Appends the cell unless a unit it holds was taken already (with multi-hits every cell counts). A unit was
    /// taken when a cell taken before holds it: the board does not change while a skill picks its targets.
    /// </summary>
    readonly struct Taker
    {
        readonly IBoard board;
        readonly bool canMultiHitUnit;
        public readonly List<Vector2i> cells;

        public Taker(IBoard board, bool canMultiHitUnit, int capacity)
        {
            this.board = board;
            this.canMultiHitUnit = canMultiHitUnit;
            cells = new List<Vector2i>(capacity);
        }

        public void Take(Vector2i cell)
        {
            if (!canMultiHitUnit)
            {
                var unit = board.GetUnitAt(cell);
                if (unit != null)
                    for (int i = 0; i < cells.Count; i++)
                        if (board.GetUnitAt(cells[i]) == unit)
                            return;
            }
            cells.Add(cell);
        }
    }

    /// <summary>
    /// Marks the candidates in a flag per cell of the grid and its baseline row (index x + y × columns), the
    /// lookups of the pickers below; a candidate outside them is never looked up.
    /// </summary>
    static void MarkCandidates(List<Vector2i> filtered, Vector2i grid, Span<bool> marks)
    {
        marks.Clear();
        foreach (var cell in filtered)
            if (cell.x >= 0 && cell.x < grid.x && cell.y >= 0 && cell.y <= grid.y)
                marks[cell.x + cell.y * grid.x] = true;
    }

    // The caster's footprint and a ring of one cell around it; the upper bounds admit listed baseline cells.
    static List<Vector2i> Adjacent(IBoard board, List<Vector2i> filtered, Vector2i sourcePos, TargetSize targetSize)
    {
        var grid = board.GetGridSize();
        var (w, h) = (targetSize.size.x, targetSize.size.y);
        Span<bool> candidates = stackalloc bool[grid.x * (grid.y + 1)];
        MarkCandidates(filtered, grid, candidates);
        var taker = new Taker(board, targetSize.canMultiHitUnit, 0);
        for (int x = Math.Max(0, sourcePos.x - 1); x <= Math.Min(grid.x, sourcePos.x + w); x++)
            for (int y = Math.Max(0, sourcePos.y - 1); y <= Math.Min(grid.y, sourcePos.y + h); y++)
                if (x < grid.x && candidates[x + y * grid.x])
                    taker.Take(new Vector2i(x, y));
        return taker.cells;
    }

    // The caster's columns from row 0 to the baseline; an even width leans one column to the right.
    static List<Vector2i> ForwardColumn(IBoard board, List<Vector2i> filtered, Vector2i sourcePos, TargetSize targetSize)
    {
        var grid = board.GetGridSize();
        int w = targetSize.size.x;
        int half = w % 2 + w / 2 - 1;
        Span<bool> candidates = stackalloc bool[grid.x * (grid.y + 1)];
        MarkCandidates(filtered, grid, candidates);
        int first = Math.Max(0, sourcePos.x - half), last = Math.Min(grid.x - 1, sourcePos.x + w - half - 1);
        // The list is made as large as the candidates in those columns, the most it can take.
        int marked = 0;
        for (int y = 0; y <= grid.y; y++)
            for (int x = first; x <= last; x++)
                if (candidates[x + y * grid.x])
                    marked++;
        var taker = new Taker(board, targetSize.canMultiHitUnit, marked);
        for (int y = 0; y <= grid.y; y++)
            for (int x = first; x <= last; x++)
                if (candidates[x + y * grid.x])
                    taker.Take(new Vector2i(x, y));
        return taker.cells;
    }

    // One draw picks the anchor; the area is shifted back inside the grid and not checked against the candidates.
    static List<Vector2i> RandomArea(IBoard board, List<Vector2i> filtered, TargetSize targetSize)
    {
        var grid = board.GetGridSize();
        var (w, h) = (targetSize.size.x, targetSize.size.y);
        var anchor = filtered[board.GetGameRandom().Next(filtered.Count)];
        int dx = Math.Min(0, grid.x - anchor.x - w);
        int dy = Math.Min(0, grid.y + (anchor.y == grid.y ? 1 : 0) - anchor.y - h);
        var taker = new Taker(board, targetSize.canMultiHitUnit, Math.Max(0, w * h));
        for (int i = dx; i < dx + w; i++)
            for (int j = dy; j < dy + h; j++)
                taker.Take(new Vector2i(anchor.x + i, anchor.y + j));
        return taker.cells;
    }

    // The area at the strongest unit on a candidate cell; the first of equally strong units wins.
    static List<Vector2i> Strongest(IBoard board, List<Vector2i> filtered, TargetSize targetSize)
    {
        var result = new List<Vector2i>();
        Unit? strongest = null;
        foreach (var cell in filtered)
        {
            var unit = board.GetUnitAt(cell);
            if (unit != null && (strongest == null || unit.GetStrength() > strongest.GetStrength()))
                strongest = unit;
        }
        if (strongest == null)
            return result;
        var grid = board.GetGridSize();
        var origin = strongest.GetPosition();
        bool baselineTaken = false;
        for (int bx = 0; bx < targetSize.size.x; bx++)
            for (int by = 0; by < targetSize.size.y; by++)
            {
                var cell = new Vector2i(origin.x + bx, origin.y + by);
                if (!targetSize.canMultiHitUnit)
                {
                    if (cell.y >= grid.y && baselineTaken)
                        continue;
                    var unit = board.GetUnitAt(cell);
                    if (unit != null && result.Contains(unit.GetPosition()))
                        continue;
                }
                result.Add(cell);
                if (cell.y >= grid.y)
                    baselineTaken = true;
            }
        return result;
    }
}
