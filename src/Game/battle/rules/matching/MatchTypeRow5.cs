/*
 * Turns a horizontal run of five or more matching base units into one special unit. FindMatch
 * walks right from a start cell and picks the origin, where the special unit will stand. OnMatch
 * carries the match out on the live board, QuickMatch on a grid record only.
 */
using System.Numerics;
using Zorv.Content;

namespace Zorv.GameLogic;

/// <summary>Five or more base units of one colour side by side are replaced by the special unit.</summary>
public class MatchTypeRow5 : MatchTypeBase
{
    public readonly UnitType? matchFiveUnit;

    public MatchTypeRow5(UnitType? matchFiveUnit) : base(new MatchRules(UnitForm.Base, UnitForm.Base, true))
    {
        this.matchFiveUnit = matchFiveUnit;
    }

    public override Match? FindMatch(MatchGrid grid, int posX, int posY, int latestActionColumn)
    {
        if (Walk(grid, posX, posY, 1, 0, grid.size.x, grid.paddedSizeY) < 5)
            return null;
        // The middle cell is taken when none lies in the latest action's column: index 2 of five,
        // index 3 of six.
        return NewMatch(coordsInvolvedWorker, coordsInvolvedWorker[MatchUtil.GetIndexOfLatestAction(coordsInvolvedWorker, latestActionColumn)]);
    }

    internal override bool CouldStartNear(ChangedCells changed, MatchGrid grid, int x, int y) => changed.Any(x, grid.size.x - 1, y, y);

    internal override bool StartRows(ChangedCells changed, MatchGrid grid, int x, out ulong rows)
    {
        rows = changed.StartRows(x, grid.size.x - 1, 0, ChangedCells.MaxRows - 1);
        return true;
    }

    internal override ulong CandidateStarts(MatchCellBits bits, int x) => bits.RowRunStarts(x, true);

    internal override int ColumnReach(MatchGrid grid) => grid.size.x;

    public override void OnMatch(Match match, Board board)
    {
        var origin = board.GetUnit(match.origin);
        if (origin == null)
            return;
        // Read before the origin is merged and removed, because the spawned unit inherits this
        // level.
        int level = origin.unitState?.level ?? 0;
        MatchUtil.MergeToPointOfOrigin(match, board, Vector2.Zero, UnitForm.Invalid, 0, true);
        board.RemoveUnit(origin, false);
        // With no unit to spawn, the row is still cleared.
        if (matchFiveUnit == null)
            return;
        board.SpawnUnit(match.origin, matchFiveUnit, level, null, false, true, 0f, UnitForm.Invalid, null, null);
    }

    public override void QuickMatch(Match match, MatchGrid grid)
    {
        MatchUtil.DeleteToPointOfOrigin(match, grid, UnitForm.Invalid);
        ref var record = ref grid.Cell(match.origin.x, match.origin.y);
        record.sortOrder = UnitCalculator.GetSortOrder(false, false, match.origin.y, 10);
        // The origin keeps its form and canMatch, so the cell stays occupied but loses its colour.
        record.element = UnitElement.NONE;
    }
}
