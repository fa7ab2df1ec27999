/*
 * Grows copies of a unit around the cloner in a reserve-then-spawn cycle. OnAttackDone or
 * OnSpawnedAndStill sets a flag, the next StepStartTurn uses it up to reserve a neighbouring cell,
 * and StepEndTurn spawns the copy if the unit attacked this turn and is not stunned. FixedTick
 * follows mySpawnSlot by comparing it with previousSpawnSlot and moves the marker to match. The
 * reservation list lives in the board's custom data, which keeps cloners from choosing a cell
 * another has reserved.
 */
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>
/// After it attacked, reserves a free cell next to it and, at the end of a later sub-turn in which it attacks,
/// puts a copy of a unit type there. The cloners of a board share one list of reserved cells.
/// </summary>
public class ClonerBehavior : UnitBehavior
{
    public const string UsedPositionsKey = "PointsAboutToBeOccupied";
    /// <summary>
    /// Stands for no slot; FixedTick recognises it by its negative x, which no grid cell has.
    /// </summary>
    static readonly Vector2i None = new(-1, -1);

    public readonly ClonerBehaviorDefinition definition;
    public readonly Board myBoard;
    public readonly List<Vector2i> usedPositions;
    public Vector2i mySpawnSlot = None;
    public bool foundSlotToSpawn;
    public bool startTurn;
    public bool attackedLastTurn;
    public Vector2i previousSpawnSlot = Vector2i.Zero;
    public bool showingTarget;
    public bool stunned;

    public ClonerBehavior(ClonerBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        myBoard = (Board)parentUnit.board;
        usedPositions = myBoard.customData.GetOrCreatePointList(UsedPositionsKey);
    }

    public override void OnSpawnedAndStill() => startTurn = true;

    public override void OnAttackDone(Skill skill) => attackedLastTurn = true;

    public override void StepStartTurn()
    {
        if (!attackedLastTurn && !startTurn)
            return;
        foundSlotToSpawn = FindFreeNeighbour(out mySpawnSlot);
        if (foundSlotToSpawn)
            usedPositions.Add(mySpawnSlot);
        attackedLastTurn = false;
        startTurn = false;
    }

    /// <summary>A free, not void, unreserved cell around the cloner, drawn with one value when there is any.</summary>
    bool FindFreeNeighbour(out Vector2i cell)
    {
        var candidates = new List<Vector2i>();
        foreach (var point in Neighbourhood.Around(parentUnit.GetPosition(), myBoard.GetGridSize()))
            if (myBoard.GetUnit(point) == null && !myBoard.unitGrid.IsVoid(point.x, point.y) && !usedPositions.Contains(point))
                candidates.Add(point);
        if (candidates.Count == 0)
        {
            cell = None;
            return false;
        }
        // The remainder turns the draw into an index: with 3 candidates a draw of 7 takes index 1.
        cell = candidates[parentUnit.GetGameRandom().Next() % candidates.Count];
        return true;
    }

    public override void StepEndTurn()
    {
        // When a condition fails the reservation stays, so a stunned or idle cloner can still use
        // its cell at the end of a later turn.
        if (parentUnit.IsStunned() || !parentUnit.AttackedThisTurn() || !foundSlotToSpawn)
            return;
        var cell = mySpawnSlot;
        // A unit may have entered the reserved cell since it was chosen; only then is another
        // neighbour searched for, which may draw a random value.
        bool free = myBoard.GetUnit(cell) == null || FindFreeNeighbour(out cell);
        if (free && definition.attackUnit != null)
        {
            var copy = myBoard.SpawnUnit(cell, definition.attackUnit, parentUnit.unitState!.level, parentUnit.unitConfig, false, false, 0f, UnitForm.Invalid, null, null);
            if (copy != null)
            {
                copy.SetStrength(parentUnit.GetStrength());
                usedPositions.Remove(cell);
            }
        }
        mySpawnSlot = None;
        foundSlotToSpawn = false;
    }

    public override void FixedTick()
    {
        var side = myBoard.side;
        // previousSpawnSlot starts at (0, 0) and mySpawnSlot at (-1, -1), so with no slot reserved
        // the first tick enters here, stores (-1, -1) and returns without a marker.
        if (mySpawnSlot != previousSpawnSlot)
        {
            if (showingTarget)
            {
                ViewEvents.RemoveTarget(previousSpawnSlot, side);
                showingTarget = false;
            }
            previousSpawnSlot = mySpawnSlot;
            if (mySpawnSlot.x < 0)
                return;
            ViewEvents.AddTarget(ViewEvents.TargetType.MoveTarget, mySpawnSlot, parentUnit.size, side);
            showingTarget = true;
        }
        else if (showingTarget && parentUnit.IsStunned())
        {
            // Remembers that a stun took the marker down, so that the branch below can put it back
            // when the stun ends.
            stunned = true;
            showingTarget = false;
            ViewEvents.RemoveTarget(previousSpawnSlot, side);
        }
        else if (stunned && !parentUnit.IsStunned())
        {
            stunned = false;
            if (mySpawnSlot.x >= 0)
            {
                ViewEvents.AddTarget(ViewEvents.TargetType.MoveTarget, mySpawnSlot, parentUnit.size, side);
                showingTarget = true;
            }
        }
    }

    public override void Destroy()
    {
        if (showingTarget)
        {
            ViewEvents.RemoveTarget(previousSpawnSlot, myBoard.side);
            showingTarget = false;
        }
        // Frees the cell for other cloners on the board; with no slot held, the value is not in
        // the list and nothing changes.
        usedPositions.Remove(mySpawnSlot);
    }
}
