using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>Adds strength to the units it hits.</summary>
public class AddStrengthSkillBehaviorDefinition : SkillBehaviorDefinition
{
    [Exposed] public int fixedStrength;
    [Exposed] public bool strength;
}
