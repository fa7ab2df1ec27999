using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Blocks every hit in full.</summary>
public class BlockAllDamageBehavior : UnitBehavior
{
    public BlockAllDamageBehavior(BlockAllDamageBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit) { }

    public override bool HandlesDamage() => true;

    public override AttackResult? Damage(DamageProperties damageProperties, int source)
    {
        // Built like any hit, block roll included, so the battle's draws stay the same as for a plain unit.
        var result = new AttackResult(damageProperties, parentUnit.unitState, parentUnit.GetGameRandom());
        result.blockedDamage = result.damage;
        result.damage = 0;
        return result;
    }

    public override void StepStartTurn() { }
    public override void FixedTick() { }
    public override void StepEndTurn() { }
    public override void Destroy() { }
}
