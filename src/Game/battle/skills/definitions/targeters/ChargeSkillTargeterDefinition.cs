/*
 * Holds the tuning of the older charge, which ChargeCurves reads once when a ChargeSkillTargeter
 * is built.
 */
using Zorv.Engine.Motion;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>The older charge: the columns of the charging unit's width.</summary>
public class ChargeSkillTargeterDefinition : SkillTargeterDefinition
{
    [Exposed] public Curve? accelerationCurve;
    [Exposed] public float jumpDistance;
    [Exposed] public Curve? jumpMovementCurve;
    [Exposed] public float attackDistance;
    /// <summary>
    /// Counted from the start of the strike; if it lies past the end of attackMovementCurve, the
    /// strike can end without a hit.
    /// </summary>
    [Exposed] public float hitDelay;
    [Exposed] public Curve? attackMovementCurve;
    [Exposed] public float finalHitDelay;
    [Exposed] public Curve? finalAttackMovementCurve;
    [Exposed] public float baselineAttackDistance;
    [Exposed] public Curve? baselineAttackMovementCurve;
}
