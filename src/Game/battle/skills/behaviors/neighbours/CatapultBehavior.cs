/*
 * Runs the catapult's cycle of waiting, aiming and clearing in two halves that meet in shared
 * fields. StepStartTurn counts unstunned turns and, on the attack turn, has Aim draw the target
 * cells, turn the unit and switch the indicator on; the counted turn after that switches it off.
 * FixedTick reads those fields, hands the cells to the active skill and adds or removes the marker
 * on the other board. Destroy takes down a marker still standing.
 */
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Aims its attack at random cells of the other board on a turn rhythm, turns towards them and marks them.</summary>
public class CatapultBehavior : UnitBehavior
{
    const float RadiansToDegrees = 57.29578f;

    public readonly CatapultBehaviorDefinition definition;
    public readonly int numTurnsUntilAttack;
    public readonly IBoard enemyBoard;
    public readonly Vector2i aoeSize;
    public List<Vector2i> currentTargets = new();
    public int turn;
    public bool showTargetIndicators;
    public Vector2i currentTarget;
    public bool showingTarget;
    public bool stunned;

    public CatapultBehavior(CatapultBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        numTurnsUntilAttack = parentUnit.GetAttackDelay();
        enemyBoard = parentUnit.otherBoard;
        aoeSize = definition.aoe;
        parentUnit.listener.OverrideResetRotation(true);
    }

    public override void StepStartTurn()
    {
        stunned = parentUnit.GetStunnedTurns() > 0;
        if (stunned)
            return;
        // A stunned turn is not counted, so a stun delays the aim. With a delay of 3 the count
        // runs 1, 2, 3 (aim), then 4 goes straight back to 0, so the catapult aims on its 3rd, 7th
        // and 11th counted turns.
        turn++;
        if (turn == numTurnsUntilAttack)
            Aim();
        else if (turn == numTurnsUntilAttack + 1)
        {
            turn = 0;
            showTargetIndicators = false;
        }
    }

    void Aim()
    {
        var targeter = new RandomSkillTargeterDefinition { canHitBaseline = false, canHitNothing = true, random = true };
        var own = parentUnit.GetPosition();
        var side = parentUnit.GetSide();
        currentTargets = RandomSkillTargeter.GenerateTargets(targeter, aoeSize, enemyBoard, own, side, null);
        showTargetIndicators = true;
        var from = CoordinateConverter.BoardToGame(own, side, parentUnit.tweakValues);
        var centre = RandomSkillTargeter.GetTargetCenter(currentTargets, enemyBoard.side, parentUnit.tweakValues);
        // Measured from the vertical, with half a turn added: a centre straight towards larger Y
        // gives 180 + 180 = 360, one straight towards smaller Y gives 0 + 180 = 180.
        float angle = MathF.Atan2(centre.X - from.X, from.Y - centre.Y) * RadiansToDegrees + 180f;
        parentUnit.listener.SetRotation(angle, true);
        if (definition.turnSFX != null)
            (parentUnit.board as Board)?.soundPlayer?.PlaySoundEvent(definition.turnSFX);
    }

    public override void FixedTick()
    {
        // The aimed cells hold for every skill the catapult casts until it aims again.
        parentUnit.activeSkill?.SetOverrideTargets(currentTargets);
        if (showTargetIndicators && !parentUnit.IsStunned() && currentTargets.Count > 0)
        {
            var cell = currentTargets[0];
            if (showingTarget && cell == currentTarget)
                return;
            // The old marker is removed by the cell stored when it was added, so this must come
            // before currentTarget is overwritten.
            if (showingTarget)
                ViewEvents.RemoveTarget(currentTarget, enemyBoard.side);
            currentTarget = cell;
            ViewEvents.AddTarget(ViewEvents.TargetType.AttackTarget, cell, aoeSize, enemyBoard.side);
            showingTarget = true;
        }
        else if (showingTarget)
        {
            ViewEvents.RemoveTarget(currentTarget, enemyBoard.side);
            showingTarget = false;
        }
    }

    public override void Destroy()
    {
        if (!showingTarget)
            return;
        ViewEvents.RemoveTarget(currentTarget, enemyBoard.side);
        showingTarget = false;
    }
}
