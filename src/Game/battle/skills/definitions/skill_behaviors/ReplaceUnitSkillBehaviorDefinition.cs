using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>Replaces the units it hits by another unit type.</summary>
public class ReplaceUnitSkillBehaviorDefinition : SkillBehaviorDefinition
{
    [Exposed] public UnitType? replaceUnit;
}
