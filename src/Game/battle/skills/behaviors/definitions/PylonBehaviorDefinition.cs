using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Boosts the units of a type.</summary>
public class PylonBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public UnitType? boostUnit;
    [Exposed] public SkillDefinition? boostAttack;
}
