using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>A new skill at the start, at each hit or at the last hit.</summary>
public class CreateSkillBehaviorDefinition : SkillBehaviorDefinition
{
    [Exposed] public SkillDefinition? skill;
    [Exposed] public bool onStart;
    [Exposed] public bool onHit;
    [Exposed] public bool onLastHit;
    [Exposed] public bool ifHasSpellPower;
    [Exposed] public bool ifHasStrength;
    [Exposed] public bool ifIsNotAtBaseline;
    [Exposed] public int spellPowerReduction;
    [Exposed] public int maxTimes;
}
