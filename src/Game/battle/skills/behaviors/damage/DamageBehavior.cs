/*
 * Answers hits with their raw damage and leaves the unit's strength alone; death comes only by the
 * separate path from OnEvent to ApplyDamage.
 */
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Reports every hit in full without losing strength, and kills its unit on an event when set to.</summary>
public class DamageBehavior : UnitBehavior
{
    public readonly DamageBehaviorDefinition definition;

    public DamageBehavior(DamageBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
    }

    public override bool HandlesDamage() => true;

    public override AttackResult? Damage(DamageProperties damageProperties, int source)
    {
        if (definition.onDamageSendEvent.Length > 0)
            parentUnit.SendEvent(definition.onDamageSendEvent);
        // Built from the damage figure alone, without unit state or random source, so a hit of 10
        // is reported as 10.
        return new AttackResult { damage = damageProperties.damage };
    }

    public override void OnEvent(string eventName)
    {
        if (eventName == definition.triggerEvent)
            ApplyDamage();
    }

    public void ApplyDamage()
    {
        if (definition.kill)
            parentUnit.Kill();
    }
}
