using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>
/// One behaviour of a skill instance, built from a content definition that it only reads. Every hook
/// does nothing here; each kind overrides the ones it needs.
/// </summary>
public abstract class SkillBehavior
{
    public SkillInstance skill;
    /// <summary>
    /// The definition as this use reads it: the asset itself, or a copy with the rank's overrides applied. Shared with
    /// every other cast of the asset, so never written.
    /// </summary>
    public SkillBehaviorDefinition? baseDefinition;
    // The zero answer of the default damage query, made at the first: a headless battle asks none.
    DamageProperties? noDamage;

    protected SkillBehavior(SkillBehaviorDefinition definition, SkillInstance skill)
    {
        baseDefinition = definition;
        this.skill = skill;
    }

    /// <summary>The instance's own properties (P): strength and spell power left, crit values, start.</summary>
    protected SkillProperties P => skill.properties;

    public virtual void OnStart(List<Vector2i>? targets, IBoard board) { }
    public virtual void OnHit(List<Vector2i> targets, IBoard board, HitResult hitResult) { }
    public virtual void OnDone() { }
    public virtual void FixedTick() { }
    public virtual void OnBaselineHit(int column) { }
    public virtual DamageProperties GetDamageNextHit(Unit? target) => noDamage ??= new DamageProperties(0, 0, default, Vector2i.Zero);

    /// <summary>What <see cref="GetDamageNextHit"/> would give, without drawing from the battle's generator.</summary>
    public virtual DamageProperties PeekDamageNextHit(Unit? target) => GetDamageNextHit(target);

    /// <summary>Lets the definition go; the behaviour is not used afterwards.</summary>
    public void Destroy() => baseDefinition = null;
}
