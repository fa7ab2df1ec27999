/*
 * Lets the unit's spell power absorb hits while it is shown. Damage lowers the power and sends an
 * event when it runs out, FixedTick copies the power to the status display, and OnEvent resets,
 * shows or hides it. The showSpellPower flag links them: while it is off, hits cost no power and
 * the display is not refreshed.
 */
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Turns the unit's spell power into a shield that hits wear down in place of its strength.</summary>
public class SpellPowerBehavior : UnitBehavior
{
    public readonly SpellPowerBehaviorDefinition definition;
    public readonly int initialSpellPower;
    public bool showSpellPower;
    /// <summary>
    /// Keeps further hits on an empty shield from sending the event again; Reset re-arms it.
    /// </summary>
    public bool spellPowerZeroEventSent;

    public SpellPowerBehavior(SpellPowerBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        // Taken at construction, so Reset returns to this value whatever the power has become
        // since.
        initialSpellPower = parentUnit.GetSpellPower();
        showSpellPower = definition.showSpellPower;
    }

    public override void FixedTick()
    {
        if (showSpellPower)
            parentUnit.listener.SetUnitStatusValue(parentUnit.GetSpellPower());
    }

    public override bool HandlesDamage() => definition.reduceWithDamage;

    public override AttackResult? Damage(DamageProperties damageProperties, int source)
    {
        var stats = parentUnit.GetUnitStats();
        var result = new AttackResult(damageProperties, parentUnit.unitState!, parentUnit.GetGameRandom());
        if (showSpellPower)
        {
            stats.spellPower -= result.damage;
            // With 5 power left, a hit of 8 gives -3, which sends the event and is then raised to
            // 0.
            if (stats.spellPower < 1)
            {
                if (!spellPowerZeroEventSent)
                {
                    spellPowerZeroEventSent = true;
                    parentUnit.SendEvent(definition.onSpellPowerZeroEvent);
                }
                stats.spellPower = 0;
                parentUnit.listener.SetUnitStatusValue(0);
            }
        }
        // The shield takes the hit: the unit's strength never changes, the view still sees the block and the crit.
        result.damage = 0;
        return result;
    }

    public override void OnEvent(string eventName)
    {
        if (eventName == definition.resetEvent)
            Reset();
        if (eventName == definition.showSpellPowerEvent)
            showSpellPower = true;
        if (eventName == definition.hideSpellPowerEvent)
            HideSpellPower();
    }

    public void Reset()
    {
        parentUnit.GetUnitStats().spellPower = initialSpellPower;
        spellPowerZeroEventSent = false;
    }

    public void ShowSpellPower() => showSpellPower = true;

    public void HideSpellPower()
    {
        // Cleared first so that FixedTick stops writing the power over the display.
        showSpellPower = false;
        parentUnit.listener.SetUnitStatusValue(0);
        if (definition.resetOnHide)
            Reset();
        parentUnit.listener.ResetUnitStatusValue();
    }
}
