using System.Numerics;
using Zorv.Game.Skills;
using Zorv.GameLogic.Units;

namespace Zorv.GameLogic;

/// <summary>What the match types share: the stacked-merge search, the choice of a row's origin, and carrying a match out on the board or on a grid.</summary>
public static class MatchUtil
{
    // One scratch list per thread: battles run on one thread, tests run many battles side by side.
    [ThreadStatic] static List<Vector2i>? sharedWorker;
    [ThreadStatic] static List<IBuff>? buffWorker;

    /// <summary>The scratch list shared by stacked-merge searches that bring none of their own.</summary>
    public static List<Vector2i> coordsInvolvedWorker => sharedWorker ??= new List<Vector2i>();

    /// <summary>Two or more cells stacked from the cell that pass the rules against it; none otherwise.</summary>
    public static Match? FindMerge(MatchGrid grid, int posX, int posY, MatchRules rules)
    {
        var worker = coordsInvolvedWorker;
        if (!CollectMerge(grid, posX, posY, rules, worker))
            return null;
        return new Match(worker, worker[0]);
    }

    internal static Match? FindMerge(MatchGrid grid, int posX, int posY, MatchTypeBase type)
    {
        var worker = type.coordsInvolvedWorker;
        if (!CollectMerge(grid, posX, posY, type.rules, worker))
            return null;
        return type.NewMatch(worker, worker[0]);
    }

    static bool CollectMerge(MatchGrid grid, int posX, int posY, MatchRules rules, List<Vector2i> worker)
    {
        worker.Clear();
        ref readonly var origin = ref grid.Peek(posX, posY);
        if (!rules.CanStart(origin))
            return false;
        for (int y = posY; y < grid.paddedSizeY; y++)
        {
            if (!rules.CanMatch(origin, grid.Peek(posX, y)))
                break;
            worker.Add(new Vector2i(posX, y));
        }
        return worker.Count >= 2;
    }

    /// <summary>The index of the first cell in the latest action's column; else the middle cell (the later of two).</summary>
    public static int GetIndexOfLatestAction(List<Vector2i> coords, int latestActionColumn)
    {
        for (int i = 0; i < coords.Count; i++)
        {
            if (coords[i].x == latestActionColumn)
                return i;
        }
        return coords.Count / 2;
    }

    /// <summary>Hands the partners' buffs to the origin unit, merges them into it and starts its change of form.</summary>
    public static void MergeToPointOfOrigin(Match match, Board board, Vector2 offset, UnitForm intoForm, int strengthBonus, bool replace)
    {
        TransferBuffs(match, board);
        var origin = board.GetUnit(match.origin);
        if (origin == null)
            return;
        var coords = match.coordsInvolved;
        for (int i = 0; i < coords.Count; i++)
        {
            var unit = board.GetUnit(coords[i]);
            if (unit == null)
                continue;
            if (!ReferenceEquals(unit, origin) || replace)
                unit.MergeInto(origin, offset);
            else if (intoForm != UnitForm.Invalid)
                unit.MatchInto(intoForm, strengthBonus);
            else
                unit.FuseInto();
        }
    }

    /// <summary>The origin attacker gains its fuse bonus, strikes with its fuse attack, and the base units merge into it.</summary>
    public static void Fuse(Match match, Board board)
    {
        var origin = board.GetUnit(match.origin);
        if (origin == null)
            return;
        origin.AddStrength(origin.GetUnitStats().fuseBonus);
        origin.Attack(AttackTrigger.OnFuse);
        MergeToPointOfOrigin(match, board, Vector2.Zero, UnitForm.Invalid, 0, false);
    }

    /// <summary>Every unit of the match takes the form at once, in its own cell and at its own level.</summary>
    public static void ChangeToForm(Match pMatch, Board board, UnitForm form)
    {
        var coords = pMatch.coordsInvolved;
        for (int i = 0; i < coords.Count; i++)
        {
            var unit = board.GetUnit(coords[i]);
            unit?.SetForm(form, unit.unitState?.level ?? 0, null, false, UnitElement.NONE);
        }
    }

    /// <summary>The partners' buffs, one per id, go to the origin unit; the partners end with none.</summary>
    public static void TransferBuffs(Match match, Board board)
    {
        var list = buffWorker ??= new List<IBuff>();
        list.Clear();
        var coords = match.coordsInvolved;
        for (int i = 0; i < coords.Count; i++)
        {
            if (coords[i] == match.origin)
                continue;
            var unit = board.GetUnit(coords[i]);
            if (unit == null)
                continue;
            var buffs = unit.GetBuffs();
            for (int b = 0; b < buffs.Count; b++)
            {
                if (!HasBuffWithId(list, buffs[b].id))
                    list.Add(buffs[b]);
            }
            buffs.Clear();
        }
        var origin = board.GetUnit(match.origin);
        if (origin != null)
            origin.TransferBuffs(list);
        list.Clear();
    }

    static bool HasBuffWithId(List<IBuff> list, string id)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].id == id)
                return true;
        }
        return false;
    }

    /// <summary>The strength of the match's units that are charging and not dying.</summary>
    public static int GetStrengthOfAttackingUnits(Match pMatch, Board board)
    {
        int sum = 0;
        var coords = pMatch.coordsInvolved;
        for (int i = 0; i < coords.Count; i++)
        {
            var unit = board.GetUnit(coords[i]);
            if (unit?.unitState != null && unit.unitState.IsChargingAttack() && !unit.IsDying())
                sum += unit.GetStrength();
        }
        return sum;
    }

    public static int GetStrengthOfUnits(Match pMatch, Board board)
    {
        int sum = 0;
        var coords = pMatch.coordsInvolved;
        for (int i = 0; i < coords.Count; i++)
            sum += board.GetUnit(coords[i])?.GetStrength() ?? 0;
        return sum;
    }

    /// <summary>On a grid only: every cell but the origin is emptied; the origin takes the new form (none keeps it as it is).</summary>
    public static void DeleteToPointOfOrigin(Match match, MatchGrid grid, UnitForm intoForm)
    {
        var coords = match.coordsInvolved;
        for (int i = 0; i < coords.Count; i++)
        {
            var cell = coords[i];
            if (cell != match.origin)
            {
                grid.Remove(cell);
                continue;
            }
            if (intoForm == UnitForm.Invalid)
                continue;
            ref var record = ref grid.Cell(cell.x, cell.y);
            record.form = intoForm;
            record.sortOrder = MatchUnit.SortOrderOf(intoForm, cell.y);
            record.size = intoForm == UnitForm.Large2x2 ? new Vector2i(2, 2) : new Vector2i(1, 1);
        }
    }
}
