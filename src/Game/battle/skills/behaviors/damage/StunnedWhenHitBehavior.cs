/*
 * Claims each hit and answers it with a stun, without reading the hit's size, so a hit of 1 stuns
 * as long as a hit of 100.
 */
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>A unit that takes no damage but is stunned for a turn by every hit.</summary>
public class StunnedWhenHitBehavior : UnitBehavior
{
    public readonly StunnedWhenHitBehaviorDefinition definition;

    public StunnedWhenHitBehavior(StunnedWhenHitBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
    }

    public override bool HandlesDamage() => true;

    public override AttackResult? Damage(DamageProperties damageProperties, int source)
    {
        parentUnit.Stun(1, false);
        // Built without the hit's properties, so the hit's damage is not passed on.
        return new AttackResult();
    }

    public override void OnSpawnedAndStill() { }
    public override void StepStartTurn() { }
    public override void StepEndTurn() { }
    public override void Destroy() { }
}
