/*
 * Turns a hit on the unit into a skill cast. Damage scales the hit by the definition's multiplier
 * and casts the skill from the parent unit, while GetDamageToBaseline works out a scaled amount
 * without casting anything. The constructor puts the unit's status display into multiplier mode,
 * and FixedTick keeps sending it the value.
 */
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>A weak spot: a hit does not harm it but casts a skill as strong as the hit times its multiplier.</summary>
public class WeakSpotBehavior : UnitBehavior
{
    public readonly WeakSpotBehaviorDefinition definition;

    public WeakSpotBehavior(WeakSpotBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        parentUnit.listener.SetUnitStatusMode(UnitStatus.DisplayMode.Multiplier);
    }

    /// <summary>
    /// The cast to int drops the fraction, so a multiplier of 2.5 is shown as 2.
    /// </summary>
    public override void FixedTick() => parentUnit.listener.SetUnitStatusValue((int)definition.damageMultiplier);

    public override bool HandlesDamage() => true;

    public override AttackResult? Damage(DamageProperties damageProperties, int source)
    {
        // With no skill set nothing is cast, but the hit is still reported with its full damage,
        // crit part included.
        if (definition.skill != null)
        {
            // The cast always leaves the crit part out.
            int strength = (int)(definition.damageMultiplier * (damageProperties.damage - damageProperties.critDamage));
            parentUnit.board.GetSkillHelper().CreateSkill(SkillData.For(definition.skill, 0), new SkillProperties(parentUnit, strength, 0, 0f, 1f));
        }
        return new AttackResult { damage = damageProperties.damage, pointOfImpact = damageProperties.pointOfImpact };
    }

    /// <summary>
    /// With damage 50, critDamage 10 and multiplier 1.5 this gives 60 when critResistant is set and
    /// 75 when it is not.
    /// </summary>
    public override int GetDamageToBaseline(int damage, int critDamage)
        => (int)(definition.damageMultiplier * (definition.critResistant ? damage - critDamage : damage));

    public override void StepStartTurn() { }
    public override void StepEndTurn() { }
    public override void Destroy() { }
}
