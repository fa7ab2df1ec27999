using System.Numerics;

namespace Zorv.GameLogic;

/// <summary>A column of three or more base units of one colour crossed by a row of at least two more becomes one T/L attacker.</summary>
public class MatchTypeTL : MatchTypeBase
{
    public MatchTypeTL() : base(new MatchRules(UnitForm.Base, UnitForm.Base, true))
    {
    }

    public override Match? FindMatch(MatchGrid grid, int posX, int posY, int latestActionColumn)
    {
        // The padded row never takes part in a T or L.
        if (Walk(grid, posX, posY, 0, 1, grid.size.x, grid.size.y) < 3)
            return null;
        var origin = Vector2i.Zero;
        if (!FindAndAddRow(grid, ref origin))
            return null;
        return NewMatch(coordsInvolvedWorker, origin);
    }

    // The column part reads the visible rows from the cell on, and each of its rows is read whole.
    internal override bool CouldStartNear(ChangedCells changed, MatchGrid grid, int x, int y) => changed.Any(0, grid.size.x - 1, y, grid.size.y - 1);

    internal override bool StartRows(ChangedCells changed, MatchGrid grid, int x, out ulong rows)
    {
        rows = changed.StartRows(0, grid.size.x - 1, ChangedCells.MaxRows, grid.size.y - 1);
        return true;
    }

    internal override ulong CandidateStarts(MatchCellBits bits, int x) => bits.CrossingStarts(x);

    /// <summary>The front-most cell of the column part with two or more row partners is the crossing; its row cells join the match.</summary>
    public bool FindAndAddRow(MatchGrid grid, ref Vector2i origin)
    {
        ref readonly var first = ref grid.Peek(coordsInvolvedWorker[0].x, coordsInvolvedWorker[0].y);
        int columnCells = coordsInvolvedWorker.Count;
        for (int i = 0; i < columnCells; i++)
        {
            var cell = coordsInvolvedWorker[i];
            int left = 0;
            while (cell.x - left - 1 >= 0 && rules.CanMatch(first, grid.Peek(cell.x - left - 1, cell.y)))
                left++;
            int right = 0;
            while (cell.x + right + 1 < grid.size.x && rules.CanMatch(first, grid.Peek(cell.x + right + 1, cell.y)))
                right++;
            if (left + right < 2)
                continue;
            origin = cell;
            for (int x = cell.x - left; x <= cell.x + right; x++)
            {
                if (x != cell.x)
                    coordsInvolvedWorker.Add(new Vector2i(x, cell.y));
            }
            return true;
        }
        origin = Vector2i.Zero;
        return false;
    }

    public override void OnMatch(Match match, Board board)
    {
        int strength = board.GetUnit(match.origin)?.GetStrength() ?? 0;
        MatchUtil.MergeToPointOfOrigin(match, board, Vector2.Zero, UnitForm.TorL, strength * (match.coordsInvolved.Count - 5), false);
    }

    public override void QuickMatch(Match match, MatchGrid grid) => MatchUtil.DeleteToPointOfOrigin(match, grid, UnitForm.TorL);
}
