using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.TileEffects;

/// <summary>
/// Ground damage: whatever stands on the cell is hit at each start of a turn of the board's side, for
/// <c>duration</c> turns. A unit entering the cell is only told, never hit then.
/// </summary>
public class GroundDamageTileEffect : ITileEffect
{
    /// <summary>Turns left.</summary>
    public int duration;
    /// <summary>The definition's duration, which every ground effect on the cell restarts at when this one is laid.</summary>
    public int startDuration;
    /// <summary>The one damage record the effect hits with; stacking adds to it.</summary>
    public readonly DamageProperties damageProperties;
    // The copy of it that a turn's hit is made with, refilled each turn.
    DamageProperties? turnHit;

    public GroundDamageTileEffect(GroundDamageTileEffectDefinition definition, UnitGridSlot slot, SkillProperties source)
    {
        int damage = definition.baseDamage + (definition.spellPower ? source.spellPower : 0);
        damageProperties = new DamageProperties(damage, 0, source.damageSource, slot.position);
        this.slot = slot;
        duration = definition.duration;
        startDuration = definition.duration;
        id = definition.id;
        if (slot.unit != null)
            OnUnitEnter(slot.unit);
        if (slot.HasTileEffects())
            ResetDurationOnTileEffects();
    }

    public override void StepStartTurn()
    {
        var unit = slot?.unit;
        // A copy, so a buff that changes the hit (a crit debuff doubling it) changes only this turn's hit; the unit keeps none.
        if (unit != null)
            unit.Damage((turnHit ??= new DamageProperties(0, 0, default, default))
                .Set(damageProperties.damage, damageProperties.critDamage, damageProperties.source, damageProperties.pointOfImpact));
        duration--;
        if (duration <= 0)
            slot?.tileEffects.Remove(this);
    }

    public override void OnUnitEnter(Unit unit) => unit.OnInsideTileEffect(this);

    public override void OnUnitExit(Unit unit) { }

    public override bool IsDone() => duration < 1;

    /// <summary>Every ground effect on the cell, whatever its id, restarts at this one's duration (shorter ones too).</summary>
    public void ResetDurationOnTileEffects()
    {
        if (slot == null)
            return;
        foreach (var effect in slot.tileEffects)
            if (effect.GetType() == typeof(GroundDamageTileEffect))
                ((GroundDamageTileEffect)effect).duration = startDuration;
    }

    public override void StackEffects(ITileEffect tileEffect)
    {
        if (tileEffect.GetType() != typeof(GroundDamageTileEffect))
        {
            ZorvLogger.LogError("Trying to stack tile effects with different types: " + tileEffect.id + " and " + id);
            return;
        }
        damageProperties.damage += ((GroundDamageTileEffect)tileEffect).damageProperties.damage;
    }
}
