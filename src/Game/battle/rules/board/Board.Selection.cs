using Zorv.GameLogic.Units;

namespace Zorv.GameLogic;

public partial class Board
{
    /// <summary>Picks the unit up and lists its drop places; false when it may not move (an earlier pick-up then stays).</summary>
    public bool Select(Unit unit)
    {
        bool canMove = IsUnitOnTop(unit) && unit.IsSelectable();
        selection.Select(unit, canMove);
        if (!selection.CanMove())
            return false;
        for (int x = 0; x < unitGrid.size.x; x++)
        {
            if (GetFirstEmptySlotInColumnThatCanFitUnit(x, unit, false, out var p))
                selection.AddPossibleMove(p);
        }
        return true;
    }

    /// <summary>Aims the picked-up unit at a cell; a full column takes it in the padded row only when that completes a column or fuse.</summary>
    public void UpdateSelectionTarget(bool hasTarget, Vector2i targetPosition)
    {
        selection.UpdateSelectionTarget(hasTarget, targetPosition);
        UnitGridSlot? slot = null;
        var unit = selection.selectedUnit;
        if (unit != null && selection.CanMoveSelectedUnitToTarget())
        {
            if (GetFirstEmptySlotInColumnThatCanFitUnit(targetPosition.x, unit, false, out var p))
            {
                slot = unitGrid.Item(p.x, p.y);
            }
            else if (targetPosition.x >= 0 && targetPosition.x < unitGrid.size.x)
            {
                var candidate = new Vector2i(targetPosition.x, unitGrid.size.y);
                if (columnFinder.WillMatchAfterMove(unitGrid, unit.GetPosition(), candidate))
                    slot = unitGrid.Item(candidate.x, candidate.y);
            }
        }
        selection.SetTargetGridSlot(slot);
    }
}
