using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Buffs.Buffs;

/// <summary>
/// Added stats for a while. The stats count only on a charging or attacking unit: on any other the
/// buff waits, dormant, for the unit's next change of form.
/// </summary>
public class StatBuff : IBuff
{
    public readonly StatBuffDefinition definition;
    public int turn;
    /// <summary>The stats wait for the unit's next change of form.</summary>
    public bool dormant;
    public bool done;

    public StatBuff(StatBuffDefinition definition, Unit target, SkillProperties skillProperties)
    {
        this.definition = definition;
        this.skillProperties = skillProperties;
        this.target = target;
        id = definition.id;
    }

    /// <summary>The one place that changes stats: adds the buff's amounts times the multiplier (negative to take them back).</summary>
    public void AddStats(int multiplier)
    {
        var unit = target;
        if (unit == null || unit.unitState == null || !(unit.IsChargingAttack() || unit.state == Unit.State.Attacking))
        {
            dormant = true;
            return;
        }
        int skillSpellPower = skillProperties?.spellPower ?? 0;
        var stats = unit.unitState.stats;
        stats.spellPower += multiplier * (definition.fixedSpellPower + (definition.spellPowerToSpellPower ? skillSpellPower : 0));
        // Through AddStrength, so the strength ceiling and the view's feedback apply.
        unit.AddStrength(multiplier * (definition.fixedStrength + (definition.spellPowerToStrength ? skillSpellPower : 0)));
        stats.critChance += (float)multiplier * (definition.fixedCritChance + (definition.addSpellPowerPercentToCrit ? (float)skillSpellPower * 0.01f : 0f));
        stats.blockChance += (float)multiplier * definition.fixedBlockChance;
    }

    public override void OnAdded(Unit unit)
    {
        target = unit;
        AddStats(definition.multiplier);
        OnTransferred();
    }

    public override void OnTargetChangeForm()
    {
        if (!dormant)
            return;
        dormant = false;
        AddStats(definition.multiplier);
    }

    public override void StepStartTurn()
    {
        turn++;
        if (target != null && definition.duration > 0 && turn >= definition.duration)
            target.RemoveBuff(this);
    }

    public override void AfterDamage(AttackResult attackResult)
    {
        if (definition.removedAfterBeingHit && target != null)
            target.RemoveBuff(this);
    }

    protected override void OnRemovedInternal()
    {
        done = true;
        AddStats(-definition.multiplier);
    }

    public override void Destroy() => done = true;

    public override bool IsDone() => done || (definition.duration >= 1 && turn >= definition.duration);

    public override BuffTypes GetTypes() => BuffTypes.Buff;

    public override bool Compare(IBuff other) => other is StatBuff same && turn < same.turn;
}
