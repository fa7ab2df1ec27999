using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Turns hits that land within a band of columns around the unit into a unit event; the unit keeps its strength.</summary>
public class DamageEventBehavior : UnitBehavior
{
    public readonly DamageEventBehaviorDefinition definition;

    public DamageEventBehavior(DamageEventBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
    }

    public override bool HandlesDamage() => true;

    public override AttackResult? Damage(DamageProperties damageProperties, int source)
    {
        int dx = damageProperties.pointOfImpact.x - parentUnit.GetPosition().x;
        if (definition.minOffsetX <= dx && dx <= definition.maxOffsetX)
            SendEvent();
        var result = new AttackResult(damageProperties, parentUnit.unitState, parentUnit.GetGameRandom());
        result.damage = 0;
        return result;
    }

    public void SendEvent() => parentUnit.SendEvent(definition.sendEvent);
}
