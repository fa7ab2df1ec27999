using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>A buff on one unit. Concrete buffs override the hooks they need.</summary>
public abstract class IBuff
{
    public string id = "";
    public Unit? target;

    public virtual void StepStartTurn() { }
    public virtual void StepEndTurn() { }
    public virtual void OnTargetChangeForm() { }
    protected virtual void OnRemovedInternal() { }
    public virtual void OnAdded(Unit unit) => target = unit;
    public virtual void Destroy() { }
    public virtual void OnDamage(DamageProperties damageProperties) { }
    public virtual void AfterDamage(AttackResult attackResult) { }
    public virtual bool IsDone() => false;

    /// <summary>Runs the buff's removal and forgets its target.</summary>
    public void OnRemoved()
    {
        OnRemovedInternal();
        target = null;
    }
}
