using Zorv.Game.Skills.Buffs;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>Puts a buff on the units it hits.</summary>
public class ApplyBuffSkillBehaviorDefinition : SkillBehaviorDefinition
{
    [Exposed] public BuffDefinition? buff;
}
