using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>
/// An effect a skill leaves on one unit for some turns. The unit drives it: turn starts and ends, hits,
/// changes of form, and a done-check in every battle step. Concrete buffs override the hooks they need.
/// </summary>
public abstract class IBuff
{
    [Flags]
    public enum BuffTypes
    {
        Buff = 1,
        Debuff = 2,
        Dot = 4,
    }

    static readonly VoidFunction Nop = () => { };

    public string id = "";
    /// <summary>The applying skill's properties, shared with that skill and only read here.</summary>
    public SkillProperties? skillProperties;
    public Unit? target;

    /// <summary>Raised each time the buff is added to a unit (also when a match hands it on).</summary>
    public event VoidFunction onTransferred = Nop;

    public virtual void StepStartTurn() { }
    public virtual void StepEndTurn() { }
    public virtual void OnTargetChangeForm() { }
    protected virtual void OnRemovedInternal() { }
    public virtual void OnAdded(Unit unit) => target = unit;
    public virtual void Destroy() { }
    public virtual void OnDamage(DamageProperties damageProperties) { }
    public virtual void AfterDamage(AttackResult attackResult) { }
    public abstract BuffTypes GetTypes();
    /// <summary>True when this buff has run fewer turns than the other one of the same class.</summary>
    public abstract bool Compare(IBuff other);
    public abstract bool IsDone();

    /// <summary>Runs the buff's removal and forgets its target.</summary>
    public void OnRemoved()
    {
        OnRemovedInternal();
        target = null;
    }

    public void OnTransferred() => onTransferred();
}
