/*
 * Copies the charge tuning of either definition kind into one read-only set, so that
 * ChargeMoverBase can run the same code for both. Each public constructor passes its definition's
 * fields to the private one, which fills in the missing curves. Fields are read once, so assigning
 * a definition field later does not reach a running charge, while the Curve objects stay shared
 * with the definition.
 */
using Zorv.Engine.Motion;

namespace Zorv.Game.Skills;

/// <summary>
/// The tuning of a charge, shared by the mover and the older targeter, whose definitions carry the
/// same fields. A missing curve counts as an empty one: value 0, length 0.
/// </summary>
sealed class ChargeCurves
{
    /// <summary>
    /// Shared by every charge that lacks a curve, so changing its content would alter them all.
    /// </summary>
    static readonly Curve empty = new();

    public readonly string name;
    public readonly Curve accelerationCurve;
    public readonly float jumpDistance;
    public readonly Curve jumpMovementCurve;
    public readonly float attackDistance;
    public readonly float hitDelay;
    public readonly Curve attackMovementCurve;
    public readonly float finalHitDelay;
    public readonly Curve finalAttackMovementCurve;
    public readonly float baselineAttackDistance;
    public readonly Curve baselineAttackMovementCurve;

    public ChargeCurves(ChargeSkillMoverDefinition d)
        : this(d.ToString(), d.accelerationCurve, d.jumpDistance, d.jumpMovementCurve, d.attackDistance, d.hitDelay, d.attackMovementCurve,
            d.finalHitDelay, d.finalAttackMovementCurve, d.baselineAttackDistance, d.baselineAttackMovementCurve)
    {
    }

    public ChargeCurves(ChargeSkillTargeterDefinition d)
        : this(d.ToString(), d.accelerationCurve, d.jumpDistance, d.jumpMovementCurve, d.attackDistance, d.hitDelay, d.attackMovementCurve,
            d.finalHitDelay, d.finalAttackMovementCurve, d.baselineAttackDistance, d.baselineAttackMovementCurve)
    {
    }

    /// <summary>
    /// Both public constructors pass these by position; two swapped floats would still compile.
    /// </summary>
    ChargeCurves(string name, Curve? accelerationCurve, float jumpDistance, Curve? jumpMovementCurve, float attackDistance, float hitDelay,
        Curve? attackMovementCurve, float finalHitDelay, Curve? finalAttackMovementCurve, float baselineAttackDistance, Curve? baselineAttackMovementCurve)
    {
        this.name = name;
        // The empty curve ends at 0, so the mover's EndTime check holds from the first step and
        // the charge starts at full speed.
        this.accelerationCurve = accelerationCurve ?? empty;
        this.jumpDistance = jumpDistance;
        this.jumpMovementCurve = jumpMovementCurve ?? empty;
        this.attackDistance = attackDistance;
        this.hitDelay = hitDelay;
        // With the empty curve a strike ends on its first step without moving the unit.
        this.attackMovementCurve = attackMovementCurve ?? empty;
        this.finalHitDelay = finalHitDelay;
        this.finalAttackMovementCurve = finalAttackMovementCurve ?? empty;
        this.baselineAttackDistance = baselineAttackDistance;
        this.baselineAttackMovementCurve = baselineAttackMovementCurve ?? empty;
    }
}
