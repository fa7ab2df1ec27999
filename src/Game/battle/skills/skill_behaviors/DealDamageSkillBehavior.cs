using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>
/// The hit of an attack or spell. Unless piercing, each hit uses up what the units absorbed (spell
/// power first, then strength), and the cast stops when nothing is left.
/// </summary>
public class DealDamageSkillBehavior : SkillBehavior
{
    public readonly DealDamageSkillBehaviorDefinition definition;
    /// <summary>Damage absorbed over all hits of the instance.</summary>
    public int totalDamageUsed;
    /// <summary>The damage worked out ahead for the next hit (its crit roll already drawn), or none.</summary>
    public DamageProperties? preDamageProperties;

    public DealDamageSkillBehavior(DealDamageSkillBehaviorDefinition definition, SkillInstance skill) : base(definition, skill)
    {
        this.definition = definition;
    }

    /// <summary>One crit roll (when the chance is above 0) and the damage of a hit on the cell, in a new record.</summary>
    public DamageProperties CreateDamage(Vector2i cell) => Damage(new DamageProperties(0, 0, default, cell), cell, RollCrit());

    // The record of a hit on one cell, refilled for each cell: the unit, its behaviours and buffs (which may change it)
    // and the baseline read it during the hit, and none keeps it.
    DamageProperties? cellDamage;

    // The damage fixed ahead for the next hit, else a crit roll and the damage of a hit on the cell.
    DamageProperties HitDamage(Vector2i cell)
        => preDamageProperties ?? Damage(cellDamage ??= new DamageProperties(0, 0, default, cell), cell, RollCrit());

    bool RollCrit()
    {
        var p = P;
        return p.critChance > 0 && skill.friendlyBoard.GetGameRandom().NextDouble() < p.critChance;
    }

    DamageProperties Damage(DamageProperties into, Vector2i cell, bool crit)
    {
        var p = P;
        int total = (definition.strength ? p.strength : 0) + (definition.spellPower ? p.spellPower : 0) + (definition.fixedDamage >= 1 ? definition.fixedDamage : 0);
        float m = p.critMultiplier - 1;
        int extra = (int)(total * (crit ? m : 0f));
        // A strength crit adds at most m times the smaller of the caster's base and current strength.
        if (extra >= 1 && definition.strength)
            extra = (int)MathF.Min(m * p.damageSource.baseStrength, m * p.strength);
        return into.Set(total + extra, extra, p.damageSource, cell);
    }

    /// <summary>Fixes the next hit's damage (and its crit roll) now, so the views and the hit agree.</summary>
    public override DamageProperties GetDamageNextHit(Unit? target)
    {
        preDamageProperties ??= CreateDamage(Vector2i.Zero);
        return preDamageProperties;
    }

    /// <summary>The next hit's damage as fixed, else without a crit; draws nothing, so a view asking changes no battle.</summary>
    public override DamageProperties PeekDamageNextHit(Unit? target)
        => preDamageProperties ?? Damage(new DamageProperties(0, 0, default, Vector2i.Zero), Vector2i.Zero, false);

    public override void OnHit(List<Vector2i> targets, IBoard board, HitResult hitResult)
    {
        int used = 0;
        int rows = board.GetGridSize().y;
        foreach (var cell in targets)
        {
            var damage = HitDamage(cell);
            damage.pointOfImpact = cell;
            if (cell.y >= rows)
            {
                OnBaselineHit(cell.x);
                continue;
            }
            var unit = board.GetUnitAt(cell);
            if (unit == null)
                continue;
            var result = unit.Damage(damage);
            // The use of one hit is the largest single absorption, not the sum.
            used = definition.piercing ? 0 : Math.Max(used, result.damage + result.blockedDamage - result.critDamage);
            hitResult.crit = result.critDamage > 0;
        }
        totalDamageUsed += used;

        var p = P;
        bool goOn;
        if (definition.fixedDamage >= 1)
        {
            goOn = totalDamageUsed < definition.fixedDamage;
        }
        else
        {
            goOn = true;
            if (definition.spellPower)
            {
                int take = Math.Min(p.spellPower, used);
                p.spellPower -= take;
                used -= take;
                goOn = p.spellPower > 0;
            }
            if (definition.strength)
            {
                p.strength -= used;
                goOn = p.strength > 0;
            }
        }
        p.canContinue = p.canContinue && goOn;
        preDamageProperties = null;
    }

    /// <summary>The baseline behind the column takes the hit and the cast ends there.</summary>
    public override void OnBaselineHit(int column)
    {
        var cell = new Vector2i(column, skill.targetBoard.GetGridSize().y);
        var damage = HitDamage(cell);
        damage.pointOfImpact = cell;
        skill.targetBoard.HitBaseline(column, damage);
        P.canContinue = false;
        preDamageProperties = null;
    }
}
