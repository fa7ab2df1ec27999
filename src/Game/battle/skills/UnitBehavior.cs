using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>Base of a unit's scripted behaviours: every hook does nothing, damage is the unit's default damage.</summary>
public class UnitBehavior
{
    public Unit parentUnit;
    public UnitBehaviorDefinition baseDefinition;
    public bool enabled;

    public UnitBehavior(UnitBehaviorDefinition definition, Unit parentUnit)
    {
        baseDefinition = definition;
        this.parentUnit = parentUnit;
        enabled = definition.enabled;
    }

    public virtual void Destroy() { }
    public virtual void FixedTick() { }

    /// <summary>
    /// Whether its <see cref="FixedTick"/> may do anything now; a unit whose behaviours all say no, and that has nothing
    /// else to do, is passed over by the battle step. One that says no must wake its unit (<see cref="Unit.WakeForBehaviours"/>)
    /// when it has work again.
    /// </summary>
    public virtual bool HasStepWork => true;
    /// <summary>
    /// Whether it keeps its unit's state or stat blocks past a form change. A unit rebuilds the state before its
    /// current one in place for its next form; while one of its behaviours says yes it builds every state anew.
    /// </summary>
    public virtual bool KeepsUnitState => false;
    public virtual void PreStepStartTurn() { }
    public virtual void StepStartTurn() { }
    public virtual void PreStepEndTurn() { }
    public virtual void StepEndTurn() { }
    public virtual void PostStepEndTurn() { }
    public virtual void OnKilled() { }
    public virtual void OnUnitMoved() { }
    public virtual void OnSpawnedAndStill() { }
    public virtual void OnEvent(string eventName) { }
    public virtual void OnAttackDone(Skill skill) { }
    public virtual void OnAttack(Skill? skill) { }
    public virtual void PreAttack(SkillProperties properties, bool mainAttack) { }
    public virtual void OnSetForm(UnitForm form, UnitState? oldState, UnitState newState) { }
    public virtual void HandleInstanceData() { }
    public virtual bool HandlesDamage() => false;
    /// <summary>The behaviour's answer to a hit; none leaves the hit to the unit's other behaviours or its default damage.</summary>
    public virtual AttackResult? Damage(DamageProperties damageProperties, int source) => parentUnit.DefaultDamage(damageProperties);
    public virtual int GetDamageToBaseline(int damage, int critDamage) => 0;

    /// <summary>
    /// An enabled behaviour switches off on its disable event, a disabled one on on its enable event;
    /// with both events equal the event toggles.
    /// </summary>
    public void EnableDisable(string eventName)
    {
        if (enabled)
        {
            if (eventName == baseDefinition.disableEvent)
                enabled = false;
        }
        else if (eventName == baseDefinition.enableEvent)
        {
            enabled = true;
        }
    }

    /// <summary>Takes "Enabled" from the unit's instance bools when it is there.</summary>
    public void SetEnabledFromInstanceData()
    {
        if (parentUnit.instanceData.GetBools().TryGetValue("Enabled", out bool value))
            enabled = value;
    }
}
