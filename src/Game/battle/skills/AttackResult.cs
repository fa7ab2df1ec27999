using ZIRevaruDAR.Core;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>The outcome of one hit on one unit. Building it from a unit state makes the hit's block roll.</summary>
public class AttackResult
{
    public int damage;
    public int critDamage;
    public bool isCrit;
    public int blockedDamage;
    public Vector2i pointOfImpact;

    /// <summary>The empty result, for a unit that cannot be hit.</summary>
    public AttackResult()
    {
    }

    /// <summary>
    /// Builds the outcome of a hit. Exactly one NextDouble is drawn when a state is given that takes
    /// damage, whatever its block chance: replays count on that.
    /// </summary>
    public AttackResult(DamageProperties properties, UnitState? attackedUnitState, IntBasedMersenneTwister random)
    {
        damage = properties.damage;
        pointOfImpact = properties.pointOfImpact;
        if (properties.critDamage >= 1)
        {
            isCrit = true;
            critDamage = properties.critDamage;
        }
        if (attackedUnitState == null)
            return;
        if (attackedUnitState.doesNotTakeDamage)
        {
            // The crit extra is counted on top of the whole damage, which already holds it.
            blockedDamage = properties.damage + critDamage;
            damage = 0;
            return;
        }
        double roll = random.NextDouble();
        if (roll < attackedUnitState.stats.blockChance)
        {
            int blocked = Math.Min(damage, Math.Min(attackedUnitState.baseStats.strength, attackedUnitState.stats.strength));
            blockedDamage = blocked;
            damage -= blocked;
        }
        if (attackedUnitState.type?.data == null || !attackedUnitState.type.data.immortal)
            damage = Math.Min(damage, attackedUnitState.stats.strength);
    }

    /// <summary>Sums another result into this one (damages add up, crit flags are or-ed).</summary>
    public void Add(AttackResult? other)
    {
        if (other == null)
            return;
        damage += other.damage;
        critDamage += other.critDamage;
        blockedDamage += other.blockedDamage;
        isCrit |= other.isCrit;
    }

    /// <summary>
    /// For units that pass the damage they take on to their board's hit points: the hit's outcome,
    /// optionally without its crit, scaled, dealt to the board with no column.
    /// </summary>
    public static AttackResult BoardDamageAndDefaultTriggers(DamageProperties damageProperties, Unit unit, float multiplier, bool canCrit, bool canDie)
    {
        var result = new AttackResult(damageProperties, unit.unitState, unit.GetGameRandom());
        if (!canCrit)
        {
            if (result.isCrit)
            {
                result.damage -= result.critDamage;
                result.critDamage = 0;
            }
            result.isCrit = false;
        }
        result.damage = (int)(result.damage * multiplier);
        if (unit.board != null)
        {
            unit.board.DealDamage(result.damage, result.isCrit, -1);
            if (canDie && unit.board.GetHp() < 1)
                unit.Kill();
        }
        return result;
    }
}
