using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>One hit as the damaging side sees it; buffs may change it while it passes.</summary>
public class DamageProperties
{
    /// <summary>The whole damage, crit extra included.</summary>
    public int damage;
    /// <summary>The crit extra alone; 0 when the hit is no crit.</summary>
    public int critDamage;
    public DamageSource source;
    public Vector2i pointOfImpact;

    public DamageProperties(int damage, int critDamage, DamageSource source, Vector2i pointOfImpact)
    {
        this.damage = damage;
        this.critDamage = critDamage;
        this.source = source;
        this.pointOfImpact = pointOfImpact;
    }

    /// <summary>Refills the record for another hit; for a holder that hits with one record and lets no one keep it.</summary>
    public DamageProperties Set(int damage, int critDamage, DamageSource source, Vector2i pointOfImpact)
    {
        this.damage = damage;
        this.critDamage = critDamage;
        this.source = source;
        this.pointOfImpact = pointOfImpact;
        return this;
    }
}
