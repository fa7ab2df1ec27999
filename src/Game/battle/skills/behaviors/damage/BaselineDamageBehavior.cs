using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Sends every hit on its unit to the board's hit points; the unit dies when they run out.</summary>
public class BaselineDamageBehavior : UnitBehavior
{
    public BaselineDamageBehavior(BaselineDamageBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit) { }

    public override bool HandlesDamage() => true;

    public override AttackResult? Damage(DamageProperties damageProperties, int source)
        => AttackResult.BoardDamageAndDefaultTriggers(damageProperties, parentUnit, 1.0f, true, true);

    public override int GetDamageToBaseline(int damage, int critDamage) => damage;

    public override void StepStartTurn() { }
    public override void FixedTick() { }
    public override void StepEndTurn() { }
    public override void Destroy() { }
}
