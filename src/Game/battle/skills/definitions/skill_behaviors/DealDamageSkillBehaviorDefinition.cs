using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>The hit of an attack or spell; uses up the caster's strength or spell power as it goes through units.</summary>
public class DealDamageSkillBehaviorDefinition : SkillBehaviorDefinition
{
    [Exposed] public bool strength = true;
    [Exposed] public bool spellPower;
    [Exposed] public int fixedDamage;
    [Exposed] public bool piercing = true;
}
