/*
 * Holds the distances, delays and curves of a charge, with separate values for the jump, the hits,
 * the final hit and the baseline attack. Curves are null and numbers 0 until set.
 */
using Zorv.Engine.Motion;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>The caster charges down its columns and strikes what it meets.</summary>
public class ChargeSkillMoverDefinition : SkillMoverDefinition
{
    [Exposed] public Curve? accelerationCurve;
    [Exposed] public float jumpDistance;
    [Exposed] public Curve? jumpMovementCurve;
    [Exposed] public float attackDistance;
    [Exposed] public float hitDelay;
    [Exposed] public Curve? attackMovementCurve;
    [Exposed] public float finalHitDelay;
    [Exposed] public Curve? finalAttackMovementCurve;
    [Exposed] public float baselineAttackDistance;
    [Exposed] public Curve? baselineAttackMovementCurve;
}
