using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Buffs.Buffs;

/// <summary>
/// Hits on the unit may turn critical: each hit that is not critical yet draws once from the battle's
/// generator and, under the chance, is doubled.
/// </summary>
public class CritDebuff : IBuff
{
    public readonly CritDebuffDefinition definition;
    public int turn;
    /// <summary>The applying skill's caster's spell power, taken once when the buff is made.</summary>
    public readonly int sourceSpellPower;

    public CritDebuff(CritDebuffDefinition definition, Unit target, SkillProperties skillProperties)
    {
        this.definition = definition;
        this.skillProperties = skillProperties;
        this.target = target;
        id = definition.id;
        var source = skillProperties.source;
        sourceSpellPower = source?.unitState != null ? source.GetSpellPower() : 0;
    }

    public override void OnAdded(Unit unit)
    {
        target = unit;
        OnTransferred();
    }

    public override void OnDamage(DamageProperties damageProperties)
    {
        if (damageProperties.critDamage > 0 || target == null)
            return;
        float chance = 0f;
        if (definition.fixedCritChance > 0f)
            chance = definition.fixedCritChance;
        else if (definition.spellPowerToCrit)
            chance = (float)sourceSpellPower * 0.01f * (float)definition.critMultiplier;
        // Drawn in every case, also with a chance of 0: replays count the draws.
        float draw = target.GetGameRandom().NextFloat();
        if (draw <= chance)
        {
            damageProperties.critDamage = damageProperties.damage;
            damageProperties.damage *= 2;
        }
    }

    public override void StepStartTurn() => turn++;

    public override bool IsDone() => definition.duration > 0 && turn >= definition.duration;

    public override BuffTypes GetTypes() => BuffTypes.Debuff;

    public override bool Compare(IBuff other) => other is CritDebuff same && turn < same.turn;
}
