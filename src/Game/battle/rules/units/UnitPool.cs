using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;

namespace Zorv.GameLogic.Units;

/// <summary>
/// Creates a board's units and hands destroyed ones out again. Every hand-out takes a new id, so ids are
/// unique per board for the whole battle and an id of a destroyed unit finds nothing.
/// </summary>
public class UnitPool
{
    public readonly IBoard board;
    public readonly IBoard otherBoard;
    public readonly BehaviorFactory behaviorFactory;
    public readonly GameEvents gameEvents;
    /// <summary>Every unit object ever created for the board, in creation order.</summary>
    public readonly List<Unit> pool;
    public int unitIdCounter;
    public readonly TweakValues tweakValues;
    /// <summary>Which units may have something to do in a step, or may not have settled.</summary>
    public readonly UnitActivity activity = new();

    // Units of ended battles, made new units of this board when the pool would otherwise create one.
    readonly BattleSpares? spares;

    public UnitPool(IBoard board, IBoard otherBoard, BehaviorFactory behaviorFactory, GameEvents gameEvents, TweakValues tweakValues, BattleSpares? spares = null)
    {
        this.board = board;
        this.otherBoard = otherBoard;
        this.behaviorFactory = behaviorFactory;
        this.gameEvents = gameEvents;
        this.tweakValues = tweakValues;
        this.spares = spares;
        // An ended pool's list, emptied, holds as many units as its battle made without growing again.
        pool = spares?.Take<List<Unit>>() ?? new List<Unit>();
    }

    /// <summary>The first inactive unit, or a new one; either way with the next id. It stays inactive until its first form.</summary>
    public Unit GetUnit()
    {
        Unit? unit = null;
        int index = Math.Min(activity.firstMaybeInactive, pool.Count);
        for (; index < pool.Count; index++)
        {
            if (!pool[index].active)
            {
                unit = pool[index];
                break;
            }
        }
        // It stays inactive, and first in line, until its first form.
        activity.firstMaybeInactive = index;
        if (unit == null)
        {
            unit = spares != null
                ? spares.NewUnit(board, otherBoard, behaviorFactory, gameEvents, tweakValues)
                : new Unit(board, otherBoard, behaviorFactory, gameEvents, tweakValues);
            unit.JoinPool(activity, pool.Count);
            pool.Add(unit);
        }
        unit.id = unitIdCounter++;
        return unit;
    }

    /// <summary>Hands every unit to the spares for a later battle: the board is done with, none of its units is used again here.</summary>
    public void GiveUnitsTo(BattleSpares into)
    {
        into.KeepUnits(pool);
        pool.Clear();
        into.Keep(pool);
    }

    /// <summary>The active unit with that id, or none.</summary>
    public Unit? GetActiveUnit(int itemId)
    {
        foreach (var unit in pool)
            if (unit.id == itemId)
                return unit.active ? unit : null;
        return null;
    }

    /// <summary>
    /// Steps every active unit with something to do by index; a unit activated further on during the loop is stepped
    /// in the same call.
    /// </summary>
    public void FixedTick()
    {
        // With a walk speed below zero every unit on the grid has something to do; so rare a tuning is walked whole.
        if (!(tweakValues.walkSpeed * 60 * BattleTime.FixedDeltaTime >= 0))
        {
            for (int i = 0; i < pool.Count; i++)
            {
                var unit = pool[i];
                if (unit.active && !unit.HasNothingToDo())
                    unit.FixedTick();
            }
            return;
        }
        // Only the marked units, in pool order: one marked during the walk further on is stepped in the same call.
        for (int i = activity.NextBusy(0); i >= 0; i = activity.NextBusy(i + 1))
        {
            var unit = pool[i];
            if (unit.active && !unit.HasNothingToDo())
                unit.StepBusy();
            else
                activity.ClearBusy(i);
        }
    }

    /// <summary>
    /// The settle test of the grid's readable cells asked of the marked units alone, when that is the same as asking
    /// cell by cell: every marked unit not still for good holds no cell, or exactly its footprint (so whether it
    /// lies in a readable row is known), and none of those in a readable row would tell its behaviours it settled
    /// (only then may the units be asked in any order). It then drops the marks <see cref="ForgetSettled"/> would:
    /// a unit asked changes only itself. False, with nothing asked or dropped, when it is not the same.
    /// </summary>
    public bool TryUpdateStableAlone(UnitGrid grid, out bool allStable)
    {
        allStable = true;
        int rows = grid.ReadableRows;
        for (int i = activity.NextUnsettled(0); i >= 0; i = activity.NextUnsettled(i + 1))
        {
            var unit = pool[i];
            if (unit.StaysStill() || unit.cellsHeld == 0)
                continue;
            if (!HoldsItsFootprint(unit, grid))
                return false;
            if (unit.slot!.position.y < rows && unit.WouldAnnounceSettling())
                return false;
        }
        for (int i = activity.NextUnsettled(0); i >= 0; i = activity.NextUnsettled(i + 1))
        {
            var unit = pool[i];
            if (!unit.StaysStill() && unit.cellsHeld != 0 && unit.slot!.position.y < rows)
            {
                unit.UpdateStable();
                allStable = allStable && unit.IsStable();
            }
            if (unit.StaysStill() || (!unit.active && unit.slot == null))
                activity.ClearUnsettled(i);
        }
        return true;
    }

    /// <summary>The unit's slot is its origin on the grid and the cells holding it are exactly those of its footprint.</summary>
    static bool HoldsItsFootprint(Unit unit, UnitGrid grid)
    {
        var slot = unit.slot;
        if (slot == null || slot.unitGrid != grid || unit.unitState == null)
            return false;
        var origin = slot.position;
        var footprint = unit.unitState.size;
        if (unit.cellsHeld != footprint.x * footprint.y)
            return false;
        var size = grid.size;
        for (int x = origin.x; x < origin.x + footprint.x; x++)
        {
            for (int y = origin.y; y < origin.y + footprint.y; y++)
            {
                if (x < 0 || y < 0 || x >= size.x || y >= size.y + UnitGrid.ExtraRows || !ReferenceEquals(grid.Item(x, y).unit, unit))
                    return false;
            }
        }
        return true;
    }

    /// <summary>Drops the unsettled marks of units still for good, and of inactive units off the grid.</summary>
    public void ForgetSettled()
    {
        for (int i = activity.NextUnsettled(0); i >= 0; i = activity.NextUnsettled(i + 1))
        {
            var unit = pool[i];
            if (unit.StaysStill() || (!unit.active && unit.slot == null))
                activity.ClearUnsettled(i);
        }
    }
}
