using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Casts a skill when the unit is hit, on a unit event, or when the unit takes one of the chosen forms.</summary>
public class TriggerSkillBehavior : UnitBehavior
{
    public readonly TriggerSkillBehaviorDefinition definition;

    public TriggerSkillBehavior(TriggerSkillBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
    }

    public override bool HandlesDamage() => true;

    /// <summary>Casts on the hit but gives no answer, so the hit itself is settled as if this behaviour were not there.</summary>
    public override AttackResult? Damage(DamageProperties damageProperties, int source)
    {
        if (definition.triggerOnDamage)
            CreateAttack(damageProperties.damage);
        return null;
    }

    public override void OnEvent(string eventName)
    {
        if (eventName == definition.triggerEvent)
            CreateAttack(-1);
    }

    public override void OnSetForm(UnitForm form, UnitState? oldState, UnitState newState)
    {
        if (!definition.triggerOnUnitForm)
            return;
        bool triggers = form switch
        {
            UnitForm.Wall => definition.wallForm,
            UnitForm.Column => definition.columnForm,
            UnitForm.TorL => definition.TorLForm,
            UnitForm.Large2x2 => definition.Large2x2Form,
            _ => false,
        };
        if (triggers)
            CreateAttack(-1);
    }

    public void CreateAttack(int damage)
    {
        var state = parentUnit.unitState;
        // Without a skill there is nothing to cast.
        if (definition.skill == null || state == null || parentUnit.type == null)
            return;
        if (definition.onlyWhenMatched && !state.IsChargingAttack())
            return;
        if (definition.triggerOnlyOnRanks.Count > 0 && !definition.triggerOnlyOnRanks.Contains(state.rank))
            return;

        int rank = definition.useUnitRank ? UnitCalculator.GetSpellRank(state.rank, null) : Math.Max(0, definition.rank);
        // A cast on taking a form uses the values of a fresh column of the unit's type and level.
        UnitStats? columnStats = definition.triggerOnUnitForm && (definition.useUnitStrength || definition.useUnitSpellPower)
            ? new UnitState(parentUnit.type, UnitForm.Column, state.level, parentUnit.unitConfig, null, -1, null, parentUnit.board.GetProgressionContext()).stats
            : null;
        int strength = definition.useUnitStrength
            ? columnStats?.strength ?? parentUnit.GetStrength()
            : definition.setDamageAsStrength ? damage : Math.Max(0, definition.strength);
        int spellPower = definition.useUnitSpellPower
            ? columnStats?.spellPower ?? state.stats.spellPower
            : definition.setDamageAsSpellpower ? damage : Math.Max(0, definition.spellpower);
        float critChance = definition.useUnitCrit ? state.stats.critChance : Math.Max(0f, definition.critChance);
        float critMultiplier = definition.useUnitCritMultiplier ? state.stats.critMultiplier : Math.Max(0f, definition.critMultiplier);

        var helper = parentUnit.board.GetSkillHelper();
        if (definition.overrideStats || definition.triggerOnUnitForm)
            helper.CreateSkill(SkillData.For(definition.skill, rank), new SkillProperties(parentUnit, strength, spellPower, critChance, critMultiplier), true);
        else
            helper.CreateSkill(definition.skill, parentUnit, rank);
    }
}
