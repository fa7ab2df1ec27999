using Zorv.Game.Skills.Buffs;

namespace Zorv.Game.Skills.Buffs.Buffs;

/// <summary>Makes a unit easier to hit critically.</summary>
public class CritDebuffDefinition : BuffDefinition
{
    public int duration;
    public bool spellPowerToCrit;
    public float fixedCritChance;
    public int critMultiplier;
}
