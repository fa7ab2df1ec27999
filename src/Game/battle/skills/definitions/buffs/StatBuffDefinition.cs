/*
 * Feeds StatBuff, which adds these amounts to its unit and reverses them on removal.
 */
using Zorv.Game.Skills.Buffs;

namespace Zorv.Game.Skills.Buffs.Buffs;

/// <summary>Changes a unit's stats for a while.</summary>
public class StatBuffDefinition : BuffDefinition
{
    /// <summary>
    /// At 0 or less, turns do not end the buff.
    /// </summary>
    public int duration;
    public bool removedAfterBeingHit;
    public int fixedStrength;
    public bool spellPowerToStrength;
    public int fixedSpellPower;
    public bool spellPowerToSpellPower;
    public float fixedBlockChance;
    public float fixedCritChance;
    public bool addSpellPowerPercentToCrit;
    /// <summary>
    /// Scales every amount: 2 with fixedStrength 3 asks for +6, then -6 on removal.
    /// </summary>
    public int multiplier = 1;
}
