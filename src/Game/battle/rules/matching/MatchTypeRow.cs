namespace Zorv.GameLogic;

/// <summary>Three or more base units of one colour side by side each become a wall in place.</summary>
public class MatchTypeRow : MatchTypeBase
{
    public MatchTypeRow() : base(new MatchRules(UnitForm.Base, UnitForm.Base, true))
    {
    }

    public override Match? FindMatch(MatchGrid grid, int posX, int posY, int latestActionColumn)
    {
        if (Walk(grid, posX, posY, 1, 0, grid.size.x, grid.paddedSizeY) < 3)
            return null;
        return NewMatch(coordsInvolvedWorker, coordsInvolvedWorker[MatchUtil.GetIndexOfLatestAction(coordsInvolvedWorker, latestActionColumn)]);
    }

    // The walk reads the row from the cell to its end.
    internal override bool CouldStartNear(ChangedCells changed, MatchGrid grid, int x, int y) => changed.Any(x, grid.size.x - 1, y, y);

    internal override bool StartRows(ChangedCells changed, MatchGrid grid, int x, out ulong rows)
    {
        rows = changed.StartRows(x, grid.size.x - 1, 0, ChangedCells.MaxRows - 1);
        return true;
    }

    internal override ulong CandidateStarts(MatchCellBits bits, int x) => bits.RowRunStarts(x, false);

    internal override int ColumnReach(MatchGrid grid) => grid.size.x;

    // A row starts only in the visible rows.
    internal override bool TryMatchThrough(MatchGrid grid, int x, int y, out bool found)
    {
        found = y < grid.size.y && LineThrough(grid, x, y, 1, 0, grid.size.x, grid.paddedSizeY) >= 3;
        return true;
    }

    internal override bool TryAnyMatch(MatchGrid grid, out bool found)
    {
        found = AnyRunOfThree(grid, true, grid.size.y, grid.size.x);
        return true;
    }

    public override void OnMatch(Match match, Board board) => MatchUtil.ChangeToForm(match, board, UnitForm.Wall);

    // On a grid the row stands for one wall at its origin; the other cells are taken out.
    public override void QuickMatch(Match match, MatchGrid grid) => MatchUtil.DeleteToPointOfOrigin(match, grid, UnitForm.Wall);
}
