/*
 * Feeds DotBuff, whose every hit deals baseDamage, plus the skill's spell power when spellPower is
 * set.
 */
using Zorv.Game.Skills.Buffs;

namespace Zorv.Game.Skills.Buffs.Buffs;

/// <summary>Damage over time.</summary>
public class DotBuffDefinition : BuffDefinition
{
    public int duration;
    public int baseDamage;
    public bool spellPower;
}
