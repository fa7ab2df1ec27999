/*
 * Holds the numbers a unit fights with and does field-by-field arithmetic on them, so blocks can
 * be copied, stacked as buffs and compared. The operators copy the left block and run Add on the
 * copy, leaving both operands as they were, while Add, CopyFrom and Clear change the block they
 * are called on. Nothing is clamped, so results may go below 0 and chances past 1. CopyFrom,
 * Clear, Add and IsSameStats each name the fields one by one, so a new field has to go into all
 * four.
 */
using Zorv.Menu;

namespace Zorv.GameLogic;

/// <summary>The stat block every unit carries; strength is both attack power and health.</summary>
public class UnitStats
{
    public int strength;
    public int spellPower;
    public int growth;
    public int linkedBonus;
    public int fuseBonus;

    /// <summary>Cap on strength gains; 0 or less means no cap.</summary>
    public int strengthCeiling;

    public int attackDelay;
    public float critChance;
    public float critMultiplier;
    public float blockChance;

    public UnitStats() { }

    /// <summary>
    /// Use this before changing a block from UnitStatsTableData.GetUnitStats, which can hand out
    /// the table's own entry.
    /// </summary>
    public UnitStats(UnitStats other) => CopyFrom(other);

    public void CopyFrom(UnitStats other)
    {
        strength = other.strength;
        spellPower = other.spellPower;
        growth = other.growth;
        linkedBonus = other.linkedBonus;
        fuseBonus = other.fuseBonus;
        strengthCeiling = other.strengthCeiling;
        attackDelay = other.attackDelay;
        critChance = other.critChance;
        critMultiplier = other.critMultiplier;
        blockChance = other.blockChance;
    }

    /// <summary>Every field back to 0, as a new block.</summary>
    public void Clear()
    {
        strength = spellPower = growth = linkedBonus = fuseBonus = strengthCeiling = attackDelay = 0;
        critChance = critMultiplier = blockChance = 0f;
    }

    /// <summary>Every field += multiplier × the other's field.</summary>
    public void Add(UnitStats other, int multiplier)
    {
        strength += multiplier * other.strength;
        spellPower += multiplier * other.spellPower;
        growth += multiplier * other.growth;
        linkedBonus += multiplier * other.linkedBonus;
        fuseBonus += multiplier * other.fuseBonus;
        // The cap is summed like any other number: an uncapped block (0) plus one capped at 50
        // ends up capped at 50.
        strengthCeiling += multiplier * other.strengthCeiling;
        attackDelay += multiplier * other.attackDelay;
        critChance += multiplier * other.critChance;
        critMultiplier += multiplier * other.critMultiplier;
        blockChance += multiplier * other.blockChance;
    }

    public static UnitStats operator +(UnitStats a, UnitStats b)
    {
        var sum = new UnitStats(a);
        sum.Add(b, 1);
        return sum;
    }

    public static UnitStats operator -(UnitStats a, UnitStats b)
    {
        var difference = new UnitStats(a);
        // A multiplier of -1 turns the addition into a subtraction, so strength 5 minus strength 8
        // gives -3.
        difference.Add(b, -1);
        return difference;
    }

    /// <summary>
    /// Absorbs rounding left by repeated adding and subtracting: 0.25 and 0.2505 count as equal,
    /// 0.25 and 0.252 do not.
    /// </summary>
    public static bool CompareFloat(float a, float b) => Math.Abs(a - b) < 0.001f;

    public bool IsSameStats(UnitStats? other) =>
        other is not null
        && strength == other.strength && spellPower == other.spellPower && growth == other.growth
        && linkedBonus == other.linkedBonus && fuseBonus == other.fuseBonus
        && strengthCeiling == other.strengthCeiling && attackDelay == other.attackDelay
        && CompareFloat(critChance, other.critChance) && CompareFloat(critMultiplier, other.critMultiplier)
        && CompareFloat(blockChance, other.blockChance);

    /// <summary>The stat lines a menu shows; a stat of 0 has no line.</summary>
    public string GetStatsText() =>
        StatsUtil.AddStat("Strength: ", strength)
        + StatsUtil.AddStat("Hold: ", attackDelay)
        + StatsUtil.AddStat("Ability Power: ", spellPower)
        + StatsUtil.AddStat("Growth: ", growth)
        + StatsUtil.AddStat("Merge Bonus: ", fuseBonus)
        + StatsUtil.AddStat("Sync Bonus: ", linkedBonus)
        + StatsUtil.AddStatPercent("Critical Hit Chance: ", critChance)
        + StatsUtil.AddStatPercent("Block Chance: ", blockChance);
}
