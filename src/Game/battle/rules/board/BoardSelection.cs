using Zorv.GameLogic.Units;

namespace Zorv.GameLogic;

/// <summary>A board's pick-up: the unit picked up, whether it may move, its drop rows per column and the target under the pointer.</summary>
public class BoardSelection
{
    public Unit? selectedUnit;
    public Vector2i targetPosition;
    public bool hasTarget;
    /// <summary>Where the picked-up unit would land for the current target, or none.</summary>
    public UnitGridSlot? targetUnitGridSlot;
    public int pickupColumn = -1;
    public int pickupRow = -1;
    public bool canMove;
    /// <summary>Per column, the rows at which the picked-up unit's origin may land.</summary>
    public readonly List<List<int>> possibleMoves = new();

    public BoardSelection(int numColumns)
    {
        for (int i = 0; i < numColumns; i++)
            possibleMoves.Add(new List<int>());
    }

    /// <summary>A movable pick-up replaces the earlier one; an immovable one leaves it in place, marked unable to move.</summary>
    public void Select(Unit unit, bool canMove)
    {
        if (canMove)
        {
            Clear();
            selectedUnit = unit;
            unit.SetSelected(true);
        }
        this.canMove = canMove;
    }

    public bool CanMove() => canMove;

    public void AddPossibleMove(Vector2i position) => possibleMoves[position.x].Add(position.y);

    /// <summary>Back to empty; the pointer's target stays.</summary>
    public void Clear()
    {
        selectedUnit?.SetSelected(false);
        selectedUnit = null;
        targetUnitGridSlot = null;
        canMove = false;
        ClearPossibleMoves();
    }

    public void ClearPossibleMoves()
    {
        for (int i = 0; i < possibleMoves.Count; i++)
            possibleMoves[i].Clear();
    }

    public bool HasTarget() => hasTarget;

    public void UpdateSelectionTarget(bool hasTarget, Vector2i targetPosition)
    {
        this.hasTarget = hasTarget;
        this.targetPosition = targetPosition;
    }

    public void SetTargetGridSlot(UnitGridSlot? targetUnitGridSlot) => this.targetUnitGridSlot = targetUnitGridSlot;

    Vector2i SelectedSize => selectedUnit?.unitState?.size ?? new Vector2i(1, 1);

    /// <summary>The cell is one the picked-up unit would cover landing at the target slot.</summary>
    public bool IsTarget(Vector2i position)
    {
        if (targetUnitGridSlot == null)
            return false;
        var size = SelectedSize;
        for (int i = 0; i < size.y; i++)
        {
            for (int k = 0; k < size.x; k++)
            {
                int x = position.x - k, y = position.y - i;
                if (x >= 0 && y >= 0 && targetUnitGridSlot.position.x == x && targetUnitGridSlot.position.y == y)
                    return true;
            }
        }
        return false;
    }

    /// <summary>The cell is one the picked-up unit would cover landing at one of its drop places.</summary>
    public bool IsPossibleMove(Vector2i position)
    {
        if (selectedUnit == null)
            return false;
        var size = SelectedSize;
        for (int i = 0; i < size.y; i++)
        {
            for (int k = 0; k < size.x; k++)
            {
                int c = position.x - k, r = position.y - i;
                if (c >= 0 && r >= 0 && c < possibleMoves.Count && possibleMoves[c].Contains(r))
                    return true;
            }
        }
        return false;
    }

    public bool PossibleMoveToColumn(int column) => possibleMoves[column].Count > 0;

    /// <summary>Another column always; its own column only at another of its drop places.</summary>
    public bool CanMoveSelectedUnitToTarget()
    {
        if (!hasTarget || selectedUnit == null || !canMove)
            return false;
        var pos = selectedUnit.GetPosition();
        if (targetPosition.x != pos.x)
            return true;
        return IsPossibleMove(targetPosition) && targetPosition != pos;
    }

    /// <summary>Tells every unit's view whether it may be picked up now.</summary>
    public void UpdateMovable(Board board, bool canBeMovable)
    {
        // No unit of the board ever had a view: there is nobody to tell.
        if (!board.unitPool.activity.hasViews)
            return;
        bool allowed = canBeMovable && selectedUnit == null;
        bool lastUnitsFound = false;
        var units = board.unitGrid.GetAllUnits();
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            // A unit without a view has nobody to tell, and a battle without views has no unit to ask.
            if (unit.listener.GetType() == typeof(DummyUnitListener))
                continue;
            if (allowed && !lastUnitsFound)
            {
                board.FindLastUnitsInColumns(lastUnits);
                lastUnitsFound = true;
            }
            unit.listener.SetMovable(allowed && Board.IsOnTop(unit, lastUnits) && unit.IsSelectable());
        }
    }

    // Each column's last unit, found once for every unit that asks whether it is on top; views only listen.
    readonly List<Unit?> lastUnits = new();
}
