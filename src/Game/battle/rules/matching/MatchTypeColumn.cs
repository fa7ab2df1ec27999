using System.Numerics;

namespace Zorv.GameLogic;

/// <summary>Three or more base units of one colour stacked in a column become one column attacker.</summary>
public class MatchTypeColumn : MatchTypeBase
{
    public MatchTypeColumn() : base(new MatchRules(UnitForm.Base, UnitForm.Base, true))
    {
    }

    public override Match? FindMatch(MatchGrid grid, int posX, int posY, int latestActionColumn)
    {
        if (Walk(grid, posX, posY, 0, 1, grid.size.x, grid.paddedSizeY) < 3)
            return null;
        return NewMatch(coordsInvolvedWorker, coordsInvolvedWorker[0]);
    }

    // The walk reads the column from the cell to the padded row.
    internal override bool CouldStartNear(ChangedCells changed, MatchGrid grid, int x, int y) => changed.Any(x, x, y, grid.paddedSizeY - 1);

    internal override bool StartRows(ChangedCells changed, MatchGrid grid, int x, out ulong rows)
    {
        rows = changed.StartRows(x, x, ChangedCells.MaxRows, grid.paddedSizeY - 1);
        return true;
    }

    internal override ulong CandidateStarts(MatchCellBits bits, int x) => bits.ColumnRunStarts(x, 3, bits.readableRows);

    internal override int ColumnReach(MatchGrid grid) => 0;

    // A run of three down to the padded row starts in a visible row.
    internal override bool TryMatchThrough(MatchGrid grid, int x, int y, out bool found)
    {
        found = LineThrough(grid, x, y, 0, 1, grid.size.x, grid.paddedSizeY) >= 3;
        return true;
    }

    internal override bool TryAnyMatch(MatchGrid grid, out bool found)
    {
        found = AnyRunOfThree(grid, false, grid.size.x, grid.paddedSizeY);
        return true;
    }

    public override void OnMatch(Match match, Board board)
    {
        // The bonus counts in the front unit's strength as a base unit: four give it once, five twice.
        int strength = board.GetUnit(match.origin)?.GetStrength() ?? 0;
        MatchUtil.MergeToPointOfOrigin(match, board, Vector2.Zero, UnitForm.Column, strength * (match.coordsInvolved.Count - 3), false);
    }

    public override void QuickMatch(Match match, MatchGrid grid) => MatchUtil.DeleteToPointOfOrigin(match, grid, UnitForm.Column);
}
