using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>Adds strength to the caster for each enemy the skill kills.</summary>
public class AddStrengthOnEnemyKilledBehaviorDefinition : SkillBehaviorDefinition
{
    [Exposed] public int fixedStrength;
    [Exposed] public bool addToDamage;
    [Exposed] public bool spellPower;
    [Exposed] public bool strength;
    [Exposed] public bool addSpellpowerToStrength;
    [Exposed] public int maxTimes;
}
